using System.Numerics;
using Jianghu.Platform.Rendering;
using Jianghu.Platform.Rendering.Painting;

namespace Jianghu.Game.Content.Art;

/// <summary>
/// The treasures that turn up on the arena floor. Each sits in a soft ring of its own light so
/// it reads as something to pick up, and each has its own shape and colour so a fighter knows
/// at a glance what lies there.
/// </summary>
internal static class Pickups
{
    /// <summary>The thunder pearl: a dark blue orb with lightning caught inside it.</summary>
    public static PixelImage ThunderPearl(int w, int h) => Item(w, h, PaintColor.Hex(0x9A9CF0), (c, s) =>
    {
        float cx = 64 * s, cy = 62 * s, r = 27 * s;
        // lightning leaping out from the pearl to the ring
        var n = new Noise(201);
        for (int i = 0; i < 4; i++)
        {
            float a = -2.2f + i * 1.45f + n.Range(i, -0.2f, 0.2f);
            Bolt(c, new Vector2(cx, cy) + Dir(a) * r * 0.8f, new Vector2(cx, cy) + Dir(a + 0.15f) * r * 1.75f, 4, 2.2f * s, 210 + i);
        }
        Plates.Ball(c, cx, cy, r, PaintColor.Hex(0x8EA6E8), PaintColor.Hex(0x1C2450));
        c.RadialGradient(cx, cy + r * 0.1f, r * 0.8f, PaintColor.Hex(0xC8D4FF, 0.55f), PaintColor.Hex(0x6A7AD0, 0f));
        for (int i = 0; i < 3; i++)
        {
            float a = 0.4f + i * 2.1f;
            Bolt(c, new Vector2(cx, cy + 2 * s) + Dir(a) * r * 0.1f, new Vector2(cx, cy) + Dir(a + 0.6f) * r * 0.78f, 3, 1.8f * s, 220 + i);
        }
        c.StrokeEllipse(cx, cy, r, r, 1.8f * s, Palette.Ink.WithAlpha(0.7f));
        c.FillEllipse(cx - r * 0.38f, cy - r * 0.42f, r * 0.32f, r * 0.2f, PaintColor.Hex(0xFFFFFF, 0.75f), 3 * s);
    });

    /// <summary>The golden bell: a small temple bell with bosses and bands, hung from its loop.</summary>
    public static PixelImage GoldenBell(int w, int h) => Item(w, h, Palette.GoldLight, (c, s) =>
    {
        float cx = 64 * s, top = 34 * s, mouth = 90 * s;
        Vector2 P(float x, float y) => new(cx + x * s, y * s);
        c.StrokeEllipse(cx, top - 4 * s, 7 * s, 6 * s, 3.5f * s, Palette.Ink.WithAlpha(0.7f));
        c.StrokeEllipse(cx, top - 4 * s, 7 * s, 6 * s, 2.2f * s, Palette.Gold);
        var body = Curves.Smooth([P(-2, 34), P(-14, 36), P(-19, 48), P(-21, 68), P(-27, 86), P(-29, 90), P(0, 93), P(29, 90), P(27, 86), P(21, 68), P(19, 48), P(14, 36), P(2, 34)], 6);
        c.Stroke([.. body, body[0]], new BrushStyle(Palette.Ink.WithAlpha(0.75f), 3.2f * s, 0f, 0f, 0f, 230));
        using var shape = new Mask(0, 0, c.Width, c.Height);
        shape.AddPolygon(body);
        c.PaintClipped(shape, l =>
        {
            // round in section: a bright band left of the middle, darkening to both sides
            l.HorizontalGradient(cx - 30 * s, cx - 8 * s, Palette.GoldDark, Palette.GoldLight);
            l.HorizontalGradient(cx - 8 * s, cx + 30 * s, Palette.GoldLight, Palette.GoldDark.Shade(0.8f));
            l.VerticalGradient(top, mouth, PaintColor.Hex(0xFFFFFF, 0.15f), Palette.WoodDark.WithAlpha(0.25f));
        });
        // cast bands round the body and the two rows of bosses between them
        foreach (float y in new[] { 46f, 72f, 84f })
        {
            float half = y < 60 ? 19 : y < 80 ? 23 : 27;
            c.Stroke(Curves.Quadratic(P(-half, y), P(0, y + 3), P(half, y)), new BrushStyle(Palette.GoldDark.WithAlpha(0.9f), 2f * s, 0f, 0f, 0f, (int)y));
        }
        for (int row = 0; row < 2; row++)
            for (int k = -1; k <= 1; k++)
            {
                float bx = cx + k * 10 * s * (1 + row * 0.1f), by = (53 + row * 9) * s + MathF.Abs(k) * s;
                Plates.Ball(c, bx, by, 2.6f * s, Palette.GoldLight, Palette.GoldDark);
            }
        // the dark hollow under the rim and the clapper hanging in it
        c.FillEllipse(cx, mouth + 1 * s, 26 * s, 3.4f * s, Palette.WoodDark, 1.5f * s);
        Plates.Ball(c, cx + 2 * s, mouth + 4 * s, 4.2f * s, Palette.GoldLight, Palette.WoodDark);
        c.FillEllipse(cx - 9 * s, 52 * s, 3.5f * s, 12 * s, PaintColor.Hex(0xFFFFFF, 0.35f), 3 * s);
    });

