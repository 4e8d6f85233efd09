/*
 * Paints small symbols straight onto a canvas the caller owns, each placed by a centre point and
 * scaled from one size argument, with y growing down the picture. The painters share no state and
 * don't call one another; spheres, rollers and smoothed outlines come from Plates, Panels and
 * Curves. Each symbol is built from back to front, so the order of the calls inside a painter
 * decides what stays visible.
 */
using System.Numerics;
using Jianghu.Platform.Rendering.Painting;

namespace Jianghu.Game.Content.Art;

/// <summary>Small symbols painted onto buttons and signs.</summary>
internal static class Emblems
{
    /// <summary>A cog wheel outline with a hollow middle.</summary>
    public static void Gear(Canvas c, float cx, float cy, float r, PaintColor light, PaintColor dark)
    {
        const int teeth = 8;
        var pts = new List<Vector2>();
        for (int i = 0; i < teeth; i++)
        {
            // With eight teeth a step is 45 degrees, so the four corners fall at -13.5, -9, 9 and
            // 13.5 degrees about the tooth's middle. They must stay in rising angle, or the
            // outline would cross itself. The root up to the next tooth is the straight edge
            // between one tooth's last point and the next one's first.
            float a = i * MathF.Tau / teeth;
            float step = MathF.Tau / teeth;
            // each tooth: up the flank, across the top, down the flank, along the root
            foreach (var (da, rr) in new[] { (-0.3f, 0.78f), (-0.2f, 1f), (0.2f, 1f), (0.3f, 0.78f) })
            {
                float ang = a + da * step;
                pts.Add(new Vector2(cx + MathF.Cos(ang) * r * rr, cy + MathF.Sin(ang) * r * rr));
            }
        }
        c.FillPolygon(pts.ToArray(), light, dark);
        // The middle is painted, not cut out: a dark disc over the wheel. At 0.66 it stays inside
        // the roots at 0.78, which leaves a band of the wheel showing.
        c.FillCircle(cx, cy, r * 0.66f, dark);
    }

    /// <summary>The yin-yang: two interlocking halves of ink and paper, each with an eye of the other.</summary>
    public static void YinYang(Canvas c, float cx, float cy, float r)
    {
        c.FillCircle(cx, cy, r, Palette.PaperLight);
        var dark = new List<Vector2>();
        // right half of the disc plus the lower small bulge, minus the upper one
        for (int i = 0; i <= 32; i++)
        {
            // Runs from the top of the disc through its right side to the bottom. The two half
            // circles below carry on from there without a gap, so the three loops must keep their
            // order and direction.
            float a = -MathF.PI / 2 + MathF.PI * i / 32;
            dark.Add(new Vector2(cx + MathF.Cos(a) * r, cy + MathF.Sin(a) * r));
        }
        for (int i = 0; i <= 16; i++)
        {
            // From the bottom point round the left to the centre, which adds the lower bulge to
            // the ink.
            float a = MathF.PI / 2 + MathF.PI * i / 16;
            dark.Add(new Vector2(cx + MathF.Cos(a) * r * 0.5f, cy + r * 0.5f + MathF.Sin(a) * r * 0.5f));
        }
        for (int i = 0; i <= 16; i++)
        {
            // Here the angle falls, so the path goes from the centre round the right up to the
            // top. That bites the upper bulge out of the ink and closes the outline where it
            // began.
            float a = MathF.PI / 2 - MathF.PI * i / 16;
            dark.Add(new Vector2(cx + MathF.Cos(a) * r * 0.5f, cy - r * 0.5f + MathF.Sin(a) * r * 0.5f));
        }
        c.FillPolygon(dark.ToArray(), Palette.Ink);
        // The eyes come after the ink shape, which would otherwise cover the lower one.
        c.FillCircle(cx, cy - r * 0.5f, r * 0.15f, Palette.Ink);
        c.FillCircle(cx, cy + r * 0.5f, r * 0.15f, Palette.PaperLight);
        c.StrokeEllipse(cx, cy, r, r, 1.6f, Palette.Ink);
    }

