using System.Numerics;
using Jianghu.Platform.Rendering;
using Jianghu.Platform.Rendering.Painting;

namespace Jianghu.Game.Content.Art;

/// <summary>
/// Everything that flies in a battle, each drawn pointing up the picture with whatever it
/// leaves behind trailing down; the game turns them to their heading. Each carries a faint halo
/// of its own colour so it reads over the flagstones at speed.
/// </summary>
internal static class Projectiles
{
    /// <summary>The fighter's steel dart, a short jade wake behind it.</summary>
    public static PixelImage PlayerDart(int w, int h) => Flying(w, h, Palette.JadeLight.Lighten(0.3f), 0.55f, (c, s) =>
    {
        float cx = w * 0.5f;
        Wake(c, cx, h * 0.56f, h - 2 * s, 12 * s, Palette.JadeLight.Lighten(0.2f), Palette.Jade, 301);
        Weapons.Dart(c, new Vector2(cx, h * 0.62f), new Vector2(cx, 4 * s), 19 * s, Weapons.SteelLight, Weapons.SteelDark, Palette.WoodDark, 302);
    });

    /// <summary>A gold star shard, spinning: the star itself, the arcs of its turning and a faint streak behind.</summary>
    public static PixelImage StarShard(int w, int h) => Flying(w, h, Palette.GoldLight, 0.6f, (c, s) =>
    {
        float cx = w * 0.5f, cy = h * 0.36f, r = 18 * s;
        Wake(c, cx, cy + 4 * s, h - 1 * s, 13 * s, Palette.GoldLight, Palette.Gold, 311);
        for (int i = 0; i < 3; i++)
        {
            float start = i * MathF.Tau / 3 + 0.4f;
            var arc = new Vector2[12];
            for (int k = 0; k < arc.Length; k++)
            {
                float a = start + k * 0.13f;
                arc[k] = new Vector2(cx + MathF.Cos(a) * r * 1.25f, cy + MathF.Sin(a) * r * 1.25f);
            }
            c.Stroke(arc, new BrushStyle(Palette.GoldLight.WithAlpha(0.75f), 2.6f * s, 0.6f, 0.05f, 0.3f, 312 + i));
        }
        Weapons.Star(c, cx, cy, r, 0.35f, Palette.GoldLight, Palette.GoldDark, Palette.WoodDark);
        Pickups.Glint(c, cx - r * 0.35f, cy - r * 0.4f, 6 * s, PaintColor.Hex(0xFFF8E0));
    });

    /// <summary>The big vermilion dart: a red-lacquered head and a long silk tassel streaming behind.</summary>
    public static PixelImage VermilionDart(int w, int h) => Flying(w, h, Palette.VermilionLight, 0.6f, (c, s) =>
    {
        float cx = w * 0.5f, tail = h * 0.58f;
        var n = new Noise(321);
        for (int i = 0; i < 5; i++)
        {
            float spread = (i - 2) * 3.2f * s;
            var pts = new Vector2[6];
            for (int k = 0; k < pts.Length; k++)
            {
                float t = k / (float)(pts.Length - 1);
                pts[k] = new Vector2(cx + spread * t * 1.6f + MathF.Sin(t * 5 + i) * 3 * s * t, tail + t * (h - tail - n.Range(i, 2, 14) * s));
            }
            var col = i % 2 == 0 ? Palette.Vermilion : Palette.VermilionLight;
            c.Stroke(pts, new BrushStyle(col.WithAlpha(0.9f), 4.2f * s, 0.05f, 0.8f, 0.3f, 322 + i));
        }
        c.FillCircle(cx, tail, 4.5f * s, Palette.VermilionDark);
        Weapons.Dart(c, new Vector2(cx, tail), new Vector2(cx, 5 * s), 30 * s, Palette.VermilionLight.Lighten(0.25f), Palette.VermilionDark, Palette.Ink, 330);
    });