    /// <summary>The rage talisman: a strip of yellow charm paper written over in vermilion.</summary>
    public static PixelImage RageTalisman(int w, int h) => Item(w, h, Palette.VermilionLight, (c, s) =>
    {
        float cx = 64 * s, cy = 62 * s, pw = 34 * s, ph = 76 * s, tilt = -0.14f;
        var centre = new Vector2(cx, cy);
        Vector2 P(float x, float y) => centre + Weapons.Rotate(new Vector2(x * s, y * s), tilt);
        // the paper curls a little at its corners
        var sheet = Curves.Smooth([P(-17, -38), P(0, -36.5f), P(17, -38), P(16, 0), P(17.5f, 38), P(0, 36.5f), P(-17.5f, 38), P(-16, 0), P(-17, -38)], 6);
        c.FillPolygon(Curves.Place(sheet, new Vector2(2, 3) * s), Palette.Ink.WithAlpha(0.3f));
        using var paper = new Mask(0, 0, c.Width, c.Height);
        paper.AddPolygon(sheet);
        c.PaintClipped(paper, l =>
        {
            l.VerticalGradient(cy - ph * 0.55f, cy + ph * 0.55f, PaintColor.Hex(0xF2D77E), PaintColor.Hex(0xD9B45A));
            l.Mottle(PaintColor.Hex(0xB08A3A, 0.3f), 240, 6 * s, 0.5f, 0.9f, 3, false, (int)(cx - pw), (int)(cy - ph * 0.6f), (int)(pw * 2), (int)(ph * 1.2f));
        });
        c.Stroke([.. sheet], new BrushStyle(Palette.GoldDark.WithAlpha(0.8f), 1.4f * s, 0f, 0f, 0.1f, 241));
        var red = Palette.Vermilion.WithAlpha(0.95f);
        float bw = 3.4f * s;
        // the charm's script from top to bottom: a bar, a roof with rain dots under it, a long
        // stroke with cross-bars, two sweeping strokes either side and a winding seal at its foot
        c.Stroke([P(-12, -32), P(0, -33), P(12, -31.5f)], new BrushStyle(red, bw, 0.1f, 0.3f, 0.3f, 242));
        c.Stroke([P(-11, -23), P(-11.5f, -27), P(11, -27), P(10, -22)], new BrushStyle(red, bw * 0.8f, 0.1f, 0.2f, 0.25f, 243));
        foreach (var (dx, dy) in new[] { (-6f, -22.5f), (-2f, -21.5f), (3f, -22.5f), (7f, -21.5f) })
            c.Stroke([P(dx, dy - 1.2f), P(dx + 1.2f, dy + 1.5f)], new BrushStyle(red, bw * 0.9f, 0.3f, 0.5f, 0f, 244 + (int)dx));
        c.Stroke([P(0, -17), P(0.8f, 2), P(-0.5f, 22)], new BrushStyle(red, bw * 1.15f, 0.1f, 0.35f, 0.35f, 250));
        c.Stroke([P(-9, -12), P(9, -13)], new BrushStyle(red, bw * 0.8f, 0.1f, 0.3f, 0.3f, 251));
        c.Stroke([P(-7, -5), P(7, -6)], new BrushStyle(red, bw * 0.75f, 0.1f, 0.3f, 0.3f, 252));
        c.Stroke([P(-10, 2), P(10, 1)], new BrushStyle(red, bw * 0.85f, 0.1f, 0.3f, 0.3f, 253));
        c.Stroke([P(-3, 7), P(-8, 13), P(-13, 17)], new BrushStyle(red, bw * 0.85f, 0.1f, 0.7f, 0.3f, 254));
        c.Stroke([P(3, 7), P(8, 13), P(13, 16)], new BrushStyle(red, bw * 0.85f, 0.1f, 0.7f, 0.3f, 255));
        c.Stroke(Curves.Smooth([P(-0.5f, 22), P(-7, 25), P(-2, 29), P(6, 26), P(4, 32), P(-3, 34)], 5), new BrushStyle(red, bw * 0.7f, 0.05f, 0.6f, 0.3f, 256));
    });

