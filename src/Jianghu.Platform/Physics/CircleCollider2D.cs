using System.Numerics;

namespace Jianghu.Platform.Physics;

/// <summary>A round trigger. Under an uneven scale it keeps round and takes the larger of the two factors.</summary>
public sealed class CircleCollider2D : Collider2D
{
    public float radius = 0.5f;

    internal override TriggerShape WorldShape()
    {
        Vector2 s = gameObject.lossyScale;
        float scale = MathF.Max(MathF.Abs(s.X), MathF.Abs(s.Y));
        return TriggerShape.Circle(WorldCenter(), MathF.Abs(radius) * scale);
    }
}
