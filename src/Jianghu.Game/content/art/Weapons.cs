using System.Numerics;
using Jianghu.Platform.Rendering.Painting;

namespace Jianghu.Game.Content.Art;

/// <summary>
/// The hidden weapons of the battle, drawn the same way wherever they turn up: as pickups on the
/// ground and in flight. Each is lit from the upper left: the blade face towards the light is
/// pale steel, the other face darker, with a bright ridge between.
/// </summary>
internal static class Weapons
{
    public static readonly PaintColor SteelLight = PaintColor.Hex(0xEEF1F2);
    public static readonly PaintColor Steel = PaintColor.Hex(0xA9B0B6);
    public static readonly PaintColor SteelDark = PaintColor.Hex(0x5D646C);
    public static readonly PaintColor Iron = PaintColor.Hex(0x3A3C40);
    public static readonly PaintColor IronDark = PaintColor.Hex(0x1C1D20);

    /// <summary>
    /// A throwing dart: a leaf-shaped steel head, a gilt collar, a cord-wrapped grip and a ring at
    /// the tail, lying from <paramref name="tail"/> to <paramref name="tip"/>.
    /// </summary>
    public static void Dart(Canvas c, Vector2 tail, Vector2 tip, float width, PaintColor light, PaintColor dark, PaintColor grip, int seed)
    {
        float length = Vector2.Distance(tail, tip);
        var d = (tip - tail) / length;
        var side = new Vector2(-d.Y, d.X);
        Vector2 At(float u, float v) => tail + d * (u * length) + side * (v * width);
        var outline = Palette.Ink.WithAlpha(0.75f);

        // grip: cord wound round a short rod, then the ring at its end
        float gripW = MathF.Max(1.6f, width * 0.22f);
        c.Line(At(0.1f, 0), At(0.46f, 0), gripW + 2, outline);
        c.Line(At(0.1f, 0), At(0.46f, 0), gripW, grip);
        for (int i = 0; i < 5; i++)
        {
            float u = 0.14f + i * 0.065f;
            c.Line(At(u, -0.14f), At(u + 0.03f, 0.14f), MathF.Max(0.8f, width * 0.06f), grip.Shade(0.55f).WithAlpha(0.9f));
        }
        float ringR = MathF.Max(2f, width * 0.2f);
        c.StrokeEllipse(At(0.05f, 0).X, At(0.05f, 0).Y, ringR, ringR, MathF.Max(1.2f, width * 0.08f), Palette.GoldDark);

        // the head: two faces split along the ridge
        Vector2 neck = At(0.46f, 0), point = At(1f, 0);
        Vector2[] left = [neck, At(0.5f, -0.2f), At(0.66f, -0.5f), At(0.8f, -0.3f), point];
        Vector2[] right = [neck, At(0.5f, 0.2f), At(0.66f, 0.5f), At(0.8f, 0.3f), point];
        var leftFace = Curves.Smooth(left, 6);
        var rightFace = Curves.Smooth(right, 6);
        var whole = leftFace.Concat(rightFace.Reverse()).ToArray();
        c.Stroke(whole, new BrushStyle(outline, MathF.Max(1.5f, width * 0.1f), 0f, 0f, 0f, seed));
        c.FillPolygon(leftFace, light, light.Mix(dark, 0.35f));
        c.FillPolygon(rightFace, dark.Mix(light, 0.2f), dark);
        c.Line(At(0.5f, 0), At(0.97f, 0), MathF.Max(0.8f, width * 0.06f), SteelLight.WithAlpha(0.9f));
        // the gilt collar where head meets grip
        c.Line(At(0.44f, -0.24f), At(0.44f, 0.24f), MathF.Max(1.6f, width * 0.14f), Palette.Gold);
    }

