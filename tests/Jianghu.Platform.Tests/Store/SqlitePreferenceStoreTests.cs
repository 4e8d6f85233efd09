using Jianghu.Platform.Store;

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
}
