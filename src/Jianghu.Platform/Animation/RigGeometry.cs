using System.Numerics;

namespace Jianghu.Platform.Animation;

/// <summary>
/// Turns authored shapes into what the backend can fill: convex polygons, counter-clockwise in
/// y-up rig space. Runs once when a figure loads, so it favours plain code over speed.
/// </summary>
internal static class RigGeometry
{
    private const float Epsilon = 1e-4f;
    /// <summary>Roughly how long one straight segment of a round edge may be, in rig units.</summary>
    private const float RoundStep = 6f;

    /// <summary>
    /// Corner cutting: each pass replaces a soft corner by two points a quarter of the way along its
    /// edges, so a handful of authored points becomes a brushy curve. Sharp corners stay put.
    /// </summary>
    public static List<Vector2> Smooth(List<Vector2> points, List<bool> sharp, int passes)
    {
        var pts = points;
        var flags = sharp;
        for (int pass = 0; pass < passes; pass++)
        {
            var next = new List<Vector2>(pts.Count * 2);
            var nextFlags = new List<bool>(pts.Count * 2);
            int n = pts.Count;
            for (int i = 0; i < n; i++)
            {
                Vector2 p = pts[i], prev = pts[(i + n - 1) % n], after = pts[(i + 1) % n];
                if (flags[i])
                {
                    next.Add(p);
                    nextFlags.Add(true);
                    continue;
                }
                next.Add(p + (prev - p) * 0.25f);
                next.Add(p + (after - p) * 0.25f);
                nextFlags.Add(false);
                nextFlags.Add(false);
            }
            pts = next;
            flags = nextFlags;
        }
        return pts;
    }

    /// <summary>Drops repeated and straight-through points and turns the outline counter-clockwise.</summary>
    public static Vector2[] Clean(List<Vector2> points)
    {
        var pts = new List<Vector2>(points.Count);
        foreach (Vector2 p in points)
            if (pts.Count == 0 || Vector2.DistanceSquared(pts[^1], p) > Epsilon) pts.Add(p);
        while (pts.Count > 1 && Vector2.DistanceSquared(pts[0], pts[^1]) <= Epsilon) pts.RemoveAt(pts.Count - 1);
        for (int i = 0; i < pts.Count && pts.Count > 3;)
        {
            int n = pts.Count;
            Vector2 a = pts[(i + n - 1) % n], b = pts[i], c = pts[(i + 1) % n];
            if (MathF.Abs(Cross(b - a, c - b)) <= Epsilon * Vector2.Distance(a, c)) pts.RemoveAt(i);
            else i++;
        }
        if (SignedArea(pts) < 0) pts.Reverse();
        return pts.ToArray();
    }

    public static float SignedArea(IReadOnlyList<Vector2> pts)
    {
        float a = 0;
        for (int i = 0; i < pts.Count; i++)
        {
            Vector2 p = pts[i], q = pts[(i + 1) % pts.Count];
            a += p.X * q.Y - q.X * p.Y;
        }
        return a / 2f;
    }

    /// <summary>
    /// Cuts a simple counter-clockwise polygon into convex pieces: ears first, then neighbouring
    /// pieces are joined again wherever the join stays convex, so a gently bent robe needs only a few.
    /// Returns null when the outline crosses itself.
    /// </summary>
    public static List<Vector2[]>? ConvexPieces(Vector2[] poly)
    {
        if (!IsSimple(poly)) return null;
        if (IsConvex(poly, poly.Length, i => i)) return [poly];
        List<List<int>>? pieces = Triangulate(poly);
        if (pieces == null) return null;
        Merge(poly, pieces);
        var result = new List<Vector2[]>(pieces.Count);
        foreach (List<int> piece in pieces) result.Add(piece.Select(i => poly[i]).ToArray());
        return result;
    }

    /// <summary>True when no two edges that are not neighbours touch.</summary>
    private static bool IsSimple(Vector2[] poly)
    {
        int n = poly.Length;
        for (int i = 0; i < n; i++)
            for (int j = i + 2; j < n; j++)
            {
                if (i == 0 && j == n - 1) continue;
                if (Crosses(poly[i], poly[(i + 1) % n], poly[j], poly[(j + 1) % n])) return false;
            }
        return true;
    }

    private static bool Crosses(Vector2 a, Vector2 b, Vector2 c, Vector2 d)
    {
        float d1 = Cross(b - a, c - a), d2 = Cross(b - a, d - a);
        float d3 = Cross(d - c, a - c), d4 = Cross(d - c, b - c);
        return ((d1 > 0 && d2 < 0) || (d1 < 0 && d2 > 0)) && ((d3 > 0 && d4 < 0) || (d3 < 0 && d4 > 0));
    }

    private static List<List<int>>? Triangulate(Vector2[] poly)
    {
        var left = Enumerable.Range(0, poly.Length).ToList();
        var tris = new List<List<int>>();
        int guard = poly.Length * poly.Length + 8;
        while (left.Count > 3)
        {
            if (--guard < 0) return null;
            bool clipped = false;
            for (int k = 0; k < left.Count; k++)
            {
                int n = left.Count;
                int ia = left[(k + n - 1) % n], ib = left[k], ic = left[(k + 1) % n];
                Vector2 a = poly[ia], b = poly[ib], c = poly[ic];
                float turn = Cross(b - a, c - b);
                if (turn < 0) continue;
                bool blocked = false;
                for (int j = 0; j < n && !blocked; j++)
                {
                    int ip = left[j];
                    if (ip == ia || ip == ib || ip == ic) continue;
                    blocked = InTriangle(poly[ip], a, b, c);
                }
                if (blocked) continue;
                if (turn > Epsilon) tris.Add([ia, ib, ic]);
                left.RemoveAt(k);
                clipped = true;
                break;
            }
            if (!clipped) return null;
        }
        if (Cross(poly[left[1]] - poly[left[0]], poly[left[2]] - poly[left[1]]) > Epsilon) tris.Add(left);
        return tris;
    }

