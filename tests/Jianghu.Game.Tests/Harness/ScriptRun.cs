using Jianghu.Hosting;
using Jianghu.Platform.Diagnostics;
using Jianghu.Scripting;

namespace Jianghu.Game.Tests.Harness;

/// <summary>
/// Runs the real game headless in this process, as `jianghu --headless --script` would, and keeps
/// what it printed. Each run gets its own profile folder unless one is given.
/// </summary>
public sealed class ScriptRun : IDisposable
{
    private readonly bool _ownsFolder;

    public ScriptRun(string? profileDir = null)
    {
        ProfileDir = profileDir ?? Path.Combine(Path.GetTempPath(), "jianghu-test-" + Guid.NewGuid().ToString("N"));
        _ownsFolder = profileDir == null;
        DebugLog.WriteToStderr = false;
    }

    public string ProfileDir { get; }

    /// <summary>The answers, one JSON line each; the exit code as the executable would give it.</summary>
    public (List<string> Lines, int Code) Run(string script, params string[] args)
    {
        var all = new List<string> { "--headless", "--profile-dir", ProfileDir };
        all.AddRange(args);
        Options options = Options.Parse(all);
        var sink = new StringWriter();
        var output = new JsonLine(sink);
        int code = 0;
        List<ScriptCommand> commands;
        int first;
        try
        {
            commands = ScriptParser.Parse(script);
            first = ScriptDriver.ApplyHeader(commands, options);
        }
        catch (ScriptException e)
        {
            output.Write(("error", e.Message));
            return (Split(sink), 2);
        }
        using (OneGameAtATime.Enter())
        using (ScriptDriver.EchoLog(output))
        using (GameSession session = GameSession.Start(options, new HeadlessBackend(options.Width, options.Height), new Platform.Audio.SilentAudio()))
        {
            var host = new HeadlessHost(session);
            var driver = new ScriptDriver(host, output);
            try { driver.Run(commands, first); }
            catch (ScriptException e) { output.Write(("error", e.Message)); code = 2; }
            if (code == 0 && options.Autoplay is double minutes) code = Program.AutoplayRun(options, host, driver, output, minutes);
        }
        return (Split(sink), code);
    }

    /// <summary>Runs the script, which must succeed (else the last lines it printed show), and returns its answers.</summary>
    public List<string> Play(string script, params string[] args)
    {
        var (lines, code) = Run(script, args);
        Assert.True(code == 0, string.Join("\n", lines.TakeLast(8)));
        return Answer.WithoutLog(lines);
    }

    /// <summary>Writes values into this run's profile before the game opens it.</summary>
    public void Store(params (string Key, int Value)[] pairs)
    {
        using var store = Platform.Store.SqlitePreferenceStore.Open(Path.Combine(ProfileDir, "profile.db"), _ => { });
        foreach (var (k, v) in pairs) store.Write(k, v);
    }

    /// <summary>Only the answers, without the echoed log lines.</summary>
    public static List<string> Answers(List<string> lines) => Answer.WithoutLog(lines);

    private static List<string> Split(StringWriter w) =>
        w.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries).Select(l => l.TrimEnd('\r')).ToList();

    public void Dispose()
    {
        if (_ownsFolder && Directory.Exists(ProfileDir)) Directory.Delete(ProfileDir, recursive: true);
    }
}
