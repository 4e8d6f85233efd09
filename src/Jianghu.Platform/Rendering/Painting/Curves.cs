using System.Numerics;

namespace Jianghu.Platform.Rendering.Painting;

/// <summary>Turns curves into point lists for the brush and the polygon filler.</summary>
public static class Curves
{
    public static Vector2[] Bezier(Vector2 p0, Vector2 p1, Vector2 p2, Vector2 p3, int segments = 32)
    {
        var pts = new Vector2[segments + 1];
        for (int i = 0; i <= segments; i++)
        {
            float t = i / (float)segments, u = 1 - t;
            pts[i] = u * u * u * p0 + 3 * u * u * t * p1 + 3 * u * t * t * p2 + t * t * t * p3;
        }
        return pts;
    }

    public static Vector2[] Quadratic(Vector2 p0, Vector2 control, Vector2 p1, int segments = 24)
    {
        var pts = new Vector2[segments + 1];
        for (int i = 0; i <= segments; i++)
        {
            float t = i / (float)segments, u = 1 - t;
            pts[i] = u * u * p0 + 2 * u * t * control + t * t * p1;
        }
        return pts;
    }

    /// <summary>A smooth curve through every given point (Catmull-Rom), open at both ends.</summary>
    public static Vector2[] Smooth(ReadOnlySpan<Vector2> through, int perSegment = 12)
    {
        if (through.Length < 3) return through.ToArray();
        var pts = new List<Vector2>((through.Length - 1) * perSegment + 1);
        for (int i = 0; i + 1 < through.Length; i++)
        {
            Vector2 a = through[Math.Max(i - 1, 0)], b = through[i], c = through[i + 1], d = through[Math.Min(i + 2, through.Length - 1)];
            for (int s = 0; s < perSegment; s++)
            {
                float t = s / (float)perSegment, t2 = t * t, t3 = t2 * t;
                pts.Add(0.5f * (2 * b + (c - a) * t + (2 * a - 5 * b + 4 * c - d) * t2 + (3 * b - a - 3 * c + d) * t3));
            }
        }
        pts.Add(through[^1]);
        return pts.ToArray();
    }

    /// <summary>An ellipse as a closed polygon, starting at angle 0 and going clockwise on screen.</summary>
    public static Vector2[] Ellipse(float cx, float cy, float rx, float ry, int segments = 64)
    {
        var pts = new Vector2[segments];
        for (int i = 0; i < segments; i++)
        {
            float a = i * MathF.Tau / segments;
            pts[i] = new Vector2(cx + rx * MathF.Cos(a), cy + ry * MathF.Sin(a));
        }
        return pts;
    }

    /// <summary>Translates and scales points, for drawing one outline at several places and sizes.</summary>
    public static Vector2[] Place(ReadOnlySpan<Vector2> pts, Vector2 offset, float scale = 1f)
    {
        var result = new Vector2[pts.Length];
        for (int i = 0; i < pts.Length; i++) result[i] = pts[i] * scale + offset;
        return result;
    }
}
