using System.Numerics;
using Jianghu.Platform.Rendering.Painting;

namespace Jianghu.Game.Content.Art;

/// <summary>
/// The bodies buttons are made of: lacquered plates with gilt rims, round medallions and
/// carved seals. The faces (text, emblems) go on top.
/// </summary>
internal static class Plates
{
    /// <summary>A lacquer plate: gilt rim, deep glossy body shaded top to bottom, a fine inner gilt line.</summary>
    public static void Lacquer(Canvas c, float x, float y, float w, float h, float radius,
        PaintColor light, PaintColor mid, PaintColor dark, int seed)
    {
        c.FillRoundedRect(x, y, w, h, radius, Palette.GoldLight, Palette.GoldDark);
        c.StrokeRoundedRect(x, y, w, h, radius, 1.5f, Palette.WoodDark.WithAlpha(0.6f));
        float b = 6;
        using var body = new Mask((int)x, (int)y, (int)w + 2, (int)h + 2);
        body.AddRoundedRect(x + b, y + b, w - 2 * b, h - 2 * b, radius - b);
        c.Composite(body, light, dark);
        c.StrokeRoundedRect(x + b, y + b, w - 2 * b, h - 2 * b, radius - b, 2f, Palette.WoodDark.WithAlpha(0.55f));
        // the lacquer is never quite even: a few darker clouds under the gloss
        using var clouds = new Mask(body.Left, body.Top, body.Width, body.Height);
        clouds.AddRoundedRect(x + b, y + b, w - 2 * b, h - 2 * b, radius - b);
        clouds.MultiplyNoise(new Noise(seed), 60, 4, 0.45f, 0.9f);
        c.Composite(clouds, mid.Shade(0.55f).WithAlpha(0.35f));
        // gloss across the upper half
        using var gloss = new Mask(body.Left, body.Top, body.Width, body.Height);
        gloss.AddRoundedRect(x + b + 6, y + b + 3, w - 2 * b - 12, (h - 2 * b) * 0.42f, MathF.Max(2, radius - b - 4));
        c.Composite(gloss, PaintColor.Hex(0xFFFFFF, 0.28f), PaintColor.Hex(0xFFFFFF, 0.02f));
        float inset = b + 8;
        c.StrokeRoundedRect(x + inset, y + inset, w - 2 * inset, h - 2 * inset, MathF.Max(2, radius - inset), 2.2f, Palette.Gold.WithAlpha(0.85f));
    }

    /// <summary>Small gilt lozenges at both ends of a long plate, the way lacquer boxes are finished.</summary>
    public static void EndOrnaments(Canvas c, float x, float y, float w, float h)
    {
        float cy = y + h * 0.5f, s = h * 0.11f;
        foreach (float cx in new[] { x + h * 0.42f, x + w - h * 0.42f })
        {
            c.FillPolygon([new(cx, cy - s * 1.6f), new(cx + s, cy), new(cx, cy + s * 1.6f), new(cx - s, cy)], Palette.GoldLight, Palette.GoldDark);
            c.FillCircle(cx, cy, s * 0.35f, Palette.VermilionDark);
        }
    }

    /// <summary>A round medallion: gilt ring, body lit from the upper left, a soft gloss.</summary>
    public static void Medallion(Canvas c, float cx, float cy, float r, PaintColor light, PaintColor dark, int seed)
    {
        using Mask ring = Disc(cx, cy, r);
        c.PaintClipped(ring, l =>
        {
            l.FillCircle(cx, cy, r + 2, Palette.GoldDark);
            l.RadialGradient(cx - r * 0.3f, cy - r * 0.35f, r * 1.6f, Palette.GoldLight, Palette.GoldDark, 0.9f);
        });
        c.StrokeEllipse(cx, cy, r - 0.75f, r - 0.75f, 1.5f, Palette.WoodDark.WithAlpha(0.6f));
        float inner = r * 0.86f;
        using Mask body = Disc(cx, cy, inner);
        c.PaintClipped(body, l =>
        {
            l.FillCircle(cx, cy, inner + 2, dark);
            l.RadialGradient(cx - inner * 0.35f, cy - inner * 0.4f, inner * 1.5f, light, dark, 1.1f);
        });
        body.MultiplyNoise(new Noise(seed), inner * 0.7f, 4, 0.5f, 0.9f);
        c.Composite(body, dark.Shade(0.6f).WithAlpha(0.35f));
        c.StrokeEllipse(cx, cy, inner, inner, 2f, Palette.WoodDark.WithAlpha(0.5f));
        c.StrokeEllipse(cx, cy, inner * 0.9f, inner * 0.9f, 1.6f, Palette.Gold.WithAlpha(0.75f));
        // gloss: a soft crescent of light near the top
        c.FillEllipse(cx, cy - inner * 0.45f, inner * 0.62f, inner * 0.34f, PaintColor.Hex(0xFFFFFF, 0.16f), inner * 0.25f);
    }

    /// <summary>A ball lit from the upper left, for knobs and beads.</summary>
    public static void Ball(Canvas c, float cx, float cy, float r, PaintColor light, PaintColor dark)
    {
        using Mask disc = Disc(cx, cy, r);
        c.PaintClipped(disc, l =>
        {
            l.FillCircle(cx, cy, r + 2, dark);
            l.RadialGradient(cx - r * 0.3f, cy - r * 0.35f, r * 1.5f, light, dark, 1f);
        });
    }

    public static Mask Disc(float cx, float cy, float r)
    {
        var m = new Mask((int)(cx - r) - 2, (int)(cy - r) - 2, (int)(r * 2) + 5, (int)(r * 2) + 5);
        m.AddEllipse(cx, cy, r, r);
        return m;
    }

    /// <summary>
    /// A vermilion seal, worn the way a stone seal prints: the colour breaks up a little and the
    /// edge is never quite straight.
    /// </summary>
    public static void Seal(Canvas c, float x, float y, float w, float h, float radius, int seed)
    {
        using var m = new Mask((int)x - 4, (int)y - 4, (int)w + 9, (int)h + 9);
        m.AddRoundedRect(x, y, w, h, radius);
        m.Fray(new Noise(seed), MathF.Max(6, w * 0.06f), 0.35f, 3);
        using var ink = new Mask(m.Left, m.Top, m.Width, m.Height);
        m.Values.CopyTo(ink.Values);
        ink.MultiplyNoise(new Noise(seed + 1), MathF.Max(3, w * 0.035f), 3, 0.12f, 0.3f);
        c.Composite(ink, Palette.VermilionLight, Palette.Vermilion);
        c.Composite(m, Palette.Vermilion.WithAlpha(0.35f));
    }

    /// <summary>Paper-coloured carved strokes on a seal, as if cut into the stone.</summary>
    public static void Carve(Canvas c, ReadOnlySpan<Vector2> path, float width, int seed) =>
        c.Stroke(path, new BrushStyle(Palette.PaperLight.WithAlpha(0.95f), width, 0.08f, 0.1f, 0.35f, seed));
}
