namespace Jianghu.Platform.Store;

/// <summary>
/// The profile is in use: another copy of the game plays on it, or another program holds a lock on
/// its file. Nothing was written to it.
/// </summary>
public sealed class ProfileInUseException : PreferenceStoreException
{
    public ProfileInUseException(string message) : base(message) { }

    public ProfileInUseException(string message, Exception innerException) : base(message, innerException) { }
}
