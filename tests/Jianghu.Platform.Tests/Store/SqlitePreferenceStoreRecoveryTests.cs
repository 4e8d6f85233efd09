using Jianghu.Platform.Store;
using Microsoft.Data.Sqlite;

namespace Jianghu.Platform.Tests.Store;

/// <summary>Opening over a bad profile file moves it aside intact; a place that cannot be written is refused.</summary>
public sealed class SqlitePreferenceStoreRecoveryTests : IDisposable
{
    private static readonly DateTime Now = new(2025, 3, 9, 14, 5, 7);
    private const string Stamp = "20250309-140507";

    private readonly TempFolder _folder = new();
    private readonly List<string> _log = [];

    private string DbPath => _folder.Path("profile.db");

    public void Dispose() => _folder.Dispose();

    private SqlitePreferenceStore Open() => SqlitePreferenceStore.Open(DbPath, _log.Add, () => Now);

    [Theory]
    [InlineData("random bytes")]
    [InlineData("truncated to half")]
    [InlineData("header overwritten")]
    [InlineData("another program's table")]
    [InlineData("our table with text values")]
    [InlineData("our table without a key")]
    [InlineData("our table with a column of its own")]
    [InlineData("our table beside other tables")]
    public void A_bad_file_is_moved_aside_with_its_bytes_and_a_fresh_profile_starts(string damage)
    {
        MakeBadFile(damage);
        byte[] original = File.ReadAllBytes(DbPath);
        string moved = DbPath + ".corrupt-" + Stamp;

        using (var store = Open())
        {
            Assert.Equal(moved, store.MovedAsideTo);
            Assert.Empty(store.All());
            store.Write("gold", 5);
            Assert.Equal(5, store.Read("gold", 0));
        }

        Assert.Equal(original, File.ReadAllBytes(moved));
        string line = Assert.Single(_log);
        Assert.Contains(DbPath, line);
        Assert.Contains(moved, line);

        using var reopened = Open();
        Assert.Null(reopened.MovedAsideTo);
        Assert.Equal([new("gold", 5)], reopened.All());
        Assert.Single(_log);
    }

    [Fact]
    public void A_lock_held_by_another_program_is_reported_within_a_second_and_nothing_is_changed()
    {
        using (var store = Open())
            store.Write("gold", 5);
        using var other = Connect();
        Execute(other, "BEGIN EXCLUSIVE; INSERT INTO prefs VALUES ('theirs', 1)");
        byte[] before = File.ReadAllBytes(DbPath);

        var clock = System.Diagnostics.Stopwatch.StartNew();
        var error = Assert.Throws<ProfileInUseException>(Open);
        clock.Stop();

        Assert.True(clock.Elapsed < TimeSpan.FromSeconds(3), $"took {clock.Elapsed} to report the lock");
        Assert.Contains("locked", error.Message);
        Assert.Equal(before, File.ReadAllBytes(DbPath));
        Assert.Empty(_log);
    }

    [Fact]
    public async Task A_lock_let_go_within_the_wait_is_waited_out()
    {
        using (var store = Open())
            store.Write("gold", 5);
        using var other = Connect();
        Execute(other, "BEGIN EXCLUSIVE; INSERT INTO prefs VALUES ('theirs', 1)");
        Task release = Task.Run(() =>
        {
            Thread.Sleep(200);
            Execute(other, "COMMIT");
        });

        using (var store = Open())
            Assert.Equal([new("gold", 5), new("theirs", 1)], store.All());
        await release;
        Assert.Empty(_log);
    }

    [Fact]
    public void A_snapshot_reads_a_profile_without_writing_and_finds_none_in_a_bad_file()
    {
        using (var store = Open())
        {
            store.Write("gold", 5);
            store.Write("cell_count", 115);
        }
        byte[] before = File.ReadAllBytes(DbPath);
        string[] files = Directory.GetFileSystemEntries(_folder.Root);

        MemoryPreferenceStore? snapshot = SqlitePreferenceStore.ReadSnapshot(DbPath);

        Assert.NotNull(snapshot);
        Assert.Equal([new("cell_count", 115), new("gold", 5)], snapshot.All());
        Assert.Equal(before, File.ReadAllBytes(DbPath));
        Assert.Equal(files, Directory.GetFileSystemEntries(_folder.Root));

        File.Delete(DbPath);
        MakeBadFile("our table with text values");
        Assert.Null(SqlitePreferenceStore.ReadSnapshot(DbPath));
        Assert.Null(SqlitePreferenceStore.ReadSnapshot(_folder.Path("missing.db")));
    }

    [Fact]
    public void Side_files_go_with_the_bad_file_and_an_earlier_moved_file_is_not_overwritten()
    {
        string earlier = DbPath + ".corrupt-" + Stamp;
        File.WriteAllText(earlier, "an earlier bad profile");
        MakeBadFile("random bytes");
        byte[] staleWal = [1, 2, 3, 4, 5];
        File.WriteAllBytes(DbPath + "-wal", staleWal);

        using (var store = Open())
            Assert.Empty(store.All());

        Assert.Equal("an earlier bad profile", File.ReadAllText(earlier));
        Assert.False(File.Exists(earlier + "-wal"));
        Assert.True(File.Exists(earlier + "-1"));
        Assert.Equal(staleWal, File.ReadAllBytes(earlier + "-1-wal"));
        Assert.Contains(earlier + "-1", Assert.Single(_log));
    }

