using System.Numerics;
using Jianghu.Platform.Rendering;
using Jianghu.Platform.Rendering.Painting;

namespace Jianghu.Game.Content.Art;

/// <summary>
/// The four sects' mountain gates, each in its own landscape so a player knows the sect before
/// reading its plaque. The plaque itself hangs over the middle of the picture, where every gate
/// leaves a lintel or a wall for it.
/// </summary>
internal static class SectGates
{
    private static readonly PaintColor TempleWall = PaintColor.Hex(0xA8452E);
    private static readonly PaintColor GlazedGreen = PaintColor.Hex(0x3E6E58);
    private static readonly PaintColor RockRed = PaintColor.Hex(0x9A6A4A);
    private static readonly PaintColor Snow = PaintColor.Hex(0xEEF2F6);
    private static readonly PaintColor SnowShade = PaintColor.Hex(0xA8B8CC);
    private static readonly PaintColor IceBlue = PaintColor.Hex(0x7E9CB8);

    /// <summary>少林: a temple gatehouse of red walls under a great tiled roof, deep in a pine forest.</summary>
    public static PixelImage Shaolin(int w, int h) => SceneCard.Paint(w, h, 211, c =>
    {
        float s = w / 900f;
        Vector2 V(float x, float y) => new(x * s, y * s);
        new MountainRange(300 * s, 140 * s, 260 * s, 2111, Palette.InkGrey.WithAlpha(0.22f), 70 * s, 1.4f, 3 * s, 0.4f).Paint(c);
        MistBand.Paint(c, 330 * s, 60 * s, 2112, false, 0.7f);
        // the forest behind the gate: pale far pines, then darker near ones framing it
        var n = new Noise(2113);
        for (int i = 0; i < 9; i++)
        {
            float x = n.Range(i, 20, 880);
            Pines.Pine(c, V(x, n.Range(i, 380, 430, 1)), n.Range(i, 170, 240, 2) * s, n.Range(i, -0.15f, 0.15f, 3), 2120 + i, Palette.InkGrey.WithAlpha(0.35f));
        }
        SceneCard.Ground(c, 600 * s, Palette.Jade.Shade(0.7f).WithAlpha(0.2f), 2114);
        // nearer pines standing close behind the gatehouse, their crowns over its roof
        (float x, float y, float height)[] grove = [(120, 520, 330), (230, 330, 250), (330, 250, 200), (590, 250, 210), (690, 330, 260), (790, 520, 320)];
        for (int i = 0; i < grove.Length; i++)
            Pines.Pine(c, V(grove[i].x, grove[i].y), grove[i].height * s, n.Range(i + 90, -0.1f, 0.1f), 2160 + i, Palette.InkGrey.Shade(0.8f).WithAlpha(0.7f));

        // the gatehouse: a long wall, three arched openings, the roof sweeping over it
        c.FillEllipse(450 * s, 628 * s, 330 * s, 22 * s, Palette.Ink.WithAlpha(0.3f), 14 * s);
        c.FillRect((int)(150 * s), (int)(300 * s), (int)(600 * s), (int)(330 * s), TempleWall);
        c.Mottle(Palette.Ink.WithAlpha(0.12f), 2115, 60 * s, 0.5f, 0.9f, 4, false, (int)(150 * s), (int)(300 * s), (int)(600 * s), (int)(330 * s));
        c.VerticalGradient(300 * s, 380 * s, Palette.Ink.WithAlpha(0.45f), Palette.Ink.WithAlpha(0f), (int)(150 * s), (int)(750 * s));
        c.FillRect((int)(140 * s), (int)(590 * s), (int)(620 * s), (int)(40 * s), Palette.StoneLight);
        c.Line(V(140, 592), V(760, 592), 3 * s, Palette.StoneDark);
        Archway(c, V(450, 590), 62 * s, 110 * s, s);
        Archway(c, V(245, 590), 36 * s, 70 * s, s);
        Archway(c, V(655, 590), 36 * s, 70 * s, s);
        c.Stroke([V(150, 300), V(150, 630)], new BrushStyle(Palette.Ink.WithAlpha(0.8f), 4 * s, 0f, 0f, 0.4f, 1));
        c.Stroke([V(750, 300), V(750, 630)], new BrushStyle(Palette.Ink.WithAlpha(0.8f), 4 * s, 0f, 0f, 0.4f, 2));
        Roofs.Paint(c, 90 * s, 810 * s, 150 * s, 300 * s, 46 * s, s * 1.1f, 2116);

        // stone steps down to us, and the near pines on either side
        for (int i = 0; i < 6; i++)
        {
            float y = (630 + i * 26) * s, half = (130 + i * 22) * s;
            c.FillRect((int)(450 * s - half), (int)y, (int)(half * 2), (int)(27 * s), Palette.StoneLight.Shade(1f - i * 0.02f));
            c.Stroke([new(450 * s - half, y + 24 * s), new(450 * s + half, y + 24 * s)], new BrushStyle(Palette.StoneDark.WithAlpha(0.8f), 4 * s, 0.05f, 0.05f, 0.6f, 2130 + i));
        }
        Pines.Pine(c, V(30, 760), 380 * s, -0.06f, 2140, Palette.Ink);
        Pines.Pine(c, V(880, 770), 350 * s, 0.05f, 2141, Palette.Ink.WithAlpha(0.92f));
        // incense smoke drifting up from behind the wall
        c.Stroke(Curves.Smooth([V(560, 300), V(585, 240), V(550, 180), V(600, 110)], 10), new BrushStyle(Palette.InkGrey.WithAlpha(0.25f), 14 * s, 0.3f, 0.8f, 0.6f, 2143));
        for (int i = 0; i < 12; i++)
            Flora.Grass(c, V(n.Range(i + 50, 40, 860), n.Range(i + 60, 690, 770)), n.Range(i + 70, 24, 38) * s, 2150 + i, Palette.Ink.WithAlpha(0.7f));
    });

