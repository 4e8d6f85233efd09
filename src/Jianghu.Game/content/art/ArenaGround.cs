using System.Numerics;
using System.Runtime.CompilerServices;
using Jianghu.Platform.Rendering;
using Jianghu.Platform.Rendering.Painting;

namespace Jianghu.Game.Content.Art;

/// <summary>
/// The ground a sect fights on: the flagstone courtyard in front of its hall, seen from above
/// and a little from the front. Rows of worn flags in a running bond meet a round plaza laid in
/// rings in the middle; the joints are drawn in ink, moss creeps out of them towards the quiet
/// edges, and a few cracks, fallen leaves and pebbles lie about. Everything stays in the middle
/// greys so the fighters, in their dark ink, stand out on it.
/// </summary>
internal static class ArenaGround
{
    private static readonly PaintColor StoneBase = PaintColor.Hex(0xA9A08D);
    private static readonly PaintColor JointInk = PaintColor.Hex(0x463E35);
    private static readonly PaintColor Moss = PaintColor.Hex(0x5C6840);
    private static readonly PaintColor MossDark = PaintColor.Hex(0x3E4A2E);

    public static PixelImage Paint(int w, int h)
    {
        var c = new Canvas(w, h);
        float s = w / 1024f;
        var layout = new FlagLayout(w, h, s, 71);
        Stones(c, layout, s);
        c.Mottle(Palette.Ink.WithAlpha(0.07f), 74, 240 * s, 0.5f, 0.95f, 4);
        c.Mottle(Palette.PaperLight.WithAlpha(0.06f), 82, 150 * s, 0.55f, 0.9f, 4);
        // old rain stains, washed over several stones at once
        var n = new Noise(83);
        for (int i = 0; i < 10; i++)
        {
            float rx = n.Range(i, 70, 150, 2) * s;
            c.InkWash(n.Range(i, 0, w), n.Range(i, 0, h, 1), rx, rx * n.Range(i, 0.5f, 0.9f, 3), Palette.InkGrey.WithAlpha(0.07f), 84 + i, 0.8f, 0.45f);
        }
        Cracks(c, layout, s, 75);
        Pebbles(c, s, 76);
        Leaves(c, s, 77);
        c.Vignette(Palette.Ink.WithAlpha(0.62f), 0.5f);
        c.Vignette(Palette.WoodDark.WithAlpha(0.25f), 0.38f);
        return c.Image;
    }

