using System.Runtime.CompilerServices;
namespace Jianghu.Platform.Rendering.Painting;

/// <summary>
/// Running-sum box blur: the cost does not grow with the radius, and two or three passes come
/// close enough to a gaussian for soft shadows and wet ink edges.
/// </summary>
internal static class BoxBlur
{
    /// <summary>Blurs a w x h plane of floats in place.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Plane(float[] data, int w, int h, int radius, int passes, bool wrapX)
    {
        if (radius <= 0 || w <= 0 || h <= 0) return;
        // Borrowed, not made: a picture blurs many planes, and each would otherwise leave one plane of garbage.
        float[] line = PaintScratch<float>.Rent(Math.Max(w, h));
        // the vertical pass needs only the last rows as they were before it, not a copy of the plane
        int ringRows = Math.Min(radius + 1, h);
        float[] ring = PaintScratch<float>.Rent(ringRows * w);
        float[] sums = PaintScratch<float>.Rent(w);
        for (int p = 0; p < passes; p++)
        {
            Horizontal(data, w, h, radius, wrapX, line);
            Vertical(data, ring, ringRows, sums, w, h, radius);
        }
        PaintScratch<float>.Return(line);
        PaintScratch<float>.Return(ring);
        PaintScratch<float>.Return(sums);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void Horizontal(float[] data, int w, int h, int r, bool wrap, float[] line)
    {
        float inv = 1f / (2 * r + 1);
        for (int y = 0; y < h; y++)
        {
            int o = y * w;
            Array.Copy(data, o, line, 0, w);
            float sum = 0;
            for (int k = -r; k <= r; k++) sum += line[Index(k, w, wrap)];
            for (int x = 0; x < w; x++)
            {
                data[o + x] = sum * inv;
                sum += line[Index(x + r + 1, w, wrap)] - line[Index(x - r, w, wrap)];
            }
        }
    }

    /// <summary>
    /// The running sum down every column. Row y is overwritten once its sum is taken, so the rows the sum
    /// still has to drop (up to <paramref name="r"/> above) are kept as they were in a ring of r + 1 rows.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void Vertical(float[] data, float[] ring, int ringRows, float[] sums, int w, int h, int r)
    {
        float inv = 1f / (2 * r + 1);
        Array.Clear(sums, 0, w);
        for (int k = -r; k <= r; k++)
        {
            int o = Math.Clamp(k, 0, h - 1) * w;
            for (int x = 0; x < w; x++) sums[x] += data[o + x];
        }
        for (int y = 0; y < h; y++)
        {
            int o = y * w;
            Array.Copy(data, o, ring, y % ringRows * w, w);
            // the row coming in lies below, still as it was (on the last row it is this one, but
            // that sum is never used); the row going out lies above, kept in the ring
            int add = Math.Min(y + r + 1, h - 1) * w, sub = Math.Max(y - r, 0) % ringRows * w;
            for (int x = 0; x < w; x++)
            {
                data[o + x] = sums[x] * inv;
                sums[x] += data[add + x] - ring[sub + x];
            }
        }
    }

    private static int Index(int i, int n, bool wrap)
    {
        if (wrap)
        {
            int m = i % n;
            return m < 0 ? m + n : m;
        }
        return i < 0 ? 0 : i >= n ? n - 1 : i;
    }
}
