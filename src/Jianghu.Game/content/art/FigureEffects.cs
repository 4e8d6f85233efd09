using System.Numerics;
using Jianghu.Platform.Rendering;
using Jianghu.Platform.Rendering.Painting;

namespace Jianghu.Game.Content.Art;

/// <summary>
/// What is drawn round and under the figures in battle: the three powers' auras, each leaving
/// the fighter in its middle plainly visible, and the soft shadow every figure stands on.
/// </summary>
internal static class FigureEffects
{
    /// <summary>The untouchable step: a gilt ring of light with the eight trigrams turning in it.</summary>
    public static PixelImage GoldenRing(int w, int h)
    {
        var c = new Canvas(w, h);
        float s = MathF.Min(w, h) / 256f, cx = w * 0.5f, cy = h * 0.5f, r = 100 * s;
        // a glow both sides of the ring, gone well before the middle
        using var glow = new Mask(0, 0, w, h);
        Span<float> values = glow.Values;
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
            {
                float d = MathF.Sqrt((x + 0.5f - cx) * (x + 0.5f - cx) + (y + 0.5f - cy) * (y + 0.5f - cy));
                float k = (d - r) / (d < r ? 34 * s : 24 * s);
                values[y * w + x] = MathF.Exp(-k * k * 2.2f);
            }
        c.Composite(glow, Palette.Gold.WithAlpha(0.55f));
        c.StrokeEllipse(cx, cy, r, r, 7 * s, Palette.GoldLight.WithAlpha(0.9f), 3 * s);
        c.StrokeEllipse(cx, cy, r, r, 2.2f * s, PaintColor.Hex(0xFFF6D8), 1.2f);
        c.StrokeEllipse(cx, cy, r * 0.86f, r * 0.86f, 1.8f * s, Palette.GoldLight.WithAlpha(0.6f), 1.5f * s);
        // sweeping brush strokes round the ring, as if it were spinning
        for (int i = 0; i < 4; i++)
        {
            float start = i * MathF.Tau / 4 + 0.3f;
            var arc = ArcPoints(cx, cy, r * 1.09f, r * 1.09f, start, start + 1.1f, 20);
            c.Stroke(arc, new BrushStyle(PaintColor.Hex(0xFFF2C4, 0.8f), 4.5f * s, 0.7f, 0.1f, 0.4f, 400 + i));
        }
        // the eight trigrams between the two rings, each three bars, whole or broken
        int[] trigrams = [7, 6, 5, 4, 3, 2, 1, 0];
        for (int i = 0; i < 8; i++)
        {
            float a = -MathF.PI / 2 + i * MathF.Tau / 8;
            var dir = new Vector2(MathF.Cos(a), MathF.Sin(a));
            var across = new Vector2(-dir.Y, dir.X);
            for (int bar = 0; bar < 3; bar++)
            {
                var mid = new Vector2(cx, cy) + dir * (r * (0.9f - bar * 0.075f));
                float half = 9 * s;
                var col = Palette.GoldLight.WithAlpha(0.85f);
                if ((trigrams[i] >> bar & 1) == 1) c.Line(mid - across * half, mid + across * half, 3.2f * s, col);
                else
                {
                    c.Line(mid - across * half, mid - across * half * 0.25f, 3.2f * s, col);
                    c.Line(mid + across * half * 0.25f, mid + across * half, 3.2f * s, col);
                }
            }
            Pickups.Glint(c, cx + MathF.Cos(a + MathF.PI / 8) * r, cy + MathF.Sin(a + MathF.PI / 8) * r, 8 * s, PaintColor.Hex(0xFFF8E4));
        }
        return c.Image;
    }