    /// <summary>
    /// Half the tick's width is s: with s = 10 the stroke starts 10 left of the centre, dips to 6.5
    /// below it at 3 left, and ends 10 right and 7 above.
    /// </summary>
    public static void Tick(Canvas c, float cx, float cy, float s, PaintColor color) =>
        c.Stroke([new(cx - s, cy), new(cx - s * 0.3f, cy + s * 0.65f), new(cx + s, cy - s * 0.7f)],
            new BrushStyle(color, s * 0.38f, 0.1f, 0.35f, 0f, 5));

    /// <summary>A lotus in bloom: a fan of pointed petals over a flat pad.</summary>
    public static void Lotus(Canvas c, float cx, float cy, float r)
    {
        c.FillEllipse(cx, cy + r * 0.42f, r * 0.95f, r * 0.16f, Palette.GoldDark.WithAlpha(0.9f), 1.5f);
        // back petals first, wide and pale; the front ones overlap them
        float[] angles = [-62, -38, 38, 62, -18, 18, 0];
        // Paired by index with the angles, so both arrays must change together. The first four
        // entries are the back petals, which the width test below relies on.
        float[] lengths = [0.72f, 0.86f, 0.86f, 0.72f, 0.95f, 0.95f, 1.02f];
        for (int i = 0; i < angles.Length; i++)
        {
            float a = angles[i] * MathF.PI / 180f;
            // Angles are measured from straight up, positive to the right: 0 gives (0, -1), 38
            // about (0.62, -0.79).
            var dir = new Vector2(MathF.Sin(a), -MathF.Cos(a));
            var side = new Vector2(-dir.Y, dir.X);
            var root = new Vector2(cx, cy + r * 0.35f);
            float len = r * lengths[i], wid = r * (i < 4 ? 0.26f : 0.24f);
            var tip = root + dir * len;
            // Goes up one edge to the tip and down the other. The petal is widest 45% of the way
            // along, where wid is the offset to each side rather than the whole width.
            var petal = Curves.Smooth([root - side * wid * 0.2f, root + dir * len * 0.45f - side * wid, tip, root + dir * len * 0.45f + side * wid, root + side * wid * 0.2f], 8);
            c.FillPolygon(petal, Palette.GoldLight, Palette.Gold);
            c.Stroke(Curves.Smooth([root, root + dir * len * 0.5f, tip - dir * len * 0.08f], 6), new BrushStyle(Palette.GoldDark.WithAlpha(0.7f), r * 0.035f, 0.2f, 0.6f, 0f, i));
            c.Stroke(petal, new BrushStyle(Palette.GoldDark.WithAlpha(0.9f), r * 0.03f, 0f, 0f, 0f, i + 10));
        }
    }

    /// <summary>A scroll half unrolled: a sheet with lines of writing between two rollers.</summary>
    public static void Scroll(Canvas c, float cx, float cy, float r)
    {
        float w = r * 1.5f, h = r * 1.05f, x = cx - w / 2, y = cy - h / 2;
        c.FillRect((int)x, (int)y, (int)w, (int)h, Palette.PaperLight);
        c.VerticalGradient(y, y + h, Palette.Paper.WithAlpha(0f), Palette.PaperDark.WithAlpha(0.6f), (int)x, (int)(x + w));
        for (int i = 0; i < 4; i++)
        {
            // Columns of writing run from right to left, at 0.78, 0.60, 0.42 and 0.24 of the
            // width; the remainders below vary their bends and lengths.
            float lx = x + w * (0.78f - i * 0.18f);
            c.Stroke([new(lx, y + h * 0.16f), new(lx + 0.5f, y + h * (0.55f + 0.08f * (i % 2))), new(lx, y + h * (0.82f - 0.1f * (i % 3)))],
                new BrushStyle(Palette.Ink.WithAlpha(0.75f), r * 0.06f, 0.15f, 0.4f, 0.3f, 40 + i));
        }
        // Painted after the writing because it overlaps the foot of the last column.
        c.FillCircle(x + w * 0.2f, y + h * 0.78f, r * 0.085f, Palette.Vermilion);
        // The rollers go over the sheet's left and right edges, hiding them, and reach past its
        // top and bottom.
        Panels.Cylinder(c, x - r * 0.14f, y - r * 0.16f, r * 0.22f, h + r * 0.32f, Palette.WoodDark, Palette.WoodLight);
        Panels.Cylinder(c, x + w - r * 0.08f, y - r * 0.16f, r * 0.22f, h + r * 0.32f, Palette.WoodDark, Palette.WoodLight);
        // Each cap is a little wider than its roller and overlaps its end, so no gap shows between
        // them.
        c.FillRoundedRect(x - r * 0.16f, y - r * 0.22f, r * 0.26f, r * 0.09f, 2, Palette.GoldLight, Palette.GoldDark);
        c.FillRoundedRect(x - r * 0.16f, y + h + r * 0.14f, r * 0.26f, r * 0.09f, 2, Palette.GoldLight, Palette.GoldDark);
        c.FillRoundedRect(x + w - r * 0.1f, y - r * 0.22f, r * 0.26f, r * 0.09f, 2, Palette.GoldLight, Palette.GoldDark);
        c.FillRoundedRect(x + w - r * 0.1f, y + h + r * 0.14f, r * 0.26f, r * 0.09f, 2, Palette.GoldLight, Palette.GoldDark);
    }

