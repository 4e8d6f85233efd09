using System.Text;

namespace Jianghu.Scripting;

/// <summary>
/// Reads a script one command at a time, numbering its lines. A line ends at CR LF, LF or a lone CR,
/// and the reader never reads past the end of a line before it is asked for the next command, so a
/// program writing lines into a pipe gets its answer before it writes the next one.
/// </summary>
public sealed class ScriptReader
{
    private readonly TextReader _input;
    private readonly StringBuilder _line = new();
    private int _number;
    private bool _afterCr;

    public ScriptReader(TextReader input) => _input = input;

    /// <summary>The next command, past blank and comment lines; null at the end of the input.</summary>
    public ScriptCommand? Next()
    {
        while (ReadLine() is { } line)
            if (ScriptParser.ParseLine(line, ++_number) is { } command) return command;
        return null;
    }

    private string? ReadLine()
    {
        _line.Clear();
        while (true)
        {
            int ch = _input.Read();
            // The LF of a CR LF belongs to the line the CR already ended.
            if (_afterCr && ch == '\n') ch = _input.Read();
            _afterCr = false;
            switch (ch)
            {
                case -1: return _line.Length > 0 ? _line.ToString() : null;
                case '\n': return _line.ToString();
                case '\r':
                    _afterCr = true;
                    return _line.ToString();
                default:
                    _line.Append((char)ch);
                    break;
            }
        }
    }
}
