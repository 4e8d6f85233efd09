using System.Buffers.Binary;
using System.IO.Hashing;
using Jianghu.Platform.Diagnostics;

namespace Jianghu.Platform.Text;

/// <summary>
/// Keeps the glyph atlas in a file so it is rasterised once, not at every start. The file carries a key made
/// from the font's bytes, the characters and the glyph size: a cache made for another font, another character
/// set or another size is never used, nor is a damaged one; either is made again and written over. The file
/// says whether it holds coverage or blocks: one of the kind the graphics driver does not take is made again too.
/// </summary>
public static class GlyphAtlasCache
{
    public const string FileName = "glyphs.atlas";
    private const uint Magic = 0x41474A48; // "HJGA"
    private const int Version = 4;
    private const int KeySize = 16;
    private const int GlyphRecordSize = 4 * 8;

    /// <summary>
    /// What an atlas depends on: every byte of the font, the characters in it and the size they are drawn at, as a
    /// 128-bit hash (a fast one: the font is hashed at every start, and nothing here guards against tampering).
    /// </summary>
    public static byte[] Key(ReadOnlySpan<byte> font, IReadOnlyList<int> codepoints, int baseSize)
    {
        XxHash128 hash = Begin(font.Length, baseSize);
        hash.Append(font);
        return Finish(hash, codepoints);
    }

    /// <summary>The same key, from the font's file read a little at a time: a start that finds its atlas cached never holds the whole font.</summary>
    public static byte[] Key(Stream font, IReadOnlyList<int> codepoints, int baseSize)
    {
        XxHash128 hash = Begin(checked((int)font.Length), baseSize);
        var piece = new byte[64 * 1024];
        for (int read; (read = font.Read(piece)) > 0;) hash.Append(piece.AsSpan(0, read));
        return Finish(hash, codepoints);
    }

    private static XxHash128 Begin(int fontLength, int baseSize)
    {
        var hash = new XxHash128();
        Add(hash, Version);
        Add(hash, baseSize);
        Add(hash, fontLength);
        return hash;
    }

    private static byte[] Finish(XxHash128 hash, IReadOnlyList<int> codepoints)
    {
        Add(hash, codepoints.Count);
        for (int i = 0; i < codepoints.Count; i++) Add(hash, codepoints[i]);
        return hash.GetCurrentHash();
    }

    private static void Add(XxHash128 hash, int value)
    {
        Span<byte> number = stackalloc byte[4];
        BinaryPrimitives.WriteInt32LittleEndian(number, value);
        hash.Append(number);
    }

    /// <summary>
    /// The atlas stored under <paramref name="key"/> as blocks or as coverage (<paramref name="inBlocks"/>), or null
    /// when the file is missing, made for something else, of the other kind or damaged.
    /// Its pixels stay in the file, which the atlas keeps open until they are read (<see cref="GlyphAtlas.ReadStrips"/>):
    /// a newer cache moved over it meanwhile does not change what this one reads.
    /// </summary>
    public static GlyphAtlas? Read(string path, ReadOnlySpan<byte> key, bool inBlocks)
    {
        FileStream? file = null;
        try
        {
            if (!File.Exists(path)) return null;
            file = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, 1, FileOptions.SequentialScan);
            Span<byte> head = stackalloc byte[8 + KeySize + 7 * 4];
            file.ReadExactly(head);
            if (BinaryPrimitives.ReadUInt32LittleEndian(head) != Magic || BinaryPrimitives.ReadInt32LittleEndian(head[4..]) != Version) return null;
            if (!head.Slice(8, KeySize).SequenceEqual(key)) return null;
            ReadOnlySpan<byte> n = head[(8 + KeySize)..];
            int baseSize = I32(n, 0), padding = I32(n, 1), width = I32(n, 2), height = I32(n, 3), count = I32(n, 4), pixelBytes = I32(n, 5);
            if (I32(n, 6) != KindOf(inBlocks)) return null;
            if (width <= 0 || height <= 0 || count < 0 || pixelBytes < 0 || (long)count * GlyphRecordSize + pixelBytes + file.Position != file.Length)
                return null;
            var records = new byte[count * GlyphRecordSize];
            file.ReadExactly(records);
            var glyphs = new GlyphBox[count];
            for (int i = 0; i < count; i++)
            {
                ReadOnlySpan<byte> r = records.AsSpan(i * GlyphRecordSize, GlyphRecordSize);
                glyphs[i] = new GlyphBox(I32(r, 0), I32(r, 1), I32(r, 2), I32(r, 3), F32(r, 4), F32(r, 5), F32(r, 6), F32(r, 7));
            }
            var atlas = new GlyphAtlas(baseSize, padding, width, height, glyphs, file, pixelBytes, inBlocks);
            file = null;
            return atlas;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or EndOfStreamException)
        {
            DebugLog.Log($"the glyph cache could not be read ({e.Message}): it is made again");
            return null;
        }
        finally
        {
            file?.Dispose();
        }
    }

    /// <summary>Stores the atlas under <paramref name="key"/>, whole or not at all; a folder that cannot be written is only logged.</summary>
    public static void Write(string path, ReadOnlySpan<byte> key, GlyphAtlas atlas)
    {
        Span<byte> head = stackalloc byte[8 + KeySize + 7 * 4];
        BinaryPrimitives.WriteUInt32LittleEndian(head, Magic);
        BinaryPrimitives.WriteInt32LittleEndian(head[4..], Version);
        key.CopyTo(head.Slice(8, KeySize));
        Span<byte> n = head[(8 + KeySize)..];
        int[] numbers = [atlas.BaseSize, atlas.Padding, atlas.Width, atlas.Height, atlas.Glyphs.Length, atlas.Pixels.Length, KindOf(atlas.InBlocks)];
        for (int i = 0; i < numbers.Length; i++) BinaryPrimitives.WriteInt32LittleEndian(n[(i * 4)..], numbers[i]);
        var records = new byte[atlas.Glyphs.Length * GlyphRecordSize];
        for (int i = 0; i < atlas.Glyphs.Length; i++)
        {
            GlyphBox g = atlas.Glyphs[i];
            Span<byte> r = records.AsSpan(i * GlyphRecordSize, GlyphRecordSize);
            BinaryPrimitives.WriteInt32LittleEndian(r, g.Codepoint);
            BinaryPrimitives.WriteInt32LittleEndian(r[4..], g.OffsetX);
            BinaryPrimitives.WriteInt32LittleEndian(r[8..], g.OffsetY);
            BinaryPrimitives.WriteInt32LittleEndian(r[12..], g.AdvanceX);
            BinaryPrimitives.WriteSingleLittleEndian(r[16..], g.X);
            BinaryPrimitives.WriteSingleLittleEndian(r[20..], g.Y);
            BinaryPrimitives.WriteSingleLittleEndian(r[24..], g.Width);
            BinaryPrimitives.WriteSingleLittleEndian(r[28..], g.Height);
        }
        string? failed = Store.CacheFile.WriteWhole(path, head, records, atlas.Pixels);
        if (failed != null) DebugLog.Log($"the glyph cache could not be written ({failed}): the next start makes the atlas again");
    }

    /// <summary>What the file's levels are: 1, a byte of coverage a pixel; 2, one-channel blocks.</summary>
    private static int KindOf(bool inBlocks) => inBlocks ? 2 : 1;

    private static int I32(ReadOnlySpan<byte> b, int index) => BinaryPrimitives.ReadInt32LittleEndian(b[(index * 4)..]);
    private static float F32(ReadOnlySpan<byte> b, int index) => BinaryPrimitives.ReadSingleLittleEndian(b[(index * 4)..]);
}
