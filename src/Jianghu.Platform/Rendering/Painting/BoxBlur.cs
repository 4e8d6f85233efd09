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
        float[] copy = PaintScratch<float>.Rent(w * h);
        float[] sums = PaintScratch<float>.Rent(w);
        for (int p = 0; p < passes; p++)
        {
            Horizontal(data, w, h, radius, wrapX, line);
            Vertical(data, copy, sums, w, h, radius);
        }
        PaintScratch<float>.Return(line);
        PaintScratch<float>.Return(copy);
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

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void Vertical(float[] data, float[] copy, float[] sums, int w, int h, int r)
    {
        Array.Copy(data, copy, w * h);
        float inv = 1f / (2 * r + 1);
        Array.Clear(sums, 0, w);
        for (int k = -r; k <= r; k++)
        {
            int o = Math.Clamp(k, 0, h - 1) * w;
            for (int x = 0; x < w; x++) sums[x] += copy[o + x];
        }
        for (int y = 0; y < h; y++)
        {
            int o = y * w;
            int add = Math.Min(y + r + 1, h - 1) * w, sub = Math.Max(y - r, 0) * w;
            for (int x = 0; x < w; x++)
            {
                data[o + x] = sums[x] * inv;
                sums[x] += copy[add + x] - copy[sub + x];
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
