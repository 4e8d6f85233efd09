using System.Numerics;
using Jianghu.Platform.Rendering;
using Jianghu.Platform.Rendering.Painting;

namespace Jianghu.Game.Content.Art;

/// <summary>
/// Each sect's fighting ground, painted for the sect being challenged: the same size and the same
/// edge for all. <c>unit</c> is a world unit in pixels and <c>margin</c> the pixels of scenery
/// beyond the edge on every side: the border hugs the edge, and further out lies what surrounds the
/// sect's ground (its pine forest, a sea of cloud, a field of boulders, snow and ice).
/// </summary>
internal static class SectArenas
{
    private static readonly ArenaStyle Courtyard = new(71, true, PaintColor.Hex(0xA9A08D), PaintColor.Hex(0x463E35),
        PaintColor.Hex(0x5C6840), PaintColor.Hex(0x3E4A2E), default);
    private static readonly ArenaStyle Terrace = new(171, true, PaintColor.Hex(0x9FA6A2), PaintColor.Hex(0x3A4446),
        PaintColor.Hex(0x5E7E6E), PaintColor.Hex(0x3C5A4C), default, Inlay: true);
    private static readonly ArenaStyle Pass = new(271, false, PaintColor.Hex(0xA66C50), PaintColor.Hex(0x4A2E1E),
        PaintColor.Hex(0x8A7A4A), PaintColor.Hex(0x6A5A34), PaintColor.Hex(0x9A8A78));
    private static readonly ArenaStyle Snowfield = new(371, false, PaintColor.Hex(0xB4C0CC), PaintColor.Hex(0x3E4E64),
        PaintColor.Hex(0xD8E0E8), PaintColor.Hex(0xC4D0DC), PaintColor.Hex(0xA6C4D4));

    /// <summary>少林: the temple's flagstone courtyard inside its red wall, autumn leaves blown into the corners.</summary>
    public static PixelImage Shaolin(int w, int h, float unit, float margin) => Paint(w, h, unit, margin, Courtyard, (c, s) =>
    {
        ArenaGround.Pebbles(c, s, 76, 26, Palette.Stone, Courtyard.Joint);
        ArenaGround.Leaves(c, s, 77, 44, [PaintColor.Hex(0xA27434), PaintColor.Hex(0x8A5230), PaintColor.Hex(0xB08E4E), PaintColor.Hex(0x6E5E34), PaintColor.Hex(0x8E3E2C)]);
        // beyond the wall: dark earth under the crowns of the temple's pines
        ArenaBorders.Beyond(c, margin, unit, PaintColor.Hex(0x6A6A4C));
        ArenaBorders.Scatter(c, margin, unit, 1.3f * unit, 79, (at, k) => Pines.NeedleCloud(c, at, unit * (1.0f + (k % 3) * 0.25f), 790 + k, Palette.JadeDark.Shade(0.6f)));
        ArenaBorders.TempleWall(c, margin, unit, 78);
    }, Palette.WoodDark);

    /// <summary>武當: a terrace of blue-grey granite with the taiji laid in its middle, peach petals, cloud beyond the balustrade.</summary>
    public static PixelImage Wudang(int w, int h, float unit, float margin) => Paint(w, h, unit, margin, Terrace, (c, s) =>
    {
        // wisps of mountain cloud drifting over the stones
        var n = new Noise(172);
        for (int i = 0; i < 6; i++)
            c.FillEllipse(n.Range(i, 0.1f, 0.9f) * w, n.Range(i, 0.1f, 0.9f, 1) * h, n.Range(i, 120, 220, 2) * s, n.Range(i, 50, 90, 3) * s, Palette.Mist.WithAlpha(0.1f), 60 * s);
        ArenaGround.Pebbles(c, s, 176, 10, PaintColor.Hex(0xB0B6B2), Terrace.Joint);
        ArenaGround.Leaves(c, s, 177, 40, [PaintColor.Hex(0xE8A6AE), PaintColor.Hex(0xF2C4C4), PaintColor.Hex(0xD88C98), PaintColor.Hex(0xEEB8B0)], 0.7f);
        // beyond the balustrade the mountain drops away into a sea of cloud
        ArenaBorders.Beyond(c, margin, unit, PaintColor.Hex(0x9EA8A6));
        ArenaBorders.Scatter(c, margin, unit, 1.5f * unit, 179, (at, k) => c.FillEllipse(at.X, at.Y, unit * (1.2f + k % 3 * 0.3f), unit * 0.55f, Palette.Mist.WithAlpha(0.4f), unit * 0.4f));
        ArenaBorders.Balustrade(c, margin, unit, 178);
    }, Palette.JadeDark);

