using System.Numerics;
using System.Runtime.CompilerServices;
using Jianghu.Platform.Rendering.Painting;

namespace Jianghu.Game.Content.Art;

/// <summary>
/// The ground a sect fights on, seen from above and a little from the front, in the passes each
/// sect's picture is built from. Paving: rows of worn flags in a running bond meet a round plaza laid
/// in rings in the middle, the joints drawn in ink, moss creeping out of them towards the quiet
/// edges. Open ground: earth, rock or snow in slow clouds of tone, with patches of another surface
/// and hairline fissures. Everything stays in the middle tones so the fighters, in their dark ink and
/// white robes, stand out on it.
/// </summary>
internal static class ArenaGround
{
    /// <summary>Paving, flag by flag, with hairline cracks across a few of them.</summary>
    public static void Paving(Canvas c, ArenaStyle style, float s)
    {
        var layout = new FlagLayout(c.Width, c.Height, s, style.Seed, style.Inlay ? 1.55f : 1f);
        Stones(c, layout, style, s);
        Cracks(c, layout, style.Joint, s, style.Seed + 4);
    }

    /// <summary>Broad mottling and old rain stains washed over several stones at once.</summary>
    public static void Weather(Canvas c, float s, int seed, float stains = 0.07f)
    {
        int w = c.Width, h = c.Height;
        c.Mottle(Palette.Ink.WithAlpha(0.07f), seed + 3, 240 * s, 0.5f, 0.95f, 4);
        c.Mottle(Palette.PaperLight.WithAlpha(0.06f), seed + 11, 150 * s, 0.55f, 0.9f, 4);
        var n = new Noise(seed + 12);
        for (int i = 0; i < 10; i++)
        {
            float rx = n.Range(i, 70, 150, 2) * s;
            c.InkWash(n.Range(i, 0, w), n.Range(i, 0, h, 1), rx, rx * n.Range(i, 0.5f, 0.9f, 3), Palette.InkGrey.WithAlpha(stains), seed + 13 + i, 0.8f, 0.45f);
        }
    }

    /// <summary>The yard sinks into shadow beyond its border, so the eye stays on the fight.</summary>
    public static void Finish(Canvas c, PaintColor edge)
    {
        c.Vignette(Palette.Ink.WithAlpha(0.62f), 0.5f);
        c.Vignette(edge.WithAlpha(0.25f), 0.38f);
    }