    /// <summary>A blue-white ball of qi: a white-hot core, a blue body, wisps curling round it and a tail of spent breath.</summary>
    public static PixelImage QiOrb(int w, int h) => Flying(w, h, PaintColor.Hex(0x9CC8FF), 0.7f, (c, s) =>
    {
        float cx = w * 0.5f, cy = h * 0.36f, r = 18 * s;
        Wake(c, cx, cy, h - 2 * s, r * 1.7f, PaintColor.Hex(0xBFDDFF), PaintColor.Hex(0x4A78C8), 341);
        c.RadialGradient(cx, cy, r * 1.6f, PaintColor.Hex(0x7FB2FF, 0.6f), PaintColor.Hex(0x4A78C8, 0f), 0.8f);
        Plates.Ball(c, cx, cy, r, PaintColor.Hex(0xEAF4FF), PaintColor.Hex(0x3E6AC0));
        c.RadialGradient(cx, cy, r * 0.75f, PaintColor.Hex(0xFFFFFF, 0.95f), PaintColor.Hex(0xDDEBFF, 0f), 1.2f);
        // wisps of qi spiralling round the ball
        for (int i = 0; i < 3; i++)
        {
            float a0 = i * MathF.Tau / 3 - 0.6f;
            var pts = new Vector2[10];
            for (int k = 0; k < pts.Length; k++)
            {
                float t = k / (float)(pts.Length - 1);
                float rr = r * (1.45f - 0.35f * t);
                float a = a0 + t * 2.2f;
                pts[k] = new Vector2(cx + MathF.Cos(a) * rr, cy + MathF.Sin(a) * rr * 0.9f);
            }
            c.Stroke(pts, new BrushStyle(PaintColor.Hex(0xF2F8FF, 0.85f), 3.2f * s, 0.3f, 0.6f, 0.25f, 342 + i));
        }
    });

    /// <summary>A dark iron dart of the sect's poisoners, dragging a trail of grey smoke.</summary>
    public static PixelImage IronDart(int w, int h) => Flying(w, h, PaintColor.Hex(0x8A8078), 0.45f, (c, s) =>
    {
        float cx = w * 0.5f, tail = h * 0.58f;
        var n = new Noise(351);
        // smoke puffs, growing and thinning as they fall behind
        for (int i = 0; i < 7; i++)
        {
            float t = i / 6f;
            float y = tail + t * (h - tail - 12 * s);
            float r = (6 + t * 9) * s;
            c.InkWash(cx + n.Range(i, -5, 5) * s * (0.4f + t), y, r * 1.2f, r, PaintColor.Hex(0x3A3631, 0.8f - t * 0.45f), 352 + i, 0.7f, 0.35f);
        }
        Weapons.Dart(c, new Vector2(cx, tail), new Vector2(cx, 5 * s), 26 * s, PaintColor.Hex(0x6E7278), Weapons.IronDark, PaintColor.Hex(0x5A2A22), 360);
        c.Stroke([new(cx - 6 * s, 22 * s), new(cx - 2 * s, 10 * s)], new BrushStyle(PaintColor.Hex(0x8E3A9A, 0.5f), 2 * s, 0.2f, 0.5f, 0.3f, 361));
    });

