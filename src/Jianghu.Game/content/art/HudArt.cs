using System.Numerics;
using Jianghu.Platform.Rendering;
using Jianghu.Platform.Rendering.Painting;

namespace Jianghu.Game.Content.Art;

/// <summary>
/// The pieces of the battle's screen and the board's event banner: the plates the counters sit
/// on, the master's life bar, the red flash of a blow, and the strip of paper the story is
/// written on.
/// </summary>
internal static class HudArt
{
    /// <summary>A black lacquer plate with a gilt rim, for hit points and the kill count.</summary>
    public static PixelImage Plate(int w, int h)
    {
        var c = new Canvas(w, h);
        using var layer = Canvas.Borrow(w, h);
        float x = 8, y = 6, pw = w - 16, ph = h - 20;
        Plates.Lacquer(layer, x, y, pw, ph, ph * 0.3f, PaintColor.Hex(0x4A443C), PaintColor.Hex(0x2A2520), Palette.Ink, 501);
        // black lacquer shines less than red: take the gloss down so the numbers stay the brightest thing
        using var body = new Mask(0, 0, w, h);
        body.AddRoundedRect(x + 6, y + 6, pw - 12, ph - 12, ph * 0.3f - 6);
        layer.PaintClipped(body, l => l.VerticalGradient(y, y + ph * 0.55f, Palette.Ink.WithAlpha(0.45f), Palette.Ink.WithAlpha(0f)));
        // the lacquer was laid on with a wide brush: faint streaks along the plate
        var n = new Noise(502);
        for (int i = 0; i < 3; i++)
        {
            float sy = y + ph * (0.35f + i * 0.17f);
            layer.Stroke([new(x + 26, sy + n.Range(i, -2, 2)), new(x + pw * 0.5f, sy + n.Range(i, -3, 3, 1)), new(x + pw - 26, sy + n.Range(i, -2, 2, 2))],
                new BrushStyle(PaintColor.Hex(0x6A6258, 0.22f), ph * 0.14f, 0.1f, 0.2f, 0.85f, 503 + i));
        }
        c.ShadowOf(layer, 0, 6, 8, Palette.Ink.WithAlpha(0.5f));
        c.Draw(layer, 0, 0);
        return c.Image;
    }

    /// <summary>
    /// The frame of the master's life bar: a dark groove the bar lies in, a gilt line round it and
    /// gilt finials at both ends.
    /// </summary>
    public static PixelImage BossBarFrame(int w, int h)
    {
        var c = new Canvas(w, h);
        using var layer = Canvas.Borrow(w, h);
        float s = h / 70f, x = 8 * s, y = 7 * s, fw = w - 16 * s, fh = h - 14 * s;
        layer.FillRoundedRect(x, y, fw, fh, fh * 0.3f, PaintColor.Hex(0x3A342E), Palette.Ink);
        layer.StrokeRoundedRect(x, y, fw, fh, fh * 0.3f, 2.4f * s, Palette.Gold);
        layer.StrokeRoundedRect(x + 3 * s, y + 3 * s, fw - 6 * s, fh - 6 * s, fh * 0.25f, 1.2f * s, Palette.GoldDark.WithAlpha(0.8f));
        // the groove the bar fills: darker, shaded under its upper lip
        float gw = w * 720f / 760f, gh = h * 44f / 70f, gx = (w - gw) * 0.5f, gy = (h - gh) * 0.5f;
        layer.FillRect((int)gx, (int)gy, (int)MathF.Ceiling(gw), (int)MathF.Ceiling(gh), PaintColor.Hex(0x14110E));
        layer.Mottle(PaintColor.Hex(0x3A2A22, 0.5f), 511, 30 * s, 0.45f, 0.85f, 3, false, (int)gx, (int)gy, (int)gw, (int)gh);
        layer.VerticalGradient(gy, gy + gh * 0.45f, Palette.Ink.WithAlpha(0.7f), Palette.Ink.WithAlpha(0f), (int)gx, (int)(gx + gw));
        // finials: a gilt lozenge with a red bead, and a cloud curl towards the bar
        foreach (float dir in new[] { 1f, -1f })
        {
            float ex = dir > 0 ? 10.5f * s : w - 10.5f * s, ey = h * 0.5f;
            var v = new Vector2(ex, ey);
            layer.FillPolygon([v + new Vector2(0, -32 * s), v + new Vector2(10 * s, 0), v + new Vector2(0, 32 * s), v + new Vector2(-10 * s, 0)], Palette.GoldLight, Palette.GoldDark);
            layer.Stroke([v + new Vector2(0, -32 * s), v + new Vector2(10 * s, 0), v + new Vector2(0, 32 * s), v + new Vector2(-10 * s, 0), v + new Vector2(0, -32 * s)],
                new BrushStyle(Palette.WoodDark.WithAlpha(0.7f), 1.6f * s, 0f, 0f, 0f, 512));
            layer.FillPolygon([v + new Vector2(0, -19 * s), v + new Vector2(5 * s, 0), v + new Vector2(0, 19 * s), v + new Vector2(-5 * s, 0)], Palette.GoldDark.WithAlpha(0.6f));
            Plates.Ball(layer, ex, ey, 3.6f * s, Palette.VermilionLight, Palette.VermilionDark);
        }
        c.ShadowOf(layer, 0, 4, 6, Palette.Ink.WithAlpha(0.5f));
        c.Draw(layer, 0, 0);
        return c.Image;
    }