    /// <summary>Fury: red flames leaping up round the fighter, tallest above, short in front.</summary>
    public static PixelImage RedFlame(int w, int h)
    {
        var c = new Canvas(w, h);
        float s = MathF.Min(w, h) / 256f, cx = w * 0.5f, cy = h * 0.54f;
        // a warm haze inside, faint enough that the figure shows through
        using var haze = new Mask(0, 0, w, h);
        haze.AddEllipse(cx, cy, 86 * s, 86 * s, 40 * s);
        c.Composite(haze, PaintColor.Hex(0xE0503A, 0.16f));
        (PaintColor Color, float Reach, float Width, int Count, float Blur)[] layers =
        [
            (Palette.VermilionDark.WithAlpha(0.75f), 1f, 1f, 20, 3),
            (Palette.Vermilion.WithAlpha(0.85f), 0.78f, 0.8f, 18, 2),
            (PaintColor.Hex(0xF08A3C, 0.85f), 0.55f, 0.6f, 16, 2),
            (PaintColor.Hex(0xFFD27A, 0.8f), 0.32f, 0.42f, 14, 1),
        ];
        var n = new Noise(410);
        for (int layer = 0; layer < layers.Length; layer++)
        {
            var (color, reach, width, count, blur) = layers[layer];
            using var mask = new Mask(0, 0, w, h);
            Span<float> values = mask.Values;
            for (int i = 0; i < count; i++)
            {
                float a = (i + n.Range(layer * 50 + i, -0.3f, 0.3f)) * MathF.Tau / count + layer * 0.4f;
                var radial = new Vector2(MathF.Cos(a), MathF.Sin(a));
                var baseAt = new Vector2(cx, cy) + radial * 74 * s;
                // flames lean upwards: those above the fighter leap high, those in front stay low
                float up = MathF.Max(0, -radial.Y);
                var dir = Vector2.Normalize(radial + new Vector2(0, -0.7f));
                float height = (24 + 34 * up) * s * reach * n.Range(layer * 50 + i, 0.75f, 1.25f, 1) + 14 * s;
                float half = 15 * s * width * n.Range(layer * 50 + i, 0.8f, 1.2f, 2);
                var across = new Vector2(-dir.Y, dir.X);
                var tip = baseAt + dir * height + across * n.Range(layer * 50 + i, -6, 6, 3) * s;
                var flame = Curves.Smooth([baseAt - across * half - dir * 10 * s, baseAt - across * half * 0.8f + dir * height * 0.35f,
                    Vector2.Lerp(baseAt, tip, 0.75f) - across * half * 0.25f, tip, Vector2.Lerp(baseAt, tip, 0.7f) + across * half * 0.35f,
                    baseAt + across * half * 0.9f + dir * height * 0.3f, baseAt + across * half - dir * 10 * s], 6);
                mask.AddPolygon(flame);
            }
            // the ring the flames stand on
            for (int y = 0; y < h; y++)
                for (int x = 0; x < w; x++)
                {
                    float d = MathF.Sqrt((x + 0.5f - cx) * (x + 0.5f - cx) + (y + 0.5f - cy) * (y + 0.5f - cy));
                    float k = (d - 74 * s) / (14 * s * (1.1f - layer * 0.2f));
                    values[y * w + x] = MathF.Max(values[y * w + x], MathF.Exp(-k * k * 2));
                }
            mask.Fray(new Noise(420 + layer), 9 * s, 0.5f, 3);
            mask.Blur(Math.Max(1, (int)(blur * s)), 2);
            c.Composite(mask, color);
        }
        // sparks thrown up off the flames
        for (int i = 0; i < 14; i++)
        {
            float a = n.Range(i, -MathF.PI * 0.95f, -MathF.PI * 0.05f, 5);
            float d = n.Range(i, 96, 118, 6) * s;
            c.FillCircle(cx + MathF.Cos(a) * d, cy + MathF.Sin(a) * d - 6 * s, n.Range(i, 1.5f, 3f, 7) * s, PaintColor.Hex(0xFFD27A, 0.9f), 1.5f * s);
        }
        return c.Image;
    }

