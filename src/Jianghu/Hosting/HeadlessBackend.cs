using System.Numerics;
using Jianghu.Platform.Rendering;

namespace Jianghu.Hosting;

/// <summary>No window and no GPU: a screen of the given size on which nothing is drawn.</summary>
public sealed class HeadlessBackend(int width, int height) : IRenderBackend
{
    public int Width { get; } = width;
    public int Height { get; } = height;
    public void BeginFrame(Color32 clear) { }
    public void DrawSprite(Sprite sprite, SourceRect source, Vector2 center, Vector2 size, float rotation, Color32 tint) { }
    public void DrawText(string text, Vector2 topLeft, float size, Color32 color) { }

    /// <summary>Wide characters take a full em, the rest about half, like the shipped font.</summary>
    public Vector2 MeasureText(string text, float size)
    {
        float w = 0;
        foreach (char c in text) w += c < 0x2E80 ? size * 0.55f : size;
        return new Vector2(w, size);
    }

    public void DrawPolygon(ReadOnlySpan<Vector2> points, Color32 color) { }
    public void SetClip(int x, int y, int width, int height) { }
    public void ClearClip() { }
    public void EndFrame() { }
}
