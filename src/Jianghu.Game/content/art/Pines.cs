/*
 * Paints a pine in ink from a root point, a height and a lean. Pine strokes the trunk through four
 * control points, has BezierAt find points on that same cubic to start the boughs from, and
 * finishes each bough and the crown with a NeedleCloud. Random offsets are looked up in Noise by
 * index, and the seed is altered for each clump so that their needles differ.
 */
using System.Numerics;
using Jianghu.Platform.Rendering.Painting;

namespace Jianghu.Game.Content.Art;

/// <summary>
/// Pines the way ink painters draw them: a crooked trunk, a few boughs reaching sideways and
/// flat clouds of needles painted as fans of short dark strokes over a grey wash.
/// </summary>
internal static class Pines
{
    public static void Pine(Canvas c, Vector2 root, float height, float lean, int seed, PaintColor ink)
    {
        var n = new Noise(seed);
        Vector2 top = root + new Vector2(lean * height, -height);
        Vector2 c1 = root + new Vector2(n.Range(0, -0.12f, 0.12f) * height, -height * 0.35f);
        Vector2 c2 = root + new Vector2((lean + n.Range(1, -0.18f, 0.18f)) * height, -height * 0.72f);
        float trunk = MathF.Max(2f, height * 0.075f);
        c.Stroke(root, c1, c2, top, new BrushStyle(ink, trunk, 0.0f, 0.55f, 0.45f, seed));

        int boughs = 3 + (int)(n.Random(2) * 3);
        for (int i = 0; i < boughs; i++)
        {
            // Boughs are spread from 0.4 to 0.95 of the way up, then jittered by at most 0.04; the
            // cap at 0.98 on the next line keeps the start below the tip.
            float t = 0.4f + 0.55f * i / Math.Max(1, boughs - 1) + n.Range(10 + i, -0.04f, 0.04f);
            Vector2 p = BezierAt(root, c1, c2, top, Math.Min(t, 0.98f));
            float side = (i % 2 == 0 ? 1 : -1) * (n.Random(20 + i) < 0.8f ? 1 : -1);
            // Higher boughs are shorter: before jitter, 0.372 of the height at t = 0.4 and 0.196
            // at t = 0.95.
            float len = height * (0.5f - 0.32f * t) * n.Range(30 + i, 0.75f, 1.2f);
            Vector2 end = p + new Vector2(side * len, -len * n.Range(40 + i, -0.05f, 0.25f));
            Vector2 mid = Vector2.Lerp(p, end, 0.5f) + new Vector2(0, len * 0.12f);
            c.Stroke(Curves.Quadratic(p, mid, end, 16), new BrushStyle(ink, trunk * 0.45f, 0.05f, 0.7f, 0.3f, seed + i));
            NeedleCloud(c, end - new Vector2(side * len * 0.15f, len * 0.06f), len * 0.68f, seed * 31 + i, ink);
        }
        NeedleCloud(c, top + new Vector2(0, height * 0.03f), height * 0.24f, seed * 17 + 99, ink);
    }

    /// <summary>A flat clump of needles: grey wash underneath, a fan of dark strokes on top.</summary>
    public static void NeedleCloud(Canvas c, Vector2 centre, float size, int seed, PaintColor ink)
    {
        var n = new Noise(seed);
        c.InkWash(centre.X, centre.Y, size, size * 0.32f, ink.Fade(0.55f), seed, 0.6f, 0.4f);
        int strokes = 18 + (int)(size / 3);
        float needle = MathF.Max(1f, size * 0.045f);
        for (int k = 0; k < strokes; k++)
        {
            // Angles stay between pi and two pi, where the sine is negative, so the needles fan
            // upwards.
            float a = MathF.PI * (1.05f + 0.9f * k / (strokes - 1)) + n.Range(k, -0.08f, 0.08f);
            float len = size * n.Range(k + 100, 0.35f, 0.6f);
            Vector2 from = centre + new Vector2(n.Range(k + 200, -0.45f, 0.45f) * size, size * 0.08f);
            Vector2 dir = new(MathF.Cos(a) * 1.2f, MathF.Sin(a) * 0.5f);
            c.Stroke([from, from + dir * len], new BrushStyle(ink.Fade(0.85f), needle, 0.1f, 0.8f, 0f, seed + k));
        }
    }

    /// <summary>
    /// Weights the points by the cubic Bernstein terms: t = 0 gives p0, t = 1 gives p3. Pine must
    /// pass the trunk's own four points, or the boughs come loose from it.
    /// </summary>
    public static Vector2 BezierAt(Vector2 p0, Vector2 p1, Vector2 p2, Vector2 p3, float t)
    {
        float u = 1 - t;
        return u * u * u * p0 + 3 * u * u * t * p1 + 3 * u * t * t * p2 + t * t * t * p3;
    }
}
