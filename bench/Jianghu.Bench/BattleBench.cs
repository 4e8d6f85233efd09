using System.Diagnostics;
using Jianghu.Platform.Core;

namespace Jianghu.Bench;

/// <summary>
/// The battle's fixed step at peak load (time and bytes per step), and how fast the headless host
/// simulates an ordinary battle and the peak one.
/// </summary>
internal static class BattleBench
{
    /// <summary>2% of a 60 Hz frame.</summary>
    public const double PeakStepBudgetMs = 1000.0 / 60 * 0.02;
    public const double SpeedTarget = 1000;

    public static void Run(ResultTable table, List<string> details, Settings settings)
    {
        FrameSample? peak = Guard(table, "battle at peak load", () => Peak(table, details, settings));
        Guard(table, "ordinary battle", () => Ordinary(table, settings));
        if (peak != null)
        {
            double speed = peak.Count * HeadlessGame.Step / peak.TotalSeconds;
            table.Add("headless simulation speed, battle at peak load", Format.Number(speed, "0") + " s of battle per s",
                "≥ 1,000", Row.Check(speed >= SpeedTarget));
        }
    }

    private static T? Guard<T>(ResultTable table, string what, Func<T> run) where T : class
    {
        try
        {
            return run();
        }
        catch (Exception e)
        {
            table.Add(what, "not measured", "", Row.Skipped);
            table.Note($"{what} not measured: the game failed while it ran ({e.GetType().Name}: {e.Message}). " +
                       "If a figure or template is still missing, run again once it is in.");
            return null;
        }
    }

    private static FrameSample Peak(ResultTable table, List<string> details, Settings settings)
    {
        using var game = new HeadlessGame();
        using var log = new LogCounter();
        PeakLoad load = PeakLoad.Start(game, settings.BattleWarmFrames);
        Warm(load, settings.WarmSeconds);

        var census = new CensusStats();
        Action frame = () =>
        {
            load.BeforeFrame();
            game.Frame();
        };
        Action count = () => census.Add(load.Count());
        log.Reset();
        FrameSample s = FrameMeter.Run(settings.BattleFrames, frame, count);

        table.Add("battle step at peak load: mean time", Format.Ms(s.MeanMs), "≪ 0.333 ms (2% of a 60 Hz frame)", Row.Check(s.MeanMs < PeakStepBudgetMs));
        table.Add("battle step at peak load: p99 time", Format.Ms(s.PercentileMs(99)), "< 0.333 ms", Row.Check(s.PercentileMs(99) < PeakStepBudgetMs));
        table.Add("battle step at peak load: slowest step", Format.Ms(s.MaxMs));
        table.Add("battle step at peak load: bytes allocated per step", Format.Bytes(s.BytesPerFrame), "0 B", Row.Check(s.TotalBytes == 0));
        table.Add("battle step at peak load: steps that allocated", $"{s.FramesThatAllocated} of {s.Count} (most in one: {Format.Bytes(s.MostBytes)})");
        table.Add("battle step at peak load: gen-0 collections", $"{s.Gen0Collections} in {Format.Number(s.Count * HeadlessGame.Step, "0")} s of battle");
        table.Note($"Peak load, over {s.Count} measured steps after {settings.BattleWarmFrames} warm-up steps: {census.Describe()}. " +
                   "A measured step is the bench's top-up (hit points, the fire switch, the ring burst once a second) plus session.Frame(1/60) with nothing drawn.");
        if (log.Lines > 0)
            table.Note($"The game wrote {log.Lines} debug log lines during the measured peak steps, e.g. \"{string.Join("\", \"", log.FirstLines)}\".");

        bool missed = s.TotalBytes > 0 || s.PercentileMs(99) >= PeakStepBudgetMs || settings.Why;
        if (missed)
        {
            var probe = new StepProbe();
            for (int i = 0; i < settings.ProbeSteps; i++)
            {
                probe.Step(load);
                // A normal step between probes keeps the delayed removals (floating numbers) on their clock.
                frame();
            }
            details.Add(probe.ToMarkdown());
            details.Add(CallProbe.Run(load, settings.ProbeCalls));
        }
        return s;
    }

    /// <summary>Runs peak frames until the JIT has had <paramref name="seconds"/> of wall time to finish its optimised code.</summary>
    private static void Warm(PeakLoad load, double seconds)
    {
        var sw = Stopwatch.StartNew();
        while (sw.Elapsed.TotalSeconds < seconds)
        {
            load.BeforeFrame();
            load.Game.Frame();
        }
    }

    private static FrameSample Ordinary(ResultTable table, Settings settings)
    {
        using var game = new HeadlessGame();
        Engine engine = game.Engine;
        BattleSetup.Ordinary();
        game.Load("Game");
        int battles = 1;
        Action frame = game.Frame;
        Action between = () =>
        {
            if (engine.Time.timeScale != 0f) return;
            // Won or lost: the end panel holds the clock. A fresh battle, outside the measured time.
            BattleSetup.Ordinary();
            game.Load("Game");
            battles++;
        };
        FrameMeter.Run(settings.BattleWarmFrames, frame, between);
        battles = 0;
        // The engine's clock outlives the scenes, so its step count spans the reloads.
        long steps0 = engine.Time.fixedStepCount;
        FrameSample s = FrameMeter.Run(settings.BattleFrames, frame, between);
        long steps = engine.Time.fixedStepCount - steps0;
        double speed = steps * HeadlessGame.Step / s.TotalSeconds;
        table.Add("headless simulation speed, ordinary battle", Format.Number(speed, "0") + " s of battle per s", "≥ 1,000", Row.Check(speed >= SpeedTarget));
        table.Add("ordinary battle: mean step time / bytes per step", $"{Format.Ms(s.MeanMs)} / {Format.Bytes(s.BytesPerFrame)}");
        table.Note($"Ordinary battle: a mid-journey sect challenge (enemy kind {BattleSetup.EnemyKind} and boss {BattleSetup.BossKind}, 20 to defeat, 3-bullet volleys); " +
                   $"{battles} fresh battles were loaded between measured frames when one ended; its bytes include enemies built for each reinforcement.");
        return s;
    }
}
