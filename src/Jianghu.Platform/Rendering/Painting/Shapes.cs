namespace Jianghu.Platform.Rendering.Painting;

/// <summary>Distance and coverage formulas shared by the canvas and the masks.</summary>
internal static class Shapes
{
    /// <summary>
    /// Coverage of a point (relative to the centre) by an ellipse with an edge fade of
    /// <paramref name="softness"/> pixels. Uses a first-order distance estimate, exact for circles.
    /// </summary>
    public static float EllipseCoverage(float dx, float dy, float rx, float ry, float softness)
    {
        float d = EllipseDistance(dx, dy, rx, ry);
        float s = MathF.Max(softness, 0.001f);
        float c = 0.5f - d / s;
        return c <= 0 ? 0 : c >= 1 ? 1 : c;
    }

    public static float EllipseDistance(float dx, float dy, float rx, float ry)
    {
        if (MathF.Abs(rx - ry) < 1e-3f) return MathF.Sqrt(dx * dx + dy * dy) - rx;
        float ux = dx / rx, uy = dy / ry;
        float k0 = MathF.Sqrt(ux * ux + uy * uy);
        float vx = dx / (rx * rx), vy = dy / (ry * ry);
        float k1 = MathF.Sqrt(vx * vx + vy * vy);
        if (k1 < 1e-6f) return -MathF.Min(rx, ry);
        return k0 * (k0 - 1) / k1;
    }

    /// <summary>Signed distance to a rounded rectangle given by its centre and half sizes.</summary>
    public static float RoundedRectDistance(float px, float py, float cx, float cy, float hw, float hh, float r)
    {
        float qx = MathF.Abs(px - cx) - (hw - r), qy = MathF.Abs(py - cy) - (hh - r);
        float ox = MathF.Max(qx, 0), oy = MathF.Max(qy, 0);
        return MathF.Sqrt(ox * ox + oy * oy) + MathF.Min(MathF.Max(qx, qy), 0) - r;
    }

    /// <summary>Distance from a point to the segment a-b.</summary>
    public static float SegmentDistance(float px, float py, float ax, float ay, float bx, float by)
    {
        float abx = bx - ax, aby = by - ay;
        float len2 = abx * abx + aby * aby;
        float t = len2 > 0 ? Math.Clamp(((px - ax) * abx + (py - ay) * aby) / len2, 0, 1) : 0;
        float qx = ax + abx * t - px, qy = ay + aby * t - py;
        return MathF.Sqrt(qx * qx + qy * qy);
    }
}
