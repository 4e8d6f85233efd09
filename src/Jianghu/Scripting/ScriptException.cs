namespace Jianghu.Scripting;

/// <summary>A script line that cannot run; the driver prints it as {"error":"line N: reason"}.</summary>
public sealed class ScriptException(int line, string reason) : Exception($"line {line}: {reason}")
{
    public int Line { get; } = line;
}
