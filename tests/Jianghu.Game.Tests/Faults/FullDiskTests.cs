using System.Diagnostics;
using Jianghu.Game.Profile;
using Jianghu.Game.Tests.Harness;
using Jianghu.Platform.Store;

namespace Jianghu.Game.Tests.Faults;

/// <summary>
/// A disk that takes no more bytes: the log is dropped with one line, the store falls back to memory,
/// and the game starts and plays on. One test fills a real, tiny file system where the machine lets a
/// test mount one; the other points the log at a device that always answers "no space left", and runs
/// everywhere.
/// </summary>
[System.Runtime.Versioning.SupportedOSPlatform("linux")]
[Collection(Beside.Processes)]
public class FullDiskTests
{
    private static string Walks(int n) => string.Concat(Enumerable.Repeat("call MyPlay.btnGo\nget Logo.cell_count\nstep 200\n", n));

    private static List<string> Answers(string output) => ScriptRun.Answers(output.Split('\n', StringSplitOptions.RemoveEmptyEntries).ToList());

    private static int LogDrops(string err) => err.Split('\n').Count(l => l.StartsWith("the log file ", StringComparison.Ordinal));

    [Fact]
    public void A_log_file_that_takes_no_more_lines_is_dropped_with_one_line_and_the_game_plays_on()
    {
        string dir = GameProcess.OpenFolder("full-log");
        try
        {
            File.CreateSymbolicLink(Path.Combine(dir, "jianghu.log"), "/dev/full");

            var (code, output, err) = GameProcess.Run("press btnStart\npress btnTeach\npress btn_go\nget Logo.cell_count\n",
                new[] { "--headless", "--profile-dir", dir });

            Assert.True(code == 0, err);
            Assert.Equal(1, LogDrops(err));
            // The log goes on to stderr after the drop: the walk's line comes later.
            Assert.True(err.IndexOf("the log file ", StringComparison.Ordinal) < err.IndexOf("game_place_index = ", StringComparison.Ordinal), err);
            Assert.Equal("{\"get\":\"Logo.cell_count\",\"value\":1}", Answers(output).Last());
            using var store = SqlitePreferenceStore.Open(Path.Combine(dir, ProfileLocation.FileName), _ => { });
            Assert.Equal(1, store.Read("cell_count", 0));
        }
        finally { Directory.Delete(dir, true); }
    }

    [Fact]
    public void A_recording_that_takes_no_more_lines_stops_with_a_warning_and_the_play_goes_on()
    {
        string dir = GameProcess.OpenFolder("full-record");
        try
        {
            var (code, output, err) = GameProcess.Run("",
                new[] { "--headless", "--profile-dir", dir, "--autoplay", "2", "--seed", "3", "--record", "/dev/full" });

            Assert.True(code == 0, err);
            Assert.Single(err.Split('\n'), l => l.StartsWith("warning: the recording /dev/full cannot be written", StringComparison.Ordinal));
            Assert.Contains("{\"autoplay\":\"clean\"", output);
        }
        finally { Directory.Delete(dir, true); }
    }

    [Fact]
    public void On_a_file_system_that_fills_up_the_game_still_starts_and_plays_and_keeps_what_was_saved()
    {
        string work = GameProcess.OpenFolder("full-disk");
        try
        {
            string P(string name) => Path.Combine(work, name);
            Directory.CreateDirectory(P("mnt"));
            File.WriteAllText(P("first.jhs"), "press btnStart\npress btnTeach\n" + Walks(5));
            File.WriteAllText(P("full.jhs"), "text ts_layer/txt\npress btnTS_close\npress btnStart\n" + Walks(300));
            File.WriteAllText(P("after.jhs"), "get Logo.cell_count\n");
            // Its own mount namespace, so the tiny file system is the game's alone and goes with it.
            File.WriteAllText(P("run.sh"), """
                mount -t tmpfs -o size=1m tmpfs "$W/mnt" || exit 0
                touch "$W/mounted"
                game() { "$DOTNET" "$DLL" --headless --profile-dir "$W/mnt/p" --date 2026-12-22 < "$W/$1.jhs" > "$W/$1.out" 2> "$W/$1.err"; echo $? > "$W/$1.rc"; }
                game first
                head -c 4000000 /dev/zero > "$W/mnt/filler" 2> /dev/null
                game full
                game after
                """);
            var start = new ProcessStartInfo("unshare") { UseShellExecute = false, RedirectStandardError = true };
            foreach (string a in Environment.IsPrivilegedProcess ? new[] { "-m" } : new[] { "-r", "-m" }) start.ArgumentList.Add(a);
            start.ArgumentList.Add("sh");
            start.ArgumentList.Add(P("run.sh"));
            start.Environment["W"] = work;
            start.Environment["DOTNET"] = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet";
            start.Environment["DLL"] = GameProcess.Dll;
            using (var p = Process.Start(start)!)
            {
                p.StandardError.ReadToEnd();
                Assert.True(p.WaitForExit(TimeSpan.FromSeconds(90)), "the runs on the tiny file system did not end");
            }
            if (!File.Exists(P("mounted"))) return; // this machine lets no test mount a file system; the device test stands in

            foreach (string run in new[] { "first", "full", "after" })
                Assert.True(File.ReadAllText(P(run + ".rc")).Trim() == "0", $"{run}: {File.ReadAllText(P(run + ".err"))}");
            Assert.Equal("{\"get\":\"Logo.cell_count\",\"value\":5}", Answers(File.ReadAllText(P("first.out"))).Last());

            var full = Answers(File.ReadAllText(P("full.out")));
            Assert.Equal($"{{\"text\":\"ts_layer/txt\",\"value\":\"{Logo.UnsavedText}\"}}", full[0]);
            Assert.Equal("{\"get\":\"Logo.cell_count\",\"value\":6}", full[1]);
            Assert.Equal("{\"get\":\"Logo.cell_count\",\"value\":305}", full[^1]);
            Assert.Equal(1, LogDrops(File.ReadAllText(P("full.err"))));

            // The walks on the full disk were played in memory; the profile still holds what was saved before.
            Assert.Equal("{\"get\":\"Logo.cell_count\",\"value\":5}", Answers(File.ReadAllText(P("after.out"))).Last());
        }
        finally { Directory.Delete(work, true); }
    }
}
