using System.Numerics;
using Jianghu.Platform.Core;
using Jianghu.Platform.Text;
using Jianghu.Platform.UI;

namespace Jianghu.Game.Tests.Words;

/// <summary>
/// Lays a shown text out as the window does (the game's line breaker, the font's real widths, the
/// window's scale) and finds what it spills out of: the button or ribbon it is written on, the paper
/// of the panel it stands on, the canvas; or a button or text beside it.
/// </summary>
internal sealed class TextFit(FontMetrics font, int screenWidth, int screenHeight)
{
    // The painted edge of a plate or a ribbon that words should not touch, in canvas units; a panel's
    // scroll has its rollers and a double frame at the sides, and its border at the top and bottom.
    private const float ButtonMargin = 16;
    private static readonly Vector2 PaperMargin = new(0.09f, 0.07f);

    private readonly CanvasLayout _layout = new(screenWidth, screenHeight);

    public string Size => $"{screenWidth}x{screenHeight}";

    /// <summary>The rectangle the text's lines cover, in canvas units: centre and size.</summary>
    public (Vector2 Centre, Vector2 Size, int Lines) Extent(UIText t)
    {
        float scale = _layout.Scale * t.gameObject.lossyScale.Y;
        float px = t.fontSize * scale;
        var lines = new List<string>();
        LineBreaker.Break(t.text, t.maxWidth * scale, line => font.Width(line, px), lines);
        float widest = lines.Max(l => font.Width(l, px));
        float width = t.maxWidth > 0 && t.alignment != TextAlign.Center ? t.maxWidth * scale : widest;
        float height = (lines.Count - 1) * px * t.lineSpacing + px;
        var centre = new Vector2(t.gameObject.position.X, t.gameObject.position.Y);
        return (centre, new Vector2(width, height) / _layout.Scale, lines.Count);
    }

    /// <summary>What the text spills out of or over, one line each; none when it fits.</summary>
    public List<string> Problems(ShownText shown)
    {
        var problems = new List<string>();
        UIText t = shown.Text;
        var (centre, size, lines) = Extent(t);
        string Say(string what) => $"{Size} {shown.Path} \"{t.text}\" ({lines} lines, {size.X:0}x{size.Y:0}) {what}";

        var (box, margin, name) = Container(t.gameObject);
        Vector2 room = box.Size - 2 * margin;
        if (!Inside(centre, size, box.Centre, room)) problems.Add(Say($"spills out of {name} {box.Size.X:0}x{box.Size.Y:0}"));

        GameObject? parent = t.gameObject.parent;
        if (parent == null) return problems;
        foreach (GameObject sibling in parent.children)
        {
            if (sibling == t.gameObject || !sibling.activeSelf) continue;
            if (sibling.GetComponent<Button>() != null && sibling.GetComponent<UIImage>() is { } button
                && Overlap(centre, size, Position(sibling), button.size))
                problems.Add(Say($"runs into the button {sibling.name}"));
            if (sibling.GetComponent<UIText>() is { } other && other.text.Trim().Length > 0)
            {
                var (oc, os, _) = Extent(other);
                if (Overlap(centre, size, oc, os)) problems.Add(Say($"runs into the text {sibling.name} \"{other.text}\""));
            }
        }
        return problems;
    }

    // The picture the words are written on: the object's own, its button's, its panel's paper, else the canvas.
    private static ((Vector2 Centre, Vector2 Size) Box, Vector2 Margin, string Name) Container(GameObject o)
    {
        var plateMargin = new Vector2(ButtonMargin, ButtonMargin);
        if (o.GetComponent<UIImage>() is { } own) return ((Position(o), own.size), plateMargin, "its picture");
        GameObject? parent = o.parent;
        if (parent?.GetComponent<UIImage>() is { } plate && Overlap(Position(o), Vector2.Zero, Position(parent), plate.size))
            return ((Position(parent), plate.size * parent.lossyScale.Y), plateMargin, parent.name);
        if (parent?.Find("bg")?.GetComponent<UIImage>() is { } paper && paper.gameObject != o)
        {
            // A panel's scroll, or a small plate such as the battle's counters.
            Vector2 edge = paper.sprite?.Path.StartsWith("app/panel", StringComparison.Ordinal) == true ? paper.size * PaperMargin : plateMargin;
            return ((Position(paper.gameObject), paper.size), edge, parent.name + "/bg");
        }
        return ((Vector2.Zero, new Vector2(CanvasLayout.ReferenceWidth, CanvasLayout.ReferenceHeight)), Vector2.Zero, "the canvas");
    }

    private static Vector2 Position(GameObject o) => new(o.position.X, o.position.Y);

    private static bool Inside(Vector2 c, Vector2 s, Vector2 boxCentre, Vector2 boxSize) =>
        MathF.Abs(c.X - boxCentre.X) + s.X / 2 <= boxSize.X / 2 + 0.5f && MathF.Abs(c.Y - boxCentre.Y) + s.Y / 2 <= boxSize.Y / 2 + 0.5f;

    private static bool Overlap(Vector2 a, Vector2 aSize, Vector2 b, Vector2 bSize) =>
        MathF.Abs(a.X - b.X) * 2 < aSize.X + bSize.X && MathF.Abs(a.Y - b.Y) * 2 < aSize.Y + bSize.Y;
}
