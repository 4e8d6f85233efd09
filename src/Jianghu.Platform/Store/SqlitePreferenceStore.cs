using System.Globalization;

namespace Jianghu.Platform.Store;

/// <summary>
/// The profile kept in one SQLite file. Every write is committed and synced to disk before
/// <see cref="Write"/> returns, so a game killed right after a reward still has it on the next start.
/// Use from one thread only (the game's main thread).
/// </summary>
public sealed class SqlitePreferenceStore : IPreferenceStore
{
    // Bumped only if the table layout ever changes; writing it at open also proves the file takes writes.
    private const int SchemaVersion = 1;

    // How long to wait for a lock another program holds: long enough for a passing reader, short
    // enough that the player is told at once rather than after a frozen half minute.
    private const int LockWaitMilliseconds = 1000;

    private readonly SqliteDatabase _database;
    private readonly SqliteStatement _read;
    private readonly SqliteStatement _write;
    private readonly SqliteStatement _all;
    private readonly int _readKey;
    private readonly int _writeKey;
    private readonly int _writeValue;
    private bool _disposed;

    /// <summary>The full path of the database file.</summary>
    public string FilePath { get; }

    /// <summary>Where an unreadable file found at <see cref="FilePath"/> was kept when this store started afresh; null when none was.</summary>
    public string? MovedAsideTo { get; private set; }

