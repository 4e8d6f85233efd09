/*
 * Paints plants with brush strokes straight onto the caller's canvas. Lengths are mostly fractions
 * of the height or size passed in, so a plant keeps its proportions when scaled, apart from
 * minimum stroke widths. Y grows downwards, so going up means subtracting from Y. Variation comes
 * from a Noise built from the seed and asked by index, and most strokes take a seed derived from
 * the same number. Bamboo calls LeafSpray for its foliage, while the other plants are drawn by one
 * method alone.
 */
using System.Numerics;
using Jianghu.Platform.Rendering.Painting;

namespace Jianghu.Game.Content.Art;

/// <summary>Willows, bamboo, grass and reeds, each built from a handful of brush strokes.</summary>
internal static class Flora
{
    /// <summary>
    /// A weeping willow: a stout leaning trunk splitting into a few limbs, and a dome of long
    /// strands hanging from the whole crown.
    /// </summary>
    public static void Willow(Canvas c, Vector2 root, float height, int seed, PaintColor bark, PaintColor leaves)
    {
        var n = new Noise(seed);
        float trunk = height * 0.085f;
        Vector2 fork = root + new Vector2(height * 0.05f, -height * 0.42f);
        Vector2 crown = fork + new Vector2(0, -height * 0.2f);
        float rx = height * 0.42f, ry = height * 0.3f;
        // the mass of the crown first, as a pale wash behind everything
        c.InkWash(crown.X, crown.Y + ry * 0.5f, rx * 1.05f, ry * 1.1f, leaves.Fade(0.18f), seed, 0.6f, 0.2f);
        // The two inner points pull left of the root and then right of the fork, which bends the
        // trunk into a shallow S.
        c.Stroke(root, root + new Vector2(-height * 0.05f, -height * 0.15f), fork + new Vector2(height * 0.04f, height * 0.12f), fork,
            new BrushStyle(bark, trunk, 0f, 0.1f, 0.55f, seed));
        // Limb angles in radians from straight up, negative to the left. The jitter of 0.12 is
        // smaller than half the narrowest gap of 0.5, so limbs cannot swap places.
        float[] spread = [-0.9f, -0.35f, 0.15f, 0.7f];
        for (int i = 0; i < spread.Length; i++)
        {
            float a = spread[i] + n.Range(i, -0.12f, 0.12f);
            var tip = crown + new Vector2(MathF.Sin(a) * rx * 1.0f, -MathF.Cos(a) * ry * 0.7f);
            var mid = Vector2.Lerp(fork, tip, 0.5f) + new Vector2(-MathF.Sin(a) * rx * 0.1f, -ry * 0.15f);
            c.Stroke(Curves.Quadratic(fork, mid, tip, 14), new BrushStyle(bark, trunk * 0.38f, 0f, 0.85f, 0.45f, seed + i));
        }
        // strands hang from points spread over the upper dome of the crown
        for (int k = 0; k < 46; k++)
        {
            // The offsets 100 to 400 give each property its own run of noise indices. With k
            // ending at 45 the runs do not overlap; more than 50 strands would make the angle and
            // radius runs meet.
            float a = n.Range(k + 100, -1.35f, 1.35f);
            // The square root spreads the starting points evenly over the dome's area; a plain
            // draw would crowd them at the centre. A draw of 0.25 gives 0.525 of the radius.
            float r = MathF.Sqrt(n.Random(k + 150)) * 0.95f + 0.05f;
            var from = crown + new Vector2(MathF.Sin(a) * rx * r, -MathF.Cos(a) * ry * r);
            // The second term grows with the distance below the dome's top, so strands that start
            // lower also hang further. It is 0 at the very top and close to 0.12 of the height
            // near the crown's centre.
            float drop = height * n.Range(k + 200, 0.25f, 0.55f) + (from.Y - (crown.Y - ry)) * 0.4f;
            float sway = height * n.Range(k + 300, -0.03f, 0.07f);
            var strand = Curves.Bezier(from, from + new Vector2(MathF.Sin(a) * height * 0.04f, -height * 0.03f), from + new Vector2(sway + MathF.Sin(a) * height * 0.05f, drop * 0.5f), from + new Vector2(sway * 1.2f + MathF.Sin(a) * height * 0.04f, drop), 20);
            c.Stroke(strand, new BrushStyle(leaves.Fade(n.Range(k + 400, 0.5f, 0.95f)), MathF.Max(1.2f, height * 0.009f), 0.05f, 0.7f, 0.2f, seed * 7 + k));
            // Leaflets skip both ends of the strand. Stepping by 3 raises q / 3 by one each time,
            // so they alternate sides: q = 4 gives -1, q = 7 gives 1.
            for (int q = 4; q < strand.Length - 2; q += 3)
            {
                var p = strand[q];
                float side = (q / 3) % 2 == 0 ? 1 : -1;
                c.Stroke([p, p + new Vector2(side * height * 0.016f, height * 0.026f)], new BrushStyle(leaves.Fade(0.75f), height * 0.011f, 0.1f, 0.8f, 0f, q + k));
            }
        }
    }

