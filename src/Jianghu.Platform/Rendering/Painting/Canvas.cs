using System.Buffers;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Jianghu.Platform.Core;

namespace Jianghu.Platform.Rendering.Painting;

/// <summary>
/// Paints onto a <see cref="PixelImage"/> with straight-alpha "over" blending. Every primitive
/// works in plain loops over the byte array; shapes are anti-aliased by coverage, so the art
/// holds up at the full 1080 x 1920 reference size.
/// </summary>
public sealed partial class Canvas : IDisposable
{
    private byte[] _px;
    /// <summary>The bytes of this canvas's pixels: all of <see cref="_px"/>, unless that is a borrowed layer's longer array.</summary>
    private int _length;
    private readonly PixelImage? _image;

    /// <summary>The picture painted on; a borrowed layer (<see cref="Borrow"/>) has none of its own.</summary>
    public PixelImage Image => _image ?? throw new InvalidOperationException("a borrowed layer has no picture of its own: lay it down with Draw or ShadowOf");
    public int Width { get; }
    public int Height { get; }

    /// <summary>The canvas's RGBA bytes, row by row: for painters that work on the pixels themselves.</summary>
    public Span<byte> Pixels => Own().AsSpan(0, _length);

    public Canvas(PixelImage image)
    {
        _image = image;
        Width = image.Width;
        Height = image.Height;
        _px = image.Rgba;
        _length = _px.Length;
    }

    public Canvas(int width, int height) : this(new PixelImage(width, height)) { }

    private Canvas(int width, int height, byte[] pixels)
    {
        Width = width;
        Height = height;
        _px = pixels;
        _length = width * height * 4;
    }

