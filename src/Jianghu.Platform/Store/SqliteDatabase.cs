using SQLitePCL;

namespace Jianghu.Platform.Store;

/// <summary>
/// One open SQLite database, on the raw binding: the profile runs a handful of fixed statements and
/// needs nothing of a data-access layer. Every failure is raised as a <see cref="SqliteError"/>.
/// Use from one thread only.
/// </summary>
internal sealed class SqliteDatabase : IDisposable
{
    private readonly sqlite3 _handle;

    // Points the binding at the SQLite library shipped with the game, once per process.
    static SqliteDatabase() => Batteries_V2.Init();

    private SqliteDatabase(sqlite3 handle) => _handle = handle;

    /// <summary>Opens the file at <paramref name="path"/> (created when missing if <paramref name="writable"/>).</summary>
    public static SqliteDatabase Open(string path, bool writable, int lockWaitMilliseconds) =>
        Open(path, writable ? raw.SQLITE_OPEN_READWRITE | raw.SQLITE_OPEN_CREATE : raw.SQLITE_OPEN_READONLY, lockWaitMilliseconds);

    /// <summary>
    /// Opens the file at <paramref name="path"/> to read as it stands: SQLite takes no locks and makes,
    /// replays or deletes no side files, so only for a file nobody is writing.
    /// </summary>
    public static SqliteDatabase OpenImmutable(string path, int lockWaitMilliseconds)
    {
        // In a URI these three would end the path or start an escape.
        string uri = "file:" + path.Replace("%", "%25").Replace("?", "%3f").Replace("#", "%23") + "?immutable=1";
        return Open(uri, raw.SQLITE_OPEN_READONLY | raw.SQLITE_OPEN_URI, lockWaitMilliseconds);
    }

    private static SqliteDatabase Open(string filename, int flags, int lockWaitMilliseconds)
    {
        int code = raw.sqlite3_open_v2(filename, out sqlite3 handle, flags, null);
        if (code != raw.SQLITE_OK)
        {
            // A failed open still hands back a connection, holding the reason.
            var error = new SqliteError(code, Message(handle, code));
            handle?.Dispose();
            throw error;
        }
        // A lock another connection holds is waited for this long before the call reports it busy.
        raw.sqlite3_busy_timeout(handle, lockWaitMilliseconds);
        return new SqliteDatabase(handle);
    }

    /// <summary>Compiles one statement, to run as often as needed.</summary>
    public SqliteStatement Prepare(string sql)
    {
        int code = raw.sqlite3_prepare_v2(_handle, sql, out sqlite3_stmt statement);
        if (code != raw.SQLITE_OK)
        {
            statement?.Dispose();
            throw Fail(code);
        }
        return new SqliteStatement(this, statement);
    }

    /// <summary>Runs one statement once: the text in the first column of its first row, if it gives one.</summary>
    public string? Scalar(string sql)
    {
        using SqliteStatement statement = Prepare(sql);
        return statement.Step() && statement.IsText(0) ? statement.Text(0) : null;
    }

    /// <summary>The error for a result code the last call on this connection returned.</summary>
    public SqliteError Fail(int code) => new(code, Message(_handle, code));

    /// <summary>
    /// Closes the connection; its statements must be disposed first. The last connection to a file in
    /// WAL mode checkpoints the WAL back into the file and deletes it.
    /// </summary>
    public void Dispose() => _handle.Dispose();

    private static string Message(sqlite3? handle, int code) =>
        (handle is { IsInvalid: false } ? raw.sqlite3_errmsg(handle) : raw.sqlite3_errstr(code)).utf8_to_string()
        ?? $"result code {code}";
}
