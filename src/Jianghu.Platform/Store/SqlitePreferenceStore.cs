using System.Globalization;
using Microsoft.Data.Sqlite;

namespace Jianghu.Platform.Store;

/// <summary>
/// The profile kept in one SQLite file. Every write is committed and synced to disk before
/// <see cref="Write"/> returns, so a game killed right after a reward still has it on the next start.
/// Use from one thread only (the game's main thread).
/// </summary>
public sealed class SqlitePreferenceStore : IPreferenceStore
{
    private const int SqliteCorrupt = 11;
    private const int SqliteNotADatabase = 26;

    // Bumped only if the table layout ever changes; writing it at open also proves the file takes writes.
    private const int SchemaVersion = 1;

    private readonly SqliteConnection _connection;
    private readonly SqliteCommand _read;
    private readonly SqliteCommand _write;
    private readonly SqliteCommand _all;
    private readonly SqliteParameter _readKey;
    private readonly SqliteParameter _writeKey;
    private readonly SqliteParameter _writeValue;
    private bool _disposed;

    /// <summary>The full path of the database file.</summary>
    public string FilePath { get; }

    private SqlitePreferenceStore(string filePath, SqliteConnection connection)
    {
        FilePath = filePath;
        _connection = connection;

        _read = Prepare("SELECT value FROM prefs WHERE key = $key");
        _readKey = _read.Parameters.Add("$key", SqliteType.Text);

        _write = Prepare(
            "INSERT INTO prefs (key, value) VALUES ($key, $value) ON CONFLICT (key) DO UPDATE SET value = excluded.value");
        _writeKey = _write.Parameters.Add("$key", SqliteType.Text);
        _writeValue = _write.Parameters.Add("$value", SqliteType.Integer);

        _all = Prepare("SELECT key, value FROM prefs");

        _read.Prepare();
        _write.Prepare();
        _all.Prepare();
    }

    /// <summary>
    /// Opens (or creates) the profile at <paramref name="filePath"/>. A file that is not a readable
    /// profile is renamed to <c>&lt;name&gt;.corrupt-&lt;yyyyMMdd-HHmmss&gt;</c>, reported through
    /// <paramref name="log"/>, and a fresh profile starts in its place.
    /// </summary>
    /// <exception cref="PreferenceStoreException">The folder or file cannot be created or written.</exception>
    public static SqlitePreferenceStore Open(string filePath, Action<string> log) =>
        Open(filePath, log, () => DateTime.Now);

    internal static SqlitePreferenceStore Open(string filePath, Action<string> log, Func<DateTime> now)
    {
        ArgumentException.ThrowIfNullOrEmpty(filePath);
        ArgumentNullException.ThrowIfNull(log);

        string path;
        try
        {
            path = Path.GetFullPath(filePath);
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            throw new PreferenceStoreException($"The profile path '{filePath}' is not usable: {e.Message}", e);
        }

        string folder = Path.GetDirectoryName(path)!;
        try
        {
            Directory.CreateDirectory(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new PreferenceStoreException($"Cannot create the profile folder {folder}: {e.Message}", e);
        }

        string? problem = File.Exists(path) ? Inspect(path) : null;
        if (problem != null)
        {
            string movedTo = MoveAside(path, now());
            log($"The profile {path} could not be read ({problem}); moved it to {movedTo} and started a fresh profile.");
        }
        return Connect(path, log);
    }

    public int Read(string key, int defaultValue)
    {
        ArgumentNullException.ThrowIfNull(key);
        ObjectDisposedException.ThrowIf(_disposed, this);
        _readKey.Value = key;
        // A value that is not an integer (hand-edited file) reads as absent rather than failing the game.
        return _read.ExecuteScalar() is long value ? (int)Math.Clamp(value, int.MinValue, int.MaxValue) : defaultValue;
    }

    /// <exception cref="PreferenceStoreException">The value could not be saved (disk full, file gone read-only...).</exception>
    public void Write(string key, int value)
    {
        ArgumentNullException.ThrowIfNull(key);
        ObjectDisposedException.ThrowIf(_disposed, this);
        _writeKey.Value = key;
        _writeValue.Value = value;
        try
        {
            _write.ExecuteNonQuery();
        }
        catch (SqliteException e)
        {
            throw new PreferenceStoreException($"Cannot save '{key}' to the profile {FilePath}: {e.Message}", e);
        }
    }

    public IReadOnlyList<KeyValuePair<string, int>> All()
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        var all = new List<KeyValuePair<string, int>>();
        using (var reader = _all.ExecuteReader())
        {
            while (reader.Read())
            {
                if (reader.GetValue(1) is long value)
                    all.Add(new(reader.GetString(0), (int)Math.Clamp(value, int.MinValue, int.MaxValue)));
            }
        }
        // Sorted here rather than in SQL so both stores list keys in the same (ordinal) order.
        all.Sort((a, b) => string.CompareOrdinal(a.Key, b.Key));
        return all;
    }

