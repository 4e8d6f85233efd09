/*
 * Turns one part statement into a RigPart ready for drawing. Read checks the name, bone and
 * options, settles fill and outline, then hands over to the method for the statement's shape,
 * which returns convex pieces for the fill and, when there is an outline, larger ones to lie
 * beneath it. Shapes are built in the coordinates of the whole figure at rest and moved into the
 * bone's space as the last step. The list of join names is supplied by the caller and grows here,
 * so parts that are to share join numbers must be read with the same list and in drawing order.
 */
using System.Numerics;
using Jianghu.Platform.Rendering;

namespace Jianghu.Platform.Animation;

/// <summary>Reads one part statement and cuts its shape, and the outline around it, into convex pieces on its bone.</summary>
internal sealed class RigPartReader
{
    private readonly RigWords _words;
    private readonly List<RigBone> _bones;
    private readonly float _defaultLine;
    private readonly float _shade;
    /// <summary>
    /// A name's position in this list is its join number, so entries must not be removed or
    /// reordered.
    /// </summary>
    private readonly List<string> _joins;

    public RigPartReader(RigWords words, List<RigBone> bones, List<string> joins, float defaultLine, float shade)
    {
        _joins = joins;
        _words = words;
        _bones = bones;
        _defaultLine = defaultLine;
        _shade = shade;
    }

    public RigPart Read(RigStatement s, List<RigPart> earlier)
    {
        if (s.Args.Count < 2) throw _words.Fail(s.Head, $"'{s.Word}' needs a part name and a bone: {s.Word} <name> <bone> ...");
        string name = s.Args[0].Text;
        if (earlier.Exists(p => p.Name == name)) throw _words.Fail(s.Args[0], $"part '{name}' is named twice");
        int bone = _bones.FindIndex(b => b.Name == s.Args[1].Text);
        if (bone < 0) throw _words.Fail(s.Args[1], $"part '{name}': '{s.Args[1].Text}' is not a bone named above");
        // Smoothing makes sense for a polygon and rotation for an ellipse; circle, capsule and
        // limb take just the common options.
        switch (s.Word)
        {
            case "poly": s.Allow("fill", "edge", "line", "join", "smooth"); break;
            case "ellipse": s.Allow("fill", "edge", "line", "join", "rot"); break;
            default: s.Allow("fill", "edge", "line", "join"); break;
        }

        RigToken fillToken = s.Option("fill") ?? throw _words.Fail(s.Head, $"part '{name}' needs fill=<paint>");
        Color32 fill = _words.Colour(fillToken.Text, fillToken, $"part '{name}' fill");
        float line = s.Option("line") is { } lt ? _words.Number(lt, $"part '{name}' line") : _defaultLine;
        // Three cases: a written colour gives a fixed outline with edgeShade 0; 'none' gives no
        // outline; no edge option gives a shade of the fill, and the shade is kept so that
        // RigDrawer can recompute the outline when a track changes the fill.
        Color32? edge = null;
        float edgeShade = 0f;
        if (s.Option("edge") is { } et && et.Text != "none") edge = _words.Colour(et.Text, et, $"part '{name}' edge");
        else if (s.Option("edge") == null && line > 0) { edge = RigReader.Shade(fill, _shade); edgeShade = _shade; }
        // A width of 0 or less drops even a written edge colour. From here on a null edge is the
        // sign for no outline.
        if (line <= 0) edge = null;

        string where = $"part '{name}'";
        // The shape methods get width 0 when there is no edge, so 'edge=none' builds no outline
        // pieces even where the default width is 3.
        var (shape, fillPieces, edgePieces) = s.Word switch
        {
            "poly" => Polygon(s, where, edge != null ? line : 0),
            "ellipse" => Ellipse(s, where, edge != null ? line : 0),
            "circle" => Circle(s, where, edge != null ? line : 0),
            "capsule" => Capsule(s, where, edge != null ? line : 0),
            _ => Limb(s, where, bone, edge != null ? line : 0),
        };
        // RigDrawer multiplies the points by the bone's posed matrix, so they must be stored
        // relative to the bone. For an unrotated bone with its joint at 0,150 the authored point
        // 30,150 becomes 30,0.
        Matrix3x2.Invert(_bones[bone].RestWorld, out Matrix3x2 toBone);
        return new RigPart(name, bone, shape, fill, edge, edgeShade, edge != null ? line : 0, Join(s, earlier),
            OnBone(fillPieces, toBone), OnBone(edgePieces, toBone));
    }

