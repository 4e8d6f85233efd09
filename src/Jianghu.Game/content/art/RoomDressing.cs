using System.Numerics;
using Jianghu.Platform.Rendering;
using Jianghu.Platform.Rendering.Painting;

namespace Jianghu.Game.Content.Art;

/// <summary>
/// What stands in front of the house front, so the inn, the healer's hall and the shop are told
/// apart at a glance though they share one building. Each is painted on a clear sheet the size of
/// the house front and laid over it; the middle of the doorway stays free for the people met there.
/// </summary>
internal static class RoomDressing
{
    /// <summary>The inn: red lanterns under the eaves, a wine flag on a tall pole, jars of wine by the door.</summary>
    public static PixelImage Inn(int w, int h) => Sheet(w, h, (c, s) =>
    {
        Vector2 V(float x, float y) => new(x * s, y * s);
        // the wine flag: a pole at the corner, a crossarm, and a long cloth with a vermilion border
        c.FillRoundedRect(852 * s, 60 * s, 16 * s, 830 * s, 4 * s, Palette.WoodLight, Palette.WoodDark);
        c.Line(V(760, 92), V(866, 92), 8 * s, Palette.Wood);
        var cloth = new[] { V(768, 96), V(842, 96), V(846, 380), V(806, 350), V(764, 384) };
        c.FillPolygon(Curves.Place(cloth, new Vector2(6, 8) * s), Palette.Ink.WithAlpha(0.3f));
        c.FillPolygon(cloth, Palette.Parchment.Lighten(0.3f), Palette.Parchment.Shade(0.9f));
        c.Stroke(cloth.Append(cloth[0]).ToArray(), new BrushStyle(Palette.Vermilion, 9 * s, 0f, 0f, 0.2f, 1));
        WineMark(c, V(805, 220), 30 * s);
        // lanterns under the lintel and a string of small ones between them
        Buildings.Lantern(c, 210 * s, 150 * s, s);
        Buildings.Lantern(c, 690 * s, 150 * s, s);
        var cord = Curves.Quadratic(V(260, 130), V(450, 200), V(640, 130), 20);
        c.Stroke(cord, new BrushStyle(Palette.Ink.WithAlpha(0.8f), 2.5f * s, 0f, 0f, 0f, 2));
        for (int i = 1; i < 4; i++)
        {
            var at = cord[i * 5];
            c.Line(at, at + new Vector2(0, 14 * s), 2 * s, Palette.Ink);
            c.FillCircle(at.X, at.Y + 34 * s, 20 * s, Palette.VermilionDark);
            c.FillCircle(at.X - 3 * s, at.Y + 31 * s, 15 * s, Palette.VermilionLight, 5 * s);
            c.FillRoundedRect(at.X - 9 * s, at.Y + 12 * s, 18 * s, 6 * s, 2 * s, Palette.GoldLight, Palette.GoldDark);
        }
        // wine jars stacked by the door, and a bench for those waiting for a table
        Jar(c, V(150, 790), 62 * s, 3);
        Jar(c, V(260, 790), 56 * s, 4);
        Jar(c, V(205, 700), 50 * s, 5);
        Bench(c, V(620, 790), 170 * s, s);
    });

