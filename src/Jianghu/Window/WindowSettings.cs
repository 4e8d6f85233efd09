using System.Globalization;
using Jianghu.Platform.Diagnostics;

namespace Jianghu.Window;

/// <summary>
/// The window as the player last left it (size, position, fullscreen), in a small text file beside
/// the profile. A file that is broken, or not ours, is ignored with a log line and moved aside when the
/// window closes (it is never written over): it can never keep the game from opening.
/// </summary>
public sealed class WindowSettings
{
    public const string FileName = "window.txt";
    private const string Header = "# jianghu window";
    private const int MaxBytes = 4096;

    public int Width { get; init; }
    public int Height { get; init; }
    public int X { get; init; }
    public int Y { get; init; }
    public bool Fullscreen { get; init; }

    /// <summary>The settings in <paramref name="path"/>; null when there are none to be had (with a log line saying why, unless there is no file).</summary>
    public static WindowSettings? Load(string path)
    {
        string? text;
        try
        {
            text = ReadSmall(path);
            if (text == null) return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            DebugLog.Warning($"the window settings {path} cannot be read ({e.Message}); the window opens at its default size");
            return null;
        }
        WindowSettings? s = Parse(text, out string? fault);
        if (s == null) DebugLog.Warning($"the window settings {path} are ignored ({fault}); the window opens at its default size");
        return s;
    }

    /// <summary>The file's text, null when there is no file; ours is a few dozen bytes, and a large file is someone else's, not read whole.</summary>
    private static string? ReadSmall(string path)
    {
        var file = new FileInfo(path);
        if (!file.Exists) return null;
        return file.Length <= MaxBytes ? File.ReadAllText(path) : "";
    }

    private static void MoveAside(string path)
    {
        string stamp = DateTime.Now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        string target = $"{path}.ignored-{stamp}";
        for (int counter = 1; File.Exists(target); counter++) target = $"{path}.ignored-{stamp}-{counter}";
        File.Move(path, target);
        DebugLog.Log($"the window settings that were ignored are kept as {Path.GetFileName(target)}");
    }

    /// <summary>The settings a file's text holds, or null with the reason.</summary>
    public static WindowSettings? Parse(string text, out string? fault)
    {
        string[] lines = text.Replace("\r\n", "\n").Split('\n', StringSplitOptions.RemoveEmptyEntries);
        fault = null;
        if (lines.Length == 0 || lines[0].Trim() != Header)
        {
            fault = "not a window settings file of this game";
            return null;
        }
        var values = new Dictionary<string, int>();
        for (int i = 1; i < lines.Length; i++)
        {
            string[] p = lines[i].Split(' ', StringSplitOptions.RemoveEmptyEntries);
            if (p.Length != 2 || !int.TryParse(p[1], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int v))
            {
                fault = $"line {i + 1} is not a name and a whole number";
                return null;
            }
            values[p[0]] = v;
        }
        int Get(string name, int min, int max)
        {
            if (!values.TryGetValue(name, out int v)) throw new FormatException($"'{name}' is missing");
            return v >= min && v <= max ? v : throw new FormatException($"'{name}' is out of range ({v})");
        }
        try
        {
            return new WindowSettings
            {
                Width = Get("width", 16, 16384),
                Height = Get("height", 16, 16384),
                X = Get("x", -100_000, 100_000),
                Y = Get("y", -100_000, 100_000),
                Fullscreen = Get("fullscreen", 0, 1) == 1,
            };
        }
        catch (FormatException e)
        {
            fault = e.Message;
            return null;
        }
    }

    public string Format() => string.Create(CultureInfo.InvariantCulture,
        $"{Header}\nwidth {Width}\nheight {Height}\nx {X}\ny {Y}\nfullscreen {(Fullscreen ? 1 : 0)}\n");

    /// <summary>
    /// Writes the file whole or not at all; a file there that is not ours is first moved aside, not
    /// written over. A folder that cannot be written costs only the memory of the window.
    /// </summary>
    public void Save(string path)
    {
        string temp = path + ".new";
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
            if (ReadSmall(path) is string old && Parse(old, out _) == null) MoveAside(path);
            File.WriteAllText(temp, Format());
            File.Move(temp, path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            DebugLog.Warning($"the window settings cannot be saved to {path} ({e.Message})");
            try { File.Delete(temp); }
            catch (IOException) { }
            catch (UnauthorizedAccessException) { }
        }
    }
}