    /// <summary>A round-topped opening in the wall, dark inside, with a stone frame.</summary>
    private static void Archway(Canvas c, Vector2 foot, float halfWidth, float height, float s)
    {
        var pts = new List<Vector2> { foot + new Vector2(-halfWidth, 0) };
        for (int i = 0; i <= 16; i++)
        {
            float a = MathF.PI + i * MathF.PI / 16;
            pts.Add(foot + new Vector2(MathF.Cos(a) * halfWidth, -height + halfWidth + MathF.Sin(a) * halfWidth));
        }
        pts.Add(foot + new Vector2(halfWidth, 0));
        var outline = pts.ToArray();
        var frame = Curves.Place(outline, Vector2.Zero, 1);
        for (int i = 0; i < frame.Length; i++) frame[i] = foot + (frame[i] - foot) * new Vector2(1.22f, 1.1f);
        c.FillPolygon(frame, Palette.StoneLight, Palette.Stone);
        c.FillPolygon(outline, Palette.InkGrey, Palette.Ink);
        c.Stroke(frame, new BrushStyle(Palette.Ink.WithAlpha(0.75f), 3 * s, 0f, 0f, 0.4f, (int)foot.X));
    }

    /// <summary>武當: sharp peaks rising out of cloud, and a grey stone arch with a green-tiled roof and the taiji on its ridge.</summary>
    public static PixelImage Wudang(int w, int h) => SceneCard.Paint(w, h, 212, c =>
    {
        float s = w / 900f;
        Vector2 V(float x, float y) => new(x * s, y * s);
        // three ranges of needle peaks, each fading into its own band of cloud
        new MountainRange(260 * s, 230 * s, 150 * s, 2211, Palette.JadeDark.WithAlpha(0.22f), 60 * s, 2.6f, 3 * s, 0.5f).Paint(c);
        MistBand.Paint(c, 270 * s, 50 * s, 2212, false, 0.9f);
        new MountainRange(400 * s, 260 * s, 190 * s, 2213, Palette.JadeDark.WithAlpha(0.4f), 70 * s, 2.8f, 4 * s, 0.5f).Paint(c);
        MistBand.Paint(c, 420 * s, 60 * s, 2214, false, 0.95f);
        // a temple on a far summit
        c.FillRect((int)(700 * s), (int)(150 * s), (int)(40 * s), (int)(26 * s), Palette.InkGrey.WithAlpha(0.5f));
        c.FillPolygon([V(690, 152), V(720, 136), V(750, 152)], Palette.InkGrey.WithAlpha(0.6f));
        SceneCard.Ground(c, 620 * s, Palette.Jade.WithAlpha(0.2f), 2215);

        // a stair climbing through the cloud to the arch
        for (int i = 0; i < 7; i++)
        {
            float y = (610 + i * 27) * s, half = (110 + i * 30) * s;
            c.FillRect((int)(450 * s - half), (int)y, (int)(half * 2), (int)(28 * s), PaintColor.Hex(0xC8CCC6).Shade(1f - i * 0.02f));
            c.Stroke([new(450 * s - half, y + 25 * s), new(450 * s + half, y + 25 * s)], new BrushStyle(Palette.StoneDark.WithAlpha(0.7f), 3.5f * s, 0.05f, 0.05f, 0.6f, 2220 + i));
        }
        // two stone columns, a deep lintel for the plaque, a second beam, then the roof
        var stone = PaintColor.Hex(0xB8BCB4);
        foreach (float x in new[] { 250f, 650f })
        {
            Panels.Cylinder(c, (x - 26) * s, 260 * s, 52 * s, 360 * s, PaintColor.Hex(0x6E746E), stone.Lighten(0.3f));
            c.FillRoundedRect((x - 44) * s, 575 * s, 88 * s, 46 * s, 6 * s, stone.Lighten(0.15f), PaintColor.Hex(0x7E847E));
            c.StrokeRoundedRect((x - 44) * s, 575 * s, 88 * s, 46 * s, 6 * s, 2 * s, Palette.Ink.WithAlpha(0.6f));
            // a cloud scroll carved at the top of each column
            c.StrokeEllipse(x * s, 300 * s, 16 * s, 12 * s, 3 * s, Palette.JadeDark.WithAlpha(0.7f));
        }
        c.FillRect((int)(200 * s), (int)(300 * s), (int)(500 * s), (int)(34 * s), stone);
        c.FillRect((int)(220 * s), (int)(470 * s), (int)(460 * s), (int)(24 * s), stone.Shade(0.92f));
        c.Stroke([V(200, 300), V(700, 300)], new BrushStyle(Palette.Ink.WithAlpha(0.7f), 3 * s, 0f, 0f, 0.3f, 3));
        c.Stroke([V(200, 334), V(700, 334)], new BrushStyle(Palette.Ink.WithAlpha(0.6f), 3 * s, 0f, 0f, 0.3f, 4));
        c.Stroke([V(220, 494), V(680, 494)], new BrushStyle(Palette.Ink.WithAlpha(0.6f), 3 * s, 0f, 0f, 0.3f, 5));
        GreenRoof(c, V(150, 300), V(750, 300), 110 * s, s, 2230);
        Emblems.YinYang(c, 450 * s, 178 * s, 24 * s);
        // pines clinging to the rocks either side, cloud drifting across their feet
        SceneCard.Rock(c, 110 * s, 690 * s, 70 * s, 2231);
        SceneCard.Rock(c, 800 * s, 700 * s, 60 * s, 2232);
        Pines.Pine(c, V(110, 660), 330 * s, 0.22f, 2233, Palette.Ink.WithAlpha(0.9f));
        Pines.Pine(c, V(810, 670), 280 * s, -0.3f, 2234, Palette.Ink.WithAlpha(0.85f));
        MistBand.Paint(c, 700 * s, 40 * s, 2235, false, 0.6f);
        // a pair of cranes over the peaks
        Crane(c, V(300, 150), 22 * s, 2236);
        Crane(c, V(360, 120), 16 * s, 2237);
    });