    /// <summary>
    /// A clear layer whose pixels are borrowed from the painting thread's scratch, for painting something
    /// apart before laying it onto the picture (a face to cast a shadow from, a shape to clip). Dispose of
    /// it when it is laid down, and the next layer reuses its pixels.
    /// </summary>
    public static Canvas Borrow(int width, int height)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "a layer needs a positive size");
        if ((long)width * height * 4 > Array.MaxLength) throw new ArgumentOutOfRangeException(nameof(width), $"a {width} x {height} layer is too large");
        return new Canvas(width, height, PaintScratch<byte>.RentCleared(width * height * 4));
    }

    /// <summary>
    /// Gives a borrowed layer's pixels back; a canvas over a picture of its own keeps it. A disposed layer
    /// has no pixels left, so nothing painted on it afterwards can reach the next borrower's.
    /// </summary>
    public void Dispose()
    {
        if (_image != null || _px.Length == 0) return;
        byte[] pixels = _px;
        _px = [];
        _length = 0;
        PaintScratch<byte>.Return(pixels);
    }

    /// <summary>The pixels, for another canvas to read; a clear error once a borrowed layer was given back.</summary>
    private byte[] Own()
    {
        ObjectDisposedException.ThrowIf(_px.Length == 0, this);
        return _px;
    }

    public void Clear() => Array.Clear(_px, 0, _length);

    /// <summary>Replaces every pixel with <paramref name="color"/> (no blending).</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Fill(PaintColor color)
    {
        byte r = (byte)(color.R + 0.5f), g = (byte)(color.G + 0.5f), b = (byte)(color.B + 0.5f), a = (byte)(color.A * 255 + 0.5f);
        for (int i = 0; i < _length; i += 4)
        {
            _px[i] = r; _px[i + 1] = g; _px[i + 2] = b; _px[i + 3] = a;
        }
    }

    /// <summary>Blends one pixel; points off the canvas are ignored.</summary>
    public void Blend(int x, int y, PaintColor color, float coverage = 1f)
    {
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height) return;
        float a = color.A * coverage;
        if (a <= 0) return;
        BlendAt((y * Width + x) * 4, new InkRgb(color.WithAlpha(1)), a > 1 ? 1 : a);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void FillRect(int x, int y, int w, int h, PaintColor color)
    {
        int x0 = Math.Max(0, x), x1 = Math.Min(Width, x + w), y0 = Math.Max(0, y), y1 = Math.Min(Height, y + h);
        var ink = new InkRgb(color);
        for (int py = y0; py < y1; py++)
            for (int px = x0; px < x1; px++)
                BlendAt((py * Width + px) * 4, ink, 1f);
    }

    /// <summary>Blends a top-to-bottom gradient over rows y0..y1 (and columns x0..x1 when given).</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void VerticalGradient(float y0, float y1, PaintColor top, PaintColor bottom, int x0 = 0, int x1 = int.MaxValue)
    {
        int ys = Math.Max(0, (int)MathF.Floor(y0)), ye = Math.Min(Height, (int)MathF.Ceiling(y1));
        x0 = Math.Max(0, x0); x1 = Math.Min(Width, x1);
        float span = MathF.Max(y1 - y0, 1e-3f);
        for (int y = ys; y < ye; y++)
        {
            float t = Math.Clamp((y + 0.5f - y0) / span, 0, 1);
            var ink = new InkRgb(top.Mix(bottom, t));
            if (ink.A <= 0) continue;
            int row = y * Width * 4;
            for (int x = x0; x < x1; x++) BlendAt(row + x * 4, ink, 1f);
        }
    }

    /// <summary>Blends a left-to-right gradient over columns x0..x1 of rows y0..y1.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void HorizontalGradient(float x0, float x1, PaintColor left, PaintColor right, int y0 = 0, int y1 = int.MaxValue)
    {
        int xs = Math.Max(0, (int)MathF.Floor(x0)), xe = Math.Min(Width, (int)MathF.Ceiling(x1));
        y0 = Math.Max(0, y0); y1 = Math.Min(Height, y1);
        float span = MathF.Max(x1 - x0, 1e-3f);
        for (int x = xs; x < xe; x++)
        {
            var ink = new InkRgb(left.Mix(right, Math.Clamp((x + 0.5f - x0) / span, 0, 1)));
            if (ink.A <= 0) continue;
            for (int y = y0; y < y1; y++) BlendAt((y * Width + x) * 4, ink, 1f);
        }
    }

    /// <summary>
    /// Blends from <paramref name="inner"/> at the centre to <paramref name="outer"/> at the radius;
    /// nothing is painted beyond it. A power above 1 keeps the centre colour longer.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void RadialGradient(float cx, float cy, float radius, PaintColor inner, PaintColor outer, float power = 1f, float squashY = 1f)
    {
        float ry = radius * squashY;
        int x0 = Math.Max(0, (int)(cx - radius)), x1 = Math.Min(Width, (int)MathF.Ceiling(cx + radius));
        int y0 = Math.Max(0, (int)(cy - ry)), y1 = Math.Min(Height, (int)MathF.Ceiling(cy + ry));
        // colour by squared distance, looked up: no square root or power per pixel
        const int steps = 1024;
        Span<(int R, int G, int B, float A)> table = stackalloc (int, int, int, float)[steps + 1];
        for (int k = 0; k <= steps; k++)
        {
            float t = MathF.Pow(MathF.Sqrt(k / (float)steps), power);
            var col = inner.Mix(outer, t);
            table[k] = ((int)(col.R + 0.5f), (int)(col.G + 0.5f), (int)(col.B + 0.5f), col.A);
        }
        float inv2 = steps / (radius * radius);
        for (int y = y0; y < y1; y++)
        {
            float dy = (y + 0.5f - cy) / squashY;
            int row = y * Width * 4;
            for (int x = x0; x < x1; x++)
            {
                float dx = x + 0.5f - cx;
                float k = (dx * dx + dy * dy) * inv2;
                if (k >= steps) continue;
                var e = table[(int)k];
                if (e.A <= 0) continue;
                BlendAt(row + x * 4, e.R, e.G, e.B, e.A);
            }
        }
    }

    /// <summary>Darkens towards the edges of the picture, as old paper does.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Vignette(PaintColor color, float start = 0.55f, bool tileX = false)
    {
        float cx = Width * 0.5f, cy = Height * 0.5f;
        var ink = new InkRgb(color);
        // strength by squared distance from the middle, so no root per pixel
        const int steps = 1024;
        Span<float> fade = stackalloc float[steps + 1];
        for (int k = 0; k <= steps; k++) fade[k] = Easing.SmoothStep(start, 1f, MathF.Sqrt(k / (float)steps));
        for (int y = 0; y < Height; y++)
        {
            float dy = (y + 0.5f - cy) / cy;
            int row = y * Width * 4;
            // a repeating strip only darkens top and bottom, or the seam would show
            float reach = 2 * start * start - dy * dy;
            if (tileX && reach > 0) continue;
            // columns [clearFrom, clearTo) lie inside the untouched middle
            int clearFrom = Width, clearTo = Width;
            if (reach > 0)
            {
                float half = MathF.Sqrt(reach) * cx;
                clearFrom = Math.Clamp((int)MathF.Ceiling(cx - half), 0, Width);
                clearTo = Math.Clamp((int)MathF.Floor(cx + half), clearFrom, Width);
            }
            for (int x = 0; x < Width; x++)
            {
                if (x == clearFrom) x = clearTo;
                if (x >= Width) break;
                float dx = tileX ? 0 : (x + 0.5f - cx) / cx;
                float t = fade[Math.Min(steps, (int)((dx * dx + dy * dy) * 0.5f * steps))];
                if (t <= 0) continue;
                BlendAt(row + x * 4, ink, t);
            }
        }
    }

    /// <summary>
    /// Blends one colour along part of a row with a coverage per pixel, for painters that work
    /// out their own shapes row by row.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void BlendRow(int y, int x0, ReadOnlySpan<float> coverage, PaintColor color)
    {
        if ((uint)y >= (uint)Height) return;
        var ink = new InkRgb(color);
        int from = Math.Max(0, -x0), to = Math.Min(coverage.Length, Width - x0);
        int row = (y * Width + x0) * 4;
        for (int k = from; k < to; k++)
        {
            float a = coverage[k];
            if (a <= 0.0005f) continue;
            BlendAt(row + k * 4, ink, a > 1 ? 1 : a);
        }
    }

    /// <summary>Puts colour down through a mask; the mask's coverage scales the colour's alpha.</summary>
    public void Composite(Mask mask, PaintColor color) => Composite(mask, color, color);

    /// <summary>Puts colour down through a mask with a vertical gradient across the mask's window.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Composite(Mask mask, PaintColor top, PaintColor bottom)
    {
        int x0 = Math.Max(0, mask.Left), x1 = Math.Min(Width, mask.Left + mask.Width);
        int y0 = Math.Max(0, mask.Top), y1 = Math.Min(Height, mask.Top + mask.Height);
        float[] v = mask.Plane;
        for (int y = y0; y < y1; y++)
        {
            float t = mask.Height > 1 ? (y - mask.Top) / (float)(mask.Height - 1) : 0;
            var ink = new InkRgb(top.Mix(bottom, t));
            int mrow = (y - mask.Top) * mask.Width - mask.Left;
            int row = y * Width * 4;
            for (int x = x0; x < x1; x++)
            {
                float a = v[mrow + x];
                if (a <= 0.0005f) continue;
                BlendAt(row + x * 4, ink, a > 1 ? 1 : a);
            }
        }
    }

    /// <summary>
    /// Paints on a clear layer and lays only what falls inside <paramref name="clip"/> onto this
    /// canvas: gradients and textures that must not spill past a shape's edge. The layer is the
    /// size of the canvas, borrowed for the call, so keep this to sprites rather than full-screen
    /// pictures.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void PaintClipped(Mask clip, Action<Canvas> paint)
    {
        Own();
        using Canvas layer = Borrow(Width, Height);
        paint(layer);
        LayClipped(layer.Own(), clip);
    }

    private void LayClipped(byte[] s, Mask clip)
    {
        int x0 = Math.Max(0, clip.Left), x1 = Math.Min(Width, clip.Left + clip.Width);
        int y0 = Math.Max(0, clip.Top), y1 = Math.Min(Height, clip.Top + clip.Height);
        float[] v = clip.Plane;
        for (int y = y0; y < y1; y++)
        {
            int mrow = (y - clip.Top) * clip.Width - clip.Left;
            for (int x = x0; x < x1; x++)
            {
                int i = (y * Width + x) * 4;
                float a = s[i + 3] * (1f / 255f) * v[mrow + x];
                if (a <= 0) continue;
                BlendAt(i, s[i], s[i + 1], s[i + 2], a > 1 ? 1 : a);
            }
        }
    }

    /// <summary>Multiplies the picture's alpha by the mask (zero outside it): cuts a soft-edged vignette.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void MultiplyAlpha(Mask mask)
    {
        for (int y = 0; y < Height; y++)
        {
            int row = y * Width * 4;
            for (int x = 0; x < Width; x++)
            {
                int i = row + x * 4 + 3;
                float m = Math.Clamp(mask.At(x, y), 0, 1);
                _px[i] = (byte)(_px[i] * m + 0.5f);
            }
        }
    }

    /// <summary>Multiplies every colour by <paramref name="factor"/>, leaving alpha alone.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Shade(float factor)
    {
        for (int i = 0; i < _length; i += 4)
        {
            _px[i] = ToByte(_px[i] * factor);
            _px[i + 1] = ToByte(_px[i + 1] * factor);
            _px[i + 2] = ToByte(_px[i + 2] * factor);
        }
    }

    /// <summary>Lays another picture over this one at an offset, optionally fainter or brighter.</summary>
    public void Draw(PixelImage source, int dx, int dy, float opacity = 1f, float brightness = 1f) =>
        Draw(source.Rgba, source.Width, source.Height, dx, dy, opacity, brightness);

    /// <summary>Lays what is painted on another canvas (a borrowed layer) over this one.</summary>
    public void Draw(Canvas source, int dx, int dy, float opacity = 1f, float brightness = 1f) =>
        Draw(source.Own(), source.Width, source.Height, dx, dy, opacity, brightness);

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void Draw(byte[] s, int sourceWidth, int sourceHeight, int dx, int dy, float opacity, float brightness)
    {
        int x0 = Math.Max(0, dx), x1 = Math.Min(Width, dx + sourceWidth);
        int y0 = Math.Max(0, dy), y1 = Math.Min(Height, dy + sourceHeight);
        for (int y = y0; y < y1; y++)
        {
            int srow = ((y - dy) * sourceWidth - dx) * 4;
            int row = y * Width * 4;
            for (int x = x0; x < x1; x++)
            {
                int si = srow + x * 4;
                float a = s[si + 3] * (1f / 255f) * opacity;
                if (a <= 0) continue;
                BlendAt(row + x * 4, (int)MathF.Min(255, s[si] * brightness + 0.5f), (int)MathF.Min(255, s[si + 1] * brightness + 0.5f), (int)MathF.Min(255, s[si + 2] * brightness + 0.5f), a);
            }
        }
    }

    /// <summary>
    /// A soft shadow cast by whatever is painted on <paramref name="layer"/>: its alpha, shifted
    /// and blurred. Paint the shadow first, then draw the layer on top.
    /// </summary>
    public void ShadowOf(PixelImage layer, int dx, int dy, int blur, PaintColor color) =>
        ShadowOf(layer.Rgba, layer.Width, layer.Height, dx, dy, blur, color);

    /// <summary>The soft shadow of what is painted on another canvas (a borrowed layer).</summary>
    public void ShadowOf(Canvas layer, int dx, int dy, int blur, PaintColor color) =>
        ShadowOf(layer.Own(), layer.Width, layer.Height, dx, dy, blur, color);

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void ShadowOf(byte[] s, int layerWidth, int layerHeight, int dx, int dy, int blur, PaintColor color)
    {
        using var mask = new Mask(dx - blur * 2, dy - blur * 2, layerWidth + blur * 4, layerHeight + blur * 4);
        Span<float> v = mask.Values;
        for (int y = 0; y < layerHeight; y++)
        {
            int mrow = (y + blur * 2) * mask.Width + blur * 2;
            for (int x = 0; x < layerWidth; x++) v[mrow + x] = s[(y * layerWidth + x) * 4 + 3] * (1f / 255f);
        }
        mask.Blur(Math.Max(1, blur / 2), 3);
        Composite(mask, color);
    }

    /// <summary>A box blur of the picture (colour weighted by alpha, so edges do not go dark).</summary>
    public void Blur(int radius, int passes = 2) => BlurRegion(0, 0, Width, Height, radius, passes);

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void BlurRegion(int x, int y, int w, int h, int radius, int passes = 2)
    {
        int x0 = Math.Max(0, x), y0 = Math.Max(0, y), x1 = Math.Min(Width, x + w), y1 = Math.Min(Height, y + h);
        int bw = x1 - x0, bh = y1 - y0;
        if (bw <= 0 || bh <= 0 || radius <= 0) return;
        Span<float[]> planes = [PaintScratch<float>.Rent(bw * bh), PaintScratch<float>.Rent(bw * bh), PaintScratch<float>.Rent(bw * bh), PaintScratch<float>.Rent(bw * bh)];
        for (int py = 0; py < bh; py++)
            for (int px = 0; px < bw; px++)
            {
                int i = ((y0 + py) * Width + x0 + px) * 4, j = py * bw + px;
                float a = _px[i + 3] * (1f / 255f);
                planes[0][j] = _px[i] * a; planes[1][j] = _px[i + 1] * a; planes[2][j] = _px[i + 2] * a; planes[3][j] = a;
            }
        for (int c = 0; c < 4; c++) BoxBlur.Plane(planes[c], bw, bh, radius, passes, false);
        for (int py = 0; py < bh; py++)
            for (int px = 0; px < bw; px++)
            {
                int i = ((y0 + py) * Width + x0 + px) * 4, j = py * bw + px;
                float a = planes[3][j];
                if (a <= 1e-4f) { _px[i] = 0; _px[i + 1] = 0; _px[i + 2] = 0; _px[i + 3] = 0; continue; }
                _px[i] = ToByte(planes[0][j] / a); _px[i + 1] = ToByte(planes[1][j] / a); _px[i + 2] = ToByte(planes[2][j] / a);
                _px[i + 3] = ToByte(a * 255);
            }
        for (int c = 0; c < 4; c++) PaintScratch<float>.Return(planes[c]);
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private void BlendAt(int i, in InkRgb ink, float coverage) => BlendAt(i, ink.R, ink.G, ink.B, ink.A * coverage);

    /// <summary>
    /// The one blend every primitive ends in. Over opaque paper (nearly every pixel of a
    /// background) it is a whole-number lerp; only over transparency does it need the full
    /// straight-alpha "over" formula.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private void BlendAt(int i, int r, int g, int b, float alpha)
    {
        byte[] px = _px;
        // in 64 bits, so a negative index or a disposed layer (no pixels) fails the check as well
        if ((ulong)(uint)i + 4 > (ulong)(uint)_length) return;
        int a = (int)(alpha * 256f + 0.5f);
        if (a <= 0) return;
        if (a > 256) a = 256;
        // one bounds check above covers all four channels
        ref byte p = ref Unsafe.Add(ref MemoryMarshal.GetArrayDataReference(px), i);
        if (Unsafe.Add(ref p, 3) == 255)
        {
            int d = p;
            p = (byte)(d + (((r - d) * a + 128) >> 8));
            ref byte pg = ref Unsafe.Add(ref p, 1);
            d = pg;
            pg = (byte)(d + (((g - d) * a + 128) >> 8));
            ref byte pb = ref Unsafe.Add(ref p, 2);
            d = pb;
            pb = (byte)(d + (((b - d) * a + 128) >> 8));
            return;
        }
        BlendOverTransparent(i, r, g, b, a * (1f / 256f));
    }

    private void BlendOverTransparent(int i, int r, int g, int b, float a)
    {
        byte[] px = _px;
        float keep = px[i + 3] * (1f / 255f) * (1 - a);
        float oa = a + keep;
        if (oa <= 0) return;
        float inv = 1f / oa;
        px[i] = ToByte((r * a + px[i] * keep) * inv);
        px[i + 1] = ToByte((g * a + px[i + 1] * keep) * inv);
        px[i + 2] = ToByte((b * a + px[i + 2] * keep) * inv);
        px[i + 3] = ToByte(oa * 255);
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static byte ToByte(float v) => v <= 0 ? (byte)0 : v >= 255 ? (byte)255 : (byte)(v + 0.5f);
}
