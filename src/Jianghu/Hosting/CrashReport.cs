using Jianghu.Platform.Diagnostics;
using Jianghu.Platform.Store;
using Jianghu.Window;

namespace Jianghu.Hosting;

/// <summary>
/// What the game does when something it never expected is thrown: the exception and the last script
/// line or player input go to the debug log (so into jianghu.log), and the process ends with
/// <see cref="ExitCode"/> instead of vanishing without a word. One run of the executable has one.
/// </summary>
public static class CrashReport
{
    /// <summary>An internal fault, as opposed to 2 for a bad option or script line.</summary>
    public const int ExitCode = 70;

    private static string _lastInput = "none yet";

    /// <summary>Remembers the latest script line or input, to name it if the game crashes after it.</summary>
    public static void Note(string input) => _lastInput = input;

    /// <summary>
    /// Runs the game and returns its exit code, or reports a crash and returns <see cref="ExitCode"/>.
    /// The report is written from the exception filter, before the session's clean-up closes the log file.
    /// A profile that cannot be opened at all is not a crash, nor a window that cannot open: the command line reports them.
    /// </summary>
    public static int Run(Func<int> game)
    {
        _lastInput = "none yet";
        try
        {
            return game();
        }
        catch (Exception e) when (e is not (PreferenceStoreException or WindowUnavailableException) && Report(e))
        {
            return ExitCode;
        }
    }

    private static bool Report(Exception e)
    {
        DebugLog.Log($"crash: {e}");
        DebugLog.Log($"crash: the last script line or input was {_lastInput}");
        return true;
    }
}
