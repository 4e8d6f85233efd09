using System.Buffers.Binary;

namespace Jianghu.Platform.Text;

/// <summary>
/// Reads which characters a TrueType font can draw, straight from its 'cmap'
/// table, so the game loads glyphs for exactly those characters and no more.
/// </summary>
public static class FontCharset
{
    private const uint TagCmap = 0x636D6170; // 'cmap'

    /// <summary>
    /// Every codepoint the font maps to a real glyph, sorted ascending.
    /// </summary>
    /// <exception cref="InvalidDataException">The file is not a TrueType/OpenType font or its cmap is damaged.</exception>
    public static int[] ReadCodepoints(string ttfPath)
    {
        ArgumentException.ThrowIfNullOrEmpty(ttfPath);
        return ReadCodepoints(File.ReadAllBytes(ttfPath), ttfPath);
    }

    /// <summary>The same, from the font's bytes already read; <paramref name="path"/> names it in errors.</summary>
    /// <exception cref="InvalidDataException">The bytes are not a TrueType/OpenType font or its cmap is damaged.</exception>
    public static int[] ReadCodepoints(byte[] data, string path)
    {
        try
        {
            return Parse(data, path);
        }
        catch (Exception e) when (e is ArgumentOutOfRangeException or OverflowException)
        {
            // A slice ran past the end: an offset or count in the file points nowhere.
            throw new InvalidDataException($"'{path}' is truncated or damaged: its cmap points past the end of the file.", e);
        }
    }

    private static int[] Parse(byte[] data, string path)
    {
        ReadOnlySpan<byte> file = data;
        if (file.Length < 12 || !IsSfntVersion(U32(file, 0)))
            throw new InvalidDataException($"'{path}' is not a TrueType or OpenType font.");

        int numTables = U16(file, 4);
        int cmapOffset = -1;
        for (int i = 0; i < numTables; i++)
        {
            int record = 12 + i * 16;
            if (U32(file, record) == TagCmap)
            {
                cmapOffset = checked((int)U32(file, record + 8));
                break;
            }
        }
        if (cmapOffset < 0)
            throw new InvalidDataException($"'{path}' has no cmap table, so no character can be drawn with it.");

        ReadOnlySpan<byte> cmap = file[cmapOffset..];
        var codepoints = new HashSet<int>();
        int numSubtables = U16(cmap, 2);
        bool anyUnicode = false;
        for (int i = 0; i < numSubtables; i++)
        {
            int record = 4 + i * 8;
            int platform = U16(cmap, record);
            int encoding = U16(cmap, record + 2);
            if (!IsUnicode(platform, encoding))
                continue;
            ReadOnlySpan<byte> subtable = cmap[checked((int)U32(cmap, record + 4))..];
            switch (U16(subtable, 0))
            {
                case 4:
                    ReadFormat4(subtable, codepoints);
                    anyUnicode = true;
                    break;
                case 12:
                    ReadFormat12(subtable, codepoints);
                    anyUnicode = true;
                    break;
            }
        }
        if (!anyUnicode)
            throw new InvalidDataException($"'{path}' has no Unicode cmap subtable of format 4 or 12.");

        int[] result = [.. codepoints];
        Array.Sort(result);
        return result;
    }

    // 0x00010000 and 'true' are TrueType outlines, 'OTTO' is CFF.
    private static bool IsSfntVersion(uint version) =>
        version is 0x00010000 or 0x74727565 or 0x4F54544F;

    // Platform 0 is Unicode throughout; on platform 3, 1 is the BMP and 10 all of Unicode.
    private static bool IsUnicode(int platform, int encoding) =>
        platform == 0 || (platform == 3 && encoding is 1 or 10);

    private static void ReadFormat4(ReadOnlySpan<byte> table, HashSet<int> codepoints)
    {
        int segCount = U16(table, 6) / 2;
        int endCodes = 14;
        int startCodes = endCodes + segCount * 2 + 2; // past reservedPad
        int idDeltas = startCodes + segCount * 2;
        int idRangeOffsets = idDeltas + segCount * 2;

        for (int seg = 0; seg < segCount; seg++)
        {
            int end = U16(table, endCodes + seg * 2);
            int start = U16(table, startCodes + seg * 2);
            int delta = U16(table, idDeltas + seg * 2);
            int rangeOffsetAt = idRangeOffsets + seg * 2;
            int rangeOffset = U16(table, rangeOffsetAt);

            for (int c = start; c <= end; c++)
            {
                int glyph;
                if (rangeOffset == 0)
                {
                    glyph = (c + delta) & 0xFFFF;
                }
                else
                {
                    // The offset is counted from the idRangeOffset entry itself.
                    glyph = U16(table, rangeOffsetAt + rangeOffset + (c - start) * 2);
                    if (glyph != 0)
                        glyph = (glyph + delta) & 0xFFFF;
                }
                if (glyph != 0)
                    codepoints.Add(c);
            }
        }
    }

    private static void ReadFormat12(ReadOnlySpan<byte> table, HashSet<int> codepoints)
    {
        uint groups = U32(table, 12);
        for (uint g = 0; g < groups; g++)
        {
            int at = checked(16 + (int)g * 12);
            uint start = U32(table, at);
            uint end = U32(table, at + 4);
            uint startGlyph = U32(table, at + 8);
            if (end < start || end > 0x10FFFF)
                throw new InvalidDataException($"cmap format 12 group U+{start:X4}..U+{end:X4} is not a valid Unicode range.");
            for (uint c = start; c <= end; c++)
            {
                if (startGlyph + (c - start) != 0)
                    codepoints.Add((int)c);
            }
        }
    }

    private static ushort U16(ReadOnlySpan<byte> span, int at) =>
        BinaryPrimitives.ReadUInt16BigEndian(span.Slice(at, 2));

    private static uint U32(ReadOnlySpan<byte> span, int at) =>
        BinaryPrimitives.ReadUInt32BigEndian(span.Slice(at, 4));
}
