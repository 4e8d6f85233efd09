using System.Diagnostics;
using System.Globalization;

namespace Jianghu.Bench;

/// <summary>
/// The windowed game's frames across the scene changes a player waits through: the title's tap to the board,
/// the board into a battle and the battle back out. The built game runs a script under the bench's display
/// with <c>--frame-times</c>, and the slowest frame of each change (its first frame and the next ones) is read
/// from what it wrote.
/// </summary>
internal static class TransitionBench
{
    public const double FrameLimitMs = 50;
    /// <summary>Frames counted from the first frame of the new scene: half a second at 60 Hz.</summary>
    private const int Window = 30;
    private const int Runs = 3;

    /// <summary>The title stays up for 600 frames first (they are not paced, so the wall time is printed), then the board, a sect gate, the battle won, back to the board.</summary>
    internal const string Script = """
        seed 7
        date 2026-12-22
        wait 10
        press btnStart
        step 30
        press btnTeach
        set Logo.cell_count 14
        press btn_go
        until get MyPlay.is_walk_ing false max 400
        step 5
        set Logo.teach_index1 1
        press btn_select0
        step 60
        setall enemy Enemy.enemy_hp 0
        step 40
        setall enemy Enemy.enemy_hp 0
        step 40
        setall enemy Enemy.enemy_hp 0
        step 40
        setall enemy Enemy.enemy_hp 0
        step 40
        until get Game.in_clear_state 2 max 600
        step 30
        advert close
        step 5
        press btnEnd1
        step 60
        quit
        """;

    private static readonly (string Name, string From, string To)[] Changes =
    [
        ("the title's tap through the first board frames", "Logo", "MyPlay"),
        ("entering a battle", "MyPlay", "Game"),
        ("leaving a battle for the board", "Game", "MyPlay"),
    ];

    public static void Run(ResultTable table)
    {
        string dir = Path.Combine(Path.GetTempPath(), "jianghu-bench-frames-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        try
        {
            string script = Path.Combine(dir, "walk.jhs");
            File.WriteAllText(script, Script);
            var slowest = new List<double>[Changes.Length];
            for (int c = 0; c < Changes.Length; c++) slowest[c] = new List<double>();
            var titles = new List<double>();
            for (int run = 0; run < Runs; run++)
            {
                List<(double Ms, string Scene)> frames = Play(script, Path.Combine(dir, $"frames{run}.txt"), Path.Combine(dir, $"profile{run}"));
                titles.Add(frames.TakeWhile(f => f.Scene == "Logo").Sum(f => f.Ms) / 1000);
                for (int c = 0; c < Changes.Length; c++) slowest[c].Add(Slowest(frames, Changes[c].From, Changes[c].To, c == 2));
            }
            for (int c = 0; c < Changes.Length; c++)
            {
                double median = slowest[c].OrderBy(x => x).ElementAt(Runs / 2);
                table.Add($"slowest windowed frame, {Changes[c].Name} (median of {Runs} runs)", Format.Ms(median),
                    "≤ 50 ms", Row.Check(median <= FrameLimitMs));
            }
            table.Note($"Scene changes: the built game in a window under the bench's display (`--frame-times`), a script that waits on the title, " +
                       $"starts, walks to a sect gate, wins the battle and goes back to the board; a frame is timed from the start of its drawing to the end " +
                       $"of the textures made after it, and each change counts its first {Window} frames. The title was up for " +
                       $"{string.Join(", ", titles.Select(t => Format.Number(t, "0.0")))} s of wall time before the tap. Slowest frames per run: " +
                       string.Join("; ", Changes.Select((ch, c) => $"{ch.Name} {string.Join(", ", slowest[c].Select(x => Format.Number(x, "0")))} ms")) + ".");
        }
        catch (StartupException e)
        {
            table.Add("slowest windowed frame across scene changes", "not measured", "≤ 50 ms", Row.Skipped);
            table.Note($"The scene-change rows were skipped: {e.Message}.");
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }

    /// <summary>The slowest of the first frames of <paramref name="to"/> after <paramref name="from"/> (the last such change when asked).</summary>
    private static double Slowest(List<(double Ms, string Scene)> frames, string from, string to, bool last)
    {
        int at = -1;
        for (int i = 1; i < frames.Count; i++)
            if (frames[i].Scene == to && frames[i - 1].Scene == from)
            {
                at = i;
                if (!last) break;
            }
        if (at < 0) throw new StartupException($"the script never went from {from} to {to}");
        double most = 0;
        for (int i = at; i < Math.Min(frames.Count, at + Window); i++) most = Math.Max(most, frames[i].Ms);
        return most;
    }

    private static List<(double, string)> Play(string script, string times, string profile)
    {
        (string file, string[] prefix) = StartupBench.Beside("jianghu");
        var info = new ProcessStartInfo(file) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (string a in prefix) info.ArgumentList.Add(a);
        foreach (string a in new[] { "--script", script, "--profile-dir", profile, "--mute", "--frame-times", times }) info.ArgumentList.Add(a);
        using Process p = Process.Start(info) ?? throw new StartupException("the game could not be started");
        Task<string> errors = p.StandardError.ReadToEndAsync();
        string output = p.StandardOutput.ReadToEnd();
        p.WaitForExit();
        GC.KeepAlive(errors.Result);
        if (p.ExitCode != 0 || !File.Exists(times))
            throw new StartupException($"the game's walk failed with code {p.ExitCode} ({output.Split('\n').FirstOrDefault(l => l.Contains("error", StringComparison.Ordinal))})");
        var frames = new List<(double, string)>();
        foreach (string line in File.ReadLines(times))
        {
            string[] f = line.Split(' ');
            frames.Add((double.Parse(f[1], CultureInfo.InvariantCulture), f[2]));
        }
        return frames;
    }
}
