namespace Jianghu.Platform.Store;

/// <summary>
/// The persistent integer key-value store behind the profile. A write is durable when it returns;
/// a key never written reads as the caller's default.
/// </summary>
public interface IPreferenceStore : IDisposable
{
    int Read(string key, int defaultValue);
    void Write(string key, int value);
    /// <summary>Every stored key with its value, ordered by key (the script driver's <c>prefs</c>).</summary>
    IReadOnlyList<KeyValuePair<string, int>> All();
}
