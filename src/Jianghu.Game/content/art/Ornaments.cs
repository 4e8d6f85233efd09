/*
 * Paints the board's decorative pictures in code, each method returning the image of a new canvas
 * of the requested size. The status bar goes straight onto that canvas. The ribbon and the two
 * icons are first built on a borrowed layer, so that one shadow can be cast from the finished
 * silhouette; the shadow must go down before the layer is drawn, or it would lie over the artwork.
 * Nothing is kept between calls, and the noise and brush seeds are constants.
 */
using System.Numerics;
using Jianghu.Platform.Rendering;
using Jianghu.Platform.Rendering.Painting;

namespace Jianghu.Game.Content.Art;

/// <summary>The board's bands and small icons: status bar, gain ribbon, health and silver.</summary>
internal static class Ornaments
{
    /// <summary>An ink band across the top of the board with a brushy lower edge and a gilt line.</summary>
    public static PixelImage StatusBar(int w, int h)
    {
        var c = new Canvas(w, h);
        using var band = new Mask(0, 0, w, h);
        // Values run row by row, so the index is y * w + x. Coverage is full down to 62% of the
        // height and reaches zero at 98%: with h = 100, it fades between rows 62 and 98. Fray then
        // roughens that fade before the ink is laid through it.
        Span<float> values = band.Values;
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
                values[y * w + x] = 1 - Ease.Smooth(h * 0.62f, h * 0.98f, y);
        band.Fray(new Noise(51), 40, 0.55f, 5);
        c.Composite(band, Palette.Ink.WithAlpha(0.97f), Palette.Ink.WithAlpha(0.85f));
        c.Mottle(Palette.InkGrey.WithAlpha(0.35f), 52, 90, 0.45f, 0.9f, 4, false, 0, 0, w, (int)(h * 0.7f));
        // the band was laid with a broad brush in a few sweeps: their dry edges show as streaks
        var n = new Noise(55);
        for (int i = 0; i < 5; i++)
        {
            // Sweeps start at 12% of the height and step by 13%, the last at 64%, where the band
            // begins to fade. The offsets 0, 9 and 19 keep the noise indices of the three points
            // apart, and the ends lie 20 pixels outside the picture so the stroke tips don't show.
            float y = h * (0.12f + i * 0.13f);
            c.Stroke([new(-20, y + n.Range(i, -4, 4)), new(w * 0.5f, y + n.Range(i + 9, -6, 6)), new(w + 20, y + n.Range(i + 19, -4, 4))],
                new BrushStyle(PaintColor.Hex(0x4A443C, 0.45f), h * 0.16f, 0.02f, 0.1f, 0.85f, 56 + i));
        }
        float ly = h * 0.64f;
        c.Stroke([new(8, ly + 1), new(w * 0.5f, ly - 1), new(w - 8, ly + 1)], new BrushStyle(Palette.Gold.WithAlpha(0.85f), 3, 0.05f, 0.05f, 0.3f, 53));
        c.Stroke([new(30, ly + 9), new(w * 0.5f, ly + 8), new(w - 30, ly + 9)], new BrushStyle(Palette.GoldDark.WithAlpha(0.6f), 1.4f, 0.05f, 0.05f, 0.2f, 54));
        // a gilt lozenge at each end, the line tapering away from it
        foreach (float dir in new[] { 1f, -1f })
        {
            // dir mirrors the ornament so that both lines taper inwards: from x = 54 to 160 on the
            // left, from w - 54 to w - 160 on the right. These offsets are in pixels and don't
            // scale, so the lozenge's top, at ly - 36, needs h of about 57 or more to stay in the
            // picture.
            float x = dir > 0 ? 40 : w - 40, y = ly - 22;
            c.FillPolygon([new(x, y - 14), new(x + 9, y), new(x, y + 14), new(x - 9, y)], Palette.GoldLight, Palette.GoldDark);
            c.FillCircle(x, y, 3.2f, Palette.VermilionDark);
            c.Stroke([new(x + dir * 14, y), new(x + dir * 120, y + 1)], new BrushStyle(Palette.Gold.WithAlpha(0.8f), 3f, 0f, 0.9f, 0.1f, 57));
        }
        return c.Image;
    }

