namespace Jianghu.Game.Battle;

/// <summary>
/// Template paths and number texts made once and kept, so a hit or a shot in the middle of a battle
/// builds no new strings.
/// </summary>
public static class StringCache
{
    private static readonly Dictionary<string, string> Named = new();
    private static readonly Dictionary<(string, int), string> Numbered = new();
    private static readonly string[] Minus = new string[1000];
    private static readonly string[] Times = new string[1000];

    /// <summary>"Pre/" followed by the name.</summary>
    public static string Of(string name)
    {
        if (!Named.TryGetValue(name, out string? path)) Named[name] = path = "Pre/" + name;
        return path;
    }

    /// <summary>"Pre/" + a prefix and a kind number, e.g. "Pre/enemy7".</summary>
    public static string Of(string prefix, int kind)
    {
        if (!Numbered.TryGetValue((prefix, kind), out string? path)) Numbered[(prefix, kind)] = path = "Pre/" + prefix + kind;
        return path;
    }

    /// <summary>"x " followed by the number: the fighter's hit-point display.</summary>
    public static string HitPoints(int value)
    {
        if (value < 0 || value >= Times.Length) return "x " + value;
        return Times[value] ??= "x " + value;
    }

    /// <summary>Makes the hit-point texts from 0 to <paramref name="most"/> before a battle, so the first blow of each value builds none.</summary>
    public static void PrepareHitPoints(int most)
    {
        for (int v = Math.Min(most, Times.Length - 1); v >= 0; v--) HitPoints(v);
    }

    /// <summary>"-" followed by the number: the text of a floating damage number.</summary>
    public static string MinusNumber(int value)
    {
        if (value < 0 || value >= Minus.Length) return "-" + value;
        return Minus[value] ??= "-" + value;
    }
}