    /// <summary>
    /// The master's life: a vermilion bar laid in long dry-brush sweeps. Nothing in it marks either
    /// end, so however much of it is shown from the left it ends cleanly.
    /// </summary>
    public static PixelImage BossBarFill(int w, int h)
    {
        var c = new Canvas(w, h);
        c.Fill(Palette.Vermilion);
        c.VerticalGradient(0, h * 0.45f, Palette.VermilionLight, Palette.Vermilion);
        c.VerticalGradient(h * 0.45f, h, Palette.Vermilion, Palette.VermilionDark);
        var n = new Noise(521);
        for (int i = 0; i < 9; i++)
        {
            float y = h * (0.1f + i * 0.1f) + n.Range(i, -2, 2);
            var tint = i % 3 == 0 ? Palette.VermilionDark.WithAlpha(0.55f) : Palette.VermilionLight.Lighten(0.15f).WithAlpha(0.5f);
            var pts = new Vector2[9];
            for (int k = 0; k < pts.Length; k++) pts[k] = new Vector2(-30 + (w + 60) * k / 8f, y + n.Range(i * 10 + k, -1.5f, 1.5f, 1));
            c.Stroke(pts, new BrushStyle(tint, h * n.Range(i, 0.12f, 0.22f, 2), 0f, 0f, 0.8f, 522 + i));
        }
        c.Mottle(Palette.VermilionDark.WithAlpha(0.3f), 530, 40, 0.5f, 0.9f, 4);
        // a wet gloss along the top and the shade of the groove's lip along the bottom
        c.VerticalGradient(h * 0.08f, h * 0.3f, PaintColor.Hex(0xFFFFFF, 0.28f), PaintColor.Hex(0xFFFFFF, 0f));
        c.FillRect(0, 0, w, Math.Max(1, h / 22), Palette.VermilionLight.Lighten(0.3f).WithAlpha(0.6f));
        c.FillRect(0, h - Math.Max(2, h / 14), w, Math.Max(2, h / 14), Palette.VermilionDark.Shade(0.7f).WithAlpha(0.8f));
        return c.Image;
    }

    /// <summary>
    /// The arrow at the screen's edge toward an enemy out of sight: a vermilion arrowhead pointing up,
    /// edged in gold on a dark halo so it reads over the light ground and the dark beyond it alike.
    /// </summary>
    public static PixelImage EdgeMarker(int w, int h)
    {
        var c = new Canvas(w, h);
        using var layer = Canvas.Borrow(w, h);
        float s = w / 96f, cx = w * 0.5f;
        Vector2 tip = new(cx, 10 * s), left = new(cx - 34 * s, 74 * s), notch = new(cx, 58 * s), right = new(cx + 34 * s, 74 * s);
        layer.FillPolygon([tip, right, notch, left], Palette.GoldLight, Palette.GoldDark);
        Vector2 inTip = new(cx, 22 * s), inLeft = new(cx - 24 * s, 66 * s), inNotch = new(cx, 53 * s), inRight = new(cx + 24 * s, 66 * s);
        layer.FillPolygon([inTip, inRight, inNotch, inLeft], Palette.VermilionLight, Palette.VermilionDark);
        c.ShadowOf(layer, 0, 0, (int)(6 * s), Palette.Ink.WithAlpha(0.85f));
        c.Draw(layer, 0, 0);
        return c.Image;
    }

    /// <summary>
    /// The flash of a blow: red seeping in from every edge of the screen like ink into wet paper,
    /// deepest at the edge, the middle left clear.
    /// </summary>
    public static PixelImage HitFlash(int w, int h)
    {
        var c = new Canvas(w, h);
        float half = MathF.Min(w, h) * 0.5f;
        using var reach = new NoiseGrid(w, h, 0, 0, new Noise(540), half * 0.35f, half * 0.35f, 4, 0.55f, 0);
        using var pigment = new NoiseGrid(w, h, 0, 0, new Noise(541), half * 0.12f, half * 0.12f, 4, 0.55f, 0);
        using var hue = new NoiseGrid(w, h, 0, 0, new Noise(542), half * 0.2f, half * 0.2f, 3, 0.5f, 0);
        var crimson = PaintColor.Hex(0x8A1830);
        var ember = PaintColor.Hex(0xE0703E);
        float[] rr = new float[w], rp = new float[w], rh = new float[w];
        byte[] px = c.Image.Rgba;
        for (int y = 0; y < h; y++)
        {
            reach.Row(y, rr, 0);
            pigment.Row(y, rp, 0);
            hue.Row(y, rh, 0);
            for (int x = 0; x < w; x++)
            {
                // distance in from the nearest edge, rounded off at the corners
                float ex = MathF.Min(x + 0.5f, w - x - 0.5f) / half, ey = MathF.Min(y + 0.5f, h - y - 0.5f) / half;
                float cx = MathF.Max(0, 0.7f - ex), cy = MathF.Max(0, 0.7f - ey);
                float inward = 0.7f - MathF.Sqrt(cx * cx + cy * cy);
                float m = 1 - Ease.Smooth(0f, 0.62f, inward + (rr[x] - 0.5f) * 0.3f);
                if (m <= 0.002f) continue;
                // the pigment pools darker at the edge and in blotches, thinning to a light red inside
                float deep = Math.Clamp(m * m * m + (rp[x] - 0.5f) * 0.5f, 0, 1);
                var col = m < 0.5f ? Palette.VermilionLight.Mix(Palette.Vermilion, m * 2) : Palette.Vermilion.Mix(Palette.VermilionDark, deep);
                // some of it runs towards crimson, some towards a hot orange, as mixed pigment does
                float tint = (rh[x] - 0.5f) * 2.4f;
                col = tint > 0 ? col.Mix(crimson, MathF.Min(1, tint) * 0.6f) : col.Mix(ember, MathF.Min(1, -tint) * 0.45f * (1 - deep));
                int i = (y * w + x) * 4;
                px[i] = (byte)col.R; px[i + 1] = (byte)col.G; px[i + 2] = (byte)col.B;
                px[i + 3] = (byte)(MathF.Min(1, m * (0.8f + 0.15f * deep)) * 255 + 0.5f);
            }
        }
        return c.Image;
    }

