/*
 * Saves and loads WindowSettings as a real file in a temporary folder, which each test has for
 * itself and Dispose removes. The tests cover a round trip, files that Load must refuse with a
 * null and a log line, and a save that cannot succeed. Log lines are caught through the static
 * DebugLog.LineWritten, so a test takes its handler off again in a finally, or it would go on
 * collecting lines from later tests.
 */
using Jianghu.Platform.Diagnostics;
using Jianghu.Window;

namespace Jianghu.Game.Tests.Window;

/// <summary>The remembered window survives a restart, and no file beside the profile can keep the window from opening.</summary>
public sealed class WindowSettingsTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test case, so each gets its own folder name; the folder
    /// itself is not made here.
    /// </summary>
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "jianghu-window-" + Guid.NewGuid().ToString("N"));
    private string SettingsPath => Path.Combine(_dir, WindowSettings.FileName);

    public void Dispose()
    {
        if (Directory.Exists(_dir)) Directory.Delete(_dir, true);
    }

    [Fact]
    public void What_is_saved_is_what_the_next_start_reads()
    {
        var saved = new WindowSettings { Width = 450, Height = 800, X = -1200, Y = 40, Fullscreen = true };
        saved.Save(SettingsPath);
        WindowSettings? read = WindowSettings.Load(SettingsPath);
        Assert.NotNull(read);
        Assert.Equal((450, 800, -1200, 40, true), (read.Width, read.Height, read.X, read.Y, read.Fullscreen));
        Assert.False(File.Exists(SettingsPath + ".new"));
        Assert.Null(WindowSettings.Load(Path.Combine(_dir, "none.txt")));
    }

    [Theory]
    [InlineData("", "not a window settings file")]
    [InlineData("\0\u0001PNG garbage\u00ff", "not a window settings file")]
    [InlineData("[window]\nwidth=400\n", "not a window settings file")]
    [InlineData("# jianghu window\nwidth 400\nheight 700\nx 0\n", "'y' is missing")]
    [InlineData("# jianghu window\nwidth 400\nheight 700\nx 0\ny 0\nfullscreen yes\n", "line 6 is not a name and a whole number")]
    [InlineData("# jianghu window\nwidth 4\nheight 700\nx 0\ny 0\nfullscreen 0\n", "'width' is out of range (4)")]
    [InlineData("# jianghu window\nwidth 400\nheight 700\nx 0\ny 0\nfullscreen 2\n", "'fullscreen' is out of range (2)")]
    public void A_broken_or_foreign_file_is_ignored_with_a_log_line(string text, string fault)
    {
        Directory.CreateDirectory(_dir);
        File.WriteAllText(SettingsPath, text);
        var lines = new List<string>();
        DebugLog.WriteToStderr = false;
        DebugLog.LineWritten += lines.Add;
        try
        {
            Assert.Null(WindowSettings.Load(SettingsPath));
        }
        finally { DebugLog.LineWritten -= lines.Add; }
        string line = Assert.Single(lines);
        Assert.Contains(fault, line);
        Assert.Contains("default size", line);

        // Nothing is lost: the close keeps the file beside, under another name, and writes its own.
        new WindowSettings { Width = 400, Height = 700 }.Save(SettingsPath);
        string kept = Assert.Single(Directory.GetFiles(_dir, WindowSettings.FileName + ".ignored-*"));
        Assert.Equal(text, File.ReadAllText(kept));
        Assert.Equal(400, WindowSettings.Load(SettingsPath)?.Width);
    }

    [Fact]
    public void A_large_file_is_not_read_whole_and_a_folder_that_cannot_be_written_only_logs()
    {
        Directory.CreateDirectory(_dir);
        // The heading is right, so the refusal has to come from what follows it: one line of
        // 100,000 characters.
        File.WriteAllText(SettingsPath, "# jianghu window\n" + new string('x', 100_000));
        Assert.Null(WindowSettings.Load(SettingsPath));

        // A file where the folder should be: the save fails, says so, and throws nothing.
        string blocked = Path.Combine(_dir, "blocked");
        File.WriteAllText(blocked, "");
        var lines = new List<string>();
        DebugLog.LineWritten += lines.Add;
        try { new WindowSettings { Width = 400, Height = 700 }.Save(Path.Combine(blocked, WindowSettings.FileName)); }
        finally { DebugLog.LineWritten -= lines.Add; }
        // Reaching this line already shows that Save threw nothing; other log lines beside the
        // expected one are allowed.
        Assert.Contains(lines, l => l.Contains("cannot be saved"));
    }
}