    /// <summary>A roof of green glazed tiles, its ridge straight and its corners swept high.</summary>
    private static void GreenRoof(Canvas c, Vector2 eaveLeft, Vector2 eaveRight, float height, float s, int seed)
    {
        using var layer = Canvas.Borrow(c.Width, c.Height);
        Roofs.Paint(layer, eaveLeft.X, eaveRight.X, eaveLeft.Y - height, eaveLeft.Y, 40 * s, s * 0.9f, seed);
        // the grey tiles of the common roof turn to green glaze
        Span<byte> px = layer.Pixels;
        for (int i = 0; i < px.Length; i += 4)
        {
            if (px[i + 3] == 0) continue;
            float lum = (px[i] * 0.3f + px[i + 1] * 0.59f + px[i + 2] * 0.11f) / 110f;
            if (px[i] > px[i + 2] + 20) continue; // the vermilion underside stays
            px[i] = (byte)Math.Clamp(GlazedGreen.R * lum, 0, 255);
            px[i + 1] = (byte)Math.Clamp(GlazedGreen.G * lum, 0, 255);
            px[i + 2] = (byte)Math.Clamp(GlazedGreen.B * lum, 0, 255);
        }
        c.ShadowOf(layer, 0, (int)(6 * s), (int)(8 * s), Palette.Ink.WithAlpha(0.3f));
        c.Draw(layer, 0, 0);
    }

