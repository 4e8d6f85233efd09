/*
 * Turns words of a figure file into numbers, points, colours and eases. Its one changing state is
 * the paint table, filled by AddPaint and searched by Colour, so a paint must be added before it
 * is used. Faults are built by Fail, which ties the reason to the source and a line.
 */
using System.Globalization;
using System.Numerics;
using Jianghu.Platform.Rendering;

namespace Jianghu.Platform.Animation;

/// <summary>Reads the values of a figure file, each fault naming the field it was meant to be.</summary>
internal sealed class RigWords
{
    private readonly string _source;
    private readonly Dictionary<string, Color32> _paints = new(StringComparer.Ordinal);

    public RigWords(string source) => _source = source;

    public RigFormatException Fail(int line, string reason) => new(_source, line, reason);

    public RigFormatException Fail(RigToken at, string reason) => new(_source, at.Line, reason);

    public void AddPaint(RigToken name, RigToken value)
    {
        // The value must be a literal, not another paint's name. It is parsed before the name is
        // added, so a bad colour is reported ahead of a duplicate name.
        if (!_paints.TryAdd(name.Text, Literal(value, "paint " + name.Text)))
            throw Fail(name, $"the paint '{name.Text}' is named twice");
    }

    /// <summary>
    /// The invariant culture keeps '.' as the decimal point on every system. "NaN" and "Infinity"
    /// do parse, so the finite check turns them away.
    /// </summary>
    public float Number(RigToken t, string field) =>
        float.TryParse(t.Text, NumberStyles.Float, CultureInfo.InvariantCulture, out float v) && float.IsFinite(v)
            ? v
            : throw Fail(t, $"{field} '{t.Text}' is not a number");

    /// <summary>
    /// Reads a piece of a word while keeping that word's line for faults.
    /// </summary>
    public float Number(string text, RigToken at, string field) => Number(at with { Text = text }, field);

    public int Count(RigToken t, string field) =>
        int.TryParse(t.Text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int v) && v >= 0
            ? v
            : throw Fail(t, $"{field} '{t.Text}' is not a whole number of 0 or more");

    /// <summary>"x,y".</summary>
    public Vector2 Point(string text, RigToken at, string field)
    {
        // Exactly one comma is accepted: '1,2,3' fails here, while '3,' fails in Number on its
        // empty y.
        int comma = text.IndexOf(',');
        if (comma < 0 || text.IndexOf(',', comma + 1) >= 0)
            throw Fail(at, $"{field} '{text}' is not a point x,y");
        return new Vector2(Number(text[..comma], at, field + " x"), Number(text[(comma + 1)..], at, field + " y"));
    }

    public Vector2 Point(RigToken t, string field) => Point(t.Text, t, field);

    /// <summary>A named paint or a literal 0xRRGGBB / 0xRRGGBBAA.</summary>
    public Color32 Colour(string text, RigToken at, string field)
    {
        // The prefix alone decides, so a malformed literal fails as a colour and is not looked up
        // as a paint.
        if (text.StartsWith("0x", StringComparison.OrdinalIgnoreCase)) return Literal(at with { Text = text }, field);
        if (_paints.TryGetValue(text, out Color32 c)) return c;
        string known = _paints.Count == 0 ? "none yet" : string.Join(", ", _paints.Keys);
        throw Fail(at, $"{field} '{text}' is neither a paint named above ({known}) nor 0xRRGGBB");
    }

    /// <summary>
    /// Null for an unknown word lets a caller test for an ease without a fault.
    /// </summary>
    public KeyEase? Ease(string text) => text switch
    {
        "linear" => KeyEase.Linear,
        "smooth" => KeyEase.Smooth,
        "in" => KeyEase.In,
        "out" => KeyEase.Out,
        "step" => KeyEase.Step,
        _ => null,
    };

    public KeyEase EaseOrFail(string text, RigToken at) =>
        Ease(text) ?? throw Fail(at, $"ease '{text}' is not one of linear, smooth, in, out, step");

    private Color32 Literal(RigToken t, string field)
    {
        // Without the prefix the digits become empty and fail the length check below. Eight digits
        // are unpacked from the top byte down: 0xFF800040 gives 255, 128, 0 and alpha 64.
        string hex = t.Text.StartsWith("0x", StringComparison.OrdinalIgnoreCase) ? t.Text[2..] : "";
        if ((hex.Length == 6 || hex.Length == 8) && uint.TryParse(hex, NumberStyles.HexNumber, CultureInfo.InvariantCulture, out uint v))
            return hex.Length == 6
                ? Color32.FromRgb(v)
                : new Color32((byte)(v >> 24), (byte)(v >> 16), (byte)(v >> 8), (byte)v);
        throw Fail(t, $"{field} '{t.Text}' is not a colour 0xRRGGBB or 0xRRGGBBAA");
    }
}
