using Jianghu.Platform.Store;
using Microsoft.Data.Sqlite;

namespace Jianghu.Platform.Tests.Store;

public sealed class SqlitePreferenceStoreTests : PreferenceStoreContractTests
{
    private readonly TempFolder _folder = new();
    private readonly List<string> _log = [];
    private SqlitePreferenceStore _store;

    public SqlitePreferenceStoreTests() => _store = SqlitePreferenceStore.Open(DbPath, _log.Add);

    private string DbPath => _folder.Path("profile.db");

    protected override IPreferenceStore Store => _store;

    public override void Dispose()
    {
        _store.Dispose();
        _folder.Dispose();
    }

    private void Reopen()
    {
        _store.Dispose();
        _store = SqlitePreferenceStore.Open(DbPath, _log.Add);
    }

    [Fact]
    public void Values_survive_close_and_reopen()
    {
        _store.Write("gold", 120);
        _store.Write("stage", 4);
        _store.Write("gold", 130);
        Reopen();

        Assert.Equal([new("gold", 130), new("stage", 4)], _store.All());
        Assert.Empty(_log);
    }

    [Fact]
    public void Keys_that_look_like_sql_stay_literal()
    {
        string[] keys = ["a'); DROP TABLE prefs;--", "\"", "'", "$key", "x' OR '1'='1", "%", "_", "江湖", "line\nbreak"];
        for (int i = 0; i < keys.Length; i++)
            _store.Write(keys[i], i + 1);
        Reopen();

        for (int i = 0; i < keys.Length; i++)
            Assert.Equal(i + 1, _store.Read(keys[i], 0));
        Assert.Equal(0, _store.Read("x", 0));
        Assert.Equal(keys.Order(StringComparer.Ordinal), _store.All().Select(p => p.Key));
    }

    [Fact]
    public void Creates_missing_folders()
    {
        string nested = _folder.Path(Path.Combine("a", "b", "profile.db"));
        using (var store = SqlitePreferenceStore.Open(nested, _log.Add))
            store.Write("gold", 1);

        using var again = SqlitePreferenceStore.Open(nested, _log.Add);
        Assert.Equal(1, again.Read("gold", 0));
        Assert.Empty(_log);
    }

    [Fact]
    public void A_zero_length_file_is_an_empty_profile_and_is_kept()
    {
        _store.Dispose();
        File.Delete(DbPath);
        File.WriteAllBytes(DbPath, []);

        _store = SqlitePreferenceStore.Open(DbPath, _log.Add);
        Assert.Empty(_store.All());
        _store.Write("gold", 3);
        Reopen();

        Assert.Equal(3, _store.Read("gold", 0));
        Assert.Empty(_log);
        Assert.Empty(Directory.GetFiles(_folder.Root, "*.corrupt-*"));
    }

    [Theory]
    [InlineData("with spaces")]
    [InlineData("江湖 存檔")]
    [InlineData("it's \"quoted\"")]
    [InlineData("100%25 done")]
    [InlineData("what? #1 ; Data Source=x")]
    public void A_profile_in_a_folder_with_any_characters_opens_reopens_and_snapshots(string folder)
    {
        string path = _folder.Path(Path.Combine(folder, "profile.db"));
        using (var store = SqlitePreferenceStore.Open(path, _log.Add))
            store.Write("gold", 9);

        // Reopening an existing file reads it first through a URI, where '%', '?' and '#' mean something.
        using (var again = SqlitePreferenceStore.Open(path, _log.Add))
        {
            Assert.Null(again.MovedAsideTo);
            Assert.Equal(9, again.Read("gold", 0));
        }
        Assert.Equal([new("gold", 9)], SqlitePreferenceStore.ReadSnapshot(path)!.All());
        Assert.Empty(_log);
        Assert.Equal(["profile.db"], Directory.GetFiles(Path.GetDirectoryName(path)!).Select(Path.GetFileName));
    }

    [Fact]
    public void A_profile_saved_by_the_earlier_build_reads_back_value_for_value_and_keeps_its_layout()
    {
        // Saved by the store as it was before it ran on the raw binding, and closed.
        _store.Dispose();
        using (Stream saved = typeof(SqlitePreferenceStoreTests).Assembly.GetManifestResourceStream("earlier-profile.db")!)
        using (FileStream file = File.Create(DbPath))
            saved.CopyTo(file);
        KeyValuePair<string, int>[] values =
        [
            new("\"quoted\" $key", int.MaxValue), new("a'); DROP TABLE prefs;--", -1), new("cell_count", 116),
            new("gold", 130), new("min", int.MinValue), new("zero", 0), new("江湖_少林", 7),
        ];
        string layout = Layout(DbPath);

        Assert.Equal(values, SqlitePreferenceStore.ReadSnapshot(DbPath)!.All());
        _store = SqlitePreferenceStore.Open(DbPath, _log.Add);
        Assert.Null(_store.MovedAsideTo);
        Assert.Equal(values, _store.All());
        Assert.Equal(7, _store.Read("江湖_少林", 0));
        _store.Write("gold", 140);
        Reopen();

        Assert.Equal(140, _store.Read("gold", 0));
        Assert.Empty(_log);
        _store.Dispose();
        Assert.Equal(layout, Layout(DbPath));
        // A profile started today is laid out as the earlier build laid it out.
        string fresh = _folder.Path("fresh.db");
        SqlitePreferenceStore.Open(fresh, _log.Add).Dispose();
        Assert.Equal(layout, Layout(fresh));
    }

    /// <summary>The file's tables with their SQL, its schema version and its journal mode.</summary>
    private static string Layout(string path)
    {
        using var connection = new SqliteConnection($"Data Source={path};Mode=ReadOnly;Pooling=False");
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText =
            "SELECT group_concat(type || ' ' || name || ' ' || ifnull(sql, ''), '; ') FROM sqlite_schema " +
            "UNION ALL SELECT user_version FROM pragma_user_version UNION ALL SELECT journal_mode FROM pragma_journal_mode";
        using var reader = command.ExecuteReader();
        var parts = new List<string>();
        while (reader.Read())
            parts.Add(reader.GetValue(0).ToString()!);
        return string.Join(" | ", parts);
    }
}
