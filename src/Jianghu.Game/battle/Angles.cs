using System.Numerics;

namespace Jianghu.Game.Battle;

/// <summary>
/// Angles of the battle: degrees about the depth axis, counter-clockwise positive, measured from "up".
/// A direction is "up" turned by its angle.
/// </summary>
public static class Angles
{
    /// <summary>The unsigned angle, 0 to 180, between a vector and "up"; a zero vector gives 0.</summary>
    public static float FromUp(Vector2 v)
    {
        float len = v.Length();
        if (len < 1e-15f) return 0f;
        float cos = Math.Clamp(v.Y / len, -1f, 1f);
        return MathF.Acos(cos) * 180f / MathF.PI;
    }

    /// <summary>"Up" turned by <paramref name="degrees"/>.</summary>
    public static Vector2 Direction(float degrees)
    {
        float r = degrees * MathF.PI / 180f;
        return new Vector2(-MathF.Sin(r), MathF.Cos(r));
    }

    /// <summary>The aim of a shot from A at B: negative when B stands at or right of A's x.</summary>
    public static float Aim(Vector2 from, Vector2 to)
    {
        float a = FromUp(to - from);
        return to.X >= from.X ? -a : a;
    }

    /// <summary>The bearing of B seen from A: negative only when B stands strictly right of A.</summary>
    public static float Bearing(Vector2 from, Vector2 to)
    {
        float a = FromUp(to - from);
        return to.X > from.X ? -a : a;
    }
}
