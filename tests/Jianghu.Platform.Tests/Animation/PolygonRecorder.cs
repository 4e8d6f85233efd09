/*
 * Stands in for a screen so that tests can read back the shapes and colours an animator draws.
 * Polygons pile up in drawing order until the next BeginFrame; sprites, text and clipping are
 * ignored.
 */
using System.Numerics;
using Jianghu.Platform.Rendering;

namespace Jianghu.Platform.Tests.Animation;

/// <summary>A backend that keeps the polygons drawn on it, in screen pixels.</summary>
internal sealed class PolygonRecorder : IRenderBackend
{
    public PolygonRecorder(int width, int height)
    {
        Width = width;
        Height = height;
    }

    public int Width { get; }
    public int Height { get; }
    public List<(Vector2[] Points, Color32 Color)> Polygons { get; } = new();

    /// <summary>
    /// With nothing recorded the result is inverted, Min at float.MaxValue and Max at
    /// float.MinValue, so draw before asking.
    /// </summary>
    public (Vector2 Min, Vector2 Max) Bounds()
    {
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var (points, _) in Polygons)
            foreach (Vector2 p in points) { min = Vector2.Min(min, p); max = Vector2.Max(max, p); }
        return (min, max);
    }

    /// <summary>
    /// The points are copied because a span is valid only during the call and the caller may reuse
    /// its buffer.
    /// </summary>
    public void DrawPolygon(ReadOnlySpan<Vector2> points, Color32 color) => Polygons.Add((points.ToArray(), color));
    public void BeginFrame(Color32 clear) => Polygons.Clear();
    public void DrawSprite(Sprite sprite, SourceRect source, Vector2 center, Vector2 size, float rotation, Color32 tint) { }
    public void DrawText(string text, Vector2 topLeft, float size, Color32 color) { }
    public Vector2 MeasureText(string text, float size) => Vector2.Zero;
    public void SetClip(int x, int y, int width, int height) { }
    public void ClearClip() { }
    public void EndFrame() { }
}