    /// <summary>One bamboo stalk: segments with pale joints, leaning slightly, with sprays of leaves.</summary>
    public static void Bamboo(Canvas c, Vector2 root, float height, float lean, float width, int seed, PaintColor ink, bool leavesToo = true)
    {
        var n = new Noise(seed);
        // A segment is about 4.5 stalk widths long, with at least three to a stalk. A height of
        // 450 and a width of 10 give 10 segments.
        int segments = Math.Max(3, (int)(height / (width * 4.5f)));
        Vector2 top = root + new Vector2(lean * height, -height);
        for (int i = 0; i < segments; i++)
        {
            float t0 = i / (float)segments, t1 = (i + 1) / (float)segments;
            // Both ends are pulled in by 0.12 of the width, leaving a gap of 0.24 between
            // neighbours in which the joint shows.
            Vector2 a = Vector2.Lerp(root, top, t0) + new Vector2(0, -width * 0.12f);
            Vector2 b = Vector2.Lerp(root, top, t1) + new Vector2(0, width * 0.12f);
            float wi = width * (1 - 0.3f * t0);
            c.Stroke([a, b], new BrushStyle(ink, wi, 0.05f, 0.05f, 0.25f, seed * 31 + i));
            // the joint: a short darker stroke across the stalk
            c.Stroke([b + new Vector2(-wi * 0.62f, 0), b + new Vector2(wi * 0.62f, -wi * 0.06f)], new BrushStyle(ink.Shade(0.55f), wi * 0.22f, 0.2f, 0.4f, 0f, i));
            // The integer division keeps the lower stalk bare: with 10 segments, leaves can start
            // only at i = 4. The second argument of 1 separates the choice of side from the draw
            // that decides whether there is a spray.
            if (leavesToo && i > segments / 3 && n.Random(i) < 0.55f)
                LeafSpray(c, b, width * 3.2f, n.Random(i, 1) < 0.5f ? -1 : 1, seed * 13 + i, ink);
        }
    }

    /// <summary>A twig with three to five narrow leaves fanning out.</summary>
    public static void LeafSpray(Canvas c, Vector2 at, float size, float side, int seed, PaintColor ink)
    {
        var n = new Noise(seed);
        // The sign of side sends the twig right or left and also sets its reach, so callers pass 1
        // or -1.
        Vector2 twigEnd = at + new Vector2(side * size * 0.5f, -size * 0.25f);
        c.Stroke([at, twigEnd], new BrushStyle(ink, size * 0.035f, 0f, 0.5f, 0f, seed));
        int leaves = 3 + (int)(n.Random(0) * 3);
        for (int i = 0; i < leaves; i++)
        {
            float a = (side > 0 ? 0.15f : MathF.PI - 0.15f) + side * (i - leaves / 2f) * 0.35f + n.Range(i, -0.15f, 0.15f) + 0.5f;
            float len = size * n.Range(i + 10, 0.75f, 1.15f);
            var dir = new Vector2(MathF.Cos(a), MathF.Sin(a));
            // The middle point sits 0.05 of the length below the straight line, so the leaf bows
            // slightly.
            c.Stroke([twigEnd, twigEnd + dir * len * 0.5f + new Vector2(0, len * 0.05f), twigEnd + dir * len],
                new BrushStyle(ink, size * 0.16f, 0.25f, 0.75f, 0.1f, seed + i * 3));
        }
    }

