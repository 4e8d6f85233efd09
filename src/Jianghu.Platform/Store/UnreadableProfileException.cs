namespace Jianghu.Platform.Store;

/// <summary>The profile file exists but is no readable profile; <see cref="SqlitePreferenceStore"/> moves it aside.</summary>
internal sealed class UnreadableProfileException : Exception
{
    public UnreadableProfileException(string message) : base(message) { }

    public UnreadableProfileException(string message, Exception innerException) : base(message, innerException) { }
}
