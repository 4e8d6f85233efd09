/*
 * Paints the board's backdrop in one pass from back to front, since later layers cover earlier
 * ones. Paint lays paper, three mountain ranges with mist between them, trees, the road, then
 * grass, stones and a vignette. The near range's ridge line also tells the trees where to stand,
 * and RoadCentre and RoadHalfWidth serve both the road and the things beside it. Wrapped repeats
 * trees, grass and stones that cross a side edge.
 */
using System.Numerics;
using Jianghu.Platform.Rendering;
using Jianghu.Platform.Rendering.Painting;

namespace Jianghu.Game.Content.Art;

/// <summary>
/// The journey board's scrolling backdrop: far peaks, rolling hills, and a road winding along
/// the lower part past grass and trees. Everything repeats across the width, so strips laid
/// side by side join without a seam.
/// </summary>
internal static class MapBackground
{
    /// <summary>
    /// Returns a new image of the given size. The layout is written for a height of 1920 and scaled
    /// by s, so a height of 960 halves the distances; the width only stretches the loop.
    /// </summary>
    public static PixelImage Paint(int width, int height)
    {
        var c = new Canvas(width, height);
        float s = height / 1920f;
        c.Paper(Palette.Paper, 12, 1f, tileX: true);
        c.VerticalGradient(0, height * 0.4f, Palette.PaperDark.WithAlpha(0.3f), Palette.PaperLight.WithAlpha(0f));

        new MountainRange(820 * s, 330 * s, 300 * s, 111, Palette.InkGrey.WithAlpha(0.2f), 150 * s, 1.6f, 4 * s, 0.45f).Paint(c, tileX: true);
        MistBand.Paint(c, 850 * s, 90 * s, 11, tileX: true);
        new MountainRange(1030 * s, 250 * s, 380 * s, 222, Palette.Ink.WithAlpha(0.3f), 130 * s, 1.4f, 5 * s, 0.5f).Paint(c, tileX: true);
        MistBand.Paint(c, 1070 * s, 80 * s, 12, tileX: true);
        var near = new MountainRange(1330 * s, 200 * s, 520 * s, 333, Palette.Jade.Shade(0.55f).WithAlpha(0.42f), 120 * s, 1.1f, 6 * s, 0.3f);
        // The ridge is worked out once and handed to Paint, so the trees below stand on the same
        // line that is drawn.
        float[] nearRidge = near.Ridge(width, tileX: true);
        near.Paint(c, nearRidge);
        MistBand.Paint(c, 1360 * s, 70 * s, 13, tileX: true, 0.7f);

        // a faint green-grey wash over the plain between hills and road
        c.VerticalGradient(1330 * s, 1920 * s, Palette.Jade.WithAlpha(0.0f), Palette.Jade.WithAlpha(0.12f));
        c.Mottle(Palette.Jade.Shade(0.6f).WithAlpha(0.12f), 14, 160 * s, 0.5f, 0.85f, 4, true, 0, (int)(1380 * s), width, (int)(540 * s), 0.4f);

        var n = new Noise(15);
        // trees standing on the near hills, spaced round the loop so the wrap falls between them
        for (int i = 0; i < 6; i++)
        {
            // Each tree stays within its own sixth of the width. The last reaches at most 5.7 / 6,
            // or 95 percent, so no trunk stands on the seam, though a crown may cross it.
            float x = (i + n.Range(i, 0.1f, 0.7f)) * width / 6f;
            // Adding 30 * s sinks the foot below the ridge line, so a tree does not appear to
            // balance on the hill's edge.
            float ground = nearRidge[Math.Clamp((int)x, 0, width - 1)] + 30 * s;
            int seed = 60 + i;
            // The reach must cover the widest tree, or its crown is cut off at the seam. A willow
            // 230 * s high spreads roughly 140 * s to one side. The noise indices and seed do not
            // depend on dx, which keeps the repeated tree the same shape.
            Wrapped(c, x, 200 * s, dx =>
            {
                if (i % 2 == 0) Pines.Pine(c, new Vector2(x + dx, ground), n.Range(i, 150, 210) * s, n.Range(i + 5, -0.25f, 0.3f), seed, Palette.Ink.WithAlpha(0.7f));
                else Flora.Willow(c, new Vector2(x + dx, ground), n.Range(i, 170, 230) * s, seed, Palette.Ink.WithAlpha(0.7f), Palette.Jade.Shade(0.7f).WithAlpha(0.75f));
            });
        }

        // The road comes after the trees and before the grass and stones, which have to lie over
        // its edges.
        Road(c, s);

        for (int i = 0; i < 40; i++)
        {
            float x = n.Range(i + 100, 0, width);
            float side = n.Random(i + 200) < 0.5f ? -1 : 1;
            // The offset starts from the road's half width at this x, so tufts are rooted 10 to 90
            // * s outside the road wherever it bends or widens.
            float y = RoadCentre(x, width, s) + side * (RoadHalfWidth(x, width, s) + n.Range(i + 300, 10, 90) * s);
            int seed = 400 + i;
            Wrapped(c, x, 60 * s, dx => Flora.Grass(c, new Vector2(x + dx, y), n.Range(i + 500, 26, 50) * s, seed, Palette.Ink.WithAlpha(0.6f)));
        }
        for (int i = 0; i < 10; i++)
        {
            float x = n.Range(i + 600, 0, width);
            float y = RoadCentre(x, width, s) + RoadHalfWidth(x, width, s) + n.Range(i + 700, 10, 40) * s;
            float r = n.Range(i + 800, 12, 26) * s;
            // Twice the radius leaves room for the shadow, which reaches 1.3 radii to the right
            // before its soft edge.
            Wrapped(c, x, r * 2, dx => Stone(c, x + dx, y, r));
        }
        c.Vignette(Palette.WoodDark.WithAlpha(0.3f), 0.55f, tileX: true);
        return c.Image;
    }