    /// <summary>A tuft of grass: a few quick strokes flicked up and out from one point.</summary>
    public static void Grass(Canvas c, Vector2 at, float size, int seed, PaintColor ink)
    {
        var n = new Noise(seed);
        int blades = 4 + (int)(n.Random(0) * 4);
        for (int i = 0; i < blades; i++)
        {
            // Minus a quarter turn points straight up, and blades fan out 0.28 radians apart. Four
            // blades start from offsets of -0.56, -0.28, 0 and 0.28 before the jitter.
            float a = -MathF.PI / 2 + (i - blades / 2f) * 0.28f + n.Range(i, -0.12f, 0.12f);
            float len = size * n.Range(i + 10, 0.55f, 1.05f);
            var tip = at + new Vector2(MathF.Cos(a) * len, MathF.Sin(a) * len);
            // The bend rises faster than it moves outward, 0.6 against 0.5, so a blade climbs
            // first and then curls over. The sideways nudge alternates so that neighbours curve
            // differently.
            var bend = at + new Vector2(MathF.Cos(a) * len * 0.5f, MathF.Sin(a) * len * 0.6f) + new Vector2(len * 0.1f * (i % 2 == 0 ? 1 : -1), 0);
            // The floor of 1.2 keeps small tufts visible; it takes over when size is below about
            // 17.
            c.Stroke(Curves.Quadratic(at, bend, tip, 8), new BrushStyle(ink, MathF.Max(1.2f, size * 0.07f), 0.05f, 0.85f, 0.1f, seed + i));
        }
    }

    /// <summary>Reeds by water: tall thin stems, long leaves and a few plumes.</summary>
    public static void Reeds(Canvas c, Vector2 at, float height, int seed, PaintColor ink)
    {
        var n = new Noise(seed);
        for (int i = 0; i < 7; i++)
        {
            var root = at + new Vector2(n.Range(i, -height * 0.15f, height * 0.15f), 0);
            float h = height * n.Range(i + 10, 0.6f, 1f);
            var tip = root + new Vector2(n.Range(i + 20, -0.15f, 0.25f) * h, -h);
            // The control point stands directly above the root, so a stem leaves the ground
            // upright and leans only towards its tip.
            c.Stroke(Curves.Quadratic(root, root + new Vector2(0, -h * 0.6f), tip, 10), new BrushStyle(ink, MathF.Max(1.2f, height * 0.018f), 0f, 0.5f, 0.1f, seed + i));
            // Even stems, four of the seven, carry a plume and the other three a leaf. The plume's
            // centre lies below the tip, so it wraps the stem's end and rises only 0.02 of the
            // stem's height above it.
            if (i % 2 == 0) c.FillEllipse(tip.X, tip.Y + h * 0.06f, height * 0.02f, h * 0.08f, ink.Fade(0.8f), 1.5f);
            else
            {
                var leafTip = root + new Vector2(n.Range(i + 30, -0.4f, 0.4f) * h, -h * 0.55f);
                // The leaf leaves the stem a tenth of the way up and follows it to the control
                // point before arching away.
                c.Stroke(Curves.Quadratic(root + new Vector2(0, -h * 0.1f), root + new Vector2(0, -h * 0.4f), leafTip, 10),
                    new BrushStyle(ink, height * 0.035f, 0.2f, 0.8f, 0.1f, seed + i + 50));
            }
        }
    }
}