    /// <summary>A crane in flight: two long swept wings and a trailing neck, a few strokes.</summary>
    private static void Crane(Canvas c, Vector2 at, float size, int seed)
    {
        var ink = Palette.Ink.WithAlpha(0.7f);
        c.Stroke([at + new Vector2(-size * 1.6f, -size * 0.4f), at + new Vector2(-size * 0.6f, -size * 0.1f), at], new BrushStyle(ink, size * 0.16f, 0.4f, 0.1f, 0.3f, seed));
        c.Stroke([at, at + new Vector2(size * 0.7f, -size * 0.5f), at + new Vector2(size * 1.5f, -size * 0.3f)], new BrushStyle(ink, size * 0.16f, 0.1f, 0.5f, 0.3f, seed + 1));
        c.Stroke([at, at + new Vector2(size * 0.9f, size * 0.2f)], new BrushStyle(ink, size * 0.1f, 0.1f, 0.6f, 0.1f, seed + 2));
        c.FillCircle(at.X + size * 0.95f, at.Y + size * 0.2f, size * 0.08f, Palette.Vermilion);
    }

    /// <summary>崆峒: red rock cliffs closing in on a narrow pass, barred by a rough timber gate.</summary>
    public static PixelImage Kongtong(int w, int h) => SceneCard.Paint(w, h, 213, c =>
    {
        float s = w / 900f;
        Vector2 V(float x, float y) => new(x * s, y * s);
        // a dry haze over far bare ridges
        c.VerticalGradient(0, 400 * s, PaintColor.Hex(0xD8B88A, 0.35f), PaintColor.Hex(0xD8B88A, 0f));
        // far bare peaks seen through the pass
        new MountainRange(420 * s, 220 * s, 110 * s, 2311, RockRed.Shade(0.6f).WithAlpha(0.45f), 60 * s, 2.2f, 3 * s, 0.6f).Paint(c);
        SceneCard.Ground(c, 560 * s, Palette.Earth.WithAlpha(0.45f), 2312);
        // the cliffs: crags heaped from either edge, back ones first, leaving the pass between
        (float x, float y, float rx, float ry)[] crags = [(90, 200, 150, 210), (215, 140, 100, 150), (110, 470, 170, 210), (255, 380, 110, 180), (60, 690, 160, 130), (290, 610, 100, 140)];
        for (int i = 0; i < crags.Length; i++)
        {
            var (x, y, rx, ry) = crags[i];
            Crag(c, V(x, y), rx * s, ry * s, s, 2313 + i * 2);
            Crag(c, V(900 - x + (i % 2 == 0 ? 10 : -15), y + (i % 3) * 12), rx * s * 0.95f, ry * s, s, 2314 + i * 2);
        }
        // a twisted pine leaning out from the right-hand cliff over the pass
        c.Stroke([V(650, 300), V(610, 270), V(575, 280), V(540, 245)], new BrushStyle(Palette.Ink, 9 * s, 0.05f, 0.7f, 0.6f, 2315));
        Pines.NeedleCloud(c, V(540, 240), 60 * s, 2316, Palette.Ink.WithAlpha(0.85f));
        Pines.NeedleCloud(c, V(600, 265), 40 * s, 2317, Palette.Ink.WithAlpha(0.8f));

        // the gate: two rough log posts with a beam across for the plaque and a board roof over it
        foreach (float x in new[] { 300f, 600f })
        {
            c.FillRoundedRect((x - 20) * s, 300 * s, 40 * s, 420 * s, 8 * s, Palette.WoodLight, Palette.WoodDark);
            for (int k = 0; k < 5; k++)
                c.Stroke([V(x - 10 + k * 5, 310 + k * 60), V(x - 8 + k * 4, 360 + k * 60)], new BrushStyle(Palette.Ink.WithAlpha(0.5f), 2.5f * s, 0.2f, 0.5f, 0.7f, 2320 + k));
            c.Stroke([V(x - 20, 300), V(x - 20, 720)], new BrushStyle(Palette.Ink.WithAlpha(0.8f), 3.5f * s, 0f, 0f, 0.6f, (int)x));
            c.Stroke([V(x + 20, 300), V(x + 20, 720)], new BrushStyle(Palette.Ink.WithAlpha(0.8f), 3.5f * s, 0f, 0f, 0.6f, (int)x + 1));
            SceneCard.Rock(c, x * s, 725 * s, 36 * s, 2325 + (int)x);
        }
        c.FillRoundedRect(250 * s, 300 * s, 400 * s, 34 * s, 10 * s, Palette.WoodLight, Palette.Wood);
        c.Stroke([V(250, 300), V(650, 300)], new BrushStyle(Palette.Ink.WithAlpha(0.85f), 4 * s, 0f, 0f, 0.6f, 2330));
        c.Stroke([V(250, 334), V(650, 334)], new BrushStyle(Palette.Ink.WithAlpha(0.85f), 4 * s, 0f, 0f, 0.6f, 2331));
        var roof = new[] { V(220, 300), V(450, 232), V(680, 300), V(660, 312), V(450, 250), V(240, 312) };
        c.FillPolygon(roof, Palette.WoodDark, Palette.Wood);
        for (int k = 0; k < 12; k++)
        {
            float t = k / 11f;
            var top = Vector2.Lerp(V(240, 296), V(660, 296), t) + new Vector2(0, -64 * s * (1 - MathF.Abs(t - 0.5f) * 2));
            c.Line(top, top + new Vector2(0, 14 * s), 2 * s, Palette.Ink.WithAlpha(0.6f));
        }
        c.Stroke(roof.Append(roof[0]).ToArray(), new BrushStyle(Palette.Ink, 4 * s, 0f, 0f, 0.5f, 2332));
        // the path through, strewn with stones
        c.FillPolygon(Curves.Smooth([V(400, 560), V(380, 650), V(320, 800)], 8).Concat(Curves.Smooth([V(590, 800), V(530, 650), V(500, 560)], 8)).ToArray(), Palette.Earth.Lighten(0.35f).WithAlpha(0.7f));
        var n = new Noise(2333);
        for (int i = 0; i < 7; i++)
            SceneCard.Rock(c, n.Range(i, 320, 580) * s, n.Range(i, 600, 760, 1) * s, n.Range(i, 10, 22, 2) * s, 2340 + i);
        for (int i = 0; i < 9; i++)
            Flora.Grass(c, V(n.Range(i + 20, 60, 840), n.Range(i + 30, 680, 780)), n.Range(i + 40, 22, 34) * s, 2350 + i, PaintColor.Hex(0x5A4020, 0.75f));
    });