    /// <summary>
    /// The board's event banner: a strip of parchment between two wooden rollers, its middle
    /// left plain for two lines of ink.
    /// </summary>
    public static PixelImage InfoBanner(int w, int h)
    {
        var c = new Canvas(w, h);
        using var layer = Canvas.Borrow(w, h);
        float s = h / 300f, rollerW = 30 * s;
        float x = 44 * s, y = 40 * s, sw = w - 2 * x, sh = h - 2 * y - 16 * s;
        using Canvas paper = ParchmentSheet.Paint((int)sw, (int)sh, seed: 550, lighten: 0.3f, grain: 1.1f, browning: 0.4f, vignette: 0.5f, corner: 4, frayCell: 12, frayAmount: 0.22f);
        layer.Draw(paper, (int)x, (int)y);
        // a freehand ink frame, each side one stroke, and a small cloud curl in each corner
        var ink = Palette.Ink.WithAlpha(0.45f);
        float m = 16 * s, fx = x + m, fy = y + m, fw = sw - 2 * m, fh = sh - 2 * m;
        layer.Stroke([new(fx - 4, fy), new(fx + fw * 0.5f, fy - 1.5f), new(fx + fw + 4, fy + 1)], new BrushStyle(ink, 3.2f * s, 0.05f, 0.2f, 0.5f, 552));
        layer.Stroke([new(fx + fw + 4, fy + fh), new(fx + fw * 0.5f, fy + fh + 1.5f), new(fx - 4, fy + fh)], new BrushStyle(ink, 3.2f * s, 0.05f, 0.2f, 0.5f, 553));
        layer.Stroke([new(fx, fy - 4), new(fx - 1, fy + fh * 0.5f), new(fx, fy + fh + 4)], new BrushStyle(ink, 3.2f * s, 0.05f, 0.2f, 0.5f, 554));
        layer.Stroke([new(fx + fw, fy + fh + 4), new(fx + fw + 1, fy + fh * 0.5f), new(fx + fw, fy - 4)], new BrushStyle(ink, 3.2f * s, 0.05f, 0.2f, 0.5f, 555));
        foreach (var (cx, cy, dx, dy) in new[] { (fx, fy, 1f, 1f), (fx + fw, fy, -1f, 1f), (fx, fy + fh, 1f, -1f), (fx + fw, fy + fh, -1f, -1f) })
        {
            var o = new Vector2(cx, cy);
            layer.Stroke(Curves.Smooth([o + new Vector2(dx * 8, dy * 8) * s, o + new Vector2(dx * 26, dy * 8) * s, o + new Vector2(dx * 26, dy * 20) * s, o + new Vector2(dx * 16, dy * 18) * s], 6),
                new BrushStyle(Palette.Vermilion.WithAlpha(0.55f), 2.6f * s, 0.1f, 0.5f, 0.3f, 556));
        }
        foreach (float rx in new[] { x - rollerW + 8 * s, x + sw - 8 * s })
        {
            Panels.Cylinder(layer, rx, y - 12 * s, rollerW, sh + 24 * s, Palette.WoodDark, Palette.WoodLight);
            layer.FillRoundedRect(rx + 3 * s, y - 18 * s, rollerW - 6 * s, 9 * s, 3 * s, Palette.GoldLight, Palette.GoldDark);
            layer.FillRoundedRect(rx + 3 * s, y + sh + 9 * s, rollerW - 6 * s, 9 * s, 3 * s, Palette.GoldLight, Palette.GoldDark);
        }
        c.ShadowOf(layer, 0, (int)(10 * s), (int)(12 * s), Palette.Ink.WithAlpha(0.4f));
        c.Draw(layer, 0, 0);
        return c.Image;
    }
}
