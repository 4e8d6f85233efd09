using System.Diagnostics;
using Jianghu.Game.Profile;
using Jianghu.Game.Tests.Harness;
using Jianghu.Hosting;
using Jianghu.Platform.Diagnostics;
using Jianghu.Platform.Store;
using Jianghu.Scripting;
using Microsoft.Data.Sqlite;

namespace Jianghu.Game.Tests.Faults;

/// <summary>
/// One copy of the game per profile: a second copy says so and writes nothing, and a lock that
/// another program holds on the profile is reported within a second or so.
/// </summary>
[System.Runtime.Versioning.SupportedOSPlatform("linux")]
public class ProfileInUseTests
{
    private const string Walk = "press btnStart\npress btnTeach\npress btn_go\nget Logo.cell_count\n";

    /// <summary>A profile 115 walks in, as the copy that is still playing left it.</summary>
    private static string SavedProfile()
    {
        string dir = GameProcess.OpenFolder("in-use");
        using var store = SqlitePreferenceStore.Open(Path.Combine(dir, ProfileLocation.FileName), _ => { });
        store.Write("cell_count", 115);
        return dir;
    }

    /// <summary>Every file's bytes; the lock file, held by the first copy, is empty and cannot be opened.</summary>
    private static Dictionary<string, byte[]> Contents(string dir) =>
        Directory.GetFiles(dir).ToDictionary(f => Path.GetFileName(f),
            f => Path.GetFileName(f) == ProfileLock.FileName ? Array.Empty<byte>() : File.ReadAllBytes(f));

    private static void AssertUnchanged(Dictionary<string, byte[]> before, string dir)
    {
        var after = Contents(dir);
        Assert.Equal(before.Keys.Order(), after.Keys.Order());
        foreach (var (name, bytes) in before) Assert.True(bytes.AsSpan().SequenceEqual(after[name]), $"{name} changed");
    }

    /// <summary>Another program in the middle of writing the profile, holding its lock until disposed.</summary>
    private static SqliteConnection HoldWriteLock(string dir)
    {
        var other = new SqliteConnection($"Data Source={Path.Combine(dir, ProfileLocation.FileName)};Pooling=False");
        other.Open();
        using var command = other.CreateCommand();
        command.CommandText = "BEGIN EXCLUSIVE; INSERT INTO prefs VALUES ('theirs', 1)";
        command.ExecuteNonQuery();
        return other;
    }

    [Fact]
    public void A_second_copy_without_a_window_says_so_exits_2_and_writes_nothing()
    {
        string dir = SavedProfile();
        try
        {
            using ProfileLock? first = ProfileLock.Take(dir);
            var before = Contents(dir);

            var (code, output, err) = GameProcess.Run(Walk, new[] { "--headless", "--profile-dir", dir });

            Assert.Equal(2, code);
            Assert.Contains("Another copy of the game", err);
            Assert.DoesNotContain("cell_count", output);
            AssertUnchanged(before, dir);
        }
        finally { Directory.Delete(dir, true); }
    }

    [Fact]
    public void A_second_copy_in_a_window_shows_the_saved_journey_with_the_tip_and_saves_nothing()
    {
        string dir = SavedProfile();
        try
        {
            using ProfileLock? first = ProfileLock.Take(dir);
            var before = Contents(dir);
            DebugLog.WriteToStderr = false;
            // The options of the window host; the session itself runs without one.
            Options options = Options.Parse(new[] { "--profile-dir", dir, "--seed", "1", "--date", "2026-12-22" });
            var sink = new StringWriter();
            using (GameSession session = GameSession.Start(options, new HeadlessBackend(540, 960), new Platform.Audio.SilentAudio()))
            {
                var driver = new ScriptDriver(new HeadlessHost(session), new JsonLine(sink));
                driver.Run(ScriptParser.Parse("text ts_layer/txt\npress btnTS_close\n" + Walk));
            }
            var a = ScriptRun.Answers(sink.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries).ToList());

            Assert.Equal($"{{\"text\":\"ts_layer/txt\",\"value\":\"{Logo.InUseText}\"}}", a[0]);
            Assert.Equal("{\"get\":\"Logo.cell_count\",\"value\":116}", a[1]);
            AssertUnchanged(before, dir);
        }
        finally { Directory.Delete(dir, true); }
    }

    [Fact]
    public void A_lock_another_program_holds_is_reported_within_a_second_or_so_and_nothing_is_written()
    {
        string dir = SavedProfile();
        try
        {
            using SqliteConnection other = HoldWriteLock(dir);

            var clock = Stopwatch.StartNew();
            var (code, output, err) = GameProcess.Run(Walk, new[] { "--headless", "--profile-dir", dir });
            clock.Stop();

            Assert.Equal(2, code);
            Assert.Contains("locked by another program", err);
            Assert.DoesNotContain("cell_count", output);
            // A second for the lock, the rest for starting the process: far from the half minute it was.
            Assert.True(clock.Elapsed < TimeSpan.FromSeconds(6), $"took {clock.Elapsed}");
        }
        finally { Directory.Delete(dir, true); }
    }

    [Fact]
    public void A_lock_taken_in_mid_play_costs_a_second_and_the_game_plays_on_in_memory()
    {
        using var game = new LiveGame();
        game.Do("press btnStart\npress btnTeach");
        using SqliteConnection other = HoldWriteLock(game.ProfileDir);

        var clock = Stopwatch.StartNew();
        var a = game.Do("press btn_go\nget Logo.cell_count");
        clock.Stop();

        Assert.Equal("{\"get\":\"Logo.cell_count\",\"value\":1}", a[0]);
        Assert.True(Prefs.IsVolatile);
        Assert.Equal(1, Prefs.Read("cell_count", 0));
        Assert.True(clock.Elapsed < TimeSpan.FromSeconds(5), $"took {clock.Elapsed}");
    }
}
