namespace Jianghu.Platform.Animation;

/// <summary>
/// One statement of a figure file: its words (continuation lines included) with the options
/// (<c>key=value</c>) pulled out, and checks that the statement has the shape it should.
/// </summary>
internal sealed class RigStatement
{
    private readonly RigWords _words;
    private readonly Dictionary<string, RigToken> _options = new(StringComparer.Ordinal);

    public RigStatement(RigWords words, List<RigToken> tokens)
    {
        _words = words;
        Head = tokens[0];
        int colon = tokens.FindIndex(t => t.Text == ":");
        int end = colon < 0 ? tokens.Count : colon;
        for (int i = 1; i < end; i++)
        {
            RigToken t = tokens[i];
            int eq = t.Text.IndexOf('=');
            if (eq <= 0) { Args.Add(t); continue; }
            string key = t.Text[..eq];
            if (!_options.TryAdd(key, t with { Text = t.Text[(eq + 1)..] }))
                throw words.Fail(t, $"option '{key}' is given twice");
        }
        if (colon >= 0) Tail = tokens.GetRange(colon + 1, tokens.Count - colon - 1);
    }

    public RigToken Head { get; }
    public string Word => Head.Text;
    /// <summary>The plain words after the first.</summary>
    public List<RigToken> Args { get; } = new();
    /// <summary>The words after a lone ':' (a polygon's points), or null when there is none.</summary>
    public List<RigToken>? Tail { get; }

    /// <summary>Fails unless there are <paramref name="min"/> to <paramref name="max"/> plain words; <paramref name="usage"/> shows the right form.</summary>
    public void Expect(int min, int max, string usage)
    {
        if (Args.Count < min || Args.Count > max)
            throw _words.Fail(Head, $"'{Word}' needs {Describe(min, max)}: {usage}");
    }

    /// <summary>Fails on any option not in <paramref name="allowed"/>.</summary>
    public void Allow(params string[] allowed)
    {
        foreach (var (key, token) in _options)
            if (Array.IndexOf(allowed, key) < 0)
            {
                string list = allowed.Length == 0 ? "it takes none" : "it takes " + string.Join(", ", allowed);
                throw _words.Fail(token, $"'{key}' is not an option of '{Word}' ({list})");
            }
    }

    public RigToken? Option(string key) => _options.TryGetValue(key, out RigToken t) ? t : null;

    private static string Describe(int min, int max) =>
        min == max ? $"{min} word{(min == 1 ? "" : "s")}" : $"{min} to {max} words";
}
