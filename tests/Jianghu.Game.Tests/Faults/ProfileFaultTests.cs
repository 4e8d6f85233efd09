/*
 * Puts a profile on disk in a bad state, plays on it and compares the files afterwards. The
 * read-only case runs the game as an unprivileged process and expects play to go on in memory with
 * the disk unchanged. The unreadable cases play in this process, then start the game again on the
 * same folder, to show that the old bytes were set aside, the new journey was saved and the tip
 * does not return.
 */
using Jianghu.Game.Profile;
using Jianghu.Game.Tests.Harness;
using Jianghu.Platform.Store;
using Microsoft.Data.Sqlite;

namespace Jianghu.Game.Tests.Faults;

/// <summary>Profiles that cannot be kept as usual: one that cannot be written, and one that cannot be read.</summary>
[System.Runtime.Versioning.SupportedOSPlatform("linux")]
public class ProfileFaultTests
{
    [Fact]
    public void A_profile_that_can_be_read_but_not_written_is_played_in_memory_with_the_tip()
    {
        string dir = GameProcess.OpenFolder("read-only");
        string db = Path.Combine(dir, ProfileLocation.FileName);
        try
        {
            using (var store = SqlitePreferenceStore.Open(db, _ => { }))
            {
                store.Write("cell_count", 7);
                store.Write("total_gold", 55);
            }
            File.SetUnixFileMode(db, UnixFileMode.UserRead | UnixFileMode.GroupRead | UnixFileMode.OtherRead);
            // The folder is closed as well as the file, because SQLite creates its journal beside
            // the database. It also stops the game from adding files of its own, which the listing
            // at the end confirms.
            File.SetUnixFileMode(dir, (UnixFileMode)0x16D); // r-x for everyone
            byte[] before = File.ReadAllBytes(db);

            var (code, output, err) = GameProcess.Run(
                "text ts_layer/txt\nget Logo.cell_count\npress btnTS_close\npress btnStart\npress btnTeach\nget MyPlay.total_gold\npress btn_go\nget Logo.cell_count\n",
                new[] { "--headless", "--profile-dir", dir, "--date", "2026-12-22" }, unprivileged: true);

            Assert.True(code == 0, err);
            var a = ScriptRun.Answers(output.Split('\n', StringSplitOptions.RemoveEmptyEntries).ToList());
            Assert.Equal($"{{\"text\":\"ts_layer/txt\",\"value\":\"{Logo.UnsavedText}\"}}", a[0]);
            // The slice keeps what lies between the last colon and the closing brace, so an answer
            // ending in "value":7} gives 7. The saved 7 and 55 are read back, and one walk makes
            // the count 8 in memory.
            Assert.Equal(new[] { "7", "55", "8" }, a.Skip(1).Select(l => l[(l.LastIndexOf(':') + 1)..^1]));
            Assert.Equal(before, File.ReadAllBytes(db));
            Assert.Equal(new[] { ProfileLocation.FileName }, Directory.GetFileSystemEntries(dir).Select(Path.GetFileName));
        }
        finally
        {
            // Without write permission on the folder its files could not be removed.
            File.SetUnixFileMode(dir, (UnixFileMode)0x1FF);
            Directory.Delete(dir, true);
        }
    }

    public static TheoryData<string> Unreadable() => new() { "garbage", "another program's table of that name" };

    [Theory]
    [MemberData(nameof(Unreadable))]
    public void An_unreadable_profile_is_kept_aside_and_the_player_is_told_once_that_a_new_journey_starts(string kind)
    {
        string dir = Path.Combine(Path.GetTempPath(), "jianghu-replaced-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        string db = Path.Combine(dir, ProfileLocation.FileName);
        // The pattern starts with bytes 0, 37, 74, whereas a SQLite file starts with the letter S,
        // so it cannot pass for a database. The other kind is a valid database whose prefs table
        // has text columns and so fails later, at the table rather than the header.
        if (kind == "garbage")
            File.WriteAllBytes(db, Enumerable.Range(0, 4096).Select(i => (byte)(i * 37 % 251)).ToArray());
        else
        {
            // With pooling off, disposing the connection really closes the file before its bytes
            // are read and the game opens it.
            using var connection = new SqliteConnection($"Data Source={db};Pooling=False");
            connection.Open();
            using var command = connection.CreateCommand();
            command.CommandText = "CREATE TABLE prefs (key TEXT, value TEXT); INSERT INTO prefs VALUES ('cell_count', '40')";
            command.ExecuteNonQuery();
        }
        byte[] original = File.ReadAllBytes(db);
        try
        {
            using var run = new ScriptRun(dir);
            string kept;
            using (var game = new LiveGame("--profile-dir", dir))
            {
                kept = Assert.Single(Directory.GetFiles(dir, "profile.db.corrupt-*"));
                Assert.Equal(original, File.ReadAllBytes(kept));
                var a = game.Do("text ts_layer/txt\npress btnTS_close\npress btnStart\npress btnTeach\npress btn_go\nget Logo.cell_count");
                // The answer is a line of JSON, so line breaks in the tip appear as a backslash
                // and an n.
                Assert.Equal($"{{\"text\":\"ts_layer/txt\",\"value\":\"{string.Format(Logo.ReplacedText, Path.GetFileName(kept)).Replace("\n", "\\n")}\"}}", a[0]);
                Assert.Equal("{\"get\":\"Logo.cell_count\",\"value\":1}", a[1]);
                // Back at the title (after a battle given up, say): told already, so no tip again.
                game.Load("Logo");
                Assert.Equal("{\"visible\":\"ts_layer\",\"value\":false}", game.Do("visible ts_layer")[0]);
            }

            // The first game has been disposed by now, so this is a fresh start on the replaced
            // profile: it finds the one walk saved and has nothing to tell.
            var (lines, code) = run.Run("visible ts_layer\nget Logo.cell_count", "--date", "2026-12-22");
            Assert.Equal(0, code);
            Assert.Equal(new[] { "{\"visible\":\"ts_layer\",\"value\":false}", "{\"get\":\"Logo.cell_count\",\"value\":1}" }, ScriptRun.Answers(lines));
            // Still the same single copy, so the new profile was not itself taken for an
            // unreadable one.
            Assert.Equal(new[] { kept }, Directory.GetFiles(dir, "profile.db.corrupt-*"));
        }
        finally { Directory.Delete(dir, true); }
    }
}