    /// <summary>A crescent of sword qi: a pale arc, brightest along its leading edge, thinning to its horns.</summary>
    public static PixelImage SwordQi(int w, int h) => Flying(w, h, PaintColor.Hex(0xD8F0E8), 0.6f, (c, _) =>
    {
        float k = w / 128f, cx = w * 0.5f;
        // the leading edge is a high arc; the trailing edge follows it lower down, so the crescent
        // is thickest in the middle and its horns, swept back, come to points
        Vector2 Edge(float t, float lag) =>
            new(cx + t * 60 * k, 62 * k - 50 * k * MathF.Sqrt(1 - t * t) + 8 * k * t * t + lag * 17 * k * (1 - t * t));
        const int segments = 32;
        var outer = new Vector2[segments + 1];
        var inner = new Vector2[segments + 1];
        for (int i = 0; i <= segments; i++)
        {
            float t = -1 + 2f * i / segments;
            outer[i] = Edge(t, 0);
            inner[segments - i] = Edge(t, 1);
        }
        // a cold haze round the cut, bluer towards the horns
        c.RadialGradient(cx, 28 * k, 64 * k, PaintColor.Hex(0xB8E6DA, 0.28f), PaintColor.Hex(0x9CC4E8, 0f), 1.4f, 0.4f);
        // after-images of the cut, fainter and greener the further behind
        PaintColor[] echoes = [PaintColor.Hex(0x8EC8B4, 0.2f), PaintColor.Hex(0xA8CCEE, 0.3f), PaintColor.Hex(0xC4E8DC, 0.42f)];
        for (int e = 0; e < echoes.Length; e++)
        {
            var shift = new Vector2(0, (echoes.Length - e) * 9 * k);
            c.FillPolygon([.. Curves.Place(outer, shift), .. Curves.Place(inner, shift)], echoes[e], echoes[e].Fade(0.5f));
        }
        c.FillPolygon([.. outer, .. inner], PaintColor.Hex(0xFFFFFF, 0.95f), PaintColor.Hex(0x7FBCA8, 0.85f));
        var middle = new Vector2[segments - 7];
        for (int i = 0; i < middle.Length; i++) middle[i] = Edge(-0.8f + 1.6f * i / (middle.Length - 1), 0.5f);
        c.Stroke(middle, new BrushStyle(Palette.Jade.WithAlpha(0.45f), 3f * k, 0.3f, 0.3f, 0.5f, 381));
        c.Stroke(outer, new BrushStyle(PaintColor.Hex(0xFFFFFF), 4.5f * k, 0.3f, 0.3f, 0f, 380));
    });

    /// <summary>One of the curved blades that circle the fighter, a cold glint along its edge.</summary>
    public static PixelImage CirclingBlade(int w, int h) => Flying(w, h, PaintColor.Hex(0xE6F2EE), 0.6f, (c, s) =>
    {
        float cx = w * 0.5f;
        Weapons.FlyingBlade(c, new Vector2(cx + 6 * s, h - 8 * s), new Vector2(cx + 2 * s, 6 * s), 28 * s, 0.9f, 390);
    });

    /// <summary>
    /// Shared by every projectile: the thing itself on its own layer, a halo of
    /// <paramref name="glow"/> cast from its shape, and nothing else round it.
    /// </summary>
    private static PixelImage Flying(int w, int h, PaintColor glow, float glowStrength, Action<Canvas, float> paint)
    {
        var c = new Canvas(w, h);
        float s = MathF.Min(w / 64f, h / 64f);
        using var layer = Canvas.Borrow(w, h);
        paint(layer, MathF.Max(0.75f, s));
        int blur = Math.Max(3, (int)(6 * s));
        c.ShadowOf(layer, 0, 0, blur, glow.WithAlpha(glowStrength));
        c.Draw(layer, 0, 0);
        return c.Image;
    }

    /// <summary>A wake streaming straight down: a few tapering streaks that fade as they go.</summary>
    private static void Wake(Canvas c, float cx, float from, float to, float width, PaintColor light, PaintColor dark, int seed)
    {
        var n = new Noise(seed);
        c.Stroke([new(cx, from), new(cx, (from + to) / 2), new(cx, to)], new BrushStyle(dark.WithAlpha(0.35f), width * 1.6f, 0.05f, 0.9f, 0.3f, seed));
        for (int i = 0; i < 3; i++)
        {
            float dx = (i - 1) * width * 0.35f;
            float end = to - n.Range(i, 0, (to - from) * 0.35f);
            c.Stroke([new(cx + dx * 0.3f, from), new(cx + dx, (from + end) / 2), new(cx + dx * 1.2f, end)],
                new BrushStyle((i == 1 ? light : dark).WithAlpha(0.75f), width * (i == 1 ? 0.7f : 0.45f), 0.05f, 0.85f, 0.35f, seed + 1 + i));
        }
    }
}