    /// <summary>The ring of throwing stars: six steel stars hung on a gilt hoop.</summary>
    public static PixelImage StarRing(int w, int h) => Item(w, h, PaintColor.Hex(0xE4EAEE), (c, s) =>
    {
        float cx = 64 * s, cy = 62 * s, rr = 28 * s;
        c.StrokeEllipse(cx, cy, rr, rr, 5.5f * s, Palette.Ink.WithAlpha(0.6f));
        c.StrokeEllipse(cx, cy, rr, rr, 3.5f * s, Palette.Gold);
        c.StrokeEllipse(cx, cy - 0.8f * s, rr, rr, 1.2f * s, Palette.GoldLight);
        for (int i = 0; i < 6; i++)
        {
            float a = -MathF.PI / 2 + i * MathF.Tau / 6;
            var at = new Vector2(cx, cy) + Dir(a) * rr;
            Weapons.Star(c, at.X, at.Y, 16 * s, a + 0.3f, Weapons.SteelLight, Weapons.SteelDark, Palette.Gold);
        }
        // a vermilion knot where the hoop is tied
        c.FillCircle(cx, cy, 5 * s, Palette.VermilionDark);
        Plates.Ball(c, cx, cy, 4 * s, Palette.VermilionLight, Palette.VermilionDark);
    });

    /// <summary>The scroll of flying blades: a tied manual with three curved blades fanned out behind it.</summary>
    public static PixelImage BladeScroll(int w, int h) => Item(w, h, Palette.JadeLight, (c, s) =>
    {
        float cx = 64 * s, cy = 74 * s;
        // two blades crossed behind the roll, their edges turned outwards
        foreach (int i in new[] { -1, 1 })
        {
            var heel = new Vector2(cx + i * 22 * s, cy + 6 * s);
            Weapons.FlyingBlade(c, heel, new Vector2(cx - i * 20 * s, 20 * s), 15 * s, 0.55f, 260 + i, mirror: i < 0);
        }
        float sw = 70 * s, sh = 20 * s, x = cx - sw / 2, y = cy - sh / 2;
        c.FillRoundedRect(x + 2 * s, y + 4 * s, sw, sh, sh / 2, Palette.Ink.WithAlpha(0.35f));
        // rolled paper, round in section: lit from above
        using var roll = new Mask(0, 0, c.Width, c.Height);
        roll.AddRoundedRect(x, y, sw, sh, sh * 0.3f);
        c.PaintClipped(roll, l =>
        {
            l.VerticalGradient(y, y + sh * 0.35f, Palette.Parchment, Palette.PaperLight);
            l.VerticalGradient(y + sh * 0.35f, y + sh, Palette.PaperLight, Palette.PaperDark.Shade(0.8f));
        });
        c.StrokeRoundedRect(x, y, sw, sh, sh * 0.3f, 1.6f * s, Palette.Ink.WithAlpha(0.7f));
        // the rod ends and the silk tie
        foreach (float ex in new[] { x - 3 * s, x + sw - 4 * s })
            Panels.Cylinder(c, ex, y - 2 * s, 7 * s, sh + 4 * s, Palette.WoodDark, Palette.WoodLight);
        c.FillRect((int)(cx - 5 * s), (int)y, (int)(10 * s), (int)sh, Palette.Jade);
        c.FillRect((int)(cx - 5 * s), (int)y, (int)(3 * s), (int)sh, Palette.JadeLight.WithAlpha(0.7f));
        c.Stroke([new(cx, y + sh), new(cx - 4 * s, y + sh + 8 * s), new(cx - 2 * s, y + sh + 13 * s)], new BrushStyle(Palette.Jade, 3 * s, 0f, 0.6f, 0.2f, 263));
        c.Stroke([new(cx + 2 * s, y + sh), new(cx + 7 * s, y + sh + 7 * s), new(cx + 6 * s, y + sh + 12 * s)], new BrushStyle(Palette.JadeDark, 3 * s, 0f, 0.6f, 0.2f, 264));
        // a title slip on the roll
        c.FillRect((int)(cx + 9 * s), (int)(y + 4 * s), (int)(14 * s), (int)(sh - 8 * s), Palette.PaperLight);
        c.Stroke([new(cx + 12 * s, cy), new(cx + 20 * s, cy - 1 * s)], new BrushStyle(Palette.Ink.WithAlpha(0.8f), 1.8f * s, 0.1f, 0.4f, 0.2f, 265));
    });

