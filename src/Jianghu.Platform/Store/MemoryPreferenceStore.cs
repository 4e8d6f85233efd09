namespace Jianghu.Platform.Store;

/// <summary>A profile that lives only as long as the process: for tests and as the fallback when no file can be kept.</summary>
public sealed class MemoryPreferenceStore : IPreferenceStore
{
    private readonly Dictionary<string, int> _values = new(StringComparer.Ordinal);

    public int Read(string key, int defaultValue)
    {
        ArgumentNullException.ThrowIfNull(key);
        return _values.TryGetValue(key, out int value) ? value : defaultValue;
    }

    public void Write(string key, int value)
    {
        ArgumentNullException.ThrowIfNull(key);
        _values[key] = value;
    }

    public IReadOnlyList<KeyValuePair<string, int>> All()
    {
        var all = _values.ToList();
        all.Sort((a, b) => string.CompareOrdinal(a.Key, b.Key));
        return all;
    }

    public void Dispose() { }
}
