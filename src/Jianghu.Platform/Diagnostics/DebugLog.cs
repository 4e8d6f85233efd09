namespace Jianghu.Platform.Diagnostics;

/// <summary>
/// The game's debug log: every line goes to the log file in the user data folder once one is opened,
/// and to the listeners (the script driver echoes them); warnings go to stderr as well, so that a
/// plain start stays quiet unless something is wrong. A log file that cannot be opened, or stops
/// taking lines (a full disk), is dropped with one line on stderr, and from then on stderr carries
/// every line; the game never stops for its log. Lines written before a file is open (the window and
/// the sound device come up before the profile folder) wait for it, so the file has every line of a run.
/// </summary>
public static class DebugLog
{
    private static StreamWriter? _file;
    private static string _filePath = "";
    private static bool _fileLost;
    private const int MaxWaiting = 500;
    private static readonly Queue<string> Waiting = new();
    private static readonly object Lock = new();

    public static event Action<string>? LineWritten;
    /// <summary>Off in tests that only want the listeners.</summary>
    public static bool WriteToStderr { get; set; } = true;

    public static void Log(string line) => Write(line, toStderr: false);

    public static void Warning(string line) => Write("warning: " + line, toStderr: true);

    private static void Write(string line, bool toStderr)
    {
        lock (Lock)
        {
            bool onStderr = (toStderr || _fileLost) && WriteToStderr;
            if (onStderr) Console.Error.WriteLine(line);
            string stamped = $"{DateTime.Now:yyyy-MM-dd HH:mm:ss.fff} {line}";
            if (_file != null) WriteToFile(stamped, line, onStderr);
            else if (!_fileLost && Waiting.Count < MaxWaiting) Waiting.Enqueue(stamped);
        }
        LineWritten?.Invoke(line);
    }

    private static void WriteToFile(string stamped, string line, bool onStderr)
    {
        try
        {
            _file!.WriteLine(stamped);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Closing flushes what is still buffered, and that fails the same way.
            try { _file!.Dispose(); } catch (Exception again) when (again is IOException or UnauthorizedAccessException) { }
            _file = null;
            _fileLost = true;
            if (WriteToStderr)
            {
                Console.Error.WriteLine($"the log file {_filePath} cannot be written ({e.Message}); the log goes on here only");
                if (!onStderr) Console.Error.WriteLine(line);
            }
        }
    }

    /// <summary>Appends to <paramref name="path"/> from now on; a file that cannot be opened only costs the file copy.</summary>
    public static void OpenFile(string path)
    {
        lock (Lock)
        {
            _file?.Dispose();
            _file = null;
            _fileLost = false;
            try
            {
                Directory.CreateDirectory(Path.GetDirectoryName(path)!);
                _filePath = path;
                _file = new StreamWriter(new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite)) { AutoFlush = true };
                while (_file != null && Waiting.TryDequeue(out string? early)) WriteToFile(early, early, onStderr: true);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                _fileLost = true;
                Waiting.Clear();
                if (WriteToStderr) Console.Error.WriteLine($"the log file {path} cannot be written: {e.Message}");
            }
        }
    }

    public static void CloseFile()
    {
        lock (Lock) { _file?.Dispose(); _file = null; _fileLost = false; }
    }
}