    private static void Merge(Vector2[] poly, List<List<int>> pieces)
    {
        bool merged = true;
        while (merged)
        {
            merged = false;
            for (int a = 0; a < pieces.Count && !merged; a++)
                for (int b = a + 1; b < pieces.Count && !merged; b++)
                {
                    List<int>? joined = Join(pieces[a], pieces[b]);
                    if (joined == null || !IsConvex(poly, joined.Count, i => joined[i])) continue;
                    pieces[a] = joined;
                    pieces.RemoveAt(b);
                    merged = true;
                }
        }
    }

    /// <summary>The outline of two pieces that share an edge, or null when they do not.</summary>
    private static List<int>? Join(List<int> a, List<int> b)
    {
        for (int i = 0; i < a.Count; i++)
        {
            int u = a[i], v = a[(i + 1) % a.Count];
            for (int j = 0; j < b.Count; j++)
            {
                if (b[j] != v || b[(j + 1) % b.Count] != u) continue;
                var joined = new List<int>(a.Count + b.Count - 2);
                for (int k = 0; k < a.Count; k++) joined.Add(a[(i + 1 + k) % a.Count]);
                for (int k = 2; k < b.Count; k++) joined.Add(b[(j + k) % b.Count]);
                return joined;
            }
        }
        return null;
    }

    private static bool IsConvex(Vector2[] poly, int count, Func<int, int> index)
    {
        for (int i = 0; i < count; i++)
        {
            Vector2 a = poly[index((i + count - 1) % count)], b = poly[index(i)], c = poly[index((i + 1) % count)];
            if (Cross(b - a, c - b) < -Epsilon) return false;
        }
        return true;
    }

    private static bool InTriangle(Vector2 p, Vector2 a, Vector2 b, Vector2 c) =>
        Cross(b - a, p - a) >= 0 && Cross(c - b, p - b) >= 0 && Cross(a - c, p - c) >= 0;

    /// <summary>
    /// A convex piece grown outward by <paramref name="width"/> with rounded corners. Growing every
    /// piece of a shape this way covers exactly the grown shape, so the outline of a bent part shows no
    /// notches where its pieces meet.
    /// </summary>
    public static Vector2[] Grow(Vector2[] convex, float width)
    {
        var result = new List<Vector2>(convex.Length * 3);
        int n = convex.Length;
        for (int i = 0; i < n; i++)
        {
            Vector2 prev = convex[(i + n - 1) % n], p = convex[i], next = convex[(i + 1) % n];
            float a0 = MathF.Atan2(-(p.X - prev.X), p.Y - prev.Y);
            float a1 = MathF.Atan2(-(next.X - p.X), next.Y - p.Y);
            float turn = a1 - a0;
            while (turn < 0) turn += 2 * MathF.PI;
            if (turn > MathF.PI * 1.999f) turn = 0;
            int steps = (int)MathF.Ceiling(turn / (MathF.PI / 6f));
            for (int k = 0; k <= steps; k++)
            {
                float a = steps == 0 ? a0 : a0 + turn * k / steps;
                result.Add(p + new Vector2(MathF.Cos(a), MathF.Sin(a)) * width);
            }
        }
        return Clean(result);
    }

    public static Vector2[] Ellipse(Vector2 center, float rx, float ry, float rotationDegrees)
    {
        float perimeter = 2 * MathF.PI * MathF.Sqrt((rx * rx + ry * ry) / 2f);
        int n = Math.Clamp((int)MathF.Round(perimeter / RoundStep), 12, 64);
        float rot = rotationDegrees * MathF.PI / 180f;
        float cos = MathF.Cos(rot), sin = MathF.Sin(rot);
        var pts = new Vector2[n];
        for (int i = 0; i < n; i++)
        {
            float a = 2 * MathF.PI * i / n;
            float x = MathF.Cos(a) * rx, y = MathF.Sin(a) * ry;
            pts[i] = center + new Vector2(x * cos - y * sin, x * sin + y * cos);
        }
        return pts;
    }

    /// <summary>The hull of two discs: a limb that may taper from one end to the other.</summary>
    public static Vector2[] Capsule(Vector2 a, float ra, Vector2 b, float rb)
    {
        float d = Vector2.Distance(a, b);
        if (d <= MathF.Abs(ra - rb) + Epsilon)
            return ra >= rb ? Ellipse(a, ra, ra, 0) : Ellipse(b, rb, rb, 0);
        Vector2 u = (b - a) / d;
        float baseAngle = MathF.Atan2(u.Y, u.X);
        // The outer tangent touches both discs where the normal leans back by this angle from the axis.
        float theta = MathF.Acos(Math.Clamp((ra - rb) / d, -1f, 1f));
        var pts = new List<Vector2>();
        AddArc(pts, b, rb, baseAngle - theta, baseAngle + theta);
        AddArc(pts, a, ra, baseAngle + theta, baseAngle + 2 * MathF.PI - theta);
        return Clean(pts);
    }

    private static void AddArc(List<Vector2> pts, Vector2 c, float r, float from, float to)
    {
        int n = Math.Max(2, (int)MathF.Ceiling((to - from) * r / RoundStep));
        for (int i = 0; i <= n; i++)
        {
            float a = from + (to - from) * i / n;
            pts.Add(c + new Vector2(MathF.Cos(a), MathF.Sin(a)) * r);
        }
    }

    private static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;
}
