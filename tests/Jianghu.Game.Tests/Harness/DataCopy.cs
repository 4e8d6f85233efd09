using Jianghu.Platform.Core;

namespace Jianghu.Game.Tests.Harness;

/// <summary>
/// The game's data files (event files, figures, font) copied to a folder of their own, and the game
/// pointed at the copy until disposed, so a test can spoil or change a file without touching the build.
/// </summary>
public sealed class DataCopy : IDisposable
{
    private static readonly string[] Folders = { "StreamingAssets", "Figures", "Fonts" };
    private readonly string _shipped = AppInfo.dataPath;
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "jianghu-data-" + Guid.NewGuid().ToString("N"));

    /// <summary>
    /// Copies the data; <paramref name="eventFile"/> may change each top-level event file on the way
    /// (given its name and bytes, it returns the bytes to write, or null to leave the file out).
    /// </summary>
    public DataCopy(Func<string, byte[], byte[]?>? eventFile = null)
    {
        foreach (string folder in Folders)
        {
            string from = Path.Combine(_shipped, folder);
            if (!Directory.Exists(from)) continue;
            foreach (string f in Directory.GetFiles(from, "*", SearchOption.AllDirectories))
            {
                string relative = Path.GetRelativePath(from, f);
                byte[]? bytes = File.ReadAllBytes(f);
                if (eventFile != null && folder == "StreamingAssets" && relative == Path.GetFileName(f)) bytes = eventFile(relative, bytes);
                if (bytes == null) continue;
                string to = Path.Combine(_dir, folder, relative);
                Directory.CreateDirectory(Path.GetDirectoryName(to)!);
                File.WriteAllBytes(to, bytes);
            }
        }
        AppInfo.dataPath = _dir;
    }

    /// <summary>Replaces one event file of the copy.</summary>
    public void WriteEventFile(string name, string text) => File.WriteAllText(Path.Combine(_dir, "StreamingAssets", name), text);

    public string ReadEventFile(string name) => File.ReadAllText(Path.Combine(_dir, "StreamingAssets", name));

    public void Dispose()
    {
        AppInfo.dataPath = _shipped;
        Directory.Delete(_dir, true);
    }
}
