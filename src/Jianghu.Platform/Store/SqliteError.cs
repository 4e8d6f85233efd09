namespace Jianghu.Platform.Store;

/// <summary>A call into SQLite failed: its result code and SQLite's own words for it.</summary>
internal sealed class SqliteError : Exception
{
    public const int Busy = 5;
    public const int Locked = 6;
    public const int Corrupt = 11;
    public const int NotADatabase = 26;

    public SqliteError(int code, string message)
        : base($"SQLite Error {code}: '{message}'.") => Code = code;

    /// <summary>The result code as SQLite returned it (extended codes are off, so the primary one).</summary>
    public int Code { get; }

    /// <summary>Another connection holds a lock the call needed, even after waiting for it.</summary>
    public bool IsLocked => (Code & 0xFF) is Busy or Locked;

    /// <summary>The file is damaged or is no SQLite database at all.</summary>
    public bool IsUnreadableFile => (Code & 0xFF) is Corrupt or NotADatabase;
}
