/*
 * Turns an object's position, scale and rotation into one backend sprite call, drawing nothing
 * without a sprite.
 */
using System.Numerics;

namespace Jianghu.Platform.Rendering;

/// <summary>A picture in the world, <see cref="size"/> world units across, centred on its object.</summary>
public sealed class SpriteRenderer : Drawable
{
    public Sprite? sprite;
    public Vector2 size = Vector2.One;
    public Color32 color = Color32.White;
    public bool flipX;

    public override void Draw(RenderContext context)
    {
        if (sprite == null) return;
        Vector2 center = context.ToScreen(gameObject.position);
        Vector2 scale = gameObject.lossyScale;
        Vector2 px = size * scale * context.UnitScale;
        float w = sprite.Width;
        // A negative source width mirrors the picture; flipX and a negative X scale cancel out, so
        // width 64 with both set stays 64.
        var src = new SourceRect(0, 0, flipX ^ (px.X < 0) ? -w : w, sprite.Height);
        context.Backend.DrawSprite(sprite, src, center, new Vector2(MathF.Abs(px.X), MathF.Abs(px.Y)), -gameObject.rotation, color);
    }
}
