namespace Jianghu.Platform.Store;

/// <summary>
/// Keeps a second copy of the game off a profile folder that one copy plays on: a lock file beside the
/// profile, held with an exclusive lock for the whole session. The system lets go of the lock when the
/// process ends, however it ends, so a killed game never leaves its profile locked.
/// </summary>
public sealed class ProfileLock : IDisposable
{
    public const string FileName = "jianghu.lock";

    // What a lock held elsewhere comes back as: a sharing violation on Windows, EWOULDBLOCK from flock elsewhere.
    private static readonly int HeldElsewhere =
        OperatingSystem.IsWindows() ? unchecked((int)0x80070020) : OperatingSystem.IsMacOS() ? 35 : 11;

    private readonly FileStream _file;

    private ProfileLock(FileStream file) => _file = file;

    /// <summary>Takes the lock on <paramref name="folder"/>, making the folder when it is missing.</summary>
    /// <returns>The lock; null when the folder cannot hold a lock file, so that nothing can be saved there either.</returns>
    /// <exception cref="ProfileInUseException">Another copy of the game holds the lock.</exception>
    public static ProfileLock? Take(string folder)
    {
        string path = Path.Combine(folder, FileName);
        try
        {
            Directory.CreateDirectory(folder);
            // Read access is enough to hold the lock, and opens a lock file left read-only.
            return new ProfileLock(new FileStream(path, FileMode.OpenOrCreate, FileAccess.Read, FileShare.None));
        }
        catch (IOException e) when (e.HResult == HeldElsewhere)
        {
            throw new ProfileInUseException(
                $"Another copy of the game is playing on the profile in {folder}; close it first, or give this one another --profile-dir.", e);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    public void Dispose() => _file.Dispose();
}
