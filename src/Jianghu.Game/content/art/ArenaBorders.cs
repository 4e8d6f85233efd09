using System.Numerics;
using Jianghu.Platform.Rendering.Painting;

namespace Jianghu.Game.Content.Art;

/// <summary>
/// What rings each sect's fighting ground, painted just outside the edge the fighters may not
/// cross: a temple wall, a marble balustrade, a rim of boulders, banks of snow and ice. They are
/// scenery only; the edge itself is the same for every sect.
/// </summary>
internal static class ArenaBorders
{
    /// <summary>The shadow a border throws onto the ground just inside it.</summary>
    private static void InnerShadow(Canvas c, float margin, float unit, float strength)
    {
        int w = c.Width, h = c.Height;
        var row = new float[w];
        PaintColor ink = Palette.Ink.WithAlpha(strength);
        for (int y = 0; y < h; y++)
        {
            for (int x = 0; x < w; x++)
            {
                float d = MathF.Min(MathF.Min(x - margin, w - margin - x), MathF.Min(y - margin, h - margin - y));
                row[x] = d < 0 ? 0 : 1 - Ease.Smooth(0, unit * 0.45f, d);
            }
            c.BlendRow(y, 0, row, ink);
        }
    }

    /// <summary>What lies beyond a border: the ground there turns to <paramref name="tone"/> a little past the border's reach.</summary>
    public static void Beyond(Canvas c, float margin, float unit, PaintColor tone)
    {
        int w = c.Width, h = c.Height;
        var row = new float[w];
        PaintColor ink = tone.WithAlpha(0.95f);
        for (int y = 0; y < h; y++)
        {
            for (int x = 0; x < w; x++)
            {
                float d = MathF.Max(MathF.Max(margin - x, x - (w - margin)), MathF.Max(margin - y, y - (h - margin)));
                row[x] = Ease.Smooth(0.9f * unit, 1.5f * unit, d);
            }
            c.BlendRow(y, 0, row, ink);
        }
    }

    /// <summary>Calls <paramref name="draw"/> at points strewn over the ground beyond the border, about <paramref name="spacing"/> apart.</summary>
    public static void Scatter(Canvas c, float margin, float unit, float spacing, int seed, Action<Vector2, int> draw)
    {
        var n = new Noise(seed);
        int k = 0;
        for (float y = spacing * 0.5f; y < c.Height; y += spacing)
            for (float x = spacing * 0.5f; x < c.Width; x += spacing, k++)
            {
                var at = new Vector2(x + n.Range(k, -0.4f, 0.4f) * spacing, y + n.Range(k, -0.4f, 0.4f, 1) * spacing);
                float d = MathF.Max(MathF.Max(margin - at.X, at.X - (c.Width - margin)), MathF.Max(margin - at.Y, at.Y - (c.Height - margin)));
                if (d > 1.7f * unit) draw(at, k);
            }
    }

    /// <summary>Shaolin: the courtyard's red wall under grey tile coping, seen from above.</summary>
    public static void TempleWall(Canvas c, float margin, float unit, int seed)
    {
        InnerShadow(c, margin, unit, 0.35f);
        var plaster = PaintColor.Hex(0x9A3E2C);
        var tiles = PaintColor.Hex(0x4A4E52);
        foreach (var side in Sides(c, margin))
        {
            // the wall's sunlit face, then the tiles of its coping with their rows running across the wall
            Band(c, side, -0.1f * unit, 0.3f * unit, plaster.Lighten(0.08f), plaster.Shade(0.8f));
            Band(c, side, 0.3f * unit, 1.1f * unit, tiles.Lighten(0.1f), tiles.Shade(0.8f));
            float along = side.Length;
            for (float t = 0.11f * unit; t < along; t += 0.22f * unit)
            {
                var a = side.At(t, 0.32f * unit);
                var b = side.At(t, 1.08f * unit);
                c.Line(a, b, 0.05f * unit, Palette.Ink.WithAlpha(0.45f));
            }
            c.Line(side.At(0, 0.7f * unit), side.At(along, 0.7f * unit), 0.1f * unit, PaintColor.Hex(0x2A2C2E, 0.9f));
            c.Line(side.At(0, 0.66f * unit), side.At(along, 0.66f * unit), 0.03f * unit, PaintColor.Hex(0x9AA0A6, 0.6f));
            c.Line(side.At(0, -0.1f * unit), side.At(along, -0.1f * unit), 0.05f * unit, Palette.Ink.WithAlpha(0.7f));
        }
    }

