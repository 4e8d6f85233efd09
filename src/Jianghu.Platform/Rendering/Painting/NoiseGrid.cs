namespace Jianghu.Platform.Rendering.Painting;

/// <summary>
/// Fractal noise over a pixel area, evaluated on a coarse grid and interpolated in between.
/// Soft noise (mist, mottling, wash edges) changes slowly, so this costs a fraction of a
/// per-pixel evaluation and looks the same.
/// </summary>
internal static class NoiseGrid
{
    public static void Fill(float[] dst, int w, int h, float originX, float originY, Noise noise,
        float cellX, float cellY, int octaves, float gain, int periodCells)
    {
        // a sixth of a cell between samples is closer than the eye can tell from the real thing
        int stepX = Math.Clamp((int)(cellX / 6), 1, 32), stepY = Math.Clamp((int)(cellY / 6), 1, 32);
        int gw = w / stepX + 2, gh = h / stepY + 2;
        var grid = new float[gw * gh];
        for (int gy = 0; gy < gh; gy++)
        {
            float ny = (originY + gy * stepY) / cellY;
            for (int gx = 0; gx < gw; gx++)
            {
                float nx = (originX + gx * stepX) / cellX;
                grid[gy * gw + gx] = periodCells > 0
                    ? noise.Fractal(nx, ny, octaves, periodCells, gain)
                    : noise.Fractal(nx, ny, octaves, gain);
            }
        }
        float invX = 1f / stepX, invY = 1f / stepY;
        var col = new int[w];
        var frac = new float[w];
        for (int x = 0; x < w; x++)
        {
            col[x] = x / stepX;
            frac[x] = (x - col[x] * stepX) * invX;
        }
        for (int y = 0; y < h; y++)
        {
            int gy = y / stepY;
            float fy = (y - gy * stepY) * invY;
            int r0 = gy * gw, r1 = r0 + gw;
            int o = y * w;
            for (int x = 0; x < w; x++)
            {
                int gx = col[x];
                float fx = frac[x];
                float top = grid[r0 + gx] + (grid[r0 + gx + 1] - grid[r0 + gx]) * fx;
                float bottom = grid[r1 + gx] + (grid[r1 + gx + 1] - grid[r1 + gx]) * fx;
                dst[o + x] = top + (bottom - top) * fy;
            }
        }
    }
}
