using System.Diagnostics;
using Jianghu.Game.Journey;

namespace Jianghu.Bench;

/// <summary>The journey board in the steady state: resting, and in the middle of a walk.</summary>
internal static class BoardBench
{
    /// <summary>Steps of a walk left out at its start (the tiles' slides and the caption begin there).</summary>
    public const int WalkSkip = 10;
    /// <summary>Steps measured of each walk (a walk is 192 steps).</summary>
    public const int WalkMeasured = 170;

    public static void Run(ResultTable table, Settings settings)
    {
        try
        {
            Measure(table, settings);
        }
        catch (Exception e)
        {
            table.Add("journey board", "not measured", "", Row.Skipped);
            table.Note($"journey board not measured: the game failed while it ran ({e.GetType().Name}: {e.Message}).");
        }
    }

    private static void Measure(ResultTable table, Settings settings)
    {
        using var game = new HeadlessGame(seed: 11);
        game.Do("press btnStart");
        game.Frames(5);
        game.Do("press btnTeach");
        // The event tables are read by a routine over the first frames.
        game.Frames(120);
        if (game.Engine.SceneName != "MyPlay") throw new InvalidOperationException($"the title led to '{game.Engine.SceneName}', not the board");

        game.Frames(600);
        var sw = Stopwatch.StartNew();
        while (sw.Elapsed.TotalSeconds < settings.WarmSeconds / 2) game.Frame();
        Action frame = game.Frame;
        FrameSample idle = FrameMeter.Run(settings.BoardIdleFrames, frame);
        table.Add("board at rest: mean / p99 frame time", $"{Format.Ms(idle.MeanMs)} / {Format.Ms(idle.PercentileMs(99))}");
        table.Add("board at rest: bytes allocated per frame", Format.Bytes(idle.BytesPerFrame), "0 B", Row.Check(idle.TotalBytes == 0));

        for (int i = 0; i < 2; i++) Walk(game, null, frame);
        var walking = new FrameSample(settings.Walks * WalkMeasured);
        int gen0 = GC.CollectionCount(0);
        for (int i = 0; i < settings.Walks; i++) Walk(game, walking, frame);
        walking.AddCollections(GC.CollectionCount(0) - gen0);
        table.Add("board mid-walk: mean / p99 frame time", $"{Format.Ms(walking.MeanMs)} / {Format.Ms(walking.PercentileMs(99))}");
        table.Add("board mid-walk: bytes allocated per frame", Format.Bytes(walking.BytesPerFrame), "0 B", Row.Check(walking.TotalBytes == 0));
        table.Note($"Board: {idle.Count} frames at rest after the tables were read; {walking.Count} frames from {settings.Walks} walks " +
                   $"(steps {WalkSkip + 1} to {WalkSkip + WalkMeasured} of each 192-step walk; the board is reloaded between walks, outside the measurement).");
    }

    /// <summary>One go press: the start left out, the middle measured (when a sample is given), the arrival run out, the board reloaded.</summary>
    private static void Walk(HeadlessGame game, FrameSample? sample, Action frame)
    {
        MyPlay board = MyPlay.share();
        board.btnGo();
        if (!board.is_walk_ing) throw new InvalidOperationException("the go press did not start a walk");
        game.Frames(WalkSkip);
        for (int i = 0; i < WalkMeasured; i++)
        {
            if (!board.is_walk_ing) throw new InvalidOperationException("the walk ended before its middle was measured");
            if (sample != null) FrameMeter.Measure(sample, frame);
            else frame();
        }
        for (int i = 0; i < 400 && board.is_walk_ing; i++) game.Frame();
        game.Frames(60);
        game.Load("MyPlay");
        game.Frames(60);
    }
}