    /// <summary>The healer's hall: racks of herbs drying on round sieves, bundles hung from the lintel, a mortar on the step.</summary>
    public static PixelImage Healer(int w, int h) => Sheet(w, h, (c, s) =>
    {
        Vector2 V(float x, float y) => new(x * s, y * s);
        HerbRack(c, V(190, 790), s, 11);
        HerbRack(c, V(710, 790), s, 12);
        // bundles of herbs drying upside down under the lintel
        var n = new Noise(13);
        for (int i = 0; i < 7; i++)
        {
            float x = (110 + i * 115 + n.Range(i, -15, 15)) * s;
            if (x > 320 * s && x < 580 * s) continue;
            c.Line(new Vector2(x, 120 * s), new Vector2(x, 150 * s), 2 * s, Palette.Ink);
            var tint = i % 2 == 0 ? Palette.JadeLight.Shade(0.8f) : PaintColor.Hex(0x9A8A4A);
            for (int k = -3; k <= 3; k++)
                c.Stroke([new(x, 150 * s), new(x + k * 6 * s, 200 * s), new(x + k * 9 * s, 235 * s)], new BrushStyle(tint, 7 * s, 0.1f, 0.6f, 0.3f, i * 10 + k));
            c.FillRoundedRect(x - 8 * s, 146 * s, 16 * s, 10 * s, 2 * s, Palette.Vermilion);
        }
        // a gourd, the healer's sign, hanging by the door
        Emblems.Gourd(c, 300 * s, 250 * s, 90 * s, Palette.GoldLight, Palette.GoldDark);
        Mortar(c, V(610, 860), s);
    });

    /// <summary>The shop: a counter before the window heaped with goods, bolts of cloth, baskets and crates.</summary>
    public static PixelImage Shop(int w, int h) => Sheet(w, h, (c, s) =>
    {
        Vector2 V(float x, float y) => new(x * s, y * s);
        // the counter, its top laid with goods
        c.FillEllipse(200 * s, 800 * s, 190 * s, 18 * s, Palette.Ink.WithAlpha(0.35f), 12 * s);
        c.FillRect((int)(40 * s), (int)(600 * s), (int)(300 * s), (int)(195 * s), Palette.Wood);
        c.VerticalGradient(600 * s, 795 * s, Palette.WoodLight.WithAlpha(0.5f), Palette.WoodDark.WithAlpha(0.6f), (int)(40 * s), (int)(340 * s));
        for (int i = 1; i < 4; i++) c.Line(V(40 + i * 75, 620), V(40 + i * 75, 790), 3 * s, Palette.WoodDark);
        c.FillRoundedRect(25 * s, 580 * s, 330 * s, 26 * s, 4 * s, Palette.WoodLight, Palette.Wood);
        c.StrokeRoundedRect(25 * s, 580 * s, 330 * s, 26 * s, 4 * s, 2.5f * s, Palette.Ink.WithAlpha(0.8f));
        c.StrokeRoundedRect(40 * s, 600 * s, 300 * s, 195 * s, 0, 3 * s, Palette.Ink.WithAlpha(0.8f));
        Abacus(c, V(60, 505), 120 * s, 72 * s, s);
        Bolt(c, V(215, 560), 30 * s, 80 * s, Palette.Jade, 21);
        Bolt(c, V(290, 560), 30 * s, 80 * s, Palette.Vermilion, 22);
        Bolt(c, V(252, 508), 28 * s, 76 * s, PaintColor.Hex(0x3A4E7A), 23);
        Jar(c, V(330, 578), 34 * s, 24);
        // crates and a basket of goods on the right, a bolt of silk leaning on them
        Crate(c, V(620, 700), 130 * s, 95 * s, s, 25);
        Crate(c, V(750, 700), 110 * s, 95 * s, s, 26);
        Crate(c, V(680, 610), 110 * s, 90 * s, s, 27);
        Basket(c, V(800, 640), 62 * s, s);
        Bolt(c, V(585, 560), 26 * s, 90 * s, Palette.Gold, 28);
        // a price board hanging from the lintel
        c.Line(V(730, 120), V(730, 160), 2 * s, Palette.Ink);
        c.FillRoundedRect(695 * s, 160 * s, 70 * s, 150 * s, 4 * s, Palette.Parchment, Palette.PaperDark);
        c.StrokeRoundedRect(695 * s, 160 * s, 70 * s, 150 * s, 4 * s, 3 * s, Palette.WoodDark);
        for (int i = 0; i < 4; i++)
            c.Stroke([V(716, 185 + i * 30), V(744, 188 + i * 30), V(728, 200 + i * 30)], new BrushStyle(Palette.Ink.WithAlpha(0.8f), 4 * s, 0.2f, 0.4f, 0.2f, 30 + i));
    });

