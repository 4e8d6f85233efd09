using System.Numerics;

namespace Jianghu.Platform.Physics;

/// <summary>
/// A rectangular trigger that turns with its object's world rotation. Its size is scaled by the lossy scale
/// along the box's own axes, so under a parent that is both turned and unevenly scaled it stays a rectangle
/// rather than the slanted shape the drawing would show.
/// </summary>
public sealed class BoxCollider2D : Collider2D
{
    public Vector2 size = Vector2.One;

    private protected override TriggerShape ShapeAt(Vector2 center, Vector2 scale, float rotation)
    {
        Vector2 half = new(MathF.Abs(size.X * scale.X) * 0.5f, MathF.Abs(size.Y * scale.Y) * 0.5f);
        return TriggerShape.Box(center, half, rotation);
    }
}
