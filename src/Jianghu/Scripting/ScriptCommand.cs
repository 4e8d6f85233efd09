namespace Jianghu.Scripting;

/// <summary>One line of a driver script: its line number, the command word and its arguments.</summary>
public sealed record ScriptCommand(int Line, string Name, IReadOnlyList<string> Args)
{
    public string Arg(int i) => i < Args.Count ? Args[i] : throw new ScriptException(Line, $"'{Name}' needs more arguments");
}
