using Jianghu.Platform.Store;

namespace Jianghu.Platform.Tests.Store;

/// <summary>What every preference store must do, run against each implementation.</summary>
public abstract class PreferenceStoreContractTests : IDisposable
{
    protected abstract IPreferenceStore Store { get; }

    public abstract void Dispose();

    [Fact]
    public void Missing_key_reads_as_the_callers_default()
    {
        Store.Write("other", 5);
        Assert.Equal(7, Store.Read("missing", 7));
        Assert.Equal(-1, Store.Read("missing", -1));
    }

    [Fact]
    public void Written_values_read_back_and_overwrite()
    {
        Store.Write("gold", 10);
        Store.Write("level", 3);
        Assert.Equal(10, Store.Read("gold", 0));

        Store.Write("gold", 25);
        Assert.Equal(25, Store.Read("gold", 0));
        Assert.Equal(3, Store.Read("level", 0));

        Store.Write("lowest", int.MinValue);
        Store.Write("highest", int.MaxValue);
        Assert.Equal(int.MinValue, Store.Read("lowest", 0));
        Assert.Equal(int.MaxValue, Store.Read("highest", 0));
    }

    [Fact]
    public void All_lists_each_key_once_in_ordinal_order_and_keys_are_case_sensitive()
    {
        foreach (string key in new[] { "total_gold", "Gold", "gold", "a2", "", "a10" })
            Store.Write(key, key.Length);
        Store.Write("gold", 99);

        Assert.Equal(
            new KeyValuePair<string, int>[] { new("", 0), new("Gold", 4), new("a10", 3), new("a2", 2), new("gold", 99), new("total_gold", 10) },
            Store.All());
        Assert.Equal(4, Store.Read("Gold", 0));
    }
}