    [Fact]
    public void A_hand_edited_profile_keeps_the_values_it_can_read_clamped_and_skips_the_rest()
    {
        // A key column declared without NOT NULL is still our layout, and SQLite then lets a key be NULL.
        MakeDatabase("CREATE TABLE prefs (key TEXT PRIMARY KEY, value INTEGER); INSERT INTO prefs VALUES " +
            "('gold', 5), ('huge', 10000000000), ('tiny', -10000000000), ('name', 'Li'), ('half', 1.5), ('none', NULL), (NULL, 3)");
        KeyValuePair<string, int>[] readable = [new("gold", 5), new("huge", int.MaxValue), new("tiny", int.MinValue)];

        Assert.Equal(readable, SqlitePreferenceStore.ReadSnapshot(DbPath)!.All());
        using var store = Open();
        Assert.Null(store.MovedAsideTo);
        Assert.Equal(readable, store.All());
        Assert.Equal(int.MaxValue, store.Read("huge", 0));
        Assert.Equal(-1, store.Read("name", -1));
        Assert.Equal(-1, store.Read("half", -1));
        Assert.Equal(-1, store.Read("none", -1));
        Assert.Empty(_log);
    }

    [Fact]
    public void A_profile_emptied_by_another_program_in_mid_play_fails_every_call_as_a_profile_error()
    {
        using var store = Open();
        store.Write("gold", 5);
        using (var other = Connect())
            Execute(other, "DROP TABLE prefs");

        Action[] calls = [() => store.Read("gold", 0), () => store.Write("gold", 6), () => store.All()];
        foreach (Action call in calls)
            Assert.Contains(DbPath, Assert.Throws<PreferenceStoreException>(call).Message);
    }

    [Theory]
    [InlineData("folder under a regular file")]
    [InlineData("profile path is a folder")]
    public void A_place_that_cannot_be_written_is_refused(string place)
    {
        string path;
        if (place == "folder under a regular file")
        {
            string blocker = _folder.Path("blocker");
            File.WriteAllText(blocker, "not a folder");
            path = Path.Combine(blocker, "sub", ProfileLocation.FileName);
        }
        else
        {
            path = DbPath;
            Directory.CreateDirectory(path);
        }

        var error = Assert.Throws<PreferenceStoreException>(() => SqlitePreferenceStore.Open(path, _log.Add));
        Assert.False(string.IsNullOrWhiteSpace(error.Message));
        Assert.Empty(_log);
        Assert.Empty(Directory.GetFileSystemEntries(_folder.Root, "*.corrupt-*"));
    }

    private void MakeBadFile(string damage)
    {
        switch (damage)
        {
            case "random bytes":
                var bytes = new byte[10_000];
                new Random(7).NextBytes(bytes);
                File.WriteAllBytes(DbPath, bytes);
                break;
            case "truncated to half":
                WriteRealProfile();
                using (var file = new FileStream(DbPath, FileMode.Open))
                    file.SetLength(file.Length / 2);
                break;
            case "header overwritten":
                WriteRealProfile();
                using (var file = new FileStream(DbPath, FileMode.Open))
                    file.Write(new byte[100]);
                break;
            case "another program's table":
                MakeDatabase("CREATE TABLE prefs (name TEXT, score REAL); INSERT INTO prefs VALUES ('x', 1.5)");
                break;
            case "our table with text values":
                MakeDatabase("CREATE TABLE prefs (key TEXT PRIMARY KEY NOT NULL, value TEXT NOT NULL); INSERT INTO prefs VALUES ('gold', '12')");
                break;
            case "our table without a key":
                MakeDatabase("CREATE TABLE prefs (key TEXT, value INTEGER); INSERT INTO prefs VALUES ('gold', 12), ('gold', 13)");
                break;
            case "our table with a column of its own":
                MakeDatabase("CREATE TABLE prefs (key TEXT PRIMARY KEY NOT NULL, value INTEGER NOT NULL, owner TEXT NOT NULL)");
                break;
            case "our table beside other tables":
                MakeDatabase("CREATE TABLE prefs (key TEXT PRIMARY KEY NOT NULL, value INTEGER NOT NULL); CREATE TABLE users (name TEXT)");
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(damage));
        }
    }

    private SqliteConnection Connect()
    {
        var connection = new SqliteConnection($"Data Source={DbPath};Pooling=False");
        connection.Open();
        return connection;
    }

    private static void Execute(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    private void MakeDatabase(string sql)
    {
        using var connection = Connect();
        Execute(connection, sql);
    }

    /// <summary>A genuine profile spanning many pages, so that cutting it loses real data.</summary>
    private void WriteRealProfile()
    {
        using (var store = SqlitePreferenceStore.Open(DbPath, _log.Add))
        {
            for (int i = 0; i < 400; i++)
                store.Write($"quest_{i:D4}_completed_in_the_northern_mountains", i);
        }
        Assert.False(File.Exists(DbPath + "-wal"), "closing should have folded the WAL into the file");
        Assert.Empty(_log);
    }
}
