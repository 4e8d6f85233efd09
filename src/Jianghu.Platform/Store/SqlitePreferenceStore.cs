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
    private const int SqliteBusy = 5;
    private const int SqliteLocked = 6;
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

    /// <summary>Where an unreadable file found at <see cref="FilePath"/> was kept when this store started afresh; null when none was.</summary>
    public string? MovedAsideTo { get; private set; }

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
    /// <exception cref="ProfileInUseException">Another program holds a lock on the file.</exception>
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
        string? movedTo = null;
        if (problem != null)
        {
            movedTo = MoveAside(path, now());
            log($"The profile {path} could not be read ({problem}); moved it to {movedTo} and started a fresh profile.");
        }
        SqlitePreferenceStore store = Connect(path, log);
        store.MovedAsideTo = movedTo;
        return store;
    }

    /// <summary>
    /// The values of the profile at <paramref name="filePath"/>, read without writing anything: for a
    /// profile that can be read but not written, or that another copy of the game is using.
    /// Null when there is no readable profile there.
    /// </summary>
    public static MemoryPreferenceStore? ReadSnapshot(string filePath)
    {
        try
        {
            string path = Path.GetFullPath(filePath);
            if (!File.Exists(path)) return null;
            using var connection = new SqliteConnection(ReadOnlyConnectionString(path));
            connection.Open();
            if (Scalar(connection, "PRAGMA quick_check") as string != "ok" || ForeignLayout(connection) != null) return null;
            var snapshot = new MemoryPreferenceStore();
            using var command = connection.CreateCommand();
            command.CommandText = "SELECT key, value FROM prefs WHERE key IS NOT NULL";
            using var reader = command.ExecuteReader();
            while (reader.Read())
            {
                if (reader.GetValue(1) is long value)
                    snapshot.Write(reader.GetString(0), (int)Math.Clamp(value, int.MinValue, int.MaxValue));
            }
            return snapshot;
        }
        catch (Exception e) when (e is SqliteException or IOException or UnauthorizedAccessException or ArgumentException)
        {
            return null;
        }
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
        using var connection = new SqliteConnection(ReadOnlyConnectionString(path));
        try
        {
            connection.Open();
            string check = Scalar(connection, "PRAGMA quick_check") as string ?? "no answer";
            if (check != "ok")
                return $"integrity check failed: {check}";
            return ForeignLayout(connection);
        }
        catch (SqliteException e) when ((e.SqliteErrorCode & 0xFF) is SqliteCorrupt or SqliteNotADatabase)
        {
            return e.Message;
        }
        catch (SqliteException e) when (IsLocked(e))
        {
            throw InUse(path, e);
        }
        catch (SqliteException e)
        {
            throw new PreferenceStoreException($"Cannot read the profile {path}: {e.Message}", e);
        }
    }

    /// <summary>
    /// Why the database is not laid out as a profile, or null when it is one (or is still empty).
    /// A table of the right name but another shape would keep values as text, or refuse every write,
    /// on every launch: such a file belongs to some other program.
    /// </summary>
    private static string? ForeignLayout(SqliteConnection connection)
    {
        var objects = new List<string>();
        using (var command = connection.CreateCommand())
        {
            // SQLite's own objects (the key's index among them) are named sqlite_...
            command.CommandText = "SELECT type || ' ' || name FROM sqlite_schema WHERE name NOT LIKE 'sqlite\\_%' ESCAPE '\\' ORDER BY name";
            using var reader = command.ExecuteReader();
            while (reader.Read())
                objects.Add(reader.GetString(0));
        }
        if (objects.Count == 0)
            return null;
        if (objects.Count > 1 || !string.Equals(objects[0], "table prefs", StringComparison.OrdinalIgnoreCase))
            return $"it holds {string.Join(", ", objects)}: it belongs to some other program";

        var columns = new List<string>();
        using (var command = connection.CreateCommand())
        {
            command.CommandText = "SELECT name, upper(type), pk FROM pragma_table_info('prefs') ORDER BY cid";
            using var reader = command.ExecuteReader();
            while (reader.Read())
                columns.Add($"{reader.GetString(0).ToLowerInvariant()} {reader.GetString(1)}{(reader.GetInt64(2) > 0 ? " key" : "")}");
        }
        string layout = string.Join(", ", columns);
        return layout == "key TEXT key, value INTEGER"
            ? null
            : $"its prefs table ({layout}) belongs to some other program";
    }

    private static bool IsLocked(SqliteException e) => (e.SqliteErrorCode & 0xFF) is SqliteBusy or SqliteLocked;

    private static ProfileInUseException InUse(string path, SqliteException e) =>
        new($"The profile {path} is locked by another program ({e.Message}); close it and start again.", e);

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
        catch (SqliteException e) when (IsLocked(e))
        {
            connection.Dispose();
            throw InUse(path, e);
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
        // Seconds to wait for a lock another program holds: long enough for a passing reader, short
        // enough that the player is told at once rather than after a frozen half minute.
        DefaultTimeout = 1,
    }.ToString();

    /// <summary>
    /// Read-only, and leaving nothing behind: with no journal beside the file nobody is changing it
    /// (a writer keeps one while it writes), so it is read as it stands, without the side files that
    /// SQLite would otherwise make next to it, and that a full disk or a read-only folder refuses.
    /// </summary>
    private static string ReadOnlyConnectionString(string path)
    {
        if (HasContent(path + "-wal") || HasContent(path + "-journal"))
            return ConnectionString(path, SqliteOpenMode.ReadOnly);
        string uri = "file:" + path.Replace("%", "%25").Replace("?", "%3f").Replace("#", "%23") + "?immutable=1";
        return ConnectionString(uri, SqliteOpenMode.ReadOnly);
    }

    private static bool HasContent(string file) => new FileInfo(file) is { Exists: true, Length: > 0 };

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
