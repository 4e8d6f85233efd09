/*
 * Paints tapered ink strokes in two stages. A Bezier curve is flattened to points and handed to
 * the polyline overload, which walks the path by distance travelled, asks RadiusAt for the brush
 * size at each step and has DabContext stamp a dab there. Dabs write only to a borrowed coverage
 * map cut to the stroke's box, so the canvas stays untouched until the walk is over and the map is
 * blended in one pass.
 */
using System.Numerics;
using System.Runtime.CompilerServices;
using Jianghu.Platform.Core;

namespace Jianghu.Platform.Rendering.Painting;

public sealed partial class Canvas
{
    /// <summary>A brush stroke along a Bezier curve.</summary>
    public void Stroke(Vector2 p0, Vector2 p1, Vector2 p2, Vector2 p3, BrushStyle style)
    {
        // The control polygon is never shorter than the curve, so this aims at one piece per 6
        // pixels or finer: 300 pixels give 50, within the limits of 8 and 200.
        float approx = Vector2.Distance(p0, p1) + Vector2.Distance(p1, p2) + Vector2.Distance(p2, p3);
        Stroke(Curves.Bezier(p0, p1, p2, p3, Math.Clamp((int)(approx / 6), 8, 200)), style);
    }

    /// <summary>
    /// An ink-brush stroke along a polyline: pressed down at the start, lifted to a point at the
    /// end, with a slight wobble in width and, when the brush is dry, streaks where the bristles
    /// skip the paper. Built from overlapping dabs gathered in a coverage map, so overlaps do not
    /// pile up ink.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Stroke(ReadOnlySpan<Vector2> path, BrushStyle style)
    {
        if (path.Length < 2 || style.Width <= 0 || style.Color.A <= 0) return;
        float[] cum = PaintScratch<float>.Rent(path.Length);
        cum[0] = 0;
        for (int i = 1; i < path.Length; i++) cum[i] = cum[i - 1] + Vector2.Distance(path[i - 1], path[i]);
        float length = cum[path.Length - 1];
        // Leaves room for the wobble in RadiusAt and the extra pixel Put adds around a dab; a dab
        // reaching further would be cut off at the box.
        float maxR = style.Width * 0.5f * 1.15f + 2;
        float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
        foreach (var p in path)
        {
            minX = MathF.Min(minX, p.X); maxX = MathF.Max(maxX, p.X);
            minY = MathF.Min(minY, p.Y); maxY = MathF.Max(maxY, p.Y);
        }
        int x0 = Math.Max(0, (int)MathF.Floor(minX - maxR)), x1 = Math.Min(Width, (int)MathF.Ceiling(maxX + maxR));
        int y0 = Math.Max(0, (int)MathF.Floor(minY - maxR)), y1 = Math.Min(Height, (int)MathF.Ceiling(maxY + maxR));
        int bw = x1 - x0, bh = y1 - y0;
        if (bw <= 0 || bh <= 0)
        {
            PaintScratch<float>.Return(cum);
            return;
        }
        // Must start at zero, because Put only ever raises a value that is already there.
        float[] cover = PaintScratch<float>.RentCleared(bw * bh);
        var dab = new DabContext(cover, x0, y0, bw, bh, new Noise(style.Seed), style);

        // A path this short gets one untapered dab, which also keeps a zero length out of the
        // division for t.
        if (length < 0.5f)
        {
            dab.Put(path[0], style.Width * 0.5f, Vector2.UnitY, 0, 0);
        }
        else
        {
            int seg = 0;
            float s = 0;
            // Since s only grows, seg never has to step back. Repeated points make segLen zero,
            // hence the fallbacks for f and dir.
            while (true)
            {
                while (seg < path.Length - 2 && cum[seg + 1] < s) seg++;
                float segLen = cum[seg + 1] - cum[seg];
                float f = segLen > 0 ? (s - cum[seg]) / segLen : 0;
                Vector2 pos = Vector2.Lerp(path[seg], path[seg + 1], f);
                Vector2 dir = segLen > 0 ? (path[seg + 1] - path[seg]) / segLen : Vector2.UnitX;
                float t = s / length;
                float r = RadiusAt(style, dab.Noise, t, s);
                dab.Put(pos, r, new Vector2(-dir.Y, dir.X), t, s);
                // Tested after the dab is laid, and s is capped at length, so the last dab falls
                // exactly on the path's end.
                if (s >= length) break;
                s = MathF.Min(length, s + MathF.Max(0.4f, r * 0.28f));
            }
        }

        var c = new InkRgb(style.Color);
        for (int y = 0; y < bh; y++)
        {
            int row = ((y0 + y) * Width + x0) * 4, mrow = y * bw;
            for (int x = 0; x < bw; x++)
            {
                float a = cover[mrow + x] * c.A;
                if (a <= 0.002f) continue;
                BlendAt(row + x * 4, c, a);
            }
        }
        PaintScratch<float>.Return(cover);
        PaintScratch<float>.Return(cum);
    }

