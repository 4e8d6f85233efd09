using System.Diagnostics;
using System.Globalization;

namespace Jianghu.Window;

/// <summary>
/// How long each drawn frame of the window took (wall time of the whole frame: the game's step, drawing,
/// textures made between frames) and which scene it showed, kept in memory and written out at the end as
/// "frame milliseconds scene" lines, so a stutter can be found frame by frame.
/// </summary>
public sealed class FrameTimes
{
    private double[] _ms = new double[4096];
    private string[] _scenes = new string[4096];
    private int _count;
    private long _start;

    public void Begin() => _start = Stopwatch.GetTimestamp();

    public void End(string scene)
    {
        if (_count == _ms.Length)
        {
            Array.Resize(ref _ms, _count * 2);
            Array.Resize(ref _scenes, _count * 2);
        }
        _ms[_count] = Stopwatch.GetElapsedTime(_start).TotalMilliseconds;
        _scenes[_count] = scene;
        _count++;
    }

    public void Write(string path)
    {
        using var w = new StreamWriter(path);
        for (int i = 0; i < _count; i++)
            w.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{i} {_ms[i]:0.###} {_scenes[i]}"));
    }
}
