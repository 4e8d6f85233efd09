using System.Numerics;
using System.Runtime.InteropServices;
using Jianghu.Platform.Rendering;
using Jianghu.Platform.Store;
using Jianghu.Platform.Text;
using Raylib_cs;
using Color32 = Jianghu.Platform.Rendering.Color32;

namespace Jianghu.Window;

/// <summary>Draws through the window's graphics library: painted sprites become textures on first use.</summary>
public sealed class RaylibRenderBackend : IRenderBackend, IDisposable
{
    private readonly List<SpriteTexture> _textures = new();
    private Font _font;
    private bool _fontLoaded;
    private Vector2[] _fan = new Vector2[16];
    /// <summary>How much of the glyph atlas is read at a time on its way to the driver: a few dozen of its rows.</summary>
    private const int FontStripBytes = 64 * 1024;

    /// <summary>
    /// Made with the window open: where the driver samples compressed blocks, pictures painted ahead are compressed
    /// on the painting worker from the level the window needs (<see cref="SpriteBook.BlocksFrom"/>), a quarter to
    /// an eighth of their RGBA bytes in the driver.
    /// </summary>
    public RaylibRenderBackend()
    {
        SpriteBook.ScreenScale = new Jianghu.Platform.UI.CanvasLayout(Width, Height).Scale;
        (bool pictures, bool coverage) = GlTextures.TakesBlocks();
        CoverageInBlocks = coverage;
        if (!pictures) return;
        SpriteBook.BlocksFrom = BlocksFrom;
        AssetCache.KeepBlocks = true;
    }

    private static int BlocksFrom(Sprite sprite, PixelImage image)
    {
        // Read back from a level below the whole picture: kept as it came.
        if (image.Level > 0) return -1;
        float shown = MathF.Max(SpriteBook.ScreenScale * sprite.DrawnScale, (sprite.BackendHandle as SpriteTexture)?.Needed ?? 0f);
        return MipChain.LevelFor(image.Width, image.Height, shown);
    }

    /// <summary>Whether the driver samples one-channel blocks: then the glyph atlas is made and kept as them (<see cref="GlyphAtlas.InBlocks"/>).</summary>
    public bool CoverageInBlocks { get; }

    public int Width => Raylib.GetScreenWidth();
    public int Height => Raylib.GetScreenHeight();

    /// <summary>
    /// Makes the font from its atlas: one texture with every level already made, and the glyphs' places in it. The
    /// pixels come over a strip at a time (straight from the cache file when the atlas was kept), so only the
    /// driver's copy of them is ever whole.
    /// </summary>
    public unsafe void LoadFont(GlyphAtlas atlas)
    {
        if (atlas.InBlocks && !CoverageInBlocks) throw new InvalidOperationException("the font's atlas is in blocks this graphics driver does not take");
        uint id = atlas.InBlocks ? GlTextures.NewCoverageBlocks(atlas.Width, atlas.Height, atlas.Levels) : GlTextures.NewCoverage(atlas.Width, atlas.Height, atlas.Levels);
        if (id == 0) throw new InvalidOperationException("the font's atlas could not be made a texture");
        var strip = new byte[FontStripBytes];
        if (atlas.InBlocks) atlas.ReadStrips(strip, (level, width, y, rows) => GlTextures.LoadCoverageBlockRows(id, level, width, y, rows, strip));
        else atlas.ReadStrips(strip, (level, width, y, rows) => GlTextures.LoadCoverageRows(id, level, width, y, rows, strip));
        // The window library has no name for one-channel blocks; it reads the format only to copy a texture back,
        // which the font's never is.
        var texture = new Texture2D { Id = id, Width = atlas.Width, Height = atlas.Height, Mipmaps = atlas.Levels, Format = PixelFormat.UncompressedGrayscale };
        GlTextures.CoverageAsAlpha(texture.Id);
        Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        int n = atlas.Glyphs.Length;
        // The library frees these itself when the font is unloaded, so they come from its allocator.
        var glyphs = (GlyphInfo*)Raylib.MemAlloc((uint)(n * sizeof(GlyphInfo)));
        var recs = (Rectangle*)Raylib.MemAlloc((uint)(n * sizeof(Rectangle)));
        for (int i = 0; i < n; i++)
        {
            GlyphBox g = atlas.Glyphs[i];
            glyphs[i] = new GlyphInfo { Value = g.Codepoint, OffsetX = g.OffsetX, OffsetY = g.OffsetY, AdvanceX = g.AdvanceX };
            recs[i] = new Rectangle(g.X, g.Y, g.Width, g.Height);
        }
        _font = new Font { BaseSize = atlas.BaseSize, GlyphCount = n, GlyphPadding = atlas.Padding, Texture = texture, Recs = recs, Glyphs = glyphs };
        _fontLoaded = true;
    }