    private static PixelImage Sheet(int w, int h, Action<Canvas, float> dress)
    {
        var c = new Canvas(w, h);
        dress(c, w / 900f);
        return c.Image;
    }

    /// <summary>The word for wine brushed on the flag: three drops of water beside the jar.</summary>
    private static void WineMark(Canvas c, Vector2 at, float r)
    {
        var ink = new BrushStyle(Palette.Ink, r * 0.2f, 0.3f, 0.5f, 0.3f, 40);
        c.Stroke([at + new Vector2(-r * 1.0f, -r * 0.9f), at + new Vector2(-r * 0.8f, -r * 0.7f)], ink);
        c.Stroke([at + new Vector2(-r * 1.1f, -r * 0.2f), at + new Vector2(-r * 0.9f, 0)], ink with { Seed = 41 });
        c.Stroke([at + new Vector2(-r * 1.15f, r * 0.9f), at + new Vector2(-r * 0.8f, r * 0.4f)], ink with { Seed = 42 });
        c.Stroke([at + new Vector2(-r * 0.5f, -r * 1.0f), at + new Vector2(r * 1.0f, -r * 1.0f)], ink with { Seed = 43 });
        c.Stroke([at + new Vector2(-r * 0.2f, -r * 1.0f), at + new Vector2(-r * 0.3f, -r * 0.35f)], ink with { Seed = 44, Width = r * 0.14f });
        c.Stroke([at + new Vector2(r * 0.45f, -r * 1.0f), at + new Vector2(r * 0.45f, -r * 0.35f)], ink with { Seed = 45, Width = r * 0.14f });
        c.Stroke([at + new Vector2(-r * 0.6f, -r * 0.55f), at + new Vector2(-r * 0.6f, r * 1.0f)], ink with { Seed = 46 });
        c.Stroke([at + new Vector2(-r * 0.6f, -r * 0.55f), at + new Vector2(r * 0.85f, -r * 0.55f), at + new Vector2(r * 0.85f, r * 1.0f)], ink with { Seed = 47 });
        c.Stroke([at + new Vector2(-r * 0.6f, r * 0.3f), at + new Vector2(r * 0.85f, r * 0.3f)], ink with { Seed = 48, Width = r * 0.15f });
        c.Stroke([at + new Vector2(-r * 0.6f, r * 0.95f), at + new Vector2(r * 0.85f, r * 0.95f)], ink with { Seed = 49 });
    }

    /// <summary>A round-bellied wine jar sealed with red cloth.</summary>
    private static void Jar(Canvas c, Vector2 foot, float r, int seed)
    {
        c.FillEllipse(foot.X + r * 0.1f, foot.Y, r * 0.9f, r * 0.16f, Palette.Ink.WithAlpha(0.3f), r * 0.1f);
        var body = Curves.Smooth([foot + new Vector2(-r * 0.45f, 0), foot + new Vector2(-r * 0.85f, -r * 0.8f), foot + new Vector2(-r * 0.4f, -r * 1.45f),
            foot + new Vector2(r * 0.4f, -r * 1.45f), foot + new Vector2(r * 0.85f, -r * 0.8f), foot + new Vector2(r * 0.45f, 0)], 8);
        c.FillPolygon(body, PaintColor.Hex(0x8A5A34), Palette.WoodDark);
        c.FillEllipse(foot.X - r * 0.35f, foot.Y - r * 0.9f, r * 0.14f, r * 0.35f, PaintColor.Hex(0xFFFFFF, 0.18f), r * 0.08f);
        c.Stroke(body, new BrushStyle(Palette.Ink.WithAlpha(0.8f), r * 0.06f, 0f, 0f, 0.4f, seed));
        c.FillEllipse(foot.X, foot.Y - r * 1.5f, r * 0.46f, r * 0.18f, Palette.Vermilion, r * 0.05f);
        c.FillPolygon([foot + new Vector2(-r * 0.4f, -r * 1.5f), foot + new Vector2(r * 0.4f, -r * 1.5f), foot + new Vector2(r * 0.3f, -r * 1.3f), foot + new Vector2(-r * 0.3f, -r * 1.3f)], Palette.VermilionDark);
    }

