namespace Jianghu.Platform.Store;

/// <summary>
/// The profile cannot be kept where it was asked to be (no home folder, a folder or file that
/// cannot be written). The caller decides what to do, e.g. play on with an in-memory profile.
/// </summary>
public class PreferenceStoreException : Exception
{
    public PreferenceStoreException(string message) : base(message) { }

    public PreferenceStoreException(string message, Exception innerException) : base(message, innerException) { }
}