    /// <summary>
    /// Height of the road's middle at x. The sines run 1, 2 and 5 whole cycles across the width, so
    /// the value at 0 equals that at width; a fractional count would break the loop. The amplitudes
    /// add up to 60, which keeps the result between 1560 * s and 1680 * s.
    /// </summary>
    private static float RoadCentre(float x, int width, float s)
    {
        float u = x / width * MathF.Tau;
        return (1620 + 34 * MathF.Sin(u) + 18 * MathF.Sin(2 * u + 1.3f) + 8 * MathF.Sin(5 * u + 0.4f)) * s;
    }

    /// <summary>
    /// Half the road's thickness at x, from 48 to 68 * s. Its three whole cycles close the loop in
    /// the same way.
    /// </summary>
    private static float RoadHalfWidth(float x, int width, float s)
    {
        float u = x / width * MathF.Tau;
        return (58 + 10 * MathF.Sin(3 * u + 2f)) * s;
    }

    /// <summary>The road: packed earth with brushed edges and cart ruts, painted as one loop round the strip.</summary>
    private static void Road(Canvas c, float s)
    {
        int w = c.Width;
        var top = new List<Vector2>();
        var bottom = new List<Vector2>();
        // The points run 40 pixels past both sides, which keeps the road's cut ends off the
        // canvas. Both lists gain a point at the same x, and the ruts rely on their matching
        // indices.
        for (int x = -40; x <= w + 40; x += 8)
        {
            top.Add(new Vector2(x, RoadCentre(x, w, s) - RoadHalfWidth(x, w, s)));
            bottom.Add(new Vector2(x, RoadCentre(x, w, s) + RoadHalfWidth(x, w, s)));
        }
        // The lower edge is walked backwards so the outline goes round the road without crossing
        // itself. Enumerable.Reverse leaves the list untouched, whereas List.Reverse would flip it
        // in place and spoil the pairing used for the ruts.
        var outline = top.Concat(Enumerable.Reverse(bottom)).ToArray();
        c.FillPolygon(outline, Palette.Earth.Lighten(0.45f).WithAlpha(0.75f), Palette.Earth.Lighten(0.2f).WithAlpha(0.8f));
        c.Mottle(Palette.Wood.WithAlpha(0.14f), 16, 50 * s, 0.5f, 0.85f, 3, true, 0, (int)(1500 * s), w, (int)(240 * s), 0.3f);

        // the edges in dry brush, broken into lengths; ruts as faint lines down the middle
        var n = new Noise(17);
        for (int k = 0; k < 2; k++)
        {
            var edge = k == 0 ? top : bottom;
            int start = 0;
            // Stopping four points before the end guarantees a piece of at least five points.
            while (start < edge.Count - 4)
            {
                // Length in steps of 8 pixels: a draw of 0.5 gives 10 + 11 = 21 steps, or 168
                // pixels.
                int len = 10 + (int)(n.Random(start + k * 1000) * 22);
                int end = Math.Min(edge.Count - 1, start + len);
                // Shifts the stroke 2 pixels towards the middle of the road, down for the upper
                // edge and up for the lower.
                var piece = edge.GetRange(start, end - start + 1).Select(p => p + new Vector2(0, k == 0 ? 2 : -2)).ToArray();
                c.Stroke(piece, new BrushStyle(Palette.Ink.WithAlpha(0.7f), n.Range(start, 7, 13) * s, 0.2f, 0.3f, 0.75f, start + k * 1000));
                start = end + 1 + (int)(n.Random(start + 50) * 3);
            }
        }
        // Takes k as -1 and 1 only, placing one rut 16 * s above the centre line and one below it.
        for (int k = -1; k <= 1; k += 2)
        {
            var rut = top.Select((p, i) => new Vector2(p.X, (p.Y + bottom[i].Y) * 0.5f + k * 16 * s)).ToArray();
            c.Stroke(rut, new BrushStyle(Palette.Wood.WithAlpha(0.18f), 4 * s, 0f, 0f, 0.8f, 20 + k));
        }
    }

