namespace Jianghu.Bench;

/// <summary>How long each part runs: the full run, or a short one with <c>--quick</c>.</summary>
internal sealed record Settings(
    bool Quick,
    bool Why,
    int BattleWarmFrames,
    int BattleFrames,
    double WarmSeconds,
    int ProbeSteps,
    int ProbeCalls,
    int BoardIdleFrames,
    int Walks,
    int TableRounds,
    int StartupRuns)
{
    public static Settings From(IReadOnlyList<string> args)
    {
        bool quick = args.Contains("--quick");
        bool why = args.Contains("--why");
        return quick
            ? new Settings(true, why, 600, 1800, 1.0, 120, 5, 600, 3, 20, 3)
            : new Settings(false, why, 3600, 7200, 3.0, 600, 20, 3600, 10, 100, 7);
    }
}
