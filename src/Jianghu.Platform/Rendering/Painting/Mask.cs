using System.Buffers;
using System.Numerics;
using System.Runtime.CompilerServices;
using Jianghu.Platform.Core;

namespace Jianghu.Platform.Rendering.Painting;

/// <summary>
/// A coverage map (0..1 per pixel) over a window of the canvas. Shapes are gathered here first,
/// roughened, blurred and thresholded, and only then put down in ink — which is how the washes,
/// soft edges and misty silhouettes get their look.
/// </summary>
public sealed class Mask
{
    public int Left { get; }
    public int Top { get; }
    public int Width { get; }
    public int Height { get; }
    public float[] Values { get; }

    public Mask(int left, int top, int width, int height)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "a mask needs a positive size");
        Left = left; Top = top; Width = width; Height = height;
        Values = new float[width * height];
    }

    /// <summary>Coverage at a canvas pixel; nothing outside the window.</summary>
    public float At(int canvasX, int canvasY)
    {
        int x = canvasX - Left, y = canvasY - Top;
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height) return 0;
        return Values[y * Width + x];
    }

    public void Fill(float value) => Array.Fill(Values, value);

    /// <summary>Adds a polygon (canvas coordinates), keeping the larger coverage where shapes overlap.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void AddPolygon(ReadOnlySpan<Vector2> points, float strength = 1f)
    {
        if (!Window(points, out int wx, out int wy, out int ww, out int wh)) return;
        float[] buffer = ArrayPool<float>.Shared.Rent((ww + 2) * wh);
        CoverageRasterizer.Rasterize(points, Left + wx, Top + wy, ww, wh, buffer);
        for (int y = 0; y < wh; y++)
        {
            int src = y * (ww + 2), dst = (wy + y) * Width + wx;
            for (int x = 0; x < ww; x++)
            {
                float c = buffer[src + x] * strength;
                if (c > Values[dst + x]) Values[dst + x] = c;
            }
        }
        ArrayPool<float>.Shared.Return(buffer);
    }

    /// <summary>Cuts a polygon out of the mask (a hole, a bite out of a silhouette).</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void CutPolygon(ReadOnlySpan<Vector2> points, float strength = 1f)
    {
        if (!Window(points, out int wx, out int wy, out int ww, out int wh)) return;
        float[] buffer = ArrayPool<float>.Shared.Rent((ww + 2) * wh);
        CoverageRasterizer.Rasterize(points, Left + wx, Top + wy, ww, wh, buffer);
        for (int y = 0; y < wh; y++)
        {
            int src = y * (ww + 2), dst = (wy + y) * Width + wx;
            for (int x = 0; x < ww; x++) Values[dst + x] *= 1f - buffer[src + x] * strength;
        }
        ArrayPool<float>.Shared.Return(buffer);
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
        for (int y = y0; y < y1; y++)
        {
            int row = (y - Top) * Width - Left;
            for (int x = x0; x < x1; x++)
            {
                float c = Shapes.EllipseCoverage(x + 0.5f - cx, y + 0.5f - cy, rx, ry, softness) * strength;
                if (c > Values[row + x]) Values[row + x] = c;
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
        for (int py = y0; py < y1; py++)
        {
            int row = (py - Top) * Width - Left;
            for (int px = x0; px < x1; px++)
            {
                float d = Shapes.RoundedRectDistance(px + 0.5f, py + 0.5f, cx, cy, w * 0.5f, h * 0.5f, r);
                float c = Math.Clamp(0.5f - d, 0, 1) * strength;
                if (c > Values[row + px]) Values[row + px] = c;
            }
        }
    }

    /// <summary>Multiplies the mask by another (zero outside the other's window): keeps only where both are.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Intersect(Mask other)
    {
        for (int y = 0; y < Height; y++)
            for (int x = 0; x < Width; x++)
                Values[y * Width + x] *= other.At(Left + x, Top + y);
    }

    /// <summary>Multiplies the mask by fractal noise pushed through a smooth threshold [lo, hi].</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void MultiplyNoise(Noise noise, float cell, int octaves, float lo, float hi, int periodCells = 0, float stretchY = 1f)
    {
        var field = new float[Width * Height];
        NoiseGrid.Fill(field, Width, Height, Left, Top, noise, cell, cell * stretchY, octaves, 0.5f, periodCells);
        for (int i = 0; i < Values.Length; i++) Values[i] *= Easing.SmoothStep(lo, hi, field[i]);
    }

    /// <summary>Roughens the edge: noise is added before a threshold, so the outline frays but the inside stays solid.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Fray(Noise noise, float cell, float amount, int octaves = 4, int periodCells = 0)
    {
        var field = new float[Width * Height];
        NoiseGrid.Fill(field, Width, Height, Left, Top, noise, cell, cell, octaves, 0.55f, periodCells);
        for (int i = 0; i < Values.Length; i++)
        {
            float v = Values[i] + (field[i] - 0.5f) * amount;
            Values[i] = Easing.SmoothStep(0.3f, 0.7f, v);
        }
    }

    /// <summary>Pushes values through smoothstep(lo, hi): sharpens a blurred mask into a soft-edged shape.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Remap(float lo, float hi)
    {
        for (int i = 0; i < Values.Length; i++) Values[i] = Easing.SmoothStep(lo, hi, Values[i]);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Scale(float factor)
    {
        for (int i = 0; i < Values.Length; i++) Values[i] *= factor;
    }

    public void Blur(int radius, int passes = 2, bool wrapX = false) => BoxBlur.Plane(Values, Width, Height, radius, passes, wrapX);
}
