using System.Diagnostics;
using System.Text.RegularExpressions;
using Jianghu.Game.Tests.Harness;
using Jianghu.Platform.Store;

namespace Jianghu.Game.Tests.Faults;

/// <summary>
/// The real game killed outright in mid-play, again and again: every walk it acknowledged is in the
/// profile when it is opened again, the profile is never taken for a damaged one, and the next start
/// goes on from there. Several profiles are played at once so the kills take seconds, not minutes.
/// </summary>
[System.Runtime.Versioning.SupportedOSPlatform("linux")]
public partial class GameKillTests
{
    private const int Lanes = 8;
    private const int KillsPerLane = 25;

    // Far more walks than a run lives through before its kill.
    private static readonly string Script =
        "press btnStart\n" + string.Concat(Enumerable.Repeat("call MyPlay.btnGo\nget Logo.cell_count\nstep 200\n", 3000));

    [GeneratedRegex("^\\{\"get\":\"Logo\\.cell_count\",\"value\":([0-9]+)\\}$")]
    private static partial Regex Acknowledged();

    [Platform.Tests.LongFact]
    [Trait("Category", "Long")]
    public async Task Every_acknowledged_walk_survives_200_kills_of_the_game()
    {
        int[] kills = await Task.WhenAll(Enumerable.Range(0, Lanes).Select(lane => Task.Run(() => Lane(lane))));
        Assert.Equal(Lanes * KillsPerLane, kills.Sum());
    }

    private static int Lane(int lane)
    {
        string dir = GameProcess.OpenFolder("kill");
        string script = Path.Combine(dir, "walks.jhs");
        File.WriteAllText(script, Script);
        var random = new Random(lane);
        int stored = 0, kills = 0;
        try
        {
            for (int k = 1; k <= KillsPerLane; k++)
            {
                var (first, last) = PlayAndKill(dir, script, lane, TimeSpan.FromMilliseconds(random.Next(0, 250)));
                Assert.True(first == stored + 1, $"lane {lane}, kill {k}: the game went on from {first - 1}, the profile held {stored}");

                var log = new List<string>();
                using (var store = SqlitePreferenceStore.Open(Path.Combine(dir, ProfileLocation.FileName), log.Add))
                    stored = store.Read("cell_count", 0);
                Assert.Empty(log);
                // The write of a walk comes just before its acknowledgement, so the kill may fall between the two.
                Assert.True(stored == last || stored == last + 1, $"lane {lane}, kill {k}: acknowledged {last}, the profile holds {stored}");
                kills++;
            }
        }
        finally { Directory.Delete(dir, true); }
        return kills;
    }

    /// <summary>Starts the game, kills it <paramref name="delay"/> after its first walk; the first and last walks it acknowledged.</summary>
    private static (int First, int Last) PlayAndKill(string dir, string script, int lane, TimeSpan delay)
    {
        using var game = Process.Start(GameProcess.StartInfo(
            new[] { "--headless", "--script", script, "--profile-dir", dir, "--seed", lane.ToString() }))!;
        Task<string> errors = game.StandardError.ReadToEndAsync();
        int first = 0, last = 0;
        using var walked = new ManualResetEventSlim();
        var reader = Task.Run(() =>
        {
            // A line cut short by the kill does not match, and only weakens the check.
            while (game.StandardOutput.ReadLine() is { } line)
            {
                Match m = Acknowledged().Match(line);
                if (!m.Success) continue;
                int n = int.Parse(m.Groups[1].Value);
                if (first == 0) first = n;
                Volatile.Write(ref last, n);
                walked.Set();
            }
        });
        try
        {
            game.StandardInput.Close();
            if (!walked.Wait(TimeSpan.FromSeconds(30)))
                Assert.Fail("the game never walked" + (game.HasExited ? $": {errors.Result}" : ""));
            Thread.Sleep(delay);
            if (game.HasExited) Assert.Fail($"the game stopped by itself: {errors.Result}");
        }
        finally
        {
            if (!game.HasExited) game.Kill(entireProcessTree: true);
            game.WaitForExit();
        }
        Assert.True(reader.Wait(TimeSpan.FromSeconds(10)), "the game's output never closed");
        return (first, Volatile.Read(ref last));
    }
}
