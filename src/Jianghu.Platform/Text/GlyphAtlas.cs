namespace Jianghu.Platform.Text;

/// <summary>
/// The font's characters rasterised once into one picture, with every smaller level below it. A pixel is one
/// byte, the glyphs' coverage (the ink is always white, so nothing else needs keeping), level after level,
/// ready to load as a texture. An atlas just rasterised holds its pixels; one read from the cache leaves them in
/// the file until they are handed over a strip at a time (<see cref="ReadStrips"/>), so the start never holds
/// megabytes of pixels beside the texture made of them.
/// </summary>
public sealed class GlyphAtlas
{
    public const int BytesPerPixel = 1;

    public GlyphAtlas(int baseSize, int padding, int width, int height, GlyphBox[] glyphs, byte[] pixels)
        : this(baseSize, padding, width, height, glyphs, pixels.Length)
    {
        _pixels = pixels;
    }

    /// <summary>An atlas whose pixels are the next <paramref name="pixelBytes"/> bytes of <paramref name="pixels"/>, which it then owns.</summary>
    internal GlyphAtlas(int baseSize, int padding, int width, int height, GlyphBox[] glyphs, Stream pixels, long pixelBytes)
        : this(baseSize, padding, width, height, glyphs, pixelBytes)
    {
        _stream = pixels;
    }

    private GlyphAtlas(int baseSize, int padding, int width, int height, GlyphBox[] glyphs, long pixelBytes)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "an atlas needs a positive size");
        long expected = (long)width * height * BytesPerPixel + Rendering.MipChain.BelowSize(width, height, BytesPerPixel);
        if (pixelBytes != expected)
            throw new ArgumentException($"an atlas of {width}x{height} with its levels holds {expected} bytes, not {pixelBytes}", nameof(pixelBytes));
        BaseSize = baseSize;
        Padding = padding;
        Width = width;
        Height = height;
        Glyphs = glyphs;
    }

    private byte[]? _pixels;
    private Stream? _stream;

    /// <summary>The pixel size the glyphs were rasterised at.</summary>
    public int BaseSize { get; }
    public int Padding { get; }
    public int Width { get; }
    public int Height { get; }
    public int Levels => Rendering.MipChain.Levels(Width, Height);
    public GlyphBox[] Glyphs { get; }

    /// <summary>The atlas and its smaller levels, one after another, as rasterised (an atlas read from the cache has them only in its file).</summary>
    public byte[] Pixels => _pixels ?? throw new InvalidOperationException(_stream != null
        ? "the atlas's pixels are still in the cache file: they are read a strip at a time"
        : LetGo);

    private const string LetGo = "the atlas's pixels were let go once a texture held them";

    /// <summary>
    /// Hands the pixels over level after level, as many whole rows at a time as <paramref name="buffer"/> holds:
    /// <paramref name="strip"/> gets the level, its width, the first row and the number of rows, which are then at
    /// the start of the buffer. Pixels can be handed over once; then the atlas lets go of them.
    /// </summary>
    public void ReadStrips(byte[] buffer, Action<int, int, int, int> strip)
    {
        if (buffer.Length < Width * BytesPerPixel)
            throw new ArgumentException($"a strip needs room for at least one row of {Width} pixels", nameof(buffer));
        if (_pixels == null && _stream == null) throw new InvalidOperationException(LetGo);
        try
        {
            int at = 0;
            for (int level = 0; level < Levels; level++)
            {
                int w = Math.Max(1, Width >> level), h = Math.Max(1, Height >> level);
                int rowsAtOnce = buffer.Length / (w * BytesPerPixel);
                for (int y = 0; y < h; y += rowsAtOnce)
                {
                    int rows = Math.Min(rowsAtOnce, h - y);
                    Span<byte> into = buffer.AsSpan(0, rows * w * BytesPerPixel);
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
