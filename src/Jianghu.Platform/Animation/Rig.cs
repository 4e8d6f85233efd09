using System.Numerics;

namespace Jianghu.Platform.Animation;

/// <summary>
/// One figure: a bone tree, the parts drawn on it in order (later on top) and its clips.
/// Rig space has y up and the figure's feet at the origin; one rig unit is one canvas or world unit
/// at scale 1.
/// </summary>
public sealed class Rig
{
    private readonly Dictionary<string, RigClip> _clips = new(StringComparer.Ordinal);

    internal Rig(string name, RigBone[] bones, RigPart[] parts, RigClip[] clips)
    {
        Name = name;
        BoneArray = bones;
        PartArray = parts;
        ClipArray = clips;
        foreach (RigClip c in clips) _clips.Add(c.Name, c);
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (RigPart p in parts)
        {
            Matrix3x2 m = bones[p.Bone].RestWorld;
            foreach (Vector2[] piece in p.EdgePieces.Length > 0 ? p.EdgePieces : p.FillPieces)
            {
                MaxPiecePoints = Math.Max(MaxPiecePoints, piece.Length);
                foreach (Vector2 v in piece)
                {
                    Vector2 w = Vector2.Transform(v, m);
                    min = Vector2.Min(min, w);
                    max = Vector2.Max(max, w);
                }
            }
            foreach (Vector2[] piece in p.FillPieces) MaxPiecePoints = Math.Max(MaxPiecePoints, piece.Length);
        }
        BoundsMin = parts.Length == 0 ? Vector2.Zero : min;
        BoundsMax = parts.Length == 0 ? Vector2.Zero : max;
    }

    public string Name { get; }
    public IReadOnlyList<RigBone> Bones => BoneArray;
    public IReadOnlyList<RigPart> Parts => PartArray;
    public IReadOnlyList<RigClip> Clips => ClipArray;
    /// <summary>Lower left corner of everything drawn, outlines included, at rest.</summary>
    public Vector2 BoundsMin { get; }
    /// <summary>Upper right corner of everything drawn, outlines included, at rest.</summary>
    public Vector2 BoundsMax { get; }
    public float Height => BoundsMax.Y - BoundsMin.Y;

    internal RigBone[] BoneArray { get; }
    internal RigPart[] PartArray { get; }
    internal RigClip[] ClipArray { get; }
    /// <summary>The longest convex piece, so a drawer can size its point buffer once.</summary>
    internal int MaxPiecePoints { get; }

    public RigClip? FindClip(string name) => _clips.GetValueOrDefault(name);

    public bool HasClip(string name) => _clips.ContainsKey(name);

    /// <summary>The bone's index, or -1.</summary>
    public int FindBone(string name)
    {
        for (int i = 0; i < BoneArray.Length; i++)
            if (BoneArray[i].Name == name) return i;
        return -1;
    }

    /// <summary>The part's index, or -1.</summary>
    public int FindPart(string name)
    {
        for (int i = 0; i < PartArray.Length; i++)
            if (PartArray[i].Name == name) return i;
        return -1;
    }
}
