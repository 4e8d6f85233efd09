using System.Runtime.CompilerServices;

namespace Jianghu.Platform.Rendering.Painting;

/// <summary>
/// Fractal noise over a pixel area, evaluated on a coarse grid and interpolated in between.
/// Soft noise (mist, mottling, wash edges) changes slowly, so this costs a fraction of a
/// per-pixel evaluation and looks the same. Rows can be read one at a time, so a full-screen
/// texture never needs a full-screen buffer. The grid itself is borrowed from the painting's scratch
/// (a fine noise over a large picture makes a large grid): dispose of it when the rows are read.
/// </summary>
public sealed class NoiseGrid : IDisposable
{
    private float[] _grid;
    private readonly int _gw, _stepX, _stepY, _w;
    private readonly float _invY;

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public NoiseGrid(int w, int h, float originX, float originY, Noise noise, float cellX, float cellY, int octaves, float gain, int periodCells)
    {
        // a sixth of a cell between samples is closer than the eye can tell from the real thing
        int stepX = _stepX = Math.Clamp((int)(cellX / 6), 1, 32);
        _stepY = Math.Clamp((int)(cellY / 6), 1, 32);
        _w = w;
        _gw = w / stepX + 2;
        int gh = h / _stepY + 2;
        _grid = PaintScratch<float>.Rent(_gw * gh);
        for (int gy = 0; gy < gh; gy++)
        {
            float ny = (originY + gy * _stepY) / cellY;
            for (int gx = 0; gx < _gw; gx++)
            {
                float nx = (originX + gx * stepX) / cellX;
                _grid[gy * _gw + gx] = periodCells > 0
                    ? noise.Fractal(nx, ny, octaves, periodCells, gain)
                    : noise.Fractal(nx, ny, octaves, gain);
            }
        }
        _invY = 1f / _stepY;
    }

    /// <summary>Interpolated noise of row <paramref name="y"/> into dst[offset .. offset + width).</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Row(int y, float[] dst, int offset)
    {
        // a disposed grid's array may already be someone else's
        ObjectDisposedException.ThrowIf(_grid.Length == 0, this);
        int gy = y / _stepY;
        float fy = (y - gy * _stepY) * _invY;
        int r0 = gy * _gw, r1 = r0 + _gw;
        float[] g = _grid;
        var span = dst.AsSpan(offset, _w);
        float inv = 1f / _stepX;
        int x = 0;
        for (int gx = 0; x < _w; gx++)
        {
            // walk one grid cell at a time: within it the value moves in equal steps
            float a = g[r0 + gx] + (g[r1 + gx] - g[r0 + gx]) * fy;
            float b = g[r0 + gx + 1] + (g[r1 + gx + 1] - g[r0 + gx + 1]) * fy;
            float step = (b - a) * inv;
            int end = Math.Min(_w, x + _stepX);
            for (; x < end; x++)
            {
                span[x] = a;
                a += step;
            }
        }
    }

    internal static void Fill(float[] dst, int w, int h, float originX, float originY, Noise noise,
        float cellX, float cellY, int octaves, float gain, int periodCells)
    {
        using var grid = new NoiseGrid(w, h, originX, originY, noise, cellX, cellY, octaves, gain, periodCells);
        for (int y = 0; y < h; y++) grid.Row(y, dst, y * w);
    }

    /// <summary>Gives the grid back to the painting's scratch; no row can be read after.</summary>
    public void Dispose()
    {
        float[] grid = _grid;
        _grid = [];
        if (grid.Length > 0) PaintScratch<float>.Return(grid);
    }
}