    /// <summary>
    /// Layers a stone from the ground up: soft shadow, pale body, then a darker patch. Shadow and
    /// patch are shifted right and down, so the light seems to come from the upper left. The ink
    /// line follows only the upper side.
    /// </summary>
    private static void Stone(Canvas c, float x, float y, float r)
    {
        c.FillEllipse(x + r * 0.2f, y + r * 0.35f, r * 1.1f, r * 0.35f, Palette.Ink.WithAlpha(0.2f), r * 0.4f);
        c.FillEllipse(x, y, r, r * 0.62f, Palette.StoneLight, 1.2f);
        c.FillEllipse(x + r * 0.15f, y + r * 0.15f, r * 0.85f, r * 0.45f, Palette.Stone.WithAlpha(0.7f), r * 0.3f);
        c.Stroke([new(x - r, y), new(x - r * 0.6f, y - r * 0.55f), new(x + r * 0.3f, y - r * 0.62f), new(x + r, y - r * 0.1f)],
            new BrushStyle(Palette.Ink.WithAlpha(0.7f), r * 0.18f, 0.1f, 0.5f, 0.5f, (int)x));
    }

    /// <summary>Paints something at x and, if it reaches over either edge, again one strip-width away.</summary>
    private static void Wrapped(Canvas c, float x, float reach, Action<float> paint)
    {
        // The callback receives a shift to add to its own x. With a width of 1000, x = 30 and
        // reach = 60, the second call shifts by 1000, and the part cut off at the left appears at
        // the right edge. The two tests are independent, so something wide enough is painted three
        // times.
        paint(0);
        if (x - reach < 0) paint(c.Width);
        if (x + reach > c.Width) paint(-c.Width);
    }
}
