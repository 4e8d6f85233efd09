using System.Numerics;
using Jianghu.Platform.Rendering.Painting;

namespace Jianghu.Game.Content.Art;

/// <summary>
/// What makes one walk's bamboo grove or river road another than the last: the scene turned
/// about, the hour and the weather (dusk, rain, moonlight), and something met by the way (a
/// pavilion, a boat, a waterfall).
/// </summary>
internal static class PlaceLooks
{
    /// <summary>Turns the scene left for right, so its landmarks stand on the other side.</summary>
    public static void Mirror(Canvas c)
    {
        byte[] px = c.Image.Rgba;
        int w = c.Width;
        for (int y = 0; y < c.Height; y++)
        {
            int row = y * w * 4;
            for (int a = 0, b = w - 1; a < b; a++, b--)
                for (int k = 0; k < 4; k++)
                    (px[row + a * 4 + k], px[row + b * 4 + k]) = (px[row + b * 4 + k], px[row + a * 4 + k]);
        }
    }

    /// <summary>Evening: a low red sun behind the haze and a warm wash over everything.</summary>
    public static void Dusk(Canvas c, float sunX, float sunY)
    {
        float s = c.Width / 900f;
        c.RadialGradient(sunX, sunY, 260 * s, PaintColor.Hex(0xF0A060, 0.35f), PaintColor.Hex(0xF0A060, 0f));
        c.FillCircle(sunX, sunY, 34 * s, PaintColor.Hex(0xC8442E, 0.75f), 3 * s);
        c.VerticalGradient(0, c.Height, PaintColor.Hex(0xE8A060, 0.16f), PaintColor.Hex(0x8A4A2A, 0.12f));
    }

    /// <summary>Rain: a grey sky and long slanting strokes.</summary>
    public static void Rain(Canvas c, int seed)
    {
        float s = c.Width / 900f;
        c.VerticalGradient(0, c.Height, PaintColor.Hex(0x50585E, 0.4f), PaintColor.Hex(0x50585E, 0.18f));
        var n = new Noise(seed);
        for (int i = 0; i < 170; i++)
        {
            var a = new Vector2(n.Range(i, -60, c.Width), n.Range(i, -40, c.Height, 1));
            float len = n.Range(i, 30, 70, 2) * s;
            c.Line(a, a + new Vector2(len * 0.3f, len), n.Range(i, 1.2f, 2.2f, 3) * s, PaintColor.Hex(0x4A525A, n.Range(i, 0.25f, 0.5f, 4)));
        }
    }

    /// <summary>Night: a full moon in a cool sky, the paper dimmed to blue.</summary>
    public static void Moonlight(Canvas c, float moonX, float moonY)
    {
        float s = c.Width / 900f;
        c.VerticalGradient(0, c.Height, PaintColor.Hex(0x2E3E5A, 0.32f), PaintColor.Hex(0x1E2A3A, 0.22f));
        c.RadialGradient(moonX, moonY, 150 * s, PaintColor.Hex(0xF4EED8, 0.35f), PaintColor.Hex(0xF4EED8, 0f));
        c.FillCircle(moonX, moonY, 40 * s, PaintColor.Hex(0xF8F2DC), 2 * s);
        c.FillCircle(moonX + 10 * s, moonY - 8 * s, 9 * s, PaintColor.Hex(0xE0D8BC, 0.6f), 4 * s);
    }

    /// <summary>A little roadside pavilion: four red posts under a hipped roof on a stone base.</summary>
    public static void Pavilion(Canvas c, Vector2 foot, float width, int seed)
    {
        float s = width / 200f;
        c.FillEllipse(foot.X, foot.Y + 4 * s, width * 0.6f, 10 * s, Palette.Ink.WithAlpha(0.3f), 8 * s);
        c.FillRoundedRect(foot.X - width * 0.5f, foot.Y - 18 * s, width, 20 * s, 3 * s, Palette.StoneLight, Palette.Stone);
        foreach (float t in new[] { -0.4f, -0.15f, 0.15f, 0.4f })
            c.FillRect((int)(foot.X + t * width - 4 * s), (int)(foot.Y - 120 * s), (int)(8 * s), (int)(104 * s), t is > -0.3f and < 0.3f ? Palette.VermilionDark : Palette.Vermilion);
        c.Line(new Vector2(foot.X - width * 0.44f, foot.Y - 60 * s), new Vector2(foot.X + width * 0.44f, foot.Y - 60 * s), 5 * s, Palette.Wood);
        Roofs.Paint(c, foot.X - width * 0.62f, foot.X + width * 0.62f, foot.Y - 175 * s, foot.Y - 118 * s, 22 * s, s * 0.45f, seed);
        c.FillCircle(foot.X, foot.Y - 186 * s, 7 * s, Palette.GoldDark);
    }

