namespace Jianghu.Hosting;

/// <summary>
/// The checks of the path options, made before anything is opened: each throws an
/// <see cref="OptionsException"/> that says what is wrong with the path, and none leaves a trace.
/// </summary>
internal static class PathCheck
{
    public static void ReadableFile(string option, string path)
    {
        string full = FullPath(option, path);
        if (Directory.Exists(full)) throw Bad(option, path, "is a folder, not a file");
        if (!File.Exists(full)) throw Bad(option, path, "does not exist");
        try
        {
            using (new FileStream(full, FileMode.Open, FileAccess.Read, FileShare.ReadWrite)) { }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw Bad(option, path, $"cannot be read ({e.Message})");
        }
    }

    /// <summary>
    /// A folder that is not a file. Whether it takes writes is left to the game, which then plays on
    /// without saving and says so.
    /// </summary>
    public static void Folder(string option, string path)
    {
        if (File.Exists(FullPath(option, path))) throw Bad(option, path, "is a file, not a folder");
    }

    /// <summary>A file that can be written in a folder that exists.</summary>
    public static void WritableFile(string option, string path)
    {
        string full = FullPath(option, path);
        if (Directory.Exists(full)) throw Bad(option, path, "is a folder, not a file");
        string folder = Path.GetDirectoryName(full)!;
        if (!Directory.Exists(folder)) throw Bad(option, path, $"cannot be made: there is no folder {folder}");
        Probe(option, path, full);
    }

    /// <summary>A folder that exists or can be made, and that takes files.</summary>
    public static void WritableFolder(string option, string path)
    {
        string full = FullPath(option, path);
        if (File.Exists(full)) throw Bad(option, path, "is a file, not a folder");
        string existing = full;
        while (!Directory.Exists(existing))
        {
            existing = Path.GetDirectoryName(existing)!;
            if (File.Exists(existing)) throw Bad(option, path, $"cannot be made: {existing} is a file");
        }
        Probe(option, path, Path.Combine(existing, $".jianghu-check-{Environment.ProcessId}"));
    }

    /// <summary>Opens <paramref name="file"/> for writing without truncating it; a file made only for this goes again.</summary>
    private static void Probe(string option, string path, string file)
    {
        bool existed = File.Exists(file);
        try
        {
            using (new FileStream(file, existed ? FileMode.Open : FileMode.CreateNew, FileAccess.Write, FileShare.ReadWrite)) { }
            if (!existed) File.Delete(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw Bad(option, path, $"cannot be written ({e.Message})");
        }
    }

    private static string FullPath(string option, string path)
    {
        if (path.Length == 0) throw new OptionsException($"{option} needs a path, not an empty value");
        try
        {
            return Path.GetFullPath(path);
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            throw Bad(option, path, $"is not a usable path ({e.Message})");
        }
    }

    private static OptionsException Bad(string option, string path, string why) => new($"{option} '{path}' {why}");
}