    /// <summary>Wudang: a white marble balustrade, posts with round caps, and cloud beyond it.</summary>
    public static void Balustrade(Canvas c, float margin, float unit, int seed)
    {
        InnerShadow(c, margin, unit, 0.22f);
        var marble = PaintColor.Hex(0xD6D6CE);
        var n = new Noise(seed);
        foreach (var side in Sides(c, margin))
        {
            // mist welling up from the drop beyond the terrace
            for (float t = 0; t < side.Length; t += 1.1f * unit)
            {
                var at = side.At(t + n.Range((int)t, 0, 0.6f) * unit, n.Range((int)t, 0.9f, 1.5f, 1) * unit);
                c.FillEllipse(at.X, at.Y, unit * 1.1f, unit * 0.6f, Palette.Mist.WithAlpha(0.3f), unit * 0.5f);
            }
            // the kerb the balustrade stands on, then its rail between the posts
            Band(c, side, -0.05f * unit, 0.75f * unit, PaintColor.Hex(0x8A928E), PaintColor.Hex(0x6E7672));
            Band(c, side, 0.12f * unit, 0.5f * unit, marble.Lighten(0.1f), marble.Shade(0.85f));
            c.Line(side.At(0, -0.05f * unit), side.At(side.Length, -0.05f * unit), 0.05f * unit, Palette.Ink.WithAlpha(0.6f));
            c.Line(side.At(0, 0.12f * unit), side.At(side.Length, 0.12f * unit), 0.05f * unit, Palette.Ink.WithAlpha(0.55f));
            c.Line(side.At(0, 0.5f * unit), side.At(side.Length, 0.5f * unit), 0.05f * unit, Palette.Ink.WithAlpha(0.45f));
            for (float t = 0; t <= side.Length + 1; t += 1.45f * unit)
            {
                var p = side.At(t, 0.31f * unit);
                float r = 0.34f * unit;
                c.FillEllipse(p.X + 0.06f * unit, p.Y + 0.1f * unit, r * 1.2f, r * 1.1f, Palette.Ink.WithAlpha(0.3f), 0.1f * unit);
                c.FillRoundedRect(p.X - r, p.Y - r, r * 2, r * 2, r * 0.2f, marble.Lighten(0.2f), marble.Shade(0.8f));
                c.StrokeRoundedRect(p.X - r, p.Y - r, r * 2, r * 2, r * 0.2f, 0.035f * unit, Palette.Ink.WithAlpha(0.6f));
                // the round cap: shaded on the near side, a glint towards the light
                c.FillCircle(p.X, p.Y, r * 0.55f, marble.Shade(0.78f));
                c.FillCircle(p.X - r * 0.08f, p.Y - r * 0.1f, r * 0.42f, marble.Lighten(0.3f), r * 0.15f);
            }
        }
    }

    /// <summary>Kongtong: the pass is walled by tumbled boulders, ink-edged and lit from the far side.</summary>
    public static void Boulders(Canvas c, float margin, float unit, int seed, PaintColor rock)
    {
        InnerShadow(c, margin, unit, 0.3f);
        var n = new Noise(seed);
        int k = 0;
        foreach (var side in Sides(c, margin))
        {
            for (float t = -0.3f * unit; t < side.Length + 0.5f * unit; k++)
            {
                float r = n.Range(k, 0.45f, 0.85f) * unit;
                var at = side.At(t, r * 0.75f + n.Range(k, 0, 0.3f, 1) * unit);
                Boulder(c, at, r, seed + k, rock.Shade(n.Range(k, 0.8f, 1.1f, 2)), unit);
                t += r * n.Range(k, 1.1f, 1.6f, 3);
            }
        }
    }

    public static void Boulder(Canvas c, Vector2 at, float r, int seed, PaintColor rock, float unit)
    {
        var n = new Noise(seed);
        var pts = new Vector2[11];
        for (int i = 0; i < pts.Length; i++)
        {
            float a = i * MathF.Tau / pts.Length;
            float rr = r * n.Range(i, 0.75f, 1.1f);
            pts[i] = at + new Vector2(MathF.Cos(a) * rr, MathF.Sin(a) * rr * 0.85f);
        }
        var outline = Curves.Smooth(pts.Append(pts[0]).ToArray(), 4);
        c.FillPolygon(Curves.Place(outline, new Vector2(0.1f, 0.18f) * unit), Palette.Ink.WithAlpha(0.4f));
        c.FillPolygon(outline, rock.Lighten(0.15f), rock.Shade(0.6f));
        // a facet catching the light, and a fissure or two
        c.FillEllipse(at.X - r * 0.25f, at.Y - r * 0.35f, r * 0.45f, r * 0.25f, PaintColor.Hex(0xFFFFFF, 0.12f), r * 0.2f);
        c.Stroke([at + new Vector2(-r * 0.5f, -r * 0.1f), at + new Vector2(-r * 0.1f, r * 0.05f), at + new Vector2(r * 0.3f, r * 0.45f)],
            new BrushStyle(Palette.Ink.WithAlpha(0.45f), 0.05f * unit, 0.2f, 0.6f, 0.6f, seed));
        c.Stroke(outline, new BrushStyle(Palette.Ink.WithAlpha(0.8f), 0.07f * unit, 0.05f, 0.1f, 0.5f, seed + 1));
    }