    /// <summary>
    /// Once a frame: lets go of the textures no scene needs (pictures let go, and pictures kept aside that have not
    /// been drawn for a while), then makes textures of pictures painted ahead while time is left in this frame, so a
    /// scene that shows them later finds them ready. At least one a frame, so they never wait forever.
    /// </summary>
    public void UploadPaintedAhead(double budgetMs)
    {
        _frame++;
        SpriteBook.ScreenScale = new Jianghu.Platform.UI.CanvasLayout(Width, Height).Scale;
        bool freed = false;
        while (SpriteBook.TakeLetGo() is Sprite gone)
            if (gone.BackendHandle is SpriteTexture held)
            {
                Unload(gone, held);
                freed = true;
            }
        for (int i = _aside.Count - 1; i >= 0; i--)
        {
            SpriteTexture unseen = _aside[i];
            if (unseen.LastDrawn == SpriteTexture.NotDrawn || _frame - unseen.LastDrawn <= UnseenFrames) continue;
            Unload(unseen.Aside!, unseen);
            freed = true;
        }
        if (freed) NativeHeap.GiveBackFreed();
        long start = System.Diagnostics.Stopwatch.GetTimestamp();
        while (SpriteBook.TakePaintedAhead() is Sprite sprite)
        {
            // Let go again before its turn came: nothing to make, and painting it here would stall the frame.
            if (!sprite.IsPainted) continue;
            _aheadBusy = true;
            // A battle ground painted on the walk to a gate, the last of its batch: what its painting left behind
            // (some 6 MB) goes before its texture is made, so the driver's new copy and that garbage never count
            // together.
            if (sprite.AheadOnRequest && SpriteBook.AheadLeft == 0) CollectGarbage();
            TextureOf(sprite);
            if (System.Diagnostics.Stopwatch.GetElapsedTime(start).TotalMilliseconds >= budgetMs) break;
        }
        // Painting ahead fell idle (every picture painted ahead is a texture or kept aside): what the paintings left
        // behind goes back to the system at once (a few milliseconds, once a batch) instead of staying with the
        // process while nothing allocates, and so do the driver's copies freed while the textures were made.
        if (SpriteBook.AheadLeft > 0) _aheadBusy = true;
        else if (_aheadBusy)
        {
            _aheadBusy = false;
            CollectGarbage();
            NativeHeap.GiveBackFreed();
        }
    }

    private static void CollectGarbage() => GC.Collect(2, GCCollectionMode.Aggressive, blocking: true, compacting: true);

    /// <summary>
    /// Frames a picture kept aside may go undrawn before its texture is let go: two seconds at 60 frames a second,
    /// so a place tile that slid out of sight, or a panel closed and opened again at once, does not read it again.
    /// </summary>
    private const int UnseenFrames = 120;
    private readonly List<SpriteTexture> _aside = new();
    private long _frame;
    private bool _aheadBusy;

    private void Unload(Sprite sprite, SpriteTexture held)
    {
        Raylib.UnloadTexture(held.Texture);
        _textures.Remove(held);
        _aside.Remove(held);
        sprite.BackendHandle = null;
    }

    public void BeginFrame(Color32 clear) => Raylib.ClearBackground(ToColor(clear));

    public void DrawSprite(Sprite sprite, SourceRect source, Vector2 center, Vector2 size, float rotation, Color32 tint)
    {
        SpriteTexture tex = TextureOf(sprite);
        tex.LastDrawn = _frame;
        if (tex.Level > 0 && !tex.Remaking) AskFinerIfNeeded(sprite, tex, source, size);
        var src = new Rectangle(source.X * tex.TexelsX, source.Y * tex.TexelsY, source.Width * tex.TexelsX, source.Height * tex.TexelsY);
        var dst = new Rectangle(center.X, center.Y, size.X, size.Y);
        Raylib.DrawTexturePro(tex.Texture, src, dst, size / 2f, rotation, ToColor(tint));
    }

    public unsafe void DrawText(string text, Vector2 topLeft, float size, Color32 color)
    {
        if (!_fontLoaded) return;
        fixed (byte* p = Utf8(text)) Raylib.DrawTextEx(_font, (sbyte*)p, topLeft, size, 0f, ToColor(color));
    }

    public unsafe Vector2 MeasureText(string text, float size)
    {
        if (!_fontLoaded) return new Vector2(text.Length * size, size);
        fixed (byte* p = Utf8(text)) return Raylib.MeasureTextEx(_font, (sbyte*)p, size, 0f);
    }

    /// <summary>
    /// The text as the library reads it (UTF-8 ending in a zero), made once per string: the texts on screen
    /// are the same strings frame after frame, so drawing them converts nothing.
    /// </summary>
    private static byte[] Utf8(string text) => Encoded.GetValue(text, static t =>
    {
        var bytes = new byte[System.Text.Encoding.UTF8.GetByteCount(t) + 1];
        System.Text.Encoding.UTF8.GetBytes(t, bytes);
        return bytes;
    });

    private static readonly System.Runtime.CompilerServices.ConditionalWeakTable<string, byte[]> Encoded = new();

