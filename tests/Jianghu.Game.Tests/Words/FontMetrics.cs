using System.Buffers.Binary;

namespace Jianghu.Game.Tests.Words;

/// <summary>
/// The advance widths of the shipped font, read from its 'cmap', 'hhea' and 'hmtx' tables and scaled
/// and cut to whole pixels as the window's font loader does at the size it loads the glyphs (a pixel
/// height of ascent to descent), so a width measured here is the width a player sees.
/// </summary>
internal sealed class FontMetrics
{
    // The size the window loads the font's glyphs at; a text of any size is that one scaled.
    private const int BaseSize = 72;
    private readonly Dictionary<int, int> _advance = new();
    private readonly int _fallback;

    public FontMetrics(string ttfPath)
    {
        byte[] f = File.ReadAllBytes(ttfPath);
        var tables = new Dictionary<string, int>();
        for (int i = 0; i < U16(f, 4); i++)
        {
            int record = 12 + i * 16;
            tables[System.Text.Encoding.ASCII.GetString(f, record, 4)] = (int)U32(f, record + 8);
        }
        int hhea = tables["hhea"];
        float scale = BaseSize / (float)((short)U16(f, hhea + 4) - (short)U16(f, hhea + 6));
        int metrics = U16(f, hhea + 34);
        int hmtx = tables["hmtx"];
        int Advance(int glyph) => (int)(U16(f, hmtx + 4 * Math.Min(glyph, metrics - 1)) * scale);
        foreach (var (codepoint, glyph) in Cmap(f, tables["cmap"])) _advance[codepoint] = Advance(glyph);
        _fallback = _advance.GetValueOrDefault('?', BaseSize / 2);
    }

    /// <summary>The width of one line at <paramref name="size"/>, as the window measures it.</summary>
    public float Width(string line, float size)
    {
        int sum = 0;
        for (int i = 0; i < line.Length; i++)
        {
            int cp = char.IsHighSurrogate(line[i]) && i + 1 < line.Length ? char.ConvertToUtf32(line[i], line[++i]) : line[i];
            sum += _advance.GetValueOrDefault(cp, _fallback);
        }
        return sum * size / BaseSize;
    }

    // Formats 4 and 12 of the Unicode subtables, which is what the subset font carries.
    private static IEnumerable<(int, int)> Cmap(byte[] f, int cmap)
    {
        for (int i = 0; i < U16(f, cmap + 2); i++)
        {
            int at = cmap + (int)U32(f, cmap + 4 + i * 8 + 4);
            if (U16(f, at) == 12)
            {
                for (uint g = 0; g < U32(f, at + 12); g++)
                {
                    int group = at + 16 + (int)g * 12;
                    uint start = U32(f, group), end = U32(f, group + 4), glyph = U32(f, group + 8);
                    for (uint c = start; c <= end; c++) yield return ((int)c, (int)(glyph + c - start));
                }
                yield break;
            }
        }
        for (int i = 0; i < U16(f, cmap + 2); i++)
        {
            int at = cmap + (int)U32(f, cmap + 4 + i * 8 + 4);
            if (U16(f, at) != 4) continue;
            int segments = U16(f, at + 6) / 2;
            int ends = at + 14, starts = ends + segments * 2 + 2, deltas = starts + segments * 2, ranges = deltas + segments * 2;
            for (int s = 0; s < segments; s++)
            {
                int end = U16(f, ends + s * 2), start = U16(f, starts + s * 2), delta = U16(f, deltas + s * 2);
                int rangeAt = ranges + s * 2, range = U16(f, rangeAt);
                for (int c = start; c <= end && c != 0xFFFF; c++)
                {
                    int glyph = range == 0 ? (c + delta) & 0xFFFF : U16(f, rangeAt + range + (c - start) * 2);
                    if (range != 0 && glyph != 0) glyph = (glyph + delta) & 0xFFFF;
                    if (glyph != 0) yield return (c, glyph);
                }
            }
            yield break;
        }
    }

    private static int U16(byte[] f, int at) => BinaryPrimitives.ReadUInt16BigEndian(f.AsSpan(at, 2));

    private static uint U32(byte[] f, int at) => BinaryPrimitives.ReadUInt32BigEndian(f.AsSpan(at, 4));
}
