/*
 * Draws ellipses, lines, polygons, rounded rectangles and their shadows straight into the canvas
 * pixels. The methods share one pattern: cut the shape's bounding box to the canvas, work out for
 * each pixel how much of it the shape covers, and pass that share to BlendAt with a byte offset of
 * four bytes per pixel. Coverage mostly comes from the distance between the pixel's centre and the
 * shape's edge; polygons instead have CoverageRasterizer fill a borrowed buffer first. Nothing is
 * kept between calls except the pixels, so later shapes blend over earlier ones.
 */
using System.Numerics;
using System.Runtime.CompilerServices;
using Jianghu.Platform.Core;

namespace Jianghu.Platform.Rendering.Painting;

public sealed partial class Canvas
{
    public void FillCircle(float cx, float cy, float r, PaintColor color, float softness = 1f) =>
        FillEllipse(cx, cy, r, r, color, softness);

    /// <summary>An ellipse whose edge fades over <paramref name="softness"/> pixels (1 = crisp but smooth).</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void FillEllipse(float cx, float cy, float rx, float ry, PaintColor color, float softness = 1f)
    {
        // Used twice: it widens the box to hold the fading edge, and shrinks the ellipse to a core
        // that the fade cannot reach.
        float pad = softness + 1;
        int x0 = Math.Max(0, (int)MathF.Floor(cx - rx - pad)), x1 = Math.Min(Width, (int)MathF.Ceiling(cx + rx + pad));
        int y0 = Math.Max(0, (int)MathF.Floor(cy - ry - pad)), y1 = Math.Min(Height, (int)MathF.Ceiling(cy + ry + pad));
        var ink = new InkRgb(color);
        // the core of each row is certainly inside, so only the rims need a distance worked out
        float irx = rx - pad, iry = ry - pad;
        for (int y = y0; y < y1; y++)
        {
            int row = y * Width * 4;
            float dy = y + 0.5f - cy;
            // Both at x1 means the row has no core, as x never equals x1 inside the loop.
            int coreFrom = x1, coreTo = x1;
            // The test on dy also keeps the value under the square root above zero.
            if (irx > 0 && iry > 0 && MathF.Abs(dy) < iry)
            {
                float k = dy / iry;
                // Half the core's width on this row. With rx = ry = 20 and softness 1, irx is 18;
                // at dy = 10.8, k is 0.6 and half is 14.4, so for cx = 50 pixels 36 to 62 are
                // filled without a distance.
                float half = irx * MathF.Sqrt(1 - k * k);
                coreFrom = Math.Clamp((int)MathF.Ceiling(cx - half), x0, x1);
                coreTo = Math.Clamp((int)MathF.Floor(cx + half) - 1, coreFrom, x1);
            }
            for (int x = x0; x < x1; x++)
            {
                if (x == coreFrom)
                {
                    // Moves the outer loop's own x, so the rim test carries on at coreTo.
                    for (; x < coreTo; x++) BlendAt(row + x * 4, ink, 1f);
                    // The outer loop's bound was checked before x moved on; without this break a
                    // core reaching the box's edge would go on to blend a pixel beyond it.
                    if (x >= x1) break;
                }
                float c = Shapes.EllipseCoverage(x + 0.5f - cx, dy, rx, ry, softness);
                if (c <= 0) continue;
                BlendAt(row + x * 4, ink, c);
            }
        }
    }

    /// <summary>A ring of the given width centred on the ellipse's outline.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void StrokeEllipse(float cx, float cy, float rx, float ry, float width, PaintColor color, float softness = 1f)
    {
        float pad = width + softness + 1;
        int x0 = Math.Max(0, (int)MathF.Floor(cx - rx - pad)), x1 = Math.Min(Width, (int)MathF.Ceiling(cx + rx + pad));
        int y0 = Math.Max(0, (int)MathF.Floor(cy - ry - pad)), y1 = Math.Min(Height, (int)MathF.Ceiling(cy + ry + pad));
        // The floor on s keeps a softness of zero from dividing by zero and leaves a practically
        // hard edge.
        float half = width * 0.5f, s = MathF.Max(softness, 0.001f);
        var ink = new InkRgb(color);
        for (int y = y0; y < y1; y++)
        {
            int row = y * Width * 4;
            float dy = y + 0.5f - cy;
            for (int x = x0; x < x1; x++)
            {
                // Abs treats both sides of the outline alike; taking off half makes d negative
                // within the ring and positive outside it.
                float d = MathF.Abs(Shapes.EllipseDistance(x + 0.5f - cx, dy, rx, ry)) - half;
                // The fade is centred on the ring's edge. With width 4 and softness 2, coverage is
                // 1 at one pixel from the outline, 0.5 at two and 0 at three.
                float c = Math.Clamp(0.5f - d / s, 0, 1);
                if (c <= 0) continue;
                BlendAt(row + x * 4, ink, c);
            }
        }
    }

