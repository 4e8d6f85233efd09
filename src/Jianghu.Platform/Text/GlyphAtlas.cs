namespace Jianghu.Platform.Text;

/// <summary>
/// The font's characters rasterised once into one picture, with every smaller level below it. A pixel is one
/// byte, the glyphs' coverage (the ink is always white, so nothing else needs keeping), level after level,
/// ready to load as a texture.
/// </summary>
public sealed class GlyphAtlas
{
    public const int BytesPerPixel = 1;

    public GlyphAtlas(int baseSize, int padding, int width, int height, GlyphBox[] glyphs, byte[] pixels)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "an atlas needs a positive size");
        int expected = width * height * BytesPerPixel + Rendering.MipChain.BelowSize(width, height, BytesPerPixel);
        if (pixels.Length != expected)
            throw new ArgumentException($"an atlas of {width}x{height} with its levels holds {expected} bytes, not {pixels.Length}", nameof(pixels));
        BaseSize = baseSize;
        Padding = padding;
        Width = width;
        Height = height;
        Glyphs = glyphs;
        _pixels = pixels;
    }

    private byte[]? _pixels;

    /// <summary>The pixel size the glyphs were rasterised at.</summary>
    public int BaseSize { get; }
    public int Padding { get; }
    public int Width { get; }
    public int Height { get; }
    public int Levels => Rendering.MipChain.Levels(Width, Height);
    public GlyphBox[] Glyphs { get; }
    /// <summary>The atlas and its smaller levels, one after another.</summary>
    public byte[] Pixels => _pixels ?? throw new InvalidOperationException("the atlas's pixels were let go once a texture held them");

    /// <summary>
    /// Lets go of the pixels once a texture holds them: whoever still holds the atlas (its glyph boxes) no longer
    /// keeps megabytes of pixels alive with it.
    /// </summary>
    public void LetGoOfPixels() => _pixels = null;
}
