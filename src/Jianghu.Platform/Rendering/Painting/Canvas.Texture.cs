namespace Jianghu.Platform.Rendering.Painting;

public sealed partial class Canvas
{
    /// <summary>
    /// Fills the canvas with paper: the base colour mottled by slow noise, fine fibres and a
    /// per-pixel grain. With <paramref name="tileX"/> every texture repeats across the width, so
    /// the picture can be laid side by side without a seam.
    /// </summary>
    public void Paper(PaintColor baseColor, int seed, float strength = 1f, bool tileX = false)
    {
        var noise = new Noise(seed);
        float mottleCell = CellFor(260f, tileX, out int mottlePeriod);
        float fibreCell = CellFor(34f, tileX, out int fibrePeriod);
        var mottle = new float[Width * Height];
        var fibre = new float[Width * Height];
        NoiseGrid.Fill(mottle, Width, Height, 0, 0, noise, mottleCell, mottleCell, 5, 0.55f, mottlePeriod);
        NoiseGrid.Fill(fibre, Width, Height, 0, 0, new Noise(seed + 1), fibreCell, fibreCell * 0.3f, 2, 0.5f, fibrePeriod);
        uint grainSeed = (uint)seed * 747796405u + 2891336453u;
        float r = baseColor.R, g = baseColor.G, b = baseColor.B;
        byte a = (byte)(baseColor.A * 255 + 0.5f);
        for (int y = 0; y < Height; y++)
        {
            int row = y * Width;
            for (int x = 0; x < Width; x++)
            {
                int j = row + x;
                float m = (mottle[j] - 0.5f) * 0.16f * strength;
                float f = (fibre[j] - 0.5f) * 0.035f * strength;
                float grain = ((Noise.Hash(x, y, grainSeed) >> 24) / 255f - 0.5f) * 0.045f * strength;
                float k = 1 + m + f + grain;
                // darker patches of old paper also turn a little browner
                float brown = m < 0 ? m : 0;
                int i = j * 4;
                _px[i] = ToByte(r * k);
                _px[i + 1] = ToByte(g * (k + brown * 0.2f));
                _px[i + 2] = ToByte(b * (k + brown * 0.7f));
                _px[i + 3] = a;
            }
        }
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
        var mask = new Mask(x0, y0, x1 - x0, y1 - y0);
        float c = CellFor(cell, tileX, out int period);
        NoiseGrid.Fill(mask.Values, mask.Width, mask.Height, x0, y0, new Noise(seed), c, c * stretchY, octaves, 0.5f, period);
        mask.Remap(lo, hi);
        Composite(mask, color);
    }

    /// <summary>
    /// An ink-wash blot: an ellipse whose outline is frayed by noise, blurred like wet ink on
    /// paper and slightly darker along its rim where the pigment gathers as it dries.
    /// </summary>
    public void InkWash(float cx, float cy, float rx, float ry, PaintColor color, int seed, float roughness = 0.5f, float rimDarkening = 0.3f)
    {
        int pad = (int)(MathF.Max(rx, ry) * 0.25f) + 4;
        int left = (int)MathF.Floor(cx - rx) - pad, top = (int)MathF.Floor(cy - ry) - pad;
        int w = (int)MathF.Ceiling(rx * 2) + pad * 2, h = (int)MathF.Ceiling(ry * 2) + pad * 2;
        var mask = new Mask(left, top, w, h);
        float cell = MathF.Max(8, MathF.Min(rx, ry) * 0.55f);
        NoiseGrid.Fill(mask.Values, w, h, left, top, new Noise(seed), cell, cell, 4, 0.55f, 0);
        float[] v = mask.Values;
        for (int y = 0; y < h; y++)
        {
            float dy = (top + y + 0.5f - cy) / ry;
            for (int x = 0; x < w; x++)
            {
                float dx = (left + x + 0.5f - cx) / rx;
                float falloff = 1 - MathF.Sqrt(dx * dx + dy * dy);
                int i = y * w + x;
                v[i] = Shapes.SmoothStep(0f, 0.3f, falloff + (v[i] - 0.5f) * roughness * 1.4f);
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