    /// <summary>The join's number: the one of the part above when it shares the name, a new one otherwise.</summary>
    private int Join(RigStatement s, List<RigPart> earlier)
    {
        // -1 marks a part that stands alone; RigDrawer does not group it with its neighbours.
        if (s.Option("join") is not { } j) return -1;
        int index = _joins.IndexOf(j.Text);
        if (index < 0)
        {
            _joins.Add(j.Text);
            return _joins.Count - 1;
        }
        // A known name may be used again only directly after a part that carries it, since
        // RigDrawer groups adjacent parts. The order leg, leg, cloak gives 0, 0, 1; a further leg
        // would fail here.
        if (earlier.Count == 0 || earlier[^1].Join != index)
            throw _words.Fail(j, $"parts joined as '{j.Text}' must follow each other, but '{earlier[^1].Name}' comes between");
        return index;
    }

    private (RigShape, List<Vector2[]>, List<Vector2[]>) Polygon(RigStatement s, string where, float line)
    {
        if (s.Args.Count != 2) throw _words.Fail(s.Args[^1], $"{where}: a polygon reads: poly <name> <bone> [options] : x,y x,y x,y ...");
        if (s.Tail == null || s.Tail.Count < 3) throw _words.Fail(s.Head, $"{where} needs ': ' and then at least three points x,y");
        int passes = s.Option("smooth") is { } sm ? _words.Count(sm, $"{where} smooth") : 0;
        // Each pass doubles the soft corners, so 8 of them become 128 after four passes.
        if (passes > 4) throw _words.Fail(s.Option("smooth")!.Value, $"{where} smooth is at most 4");
        var pts = new List<Vector2>(s.Tail.Count);
        var sharp = new List<bool>(s.Tail.Count);
        foreach (RigToken t in s.Tail)
        {
            // A trailing '!' marks a corner that smoothing leaves in place; it is cut off before
            // the point is parsed.
            bool keep = t.Text.EndsWith('!');
            pts.Add(_words.Point(keep ? t.Text[..^1] : t.Text, t, $"{where} point"));
            sharp.Add(keep);
        }
        // Clean must come after smoothing and before the cutting, because ConvexPieces expects a
        // counter-clockwise outline, whichever way round the author wrote it.
        Vector2[] outline = RigGeometry.Clean(RigGeometry.Smooth(pts, sharp, passes));
        // Clean stops dropping straight-through points at three, so three points on one line still
        // arrive here and are caught by their area.
        if (outline.Length < 3 || MathF.Abs(RigGeometry.SignedArea(outline)) < 1e-3f)
            throw _words.Fail(s.Head, $"{where} encloses no area");
        List<Vector2[]> pieces = RigGeometry.ConvexPieces(outline)
            ?? throw _words.Fail(s.Head, $"{where}: its outline crosses itself");
        var edges = new List<Vector2[]>();
        // Growing the convex pieces one by one covers the grown shape even where the polygon bends
        // inward, which Grow could not do on the whole outline.
        if (line > 0) foreach (Vector2[] p in pieces) edges.Add(RigGeometry.Grow(p, line));
        return (RigShape.Polygon, pieces, edges);
    }

    private (RigShape, List<Vector2[]>, List<Vector2[]>) Ellipse(RigStatement s, string where, float line)
    {
        if (s.Args.Count != 4 || s.Tail != null) throw _words.Fail(s.Head, $"{where}: an ellipse reads: ellipse <name> <bone> <cx,cy> <rx,ry> [rot=<degrees>] [options]");
        Vector2 c = _words.Point(s.Args[2], $"{where} centre");
        Vector2 r = _words.Point(s.Args[3], $"{where} radii");
        if (r.X <= 0 || r.Y <= 0) throw _words.Fail(s.Args[3], $"{where} radii must be above 0");
        float rot = s.Option("rot") is { } rt ? _words.Number(rt, $"{where} rot") : 0f;
        return Round(c, r, rot, line);
    }