    /// <summary>A flat-bottomed boat with a rush awning, moored by a pole.</summary>
    public static void Boat(Canvas c, Vector2 centre, float length, int seed)
    {
        float s = length / 260f;
        var hull = Curves.Smooth([centre + new Vector2(-length * 0.5f, -18 * s), centre + new Vector2(-length * 0.3f, 12 * s), centre + new Vector2(length * 0.3f, 12 * s), centre + new Vector2(length * 0.5f, -22 * s)], 10);
        var deck = new[] { centre + new Vector2(length * 0.5f, -22 * s), centre + new Vector2(-length * 0.5f, -18 * s) };
        c.FillEllipse(centre.X, centre.Y + 18 * s, length * 0.55f, 10 * s, Palette.Ink.WithAlpha(0.2f), 8 * s);
        c.FillPolygon(hull.Concat(deck).ToArray(), Palette.WoodLight, Palette.WoodDark);
        c.Stroke(hull, new BrushStyle(Palette.Ink.WithAlpha(0.85f), 4 * s, 0.05f, 0.05f, 0.4f, seed));
        var awning = Curves.Quadratic(centre + new Vector2(-length * 0.2f, -20 * s), centre + new Vector2(0, -90 * s), centre + new Vector2(length * 0.2f, -20 * s), 16);
        c.FillPolygon(awning, PaintColor.Hex(0x9A8050), PaintColor.Hex(0x6A5030));
        for (int k = 1; k < 5; k++)
            c.Stroke(Curves.Quadratic(centre + new Vector2(-length * 0.2f + k * length * 0.08f, -20 * s), centre + new Vector2(-length * 0.05f + k * length * 0.025f, -80 * s), centre + new Vector2(length * 0.2f, -20 * s), 8),
                new BrushStyle(Palette.Ink.WithAlpha(0.35f), 2 * s, 0f, 0f, 0.6f, seed + k));
        c.Stroke(awning, new BrushStyle(Palette.Ink.WithAlpha(0.8f), 3 * s, 0f, 0f, 0.4f, seed + 9));
        c.Line(centre + new Vector2(length * 0.42f, -20 * s), centre + new Vector2(length * 0.6f, -150 * s), 3.5f * s, Palette.Ink.WithAlpha(0.8f));
        // ripples round the hull
        for (int k = 0; k < 3; k++)
            c.Stroke([centre + new Vector2(-length * (0.45f + k * 0.08f), (18 + k * 8) * s), centre + new Vector2(length * (0.4f + k * 0.08f), (18 + k * 8) * s)],
                new BrushStyle(PaintColor.Hex(0xF4F1E6, 0.6f), 2.5f * s, 0.3f, 0.4f, 0.5f, seed + 20 + k));
    }

    /// <summary>A thin fall of water down a rock face into a pool, mist where it lands.</summary>
    public static void Waterfall(Canvas c, Vector2 top, float height, float width, int seed)
    {
        float s = c.Width / 900f;
        // the crag it falls from: a rounded shoulder of rock widening to its foot
        Vector2 R(float x, float y) => top + new Vector2(x * width, y);
        var rock = Curves.Smooth([R(-4.4f, height), R(-3.8f, height * 0.72f), R(-3.0f, height * 0.5f), R(-2.4f, height * 0.22f), R(-1.3f, -height * 0.04f),
            R(0.2f, -height * 0.1f), R(1.5f, -height * 0.02f), R(2.5f, height * 0.26f), R(3.3f, height * 0.52f), R(3.9f, height * 0.78f), R(4.6f, height)], 8);
        c.FillPolygon(rock, Palette.StoneLight.WithAlpha(0.95f), Palette.StoneDark.WithAlpha(0.9f));
        c.Stroke(rock, new BrushStyle(Palette.Ink.WithAlpha(0.75f), 6 * s, 0.1f, 0.2f, 0.7f, seed));
        var grain = new Noise(seed + 2);
        for (int i = 0; i < 10; i++)
        {
            var a = R(grain.Range(i, -3.2f, 2.6f), grain.Range(i, 0.1f, 0.8f, 1) * height);
            c.Stroke([a, a + new Vector2(width * 0.5f, height * 0.08f), a + new Vector2(width * 0.7f, height * 0.2f)], new BrushStyle(Palette.Ink.WithAlpha(0.4f), 3 * s, 0.2f, 0.6f, 0.8f, seed + 3 + i));
        }
        c.FillRect((int)(top.X - width / 2), (int)top.Y, (int)width, (int)height, PaintColor.Hex(0xDDE8E6, 0.95f));
        var n = new Noise(seed);
        for (int i = 0; i < 14; i++)
        {
            float x = top.X + n.Range(i, -0.45f, 0.45f) * width;
            c.Line(new Vector2(x, top.Y + n.Range(i, 0, height * 0.3f, 1)), new Vector2(x, top.Y + height * n.Range(i, 0.6f, 1f, 2)), 2 * s, PaintColor.Hex(0x7E9C98, 0.6f));
        }
        // tufts along the lip the water pours over, and the pool it falls into
        for (int i = 0; i < 4; i++)
            Flora.Grass(c, R(grain.Range(i + 40, -1.8f, 1.8f), -height * 0.04f), 18 * s, seed + 60 + i, Palette.JadeDark.WithAlpha(0.8f));
        c.FillEllipse(top.X, top.Y + height, width * 3.4f, 20 * s, PaintColor.Hex(0x8AA8A2, 0.9f), 4 * s);
        c.InkWash(top.X, top.Y + height - 6 * s, width * 2.2f, 26 * s, Palette.Mist.WithAlpha(0.8f), seed + 1, 0.6f, 0f);
    }
}
