/*
 * Turns the command-line switches into one of two fixed sets of run lengths, chosen by --quick
 * alone; the other two switches pass through as flags.
 */
namespace Jianghu.Bench;

/// <summary>How long each part runs: the full run, or a short one with <c>--quick</c>.</summary>
internal sealed record Settings(
    bool Quick,
    bool Why,
    bool BattleOnly,
    int BattleWarmFrames,
    int BattleFrames,
    double WarmSeconds,
    double RoundGapSeconds,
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
        bool battleOnly = args.Contains("--battle");
        // The numbers follow the record's parameter order: --quick gives BattleWarmFrames 600 and
        // BattleFrames 1800, otherwise 3600 and 7200.
        return quick
            ? new Settings(true, why, battleOnly, 600, 1800, 1.0, 0.3, 120, 5, 600, 3, 20, 3)
            : new Settings(false, why, battleOnly, 3600, 7200, 3.0, 1.0, 600, 20, 3600, 10, 100, 7);
    }
}