    /// <summary>
    /// One crag of red rock: lit along its top, shadowed below, ink at its edge and the short dry
    /// strokes painters use for cut rock across its face.
    /// </summary>
    private static void Crag(Canvas c, Vector2 centre, float rx, float ry, float s, int seed)
    {
        var n = new Noise(seed);
        var pts = new Vector2[10];
        for (int i = 0; i < pts.Length; i++)
        {
            float a = i * MathF.Tau / pts.Length + n.Range(i, -0.15f, 0.15f);
            float r = n.Range(i, 0.78f, 1.08f, 1);
            // flatter on top, where the strata break off
            float up = MathF.Sin(a) < 0 ? 0.85f : 1f;
            pts[i] = centre + new Vector2(MathF.Cos(a) * rx * r, MathF.Sin(a) * ry * r * up);
        }
        var outline = Curves.Smooth(pts.Append(pts[0]).ToArray(), 5);
        c.FillPolygon(outline, RockRed.Lighten(0.28f), RockRed.Shade(0.62f));
        // a shadowed side away from the light, kept well inside the outline
        c.FillEllipse(centre.X + rx * 0.4f, centre.Y + ry * 0.15f, rx * 0.45f, ry * 0.65f, Palette.Ink.WithAlpha(0.16f), rx * 0.35f);
        for (int i = 0; i < 9; i++)
        {
            var p = centre + new Vector2(n.Range(i + 20, -0.6f, 0.45f) * rx, n.Range(i + 20, -0.55f, 0.4f, 1) * ry);
            float len = n.Range(i + 20, 18, 40, 2) * s;
            for (int k = 0; k < 3; k++)
                c.Stroke([p + new Vector2(k * 7 * s, k * 3 * s), p + new Vector2(k * 7 * s - len * 0.35f, k * 3 * s + len)],
                    new BrushStyle(Palette.Ink.WithAlpha(0.45f), 3.5f * s, 0.3f, 0.6f, 0.8f, seed + i * 5 + k));
        }
        c.Stroke(outline, new BrushStyle(Palette.Ink.WithAlpha(0.85f), 7 * s, 0.05f, 0.1f, 0.6f, seed + 2));
    }

