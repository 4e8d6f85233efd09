namespace Jianghu.Platform.Diagnostics;

/// <summary>
/// The game's debug log: every line goes to the log file in the user data folder once one is opened,
/// and to the listeners (the script driver echoes them); warnings go to stderr as well, so that a
/// plain start stays quiet unless something is wrong. A log file that stops taking lines (a full disk)
/// is dropped with one line on stderr, and from then on every line goes to stderr in its place; the
/// game never stops for its log.
/// </summary>
public static class DebugLog
{
    private static StreamWriter? _file;
    private static string _filePath = "";
    private static bool _fileLost;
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
            if ((toStderr || _fileLost) && WriteToStderr) Console.Error.WriteLine(line);
            if (_file != null) WriteToFile(line);
        }
        LineWritten?.Invoke(line);
    }

    private static void WriteToFile(string line)
    {
        try
        {
            _file!.WriteLine($"{DateTime.Now:yyyy-MM-dd HH:mm:ss.fff} {line}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Closing flushes what is still buffered, and that fails the same way.
            try { _file!.Dispose(); } catch (Exception again) when (again is IOException or UnauthorizedAccessException) { }
            _file = null;
            _fileLost = true;
            if (WriteToStderr) Console.Error.WriteLine($"the log file {_filePath} cannot be written ({e.Message}); the log goes on here only");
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
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                if (WriteToStderr) Console.Error.WriteLine($"the log file {path} cannot be written: {e.Message}");
            }
        }
    }

    public static void CloseFile()
    {
        lock (Lock) { _file?.Dispose(); _file = null; }
    }
}
