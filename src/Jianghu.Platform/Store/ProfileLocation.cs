namespace Jianghu.Platform.Store;

/// <summary>Where the player's profile file lives when no --profile-dir is given.</summary>
public static class ProfileLocation
{
    public const string FileName = "profile.db";
    private const string FolderName = "jianghu";

    public static string DefaultFolder() =>
        DefaultFolder(Environment.GetEnvironmentVariable, Environment.GetFolderPath, OperatingSystem.IsWindows());

    /// <summary>The default folder computed from the given environment, so it can be checked without touching the real one.</summary>
    /// <param name="getenv">Environment variable lookup; null or empty means unset.</param>
    /// <param name="specialFolder">The OS folder lookup; empty means the OS does not know it.</param>
    /// <param name="windows">Lay the folder out the Windows way.</param>
    public static string DefaultFolder(
        Func<string, string?> getenv, Func<Environment.SpecialFolder, string> specialFolder, bool windows)
    {
        // Relative XDG paths are to be ignored: they would move with the working directory.
        string? xdg = getenv("XDG_DATA_HOME");
        if (!string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg))
            return Path.Combine(xdg, FolderName);

        if (windows)
        {
            string local = specialFolder(Environment.SpecialFolder.LocalApplicationData);
            if (!string.IsNullOrEmpty(local))
                return Path.Combine(local, FolderName);
        }
        else
        {
            string? home = getenv("HOME");
            if (string.IsNullOrEmpty(home))
                home = specialFolder(Environment.SpecialFolder.UserProfile);
            if (!string.IsNullOrEmpty(home))
                return Path.Combine(home, ".local", "share", FolderName);
        }

        throw new PreferenceStoreException(
            "No home folder is known, so there is nowhere to keep the profile; start the game with --profile-dir DIR.");
    }

    /// <summary>The profile file inside <paramref name="profileDir"/>, or inside the default folder when none is given.</summary>
    public static string StorePath(string? profileDir) =>
        Path.Combine(string.IsNullOrEmpty(profileDir) ? DefaultFolder() : profileDir, FileName);
}