    /// <summary>The flags pixel by pixel: each stone's own tone, mottling and grain, its worn rim and the ink joint round it.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void Stones(Canvas c, FlagLayout layout, float s)
    {
        int w = c.Width, h = c.Height;
        var noise = new Noise(72);
        // slow clouds across the whole yard, finer ones within each stone, and wobble for the joints
        var broad = new NoiseGrid(w, h, 0, 0, noise, 200 * s, 200 * s, 4, 0.55f, 0);
        var fine = new NoiseGrid(w, h, 0, 0, new Noise(73), 18 * s, 18 * s, 3, 0.6f, 0);
        var warpX = new NoiseGrid(w, h, 0, 0, new Noise(78), 34 * s, 34 * s, 2, 0.5f, 0);
        var warpY = new NoiseGrid(w, h, 0, 0, new Noise(79), 34 * s, 34 * s, 2, 0.5f, 0);
        var moss = new NoiseGrid(w, h, 0, 0, new Noise(80), 70 * s, 70 * s, 4, 0.55f, 0);
        var jointWidth = new NoiseGrid(w, h, 0, 0, new Noise(81), 50 * s, 50 * s, 2, 0.5f, 0);
        float[] rb = new float[w], rf = new float[w], rwx = new float[w], rwy = new float[w], rm = new float[w], rj = new float[w];
        byte[] px = c.Image.Rgba;
        float wobble = 2.6f * s;
        uint grainSeed = 0x51ED270Bu;
        for (int y = 0; y < h; y++)
        {
            broad.Row(y, rb, 0); fine.Row(y, rf, 0); warpX.Row(y, rwx, 0); warpY.Row(y, rwy, 0); moss.Row(y, rm, 0); jointWidth.Row(y, rj, 0);
            // the far side of the yard lies in a little more light and haze than the near side
            float depth = 1.03f - 0.06f * y / h;
            for (int x = 0; x < w; x++)
            {
                float fx = x + 0.5f + (rwx[x] - 0.5f) * 2 * wobble, fy = y + 0.5f + (rwy[x] - 0.5f) * 2 * wobble;
                var stone = layout.At(fx, fy);
                float tone = 1 + stone.Tone * 0.07f + (rb[x] - 0.5f) * 0.14f + (rf[x] - 0.5f) * 0.07f;
                tone += ((Noise.Hash(x, y, grainSeed) >> 24) / 255f - 0.5f) * 0.05f;
                // feet have worn the middles smooth and pale; the rims keep their grime
                float rim = 1 - Ease.Smooth(0, 9 * s, stone.Edge);
                tone *= 1 - rim * 0.06f;
                // light from the far side catches the upper lip of each stone
                tone *= 1 + stone.Lit * (1 - Ease.Smooth(0, 3f * s, stone.Edge)) * 0.05f;
                tone *= depth;
                float r = StoneBase.R * tone * (1 + stone.Warmth * 0.03f);
                float g = StoneBase.G * tone;
                float b = StoneBase.B * tone * (1 - stone.Warmth * 0.04f);

                // moss in the joints, reaching further out where the noise says it is damp; less where people walk
                float quiet = Ease.Smooth(0.28f, 0.75f, layout.FromMiddle(x, y));
                float damp = rm[x] + quiet * 0.25f - 0.14f;
                float reach = MathF.Max(0, damp - 0.46f) * 34 * s;
                float mossCover = (1 - Ease.Smooth(reach * 0.3f, reach + 1f, stone.Edge + (rf[x] - 0.5f) * 8 * s)) * Ease.Smooth(0.49f, 0.63f, damp);
                if (mossCover > 0)
                {
                    float mix = mossCover * 0.7f;
                    float dark = Ease.Smooth(0.3f, 0.9f, rf[x]);
                    r += (Ease.Lerp(Moss.R, MossDark.R, dark) - r) * mix;
                    g += (Ease.Lerp(Moss.G, MossDark.G, dark) - g) * mix;
                    b += (Ease.Lerp(Moss.B, MossDark.B, dark) - b) * mix;
                }

                // the joint: a wet ink line whose width breathes along its length, with dirt either side
                float jw = (0.6f + rj[x] * 1.2f) * s;
                float line = 1 - Ease.Smooth(jw - 0.6f, jw + 0.6f, stone.Edge);
                float dirt = (1 - Ease.Smooth(jw, jw + 3.5f * s, stone.Edge)) * 0.16f;
                // the brush runs dry here and there along a joint, and the line breaks up
                float dry = Ease.Smooth(0.18f, 0.55f, rj[x] * 0.6f + rf[x] * 0.6f - 0.1f);
                float ink = MathF.Min(1, line * (0.3f + 0.34f * dry) + dirt) * (0.8f + 0.2f * rf[x]);
                r += (JointInk.R - r) * ink;
                g += (JointInk.G - g) * ink;
                b += (JointInk.B - b) * ink;

                int i = (y * w + x) * 4;
                px[i] = ToByte(r); px[i + 1] = ToByte(g); px[i + 2] = ToByte(b); px[i + 3] = 255;
            }
        }
    }

    /// <summary>Hairline cracks across a few stones, each a dry brush line that forks once or twice.</summary>
    private static void Cracks(Canvas c, FlagLayout layout, float s, int seed)
    {
        var n = new Noise(seed);
        var ink = JointInk.WithAlpha(0.62f);
        int count = 0;
        for (int i = 0; count < 16 && i < 400; i++)
        {
            var rect = layout.Flags[(int)(n.Random(i) * layout.Flags.Count) % layout.Flags.Count];
            if (rect.Width < 50 * s || rect.Height < 34 * s) continue;
            count++;
            // from a point on one edge wandering in to die out inside, or across to the other side
            bool fromTop = n.Random(i, 1) < 0.5f;
            var start = fromTop
                ? new Vector2(rect.X + rect.Width * n.Range(i, 0.2f, 0.8f, 2), rect.Y + 1)
                : new Vector2(rect.X + 1, rect.Y + rect.Height * n.Range(i, 0.2f, 0.8f, 2));
            var dir = fromTop ? new Vector2(n.Range(i, -0.6f, 0.6f, 3), 1) : new Vector2(1, n.Range(i, -0.5f, 0.5f, 3));
            dir = Vector2.Normalize(dir);
            float length = (fromTop ? rect.Height : rect.Width) * n.Range(i, 0.5f, 1.05f, 4);
            var pts = new List<Vector2> { start };
            var p = start;
            int steps = 5;
            for (int k = 1; k <= steps; k++)
            {
                var side = new Vector2(-dir.Y, dir.X);
                p += dir * (length / steps) + side * n.Range(i * 7 + k, -5, 5, 5) * s;
                pts.Add(p);
            }
            c.Stroke(pts.ToArray(), new BrushStyle(ink, n.Range(i, 1.6f, 2.6f, 6) * s, 0.05f, 0.7f, 0.35f, seed + i));
            if (n.Random(i, 7) < 0.6f)
            {
                int at = 2 + (int)(n.Random(i, 8) * 2);
                var fork = pts[at];
                var side = new Vector2(-dir.Y, dir.X) * (n.Random(i, 9) < 0.5f ? -1 : 1);
                var end = fork + (dir * 0.5f + side) * length * 0.28f;
                c.Stroke([fork, Vector2.Lerp(fork, end, 0.5f) + dir * 3 * s, end], new BrushStyle(ink.Fade(0.8f), 1.4f * s, 0.05f, 0.8f, 0.3f, seed + 500 + i));
            }
        }
    }

