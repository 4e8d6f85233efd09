/*
 * Checks which codepoints FontCharset.ReadCodepoints reports, first for the shipped font and then
 * for tiny fonts built byte by byte. The builders nest: Format4 and Format12 make character map
 * subtables, Cmap puts them behind an index, and Sfnt wraps that as a font's single table.
 * WriteTemp then saves the bytes, because the reader takes a path. Numbers are written high byte
 * first, as the font format demands. Dispose deletes what WriteTemp recorded once a test has
 * ended.
 */
using System.Buffers.Binary;
using Jianghu.Platform.Text;

namespace Jianghu.Platform.Tests.Text;

public sealed class FontCharsetTests : IDisposable
{
    private readonly List<string> _tempFiles = [];

    public void Dispose()
    {
        foreach (string path in _tempFiles)
            File.Delete(path);
    }

    [Fact]
    public void Shipped_font_maps_ascii_and_the_games_hanzi_in_ascending_order()
    {
        int[] codepoints = FontCharset.ReadCodepoints(ShippedFontPath());

        // Taking chars one by one works because each of these characters fits in one UTF-16 unit;
        // one beyond the BMP would arrive as two surrogates, neither of them its codepoint.
        foreach (char c in "ABCXYZabcxyz0189 !~江湖俠劍，。「」")
            Assert.Contains((int)c, codepoints);
        Assert.DoesNotContain((int)'\n', codepoints);
        // Strictly less, so a repeated codepoint fails here just as a misplaced one does.
        for (int i = 1; i < codepoints.Length; i++)
            Assert.True(codepoints[i - 1] < codepoints[i], $"U+{codepoints[i]:X4} is out of order or repeated");
    }

    [Fact]
    public void Reads_formats_4_and_12_and_skips_codepoints_that_map_to_the_missing_glyph()
    {
        // Format 4: A-C by delta; 江, 池 by glyph array with the middle one
        // unmapped; the closing 0xFFFF segment lands on glyph 0.
        byte[] format4 = Format4(
            (0x41, 0x43, 1 - 0x41, null),
            (0x6C5F, 0x6C61, 0, [5, 0, 6]),
            (0xFFFF, 0xFFFF, 1, null));
        // Format 12: beyond the BMP, a group starting on glyph 0, and a
        // codepoint format 4 already gave.
        byte[] format12 = Format12((0x20000, 0x20001, 10), (0x30, 0x31, 0), (0x41, 0x41, 1));
        string path = WriteTemp(Sfnt(Cmap(format4, format12)));

        int[] codepoints = FontCharset.ReadCodepoints(path);

        // 0x30 and 0x6C60 are missing because they land on glyph 0, while their neighbours 0x31
        // (glyph 1) and 0x6C61 (glyph 6) stay. 0x41 is in both subtables but is listed once.
        Assert.Equal([0x31, 0x41, 0x42, 0x43, 0x6C5F, 0x6C61, 0x20000, 0x20001], codepoints);
    }

    [Fact]
    public void Files_that_are_not_fonts_throw_a_clear_error()
    {
        string text = WriteTemp("name,attack\n江湖,3\n"u8.ToArray());
        string empty = WriteTemp([]);
        byte[] truncatedFont = Sfnt(Cmap(Format4((0x41, 0x43, 1 - 0x41, null))));
        // 28 bytes of font header and 12 of cmap index make 40, so the cut falls exactly where the
        // subtable should begin: the index is whole but points past the end.
        string truncated = WriteTemp(truncatedFont[..40]);

        Assert.Contains("not a TrueType", Assert.Throws<InvalidDataException>(() => FontCharset.ReadCodepoints(text)).Message);
        Assert.Throws<InvalidDataException>(() => FontCharset.ReadCodepoints(empty));
        Assert.Throws<InvalidDataException>(() => FontCharset.ReadCodepoints(truncated));
    }

    private string WriteTemp(byte[] bytes)
    {
        string path = Path.Combine(Path.GetTempPath(), "jianghu-font-" + Guid.NewGuid().ToString("N") + ".ttf");
        // Recorded before the write, so a file left half written is deleted too; File.Delete does
        // not mind one that was never made.
        _tempFiles.Add(path);
        File.WriteAllBytes(path, bytes);
        return path;
    }

