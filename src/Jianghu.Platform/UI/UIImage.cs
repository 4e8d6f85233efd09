using System.Numerics;
using Jianghu.Platform.Rendering;

namespace Jianghu.Platform.UI;

/// <summary>
/// A picture on the canvas, <see cref="size"/> canvas units across, centred on its object.
/// <see cref="fillAmount"/> shows the left share of it (bars); <see cref="textureOffset"/> slides a
/// repeating picture inside its rectangle, in picture widths (the board's scrolling landscape).
/// </summary>
public sealed class UIImage : Drawable
{
    public Sprite? sprite;
    public Vector2 size = new(100, 100);
    public Color32 color = Color32.White;
    public float fillAmount = 1f;
    public Vector2 textureOffset;
    /// <summary>When set, a press on this picture stops there instead of reaching what lies beneath (panel backgrounds).</summary>
    public bool raycastTarget;
    /// <summary>How many picture widths the rectangle shows across (a repeating background shows less than one).</summary>
    public float textureWidths = 1f;

    /// <summary>A button on the same object may show another picture while hovered or pressed.</summary>
    internal Sprite? Override { get; set; }

    public override void Draw(RenderContext context)
    {
        Sprite? s = Override ?? sprite;
        if (s == null || fillAmount <= 0f) return;
        float fill = MathF.Min(1f, fillAmount);
        Vector2 scale = gameObject.lossyScale;
        Vector2 full = size * scale * context.UnitScale;
        Vector2 center = context.ToScreen(gameObject.position);
        var drawn = new Vector2(full.X * fill, full.Y);
        // The fill keeps the left edge where it was.
        center.X -= (full.X - drawn.X) / 2f;
        float srcW = s.Width * textureWidths * fill;
        var src = new SourceRect(textureOffset.X * s.Width, -textureOffset.Y * s.Height, srcW, s.Height);
        context.Backend.DrawSprite(s, src, center, drawn, -gameObject.rotation, color);
    }
}