    /// <summary>The iron-cloth shield: a bubble of jade light, clear in the middle, bright at its rim.</summary>
    public static PixelImage JadeBubble(int w, int h)
    {
        var c = new Canvas(w, h);
        float s = MathF.Min(w, h) / 256f, cx = w * 0.5f, cy = h * 0.5f, r = 112 * s;
        // the film: thin in the middle, thicker towards the rim as a bubble is, with a glow outside
        using var film = new Mask(0, 0, w, h);
        Span<float> values = film.Values;
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
            {
                float dx = x + 0.5f - cx, dy = y + 0.5f - cy;
                float d = MathF.Sqrt(dx * dx + dy * dy) / r;
                float inside = 1 - Ease.Smooth(0.985f, 1.015f, d);
                float rim = MathF.Pow(MathF.Min(1, d), 5);
                float halo = d > 1 ? MathF.Exp(-(d - 1) * (d - 1) * 600) * 0.6f : 0;
                values[y * w + x] = inside * (0.12f + 0.6f * rim) + halo;
            }
        c.Composite(film, Palette.JadeLight.WithAlpha(0.9f));
        c.StrokeEllipse(cx, cy, r, r, 3.4f * s, PaintColor.Hex(0xBFE6D8, 0.95f), 1.6f * s);
        // ripples running round the film
        for (int i = 0; i < 3; i++)
        {
            float rr = r * (0.55f + i * 0.14f);
            float start = 0.8f + i * 1.7f;
            c.Stroke(ArcPoints(cx, cy, rr, rr, start, start + 1.4f, 18), new BrushStyle(PaintColor.Hex(0xD8F2E8, 0.35f), 2.6f * s, 0.5f, 0.5f, 0.3f, 430 + i));
        }
        // the light on it: a broad crescent high on the left, a small bright window and a glint opposite
        var shine = ArcPoints(cx, cy, r * 0.85f, r * 0.85f, MathF.PI * 1.05f, MathF.PI * 1.45f, 16);
        c.Stroke(shine, new BrushStyle(PaintColor.Hex(0xFFFFFF, 0.6f), 10 * s, 0.4f, 0.5f, 0.2f, 440));
        c.FillEllipse(cx - r * 0.45f, cy - r * 0.55f, 9 * s, 6 * s, PaintColor.Hex(0xFFFFFF, 0.75f), 4 * s);
        c.Stroke(ArcPoints(cx, cy, r * 0.88f, r * 0.88f, MathF.PI * 0.15f, MathF.PI * 0.35f, 10), new BrushStyle(PaintColor.Hex(0xFFFFFF, 0.4f), 4 * s, 0.4f, 0.5f, 0.2f, 441));
        return c.Image;
    }

    /// <summary>A soft dark ellipse for a figure to stand on: densest under the feet, its rim a thin warm grey.</summary>
    public static PixelImage Shadow(int w, int h)
    {
        var c = new Canvas(w, h);
        float cx = w * 0.5f, cy = h * 0.5f, rx = w * 0.47f, ry = h * 0.44f;
        using var tone = new NoiseGrid(w, h, 0, 0, new Noise(450), w * 0.18f, h * 0.3f, 3, 0.5f, 0);
        using var warmth = new NoiseGrid(w, h, 0, 0, new Noise(451), w * 0.12f, h * 0.25f, 3, 0.5f, 0);
        float[] rt = new float[w], rw = new float[w];
        byte[] px = c.Image.Rgba;
        for (int y = 0; y < h; y++)
        {
            tone.Row(y, rt, 0);
            warmth.Row(y, rw, 0);
            for (int x = 0; x < w; x++)
            {
                float dx = (x + 0.5f - cx) / rx, dy = (y + 0.5f - cy) / ry;
                float d = MathF.Sqrt(dx * dx + dy * dy);
                float a = (1 - Ease.Smooth(0.15f, 1f, d + (rt[x] - 0.5f) * 0.12f)) * 0.85f;
                if (a <= 0) continue;
                // ink in the middle thinning to a grey wash, a little warmer or cooler here and there
                var col = Palette.Ink.Mix(Palette.InkGrey, Math.Clamp(Ease.Smooth(0.1f, 0.95f, d) * 0.9f + (rt[x] - 0.5f) * 0.5f, 0, 1));
                float warm = (rw[x] - 0.5f) * 44;
                int i = (y * w + x) * 4;
                px[i] = (byte)Math.Clamp(col.R + warm, 0, 255);
                px[i + 1] = (byte)Math.Clamp(col.G + warm * 0.3f, 0, 255);
                px[i + 2] = (byte)Math.Clamp(col.B - warm * 0.5f, 0, 255);
                px[i + 3] = (byte)(a * 255 + 0.5f);
            }
        }
        return c.Image;
    }

    private static Vector2[] ArcPoints(float cx, float cy, float rx, float ry, float from, float to, int segments)
    {
        var pts = new Vector2[segments + 1];
        for (int i = 0; i <= segments; i++)
        {
            float a = from + (to - from) * i / segments;
            pts[i] = new Vector2(cx + MathF.Cos(a) * rx, cy + MathF.Sin(a) * ry);
        }
        return pts;
    }
}
