/*
 * Drives whole runs of the game through ScriptRun and judges them by exit code and by the JSON
 * summary line that starts with "autoplay". One test records a seeded run and replays it in a
 * second ScriptRun, the other plants a failing click handler and expects the run to report it.
 */
using Jianghu.Game.Tests.Harness;

namespace Jianghu.Game.Tests.Autoplay;

/// <summary>The game playing itself, and a recording of that play replayed to the same profile.</summary>
public class AutoplayTests
{
    [Fact]
    public void A_recorded_self_play_runs_clean_and_replays_to_the_same_profile()
    {
        string record = Path.Combine(Path.GetTempPath(), "jianghu-record-" + Guid.NewGuid().ToString("N") + ".jhs");
        try
        {
            using var played = new ScriptRun();
            var (lines, code) = played.Run("", "--autoplay", "6", "--seed", "21", "--date", "2026-12-22", "--record", record);
            string summary = lines.Last(l => l.StartsWith("{\"autoplay\"", StringComparison.Ordinal));
            Assert.True(code == 0 && summary.Contains("\"clean\""), summary);
            Assert.Contains("\"taps\":", summary);
            var (after, _) = played.Run("prefs", "--date", "2026-12-22");

            using var replayed = new ScriptRun();
            // The replay gets no seed or date of its own, so it has to find what it needs in the
            // recording. The added line break keeps prefs a command by itself.
            var (again, replayCode) = replayed.Run(File.ReadAllText(record) + "\nprefs");
            Assert.Equal(0, replayCode);
            Assert.Equal(ScriptRun.Answers(after).Last(), ScriptRun.Answers(again).Last());
        }
        finally
        {
            File.Delete(record);
        }
    }

    [Fact]
    public void A_button_handler_that_throws_breaks_the_self_play()
    {
        static void Crash(Platform.UI.Button b)
        {
            if (b.gameObject.name == "btn_go") throw new InvalidOperationException("the go button broke");
        }
        // Clicked is static and outlives the run, so the finally block must take the handler off
        // again or later tests pressing btn_go would throw too.
        Platform.UI.Button.Clicked += Crash;
        try
        {
            using var run = new ScriptRun();
            var (lines, code) = run.Run("", "--autoplay", "3", "--seed", "21", "--date", "2026-12-22");
            string summary = lines.Last(l => l.StartsWith("{\"autoplay\"", StringComparison.Ordinal));
            Assert.Equal(1, code);
            Assert.Contains("\"violated\"", summary);
            Assert.Contains("press btn_go", summary);
            Assert.Contains("the go button broke", summary);
        }
        finally
        {
            Platform.UI.Button.Clicked -= Crash;
        }
    }
}
