/*
 * Draw runs every frame but calls Break only when its inputs differ from those stored last time,
 * so measuring and wrapping are skipped for unchanged text. Break refills the lines and their
 * widths together, and Draw then places each line from those two lists.
 */
using System.Numerics;
using Jianghu.Platform.Rendering;
using Jianghu.Platform.Text;

namespace Jianghu.Platform.UI;

/// <summary>
/// Breaks a text into lines that fit a width (by the rules of <see cref="LineBreaker"/>) and draws them
/// centred on a point. The lines are kept until the text, the width or the screen size changes.
/// </summary>
internal sealed class TextLayout
{
    private readonly List<string> _lines = new();
    /// <summary>
    /// Parallel to _lines: the same index gives that line's width in pixels.
    /// </summary>
    private readonly List<float> _widths = new();
    private string? _text;
    private float _pixelSize, _maxWidth;

    public void Draw(IRenderBackend backend, string text, Vector2 center, float pixelSize, float maxWidth,
                     TextAlign align, Color32 color, Color32 shadow, float lineSpacing)
    {
        if (text.Length == 0 || pixelSize < 1f) return;
        // Text is compared by reference, so an equal string in a new object is broken again.
        if (!ReferenceEquals(text, _text) || pixelSize != _pixelSize || maxWidth != _maxWidth)
            Break(backend, text, pixelSize, maxWidth);
        float lineHeight = pixelSize * lineSpacing;
        // Centres the whole block: three lines at 40 px and spacing 1.3 take 156 px, so the top is
        // 78 px above the centre.
        float top = center.Y - lineHeight * _lines.Count / 2f;
        float shadowOffset = MathF.Max(1f, pixelSize / 18f);
        for (int i = 0; i < _lines.Count; i++)
        {
            float w = _widths[i];
            float x = align switch
            {
                TextAlign.Left => center.X - maxWidth / 2f,
                TextAlign.Right => center.X + maxWidth / 2f - w,
                _ => center.X - w / 2f,
            };
            // Without a positive width there is no box, so the point itself is the edge.
            if (align != TextAlign.Center && maxWidth <= 0) x = align == TextAlign.Left ? center.X : center.X - w;
            var p = new Vector2(x, top + i * lineHeight + (lineHeight - pixelSize) / 2f);
            if (shadow.A > 0) backend.DrawText(_lines[i], p + new Vector2(shadowOffset, shadowOffset), pixelSize, shadow);
            backend.DrawText(_lines[i], p, pixelSize, color);
        }
    }

    private void Break(IRenderBackend backend, string text, float pixelSize, float maxWidth)
    {
        _text = text;
        _pixelSize = pixelSize;
        _maxWidth = maxWidth;
        _lines.Clear();
        _widths.Clear();
        LineBreaker.Break(text, maxWidth, line => backend.MeasureText(line, pixelSize).X, _lines);
        foreach (string line in _lines) _widths.Add(line.Length == 0 ? 0f : backend.MeasureText(line, pixelSize).X);
    }
}