    private static void Bench(Canvas c, Vector2 foot, float length, float s)
    {
        c.FillEllipse(foot.X + length / 2, foot.Y, length * 0.55f, 10 * s, Palette.Ink.WithAlpha(0.3f), 8 * s);
        // pale scrubbed wood, so it shows against the dark boards of the wall behind
        var board = PaintColor.Hex(0xB08A5E);
        foreach (float x in new[] { foot.X + 14 * s, foot.X + length - 24 * s })
            c.FillRect((int)x, (int)(foot.Y - 48 * s), (int)(10 * s), (int)(48 * s), board.Shade(0.7f));
        c.FillRoundedRect(foot.X, foot.Y - 62 * s, length, 16 * s, 3 * s, board.Lighten(0.15f), board.Shade(0.8f));
        c.StrokeRoundedRect(foot.X, foot.Y - 62 * s, length, 16 * s, 3 * s, 2 * s, Palette.Ink.WithAlpha(0.8f));
    }

    /// <summary>A wooden frame holding three round sieves of herbs, one above the other.</summary>
    private static void HerbRack(Canvas c, Vector2 foot, float s, int seed)
    {
        float half = 95 * s, height = 330 * s;
        c.FillEllipse(foot.X, foot.Y + 4 * s, half * 1.2f, 12 * s, Palette.Ink.WithAlpha(0.3f), 10 * s);
        foreach (float dx in new[] { -half, half })
            c.FillRoundedRect(foot.X + dx - 6 * s, foot.Y - height, 12 * s, height, 3 * s, Palette.WoodLight, Palette.WoodDark);
        var n = new Noise(seed);
        PaintColor[] herbs = [Palette.JadeLight.Shade(0.85f), PaintColor.Hex(0x9A7A3A), PaintColor.Hex(0x7A4A2A)];
        for (int k = 0; k < 3; k++)
        {
            float y = foot.Y - height + (40 + k * 105) * s;
            c.Line(new Vector2(foot.X - half, y + 12 * s), new Vector2(foot.X + half, y + 12 * s), 6 * s, Palette.Wood);
            // the sieve seen from a little above: a flat oval of woven bamboo with a rim
            c.FillEllipse(foot.X, y, half * 1.05f, 26 * s, PaintColor.Hex(0xC8A86A), 2 * s);
            c.StrokeEllipse(foot.X, y, half * 1.05f, 26 * s, 5 * s, PaintColor.Hex(0x8A6A3A));
            var herb = herbs[(k + seed) % herbs.Length];
            for (int i = 0; i < 40; i++)
            {
                float a = n.Range(k * 50 + i, 0, MathF.Tau), rr = MathF.Sqrt(n.Random(k * 50 + i, 1));
                var p = new Vector2(foot.X + MathF.Cos(a) * rr * half * 0.85f, y + MathF.Sin(a) * rr * 18 * s);
                c.FillEllipse(p.X, p.Y, n.Range(i, 4, 9, 2) * s, n.Range(i, 2.5f, 5, 3) * s, herb.Shade(n.Range(i, 0.75f, 1.15f, 4)), 1.5f * s);
            }
        }
        c.Stroke([foot + new Vector2(-half, -height), foot + new Vector2(-half, 0)], new BrushStyle(Palette.Ink.WithAlpha(0.7f), 2.5f * s, 0f, 0f, 0.5f, seed));
        c.Stroke([foot + new Vector2(half, -height), foot + new Vector2(half, 0)], new BrushStyle(Palette.Ink.WithAlpha(0.7f), 2.5f * s, 0f, 0f, 0.5f, seed + 1));
    }

