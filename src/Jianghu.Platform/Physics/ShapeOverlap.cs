/*
 * Decides whether two shapes overlap, called by TriggerSweep for pairs whose bounds already meet.
 * Test picks the routine for the pair's kinds: circles compare centre distance, a circle and a box
 * use the nearest box point, two boxes their projections on edge directions. Nothing is kept
 * between calls.
 */
using System.Numerics;

namespace Jianghu.Platform.Physics;

/// <summary>Exact overlap of two trigger shapes. Shapes that only touch at an edge do not overlap.</summary>
internal static class ShapeOverlap
{
    public static bool Test(in TriggerShape a, in TriggerShape b)
    {
        if (!a.IsBox && !b.IsBox) return Circles(in a, in b);
        if (a.IsBox && b.IsBox) return Boxes(in a, in b);
        // CircleBox takes the circle first, so the arguments swap when a is the box.
        return a.IsBox ? CircleBox(in b, in a) : CircleBox(in a, in b);
    }

    private static bool Circles(in TriggerShape a, in TriggerShape b)
    {
        float r = a.Radius + b.Radius;
        return Vector2.DistanceSquared(a.Center, b.Center) < r * r;
    }

    private static bool CircleBox(in TriggerShape circle, in TriggerShape box)
    {
        Vector2 d = circle.Center - box.Center;
        Vector2 ux = box.AxisX, uy = new(-ux.Y, ux.X);
        float lx = Vector2.Dot(d, ux), ly = Vector2.Dot(d, uy);
        // Clamping leaves the offset from the nearest box point: lx 5 with half 2 gives 3, a
        // centre inside gives 0. A negative half would make Math.Clamp throw.
        float ex = lx - Math.Clamp(lx, -box.Half.X, box.Half.X);
        float ey = ly - Math.Clamp(ly, -box.Half.Y, box.Half.Y);
        return ex * ex + ey * ey < circle.Radius * circle.Radius;
    }

    /// <summary>Two boxes are apart exactly when one of their four edge directions separates them.</summary>
    private static bool Boxes(in TriggerShape a, in TriggerShape b)
    {
        Vector2 d = b.Center - a.Center;
        Vector2 ax = a.AxisX, ay = new(-ax.Y, ax.X);
        Vector2 bx = b.AxisX, by = new(-bx.Y, bx.X);
        return !Separates(ax, d, a, b, ax, ay, bx, by)
            && !Separates(ay, d, a, b, ax, ay, bx, by)
            && !Separates(bx, d, a, b, ax, ay, bx, by)
            && !Separates(by, d, a, b, ax, ay, bx, by);
    }

    private static bool Separates(Vector2 axis, Vector2 d, in TriggerShape a, in TriggerShape b,
                                  Vector2 ax, Vector2 ay, Vector2 bx, Vector2 by)
    {
        // Half of the box's extent along the axis: half sizes 1 and 1 turned 45 degrees reach
        // about 1.41.
        float ra = a.Half.X * MathF.Abs(Vector2.Dot(ax, axis)) + a.Half.Y * MathF.Abs(Vector2.Dot(ay, axis));
        float rb = b.Half.X * MathF.Abs(Vector2.Dot(bx, axis)) + b.Half.Y * MathF.Abs(Vector2.Dot(by, axis));
        return MathF.Abs(Vector2.Dot(d, axis)) >= ra + rb;
    }
}
