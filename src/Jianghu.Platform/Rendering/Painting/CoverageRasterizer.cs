using System.Numerics;
using System.Runtime.CompilerServices;

namespace Jianghu.Platform.Rendering.Painting;

/// <summary>
/// Exact-area polygon coverage: every edge deposits the signed area it sweeps into an
/// accumulation row, a running sum turns that into coverage. Edges come out anti-aliased with
/// no supersampling, which keeps ink outlines crisp but never jagged.
/// </summary>
internal static class CoverageRasterizer
{
    /// <summary>
    /// Rasterizes the closed polygon into the window [x0, x0+w) x [y0, y0+h) of canvas space.
    /// On return buffer[y * (w + 2) + x] is the coverage 0..1 of pixel (x0 + x, y0 + y).
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Rasterize(ReadOnlySpan<Vector2> points, int x0, int y0, int w, int h, float[] buffer)
    {
        int stride = w + 2;
        Array.Clear(buffer, 0, stride * h);
        if (points.Length < 3) return;
        for (int i = 0; i < points.Length; i++)
        {
            Vector2 a = points[i], b = points[(i + 1) % points.Length];
            AddClipped(a.X - x0, a.Y - y0, b.X - x0, b.Y - y0, w, h, stride, buffer);
        }
        for (int y = 0; y < h; y++)
        {
            int row = y * stride;
            float acc = 0;
            for (int x = 0; x < w; x++)
            {
                acc += buffer[row + x];
                float c = MathF.Abs(acc);
                buffer[row + x] = c > 1f ? 1f : c;
            }
        }
    }

    /// <summary>
    /// Splits an edge where it leaves the window sideways: the outside pieces are squashed onto
    /// the border as vertical lines, which leaves the coverage inside the window exact.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void AddClipped(float ax, float ay, float bx, float by, int w, int h, int stride, float[] acc)
    {
        Span<float> ts = stackalloc float[4];
        int n = 0;
        ts[n++] = 0;
        float dx = bx - ax;
        if (dx != 0)
        {
            float t0 = (0 - ax) / dx, t1 = (w - ax) / dx;
            if (t0 > 0 && t0 < 1) ts[n++] = t0;
            if (t1 > 0 && t1 < 1) ts[n++] = t1;
        }
        ts[n++] = 1;
        ts[..n].Sort();
        float dy = by - ay;
        for (int i = 0; i + 1 < n; i++)
        {
            float px = ax + dx * ts[i], py = ay + dy * ts[i];
            float qx = ax + dx * ts[i + 1], qy = ay + dy * ts[i + 1];
            AddLine(Math.Clamp(px, 0, w), py, Math.Clamp(qx, 0, w), qy, h, stride, acc);
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void AddLine(float p0x, float p0y, float p1x, float p1y, int h, int stride, float[] a)
    {
        if (MathF.Abs(p0y - p1y) <= 1e-6f) return;
        float dir;
        if (p0y < p1y) dir = 1f;
        else
        {
            dir = -1f;
            (p0x, p1x) = (p1x, p0x);
            (p0y, p1y) = (p1y, p0y);
        }
        float dxdy = (p1x - p0x) / (p1y - p0y);
        float x = p0x;
        if (p0y < 0) x -= p0y * dxdy;
        int yStart = Math.Max(0, (int)MathF.Floor(p0y));
        int yEnd = Math.Min(h, (int)MathF.Ceiling(p1y));
        for (int y = yStart; y < yEnd; y++)
        {
            int line = y * stride;
            float dy = MathF.Min(y + 1, p1y) - MathF.Max(y, p0y);
            float xnext = x + dxdy * dy;
            float d = dy * dir;
            float xa = x < xnext ? x : xnext, xb = x < xnext ? xnext : x;
            float xaFloor = MathF.Floor(xa);
            int xai = (int)xaFloor;
            float xbCeil = MathF.Ceiling(xb);
            int xbi = (int)xbCeil;
            if (xbi <= xai + 1)
            {
                float xmf = 0.5f * (x + xnext) - xaFloor;
                a[line + xai] += d - d * xmf;
                a[line + xai + 1] += d * xmf;
            }
            else
            {
                float s = 1f / (xb - xa);
                float xaf = xa - xaFloor;
                float a0 = 0.5f * s * (1 - xaf) * (1 - xaf);
                float xbf = xb - xbCeil + 1;
                float am = 0.5f * s * xbf * xbf;
                a[line + xai] += d * a0;
                if (xbi == xai + 2)
                {
                    a[line + xai + 1] += d * (1 - a0 - am);
                }
                else
                {
                    float a1 = s * (1.5f - xaf);
                    a[line + xai + 1] += d * (a1 - a0);
                    for (int xi = xai + 2; xi < xbi - 1; xi++) a[line + xi] += d * s;
                    float a2 = a1 + (xbi - xai - 3) * s;
                    a[line + xbi - 1] += d * (1 - a2 - am);
                }
                a[line + xbi] += d * am;
            }
            x = xnext;
        }
    }
}
