using System.Globalization;
using System.Text;
using Jianghu.Platform.Diagnostics;

namespace Jianghu.Autoplay;

/// <summary>
/// Writes a session as a driver script: its seed, date and advert settings first, then every input at
/// its frame. Runs of frames of one fixed step become <c>step N</c>; any other frame is <c>frame DT</c>.
/// Replayed with <c>--headless --script</c>, the file reaches the same state. A recording that cannot
/// be written (a full disk) stops with a warning in the log; the game plays on.
/// </summary>
public sealed class SessionRecorder : IDisposable
{
    private readonly string _path;
    private readonly float _fixedStep;
    private StreamWriter? _out;
    private int _pendingSteps;

    public SessionRecorder(string path, long seed, DateOnly date, bool adsOnline, float fixedStep, int width, int height)
    {
        _path = path;
        _fixedStep = fixedStep;
        try
        {
            _out = new StreamWriter(path, append: false, new UTF8Encoding(false));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Stop(e);
        }
        Write("# a recorded session of the game");
        Write("seed " + seed.ToString(CultureInfo.InvariantCulture));
        Write("date " + date.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture));
        Write($"size {width}x{height}");
        if (!adsOnline)
        {
            Write("ads network nofill");
            Write("ads placement notready");
        }
    }

    public void Frame(float dt)
    {
        if (dt == _fixedStep) { _pendingSteps++; return; }
        FlushSteps();
        Write("frame " + dt.ToString("R", CultureInfo.InvariantCulture));
    }

    /// <summary>An input, in driver words ("press btn_go", "joystick 0.5 -1").</summary>
    public void Input(string command)
    {
        FlushSteps();
        Write(command);
    }

    private void FlushSteps()
    {
        if (_pendingSteps == 0) return;
        Write("step " + _pendingSteps.ToString(CultureInfo.InvariantCulture));
        _pendingSteps = 0;
    }

    private void Write(string line)
    {
        if (_out == null) return;
        try
        {
            _out.WriteLine(line);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Stop(e);
        }
    }

    /// <summary>Gives up the recording; what is buffered would fail the same way, so it goes unwritten.</summary>
    private void Stop(Exception e)
    {
        try { _out?.Dispose(); } catch (Exception again) when (again is IOException or UnauthorizedAccessException) { }
        _out = null;
        DebugLog.Warning($"the recording {_path} cannot be written ({e.Message}); the session is no longer recorded");
    }

    public void Dispose()
    {
        FlushSteps();
        try
        {
            _out?.Dispose();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Stop(e);
        }
    }
}
