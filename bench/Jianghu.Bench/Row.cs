namespace Jianghu.Bench;

/// <summary>One line of the results table: what was measured, the figure, the target and whether it is met.</summary>
internal sealed record Row(string Figure, string Measured, string Target, string Verdict)
{
    public const string Met = "met";
    public const string Missed = "**missed**";
    public const string NoTarget = "";
    public const string Skipped = "skipped";

    public static string Check(bool met) => met ? Met : Missed;
}