    private static string ShippedFontPath()
    {
        // Test output folders vary in depth, so this climbs from the running assembly until it
        // meets the folder holding the solution file.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Jianghu.slnx")))
                return Path.Combine(dir.FullName, "src", "Jianghu.Game", "content", "font", "jianghu.ttf");
        }
        throw new DirectoryNotFoundException("no Jianghu.slnx above " + AppContext.BaseDirectory);
    }

    private static byte[] Sfnt(byte[] cmap)
    {
        // A 12-byte header and one 16-byte table record put the table at 28. Fields not written
        // below, such as the checksum at 16, stay zero.
        var font = new byte[12 + 16 + cmap.Length];
        BinaryPrimitives.WriteUInt32BigEndian(font, 0x00010000);
        BinaryPrimitives.WriteUInt16BigEndian(font.AsSpan(4), 1);
        BinaryPrimitives.WriteUInt32BigEndian(font.AsSpan(12), 0x636D6170);
        BinaryPrimitives.WriteUInt32BigEndian(font.AsSpan(20), 28);
        BinaryPrimitives.WriteUInt32BigEndian(font.AsSpan(24), (uint)cmap.Length);
        cmap.CopyTo(font, 28);
        return font;
    }

    // Format 4 goes under Windows BMP (3,1), format 12 under Windows full Unicode (3,10).
    private static byte[] Cmap(byte[] format4, byte[]? format12 = null)
    {
        var body = new List<byte>();
        int count = format12 == null ? 1 : 2;
        Put16(body, 0);
        Put16(body, count);
        // Subtable offsets count from the start of the cmap table: a 4-byte header and 8 bytes per
        // record give 12 for one subtable and 20 for two. Format 12 follows straight after format
        // 4.
        int offset = 4 + count * 8;
        Put16(body, 3);
        Put16(body, 1);
        Put32(body, (uint)offset);
        if (format12 != null)
        {
            Put16(body, 3);
            Put16(body, 10);
            Put32(body, (uint)(offset + format4.Length));
        }
        body.AddRange(format4);
        if (format12 != null)
            body.AddRange(format12);
        return [.. body];
    }

    /// <summary>
    /// Without a glyph list, the glyph is the codepoint plus Delta, modulo 65536. For A, 1 - 0x41
    /// is stored as 0xFFC0, and 0x41 + 0xFFC0 = 0x10001 leaves glyph 1. Segments must come in
    /// ascending order and end with the 0xFFFF one.
    /// </summary>
    private static byte[] Format4(params (int Start, int End, int Delta, int[]? Glyphs)[] segments)
    {
        int n = segments.Length;
        var glyphArray = new List<int>();
        var rangeOffsets = new int[n];
        for (int i = 0; i < n; i++)
        {
            // An offset of 0 means the delta alone decides. Otherwise it must skip the remaining
            // offset entries: for the second of three segments that is (3 - 1) * 2 = 4 bytes, this
            // entry and the next, to reach the first glyph.
            if (segments[i].Glyphs is { } glyphs)
            {
                // Counted in bytes from this segment's own idRangeOffset entry.
                rangeOffsets[i] = (n - i) * 2 + glyphArray.Count * 2;
                glyphArray.AddRange(glyphs);
            }
        }

        var t = new List<byte>();
        Put16(t, 4);
        Put16(t, 16 + n * 8 + glyphArray.Count * 2);
        Put16(t, 0);
        Put16(t, n * 2);
        Put16(t, 0);
        Put16(t, 0);
        Put16(t, 0);
        foreach (var s in segments) Put16(t, s.End);
        Put16(t, 0);
        foreach (var s in segments) Put16(t, s.Start);
        foreach (var s in segments) Put16(t, s.Delta & 0xFFFF);
        foreach (int r in rangeOffsets) Put16(t, r);
        foreach (int g in glyphArray) Put16(t, g);
        return [.. t];
    }

    private static byte[] Format12(params (uint Start, uint End, uint StartGlyph)[] groups)
    {
        var t = new List<byte>();
        Put16(t, 12);
        Put16(t, 0);
        // The length covers the 16-byte header as well as 12 bytes per group, so three groups give
        // 52.
        Put32(t, (uint)(16 + groups.Length * 12));
        Put32(t, 0);
        Put32(t, (uint)groups.Length);
        foreach (var g in groups)
        {
            Put32(t, g.Start);
            Put32(t, g.End);
            Put32(t, g.StartGlyph);
        }
        return [.. t];
    }

    private static void Put16(List<byte> to, int value)
    {
        to.Add((byte)(value >> 8));
        to.Add((byte)value);
    }

    private static void Put32(List<byte> to, uint value)
    {
        Put16(to, (int)(value >> 16));
        Put16(to, (int)(value & 0xFFFF));
    }
}
