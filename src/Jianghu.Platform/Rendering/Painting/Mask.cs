using System.Numerics;
using System.Runtime.CompilerServices;
using Jianghu.Platform.Core;

namespace Jianghu.Platform.Rendering.Painting;

/// <summary>
/// A coverage map (0..1 per pixel) over a window of the canvas. Shapes are gathered here first,
/// roughened, blurred and thresholded, and only then put down in ink — which is how the washes,
/// soft edges and misty silhouettes get their look. Its plane is borrowed from the painting thread's
/// scratch: dispose of the mask when the shape is down, and the next mask reuses the plane.
/// </summary>
public sealed class Mask : IDisposable
{
    private float[] _values;

    public int Left { get; }
    public int Top { get; }
    public int Width { get; }
    public int Height { get; }

    /// <summary>Coverage by row, <see cref="Width"/> values a row.</summary>
    public Span<float> Values => Plane.AsSpan(0, Width * Height);

    /// <summary>The borrowed plane itself, for the canvas's loops (it may run past the mask's own values).</summary>
    internal float[] Plane
    {
        get
        {
            // a disposed mask's plane may already be another mask's
            ObjectDisposedException.ThrowIf(_values.Length == 0, this);
            return _values;
        }
    }

    public Mask(int left, int top, int width, int height)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "a mask needs a positive size");
        if ((long)width * height > Array.MaxLength) throw new ArgumentOutOfRangeException(nameof(width), $"a {width} x {height} mask is too large");
        Left = left; Top = top; Width = width; Height = height;
        _values = PaintScratch<float>.RentCleared(width * height);
    }

    /// <summary>Gives the plane back to the painting thread's scratch; the mask is empty from here on.</summary>
    public void Dispose()
    {
        float[] values = _values;
        _values = [];
        if (values.Length > 0) PaintScratch<float>.Return(values);
    }

    /// <summary>Coverage at a canvas pixel; nothing outside the window.</summary>
    public float At(int canvasX, int canvasY)
    {
        int x = canvasX - Left, y = canvasY - Top;
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height) return 0;
        return _values[y * Width + x];
    }

    public void Fill(float value) => Values.Fill(value);

    /// <summary>Adds a polygon (canvas coordinates), keeping the larger coverage where shapes overlap.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void AddPolygon(ReadOnlySpan<Vector2> points, float strength = 1f)
    {
        if (!Window(points, out int wx, out int wy, out int ww, out int wh)) return;
        float[] buffer = PaintScratch<float>.Rent((ww + 2) * wh);
        CoverageRasterizer.Rasterize(points, Left + wx, Top + wy, ww, wh, buffer);
        Span<float> values = Values;
        for (int y = 0; y < wh; y++)
        {
            int src = y * (ww + 2), dst = (wy + y) * Width + wx;
            for (int x = 0; x < ww; x++)
            {
                float c = buffer[src + x] * strength;
                if (c > values[dst + x]) values[dst + x] = c;
            }
        }
        PaintScratch<float>.Return(buffer);
    }

    /// <summary>Cuts a polygon out of the mask (a hole, a bite out of a silhouette).</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void CutPolygon(ReadOnlySpan<Vector2> points, float strength = 1f)
    {
        if (!Window(points, out int wx, out int wy, out int ww, out int wh)) return;
        float[] buffer = PaintScratch<float>.Rent((ww + 2) * wh);
        CoverageRasterizer.Rasterize(points, Left + wx, Top + wy, ww, wh, buffer);
        Span<float> values = Values;
        for (int y = 0; y < wh; y++)
        {
            int src = y * (ww + 2), dst = (wy + y) * Width + wx;
            for (int x = 0; x < ww; x++) values[dst + x] *= 1f - buffer[src + x] * strength;
        }
        PaintScratch<float>.Return(buffer);
    }

    /// <summary>
    /// The part of the mask a polygon can cover: its bounds, a pixel wider, within the mask. Coverage is
    /// worked out only there, so a small shape on a large mask costs what the shape costs.
    /// </summary>
    private bool Window(ReadOnlySpan<Vector2> points, out int x, out int y, out int w, out int h)
    {
        x = y = w = h = 0;
        if (points.Length < 3) return false;
        float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
        foreach (Vector2 p in points)
        {
            minX = MathF.Min(minX, p.X);
            minY = MathF.Min(minY, p.Y);
            maxX = MathF.Max(maxX, p.X);
            maxY = MathF.Max(maxY, p.Y);
        }
        if (!float.IsFinite(minX) || !float.IsFinite(minY) || !float.IsFinite(maxX) || !float.IsFinite(maxY)) return false;
        // Clamped first, so a wild point far off the mask cannot overflow the pixel numbers.
        float left = Left - 1f, top = Top - 1f, right = Left + Width + 1f, bottom = Top + Height + 1f;
        int x0 = Math.Max(0, (int)MathF.Floor(Math.Clamp(minX, left, right)) - 1 - Left);
        int y0 = Math.Max(0, (int)MathF.Floor(Math.Clamp(minY, top, bottom)) - 1 - Top);
        int x1 = Math.Min(Width, (int)MathF.Ceiling(Math.Clamp(maxX, left, right)) + 2 - Left);
        int y1 = Math.Min(Height, (int)MathF.Ceiling(Math.Clamp(maxY, top, bottom)) + 2 - Top);
        if (x1 <= x0 || y1 <= y0) return false;
        (x, y, w, h) = (x0, y0, x1 - x0, y1 - y0);
        return true;
    }

    /// <summary>Adds a soft-edged ellipse; <paramref name="softness"/> is the width of the fade in pixels.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void AddEllipse(float cx, float cy, float rx, float ry, float softness = 1f, float strength = 1f)
    {
        int x0 = Math.Max(Left, (int)MathF.Floor(cx - rx - softness)), x1 = Math.Min(Left + Width, (int)MathF.Ceiling(cx + rx + softness));
        int y0 = Math.Max(Top, (int)MathF.Floor(cy - ry - softness)), y1 = Math.Min(Top + Height, (int)MathF.Ceiling(cy + ry + softness));
        Span<float> values = Values;
        for (int y = y0; y < y1; y++)
        {
            int row = (y - Top) * Width - Left;
            for (int x = x0; x < x1; x++)
            {
                float c = Shapes.EllipseCoverage(x + 0.5f - cx, y + 0.5f - cy, rx, ry, softness) * strength;
                if (c > values[row + x]) values[row + x] = c;
            }
        }
    }

    /// <summary>Adds a rounded rectangle (canvas coordinates) with an anti-aliased edge.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void AddRoundedRect(float x, float y, float w, float h, float radius, float strength = 1f)
    {
        float r = MathF.Min(radius, MathF.Min(w, h) * 0.5f), cx = x + w * 0.5f, cy = y + h * 0.5f;
        int x0 = Math.Max(Left, (int)MathF.Floor(x) - 1), x1 = Math.Min(Left + Width, (int)MathF.Ceiling(x + w) + 1);
        int y0 = Math.Max(Top, (int)MathF.Floor(y) - 1), y1 = Math.Min(Top + Height, (int)MathF.Ceiling(y + h) + 1);
        Span<float> values = Values;
        for (int py = y0; py < y1; py++)
        {
            int row = (py - Top) * Width - Left;
            for (int px = x0; px < x1; px++)
            {
                float d = Shapes.RoundedRectDistance(px + 0.5f, py + 0.5f, cx, cy, w * 0.5f, h * 0.5f, r);
                float c = Math.Clamp(0.5f - d, 0, 1) * strength;
                if (c > values[row + px]) values[row + px] = c;
            }
        }
    }

    /// <summary>Multiplies the mask by another (zero outside the other's window): keeps only where both are.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Intersect(Mask other)
    {
        Span<float> values = Values;
        for (int y = 0; y < Height; y++)
            for (int x = 0; x < Width; x++)
                values[y * Width + x] *= other.At(Left + x, Top + y);
    }

    /// <summary>Multiplies the mask by fractal noise pushed through a smooth threshold [lo, hi].</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void MultiplyNoise(Noise noise, float cell, int octaves, float lo, float hi, int periodCells = 0, float stretchY = 1f)
    {
        // the noise is read a row at a time, so it never needs a plane of its own
        using var grid = new NoiseGrid(Width, Height, Left, Top, noise, cell, cell * stretchY, octaves, 0.5f, periodCells);
        float[] field = PaintScratch<float>.Rent(Width);
        Span<float> values = Values;
        for (int y = 0; y < Height; y++)
        {
            grid.Row(y, field, 0);
            Span<float> row = values.Slice(y * Width, Width);
            for (int x = 0; x < row.Length; x++) row[x] *= Easing.SmoothStep(lo, hi, field[x]);
        }
        PaintScratch<float>.Return(field);
    }

    /// <summary>Roughens the edge: noise is added before a threshold, so the outline frays but the inside stays solid.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Fray(Noise noise, float cell, float amount, int octaves = 4, int periodCells = 0)
    {
        using var grid = new NoiseGrid(Width, Height, Left, Top, noise, cell, cell, octaves, 0.55f, periodCells);
        float[] field = PaintScratch<float>.Rent(Width);
        Span<float> values = Values;
        for (int y = 0; y < Height; y++)
        {
            grid.Row(y, field, 0);
            Span<float> row = values.Slice(y * Width, Width);
            for (int x = 0; x < row.Length; x++) row[x] = Easing.SmoothStep(0.3f, 0.7f, row[x] + (field[x] - 0.5f) * amount);
        }
        PaintScratch<float>.Return(field);
    }

    /// <summary>Pushes values through smoothstep(lo, hi): sharpens a blurred mask into a soft-edged shape.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Remap(float lo, float hi)
    {
        Span<float> values = Values;
        for (int i = 0; i < values.Length; i++) values[i] = Easing.SmoothStep(lo, hi, values[i]);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Scale(float factor)
    {
        Span<float> values = Values;
        for (int i = 0; i < values.Length; i++) values[i] *= factor;
    }

    public void Blur(int radius, int passes = 2, bool wrapX = false)
    {
        BoxBlur.Plane(Plane, Width, Height, radius, passes, wrapX);
    }
}
