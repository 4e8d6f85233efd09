using System.Numerics;

namespace Jianghu.Platform.Rendering;

/// <summary>
/// What the engine needs from a drawing surface, in screen pixels (origin top left, y down).
/// The window host implements it with the graphics library; the headless host draws nothing.
/// </summary>
public interface IRenderBackend
{
    int Width { get; }
    int Height { get; }
    void BeginFrame(Color32 clear);
    /// <summary>Draws <paramref name="source"/> (texture pixels; beyond the picture it repeats) into a
    /// rectangle of <paramref name="size"/> centred at <paramref name="center"/>, turned clockwise by
    /// <paramref name="rotation"/> degrees. A negative source width mirrors the picture.</summary>
    void DrawSprite(Sprite sprite, SourceRect source, Vector2 center, Vector2 size, float rotation, Color32 tint);
    void DrawText(string text, Vector2 topLeft, float size, Color32 color);
    Vector2 MeasureText(string text, float size);
    /// <summary>A filled convex polygon (screen points in order).</summary>
    void DrawPolygon(ReadOnlySpan<Vector2> points, Color32 color);
    void SetClip(int x, int y, int width, int height);
    void ClearClip();
    void EndFrame();
}