    /// <summary>A straight line with round caps.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Line(Vector2 a, Vector2 b, float width, PaintColor color, float softness = 1f)
    {
        // The box has to hold half the width plus the fade, with a pixel to spare.
        float half = width * 0.5f, pad = half + softness + 1, s = MathF.Max(softness, 0.001f);
        int x0 = Math.Max(0, (int)MathF.Floor(MathF.Min(a.X, b.X) - pad)), x1 = Math.Min(Width, (int)MathF.Ceiling(MathF.Max(a.X, b.X) + pad));
        int y0 = Math.Max(0, (int)MathF.Floor(MathF.Min(a.Y, b.Y) - pad)), y1 = Math.Min(Height, (int)MathF.Ceiling(MathF.Max(a.Y, b.Y) + pad));
        var ink = new InkRgb(color);
        for (int y = y0; y < y1; y++)
        {
            int row = y * Width * 4;
            for (int x = x0; x < x1; x++)
            {
                // Measuring to the segment, not to an endless line, is what rounds the caps: past
                // an end, the nearest point is the end itself.
                float d = Shapes.SegmentDistance(x + 0.5f, y + 0.5f, a.X, a.Y, b.X, b.Y) - half;
                float c = Math.Clamp(0.5f - d / s, 0, 1);
                if (c <= 0) continue;
                BlendAt(row + x * 4, ink, c);
            }
        }
    }

    public void FillPolygon(ReadOnlySpan<Vector2> points, PaintColor color) => FillPolygon(points, color, color);

    /// <summary>An anti-aliased polygon (non-zero fill) shaded top to bottom across its own height.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void FillPolygon(ReadOnlySpan<Vector2> points, PaintColor top, PaintColor bottom)
    {
        // Fewer than three points enclose no area.
        if (points.Length < 3) return;
        float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
        foreach (var p in points)
        {
            minX = MathF.Min(minX, p.X); maxX = MathF.Max(maxX, p.X);
            minY = MathF.Min(minY, p.Y); maxY = MathF.Max(maxY, p.Y);
        }
        int x0 = Math.Max(0, (int)MathF.Floor(minX)), x1 = Math.Min(Width, (int)MathF.Ceiling(maxX) + 1);
        int y0 = Math.Max(0, (int)MathF.Floor(minY)), y1 = Math.Min(Height, (int)MathF.Ceiling(maxY) + 1);
        int w = x1 - x0, h = y1 - y0;
        if (w <= 0 || h <= 0) return;
        // Each row has two floats more than the box is wide. Rasterize is told only w, so this row
        // length is an agreement between the two and must change on both sides together; the loop
        // below reads just the first w of each row.
        int stride = w + 2;
        float[] buf = PaintScratch<float>.Rent(stride * h);
        CoverageRasterizer.Rasterize(points, x0, y0, w, h, buf);
        // Keeps the division for t valid when all points lie at one height.
        float span = MathF.Max(maxY - minY, 1e-3f);
        for (int y = 0; y < h; y++)
        {
            // Measured from the polygon's own top, not the clipped box, so the shading does not
            // shift when part of it is off the canvas: from -10 to 30, canvas row 0 gets t = 10.5
            // / 40, about 0.26.
            float t = Math.Clamp((y0 + y + 0.5f - minY) / span, 0, 1);
            // The shade changes only with height, so one ink serves the whole row.
            var ink = new InkRgb(top.Mix(bottom, t));
            int row = ((y0 + y) * Width + x0) * 4, brow = y * stride;
            for (int x = 0; x < w; x++)
            {
                float a = buf[brow + x];
                if (a <= 0.0005f) continue;
                BlendAt(row + x * 4, ink, a);
            }
        }
        PaintScratch<float>.Return(buf);
    }

    public void FillRoundedRect(float x, float y, float w, float h, float radius, PaintColor color) =>
        FillRoundedRect(x, y, w, h, radius, color, color);