    /// <summary>A bronze mortar on the step with its pestle standing in it.</summary>
    private static void Mortar(Canvas c, Vector2 foot, float s)
    {
        c.FillEllipse(foot.X + 6 * s, foot.Y, 70 * s, 12 * s, Palette.Ink.WithAlpha(0.35f), 8 * s);
        c.Line(foot + new Vector2(10 * s, -70 * s), foot + new Vector2(55 * s, -150 * s), 14 * s, Palette.WoodLight);
        c.Line(foot + new Vector2(10 * s, -70 * s), foot + new Vector2(55 * s, -150 * s), 4 * s, Palette.Wood.WithAlpha(0.6f));
        var bowl = Curves.Smooth([foot + new Vector2(-62 * s, -78 * s), foot + new Vector2(-52 * s, -28 * s), foot + new Vector2(-28 * s, -4 * s),
            foot + new Vector2(28 * s, -4 * s), foot + new Vector2(52 * s, -28 * s), foot + new Vector2(62 * s, -78 * s)], 8);
        c.FillPolygon(bowl, PaintColor.Hex(0xB08A4A), PaintColor.Hex(0x5A4020));
        c.FillEllipse(foot.X, foot.Y - 78 * s, 62 * s, 13 * s, PaintColor.Hex(0x3A2A14), 2 * s);
        c.StrokeEllipse(foot.X, foot.Y - 78 * s, 62 * s, 13 * s, 4 * s, Palette.GoldLight.Shade(0.8f));
        c.Stroke(bowl, new BrushStyle(Palette.Ink.WithAlpha(0.85f), 3.5f * s, 0f, 0f, 0.3f, 50));
        c.Line(foot + new Vector2(-44 * s, -40 * s), foot + new Vector2(44 * s, -40 * s), 3 * s, Palette.GoldLight.WithAlpha(0.6f));
        c.FillRoundedRect(foot.X - 30 * s, foot.Y - 8 * s, 60 * s, 10 * s, 3 * s, PaintColor.Hex(0x6A5028));
    }

    /// <summary>A bolt of cloth seen end on: a coloured roll with its spiral showing.</summary>
    private static void Bolt(Canvas c, Vector2 centre, float r, float length, PaintColor cloth, int seed)
    {
        c.FillRoundedRect(centre.X - length, centre.Y - r, length, r * 2, r * 0.3f, cloth.Lighten(0.15f), cloth.Shade(0.7f));
        c.StrokeRoundedRect(centre.X - length, centre.Y - r, length, r * 2, r * 0.3f, r * 0.08f, Palette.Ink.WithAlpha(0.7f));
        c.FillEllipse(centre.X, centre.Y, r * 0.55f, r, cloth.Lighten(0.3f), 1.5f);
        for (int k = 1; k < 4; k++)
            c.StrokeEllipse(centre.X, centre.Y, r * 0.55f * k / 4, r * k / 4, r * 0.07f, cloth.Shade(0.6f));
        c.StrokeEllipse(centre.X, centre.Y, r * 0.55f, r, r * 0.08f, Palette.Ink.WithAlpha(0.75f));
        c.Line(new Vector2(centre.X - length * 0.6f, centre.Y - r), new Vector2(centre.X - length * 0.6f, centre.Y + r), r * 0.12f, Palette.GoldLight.WithAlpha(0.8f));
    }

