using Jianghu.Platform.Rendering.Painting;

namespace Jianghu.Game.Content.Art;

/// <summary>
/// One layer of ink mountains: a ridge line with ink gathered at its edge that thins downwards
/// into mist, textured with vertical brush grain. Far layers are pale and soft, near ones dark.
/// With tiling on, the ridge repeats across the canvas width.
/// </summary>
/// <param name="BaseY">Where the foot of the ridge line lies (the valleys).</param>
/// <param name="Rise">How far the highest peaks rise above <paramref name="BaseY"/>.</param>
/// <param name="Cell">Rough width of one mountain, in pixels.</param>
/// <param name="FadeLength">How far below the ridge the ink has thinned to about a third.</param>
/// <param name="Sharpness">Above 1 makes lone pointed peaks out of the same noise.</param>
internal readonly record struct MountainRange(
    float BaseY,
    float Rise,
    float Cell,
    int Seed,
    PaintColor Ink,
    float FadeLength,
    float Sharpness = 1.6f,
    float EdgeWidth = 5f,
    float Texture = 0.5f,
    float Floor = 0f)
{
    public void Paint(Canvas canvas, bool tileX = false, int fromX = 0, int toX = int.MaxValue)
    {
        float[] ridge = Ridge(canvas.Width, tileX);
        Paint(canvas, ridge, fromX, toX);
    }

    /// <summary>The ridge height for every column, so callers can stand things on it.</summary>
    public float[] Ridge(int width, bool tileX)
    {
        var noise = new Noise(Seed);
        int period = tileX ? Math.Max(1, (int)MathF.Round(width / Cell)) : 0;
        float cell = tileX ? width / (float)period : Cell;
        var ridge = new float[width];
        for (int x = 0; x < width; x++)
        {
            float u = (x + 0.5f) / cell;
            float f = tileX ? noise.Fractal(u, 0.5f, 6, period, 0.48f) : noise.Fractal(u, 0.5f, 6, 0.48f);
            float v = Math.Clamp((f - 0.28f) / 0.46f, 0, 1);
            ridge[x] = BaseY - Rise * MathF.Pow(v, Sharpness);
        }
        return ridge;
    }

    public void Paint(Canvas canvas, float[] ridge, int fromX = 0, int toX = int.MaxValue)
    {
        int w = canvas.Width;
        fromX = Math.Max(0, fromX); toX = Math.Min(w, toX);
        float top = float.MaxValue, low = float.MinValue;
        for (int x = fromX; x < toX; x++) { top = MathF.Min(top, ridge[x]); low = MathF.Max(low, ridge[x]); }
        int y0 = Math.Max(0, (int)MathF.Floor(top) - 1);
        int y1 = Math.Min(canvas.Height, (int)(low + FadeLength * 3.5f) + 1);
        if (y1 <= y0 || toX <= fromX) return;
        var mask = new Mask(0, y0, w, y1 - y0);
        var grain = new Mask(0, y0, w, y1 - y0);
        grain.Fill(1);
        bool tiled = ridge.Length == w;
        int grainPeriod = Math.Max(1, (int)MathF.Round(w / 7f));
        grain.MultiplyNoise(new Noise(Seed + 77), w / (float)grainPeriod, 3, -0.2f, 1.2f, tiled ? grainPeriod : 0, 9f);
        float[] m = mask.Values, g = grain.Values;
        for (int x = fromX; x < toX; x++)
        {
            float r = ridge[x];
            float slope = (ridge[Math.Min(x + 1, w - 1)] - ridge[Math.Max(x - 1, 0)]) * 0.5f;
            float aa = 1f / MathF.Sqrt(1 + slope * slope);
            int ys = Math.Max(y0, (int)MathF.Floor(r) - 1);
            for (int y = ys; y < y1; y++)
            {
                float depth = y + 0.5f - r;
                float cov = Math.Clamp(depth * aa + 0.5f, 0, 1);
                if (cov <= 0) continue;
                float fade = MathF.Exp(-depth / FadeLength);
                float rim = 1 + 0.9f * MathF.Exp(-depth / EdgeWidth);
                int i = (y - y0) * w + x;
                float tex = 1 - Texture + Texture * g[i];
                float v = (Floor + (1 - Floor) * fade) * rim * tex;
                m[i] = cov * MathF.Min(1, v);
            }
        }
        canvas.Composite(mask, Ink);
    }
}