    /// <summary>崑崙: snow peaks under a cold sky, a gate of stone pillars heavy with snow and hung with ice, pines bowed by the snow.</summary>
    public static PixelImage Kunlun(int w, int h) => SceneCard.Paint(w, h, 214, c =>
    {
        float s = w / 900f;
        Vector2 V(float x, float y) => new(x * s, y * s);
        c.VerticalGradient(0, 420 * s, PaintColor.Hex(0x9AB0C8, 0.45f), PaintColor.Hex(0xC8D4E0, 0.1f));
        // far snow peaks: blue-grey flanks, white caps
        var far = new MountainRange(330 * s, 250 * s, 200 * s, 2411, IceBlue.WithAlpha(0.55f), 80 * s, 2.0f, 4 * s, 0.45f);
        float[] ridge = far.Ridge(w, false);
        far.Paint(c, ridge);
        // the same ridge again in snow, lying thick on the crest and thinning down the flanks
        (far with { Ink = Snow.WithAlpha(0.9f), FadeLength = 22 * s, EdgeWidth = 2 * s, Texture = 0.7f }).Paint(c, ridge);
        new MountainRange(430 * s, 140 * s, 260 * s, 2413, IceBlue.Shade(0.8f).WithAlpha(0.5f), 60 * s, 1.6f, 3 * s, 0.5f).Paint(c);
        MistBand.Paint(c, 360 * s, 50 * s, 2412, false, 0.7f);
        // the snowfield everything stands in
        c.FillPolygon(Curves.Smooth([V(0, 520), V(200, 500), V(450, 540), V(700, 505), V(900, 525)], 10).Concat([V(900, 800), V(0, 800)]).ToArray(), Snow, SnowShade.Lighten(0.4f));

        // two square stone pillars, capped and hung with icicles, the lintel between them for the plaque
        var stone = PaintColor.Hex(0x8E98A4);
        foreach (float x in new[] { 260f, 640f })
        {
            c.FillRect((int)((x - 34) * s), (int)(260 * s), (int)(68 * s), (int)(420 * s), stone);
            c.HorizontalGradient((x - 34) * s, (x + 34) * s, PaintColor.Hex(0xFFFFFF, 0.25f), Palette.Ink.WithAlpha(0.3f), (int)(260 * s), (int)(680 * s));
            c.StrokeRoundedRect((x - 34) * s, 260 * s, 68 * s, 420 * s, 2 * s, 3 * s, Palette.Ink.WithAlpha(0.7f));
            SnowCap(c, V(x, 258), 52 * s, 2420 + (int)x);
            c.FillEllipse(x * s, 690 * s, 80 * s, 22 * s, Snow, 10 * s);
        }
        c.FillRect((int)(220 * s), (int)(300 * s), (int)(460 * s), (int)(40 * s), stone.Shade(0.9f));
        c.Stroke([V(220, 300), V(680, 300)], new BrushStyle(Palette.Ink.WithAlpha(0.75f), 3.5f * s, 0f, 0f, 0.3f, 2430));
        c.Stroke([V(220, 340), V(680, 340)], new BrushStyle(Palette.Ink.WithAlpha(0.7f), 3.5f * s, 0f, 0f, 0.3f, 2431));
        SnowCap(c, V(450, 298), 250 * s, 2432);
        var n = new Noise(2433);
        for (int i = 0; i < 18; i++)
        {
            float x = n.Range(i, 230, 670) * s, len = n.Range(i, 14, 44, 1) * s;
            c.FillPolygon([new(x - 4 * s, 340 * s), new(x + 4 * s, 340 * s), new(x, 340 * s + len)], PaintColor.Hex(0xE8F2F8, 0.95f), IceBlue);
        }
        // pines bowed under snow, and drifts across the front
        SnowPine(c, V(100, 640), 380 * s, 0.1f, 2440);
        SnowPine(c, V(820, 650), 330 * s, -0.12f, 2441);
        SnowPine(c, V(720, 560), 170 * s, 0f, 2442);
        c.FillPolygon(Curves.Smooth([V(0, 700), V(250, 670), V(450, 720), V(680, 680), V(900, 700)], 10).Concat([V(900, 800), V(0, 800)]).ToArray(), Snow.WithAlpha(0.9f), SnowShade.Lighten(0.2f));
        c.Stroke(Curves.Smooth([V(0, 700), V(250, 670), V(450, 720), V(680, 680), V(900, 700)], 10), new BrushStyle(SnowShade.Shade(0.7f).WithAlpha(0.6f), 4 * s, 0.2f, 0.2f, 0.6f, 2443));
        // snow falling
        for (int i = 0; i < 160; i++)
        {
            float r = n.Range(i + 100, 1.2f, 3.5f) * s;
            c.FillCircle(n.Range(i + 200, 0, w), n.Range(i + 300, 0, h), r, PaintColor.Hex(0xFFFFFF, 0.8f), r * 0.5f);
        }
    });