    private static void Abacus(Canvas c, Vector2 topLeft, float w, float h, float s)
    {
        c.FillRoundedRect(topLeft.X, topLeft.Y, w, h, 4 * s, Palette.Wood, Palette.WoodDark);
        c.FillRect((int)(topLeft.X + 6 * s), (int)(topLeft.Y + 6 * s), (int)(w - 12 * s), (int)(h - 12 * s), Palette.PaperDark.Shade(0.8f));
        c.Line(new Vector2(topLeft.X + 6 * s, topLeft.Y + h * 0.35f), new Vector2(topLeft.X + w - 6 * s, topLeft.Y + h * 0.35f), 3 * s, Palette.WoodDark);
        for (int i = 0; i < 7; i++)
        {
            float x = topLeft.X + (14 + i * 15) * s;
            c.Line(new Vector2(x, topLeft.Y + 6 * s), new Vector2(x, topLeft.Y + h - 6 * s), 1.5f * s, Palette.Ink.WithAlpha(0.8f));
            c.FillEllipse(x, topLeft.Y + h * 0.2f, 6 * s, 4 * s, Palette.VermilionDark);
            for (int k = 0; k < 2; k++) c.FillEllipse(x, topLeft.Y + h * (0.55f + k * 0.18f), 6 * s, 4 * s, Palette.VermilionDark);
        }
    }

    private static void Crate(Canvas c, Vector2 foot, float w, float h, float s, int seed)
    {
        float x = foot.X - w / 2, y = foot.Y - h;
        c.FillEllipse(foot.X + 6 * s, foot.Y + 2 * s, w * 0.6f, 8 * s, Palette.Ink.WithAlpha(0.3f), 6 * s);
        c.FillRect((int)x, (int)y, (int)w, (int)h, Palette.WoodLight);
        c.Mottle(Palette.Wood.WithAlpha(0.5f), seed, 12 * s, 0.4f, 0.9f, 3, false, (int)x, (int)y, (int)w, (int)h, 0.2f);
        c.StrokeRoundedRect(x, y, w, h, 0, 5 * s, Palette.Wood);
        c.Line(new Vector2(x + 4 * s, y + 4 * s), new Vector2(x + w - 4 * s, y + h - 4 * s), 5 * s, Palette.Wood);
        c.StrokeRoundedRect(x, y, w, h, 0, 2 * s, Palette.Ink.WithAlpha(0.8f));
        // a paper label with a brushed mark
        c.FillRect((int)(x + w * 0.55f), (int)(y + h * 0.2f), (int)(w * 0.28f), (int)(h * 0.4f), Palette.VermilionLight.Lighten(0.3f));
        c.Stroke([new(x + w * 0.63f, y + h * 0.28f), new(x + w * 0.72f, y + h * 0.42f), new(x + w * 0.66f, y + h * 0.52f)], new BrushStyle(Palette.Ink.WithAlpha(0.8f), 3 * s, 0.2f, 0.4f, 0.2f, seed));
    }

    private static void Basket(Canvas c, Vector2 foot, float r, float s)
    {
        var body = new[] { foot + new Vector2(-r, -r * 1.1f), foot + new Vector2(r, -r * 1.1f), foot + new Vector2(r * 0.75f, 0), foot + new Vector2(-r * 0.75f, 0) };
        // the goods in it: a heap of oranges
        for (int i = 0; i < 6; i++)
        {
            float ox = foot.X + (i - 2.5f) * r * 0.3f, oy = foot.Y - r * 1.15f - (i % 2) * r * 0.2f;
            c.FillCircle(ox, oy, r * 0.22f, PaintColor.Hex(0xC8701E));
            c.FillCircle(ox - r * 0.05f, oy - r * 0.06f, r * 0.14f, PaintColor.Hex(0xF0A040), r * 0.06f);
        }
        c.FillPolygon(body, PaintColor.Hex(0xC8A060), PaintColor.Hex(0x8A6A34));
        for (int k = 1; k < 5; k++)
        {
            float t = k / 5f;
            c.Line(Vector2.Lerp(body[0], body[3], t), Vector2.Lerp(body[1], body[2], t), 2 * s, PaintColor.Hex(0x6A4A20).WithAlpha(0.8f));
        }
        c.Stroke(body.Append(body[0]).ToArray(), new BrushStyle(Palette.Ink.WithAlpha(0.8f), 3 * s, 0f, 0f, 0.4f, 60));
    }
}