    /// <summary>A medicine gourd: two round bellies, a stopper and a tasselled cord.</summary>
    public static void Gourd(Canvas c, float cx, float cy, float s, PaintColor light, PaintColor dark)
    {
        // The bellies overlap between 0.22 s above the centre and the centre itself; the dark
        // ellipse below covers that join as the waist, and the cord is laid over it.
        Plates.Ball(c, cx, cy + s * 0.28f, s * 0.5f, light, dark);
        Plates.Ball(c, cx, cy - s * 0.32f, s * 0.32f, light, dark);
        c.FillEllipse(cx, cy - s * 0.05f, s * 0.2f, s * 0.09f, dark);
        c.FillRoundedRect(cx - s * 0.07f, cy - s * 0.8f, s * 0.14f, s * 0.2f, s * 0.04f, Palette.WoodLight, Palette.WoodDark);
        c.Stroke([new(cx - s * 0.18f, cy - s * 0.06f), new(cx, cy + s * 0.0f), new(cx + s * 0.2f, cy - s * 0.06f)], new BrushStyle(Palette.Gold, s * 0.07f, 0f, 0f, 0f, 1));
        c.FillEllipse(cx - s * 0.2f, cy + s * 0.12f, s * 0.14f, s * 0.22f, PaintColor.Hex(0xFFFFFF, 0.25f), s * 0.1f);
    }

    /// <summary>A round coin with a square hole, the shape every shop sign in the land uses.</summary>
    public static void Coin(Canvas c, float cx, float cy, float r)
    {
        Plates.Ball(c, cx, cy, r, Palette.GoldLight, Palette.GoldDark);
        c.StrokeEllipse(cx, cy, r * 0.86f, r * 0.86f, r * 0.06f, Palette.GoldDark);
        // Half the side of the hole: for r = 50 the hole is 30 across and its raised border 38.
        float hole = r * 0.3f;
        c.FillRoundedRect(cx - hole - r * 0.08f, cy - hole - r * 0.08f, (hole + r * 0.08f) * 2, (hole + r * 0.08f) * 2, 1, Palette.GoldDark);
        c.FillRect((int)(cx - hole), (int)(cy - hole), (int)(hole * 2), (int)(hole * 2), Palette.WoodDark);
        // four strokes standing for the coin's inscription
        for (int i = 0; i < 4; i++)
        {
            float a = i * MathF.PI / 2;
            var d = new Vector2(MathF.Cos(a), MathF.Sin(a));
            var p = new Vector2(cx, cy) + d * r * 0.58f;
            // Turned a quarter from the radius, so each stroke lies across it, midway between the
            // hole's border and the inner ring.
            var q = new Vector2(-d.Y, d.X) * r * 0.12f;
            c.Line(p - q, p + q, r * 0.08f, Palette.GoldDark);
        }
    }
}