    public void DrawPolygon(ReadOnlySpan<Vector2> points, Color32 color)
    {
        if (points.Length < 3) return;
        if (_fan.Length < points.Length) _fan = new Vector2[points.Length * 2];
        // The library culls clockwise fans; on a y-down screen that is a positive signed area.
        float area = 0;
        for (int i = 0; i < points.Length; i++)
        {
            Vector2 a = points[i], b = points[(i + 1) % points.Length];
            area += a.X * b.Y - b.X * a.Y;
        }
        for (int i = 0; i < points.Length; i++) _fan[i] = area > 0 ? points[points.Length - 1 - i] : points[i];
        Raylib.DrawTriangleFan(_fan, points.Length, ToColor(color));
    }

    public void SetClip(int x, int y, int width, int height) => Raylib.BeginScissorMode(x, y, width, height);
    public void ClearClip() => Raylib.EndScissorMode();
    public void EndFrame() { }

    /// <summary>
    /// Makes the sprite's texture, or makes it again from a new painting when it was kept too coarse: from the
    /// level of its smaller copies that the window's scale needs (a picture drawn larger than it is painted
    /// keeps what it needs), so the driver never holds pixels the screen cannot show.
    /// </summary>
    private unsafe SpriteTexture TextureOf(Sprite sprite)
    {
        var held = sprite.BackendHandle as SpriteTexture;
        if (held != null && !(held.Remaking && sprite.IsPainted)) return held;
        PixelImage img = sprite.Image;
        float shown = MathF.Max(SpriteBook.ScreenScale * sprite.DrawnScale, held?.Needed ?? 0f);
        // The level of the whole picture the window needs; a picture read back from the cache folder, or compressed,
        // from a coarser level cannot be finer than that (a window grown since draws it coarser until it is made
        // again: AskFinerIfNeeded).
        int level = MipChain.LevelFor(img.FullWidth, img.FullHeight, shown);
        uint id;
        PixelFormat format = PixelFormat.UncompressedR8G8B8A8;
        if (img.Blocks is BlockPicture blocks)
        {
            level = Math.Max(level, blocks.FirstLevel);
            id = GlTextures.NewBlocks(blocks, level);
            format = blocks.Format == BlockFormat.Bc1 ? PixelFormat.CompressedDxt1Rgb : PixelFormat.CompressedDxt5Rgba;
        }
        else
        {
            level = Math.Max(level, img.Level);
            // A picture painted on the spot gets its smaller levels here; one painted ahead brought them.
            MipChain.Make(img);
            int own = level - img.Level;
            int lw = Math.Max(1, img.Width >> own), lh = Math.Max(1, img.Height >> own);
            fixed (byte* rgba = img.Rgba)
            fixed (byte* mips = img.Mips)
            {
                byte* first = own == 0 ? rgba : mips + MipChain.Offset(img.Width, img.Height, 4, own);
                id = GlTextures.NewRgba(lw, lh, MipChain.Levels(img.Width, img.Height) - own, first, mips + MipChain.Offset(img.Width, img.Height, 4, own + 1));
            }
        }
        if (id == 0) throw new InvalidOperationException($"the picture {sprite.Path} could not be made a texture");
        int w = Math.Max(1, img.FullWidth >> level), h = Math.Max(1, img.FullHeight >> level);
        int levels = MipChain.Levels(img.FullWidth, img.FullHeight) - level;
        var t = new Texture2D { Id = id, Width = w, Height = h, Mipmaps = levels, Format = format };
        Raylib.SetTextureFilter(t, TextureFilter.Trilinear);
        Raylib.SetTextureWrap(t, TextureWrap.Repeat);
        SpriteTexture made = held ?? new SpriteTexture();
        if (held != null) Raylib.UnloadTexture(held.Texture);
        else
        {
            _textures.Add(made);
            if (sprite.KeptAside)
            {
                made.Aside = sprite;
                _aside.Add(made);
            }
        }
        made.Texture = t;
        made.Level = level;
        made.TexelsX = w / (float)img.FullWidth;
        made.TexelsY = h / (float)img.FullHeight;
        made.Remaking = false;
        sprite.BackendHandle = made;
        sprite.DropPixels();
        return made;
    }

    /// <summary>
    /// A picture drawn with more screen pixels than its texture has (the window grew, or it is drawn larger than
    /// it said) is painted again on a worker and made finer when that is done; until then the coarse one shows.
    /// </summary>
    private static void AskFinerIfNeeded(Sprite sprite, SpriteTexture tex, SourceRect source, Vector2 size)
    {
        if (source.Width == 0 || source.Height == 0) return;
        float shown = MathF.Min(MathF.Abs(size.X / source.Width), MathF.Abs(size.Y / source.Height));
        if (shown <= MathF.Min(tex.TexelsX, tex.TexelsY) * 1.01f) return;
        tex.Needed = shown;
        tex.Remaking = true;
        sprite.RepaintAhead();
    }

    private static Color ToColor(Color32 c) => new(c.R, c.G, c.B, c.A);

    public void Dispose()
    {
        SpriteBook.BlocksFrom = null;
        AssetCache.KeepBlocks = false;
        foreach (SpriteTexture t in _textures) Raylib.UnloadTexture(t.Texture);
        _textures.Clear();
        if (_fontLoaded) Raylib.UnloadFont(_font);
        _fontLoaded = false;
    }
}
