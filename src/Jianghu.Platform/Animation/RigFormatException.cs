namespace Jianghu.Platform.Animation;

/// <summary>A figure file that cannot be read; the message names the file, the line and the field.</summary>
public sealed class RigFormatException : FormatException
{
    public RigFormatException(string source, int line, string reason)
        : base(line > 0 ? $"{source}, line {line}: {reason}" : $"{source}: {reason}")
    {
        SourceName = source;
        Line = line;
        Reason = reason;
    }

    /// <summary>The file (or other text) the figure came from.</summary>
    public string SourceName { get; }
    /// <summary>1-based line of the fault, or 0 when it concerns the whole file.</summary>
    public int Line { get; }
    public string Reason { get; }
}