    /// <summary>Brush radius along the stroke: a quick press at the start, a long lift to the tip.</summary>
    private static float RadiusAt(BrushStyle style, Noise noise, float t, float s)
    {
        float p = 1f;
        if (style.TaperStart > 0 && t < style.TaperStart)
        {
            // Rises fast, then levels off: halfway through the press k is 0.5 and p is 0.35 + 0.65
            // * 0.75, about 0.84.
            float k = t / style.TaperStart;
            p = 0.35f + 0.65f * k * (2 - k);
        }
        if (style.TaperEnd > 0 && t > 1 - style.TaperEnd)
        {
            // k falls from 1 to 0 at the tip, where 5% of the width is left. Multiplying lets both
            // tapers act where their shares overlap.
            float k = (1 - t) / style.TaperEnd;
            p *= MathF.Pow(k, 0.8f) * 0.95f + 0.05f;
        }
        // Sampled by distance rather than by t, so a longer stroke gets more wobbles, not
        // stretched ones.
        float wobble = 1 + 0.16f * (noise.Value(s / MathF.Max(style.Width * 2.5f, 4), 3.7f) - 0.5f);
        return MathF.Max(0.35f, style.Width * 0.5f * p * wobble);
    }

    /// <summary>Everything one dab needs to lay itself into the stroke's coverage map.</summary>
    private readonly struct DabContext(float[] cover, int x0, int y0, int w, int h, Noise noise, BrushStyle style)
    {
        public Noise Noise => noise;

        [MethodImpl(MethodImplOptions.AggressiveOptimization)]
        public void Put(Vector2 c, float r, Vector2 normal, float t, float s)
        {
            int px0 = Math.Max(x0, (int)MathF.Floor(c.X - r - 1)), px1 = Math.Min(x0 + w, (int)MathF.Ceiling(c.X + r + 1));
            int py0 = Math.Max(y0, (int)MathF.Floor(c.Y - r - 1)), py1 = Math.Min(y0 + h, (int)MathF.Ceiling(c.Y + r + 1));
            float dry = style.Dryness;
            // the brush runs dry as the stroke goes on, outer bristles first
            float threshold = dry * (0.15f + 0.85f * t);
            // Many noise cells across the brush but long ones along it turn the noise into
            // streaks.
            float bristles = 3 + style.Width / 5f;
            float streakLength = MathF.Max(style.Width * 3f, 12f);
            float ink = 1 - 0.3f * dry * t;
            float reach = (r + 0.5f) * (r + 0.5f);
            for (int y = py0; y < py1; y++)
            {
                float dy = y + 0.5f - c.Y;
                // Has x0 already taken off, so adding a canvas x gives the index in the map.
                int row = (y - y0) * w - x0;
                for (int x = px0; x < px1; x++)
                {
                    float dx = x + 0.5f - c.X;
                    float d2 = dx * dx + dy * dy;
                    if (d2 > reach) continue;
                    // The rim fades over one pixel: with r = 5, coverage is 1 at distance 4.5, 0.5
                    // at 5 and 0 at 5.5.
                    float cov = r + 0.5f - MathF.Sqrt(d2);
                    if (cov > 1) cov = 1;
                    int i = row + x;
                    // Dryness can only lower the coverage, so a pixel already this dark is skipped
                    // before the costly noise lookup.
                    if (cov * ink <= cover[i]) continue;
                    if (dry > 0)
                    {
                        float u = (dx * normal.X + dy * normal.Y) / MathF.Max(r, 0.5f);
                        float streak = noise.Value(u * bristles + 31.7f, s / streakLength);
                        // With dryness 0.5 at mid-stroke, th is about 0.29 in the centre and 0.46
                        // at the rim (u = 1), so rim bristles need stronger noise to leave ink.
                        float th = threshold + dry * 0.35f * u * u;
                        cov *= Easing.SmoothStep(th - 0.12f, th + 0.12f, streak);
                    }
                    cov *= ink;
                    if (cov > cover[i]) cover[i] = cov;
                }
            }
        }
    }
}
