using Jianghu.Platform.Diagnostics;

namespace Jianghu.Game.Tests.Faults;

/// <summary>A plain start stays quiet: debug lines go to the log file and the listeners, only warnings reach stderr.</summary>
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
        string[] file = File.ReadAllLines(Path.Combine(dir, "jianghu.log"));
        Assert.EndsWith("scrnRatio = 1.7777778", file[0]);
        Assert.EndsWith("warning: no audio device: the game runs silent", file[1]);
        Directory.Delete(dir, true);
    }
}