    /// <summary>Kunlun: snow heaped along the edge in a bank with a wandering lip, crags of blue ice standing in it.</summary>
    public static void SnowBanks(Canvas c, float margin, float unit, int seed)
    {
        InnerShadow(c, margin, unit, 0.18f);
        var n = new Noise(seed);
        int w = c.Width, h = c.Height;
        // one bank all round, so its four sides meet at the corners without a seam; the lip wanders
        // in and out with the distance along the edge, and throws a blue shadow inwards
        var bank = new float[w];
        var shadow = new float[w];
        PaintColor snow = PaintColor.Hex(0xE4EAF0), blue = PaintColor.Hex(0x8A9CB4);
        float inner = w - 2 * margin;
        for (int y = 0; y < h; y++)
        {
            for (int x = 0; x < w; x++)
            {
                float l = margin - x, r = x - (w - margin), t = margin - y, b = y - (h - margin);
                float d = MathF.Max(MathF.Max(l, r), MathF.Max(t, b));
                float along = d == t ? x : d == r ? inner + y : d == b ? inner * 2 + (w - x) : inner * 3 + (h - y);
                float lip = (0.3f + (n.Fractal(along / (2.2f * unit), 0.5f, 3) - 0.5f) * 1.5f) * unit;
                bank[x] = Ease.Smooth(lip - 1.2f, lip + 1.2f, d);
                shadow[x] = Ease.Smooth(lip - 0.35f * unit, lip - 0.05f * unit, d) * 0.7f;
            }
            // each pixel takes its shadow, then the snow over it
            c.BlendRow(y, 0, shadow, blue);
            c.BlendRow(y, 0, bank, snow);
        }
        var ice = PaintColor.Hex(0xA8CCDC);
        int k = 0;
        foreach (var side in Sides(c, margin))
        {
            for (float t = n.Range(k, 0.5f, 2f) * unit; t < side.Length; t += n.Range(k, 2.5f, 4.5f, 3) * unit, k++)
                Crag(c, side.At(t, 0.9f * unit), n.Range(k, 0.45f, 0.75f, 4) * unit, seed + k, ice, unit);
            k++;
        }
    }

    public static void Crag(Canvas c, Vector2 at, float r, int seed, PaintColor ice, float unit)
    {
        var n = new Noise(seed);
        var pts = new Vector2[7];
        for (int i = 0; i < pts.Length; i++)
        {
            float a = i * MathF.Tau / pts.Length + n.Range(i, -0.2f, 0.2f);
            pts[i] = at + new Vector2(MathF.Cos(a), MathF.Sin(a) * 0.8f) * r * n.Range(i, 0.6f, 1.05f, 1);
        }
        c.FillPolygon(Curves.Place(pts, new Vector2(0.1f, 0.16f) * unit), PaintColor.Hex(0x3A4A60, 0.35f));
        c.FillPolygon(pts, ice.Lighten(0.35f), ice.Shade(0.75f));
        // facets: lines from the heart to a few corners
        for (int i = 0; i < pts.Length; i += 2)
            c.Line(at, pts[i], 0.03f * unit, PaintColor.Hex(0xFFFFFF, 0.55f));
        c.Stroke(pts.Append(pts[0]).ToArray(), new BrushStyle(PaintColor.Hex(0x2E3E52, 0.8f), 0.05f * unit, 0f, 0f, 0.3f, seed));
    }

    /// <summary>One side of the edge: distance along it, and distance outwards from it.</summary>
    private readonly record struct Side(Vector2 From, Vector2 Along, Vector2 Out, float Length)
    {
        public Vector2 At(float along, float outwards) => From + Along * along + Out * outwards;
    }

    private static IEnumerable<Side> Sides(Canvas c, float m)
    {
        float w = c.Width, h = c.Height;
        yield return new Side(new(m, m), Vector2.UnitX, -Vector2.UnitY, w - 2 * m);
        yield return new Side(new(w - m, m), Vector2.UnitY, Vector2.UnitX, h - 2 * m);
        yield return new Side(new(w - m, h - m), -Vector2.UnitX, Vector2.UnitY, w - 2 * m);
        yield return new Side(new(m, h - m), -Vector2.UnitY, -Vector2.UnitX, h - 2 * m);
    }

    /// <summary>
    /// A strip along a side between two distances outwards, running past both ends so corners close;
    /// shaded from <paramref name="top"/> to <paramref name="bottom"/> down the picture.
    /// </summary>
    private static void Band(Canvas c, Side side, float inner, float outer, PaintColor top, PaintColor bottom)
    {
        float ext = outer + 0.01f;
        var a = side.At(-ext, inner); var b = side.At(side.Length + ext, inner);
        var d = side.At(-ext, outer); var e = side.At(side.Length + ext, outer);
        c.FillPolygon([a, b, e, d], top, bottom);
    }
}
