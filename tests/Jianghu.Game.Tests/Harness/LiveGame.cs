using Jianghu.Hosting;
using Jianghu.Platform.Core;
using Jianghu.Platform.Diagnostics;
using Jianghu.Scripting;

namespace Jianghu.Game.Tests.Harness;

/// <summary>
/// The real game running headless in this process, held open so a test can reach into it between
/// driver commands: set up a battle by hand, step frames, read the controllers. A test reads as named
/// steps and checks (<see cref="Step"/>, <see cref="Check"/>), so a failure says which one it was.
/// </summary>
public sealed class LiveGame : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "jianghu-live-" + Guid.NewGuid().ToString("N"));
    private readonly StringWriter _sink = new();
    private readonly IDisposable _turn;
    private readonly GameSession _session;
    private readonly ScriptDriver _driver;
    private readonly IDisposable _echo;
    private int _line;

    public LiveGame(params string[] args)
    {
        _turn = OneGameAtATime.Enter();
        DebugLog.WriteToStderr = false;
        var all = new List<string> { "--headless", "--profile-dir", _dir, "--seed", "1", "--date", "2026-12-22" };
        all.AddRange(args);
        Options options = Options.Parse(all);
        var output = new JsonLine(_sink);
        _echo = ScriptDriver.EchoLog(output);
        _session = GameSession.Start(options, new HeadlessBackend(options.Width, options.Height), new Platform.Audio.SilentAudio());
        _driver = new ScriptDriver(new HeadlessHost(_session), output);
    }

    public Engine Engine => _session.Engine;
    public string ProfileDir => _dir;

    /// <summary>Runs driver commands and returns what they answered (log lines left out).</summary>
    public List<string> Do(string script)
    {
        int before = Lines().Count;
        foreach (ScriptCommand c in ScriptParser.Parse(script))
            _driver.Execute(c with { Line = ++_line });
        return Answer.WithoutLog(Lines().Skip(before));
    }

    /// <summary>Runs driver commands as one named step; a failing command names the step.</summary>
    public List<string> Step(string name, string script)
    {
        try
        {
            return Do(script);
        }
        catch (ScriptException e)
        {
            throw new Xunit.Sdk.XunitException($"step '{name}' failed: {e.Message}");
        }
    }

    /// <summary>Runs a frame count as one named step.</summary>
    public void Step(string name, int frames)
    {
        try
        {
            Frames(frames);
        }
        catch (Exception e) when (e is not Xunit.Sdk.XunitException)
        {
            throw new Xunit.Sdk.XunitException($"step '{name}' failed: {e.GetType().Name}: {e.Message}");
        }
    }

    /// <summary>A named check: an assertion that fails inside it says which check it was.</summary>
    public static void Check(string name, Action assertion)
    {
        try
        {
            assertion();
        }
        catch (Xunit.Sdk.XunitException e)
        {
            throw new Xunit.Sdk.XunitException($"check '{name}' failed: {e.Message}");
        }
    }

    public List<string> Lines() => _sink.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries).Select(l => l.TrimEnd('\r')).ToList();

    public void Frames(int n)
    {
        for (int i = 0; i < n; i++) _session.Frame(Engine.Time.fixedDeltaTime, default, draw: false);
    }

    /// <summary>One frame in which the player presses <paramref name="key"/> (a keyboard code, or what a gamepad button stands for).</summary>
    public void PressKey(int key) => _session.Frame(Engine.Time.fixedDeltaTime, default, draw: true, k => k == key);

    public void Load(string scene)
    {
        Engine.LoadScene(scene);
        Engine.ProcessPending();
    }

    public void Dispose()
    {
        _echo.Dispose();
        _session.Dispose();
        _turn.Dispose();
        if (Directory.Exists(_dir)) Directory.Delete(_dir, true);
    }
}