    /// <summary>Four darts laid in a cross, points outwards, their tails bound with one red tassel.</summary>
    public static PixelImage CrossedDarts(int w, int h) => Item(w, h, PaintColor.Hex(0xF08A3C), (c, s) =>
    {
        float cx = 64 * s, cy = 62 * s;
        var centre = new Vector2(cx, cy);
        for (int i = 0; i < 4; i++)
        {
            float a = -MathF.PI * 0.75f + i * MathF.PI / 2;
            Weapons.Dart(c, centre + Dir(a) * 6 * s, centre + Dir(a) * 44 * s, 15 * s, Weapons.SteelLight, Weapons.SteelDark, Palette.WoodDark, 270 + i);
        }
        // the tassel: a knot and short silk strands falling below it
        for (int i = 0; i < 5; i++)
        {
            float dx = (i - 2) * 2.4f * s;
            c.Stroke([new(cx, cy), new(cx + dx, cy + 9 * s), new(cx + dx * 1.5f, cy + 18 * s)],
                new BrushStyle(i % 2 == 0 ? Palette.Vermilion : Palette.VermilionLight, 2.6f * s, 0f, 0.7f, 0.2f, 280 + i));
        }
        c.FillCircle(cx, cy, 6.5f * s, Palette.Ink.WithAlpha(0.6f));
        Plates.Ball(c, cx, cy, 5.5f * s, Palette.VermilionLight, Palette.VermilionDark);
    });

    /// <summary>The healing peach: a ripe longevity peach, blushing at its tip, on two jade leaves.</summary>
    public static PixelImage HealingPeach(int w, int h) => Item(w, h, PaintColor.Hex(0xF5A3A8), (c, s) =>
    {
        float cx = 64 * s;
        Vector2 P(float x, float y) => new(cx + x * s, y * s);
        // the leaves behind the fruit
        foreach (float dir in new[] { -1f, 1f })
        {
            var leaf = Curves.Smooth([P(dir * 4, 84), P(dir * 18, 76), P(dir * 36, 80), P(dir * 24, 92), P(dir * 4, 84)], 8);
            c.FillPolygon(leaf, Palette.JadeLight, Palette.JadeDark);
            c.Stroke(leaf, new BrushStyle(Palette.Ink.WithAlpha(0.6f), 1.6f * s, 0f, 0f, 0.1f, 290));
            c.Stroke([P(dir * 5, 84), P(dir * 20, 83), P(dir * 33, 81)], new BrushStyle(Palette.JadeDark, 1.4f * s, 0.1f, 0.5f, 0f, 291));
        }
        var fruit = Curves.Smooth([P(0, 30), P(10, 40), P(24, 52), P(27, 68), P(16, 84), P(0, 88), P(-16, 84), P(-27, 68), P(-24, 52), P(-10, 40), P(0, 30)], 8);
        c.FillPolygon(Curves.Place(fruit, new Vector2(2, 3) * s), Palette.Ink.WithAlpha(0.3f));
        using var shape = new Mask(0, 0, c.Width, c.Height);
        shape.AddPolygon(fruit);
        c.PaintClipped(shape, l =>
        {
            l.VerticalGradient(30 * s, 88 * s, PaintColor.Hex(0xF08A8A), PaintColor.Hex(0xF6DDA6));
            l.RadialGradient(cx + 6 * s, 46 * s, 30 * s, PaintColor.Hex(0xD94A55, 0.9f), PaintColor.Hex(0xE8747A, 0f), 1.2f);
            l.RadialGradient(cx - 10 * s, 56 * s, 16 * s, PaintColor.Hex(0xFFFFFF, 0.45f), PaintColor.Hex(0xFFFFFF, 0f));
        });
        // the crease running down from the tip
        c.Stroke(Curves.Smooth([P(0, 33), P(3, 48), P(1, 66), P(-3, 84)], 6), new BrushStyle(PaintColor.Hex(0xA83440, 0.6f), 2.2f * s, 0.2f, 0.5f, 0.2f, 292));
        c.Stroke([.. fruit], new BrushStyle(Palette.Ink.WithAlpha(0.65f), 2f * s, 0f, 0f, 0f, 293));
    });