    /// <summary>Small river pebbles kicked onto the stones, each with its shadow and a glint.</summary>
    private static void Pebbles(Canvas c, float s, int seed)
    {
        var n = new Noise(seed);
        for (int i = 0; i < 26; i++)
        {
            // in little clusters, mostly away from the middle
            int cluster = i / 4;
            float cx = n.Range(cluster, 0.1f, 0.9f) * c.Width, cy = n.Range(cluster, 0.1f, 0.9f, 1) * c.Height;
            float x = cx + n.Range(i, -40, 40, 2) * s, y = cy + n.Range(i, -30, 30, 3) * s;
            float rx = n.Range(i, 3.5f, 8f, 4) * s, ry = rx * n.Range(i, 0.55f, 0.8f, 5);
            float tone = n.Range(i, 0.75f, 1.15f, 6);
            c.FillEllipse(x + rx * 0.35f, y + ry * 0.55f, rx * 1.1f, ry * 1.05f, Palette.Ink.WithAlpha(0.35f), 2.5f * s);
            var body = Palette.Stone.Shade(tone);
            c.FillEllipse(x, y, rx, ry, body, 1.2f);
            c.FillEllipse(x + rx * 0.2f, y + ry * 0.3f, rx * 0.8f, ry * 0.6f, Palette.StoneDark.WithAlpha(0.35f), 2 * s);
            c.FillEllipse(x - rx * 0.3f, y - ry * 0.35f, rx * 0.4f, ry * 0.3f, Palette.PaperLight.WithAlpha(0.45f), 1.5f * s);
            c.StrokeEllipse(x, y, rx, ry, 1.1f * s, JointInk.WithAlpha(0.45f), 1f);
        }
    }

    /// <summary>Fallen leaves blown into drifts near the edges, a few lying loose in the yard.</summary>
    private static void Leaves(Canvas c, float s, int seed)
    {
        var n = new Noise(seed);
        PaintColor[] tints = [PaintColor.Hex(0xA27434), PaintColor.Hex(0x8A5230), PaintColor.Hex(0xB08E4E), PaintColor.Hex(0x6E5E34), PaintColor.Hex(0x8E3E2C)];
        for (int i = 0; i < 44; i++)
        {
            Vector2 at;
            if (i < 30)
            {
                // drifts: gathered along the sides and in the corners where the wind drops them
                int drift = i / 6;
                float along = n.Range(drift, 0.1f, 0.9f);
                Vector2 centre = (drift % 4) switch
                {
                    0 => new(0.12f, along),
                    1 => new(0.88f, along),
                    2 => new(along, 0.1f),
                    _ => new(along, 0.9f),
                };
                at = new Vector2(centre.X * c.Width + n.Range(i, -60, 60, 1) * s, centre.Y * c.Height + n.Range(i, -45, 45, 2) * s);
            }
            else
            {
                at = new Vector2(n.Range(i, 0.15f, 0.85f, 1) * c.Width, n.Range(i, 0.15f, 0.85f, 2) * c.Height);
            }
            float size = n.Range(i, 8, 13, 3) * s;
            float angle = n.Range(i, 0, MathF.Tau, 4);
            var tint = tints[(int)(n.Random(i, 5) * tints.Length) % tints.Length].Shade(n.Range(i, 0.85f, 1.1f, 6));
            Leaf(c, at, size, angle, tint, seed * 100 + i, s);
        }
    }

    private static void Leaf(Canvas c, Vector2 at, float size, float angle, PaintColor tint, int seed, float s)
    {
        var dir = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
        var side = new Vector2(-dir.Y, dir.X);
        // a slightly curled almond, broad towards the stem
        var tip = at + dir * size;
        var stem = at - dir * size * 0.8f;
        float wide = size * 0.5f;
        var outline = Curves.Smooth([stem, at - dir * size * 0.2f + side * wide, tip, at + dir * size * 0.05f - side * wide * 0.9f, stem], 8);
        var shadow = Curves.Place(outline, new Vector2(1.5f, 3f) * s);
        c.FillPolygon(shadow, Palette.Ink.WithAlpha(0.25f));
        c.FillPolygon(outline, tint.Lighten(0.12f), tint.Shade(0.8f));
        c.Stroke([stem - dir * size * 0.35f, stem, at + dir * size * 0.1f, tip - dir * size * 0.15f],
            new BrushStyle(tint.Shade(0.5f).WithAlpha(0.8f), 1.3f * s, 0f, 0.6f, 0.1f, seed));
        c.Stroke(outline, new BrushStyle(Palette.Ink.WithAlpha(0.35f), 1f * s, 0f, 0f, 0.2f, seed + 1));
    }

    private static byte ToByte(float v) => v <= 0 ? (byte)0 : v >= 255 ? (byte)255 : (byte)(v + 0.5f);
}
