namespace Jianghu.Platform.Diagnostics;

/// <summary>
/// The game's debug log: every line goes to the log file in the user data folder once one is opened,
/// and to the listeners (the script driver echoes them); warnings go to stderr as well, so that a
/// plain start stays quiet unless something is wrong.
/// </summary>
public static class DebugLog
{
    private static StreamWriter? _file;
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
            if (toStderr && WriteToStderr) Console.Error.WriteLine(line);
            _file?.WriteLine($"{DateTime.Now:yyyy-MM-dd HH:mm:ss.fff} {line}");
        }
        LineWritten?.Invoke(line);
    }

    /// <summary>Appends to <paramref name="path"/> from now on; a file that cannot be opened only costs the file copy.</summary>
    public static void OpenFile(string path)
    {
        lock (Lock)
        {
            _file?.Dispose();
            _file = null;
            try
            {
                Directory.CreateDirectory(Path.GetDirectoryName(path)!);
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
