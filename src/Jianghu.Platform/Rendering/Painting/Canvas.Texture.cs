using System.Buffers.Binary;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Jianghu.Platform.Core;

namespace Jianghu.Platform.Rendering.Painting;

public sealed partial class Canvas
{
    /// <summary>
    /// Fills the canvas with paper: the base colour mottled by slow noise, fine fibres and a
    /// per-pixel grain. With <paramref name="tileX"/> every texture repeats across the width, so
    /// the picture can be laid side by side without a seam.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Paper(PaintColor baseColor, int seed, float strength = 1f, bool tileX = false)
    {
        var noise = new Noise(seed);
        float mottleCell = CellFor(260f, tileX, out int mottlePeriod);
        using var mottle = new NoiseGrid(Width, Height, 0, 0, noise, mottleCell, mottleCell, 5, 0.55f, mottlePeriod);
        short[] grain = GrainTile(seed, strength);
        float[] m = PaintScratch<float>.Rent(Width);
        int r = (int)(baseColor.R + 0.5f), g = (int)(baseColor.G + 0.5f), b = (int)(baseColor.B + 0.5f);
        uint alpha = (uint)(baseColor.A * 255 + 0.5f) << 24;
        float mScale = 0.16f * strength * 4096f;
        Span<uint> pixels = MemoryMarshal.Cast<byte, uint>(_px.AsSpan(0, _length));
        for (int y = 0; y < Height; y++)
        {
            mottle.Row(y, m, 0);
            var grainRow = grain.AsSpan((y & GrainMask) << GrainBits, 1 << GrainBits);
            var row = pixels.Slice(y * Width, Width);
            for (int x = 0; x < row.Length; x++)
            {
                // brightness in 1/4096ths; darker patches of old paper also turn a little browner
                int mot = (int)((m[x] - 0.5f) * mScale);
                int k = 4096 + mot + grainRow[x & GrainMask];
                int brown = mot < 0 ? mot : 0;
                uint cr = (uint)Math.Clamp((r * k) >> 12, 0, 255);
                uint cg = (uint)Math.Clamp((g * (k + brown / 5)) >> 12, 0, 255);
                uint cb = (uint)Math.Clamp((b * (k + brown * 7 / 10)) >> 12, 0, 255);
                // RGBA bytes in memory order, read as one little-endian word
                row[x] = BitConverter.IsLittleEndian
                    ? cr | cg << 8 | cb << 16 | alpha
                    : BinaryPrimitives.ReverseEndianness(cr | cg << 8 | cb << 16 | alpha);
            }
        }
        PaintScratch<float>.Return(m);
        PaintScratch<short>.Return(grain);
    }

    private const int GrainBits = 8, GrainMask = (1 << GrainBits) - 1;