    /// <summary>A rounded rectangle shaded from <paramref name="top"/> to <paramref name="bottom"/>.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void FillRoundedRect(float x, float y, float w, float h, float radius, PaintColor top, PaintColor bottom)
    {
        // Corners cannot take more than half the shorter side: a 40 x 10 box with radius 8 gets 5,
        // which makes a pill.
        float r = MathF.Min(radius, MathF.Min(w, h) * 0.5f);
        float cx = x + w * 0.5f, cy = y + h * 0.5f;
        int x0 = Math.Max(0, (int)MathF.Floor(x) - 1), x1 = Math.Min(Width, (int)MathF.Ceiling(x + w) + 1);
        int y0 = Math.Max(0, (int)MathF.Floor(y) - 1), y1 = Math.Min(Height, (int)MathF.Ceiling(y + h) + 1);
        for (int py = y0; py < y1; py++)
        {
            var ink = new InkRgb(top.Mix(bottom, Math.Clamp((py + 0.5f - y) / h, 0, 1)));
            int row = py * Width * 4;
            for (int px = x0; px < x1; px++)
            {
                float d = Shapes.RoundedRectDistance(px + 0.5f, py + 0.5f, cx, cy, w * 0.5f, h * 0.5f, r);
                // d is negative inside, so the edge fades over one pixel: 1 at half a pixel
                // inside, 0.5 on the edge, 0 at half a pixel outside. The box's one-pixel margin
                // leaves room for that.
                float cov = Math.Clamp(0.5f - d, 0, 1);
                if (cov <= 0) continue;
                BlendAt(row + px * 4, ink, cov);
            }
        }
    }

    /// <summary>An outline of the given width lying just inside the rounded rectangle's edge.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void StrokeRoundedRect(float x, float y, float w, float h, float radius, float width, PaintColor color)
    {
        float r = MathF.Min(radius, MathF.Min(w, h) * 0.5f);
        float cx = x + w * 0.5f, cy = y + h * 0.5f, half = width * 0.5f;
        int x0 = Math.Max(0, (int)MathF.Floor(x) - 1), x1 = Math.Min(Width, (int)MathF.Ceiling(x + w) + 1);
        int y0 = Math.Max(0, (int)MathF.Floor(y) - 1), y1 = Math.Min(Height, (int)MathF.Ceiling(y + h) + 1);
        var ink = new InkRgb(color);
        for (int py = y0; py < y1; py++)
        {
            int row = py * Width * 4;
            for (int px = x0; px < x1; px++)
            {
                float d = Shapes.RoundedRectDistance(px + 0.5f, py + 0.5f, cx, cy, w * 0.5f, h * 0.5f, r);
                // Shifting d by half centres the band inside the edge. With width 2, d = -1 gives
                // full coverage, d = 0 and d = -2 give 0.5, and d = -3 gives none.
                float cov = Math.Clamp(0.5f - (MathF.Abs(d + half) - half), 0, 1);
                if (cov <= 0) continue;
                BlendAt(row + px * 4, ink, cov);
            }
        }
    }

    /// <summary>The soft shadow of a rounded rectangle: full inside, fading over <paramref name="blur"/> pixels either side of the edge.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void DropShadow(float x, float y, float w, float h, float radius, float blur, PaintColor color)
    {
        float r = MathF.Min(radius, MathF.Min(w, h) * 0.5f);
        // The lower limit on b keeps the fade's two ends apart when blur is zero.
        float cx = x + w * 0.5f, cy = y + h * 0.5f, b = MathF.Max(blur, 0.5f);
        int x0 = Math.Max(0, (int)MathF.Floor(x - b) - 1), x1 = Math.Min(Width, (int)MathF.Ceiling(x + w + b) + 1);
        int y0 = Math.Max(0, (int)MathF.Floor(y - b) - 1), y1 = Math.Min(Height, (int)MathF.Ceiling(y + h + b) + 1);
        var ink = new InkRgb(color);
        for (int py = y0; py < y1; py++)
        {
            int row = py * Width * 4;
            for (int px = x0; px < x1; px++)
            {
                float d = Shapes.RoundedRectDistance(px + 0.5f, py + 0.5f, cx, cy, w * 0.5f, h * 0.5f, r);
                // Gets the softness from distance alone, with no blur pass. Coverage is full only
                // deeper than b inside the edge, so a narrow box stays paler: 10 pixels wide with
                // blur 10, its middle has d = -5 and reaches about 0.84.
                float cov = 1 - Easing.SmoothStep(-b, b, d);
                if (cov <= 0) continue;
                BlendAt(row + px * 4, ink, cov);
            }
        }
    }
}
