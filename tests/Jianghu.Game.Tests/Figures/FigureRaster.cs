using System.Numerics;
using Jianghu.Platform.Rendering;

namespace Jianghu.Game.Tests.Figures;

/// <summary>
/// A render backend that fills the animator's convex polygons into a small window of the screen on
/// paper, with several samples a pixel the way the game window's multisampling does (so pieces of
/// one shape meet without seams). Only polygons are drawn: figures are nothing else.
/// </summary>
internal sealed class FigureRaster : IRenderBackend
{
    private const int Samples = 4;
    private static readonly Vector3 Paper = new(0xF2, 0xE6, 0xC9);
    private readonly int _x0, _y0, _w, _h;
    private readonly Vector3[] _buf;

    /// <param name="width">Screen width the game would have.</param>
    /// <param name="height">Screen height the game would have.</param>
    /// <param name="window">The part of the screen kept: x, y, width, height in pixels.</param>
    public FigureRaster(int width, int height, (int X, int Y, int W, int H) window)
    {
        Width = width;
        Height = height;
        (_x0, _y0, _w, _h) = window;
        _buf = new Vector3[_w * Samples * _h * Samples];
    }

    public int Width { get; }
    public int Height { get; }
    public int Polygons { get; private set; }

    public void BeginFrame(Color32 clear)
    {
        Array.Fill(_buf, Paper);
        Polygons = 0;
    }

    public void DrawPolygon(ReadOnlySpan<Vector2> points, Color32 color)
    {
        Polygons++;
        if (points.Length < 3 || color.A == 0) return;
        int sw = _w * Samples, sh = _h * Samples;
        float minY = float.MaxValue, maxY = float.MinValue;
        foreach (Vector2 p in points) { minY = MathF.Min(minY, p.Y); maxY = MathF.Max(maxY, p.Y); }
        int r0 = Math.Max(0, (int)MathF.Ceiling((minY - _y0) * Samples - 0.5f));
        int r1 = Math.Min(sh - 1, (int)MathF.Floor((maxY - _y0) * Samples - 0.5f));
        float a = color.A / 255f;
        var src = new Vector3(color.R, color.G, color.B);
        for (int r = r0; r <= r1; r++)
        {
            float y = (r + 0.5f) / Samples + _y0;
            float left = float.MaxValue, right = float.MinValue;
            for (int i = 0; i < points.Length; i++)
            {
                Vector2 p = points[i], q = points[(i + 1) % points.Length];
                if (p.Y > q.Y) (p, q) = (q, p);
                if (y < p.Y || y >= q.Y) continue;
                float x = p.X + (y - p.Y) / (q.Y - p.Y) * (q.X - p.X);
                left = MathF.Min(left, x);
                right = MathF.Max(right, x);
            }
            if (left > right) continue;
            int c0 = Math.Max(0, (int)MathF.Ceiling((left - _x0) * Samples - 0.5f));
            int c1 = Math.Min(sw, (int)MathF.Ceiling((right - _x0) * Samples - 0.5f));
            int row = r * sw;
            for (int c = c0; c < c1; c++) _buf[row + c] = Vector3.Lerp(_buf[row + c], src, a);
        }
    }

    /// <summary>The window as a picture, each pixel the average of its samples.</summary>
    public void Resolve(PixelImage into, int dx, int dy)
    {
        int sw = _w * Samples;
        for (int y = 0; y < _h; y++)
            for (int x = 0; x < _w; x++)
            {
                Vector3 sum = Vector3.Zero;
                for (int j = 0; j < Samples; j++)
                    for (int i = 0; i < Samples; i++) sum += _buf[(y * Samples + j) * sw + x * Samples + i];
                sum /= Samples * Samples;
                into.SetPixel(dx + x, dy + y, (byte)sum.X, (byte)sum.Y, (byte)sum.Z, 255);
            }
    }

    public void DrawSprite(Sprite sprite, SourceRect source, Vector2 center, Vector2 size, float rotation, Color32 tint) { }
    public void DrawText(string text, Vector2 topLeft, float size, Color32 color) { }
    public Vector2 MeasureText(string text, float size) => Vector2.Zero;
    public void SetClip(int x, int y, int width, int height) { }
    public void ClearClip() { }
    public void EndFrame() { }
}
