using Jianghu.Platform.Rendering;

namespace Jianghu.Platform.Text;

/// <summary>
/// The font's characters rasterised once into one picture, with every smaller level below it. A pixel is one
/// byte, the glyphs' coverage (the ink is always white, so nothing else needs keeping), level after level,
/// ready to load as a texture; or, where the graphics driver samples them, the same levels compressed into
/// one-channel blocks (<see cref="BlockFormat.Bc4"/>, <see cref="InBlocks"/>), half the bytes, which the driver
/// keeps for the whole session. An atlas just made holds its bytes; one read from the cache leaves them in the
/// file until they are handed over a strip at a time (<see cref="ReadStrips"/>), so the start never holds
/// megabytes of pixels beside the texture made of them.
/// </summary>
public sealed class GlyphAtlas
{
    public const int BytesPerPixel = 1;

    public GlyphAtlas(int baseSize, int padding, int width, int height, GlyphBox[] glyphs, byte[] pixels, bool inBlocks = false)
        : this(baseSize, padding, width, height, glyphs, pixels.Length, inBlocks)
    {
        _pixels = pixels;
    }

    /// <summary>An atlas whose levels are the next <paramref name="pixelBytes"/> bytes of <paramref name="pixels"/>, which it then owns.</summary>
    internal GlyphAtlas(int baseSize, int padding, int width, int height, GlyphBox[] glyphs, Stream pixels, long pixelBytes, bool inBlocks)
        : this(baseSize, padding, width, height, glyphs, pixelBytes, inBlocks)
    {
        _stream = pixels;
    }

    private GlyphAtlas(int baseSize, int padding, int width, int height, GlyphBox[] glyphs, long pixelBytes, bool inBlocks)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "an atlas needs a positive size");
        long expected = SizeOf(width, height, inBlocks);
        if (pixelBytes != expected)
            throw new ArgumentException($"an atlas of {width}x{height} with its levels holds {expected} bytes, not {pixelBytes}", nameof(pixelBytes));
        BaseSize = baseSize;
        Padding = padding;
        Width = width;
        Height = height;
        Glyphs = glyphs;
        InBlocks = inBlocks;
    }

    /// <summary>Bytes of an atlas of <paramref name="width"/> by <paramref name="height"/> with all its levels, as coverage or as blocks.</summary>
    public static long SizeOf(int width, int height, bool inBlocks)
    {
        return inBlocks
            ? BlockEncoder.LevelsSize(width, height, BlockFormat.Bc4, 0, MipChain.Levels(width, height))
            : (long)width * height * BytesPerPixel + MipChain.BelowSize(width, height, BytesPerPixel);
    }

    private byte[]? _pixels;
    private Stream? _stream;

    /// <summary>The pixel size the glyphs were rasterised at.</summary>
    public int BaseSize { get; }
    public int Padding { get; }
    public int Width { get; }
    public int Height { get; }
    public int Levels => MipChain.Levels(Width, Height);
    public GlyphBox[] Glyphs { get; }

    /// <summary>Whether the levels are one-channel blocks (<see cref="BlockFormat.Bc4"/>) rather than a byte a pixel.</summary>
    public bool InBlocks { get; }

    /// <summary>
    /// The atlas's levels, one after another, as made (an atlas read from the cache has them only in its file):
    /// a byte a pixel, or their blocks, row of blocks after row of blocks.
    /// </summary>
    public byte[] Pixels => _pixels ?? throw new InvalidOperationException(_stream != null
        ? "the atlas's pixels are still in the cache file: they are read a strip at a time"
        : LetGo);

    private const string LetGo = "the atlas's pixels were let go once a texture held them";

    /// <summary>
    /// Hands the levels over one after another, as many whole rows at a time as <paramref name="buffer"/> holds
    /// (for blocks, whole rows of blocks, four rows of pixels each but the last of a level): <paramref name="strip"/>
    /// gets the level, its width, the first row of pixels and the number of rows, whose bytes are then at the start
    /// of the buffer. They can be handed over once; then the atlas lets go of them.
    /// </summary>
    public void ReadStrips(byte[] buffer, Action<int, int, int, int> strip)
    {
        if (buffer.Length < RowBytes(Width))
            throw new ArgumentException($"a strip needs room for at least one row of {Width} pixels" + (InBlocks ? " in blocks" : ""), nameof(buffer));
        if (_pixels == null && _stream == null) throw new InvalidOperationException(LetGo);
        int rowHeight = InBlocks ? 4 : 1;
        try
        {
            int at = 0;
            for (int level = 0; level < Levels; level++)
            {
                int w = Math.Max(1, Width >> level), h = Math.Max(1, Height >> level);
                int rowsAtOnce = buffer.Length / RowBytes(w) * rowHeight;
                for (int y = 0; y < h; y += rowsAtOnce)
                {
                    int rows = Math.Min(rowsAtOnce, h - y);
                    Span<byte> into = buffer.AsSpan(0, (rows + rowHeight - 1) / rowHeight * RowBytes(w));
                    if (_stream != null) _stream.ReadExactly(into);
                    else _pixels.AsSpan(at, into.Length).CopyTo(into);
                    at += into.Length;
                    strip(level, w, y, rows);
                }
            }
        }
        finally
        {
            LetGoOfPixels();
        }
    }

    /// <summary>Bytes of one row of a level <paramref name="width"/> wide: of pixels, or of blocks.</summary>
    private int RowBytes(int width) => InBlocks ? BlockEncoder.Size(width, 1, BlockFormat.Bc4) : width * BytesPerPixel;

    /// <summary>
    /// The same atlas with its levels compressed into one-channel blocks, each level from its own coverage (the
    /// smaller levels stay the averages they were made as, not averages of blocks). This atlas's pixels are then
    /// no longer needed.
    /// </summary>
    public GlyphAtlas ToBlocks()
    {
        if (InBlocks) return this;
        byte[] pixels = Pixels;
        var blocks = new byte[SizeOf(Width, Height, inBlocks: true)];
        int from = 0, to = 0;
        for (int level = 0; level < Levels; level++)
        {
            int w = Math.Max(1, Width >> level), h = Math.Max(1, Height >> level);
            BlockEncoder.Encode(pixels, from, w, h, BlockFormat.Bc4, blocks, to);
            from += w * h * BytesPerPixel;
            to += BlockEncoder.Size(w, h, BlockFormat.Bc4);
        }
        return new GlyphAtlas(BaseSize, Padding, Width, Height, Glyphs, blocks, inBlocks: true);
    }

    /// <summary>
    /// Lets go of the pixels once a texture holds them: whoever still holds the atlas (its glyph boxes) no longer
    /// keeps megabytes of pixels (or the cache file) alive with it.
    /// </summary>
    public void LetGoOfPixels()
    {
        _pixels = null;
        _stream?.Dispose();
        _stream = null;
    }
}
