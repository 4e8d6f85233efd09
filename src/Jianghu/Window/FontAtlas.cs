using Jianghu.Platform.Diagnostics;
using Jianghu.Platform.Rendering;
using Jianghu.Platform.Text;
using Raylib_cs;

namespace Jianghu.Window;

/// <summary>
/// The glyph atlas of the shipped font: read from the cache when it was made for this very font, these
/// characters and this size, else rasterised (with its smaller levels) and cached for the next start.
/// Needs no window, so it runs on a worker while the window opens; only whether the window's graphics driver
/// takes one-channel blocks (then the atlas is compressed, here, once, and cached so) comes from the window,
/// when the worker gets that far.
/// </summary>
public static class FontAtlas
{
    /// <summary>Glyphs are rasterised once at this size and scaled; large enough for headings.</summary>
    public const int BaseSize = 72;
    /// <summary>Empty pixels around each glyph, so smaller levels do not bleed one glyph into the next.</summary>
    private const int Padding = 4;
    /// <summary>The atlas's width; its height is what the glyphs need.</summary>
    private const int AtlasWidth = 2048;

    /// <summary>
    /// The atlas, as one-channel blocks when <paramref name="inBlocks"/> says so (the driver's answer, awaited only
    /// once the font is hashed or rasterised), else as coverage.
    /// </summary>
    public static GlyphAtlas Load(string fontPath, string? cacheFolder, Task<bool> inBlocks)
    {
        int[] wanted = GlyphSet.Wanted();
        string? cache = cacheFolder == null ? null : Path.Combine(cacheFolder, GlyphAtlasCache.FileName);
        if (cache != null)
        {
            byte[] kept;
            using (var file = new FileStream(fontPath, FileMode.Open, FileAccess.Read, FileShare.Read, 1, FileOptions.SequentialScan))
                kept = GlyphAtlasCache.Key(file, wanted, BaseSize);
            if (GlyphAtlasCache.Read(cache, kept, inBlocks.GetAwaiter().GetResult()) is GlyphAtlas cached) return cached;
        }
        // Only an atlas to be made needs the whole font; its key comes from the very bytes rasterised.
        byte[] font = File.ReadAllBytes(fontPath);
        byte[] key = GlyphAtlasCache.Key(font, wanted, BaseSize);
        GlyphAtlas made = Rasterize(font, GlyphSet.InFont(wanted, FontCharset.ReadCodepoints(font, fontPath)), fontPath);
        if (inBlocks.GetAwaiter().GetResult()) made = made.ToBlocks();
        if (cache != null) GlyphAtlasCache.Write(cache, key, made);
        else DebugLog.Log("no cache folder is known: the glyph atlas is made at every start");
        return made;
    }

    private static unsafe GlyphAtlas Rasterize(byte[] font, int[] codepoints, string fontPath)
    {
        GlyphInfo* glyphs;
        fixed (byte* f = font)
        fixed (int* cps = codepoints)
            glyphs = Raylib.LoadFontData(f, font.Length, BaseSize, cps, codepoints.Length, FontType.Default);
        if (glyphs == null) throw new InvalidOperationException($"the font {fontPath} could not be rasterised");
        try
        {
            int n = codepoints.Length;
            var sizes = new (int Width, int Height)[n];
            for (int i = 0; i < n; i++) sizes[i] = (glyphs[i].Image.Width, glyphs[i].Image.Height);
            (GlyphBox[] boxes, int height) = Pack(sizes, glyphs);
            int top = AtlasWidth * height * GlyphAtlas.BytesPerPixel;
            var pixels = new byte[top + MipChain.BelowSize(AtlasWidth, height, GlyphAtlas.BytesPerPixel)];
            for (int i = 0; i < n; i++)
            {
                Image g = glyphs[i].Image;
                if (g.Data == null || g.Format != PixelFormat.UncompressedGrayscale) continue;
                var coverage = new ReadOnlySpan<byte>(g.Data, g.Width * g.Height);
                int x0 = (int)boxes[i].X, y0 = (int)boxes[i].Y;
                for (int y = 0; y < g.Height; y++)
                    for (int x = 0; x < g.Width; x++)
                        pixels[(y0 + y) * AtlasWidth + x0 + x] = coverage[y * g.Width + x];
            }
            MipChain.Fill(pixels.AsSpan(0, top), AtlasWidth, height, GlyphAtlas.BytesPerPixel, pixels.AsSpan(top));
            return new GlyphAtlas(BaseSize, Padding, AtlasWidth, height, boxes, pixels);
        }
        finally
        {
            Raylib.UnloadFontData(glyphs, codepoints.Length);
        }
    }

    /// <summary>
    /// Places the glyphs in rows, tallest first, each with twice the padding to the next, and the atlas only as
    /// tall as its rows: most of the font's glyphs are nearly square, so the rows come out nearly full. A larger
    /// character set makes a taller atlas.
    /// </summary>
    private static unsafe (GlyphBox[] Boxes, int Height) Pack((int Width, int Height)[] sizes, GlyphInfo* glyphs)
    {
        int n = sizes.Length;
        int[] order = new int[n];
        for (int i = 0; i < n; i++) order[i] = i;
        Array.Sort(order, (a, b) => sizes[b].Height != sizes[a].Height ? sizes[b].Height.CompareTo(sizes[a].Height) : a.CompareTo(b));
        var boxes = new GlyphBox[n];
        int x = Padding, y = Padding, row = 0;
        foreach (int i in order)
        {
            (int w, int h) = sizes[i];
            if (x + w + Padding > AtlasWidth)
            {
                x = Padding;
                y += row + 2 * Padding;
                row = 0;
            }
            GlyphInfo g = glyphs[i];
            boxes[i] = new GlyphBox(g.Value, g.OffsetX, g.OffsetY, g.AdvanceX, x, y, w, h);
            x += w + 2 * Padding;
            row = Math.Max(row, h);
        }
        return (boxes, y + row + Padding);
    }
}