    /// <summary>崆峒: a rocky pass of red-brown earth and bare rock, loose stones and dry grass, walled by boulders.</summary>
    public static PixelImage Kongtong(int w, int h, float unit, float margin) => Paint(w, h, unit, margin, Pass, (c, s) =>
    {
        ArenaGround.Pebbles(c, s, 276, 70, PaintColor.Hex(0x9A7A5E), Pass.Joint, 1.4f);
        var n = new Noise(277);
        for (int i = 0; i < 26; i++)
        {
            // tufts keep to the edges where nobody treads
            float x = n.Random(i) < 0.5f ? n.Range(i, 0.04f, 0.2f, 1) : n.Range(i, 0.8f, 0.96f, 1);
            if (i % 2 == 0) x = n.Range(i, 0.05f, 0.95f, 2);
            float y = i % 2 == 0 ? (n.Random(i, 3) < 0.5f ? n.Range(i, 0.04f, 0.18f, 4) : n.Range(i, 0.82f, 0.96f, 4)) : n.Range(i, 0.05f, 0.95f, 4);
            Flora.Grass(c, new Vector2(x * w, y * h), n.Range(i, 22, 34, 5) * s, 2780 + i, PaintColor.Hex(0x5A4020, 0.7f));
        }
        // beyond the boulders the pass is choked with more of them, in shadow
        ArenaBorders.Beyond(c, margin, unit, PaintColor.Hex(0x4A3426));
        ArenaBorders.Scatter(c, margin, unit, 1.1f * unit, 279, (at, k) => ArenaBorders.Boulder(c, at, unit * (0.5f + k % 4 * 0.12f), 2790 + k, PaintColor.Hex(0x5E4636), unit));
        ArenaBorders.Boulders(c, margin, unit, 278, PaintColor.Hex(0x7A5A44));
    }, PaintColor.Hex(0x3A2418));

    /// <summary>崑崙: a snowfield with sheets of ice, a trail of footprints, and drifts and ice crags at its edge.</summary>
    public static PixelImage Kunlun(int w, int h, float unit, float margin) => Paint(w, h, unit, margin, Snowfield, (c, s) =>
    {
        Footprints(c, s, new Vector2(0.1f * w, 0.85f * h), new Vector2(0.92f * w, 0.18f * h), 379);
        var n = new Noise(376);
        for (int i = 0; i < 500; i++)
        {
            // fresh flakes lying on the crust
            float r = n.Range(i, 1f, 2.6f, 2) * s;
            c.FillCircle(n.Random(i) * w, n.Random(i, 1) * h, r, PaintColor.Hex(0xF4F8FC, n.Range(i, 0.3f, 0.7f, 3)), r * 0.6f);
        }
        ArenaGround.Pebbles(c, s, 377, 14, PaintColor.Hex(0x7A8494), Snowfield.Joint);
        // beyond the drifts: deep snow, and ice standing out of it
        ArenaBorders.Beyond(c, margin, unit, PaintColor.Hex(0xB4C0CE));
        ArenaBorders.Scatter(c, margin, unit, 2.2f * unit, 379, (at, k) => ArenaBorders.Crag(c, at, unit * (0.45f + k % 3 * 0.15f), 3790 + k, PaintColor.Hex(0xA8CCDC), unit));
        ArenaBorders.SnowBanks(c, margin, unit, 378);
    }, PaintColor.Hex(0x2E3E52));

    private static PixelImage Paint(int w, int h, float unit, float margin, ArenaStyle style, Action<Canvas, float> dress, PaintColor edge)
    {
        var c = new Canvas(w, h);
        float s = w / 1024f;
        if (style.Flagged) ArenaGround.Paving(c, style, s);
        else ArenaGround.OpenGround(c, style, s);
        ArenaGround.Weather(c, s, style.Seed + 10, style.Flagged ? 0.07f : 0.05f);
        dress(c, s);
        ArenaGround.Finish(c, edge);
        return c.Image;
    }

    /// <summary>Someone crossed the snow before the fight: pairs of prints, left and right, along a bending line.</summary>
    private static void Footprints(Canvas c, float s, Vector2 from, Vector2 to, int seed)
    {
        var n = new Noise(seed);
        var bend = Vector2.Lerp(from, to, 0.5f) + new Vector2(-0.2f, -0.1f) * c.Width;
        var path = Curves.Quadratic(from, bend, to, 60);
        for (int i = 1; i < path.Length; i++)
        {
            var dir = Vector2.Normalize(path[i] - path[i - 1]);
            var side = new Vector2(-dir.Y, dir.X) * (i % 2 == 0 ? 1 : -1) * 7 * s;
            var p = path[i] + side + new Vector2(n.Range(i, -2, 2), n.Range(i, -2, 2, 1)) * s;
            c.FillEllipse(p.X, p.Y, 5.5f * s, 8 * s, PaintColor.Hex(0x6E8098, 0.4f), 2.5f * s);
            c.FillEllipse(p.X - dir.X * 2 * s, p.Y - dir.Y * 2 * s + 1.5f * s, 4 * s, 6 * s, PaintColor.Hex(0x4E6078, 0.25f), 2 * s);
        }
    }
}
