namespace Jianghu.Platform.Store;

/// <summary>
/// Where the game keeps what it can always make again (the glyph atlas): the user's cache folder, never the
/// install folder, which may be read-only. Null when the system names no such folder.
/// </summary>
public static class CacheLocation
{
    private const string FolderName = "jianghu";

    public static string? DefaultFolder() =>
        DefaultFolder(Environment.GetEnvironmentVariable, Environment.GetFolderPath, OperatingSystem.IsWindows());

    /// <summary>The folder computed from the given environment, so it can be checked without touching the real one.</summary>
    public static string? DefaultFolder(Func<string, string?> getenv, Func<Environment.SpecialFolder, string> specialFolder, bool windows)
    {
        if (windows)
        {
            string local = specialFolder(Environment.SpecialFolder.LocalApplicationData);
            return string.IsNullOrEmpty(local) ? null : Path.Combine(local, FolderName, "cache");
        }
        // Relative XDG paths are to be ignored: they would move with the working directory.
        string? xdg = getenv("XDG_CACHE_HOME");
        if (!string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg)) return Path.Combine(xdg, FolderName);
        string? home = getenv("HOME");
        if (string.IsNullOrEmpty(home)) home = specialFolder(Environment.SpecialFolder.UserProfile);
        return string.IsNullOrEmpty(home) ? null : Path.Combine(home, ".cache", FolderName);
    }
}
