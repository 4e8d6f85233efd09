using System.Diagnostics;
using System.Text;
using Jianghu.Platform.Core;
using BattleGame = Jianghu.Game.Battle.Game;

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
        if (peak != null)
        {
            double[] rounds = RoundSpeeds(peak);
            double speed = StartupBench.Median(rounds);
            table.Add($"headless simulation speed, battle at peak load (median of {PeakRounds} rounds)", Format.Number(speed, "0") + " s of battle per s",
                "≥ 1,000", Row.Check(speed >= SpeedTarget));
            table.Note($"Peak-load speed, {PeakRounds} rounds of {peak.Count / PeakRounds} steps, {Format.Number(settings.RoundGapSeconds, "0.0")} s of unmeasured steps apart, in s of battle per s: " +
                       string.Join(", ", rounds.Select(r => Format.Number(r, "0"))) + ".");
        }
        Guard(table, "the cost curve of darts", () => Curve(table, settings));
        Guard(table, "ordinary battle", () => Ordinary(table, details, settings));
    }

    /// <summary>Darts the curve holds in flight, and how much dearer a dart may be at the most than at 100.</summary>
    private static readonly int[] CurveDarts = [50, 100, 200, 400, 800];
    public const double CurveRatioTarget = 1.5;

    /// <summary>
    /// The peak load again with 50 to 800 darts in flight: the step's time divided by the darts actually flying,
    /// and the step's growth per extra dart between neighbouring points. Returns nothing worth keeping (the rows are in the table).
    /// </summary>
    private static string Curve(ResultTable table, Settings settings)
    {
        var perDart = new Dictionary<int, double>();
        var points = new List<string>();
        double lastMs = 0, lastDarts = 0;
        foreach (int darts in CurveDarts)
        {
            using var game = new HeadlessGame();
            PeakLoad load = PeakLoad.Start(game, settings.BattleWarmFrames, darts);
            var census = new CensusStats();
            FrameSample s = FrameMeter.Run(settings.BattleFrames / 2, () =>
            {
                load.BeforeFrame();
                game.Frame();
            }, () => census.Add(load.Count()));
            double flying = census.MeanBullets;
            perDart[darts] = s.MeanMs / flying;
            string growth = lastDarts > 0 ? $", {Format.Ms((s.MeanMs - lastMs) / (flying - lastDarts))} per dart more than the point before" : "";
            points.Add($"{darts}: {Format.Number(flying, "0")} flying, {Format.Ms(s.MeanMs)} a step, {Format.Ms(perDart[darts])} a dart{growth}, " +
                       $"{Format.Number(s.Count * HeadlessGame.Step / s.TotalSeconds, "0")} s of battle per s");
            lastMs = s.MeanMs;
            lastDarts = flying;
        }
        double ratio = perDart[800] / perDart[100];
        table.Add("battle step per dart in flight, 50 / 100 / 200 / 400 / 800 darts",
            string.Join(" / ", CurveDarts.Select(d => Format.Ms(perDart[d]))));
        table.Add("battle step per dart, 800 darts / 100 darts", Format.Ratio(ratio), "≤ 1.50x", Row.Check(ratio <= CurveRatioTarget));
        table.Note("Cost curve: the peak load (8 enemies with the boss, ring bursts, pickups) held at each number of darts, " +
                   $"{settings.BattleFrames / 2} measured steps each after {settings.BattleWarmFrames} warm-up steps; a dart's cost is the mean step over the mean darts in flight. " +
                   string.Join("; ", points) + ".");
        return "";
    }

    private static double Speed(FrameSample s) => s.Count * HeadlessGame.Step / s.TotalSeconds;

    /// <summary>
    /// The peak load is measured in this many rounds of steps, with unmeasured steps between them, and its speed is
    /// the median round's: the machine is shared, and a round that another program slowed down then moves the
    /// figure no more than a lucky one does.
    /// </summary>
    public const int PeakRounds = 7;

    private static double[] RoundSpeeds(FrameSample s)
    {
        double[] seconds = s.RoundSeconds(PeakRounds);
        int steps = s.Count / PeakRounds;
        return seconds.Select(t => steps * HeadlessGame.Step / t).ToArray();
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
        Action frame = () =>
        {
            load.BeforeFrame();
            game.Frame();
        };
        Warm(frame, settings.WarmSeconds);

        var census = new CensusStats();
        Action count = () => census.Add(load.Count());
        log.Reset();
        var s = new FrameSample(settings.BattleFrames * PeakRounds);
        for (int round = 0; round < PeakRounds; round++)
        {
            // Spread over some seconds, so the rounds meet the shared machine in more than one of its moods.
            if (round > 0) Warm(frame, settings.RoundGapSeconds);
            FrameMeter.RunInto(s, settings.BattleFrames, frame, count);
        }

        double p99 = s.PercentileMs(99);
        table.Add("battle step at peak load: mean time", Format.Ms(s.MeanMs), "well under 0.333 ms (2% of a 60 Hz frame): ≤ half, 0.167 ms",
            Row.Check(s.MeanMs <= PeakStepBudgetMs / 2));
        table.Add("battle step at peak load: p99 time", Format.Ms(p99), "< 0.333 ms", Row.Check(p99 < PeakStepBudgetMs));
        table.Add("battle step at peak load: slowest step", Format.Ms(s.MaxMs));
        table.Add("battle step at peak load: bytes allocated per step", Format.Bytes(s.BytesPerFrame), "0 B", Row.Check(s.TotalBytes == 0));
        table.Add("battle step at peak load: steps that allocated", $"{s.FramesThatAllocated} of {s.Count} (most in one: {Format.Bytes(s.MostBytes)})");
        table.Add("battle step at peak load: gen-0 collections", $"{s.Gen0Collections} in {Format.Number(s.Count * HeadlessGame.Step, "0")} s of battle");
        table.Note($"Peak load, over {s.Count} measured steps after {settings.BattleWarmFrames} warm-up steps: {census.Describe()}. " +
                   $"Everyone's hit points are {BattleSetup.PeakHp}, topped up before every step. " +
                   "A measured step is the bench's top-up (hit points, the fire switch, the ring burst once a second) plus session.Frame(1/60) with nothing drawn; " +
                   "the darts the fire switch goes by are counted after each step, outside its time, with the rest of the field.");
        if (log.Lines > 0)
            table.Note($"The game wrote {log.Lines} debug log lines during the measured peak steps, e.g. \"{string.Join("\", \"", log.FirstLines)}\".");

        if (s.TotalBytes > 0 || p99 >= PeakStepBudgetMs || s.MeanMs > PeakStepBudgetMs / 2 || StartupBench.Median(RoundSpeeds(s)) < SpeedTarget || settings.Why)
        {
            var probe = new StepProbe("a peak step");
            Action before = load.BeforeFrame;
            for (int i = 0; i < settings.ProbeSteps; i++)
            {
                probe.Step(game, before);
                // A normal step between probes keeps the delayed removals (floating numbers) on their clock.
                frame();
            }
            details.Add(probe.ToMarkdown());
            details.Add(CallProbe.Run(load, settings.ProbeCalls));
            details.Add(PeakWithFilter(load, frame, census.MeanContacts, s, settings));
        }
        return s;
    }

    /// <summary>The same peak load again with bullets and sensors kept from meeting what they ignore.</summary>
    private static string PeakWithFilter(PeakLoad load, Action frame, double contactsBefore, FrameSample before, Settings settings)
    {
        // The switch is thrown between frames, outside the measured time; pooled bullets keep it.
        var census = new CensusStats();
        Action quiet = () => TriggerFilter.Apply(PeakLoad.G.sp_layer);
        Action quietAndCount = () =>
        {
            quiet();
            census.Add(load.Count());
        };
        FrameMeter.Run(settings.BattleWarmFrames / 2, frame, quiet);
        FrameSample s = FrameMeter.Run(settings.BattleFrames / 2, frame, quietAndCount);
        var sb = new StringBuilder();
        sb.AppendLine("### The peak step if colliders met only those they care about");
        sb.AppendLine();
        sb.AppendLine("The same battle, the bench turning `isTrigger` off on every bullet and on the enemies' sight, attack and body circles before each step: " +
                      "pairs are then reported only where one side is a trigger (bullets meet hit ranges, sensors meet the fighter), as a layer filter in the physics would have it.");
        sb.AppendLine();
        sb.AppendLine("| | As the game is | Filtered |");
        sb.AppendLine("|---|---:|---:|");
        sb.AppendLine($"| touching pairs reported per step | {Format.Number(contactsBefore, "0")} | {Format.Number(census.MeanContacts, "0")} |");
        sb.AppendLine($"| mean step | {Format.Ms(before.MeanMs)} | {Format.Ms(s.MeanMs)} |");
        sb.AppendLine($"| p99 step | {Format.Ms(before.PercentileMs(99))} | {Format.Ms(s.PercentileMs(99))} |");
        sb.AppendLine($"| simulation speed | {Format.Number(Speed(before), "0")} s/s | {Format.Number(Speed(s), "0")} s/s |");
        sb.AppendLine();
        sb.AppendLine(Placement(load.Game.Engine));
        return sb.ToString();
    }

    /// <summary>
    /// What placing the colliders would cost through their parents: the world position and the lossy scale of every
    /// collider's object, each worked out level by level. The physics does this only for colliders whose parent is
    /// not a plain frame (the enemies' sensors); the darts under the battle's layer are placed by their own transforms.
    /// </summary>
    private static string Placement(Engine engine)
    {
        var objects = new List<GameObject>();
        foreach (GameObject o in engine.AllObjects())
            if (o.activeInHierarchy && o.GetComponent<Jianghu.Platform.Physics.Collider2D>() != null) objects.Add(o);
        float sink = 0;
        long best = long.MaxValue;
        for (int round = 0; round < 200; round++)
        {
            long t0 = Stopwatch.GetTimestamp();
            for (int i = 0; i < objects.Count; i++)
            {
                GameObject o = objects[i];
                sink += o.position.X + o.lossyScale.X;
            }
            best = Math.Min(best, Stopwatch.GetTimestamp() - t0);
        }
        GC.KeepAlive(sink);
        double ms = best * 1000.0 / Stopwatch.Frequency;
        return $"Working out `position` and `lossyScale` of the {objects.Count} colliders' objects through their parents once: {Format.Ms(ms)}. " +
               "The physics goes through the parents only for colliders whose parent is moved, turned, scaled or hidden (the enemies' sensors); " +
               "the children of the battle's layer, at the world's origin, are placed by their own transforms.";
    }

    /// <summary>What one reinforcement costs: an enemy built from its template (enemies are not pooled), then taken away again.</summary>
    private static string Reinforcement(HeadlessGame game, int repeats)
    {
        var ticks = new long[repeats];
        var bytes = new long[repeats];
        for (int i = 0; i < repeats; i++)
        {
            BattleGame g = BattleGame.share();
            long b0 = GC.GetAllocatedBytesForCurrentThread();
            long t0 = Stopwatch.GetTimestamp();
            GameObject? e = g.addEnemy(BattleSetup.EnemyKind, new System.Numerics.Vector3(3.8f, 0f, -1f));
            ticks[i] = Stopwatch.GetTimestamp() - t0;
            bytes[i] = GC.GetAllocatedBytesForCurrentThread() - b0;
            if (e != null) game.Engine.Destroy(e);
            game.Frames(5);
        }
        Array.Sort(ticks);
        Array.Sort(bytes);
        double ms = ticks[repeats / 2] * 1000.0 / Stopwatch.Frequency;
        return $"One reinforcement in the ordinary battle (Game.addEnemy, median of {repeats}): {Format.Ms(ms)} and {Format.Bytes(bytes[repeats / 2])} allocated.\n";
    }

    /// <summary>Runs frames until the JIT has had <paramref name="seconds"/> of wall time to finish its optimised code.</summary>
    private static void Warm(Action frame, double seconds)
    {
        var sw = Stopwatch.StartNew();
        while (sw.Elapsed.TotalSeconds < seconds) frame();
    }

    private static FrameSample Ordinary(ResultTable table, List<string> details, Settings settings)
    {
        using var game = new HeadlessGame();
        Engine engine = game.Engine;
        BattleSetup.Ordinary();
        game.Load("Game");
        int battles = 0;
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
        table.Add("ordinary battle: mean / median / p99 step time", $"{Format.Ms(s.MeanMs)} / {Format.Ms(s.PercentileMs(50))} / {Format.Ms(s.PercentileMs(99))}");
        table.Add("ordinary battle: bytes per step", Format.Bytes(s.BytesPerFrame));
        table.Note($"Ordinary battle: a mid-journey sect challenge (enemy kind {BattleSetup.EnemyKind}, boss {BattleSetup.BossKind}, 20 to defeat, 3-bullet volleys, nothing topped up); " +
                   $"{battles} fresh battles were loaded between measured frames (outside the measured time) when one ended. Its bytes include the enemies built for each reinforcement (enemies are not pooled).");

        if (speed < SpeedTarget || settings.Why)
        {
            var probe = new StepProbe("an ordinary battle step");
            for (int i = 0; i < settings.ProbeSteps; i++)
            {
                probe.Step(game, null);
                between();
                frame();
                between();
            }
            details.Add(probe.ToMarkdown());
            Action quiet = () =>
            {
                between();
                TriggerFilter.Apply(BattleGame.share().sp_layer);
            };
            FrameMeter.Run(settings.BattleWarmFrames / 2, frame, quiet);
            steps0 = engine.Time.fixedStepCount;
            FrameSample f = FrameMeter.Run(settings.BattleFrames / 2, frame, quiet);
            double filteredSpeed = (engine.Time.fixedStepCount - steps0) * HeadlessGame.Step / f.TotalSeconds;
            details.Add($"The ordinary battle with the same trigger filter as above: {Format.Ms(f.MeanMs)} a step, {Format.Number(filteredSpeed, "0")} s of battle per s.\n");
            details.Add(Reinforcement(game, settings.ProbeCalls));
        }
        return s;
    }
}
