using Jianghu.Platform.Diagnostics;

namespace Jianghu.Platform.Store;

/// <summary>
/// The preference store the game reads and writes; the host puts the real one in place. When the
/// store cannot be written the game plays on with the profile kept in memory and says so once.
/// </summary>
public static class Prefs
{
    public static IPreferenceStore Store { get; set; } = new MemoryPreferenceStore();

    /// <summary>True once progress is only kept in memory (the profile folder cannot be written).</summary>
    public static bool IsVolatile { get; private set; }

    /// <summary>Set when the player has been told that progress is not being saved.</summary>
    public static bool VolatileTold { get; set; }

    /// <summary>True when another copy of the game, or another program, has the profile: this session saves nothing.</summary>
    public static bool InUseElsewhere { get; private set; }

    private static string? _setAsideFile;

    /// <summary>
    /// Where an unreadable profile was kept when this session started a fresh one, once: the title
    /// takes it to tell the player, and later calls give null.
    /// </summary>
    public static string? TakeSetAsideFile()
    {
        string? file = _setAsideFile;
        _setAsideFile = null;
        return file;
    }

    public static int Read(string key, int defaultValue) => Store.Read(key, defaultValue);

    public static void Write(string key, int value)
    {
        try
        {
            Store.Write(key, value);
        }
        catch (PreferenceStoreException e)
        {
            DebugLog.Warning($"the profile can no longer be saved ({e.Message}); progress is kept in memory from now on");
            GoVolatile();
            Store.Write(key, value);
        }
    }

    /// <summary>Carries on in memory with everything the store held so far.</summary>
    public static void GoVolatile()
    {
        if (Store is MemoryPreferenceStore) { IsVolatile = true; return; }
        var memory = new MemoryPreferenceStore();
        try
        {
            foreach (var (k, v) in Store.All()) memory.Write(k, v);
        }
        catch (PreferenceStoreException) { }
        try { Store.Dispose(); } catch (PreferenceStoreException) { }
        Store = memory;
        IsVolatile = true;
    }

    /// <summary>A fresh start (a new session or a test).</summary>
    public static void Use(IPreferenceStore store, bool isVolatile, bool inUseElsewhere = false, string? setAsideFile = null)
    {
        Store = store;
        IsVolatile = isVolatile;
        VolatileTold = false;
        InUseElsewhere = inUseElsewhere;
        _setAsideFile = setAsideFile;
    }
}
