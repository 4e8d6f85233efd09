using SQLitePCL;

namespace Jianghu.Platform.Store;

/// <summary>
/// One compiled statement of a <see cref="SqliteDatabase"/>, with its values bound by parameter.
/// After a run, <see cref="Reset"/> it before the next: until then it holds its read of the file.
/// </summary>
internal sealed class SqliteStatement : IDisposable
{
    private readonly SqliteDatabase _database;
    private readonly sqlite3_stmt _handle;

    public SqliteStatement(SqliteDatabase database, sqlite3_stmt handle)
    {
        _database = database;
        _handle = handle;
    }

    /// <summary>The position of the parameter called <paramref name="name"/> in the statement's text.</summary>
    public int Parameter(string name)
    {
        int index = raw.sqlite3_bind_parameter_index(_handle, name);
        return index > 0 ? index : throw new ArgumentException($"The statement has no parameter {name}.", nameof(name));
    }

    public void Bind(int parameter, string value) => Check(raw.sqlite3_bind_text(_handle, parameter, value));

    public void Bind(int parameter, long value) => Check(raw.sqlite3_bind_int64(_handle, parameter, value));

    /// <summary>Runs the statement on to its next row: true when there is one, false when it has finished.</summary>
    public bool Step()
    {
        int code = raw.sqlite3_step(_handle);
        if (code == raw.SQLITE_ROW)
            return true;
        if (code == raw.SQLITE_DONE)
            return false;
        throw _database.Fail(code);
    }

    public bool IsInteger(int column) => raw.sqlite3_column_type(_handle, column) == raw.SQLITE_INTEGER;

    public bool IsText(int column) => raw.sqlite3_column_type(_handle, column) == raw.SQLITE_TEXT;

    public long Int64(int column) => raw.sqlite3_column_int64(_handle, column);

    /// <summary>The column of the current row as text; null when it holds NULL.</summary>
    public string? Text(int column) => raw.sqlite3_column_text(_handle, column).utf8_to_string();

    /// <summary>Back to the start, ready to run again; the values bound stay. A failed run's error was raised already.</summary>
    public void Reset() => raw.sqlite3_reset(_handle);

    public void Dispose() => _handle.Dispose();

    private void Check(int code)
    {
        if (code != raw.SQLITE_OK)
            throw _database.Fail(code);
    }
}
