using System.Numerics;
using Jianghu.Platform.Rendering;
using Jianghu.Platform.UI;

namespace Jianghu.Platform.Adverts;

/// <summary>
/// Draws in canvas units (1080 x 1920, origin centre, y up) onto the backend's screen pixels, so the
/// poster keeps its layout in any window. Shapes are convex polygons, as the backend requires.
/// </summary>
internal readonly struct OverlayPen
{
    private const int MaxPoints = 64;

    public OverlayPen(IRenderBackend backend, CanvasLayout layout)
    {
        Backend = backend;
        Layout = layout;
    }

    public IRenderBackend Backend { get; }
    public CanvasLayout Layout { get; }

    /// <summary>The whole window, letterbox bars included.</summary>
    public void Screen(Color32 color)
    {
        float w = Backend.Width, h = Backend.Height;
        ReadOnlySpan<Vector2> quad = [new(0, 0), new(w, 0), new(w, h), new(0, h)];
        Backend.DrawPolygon(quad, color);
    }

    public void Rect(Vector2 centre, Vector2 size, Color32 color) => Quad(centre, size, 0f, color);

    /// <summary>A rectangle turned counter-clockwise by <paramref name="degrees"/>.</summary>
    public void Quad(Vector2 centre, Vector2 size, float degrees, Color32 color)
    {
        Vector2 half = size / 2f;
        Span<Vector2> p = [new(-half.X, -half.Y), new(half.X, -half.Y), new(half.X, half.Y), new(-half.X, half.Y)];
        float r = degrees * MathF.PI / 180f, c = MathF.Cos(r), s = MathF.Sin(r);
        for (int i = 0; i < p.Length; i++) p[i] = centre + new Vector2(p[i].X * c - p[i].Y * s, p[i].X * s + p[i].Y * c);
        Polygon(p, color);
    }

    public void Disc(Vector2 centre, float radius, Color32 color) => Ellipse(centre, new Vector2(radius, radius), color);

    public void Ellipse(Vector2 centre, Vector2 radii, Color32 color)
    {
        Span<Vector2> p = stackalloc Vector2[40];
        for (int i = 0; i < p.Length; i++)
        {
            float a = i * MathF.Tau / p.Length;
            p[i] = centre + new Vector2(MathF.Cos(a) * radii.X, MathF.Sin(a) * radii.Y);
        }
        Polygon(p, color);
    }

    /// <summary>Canvas points in order around a convex shape.</summary>
    public void Polygon(ReadOnlySpan<Vector2> canvasPoints, Color32 color)
    {
        Span<Vector2> screen = stackalloc Vector2[Math.Min(canvasPoints.Length, MaxPoints)];
        for (int i = 0; i < screen.Length; i++) screen[i] = Layout.ToScreen(canvasPoints[i]);
        Backend.DrawPolygon(screen, color);
    }

    /// <summary>
    /// One line of text centred on a canvas point; <paramref name="size"/> in canvas units. A line wider
    /// than <paramref name="maxWidth"/> (canvas units, 0 for no limit) is written smaller to fit.
    /// </summary>
    public void Text(string text, Vector2 centre, float size, Color32 color, float maxWidth = 0)
    {
        if (text.Length == 0) return;
        if (maxWidth > 0)
        {
            float width = Measure(text, size);
            if (width > maxWidth) size *= maxWidth / width;
        }
        float px = size * Layout.Scale;
        if (px < 1f) return;
        Vector2 measured = Backend.MeasureText(text, px);
        Vector2 at = Layout.ToScreen(centre);
        Backend.DrawText(text, new Vector2(at.X - measured.X / 2f, at.Y - px / 2f), px, color);
    }

    /// <summary>The width of one line in canvas units.</summary>
    public float Measure(string text, float size)
    {
        float px = size * Layout.Scale;
        return px < 1f || text.Length == 0 ? 0 : Backend.MeasureText(text, px).X / Layout.Scale;
    }

    public void Picture(Sprite sprite, Vector2 centre, Vector2 size)
    {
        var source = new SourceRect(0, 0, sprite.Width, sprite.Height);
        Backend.DrawSprite(sprite, source, Layout.ToScreen(centre), size * Layout.Scale, 0f, Color32.White);
    }
}
