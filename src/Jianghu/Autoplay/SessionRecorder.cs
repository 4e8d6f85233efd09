using System.Globalization;
using System.Text;

namespace Jianghu.Autoplay;

/// <summary>
/// Writes a session as a driver script: its seed, date and advert settings first, then every input at
/// its frame. Runs of frames of one fixed step become <c>step N</c>; any other frame is <c>frame DT</c>.
/// Replayed with <c>--headless --script</c>, the file reaches the same state.
/// </summary>
public sealed class SessionRecorder : IDisposable
{
    private readonly StreamWriter _out;
    private readonly float _fixedStep;
    private int _pendingSteps;

    public SessionRecorder(string path, long seed, DateOnly date, bool adsOnline, float fixedStep, int width, int height)
    {
        _out = new StreamWriter(path, append: false, new UTF8Encoding(false));
        _fixedStep = fixedStep;
        _out.WriteLine("# a recorded session of the game");
        _out.WriteLine("seed " + seed.ToString(CultureInfo.InvariantCulture));
        _out.WriteLine("date " + date.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture));
        _out.WriteLine($"size {width}x{height}");
        if (!adsOnline)
        {
            _out.WriteLine("ads network nofill");
            _out.WriteLine("ads placement notready");
        }
    }

    public void Frame(float dt)
    {
        if (dt == _fixedStep) { _pendingSteps++; return; }
        FlushSteps();
        _out.WriteLine("frame " + dt.ToString("R", CultureInfo.InvariantCulture));
    }

    /// <summary>An input, in driver words ("press btn_go", "joystick 0.5 -1").</summary>
    public void Input(string command)
    {
        FlushSteps();
        _out.WriteLine(command);
    }

    private void FlushSteps()
    {
        if (_pendingSteps == 0) return;
        _out.WriteLine("step " + _pendingSteps.ToString(CultureInfo.InvariantCulture));
        _pendingSteps = 0;
    }

    public void Dispose()
    {
        FlushSteps();
        _out.Dispose();
    }
}
