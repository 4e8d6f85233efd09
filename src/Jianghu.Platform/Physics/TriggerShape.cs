using System.Numerics;

namespace Jianghu.Platform.Physics;

/// <summary>A collider's shape in world space for one step: a circle, or a box that may be turned, with its bounds.</summary>
internal struct TriggerShape
{
    public bool IsBox;
    public Vector2 Center;
    public float Radius;
    /// <summary>Half the box's size along its own axes.</summary>
    public Vector2 Half;
    /// <summary>The box's own x axis in world space; its y axis is this turned a quarter left.</summary>
    public Vector2 AxisX;
    public Vector2 Min;
    public Vector2 Max;

    public static TriggerShape Circle(Vector2 center, float radius)
    {
        var r = new Vector2(radius, radius);
        return new TriggerShape { Center = center, Radius = radius, Min = center - r, Max = center + r };
    }

    public static TriggerShape Box(Vector2 center, Vector2 half, float degrees)
    {
        Vector2 axis = Vector2.UnitX;
        Vector2 reach = half;
        // Most boxes in a fight are never turned; skip the trigonometry for them.
        if (degrees != 0f)
        {
            float rad = degrees * MathF.PI / 180f;
            float cos = MathF.Cos(rad), sin = MathF.Sin(rad);
            axis = new Vector2(cos, sin);
            float ac = MathF.Abs(cos), asn = MathF.Abs(sin);
            reach = new Vector2(ac * half.X + asn * half.Y, asn * half.X + ac * half.Y);
        }
        return new TriggerShape { IsBox = true, Center = center, Half = half, AxisX = axis, Min = center - reach, Max = center + reach };
    }
}