    /// <summary>A vermilion ribbon with gilt edges and folded swallow-tail ends, for "you gained" notes.</summary>
    public static PixelImage GainRibbon(int w, int h)
    {
        var c = new Canvas(w, h);
        float bandTop = h * 0.2f, bandH = h * 0.52f, tail = w * 0.13f;
        // The tails hang a tenth of the height below the band: with h = 100, the band spans 20 to
        // 72 and the tails 30 to 82. They reach 1.4 tail widths inwards, so the band, painted
        // later, covers their inner ends.
        float y0 = bandTop + h * 0.1f, y1 = y0 + bandH;
        // tails behind, darker, with a notch cut in each end
        var left = new Vector2[] { new(0, y0), new(tail * 1.4f, y0), new(tail * 1.4f, y1), new(0, y1), new(tail * 0.45f, (y0 + y1) / 2) };
        var right = new Vector2[] { new(w, y0), new(w - tail * 1.4f, y0), new(w - tail * 1.4f, y1), new(w, y1), new(w - tail * 0.45f, (y0 + y1) / 2) };
        using var layer = Canvas.Borrow(w, h);
        layer.FillPolygon(left, Palette.VermilionDark, Palette.VermilionDark.Shade(0.7f));
        layer.FillPolygon(right, Palette.VermilionDark, Palette.VermilionDark.Shade(0.7f));
        // the folds where the tails tuck behind the band
        layer.FillPolygon([new(tail, bandTop + bandH), new(tail * 1.4f, y1), new(tail * 1.4f, bandTop + bandH)], Palette.Ink.WithAlpha(0.7f));
        layer.FillPolygon([new(w - tail, bandTop + bandH), new(w - tail * 1.4f, y1), new(w - tail * 1.4f, bandTop + bandH)], Palette.Ink.WithAlpha(0.7f));
        // The top edge runs left to right and the bottom edge right to left, so joining them gives
        // one outline that doesn't cross itself. Both middles rise by 6% of the height, which the
        // gilt edges below repeat to stay parallel.
        var main = Curves.Smooth([new(tail, bandTop), new(w * 0.5f, bandTop - h * 0.06f), new(w - tail, bandTop)], 16)
            .Concat(Curves.Smooth([new(w - tail, bandTop + bandH), new(w * 0.5f, bandTop + bandH - h * 0.06f), new(tail, bandTop + bandH)], 16)).ToArray();
        layer.FillPolygon(main, Palette.VermilionLight, Palette.Vermilion);
        var edgeTop = Curves.Smooth([new(tail, bandTop + 6), new(w * 0.5f, bandTop - h * 0.06f + 6), new(w - tail, bandTop + 6)], 16);
        var edgeBottom = Curves.Smooth([new(tail, bandTop + bandH - 6), new(w * 0.5f, bandTop + bandH - h * 0.06f - 6), new(w - tail, bandTop + bandH - 6)], 16);
        layer.Stroke(edgeTop, new BrushStyle(Palette.GoldLight, 5, 0f, 0f, 0f, 1));
        layer.Stroke(edgeBottom, new BrushStyle(Palette.Gold, 5, 0f, 0f, 0f, 2));
        layer.Stroke(Curves.Smooth([new(tail, bandTop + 1.5f), new(w * 0.5f, bandTop - h * 0.06f + 1.5f), new(w - tail, bandTop + 1.5f)], 16), new BrushStyle(Palette.GoldDark, 2.5f, 0f, 0f, 0f, 3));
        layer.Stroke(Curves.Smooth([new(tail, bandTop + bandH - 1.5f), new(w * 0.5f, bandTop + bandH - h * 0.06f - 1.5f), new(w - tail, bandTop + bandH - 1.5f)], 16), new BrushStyle(Palette.GoldDark, 2.5f, 0f, 0f, 0f, 4));
        c.ShadowOf(layer, 0, 8, 10, Palette.Ink.WithAlpha(0.4f));
        c.Draw(layer, 0, 0);
        return c.Image;
    }

    /// <summary>
    /// Sizes the gourd from the shorter side, so a picture that isn't square leaves room around it
    /// instead of stretching it.
    /// </summary>
    public static PixelImage Health(int w, int h)
    {
        var c = new Canvas(w, h);
        using var layer = Canvas.Borrow(w, h);
        float s = MathF.Min(w, h) * 0.9f;
        Emblems.Gourd(layer, w * 0.5f, h * 0.5f, s * 0.64f, Palette.VermilionLight, Palette.VermilionDark);
        c.ShadowOf(layer, 1, 3, 3, Palette.Ink.WithAlpha(0.45f));
        c.Draw(layer, 0, 0);
        return c.Image;
    }

    /// <summary>A silver ingot: a boat-shaped base with raised ends and a round crown.</summary>
    public static PixelImage Silver(int w, int h)
    {
        var c = new Canvas(w, h);
        using var layer = Canvas.Borrow(w, h);
        float s = w / 80f;
        // Maps an 80 by 80 design grid to the picture, each axis on its own: at 160 by 80, V(40,
        // 44) lands on (80, 44). Radii of the crown and line widths follow the width alone.
        Vector2 V(float x, float y) => new(x * s, y * h / 80f);
        var boat = Curves.Smooth([V(4, 34), V(20, 42), V(40, 44), V(60, 42), V(76, 34), V(70, 54), V(56, 66), V(40, 68), V(24, 66), V(10, 54), V(4, 34)], 8);
        layer.FillPolygon(boat, PaintColor.Hex(0xF2F4F6), PaintColor.Hex(0x7E848C));
        Plates.Ball(layer, 40 * s, 40 * h / 80f, 15 * s, PaintColor.Hex(0xFFFFFF), PaintColor.Hex(0x8A9098));
        // Drawn after the crown, this rim line crosses its lower part and seats it in the boat.
        layer.Stroke(Curves.Smooth([V(8, 38), V(24, 46), V(40, 48), V(56, 46), V(72, 38)], 8), new BrushStyle(PaintColor.Hex(0x5E646C, 0.8f), 2 * s, 0f, 0f, 0f, 1));
        layer.FillEllipse(30 * s, 56 * h / 80f, 10 * s, 4 * s, PaintColor.Hex(0xFFFFFF, 0.45f), 3 * s);
        c.ShadowOf(layer, 1, 3, 3, Palette.Ink.WithAlpha(0.45f));
        c.Draw(layer, 0, 0);
        return c.Image;
    }
}