    private (RigShape, List<Vector2[]>, List<Vector2[]>) Circle(RigStatement s, string where, float line)
    {
        if (s.Args.Count != 4 || s.Tail != null) throw _words.Fail(s.Head, $"{where}: a circle reads: circle <name> <bone> <cx,cy> <radius> [options]");
        Vector2 c = _words.Point(s.Args[2], $"{where} centre");
        float r = _words.Number(s.Args[3], $"{where} radius");
        if (r <= 0) throw _words.Fail(s.Args[3], $"{where} radius must be above 0");
        // A circle is an ellipse with equal radii and is recorded as RigShape.Ellipse.
        return Round(c, new Vector2(r), 0f, line);
    }

    private static (RigShape, List<Vector2[]>, List<Vector2[]>) Round(Vector2 c, Vector2 r, float rot, float line)
    {
        var edges = new List<Vector2[]>();
        if (line > 0) edges.Add(RigGeometry.Ellipse(c, r.X + line, r.Y + line, rot));
        return (RigShape.Ellipse, [RigGeometry.Ellipse(c, r.X, r.Y, rot)], edges);
    }

    private (RigShape, List<Vector2[]>, List<Vector2[]>) Capsule(RigStatement s, string where, float line)
    {
        if (s.Args.Count != 6 || s.Tail != null) throw _words.Fail(s.Head, $"{where}: a capsule reads: capsule <name> <bone> <x0,y0> <r0> <x1,y1> <r1> [options]");
        Vector2 a = _words.Point(s.Args[2], $"{where} start");
        float ra = Radius(s.Args[3], where);
        Vector2 b = _words.Point(s.Args[4], $"{where} end");
        float rb = Radius(s.Args[5], where);
        return Hull(a, ra, b, rb, line);
    }

    private (RigShape, List<Vector2[]>, List<Vector2[]>) Limb(RigStatement s, string where, int bone, float line)
    {
        if (s.Args.Count != 4 || s.Tail != null) throw _words.Fail(s.Head, $"{where}: a limb reads: limb <name> <bone> <r0> <r1> [options]");
        RigBone b = _bones[bone];
        // Without a length the joint and the tip would coincide and the limb would have no
        // direction.
        if (b.Length <= 0) throw _words.Fail(s.Args[1], $"{where}: bone '{b.Name}' has no len, so a limb cannot follow it");
        Vector2 joint = Vector2.Transform(Vector2.Zero, b.RestWorld);
        // The tip lies along the bone's own x axis. A bone with its joint at 0,150, a rest
        // direction of -90 degrees and length 70 ends at 0,80. Both points are in figure space, so
        // Read can treat the limb like the other shapes.
        Vector2 tip = Vector2.Transform(new Vector2(b.Length, 0), b.RestWorld);
        return Hull(joint, Radius(s.Args[2], where), tip, Radius(s.Args[3], where), line);
    }

    private static (RigShape, List<Vector2[]>, List<Vector2[]>) Hull(Vector2 a, float ra, Vector2 b, float rb, float line)
    {
        var edges = new List<Vector2[]>();
        // Adding the line to both radii leaves their difference unchanged, so the outline's
        // straight sides run parallel to those of the fill at exactly the line's width.
        if (line > 0) edges.Add(RigGeometry.Capsule(a, ra + line, b, rb + line));
        return (RigShape.Capsule, [RigGeometry.Capsule(a, ra, b, rb)], edges);
    }

    private float Radius(RigToken t, string where)
    {
        float r = _words.Number(t, $"{where} radius");
        return r > 0 ? r : throw _words.Fail(t, $"{where} radius must be above 0");
    }

    /// <summary>
    /// Copies the points into new arrays. An empty list gives an empty array, which is how a part
    /// without an outline ends up with no edge pieces.
    /// </summary>
    private static Vector2[][] OnBone(List<Vector2[]> pieces, Matrix3x2 toBone)
    {
        var result = new Vector2[pieces.Count][];
        for (int i = 0; i < pieces.Count; i++)
        {
            result[i] = new Vector2[pieces[i].Length];
            for (int k = 0; k < pieces[i].Length; k++) result[i][k] = Vector2.Transform(pieces[i][k], toBone);
        }
        return result;
    }
}
