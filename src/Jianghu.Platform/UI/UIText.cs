using System.Numerics;
using Jianghu.Platform.Rendering;

namespace Jianghu.Platform.UI;

/// <summary>
/// Text centred on its object. On the canvas sizes are canvas units; in the world (floating numbers)
/// they are world units. <see cref="maxWidth"/> above 0 wraps the text into lines of at most that width.
/// </summary>
public sealed class UIText : Drawable
{
    private readonly TextLayout _layout = new();

    public string text = "";
    public float fontSize = 48f;
    public Color32 color = Color32.FromRgb(0x1E1A16);
    /// <summary>A soft offset copy beneath the text so it reads on busy pictures; clear for none.</summary>
    public Color32 shadow = Color32.Clear;
    public TextAlign alignment = TextAlign.Center;
    public float maxWidth;
    public float lineSpacing = 1.3f;

    public override void Draw(RenderContext context)
    {
        float unit = context.UnitScale * gameObject.lossyScale.Y;
        Vector2 center = context.ToScreen(gameObject.position);
        _layout.Draw(context.Backend, text, center, fontSize * unit, maxWidth * context.UnitScale * gameObject.lossyScale.X,
                     alignment, color, shadow, lineSpacing);
    }
}
