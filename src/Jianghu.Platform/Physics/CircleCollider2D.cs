using System.Numerics;

namespace Jianghu.Platform.Physics;

/// <summary>A round trigger. Under an uneven scale it keeps round and takes the larger of the two factors.</summary>
public sealed class CircleCollider2D : Collider2D
{
    public float radius = 0.5f;

    private protected override TriggerShape ShapeAt(Vector2 center, Vector2 scale, float rotation)
    {
        float s = MathF.Max(MathF.Abs(scale.X), MathF.Abs(scale.Y));
        return TriggerShape.Circle(center, MathF.Abs(radius) * s);
    }
}
