using System.Runtime.CompilerServices;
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
            // no upper clamp: clamping would shear the highest peaks off flat
            float v = MathF.Max(0, (f - 0.28f) / 0.46f);
            // valleys keep a gentle roll of their own, or the foot of the range reads as a ruled line
            ridge[x] = BaseY - Rise * (MathF.Pow(v, Sharpness) + 0.08f * f);
        }
        return ridge;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Paint(Canvas canvas, float[] ridge, int fromX = 0, int toX = int.MaxValue)
    {
        int w = canvas.Width;
        fromX = Math.Max(0, fromX); toX = Math.Min(w, toX);
        if (toX <= fromX) return;
        float top = float.MaxValue, low = float.MinValue;
        for (int x = fromX; x < toX; x++) { top = MathF.Min(top, ridge[x]); low = MathF.Max(low, ridge[x]); }
        int y0 = Math.Max(0, (int)MathF.Floor(top) - 1);
        int y1 = Math.Min(canvas.Height, (int)(low + FadeLength * 3.5f) + 1);
        if (y1 <= y0) return;

        // ink strength by depth below the ridge, in half pixels: gathered at the edge, thinning downwards
        int lutSize = (y1 - y0 + 2) * 2;
        var lut = new float[lutSize];
        for (int k = 0; k < lutSize; k++)
        {
            float depth = k * 0.5f;
            lut[k] = (Floor + (1 - Floor) * MathF.Exp(-depth / FadeLength)) * (1 + 0.9f * MathF.Exp(-depth / EdgeWidth));
        }
        var aa = new float[w];
        var lift = new float[w];
        for (int x = fromX; x < toX; x++)
        {
            float slope = (ridge[Math.Min(x + 1, w - 1)] - ridge[Math.Max(x - 1, 0)]) * 0.5f;
            aa[x] = 1f / MathF.Sqrt(1 + slope * slope);
            // the valley floors melt into the mist, so the range never ends in a ruled line
            float t = Math.Clamp((BaseY - ridge[x]) / (Rise * 0.14f), 0, 1);
            lift[x] = t * t * (3 - 2 * t);
        }
        // vertical brush grain, repeating with the canvas when the ridge does
        int grainPeriod = Math.Max(1, (int)MathF.Round(w / 12f));
        using var grain = new NoiseGrid(w, y1 - y0, 0, y0, new Noise(Seed + 77), w / (float)grainPeriod, w / (float)grainPeriod * 6f, 2, 0.5f, grainPeriod);
        var g = new float[w];
        var cover = new float[w];
        float tex0 = 1 - Texture;
        for (int y = y0; y < y1; y++)
        {
            grain.Row(y - y0, g, 0);
            float py = y + 0.5f;
            for (int x = fromX; x < toX; x++)
            {
                float depth = py - ridge[x];
                if (depth < -1) { cover[x] = 0; continue; }
                float cov = depth * aa[x] + 0.5f;
                if (cov <= 0) { cover[x] = 0; continue; }
                if (cov > 1) cov = 1;
                float tex = tex0 + Texture * Math.Clamp((g[x] - 0.2f) * 1.6667f, 0, 1);
                float v = lut[depth <= 0 ? 0 : (int)(depth * 2)] * tex;
                cover[x] = cov * (v > 1 ? 1 : v) * lift[x];
            }
            canvas.BlendRow(y, fromX, cover.AsSpan(fromX, toX - fromX), Ink);
        }
    }
}
