using System.Globalization;
using Jianghu.Hosting;
using Jianghu.Platform.Audio;
using Jianghu.Platform.Core;
using Jianghu.Platform.Diagnostics;
using Jianghu.Platform.UI;
using Jianghu.Scripting;

namespace Jianghu.Bench;

/// <summary>
/// The real game, headless, in this process, on a profile in a fresh temporary folder: frames of one
/// fixed step each, and driver commands between them.
/// </summary>
internal sealed class HeadlessGame : IDisposable
{
    public const float Step = 1f / 60f;

    private readonly string _dir = Path.Combine(Path.GetTempPath(), "jianghu-bench-" + Guid.NewGuid().ToString("N"));
    private readonly GameSession _session;
    private readonly HeadlessHost _host;
    private readonly ScriptDriver _driver;
    private int _line;

    public HeadlessGame(long seed = 1)
    {
        DebugLog.WriteToStderr = false;
        Options options = Options.Parse(new[]
        {
            "--headless", "--profile-dir", _dir, "--seed", seed.ToString(CultureInfo.InvariantCulture), "--date", "2026-12-22",
        });
        _session = GameSession.Start(options, new HeadlessBackend(options.Width, options.Height), new SilentAudio());
        _host = new HeadlessHost(_session);
        _driver = new ScriptDriver(_host, new JsonLine(TextWriter.Null));
    }

    public Engine Engine => _session.Engine;
    public HeadlessHost Host => _host;
    public ScriptDriver Driver => _driver;

    /// <summary>One frame of one fixed step, nothing drawn: what the headless host runs.</summary>
    public void Frame() => _session.Frame(Step, default(PointerState), draw: false);

    /// <summary>A frame that runs no fixed step: the frame callbacks, the routines and the end-of-frame work only.</summary>
    public void FrameWithoutStep() => _session.Frame(0f, default(PointerState), draw: false);

    public void Frames(int n)
    {
        for (int i = 0; i < n; i++) Frame();
    }

    /// <summary>Runs driver commands, as a script would.</summary>
    public void Do(string script)
    {
        foreach (ScriptCommand c in ScriptParser.Parse(script)) _driver.Execute(c with { Line = ++_line });
    }

    public void Load(string scene)
    {
        Engine.LoadScene(scene);
        Engine.ProcessPending();
    }

    public void Dispose()
    {
        _session.Dispose();
        try
        {
            if (Directory.Exists(_dir)) Directory.Delete(_dir, true);
        }
        catch (IOException)
        {
            // A temporary folder left behind is harmless.
        }
    }
}
