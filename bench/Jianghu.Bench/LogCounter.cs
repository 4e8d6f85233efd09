using Jianghu.Platform.Diagnostics;

namespace Jianghu.Bench;

/// <summary>Counts the game's debug log lines while it is listening (a log line in a fixed step costs a string and a file write).</summary>
internal sealed class LogCounter : IDisposable
{
    private readonly Action<string> _onLine;
    private readonly List<string> _firstLines = new();

    public LogCounter()
    {
        _onLine = OnLine;
        DebugLog.LineWritten += _onLine;
    }

    public int Lines { get; private set; }
    public IReadOnlyList<string> FirstLines => _firstLines;

    public void Reset()
    {
        Lines = 0;
        _firstLines.Clear();
    }

    private void OnLine(string line)
    {
        Lines++;
        if (_firstLines.Count < 3 && !_firstLines.Contains(line)) _firstLines.Add(line);
    }

    public void Dispose() => DebugLog.LineWritten -= _onLine;
}