    private SqlitePreferenceStore(string filePath, SqliteDatabase database)
    {
        FilePath = filePath;
        _database = database;
        // Compiled once, run for every read and write; the values only ever go in as parameters.
        _read = database.Prepare("SELECT value FROM prefs WHERE key = $key");
        _readKey = _read.Parameter("$key");
        _write = database.Prepare(
            "INSERT INTO prefs (key, value) VALUES ($key, $value) ON CONFLICT (key) DO UPDATE SET value = excluded.value");
        _writeKey = _write.Parameter("$key");
        _writeValue = _write.Parameter("$value");
        _all = database.Prepare(ListSql);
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
            using SqliteDatabase database = OpenToRead(path);
            if (database.Scalar("PRAGMA quick_check") != "ok" || ForeignLayout(database) != null) return null;
            var snapshot = new MemoryPreferenceStore();
            using SqliteStatement all = database.Prepare(ListSql);
            ReadValues(all, snapshot.Write);
            return snapshot;
        }
        catch (Exception e) when (e is SqliteError or IOException or UnauthorizedAccessException or ArgumentException)
        {
            return null;
        }
    }

    /// <exception cref="PreferenceStoreException">The profile could not be read (the file damaged or changed under the game...).</exception>
    public int Read(string key, int defaultValue)
    {
        ArgumentNullException.ThrowIfNull(key);
        ObjectDisposedException.ThrowIf(_disposed, this);
        try
        {
            _read.Bind(_readKey, key);
            // A value that is not an integer (hand-edited file) reads as absent rather than failing the game.
            return _read.Step() && _read.IsInteger(0) ? Clamp(_read.Int64(0)) : defaultValue;
        }
        catch (SqliteError e)
        {
            throw new PreferenceStoreException($"Cannot read '{key}' from the profile {FilePath}: {e.Message}", e);
        }
        finally
        {
            _read.Reset();
        }
    }

    /// <exception cref="PreferenceStoreException">The value could not be saved (disk full, file gone read-only...).</exception>
    public void Write(string key, int value)
    {
        ArgumentNullException.ThrowIfNull(key);
        ObjectDisposedException.ThrowIf(_disposed, this);
        try
        {
            _write.Bind(_writeKey, key);
            _write.Bind(_writeValue, value);
            _write.Step();
        }
        catch (SqliteError e)
        {
            throw new PreferenceStoreException($"Cannot save '{key}' to the profile {FilePath}: {e.Message}", e);
        }
        finally
        {
            _write.Reset();
        }
    }

    /// <exception cref="PreferenceStoreException">The profile could not be read.</exception>
    public IReadOnlyList<KeyValuePair<string, int>> All()
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        var all = new List<KeyValuePair<string, int>>();
        try
        {
            ReadValues(_all, (key, value) => all.Add(new(key, value)));
        }
        catch (SqliteError e)
        {
            throw new PreferenceStoreException($"Cannot read the profile {FilePath}: {e.Message}", e);
        }
        finally
        {
            _all.Reset();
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
        _database.Dispose();
    }

    /// <summary>Every key with its value, for the game's listing and for a snapshot.</summary>
    private const string ListSql = "SELECT key, value FROM prefs WHERE key IS NOT NULL";

    /// <summary>The rows of <paramref name="list"/>; a value that is not an integer (a hand-edited file) is left out, as a read finds it absent.</summary>
    private static void ReadValues(SqliteStatement list, Action<string, int> take)
    {
        while (list.Step())
            if (list.IsInteger(1))
                take(list.Text(0)!, Clamp(list.Int64(1)));
    }

    private static int Clamp(long value) => (int)Math.Clamp(value, int.MinValue, int.MaxValue);

    /// <summary>
    /// Checks an existing file without changing it (read-only, so SQLite neither converts, checkpoints
    /// nor deletes anything): the reason it is no usable profile, or null when it is one.
    /// </summary>
    private static string? Inspect(string path)
    {
        try
        {
            using SqliteDatabase database = OpenToRead(path);
            string check = database.Scalar("PRAGMA quick_check") ?? "no answer";
            if (check != "ok")
                return $"integrity check failed: {check}";
            return ForeignLayout(database);
        }
        catch (SqliteError e) when (e.IsUnreadableFile)
        {
            return e.Message;
        }
        catch (SqliteError e) when (e.IsLocked)
        {
            throw InUse(path, e);
        }
        catch (SqliteError e)
        {
            throw new PreferenceStoreException($"Cannot read the profile {path}: {e.Message}", e);
        }
    }

    /// <summary>
    /// Why the database is not laid out as a profile, or null when it is one (or is still empty).
    /// A table of the right name but another shape would keep values as text, or refuse every write,
    /// on every launch: such a file belongs to some other program.
    /// </summary>
    private static string? ForeignLayout(SqliteDatabase database)
    {
        var objects = new List<string>();
        // SQLite's own objects (the key's index among them) are named sqlite_...
        using (SqliteStatement names = database.Prepare(
            "SELECT type || ' ' || name FROM sqlite_schema WHERE name NOT LIKE 'sqlite\\_%' ESCAPE '\\' ORDER BY name"))
        {
            while (names.Step())
                objects.Add(names.Text(0) ?? "");
        }
        if (objects.Count == 0)
            return null;
        if (objects.Count > 1 || !string.Equals(objects[0], "table prefs", StringComparison.OrdinalIgnoreCase))
            return $"it holds {string.Join(", ", objects)}: it belongs to some other program";

        var columns = new List<string>();
        using (SqliteStatement info = database.Prepare("SELECT name, upper(type), pk FROM pragma_table_info('prefs') ORDER BY cid"))
        {
            while (info.Step())
                columns.Add($"{info.Text(0)?.ToLowerInvariant()} {info.Text(1)}{(info.Int64(2) > 0 ? " key" : "")}");
        }
        string layout = string.Join(", ", columns);
        return layout == "key TEXT key, value INTEGER"
            ? null
            : $"its prefs table ({layout}) belongs to some other program";
    }

    private static ProfileInUseException InUse(string path, SqliteError e) =>
        new($"The profile {path} is locked by another program ({e.Message}); close it and start again.", e);

    private static SqlitePreferenceStore Connect(string path, Action<string> log)
    {
        SqliteDatabase? database = null;
        try
        {
            database = SqliteDatabase.Open(path, writable: true, LockWaitMilliseconds);
            string mode = database.Scalar("PRAGMA journal_mode = WAL") ?? "unknown";
            if (!string.Equals(mode, "wal", StringComparison.OrdinalIgnoreCase))
                log($"The profile {path} cannot use WAL journaling here; saving with journal mode '{mode}' instead.");
            database.Scalar("PRAGMA synchronous = FULL");
            // On macOS a plain fsync stops at the drive's cache; elsewhere this is a no-op.
            database.Scalar("PRAGMA fullfsync = ON");
            database.Scalar("CREATE TABLE IF NOT EXISTS prefs (key TEXT PRIMARY KEY NOT NULL, value INTEGER NOT NULL)");
            database.Scalar($"PRAGMA user_version = {SchemaVersion}");
            return new SqlitePreferenceStore(path, database);
        }
        catch (SqliteError e) when (e.IsLocked)
        {
            database?.Dispose();
            throw InUse(path, e);
        }
        catch (SqliteError e)
        {
            database?.Dispose();
            throw new PreferenceStoreException($"Cannot open the profile {path} for writing: {e.Message}", e);
        }
        catch
        {
            database?.Dispose();
            throw;
        }
    }

    /// <summary>
    /// Read-only, and leaving nothing behind: with no journal beside the file nobody is changing it
    /// (a writer keeps one while it writes), so it is read as it stands, without the side files that
    /// SQLite would otherwise make next to it, and that a full disk or a read-only folder refuses.
    /// </summary>
    private static SqliteDatabase OpenToRead(string path) =>
        HasContent(path + "-wal") || HasContent(path + "-journal")
            ? SqliteDatabase.Open(path, writable: false, LockWaitMilliseconds)
            : SqliteDatabase.OpenImmutable(path, LockWaitMilliseconds);

    private static bool HasContent(string file) => new FileInfo(file) is { Exists: true, Length: > 0 };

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