    /// <summary>
    /// A square of grain and short fibres repeated over the paper. 256 pixels divides every
    /// width the repeating backgrounds use, so the grain wraps with them; the repeat itself is
    /// too fine to see. The tile is borrowed: the caller gives it back.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static short[] GrainTile(int seed, float strength)
    {
        const int size = 1 << GrainBits;
        float[] field = PaintScratch<float>.RentCleared(size * size);
        var n = new Noise(seed + 1);
        // short fibres lying mostly along the sheet, some lighter, some darker, wrapping round the tile
        for (int f = 0; f < 420; f++)
        {
            float x = n.Range(f, 0, size), y = n.Range(f, 0, size, 1);
            float angle = n.Range(f, -0.6f, 0.6f, 2), length = n.Range(f, 5, 22, 3);
            float tone = n.Random(f, 4) < 0.5f ? -0.035f : 0.03f;
            float dx = MathF.Cos(angle) * 0.5f, dy = MathF.Sin(angle) * 0.5f;
            for (float t = 0; t < length; t += 0.5f)
            {
                int ix = (int)(x + dx * t * 2) & GrainMask, iy = (int)(y + dy * t * 2) & GrainMask;
                field[(iy << GrainBits) + ix] += tone * 0.5f;
            }
        }
        short[] tile = PaintScratch<short>.Rent(size * size);
        uint s = (uint)seed * 747796405u + 2891336453u;
        float scale = strength * 4096f;
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                float grain = ((Noise.Hash(x, y, s) >> 24) / 255f - 0.5f) * 0.045f;
                tile[(y << GrainBits) + x] = (short)((grain + field[(y << GrainBits) + x]) * scale);
            }
        PaintScratch<float>.Return(field);
        return tile;
    }

    /// <summary>
    /// Lays colour through fractal noise: where the noise rises above <paramref name="lo"/> the
    /// colour builds up, fully from <paramref name="hi"/>. For clouds of mist, moss and grime.
    /// </summary>
    public void Mottle(PaintColor color, int seed, float cell, float lo, float hi, int octaves = 4, bool tileX = false,
        int x = 0, int y = 0, int w = int.MaxValue, int h = int.MaxValue, float stretchY = 1f)
    {
        int x0 = Math.Max(0, x), y0 = Math.Max(0, y);
        int x1 = (int)Math.Min(Width, (long)x + w), y1 = (int)Math.Min(Height, (long)y + h);
        if (x1 <= x0 || y1 <= y0) return;
        using var mask = new Mask(x0, y0, x1 - x0, y1 - y0);
        float c = CellFor(cell, tileX, out int period);
        NoiseGrid.Fill(mask.Plane, mask.Width, mask.Height, x0, y0, new Noise(seed), c, c * stretchY, octaves, 0.5f, period);
        mask.Remap(lo, hi);
        Composite(mask, color);
    }

    /// <summary>
    /// An ink-wash blot: an ellipse whose outline is frayed by noise, blurred like wet ink on
    /// paper and slightly darker along its rim where the pigment gathers as it dries.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void InkWash(float cx, float cy, float rx, float ry, PaintColor color, int seed, float roughness = 0.5f, float rimDarkening = 0.3f)
    {
        int pad = (int)(MathF.Max(rx, ry) * 0.25f) + 4;
        int left = (int)MathF.Floor(cx - rx) - pad, top = (int)MathF.Floor(cy - ry) - pad;
        int w = (int)MathF.Ceiling(rx * 2) + pad * 2, h = (int)MathF.Ceiling(ry * 2) + pad * 2;
        using var mask = new Mask(left, top, w, h);
        float cell = MathF.Max(8, MathF.Min(rx, ry) * 0.55f);
        NoiseGrid.Fill(mask.Plane, w, h, left, top, new Noise(seed), cell, cell, 4, 0.55f, 0);
        Span<float> v = mask.Values;
        for (int y = 0; y < h; y++)
        {
            float dy = (top + y + 0.5f - cy) / ry;
            for (int x = 0; x < w; x++)
            {
                float dx = (left + x + 0.5f - cx) / rx;
                float falloff = 1 - MathF.Sqrt(dx * dx + dy * dy);
                int i = y * w + x;
                v[i] = Easing.SmoothStep(0f, 0.3f, falloff + (v[i] - 0.5f) * roughness * 1.4f);
            }
        }
        mask.Blur(Math.Max(1, (int)(MathF.Min(rx, ry) * 0.04f)), 2);
        for (int i = 0; i < v.Length; i++)
        {
            float m = v[i];
            float rim = 4 * m * (1 - m);
            v[i] = m * (1 - rimDarkening) + rimDarkening * MathF.Min(1, m + rim * 0.9f) * (m > 0.02f ? 1 : m * 50);
        }
        Composite(mask, color);
    }

    /// <summary>
    /// A noise cell size near <paramref name="wanted"/>; when tiling, nudged so a whole number of
    /// cells spans the width, which is what lets the noise wrap around.
    /// </summary>
    private float CellFor(float wanted, bool tileX, out int periodCells)
    {
        if (!tileX)
        {
            periodCells = 0;
            return wanted;
        }
        periodCells = Math.Max(1, (int)MathF.Round(Width / wanted));
        return Width / (float)periodCells;
    }
}
