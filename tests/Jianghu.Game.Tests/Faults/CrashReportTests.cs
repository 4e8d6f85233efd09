/*
 * Plays a headless session inside CrashReport.Run, executes one script line and then throws, so
 * that both the returned code and the text left in the profile's log can be checked. The exception
 * leaves through the session's using, so the session is disposed by the time Run returns and the
 * log is read.
 */
using Jianghu.Game.Tests.Harness;
using Jianghu.Hosting;
using Jianghu.Platform.Audio;
using Jianghu.Platform.Diagnostics;
using Jianghu.Scripting;

namespace Jianghu.Game.Tests.Faults;

/// <summary>An exception nobody expected ends the game with a word in its log file.</summary>
public class CrashReportTests
{
    [Fact]
    public void A_crash_writes_the_exception_and_the_last_script_line_to_the_log_file_and_exits_non_zero()
    {
        string dir = Path.Combine(Path.GetTempPath(), "jianghu-crash-" + Guid.NewGuid().ToString("N"));
        DebugLog.WriteToStderr = false;
        try
        {
            int code;
            using (OneGameAtATime.Enter())
            {
                code = CrashReport.Run(() =>
                {
                    Options options = Options.Parse(["--headless", "--profile-dir", dir, "--seed", "1"]);
                    using GameSession session = GameSession.Start(options, new HeadlessBackend(options.Width, options.Height), new SilentAudio());
                    var driver = new ScriptDriver(new HeadlessHost(session), new JsonLine(TextWriter.Null));
                    // The leading newline makes the press the second line of the script, which is
                    // the number the log check expects; the blank line yields no entry, so the
                    // press is at index 0.
                    driver.Execute(ScriptParser.Parse("\npress btnStart")[0]);
                    throw new InvalidOperationException("a fault in the player's frame");
                });
            }
            Assert.NotEqual(0, code);
            Assert.Equal(CrashReport.ExitCode, code);
            string log = File.ReadAllText(Path.Combine(dir, ProfileFolder.LogFileName));
            Assert.Contains("crash: System.InvalidOperationException: a fault in the player's frame", log);
            Assert.Contains("the last script line or input was line 2: press btnStart", log);
        }
        finally
        {
            // A failure before the session starts may leave no folder to delete.
            if (Directory.Exists(dir)) Directory.Delete(dir, true);
        }
    }
}