    /// <summary>The flags pixel by pixel: each stone's own tone, mottling and grain, its worn rim and the ink joint round it.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void Stones(Canvas c, FlagLayout layout, ArenaStyle style, float s)
    {
        int w = c.Width, h = c.Height;
        int seed = style.Seed;
        PaintColor stoneBase = style.Base, jointInk = style.Joint, moss = style.Growth, mossDark = style.GrowthDark;
        // slow clouds across the whole yard, finer ones within each stone, and wobble for the joints
        using var broad = new NoiseGrid(w, h, 0, 0, new Noise(seed + 1), 200 * s, 200 * s, 4, 0.55f, 0);
        using var fine = new NoiseGrid(w, h, 0, 0, new Noise(seed + 2), 18 * s, 18 * s, 3, 0.6f, 0);
        using var warpX = new NoiseGrid(w, h, 0, 0, new Noise(seed + 7), 34 * s, 34 * s, 2, 0.5f, 0);
        using var warpY = new NoiseGrid(w, h, 0, 0, new Noise(seed + 8), 34 * s, 34 * s, 2, 0.5f, 0);
        using var mossGrid = new NoiseGrid(w, h, 0, 0, new Noise(seed + 9), 70 * s, 70 * s, 4, 0.55f, 0);
        using var jointWidth = new NoiseGrid(w, h, 0, 0, new Noise(seed + 10), 50 * s, 50 * s, 2, 0.5f, 0);
        float[] rb = new float[w], rf = new float[w], rwx = new float[w], rwy = new float[w], rm = new float[w], rj = new float[w];
        byte[] px = c.Image.Rgba;
        float wobble = 2.6f * s;
        uint grainSeed = 0x51ED270Bu;
        for (int y = 0; y < h; y++)
        {
            broad.Row(y, rb, 0); fine.Row(y, rf, 0); warpX.Row(y, rwx, 0); warpY.Row(y, rwy, 0); mossGrid.Row(y, rm, 0); jointWidth.Row(y, rj, 0);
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
                if (style.Inlay) tone *= Taiji(layout, fx, fy);
                float r = stoneBase.R * tone * (1 + stone.Warmth * 0.03f);
                float g = stoneBase.G * tone;
                float b = stoneBase.B * tone * (1 - stone.Warmth * 0.04f);

                // moss in the joints, reaching further out where the noise says it is damp; less where people walk
                float quiet = Ease.Smooth(0.28f, 0.75f, layout.FromMiddle(x, y));
                float damp = rm[x] + quiet * 0.25f - 0.14f;
                float reach = MathF.Max(0, damp - 0.46f) * 34 * s;
                float mossCover = (1 - Ease.Smooth(reach * 0.3f, reach + 1f, stone.Edge + (rf[x] - 0.5f) * 8 * s)) * Ease.Smooth(0.49f, 0.63f, damp);
                if (mossCover > 0)
                {
                    float mix = mossCover * 0.7f;
                    float dark = Ease.Smooth(0.3f, 0.9f, rf[x]);
                    r += (Ease.Lerp(moss.R, mossDark.R, dark) - r) * mix;
                    g += (Ease.Lerp(moss.G, mossDark.G, dark) - g) * mix;
                    b += (Ease.Lerp(moss.B, mossDark.B, dark) - b) * mix;
                }

                // the joint: a wet ink line whose width breathes along its length, with dirt either side
                float jw = (0.6f + rj[x] * 1.2f) * s;
                float line = 1 - Ease.Smooth(jw - 0.6f, jw + 0.6f, stone.Edge);
                float dirt = (1 - Ease.Smooth(jw, jw + 3.5f * s, stone.Edge)) * 0.16f;
                // the brush runs dry here and there along a joint, and the line breaks up
                float dry = Ease.Smooth(0.18f, 0.55f, rj[x] * 0.6f + rf[x] * 0.6f - 0.1f);
                float ink = MathF.Min(1, line * (0.3f + 0.34f * dry) + dirt) * (0.8f + 0.2f * rf[x]);
                r += (jointInk.R - r) * ink;
                g += (jointInk.G - g) * ink;
                b += (jointInk.B - b) * ink;

                int i = (y * w + x) * 4;
                px[i] = ToByte(r); px[i + 1] = ToByte(g); px[i + 2] = ToByte(b); px[i + 3] = 255;
            }
        }
    }

    /// <summary>
    /// Open ground pixel by pixel: slow clouds of tone, patches of the second surface with a dark
    /// lip where they meet the first, a network of hairline fissures in a few places, and the
    /// growth of the style (lichen, frost) gathering in the quiet parts away from the middle.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void OpenGround(Canvas c, ArenaStyle style, float s)
    {
        int w = c.Width, h = c.Height;
        int seed = style.Seed;
        using var broad = new NoiseGrid(w, h, 0, 0, new Noise(seed + 1), 220 * s, 220 * s, 4, 0.55f, 0);
        using var fine = new NoiseGrid(w, h, 0, 0, new Noise(seed + 2), 16 * s, 16 * s, 3, 0.6f, 0);
        using var patches = new NoiseGrid(w, h, 0, 0, new Noise(seed + 3), 120 * s, 120 * s, 5, 0.55f, 0);
        using var fissures = new NoiseGrid(w, h, 0, 0, new Noise(seed + 4), 60 * s, 60 * s, 3, 0.5f, 0);
        using var fissureArea = new NoiseGrid(w, h, 0, 0, new Noise(seed + 5), 160 * s, 160 * s, 2, 0.5f, 0);
        using var growth = new NoiseGrid(w, h, 0, 0, new Noise(seed + 6), 80 * s, 80 * s, 4, 0.55f, 0);
        float[] rb = new float[w], rf = new float[w], rp = new float[w], rc = new float[w], ra = new float[w], rg = new float[w];
        byte[] px = c.Image.Rgba;
        PaintColor bas = style.Base, patch = style.Patch, joint = style.Joint;
        uint grainSeed = (uint)seed * 0x9E3779B1u;
        float cx = w * 0.5f, cy = h * 0.5f;
        for (int y = 0; y < h; y++)
        {
            broad.Row(y, rb, 0); fine.Row(y, rf, 0); patches.Row(y, rp, 0); fissures.Row(y, rc, 0); fissureArea.Row(y, ra, 0); growth.Row(y, rg, 0);
            float depth = 1.03f - 0.06f * y / h;
            for (int x = 0; x < w; x++)
            {
                float tone = 1 + (rb[x] - 0.5f) * 0.2f + (rf[x] - 0.5f) * 0.08f;
                tone += ((Noise.Hash(x, y, grainSeed) >> 24) / 255f - 0.5f) * 0.05f;
                tone *= depth;
                float r = bas.R * tone, g = bas.G * tone, b = bas.B * tone;

                // the second surface shows through in patches, a little lighter at their hearts
                float p = rp[x] + (rf[x] - 0.5f) * 0.04f;
                float inPatch = Ease.Smooth(0.585f, 0.6f, p);
                if (inPatch > 0)
                {
                    float t = tone * (1 + Ease.Smooth(0.6f, 0.7f, p) * 0.05f);
                    r += (patch.R * t - r) * inPatch;
                    g += (patch.G * t - g) * inPatch;
                    b += (patch.B * t - b) * inPatch;
                }
                float lip = (1 - Ease.Smooth(0f, 0.008f, MathF.Abs(p - 0.592f))) * 0.35f;

                // fissures: where a slow noise crosses its middle, only in the broken stretches
                float crackLine = 1 - Ease.Smooth(0.004f, 0.011f, MathF.Abs(rc[x] - 0.5f));
                float crack = crackLine * Ease.Smooth(0.58f, 0.68f, ra[x]) * 0.55f;

                float fx = (x - cx) / cx, fy = (y - cy) / cy;
                float quiet = Ease.Smooth(0.35f, 0.85f, MathF.Sqrt((fx * fx + fy * fy) * 0.5f));
                float grown = Ease.Smooth(0.55f, 0.7f, rg[x] + quiet * 0.2f) * 0.45f;
                if (grown > 0)
                {
                    var gc = style.Growth.Mix(style.GrowthDark, rf[x]);
                    r += (gc.R - r) * grown; g += (gc.G - g) * grown; b += (gc.B - b) * grown;
                }
                float ink = MathF.Min(1, lip + crack);
                r += (joint.R - r) * ink; g += (joint.G - g) * ink; b += (joint.B - b) * ink;

                int i = (y * w + x) * 4;
                px[i] = ToByte(r); px[i + 1] = ToByte(g); px[i + 2] = ToByte(b); px[i + 3] = 255;
            }
        }
    }

    /// <summary>
    /// The plaza of a Taoist terrace is laid in dark and pale stone as the taiji, tilted with the
    /// plaza: a tone factor for the stone under a point, 1 outside the plaza.
    /// </summary>
    private static float Taiji(FlagLayout layout, float x, float y)
    {
        var (u, v) = layout.InPlaza(x, y);
        // inside the curb ring only
        u /= 0.74f; v /= 0.74f;
        float r2 = u * u + v * v;
        if (r2 >= 1) return 1;
        float up = u * u + (v + 0.5f) * (v + 0.5f), down = u * u + (v - 0.5f) * (v - 0.5f);
        bool dark = up < 0.25f ? false : down < 0.25f ? true : u < 0;
        if (up < 0.0225f) dark = true;
        if (down < 0.0225f) dark = false;
        // gentle enough that the fighters still stand out on either half
        return dark ? 0.8f : 1.08f;
    }

    /// <summary>Hairline cracks across a few stones, each a dry brush line that forks once or twice.</summary>
    private static void Cracks(Canvas c, FlagLayout layout, PaintColor joint, float s, int seed)
    {
        var n = new Noise(seed);
        var ink = joint.WithAlpha(0.62f);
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

    /// <summary>Small pebbles kicked onto the ground, each with its shadow and a glint.</summary>
    public static void Pebbles(Canvas c, float s, int seed, int count, PaintColor stone, PaintColor rim, float size = 1f)
    {
        var n = new Noise(seed);
        for (int i = 0; i < count; i++)
        {
            // in little clusters, mostly away from the middle
            int cluster = i / 4;
            float cx = n.Range(cluster, 0.1f, 0.9f) * c.Width, cy = n.Range(cluster, 0.1f, 0.9f, 1) * c.Height;
            float x = cx + n.Range(i, -40, 40, 2) * s, y = cy + n.Range(i, -30, 30, 3) * s;
            float rx = n.Range(i, 3.5f, 8f, 4) * s * size, ry = rx * n.Range(i, 0.55f, 0.8f, 5);
            float tone = n.Range(i, 0.75f, 1.15f, 6);
            c.FillEllipse(x + rx * 0.35f, y + ry * 0.55f, rx * 1.1f, ry * 1.05f, Palette.Ink.WithAlpha(0.35f), 2.5f * s);
            var body = stone.Shade(tone);
            c.FillEllipse(x, y, rx, ry, body, 1.2f);
            c.FillEllipse(x + rx * 0.2f, y + ry * 0.3f, rx * 0.8f, ry * 0.6f, Palette.StoneDark.WithAlpha(0.35f), 2 * s);
            c.FillEllipse(x - rx * 0.3f, y - ry * 0.35f, rx * 0.4f, ry * 0.3f, Palette.PaperLight.WithAlpha(0.45f), 1.5f * s);
            c.StrokeEllipse(x, y, rx, ry, 1.1f * s, rim.WithAlpha(0.45f), 1f);
        }
    }

    /// <summary>Fallen leaves (or petals) blown into drifts near the edges, a few lying loose in the yard.</summary>
    public static void Leaves(Canvas c, float s, int seed, int count, PaintColor[] tints, float size = 1f)
    {
        var n = new Noise(seed);
        int drifted = count * 2 / 3;
        for (int i = 0; i < count; i++)
        {
            Vector2 at;
            if (i < drifted)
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
            float length = n.Range(i, 8, 13, 3) * s * size;
            float angle = n.Range(i, 0, MathF.Tau, 4);
            var tint = tints[(int)(n.Random(i, 5) * tints.Length) % tints.Length].Shade(n.Range(i, 0.85f, 1.1f, 6));
            Leaf(c, at, length, angle, tint, seed * 100 + i, s);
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
