using Jianghu.Platform.Diagnostics;
using Jianghu.Platform.Store;

namespace Jianghu.Hosting;

/// <summary>
/// The profile folder of one session: its lock, its log file and its store, put in place for the game,
/// together with what the title has to tell the player when the profile cannot be kept as usual.
/// </summary>
public sealed class ProfileFolder : IDisposable
{
    public const string LogFileName = "jianghu.log";

    private readonly ProfileLock? _lock;

    private ProfileFolder(ProfileLock? held) => _lock = held;

    /// <summary>Locks the folder, opens the log and the store, and hands the store to the game.</summary>
    /// <exception cref="ProfileInUseException">
    /// Only without a window: another copy of the game or another program has the profile. Nothing was written.
    /// </exception>
    public static ProfileFolder Open(string folder, bool headless)
    {
        string storePath = Path.Combine(folder, ProfileLocation.FileName);
        ProfileLock? held;
        try
        {
            held = ProfileLock.Take(folder);
        }
        catch (ProfileInUseException e) when (!headless)
        {
            // The other copy's log file is left alone too: this one writes nothing into the folder.
            PlayWithoutSaving(storePath, e);
            return new ProfileFolder(null);
        }

        var opened = new ProfileFolder(held);
        try
        {
            DebugLog.OpenFile(Path.Combine(folder, LogFileName));
            OpenStore(storePath);
        }
        catch (ProfileInUseException e) when (!headless)
        {
            PlayWithoutSaving(storePath, e);
        }
        catch
        {
            opened.Dispose();
            throw;
        }
        return opened;
    }

    private static void OpenStore(string path)
    {
        try
        {
            SqlitePreferenceStore store = SqlitePreferenceStore.Open(path, DebugLog.Log);
            Prefs.Use(store, isVolatile: false, setAsideFile: store.MovedAsideTo);
        }
        catch (PreferenceStoreException e) when (e is not ProfileInUseException)
        {
            // A profile that can be read but not written still shows the journey so far.
            MemoryPreferenceStore? saved = SqlitePreferenceStore.ReadSnapshot(path);
            DebugLog.Warning($"{e.Message}; this session's progress is kept in memory only"
                             + (saved != null ? ", starting from the saved profile" : ""));
            Prefs.Use(saved ?? new MemoryPreferenceStore(), isVolatile: true);
        }
    }

    /// <summary>A window on a profile in use shows the saved journey and keeps this session's progress in memory.</summary>
    private static void PlayWithoutSaving(string path, ProfileInUseException e)
    {
        DebugLog.Warning($"{e.Message} This window saves nothing.");
        Prefs.Use(SqlitePreferenceStore.ReadSnapshot(path) ?? new MemoryPreferenceStore(), isVolatile: true, inUseElsewhere: true);
    }

    /// <summary>Closes the store before the lock goes, so the next copy finds the profile complete.</summary>
    public void Dispose()
    {
        Prefs.Store.Dispose();
        Prefs.Use(new MemoryPreferenceStore(), isVolatile: false);
        DebugLog.CloseFile();
        _lock?.Dispose();
    }
}
