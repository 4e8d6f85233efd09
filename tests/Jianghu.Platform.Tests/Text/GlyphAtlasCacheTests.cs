/*
 * Checks that GlyphAtlasCache gives back an atlas exactly as stored, and null whenever the file
 * does not fit the request. A key made from the font's bytes, the characters and the glyph size
 * ties a file to its inputs. Most tests write the small picture from Atlas under CachePath, then
 * read it with the same key, another key or a damaged file. Pixels are compared by draining
 * ReadStrips, since an atlas from the cache hands them over that way, once. Dispose removes the
 * test's own folder.
 */
using Jianghu.Platform.Rendering;
using Jianghu.Platform.Text;

namespace Jianghu.Platform.Tests.Text;

public sealed class GlyphAtlasCacheTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "jianghu-atlas-" + Guid.NewGuid().ToString("N"));
    /// <summary>
    /// Neither _dir nor "sub" exists before the first Write in most tests, so Write has to create
    /// both.
    /// </summary>
    private string CachePath => Path.Combine(_dir, "sub", GlyphAtlasCache.FileName);

    /// <summary>
    /// Not a usable font: the key depends on the bytes alone, so a few are enough.
    /// </summary>
    private static readonly byte[] Font = [0, 1, 0, 0, 7, 7, 7, 7, 42];
    private static readonly int[] Chars = [0x41, 0x6C5F, 0x6E56];

    private static GlyphAtlas Atlas()
    {
        const int w = 6, h = 3;
        var pixels = new byte[w * h * GlyphAtlas.BytesPerPixel + MipChain.BelowSize(w, h, GlyphAtlas.BytesPerPixel)];
        // The levels 6x3, 3x1 and 1x1 take 18 + 3 + 1 = 22 bytes, and 21 * 7 = 147 still fits a
        // byte, so the values are all different and a lost or shifted one shows.
        for (int i = 0; i < pixels.Length; i++) pixels[i] = (byte)(i * 7);
        // The boxes reach far outside a 6x3 picture; they are only carried along, with a negative
        // number and a fraction that must survive storage.
        GlyphBox[] boxes = [new(0x41, 1, -2, 30, 4f, 4f, 20f, 30f), new(0x6C5F, 0, 3, 72, 32f, 4f, 60f, 64.5f)];
        return new GlyphAtlas(72, 4, w, h, boxes, pixels);
    }

    [Fact]
    public void An_atlas_comes_back_as_it_was_stored()
    {
        byte[] key = GlyphAtlasCache.Key(Font, Chars, 72);
        GlyphAtlas stored = Atlas();
        GlyphAtlasCache.Write(CachePath, key, stored);

        GlyphAtlas? read = GlyphAtlasCache.Read(CachePath, key, inBlocks: false);

        Assert.NotNull(read);
        Assert.Equal((72, 4, 6, 3), (read.BaseSize, read.Padding, read.Width, read.Height));
        Assert.Equal(stored.Glyphs, read.Glyphs);
        Assert.Equal(stored.Pixels, Strips(read, 12, []));
        // Write must leave no temporary file beside the finished cache.
        Assert.Empty(Directory.GetFiles(Path.GetDirectoryName(CachePath)!, "*.tmp"));
    }

    /// <summary>What the strips hand over, one after another, with each strip's level, width, first row and rows.</summary>
    private static byte[] Strips(GlyphAtlas atlas, int bufferBytes, List<(int Level, int Width, int Y, int Rows)> strips)
    {
        var buffer = new byte[bufferBytes];
        var all = new List<byte>();
        atlas.ReadStrips(buffer, (level, width, y, rows) =>
        {
            strips.Add((level, width, y, rows));
            // The buffer is filled again for the next strip, so its bytes are copied before the
            // callback returns. One byte per pixel makes width * rows the byte count; strips of
            // blocks need BlockEncoder.Size instead.
            all.AddRange(buffer.AsSpan(0, width * rows).ToArray());
        });
        return [.. all];
    }

    [Fact]
    public void Pixels_read_from_the_cache_come_over_once_in_whole_rows_level_after_level()
    {
        byte[] key = GlyphAtlasCache.Key(Font, Chars, 72);
        GlyphAtlas stored = Atlas();
        GlyphAtlasCache.Write(CachePath, key, stored);
        GlyphAtlas read = GlyphAtlasCache.Read(CachePath, key, inBlocks: false)!;
        var strips = new List<(int, int, int, int)>();

        byte[] pixels = Strips(read, 7, strips);

        // 6x3, 3x1 and 1x1: a 7-byte strip holds one row of 6, two of 3 and seven of 1, never part of a row.
        Assert.Equal([(0, 6, 0, 1), (0, 6, 1, 1), (0, 6, 2, 1), (1, 3, 0, 1), (2, 1, 0, 1)], strips);
        Assert.Equal(stored.Pixels, pixels);
        // Six bytes do hold a whole row, so it is the second reading that throws, not the size of
        // the buffer.
        Assert.Throws<InvalidOperationException>(() => read.ReadStrips(new byte[6], (_, _, _, _) => { }));
    }

    [Fact]
    public void A_strip_must_hold_a_whole_row()
    {
        Assert.Throws<ArgumentException>(() => Atlas().ReadStrips(new byte[5], (_, _, _, _) => { }));
        // 6 pixels across are two blocks, 16 bytes.
        Assert.Throws<ArgumentException>(() => Atlas().ToBlocks().ReadStrips(new byte[15], (_, _, _, _) => { }));
    }

    [Fact]
    public void Blocks_come_back_from_the_cache_as_stored_in_whole_rows_of_blocks_level_after_level()
    {
        byte[] key = GlyphAtlasCache.Key(Font, Chars, 72);
        var coverage = new byte[GlyphAtlas.SizeOf(10, 6, inBlocks: false)];
        for (int i = 0; i < coverage.Length; i++) coverage[i] = (byte)(i * 37);
        GlyphAtlas stored = new GlyphAtlas(72, 4, 10, 6, [new(0x41, 1, -2, 30, 4f, 4f, 20f, 30f)], coverage).ToBlocks();
        GlyphAtlasCache.Write(CachePath, key, stored);
        GlyphAtlas read = GlyphAtlasCache.Read(CachePath, key, inBlocks: true)!;
        var strips = new List<(int Level, int Width, int Y, int Rows)>();
        var all = new List<byte>();
        // Room for one 24-byte row of blocks but not for two.
        var buffer = new byte[30];

        read.ReadStrips(buffer, (level, width, y, rows) =>
        {
            strips.Add((level, width, y, rows));
            // Blocks cut by the edge count whole: 10x2 pixels take three blocks, 24 bytes, where
            // width * rows would give 20.
            all.AddRange(buffer.AsSpan(0, BlockEncoder.Size(width, rows, BlockFormat.Bc4)).ToArray());
        });

        Assert.True(read.InBlocks);
        // 10x6, 5x3, 2x1 and 1x1: a row of blocks of the first is 24 bytes, so one at a time, the last two rows alone.
        Assert.Equal([(0, 10, 0, 4), (0, 10, 4, 2), (1, 5, 0, 3), (2, 2, 0, 1), (3, 1, 0, 1)], strips);
        Assert.Equal(stored.Pixels, all.ToArray());
        // The levels take 6, 2, 1 and 1 blocks of 8 bytes, 80 in all.
        Assert.Equal(GlyphAtlas.SizeOf(10, 6, inBlocks: true), all.Count);
    }

    [Fact]
    public void A_cache_of_the_other_kind_is_never_used()
    {
        byte[] key = GlyphAtlasCache.Key(Font, Chars, 72);
        GlyphAtlasCache.Write(CachePath, key, Atlas());
        // The key is the same for both kinds, so the file itself has to tell them apart.
        Assert.Null(GlyphAtlasCache.Read(CachePath, key, inBlocks: true));

        GlyphAtlasCache.Write(CachePath, key, Atlas().ToBlocks());
        Assert.Null(GlyphAtlasCache.Read(CachePath, key, inBlocks: false));
        Assert.NotNull(GlyphAtlasCache.Read(CachePath, key, inBlocks: true));
    }

    /// <summary>
    /// Each key differs from the stored one in a single input, so an input left out of the key
    /// makes its own case fail.
    /// </summary>
    public static TheoryData<string, byte[]> OtherInputs => new()
    {
        { "one byte of the font changed", GlyphAtlasCache.Key([0, 1, 0, 0, 7, 7, 7, 7, 43], Chars, 72) },
        { "a character added", GlyphAtlasCache.Key(Font, [0x41, 0x6C5F, 0x6E56, 0x4E00], 72) },
        { "a character left out", GlyphAtlasCache.Key(Font, [0x41, 0x6C5F], 72) },
        { "a character in place of another", GlyphAtlasCache.Key(Font, [0x41, 0x6C5F, 0x4E00], 72) },
        { "another glyph size", GlyphAtlasCache.Key(Font, Chars, 64) },
    };

    [Fact]
    public void The_font_read_from_its_file_a_little_at_a_time_gives_the_key_of_its_bytes()
    {
        // Longer than a read, so the file is hashed in several pieces.
        byte[] font = new byte[100_003];
        // i * 31 alone would repeat every 256 bytes; the added i >> 9 makes each stretch of 512
        // differ, so pieces hashed twice or out of order change the key.
        for (int i = 0; i < font.Length; i++) font[i] = (byte)(i * 31 + (i >> 9));
        Directory.CreateDirectory(_dir);
        string path = Path.Combine(_dir, "font.ttf");
        File.WriteAllBytes(path, font);

        using var file = File.OpenRead(path);
        Assert.Equal(GlyphAtlasCache.Key(font, Chars, 72), GlyphAtlasCache.Key(file, Chars, 72));
    }

    [Theory]
    [MemberData(nameof(OtherInputs))]
    public void A_cache_made_for_other_inputs_is_never_used(string change, byte[] otherKey)
    {
        GlyphAtlasCache.Write(CachePath, GlyphAtlasCache.Key(Font, Chars, 72), Atlas());

        Assert.True(GlyphAtlasCache.Read(CachePath, otherKey, inBlocks: false) == null, $"a stale cache was used after {change}");
    }

    [Fact]
    public void A_missing_truncated_or_damaged_cache_reads_as_none()
    {
        byte[] key = GlyphAtlasCache.Key(Font, Chars, 72);
        Assert.Null(GlyphAtlasCache.Read(CachePath, key, inBlocks: false));

        GlyphAtlasCache.Write(CachePath, key, Atlas());
        byte[] whole = File.ReadAllBytes(CachePath);
        // The start of the file is untouched, so only a check on how much follows can reject it.
        File.WriteAllBytes(CachePath, whole[..(whole.Length - 5)]);
        Assert.Null(GlyphAtlasCache.Read(CachePath, key, inBlocks: false));

        File.WriteAllBytes(CachePath, whole[..20]);
        Assert.Null(GlyphAtlasCache.Read(CachePath, key, inBlocks: false));

        // A copy, so that the next case starts from a good file again. The offsets here are
        // counted by hand and must follow any change to the file's layout.
        byte[] odd = (byte[])whole.Clone();
        odd[8 + 16 + 8] = 99; // the width no longer fits the pixels
        File.WriteAllBytes(CachePath, odd);
        Assert.Null(GlyphAtlasCache.Read(CachePath, key, inBlocks: false));

        // A file of the last version, which held no word of its kind: made again.
        byte[] older = (byte[])whole.Clone();
        older[4] = 3;
        File.WriteAllBytes(CachePath, older);
        Assert.Null(GlyphAtlasCache.Read(CachePath, key, inBlocks: false));
    }

    [Fact]
    public void A_folder_that_cannot_be_written_loses_nothing_but_the_cache()
    {
        Directory.CreateDirectory(_dir);
        string blocked = Path.Combine(_dir, "file");
        File.WriteAllText(blocked, "not a folder");
        byte[] key = GlyphAtlasCache.Key(Font, Chars, 72);

        // The parent of this path is a plain file, so no folder can be made there; the test fails
        // if Write lets the exception out.
        GlyphAtlasCache.Write(Path.Combine(blocked, GlyphAtlasCache.FileName), key, Atlas());

        Assert.Equal("not a folder", File.ReadAllText(blocked));
    }

    public void Dispose()
    {
        // Some tests never create the folder, and Directory.Delete throws when it is missing.
        if (Directory.Exists(_dir)) Directory.Delete(_dir, true);
    }
}
