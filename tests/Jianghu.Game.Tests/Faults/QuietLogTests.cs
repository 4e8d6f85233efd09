using Jianghu.Platform.Diagnostics;

namespace Jianghu.Game.Tests.Faults;

/// <summary>
/// A plain start stays quiet: debug lines go to the log file and the listeners, only warnings reach
/// stderr; and the file has every line, those written before it was open too.
/// </summary>
public sealed class QuietLogTests
{
    [Fact]
    public void Only_warnings_reach_stderr_and_the_file_has_every_line()
    {
        string dir = Path.Combine(Path.GetTempPath(), "jianghu-log-" + Guid.NewGuid().ToString("N"));
        TextWriter keep = Console.Error;
        bool wasWriting = DebugLog.WriteToStderr;
        var err = new StringWriter();
        try
        {
            Console.SetError(err);
            DebugLog.WriteToStderr = true;
            DebugLog.CloseFile();
            DebugLog.Log("the window opens before the profile folder");
            DebugLog.OpenFile(Path.Combine(dir, "jianghu.log"));
            DebugLog.Log("scrnRatio = 1.7777778");
            DebugLog.Warning("no audio device: the game runs silent");
            DebugLog.CloseFile();
        }
        finally
        {
            Console.SetError(keep);
            DebugLog.WriteToStderr = wasWriting;
        }
        Assert.Equal("warning: no audio device: the game runs silent" + Environment.NewLine, err.ToString());
        List<string> file = File.ReadAllLines(Path.Combine(dir, "jianghu.log")).ToList();
        int early = file.FindIndex(l => l.EndsWith("the window opens before the profile folder"));
        int title = file.FindIndex(l => l.EndsWith("scrnRatio = 1.7777778"));
        Assert.True(early >= 0 && title > early, string.Join("\n", file));
        Assert.EndsWith("warning: no audio device: the game runs silent", file[title + 1]);
        Directory.Delete(dir, true);
    }
}