    /// <summary>
    /// Shared by every pickup: a pool of its colour, a bright ring round it with four glints, and
    /// the treasure itself with a soft shadow on the ground.
    /// </summary>
    private static PixelImage Item(int w, int h, PaintColor glow, Action<Canvas, float> paint)
    {
        var c = new Canvas(w, h);
        float s = MathF.Min(w, h) / 128f, cx = w * 0.5f, cy = h * 0.5f, r = 52 * s;
        c.RadialGradient(cx, cy, r * 1.18f, glow.WithAlpha(0.5f), glow.WithAlpha(0f), 0.9f);
        c.StrokeEllipse(cx, cy, r, r, 9 * s, glow.WithAlpha(0.35f), 6 * s);
        c.StrokeEllipse(cx, cy, r, r, 2.6f * s, glow.Lighten(0.55f).WithAlpha(0.9f), 1.5f * s);
        for (int i = 0; i < 4; i++)
        {
            float a = -MathF.PI / 4 + i * MathF.PI / 2;
            var at = new Vector2(cx, cy) + Dir(a) * r;
            Glint(c, at.X, at.Y, 7 * s, glow.Lighten(0.8f));
        }
        using var layer = Canvas.Borrow(w, h);
        layer.FillEllipse(cx, 100 * s, 30 * s, 6 * s, Palette.Ink.WithAlpha(0.3f), 6 * s);
        using var thing = Canvas.Borrow(w, h);
        paint(thing, s);
        layer.ShadowOf(thing, (int)(2 * s), (int)(3 * s), (int)(4 * s), Palette.Ink.WithAlpha(0.35f));
        layer.Draw(thing, 0, 0);
        c.Draw(layer, 0, 0);
        return c.Image;
    }

    /// <summary>A four-rayed sparkle.</summary>
    public static void Glint(Canvas c, float x, float y, float r, PaintColor color)
    {
        c.FillCircle(x, y, r * 0.45f, color.WithAlpha(0.35f), r * 0.4f);
        c.FillPolygon([new(x, y - r), new(x + r * 0.18f, y), new(x, y + r), new(x - r * 0.18f, y)], color);
        c.FillPolygon([new(x - r * 0.7f, y), new(x, y + r * 0.14f), new(x + r * 0.7f, y), new(x, y - r * 0.14f)], color);
    }

    /// <summary>A forked lightning bolt: a pale core inside a wider violet glow.</summary>
    private static void Bolt(Canvas c, Vector2 from, Vector2 to, int kinks, float width, int seed)
    {
        var n = new Noise(seed);
        var d = to - from;
        var side = Vector2.Normalize(new Vector2(-d.Y, d.X));
        var pts = new Vector2[kinks + 2];
        for (int i = 0; i < pts.Length; i++)
        {
            float t = i / (float)(pts.Length - 1);
            float jag = i == 0 || i == pts.Length - 1 ? 0 : (i % 2 == 0 ? 1 : -1) * n.Range(i, 0.08f, 0.2f) * d.Length();
            pts[i] = from + d * t + side * jag;
        }
        c.Stroke(pts, new BrushStyle(PaintColor.Hex(0x8A8CF0, 0.45f), width * 3.2f, 0.1f, 0.4f, 0f, seed));
        c.Stroke(pts, new BrushStyle(PaintColor.Hex(0xF4F2FF), width, 0.05f, 0.6f, 0f, seed + 1));
    }

    private static Vector2 Dir(float a) => new(MathF.Cos(a), MathF.Sin(a));
}