    /// <summary>A four-pointed throwing star turned by <paramref name="angle"/>, with a hole through its middle.</summary>
    public static void Star(Canvas c, float cx, float cy, float r, float angle, PaintColor light, PaintColor dark, PaintColor hole)
    {
        var centre = new Vector2(cx, cy);
        var rim = new List<Vector2>();
        for (int i = 0; i < 4; i++)
        {
            float a = angle + i * MathF.PI / 2;
            var dir = new Vector2(MathF.Cos(a), MathF.Sin(a));
            var across = new Vector2(-dir.Y, dir.X);
            var tipP = centre + dir * r;
            // the shoulder between points, swept back a little like a pinwheel
            var between = centre + Rotate(dir, MathF.PI / 4) * r * 0.3f;
            rim.Add(tipP);
            rim.Add(between);
            // each point in two facets: the one facing the light pale, the other dark
            float lit = Vector2.Dot(across, Vector2.Normalize(new Vector2(-1, -1)));
            var faceA = lit > 0 ? light : dark;
            var faceB = lit > 0 ? dark.Mix(light, 0.25f) : light.Mix(dark, 0.3f);
            var backShoulder = centre + Rotate(dir, -MathF.PI / 4) * r * 0.3f;
            c.FillPolygon([centre, backShoulder, tipP], faceA);
            c.FillPolygon([centre, tipP, between], faceB);
        }
        c.Stroke([.. rim, rim[0]], new BrushStyle(Palette.Ink.WithAlpha(0.7f), MathF.Max(1f, r * 0.07f), 0f, 0f, 0f, 3));
        c.FillCircle(cx, cy, r * 0.16f, hole);
        c.StrokeEllipse(cx, cy, r * 0.16f, r * 0.16f, MathF.Max(0.8f, r * 0.04f), Palette.Ink.WithAlpha(0.6f));
    }

    /// <summary>
    /// A throwing knife with a curved blade: a short cord-wrapped grip ending in a ring, a gilt
    /// guard, then the blade bowing back towards its spine by <paramref name="bend"/>, its edge
    /// ground bright. Lies from <paramref name="heel"/> to <paramref name="tip"/>; the edge is on its
    /// right as it points away, or on its left when <paramref name="mirror"/> is set.
    /// </summary>
    public static void FlyingBlade(Canvas c, Vector2 heel, Vector2 tip, float width, float bend, int seed, bool mirror = false)
    {
        float length = Vector2.Distance(heel, tip);
        var d = (tip - heel) / length;
        var side = new Vector2(-d.Y, d.X) * (mirror ? -1 : 1);
        Vector2 At(float u, float v) => heel + d * (u * length) + side * (v * width);
        var outline = Palette.Ink.WithAlpha(0.8f);
        float line = MathF.Max(1.3f, width * 0.09f);

        float gripW = width * 0.24f;
        c.Line(At(0.05f, 0), At(0.24f, 0), gripW + line * 1.6f, outline);
        c.Line(At(0.05f, 0), At(0.24f, 0), gripW, Palette.WoodDark);
        for (int i = 0; i < 3; i++)
        {
            float u = 0.08f + i * 0.055f;
            c.Line(At(u, -0.12f), At(u + 0.025f, 0.12f), MathF.Max(0.8f, width * 0.06f), Palette.Vermilion);
        }
        var ring = At(0.02f, 0);
        c.StrokeEllipse(ring.X, ring.Y, width * 0.17f, width * 0.17f, MathF.Max(1.2f, width * 0.08f), Palette.Gold);

        // the spine bows back; the edge swells out near the tip, where a broad blade cuts best
        var spine = Curves.Bezier(At(0.24f, -0.26f), At(0.5f, -0.3f - bend * 0.6f), At(0.82f, -0.22f - bend), At(1, 0.02f - bend * 0.7f), 20);
        var edge = Curves.Bezier(At(1, 0.02f - bend * 0.7f), At(0.9f, 0.5f - bend * 0.7f), At(0.55f, 0.52f - bend * 0.25f), At(0.24f, 0.3f), 20);
        var blade = spine.Concat(edge).ToArray();
        c.Stroke([.. blade, blade[0]], new BrushStyle(outline, line, 0f, 0f, 0f, seed));
        c.FillPolygon(blade, Steel, SteelDark);
        // the spine's flat in shadow, the bright ground edge
        var flat = Curves.Bezier(At(0.26f, -0.2f), At(0.5f, -0.22f - bend * 0.6f), At(0.8f, -0.14f - bend), At(0.97f, 0.02f - bend * 0.7f), 16);
        c.Stroke(flat, new BrushStyle(SteelDark, MathF.Max(1.2f, width * 0.14f), 0.1f, 0.4f, 0f, seed + 1));
        var ground = Curves.Bezier(At(0.98f, 0.04f - bend * 0.7f), At(0.88f, 0.4f - bend * 0.7f), At(0.55f, 0.42f - bend * 0.25f), At(0.28f, 0.24f), 16);
        c.Stroke(ground, new BrushStyle(SteelLight, MathF.Max(1.4f, width * 0.16f), 0.05f, 0.3f, 0f, seed + 2));
        c.Line(At(0.235f, -0.36f), At(0.235f, 0.38f), MathF.Max(1.8f, width * 0.13f), Palette.Gold);
    }

    public static Vector2 Rotate(Vector2 v, float a) =>
        new(v.X * MathF.Cos(a) - v.Y * MathF.Sin(a), v.X * MathF.Sin(a) + v.Y * MathF.Cos(a));
}
