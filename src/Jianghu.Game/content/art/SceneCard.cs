using System.Numerics;
using Jianghu.Platform.Rendering;
using Jianghu.Platform.Rendering.Painting;

namespace Jianghu.Game.Content.Art;

/// <summary>
/// The frame every place picture shares: a patch of painted paper whose edge dissolves into
/// transparency like a wash that ran out of water, so it sits softly on the board's backdrop.
/// </summary>
internal static class SceneCard
{
    public static PixelImage Paint(int w, int h, int seed, Action<Canvas> scene)
    {
        var c = new Canvas(w, h);
        c.Paper(Palette.Paper, seed, 0.8f);
        c.VerticalGradient(0, h * 0.5f, Palette.PaperDark.WithAlpha(0.25f), Palette.PaperLight.WithAlpha(0f));
        scene(c);
        using (Mask edge = Edge(w, h, seed)) c.MultiplyAlpha(edge);
        return c.Image;
    }

    /// <summary>An oval of coverage with a frayed, blurred rim.</summary>
    public static Mask Edge(int w, int h, int seed)
    {
        var m = new Mask(0, 0, w, h);
        Span<float> values = m.Values;
        float cx = w * 0.5f, cy = h * 0.5f, rx = w * 0.47f, ry = h * 0.45f;
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
            {
                float dx = (x + 0.5f - cx) / rx, dy = (y + 0.5f - cy) / ry;
                // a squarer oval than an ellipse, so the corners of the scene survive
                float d = MathF.Pow(MathF.Pow(MathF.Abs(dx), 3.2f) + MathF.Pow(MathF.Abs(dy), 3.2f), 1 / 3.2f);
                values[y * w + x] = Math.Clamp((1 - d) * 4f + 0.5f, 0, 1);
            }
        m.Fray(new Noise(seed + 500), 60, 0.7f, 5);
        m.Blur(6, 2);
        return m;
    }

    /// <summary>Brushed ground: a wash of earth with a darker line along its upper edge.</summary>
    public static void Ground(Canvas c, float horizon, PaintColor tone, int seed)
    {
        using var m = new Mask(0, (int)horizon - 20, c.Width, c.Height - (int)horizon + 20);
        for (int y = 0; y < m.Height; y++)
        {
            float v = Ease.Smooth(0, 60, y);
            m.Values.Slice(y * m.Width, m.Width).Fill(v);
        }
        m.Fray(new Noise(seed), 50, 0.5f, 4);
        c.Composite(m, tone.Fade(0.6f), tone);
    }

    /// <summary>A handful of brushed pebbles and a low rock.</summary>
    public static void Rock(Canvas c, float x, float y, float r, int seed)
    {
        var n = new Noise(seed);
        var pts = new Vector2[9];
        for (int i = 0; i < pts.Length; i++)
        {
            float a = MathF.PI + i * MathF.PI / (pts.Length - 1);
            float rr = r * n.Range(i, 0.75f, 1.1f);
            pts[i] = new Vector2(x + MathF.Cos(a) * rr * 1.3f, y + MathF.Sin(a) * rr * 0.9f);
        }
        c.FillEllipse(x + r * 0.2f, y + r * 0.05f, r * 1.5f, r * 0.25f, Palette.Ink.WithAlpha(0.25f), r * 0.3f);
        c.FillPolygon(pts, Palette.StoneLight, Palette.Stone);
        c.Stroke(pts, new BrushStyle(Palette.Ink.WithAlpha(0.8f), MathF.Max(2, r * 0.12f), 0.1f, 0.3f, 0.6f, seed));
        c.Stroke([pts[2] + new Vector2(r * 0.2f, r * 0.3f), pts[4] + new Vector2(0, r * 0.5f)], new BrushStyle(Palette.Ink.WithAlpha(0.5f), r * 0.08f, 0.2f, 0.6f, 0.6f, seed + 1));
    }
}