    public void Dispose()
    {
        if (_disposed)
            return;
        _disposed = true;
        _read.Dispose();
        _write.Dispose();
        _all.Dispose();
        // Closing the last connection checkpoints the WAL back into the main file.
        _connection.Dispose();
    }

    private SqliteCommand Prepare(string sql)
    {
        var command = _connection.CreateCommand();
        command.CommandText = sql;
        return command;
    }

    /// <summary>
    /// Checks an existing file without changing it (read-only, so SQLite neither converts, checkpoints
    /// nor deletes anything): the reason it is no usable profile, or null when it is one.
    /// </summary>
    private static string? Inspect(string path)
    {
        using var connection = new SqliteConnection(ConnectionString(path, SqliteOpenMode.ReadOnly));
        try
        {
            connection.Open();
            string check = Scalar(connection, "PRAGMA quick_check") as string ?? "no answer";
            if (check != "ok")
                return $"integrity check failed: {check}";

            var columns = new HashSet<string>(StringComparer.OrdinalIgnoreCase);
            using (var command = connection.CreateCommand())
            {
                command.CommandText = "SELECT name FROM pragma_table_info('prefs')";
                using var reader = command.ExecuteReader();
                while (reader.Read())
                    columns.Add(reader.GetString(0));
            }
            if (columns.Count > 0 && !(columns.Contains("key") && columns.Contains("value")))
                return "its prefs table belongs to some other program";
            return null;
        }
        catch (SqliteException e) when ((e.SqliteErrorCode & 0xFF) is SqliteCorrupt or SqliteNotADatabase)
        {
            return e.Message;
        }
        catch (SqliteException e)
        {
            throw new PreferenceStoreException($"Cannot read the profile {path}: {e.Message}", e);
        }
    }

    private static SqlitePreferenceStore Connect(string path, Action<string> log)
    {
        var connection = new SqliteConnection(ConnectionString(path, SqliteOpenMode.ReadWriteCreate));
        try
        {
            connection.Open();
            string mode = Scalar(connection, "PRAGMA journal_mode = WAL") as string ?? "unknown";
            if (!string.Equals(mode, "wal", StringComparison.OrdinalIgnoreCase))
                log($"The profile {path} cannot use WAL journaling here; saving with journal mode '{mode}' instead.");
            Scalar(connection, "PRAGMA synchronous = FULL");
            // On macOS a plain fsync stops at the drive's cache; elsewhere this is a no-op.
            Scalar(connection, "PRAGMA fullfsync = ON");
            Scalar(connection, "CREATE TABLE IF NOT EXISTS prefs (key TEXT PRIMARY KEY NOT NULL, value INTEGER NOT NULL)");
            Scalar(connection, $"PRAGMA user_version = {SchemaVersion}");
            return new SqlitePreferenceStore(path, connection);
        }
        catch (SqliteException e)
        {
            connection.Dispose();
            throw new PreferenceStoreException($"Cannot open the profile {path} for writing: {e.Message}", e);
        }
        catch
        {
            connection.Dispose();
            throw;
        }
    }

    private static string ConnectionString(string path, SqliteOpenMode mode) => new SqliteConnectionStringBuilder
    {
        DataSource = path,
        Mode = mode,
        // A pooled connection would keep the file open after Dispose, blocking the move-aside and the WAL checkpoint.
        Pooling = false,
    }.ToString();

    private static object? Scalar(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        return command.ExecuteScalar();
    }

    /// <summary>Renames the unreadable file and its WAL side files out of the way, never over an earlier one.</summary>
    private static string MoveAside(string path, DateTime now)
    {
        string stamp = now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        string target = $"{path}.corrupt-{stamp}";
        for (int counter = 1; AnyExists(target); counter++)
            target = $"{path}.corrupt-{stamp}-{counter}";

        try
        {
            // The side files belong to the bad file; left behind they would be replayed into the fresh one.
            foreach (string suffix in SideFileSuffixes)
            {
                if (File.Exists(path + suffix))
                    File.Move(path + suffix, target + suffix);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new PreferenceStoreException(
                $"The profile {path} could not be read and could not be moved aside to {target}: {e.Message}", e);
        }
        return target;
    }

    private static readonly string[] SideFileSuffixes = ["", "-wal", "-shm"];

    private static bool AnyExists(string target) =>
        SideFileSuffixes.Any(suffix => File.Exists(target + suffix) || Directory.Exists(target + suffix));
}