    /// <summary>A cushion of snow lying on top of something, with a blue shadow underneath.</summary>
    private static void SnowCap(Canvas c, Vector2 centre, float halfWidth, int seed)
    {
        var n = new Noise(seed);
        var top = new List<Vector2>();
        for (int i = 0; i <= 10; i++)
        {
            float t = i / 10f;
            float bulge = MathF.Sin(t * MathF.PI) * halfWidth * 0.22f * n.Range(i, 0.8f, 1.2f);
            top.Add(centre + new Vector2((t * 2 - 1) * halfWidth * 1.1f, -bulge));
        }
        var pts = Curves.Smooth(top.ToArray(), 6).Concat([centre + new Vector2(halfWidth * 1.05f, halfWidth * 0.12f), centre + new Vector2(-halfWidth * 1.05f, halfWidth * 0.12f)]).ToArray();
        c.FillPolygon(Curves.Place(pts, new Vector2(0, halfWidth * 0.06f)), SnowShade);
        c.FillPolygon(pts, PaintColor.Hex(0xFFFFFF), Snow);
    }

    /// <summary>A pine with snow lying along the top of every bough and needle cloud.</summary>
    private static void SnowPine(Canvas c, Vector2 root, float height, float lean, int seed)
    {
        using var tree = Canvas.Borrow(c.Width, c.Height);
        Pines.Pine(tree, root, height, lean, seed, Palette.Ink.WithAlpha(0.9f));
        Span<byte> px = tree.Pixels;
        int w = c.Width, depth = Math.Max(2, (int)(height * 0.018f));
        // snow settles where the tree has open sky just above it: whiten those pixels
        for (int y = c.Height - 1; y >= depth; y--)
            for (int x = 0; x < w; x++)
            {
                int i = (y * w + x) * 4;
                if (px[i + 3] < 90) continue;
                int above = ((y - depth) * w + x) * 4;
                if (px[above + 3] > 40) continue;
                px[i] = (byte)Snow.R; px[i + 1] = (byte)Snow.G; px[i + 2] = (byte)Snow.B; px[i + 3] = 255;
            }
        c.Draw(tree, 0, 0);
    }
}
