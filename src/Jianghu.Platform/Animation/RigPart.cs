using System.Numerics;
using Jianghu.Platform.Rendering;

namespace Jianghu.Platform.Animation;

/// <summary>
/// A filled shape carried by one bone. The shape is stored already cut into convex pieces in the
/// bone's own space, and so is its outline (the same shape grown by the line width), so drawing is
/// only transforming points.
/// </summary>
public sealed class RigPart
{
    internal RigPart(string name, int bone, RigShape shape, Color32 fill, Color32? edge, float edgeShade, float lineWidth,
        int join, Vector2[][] fillPieces, Vector2[][] edgePieces)
    {
        Name = name;
        Bone = bone;
        Shape = shape;
        Fill = fill;
        Edge = edge;
        EdgeShade = edgeShade;
        LineWidth = lineWidth;
        Join = join;
        FillPieces = fillPieces;
        EdgePieces = edgePieces;
    }

    public string Name { get; }
    public int Bone { get; }
    public RigShape Shape { get; }
    public Color32 Fill { get; }
    /// <summary>The outline colour, or null when the part has none.</summary>
    public Color32? Edge { get; }
    public float LineWidth { get; }
    /// <summary>When above 0 the outline is this shade of the fill (and follows a colour track); else it is fixed.</summary>
    internal float EdgeShade { get; }
    /// <summary>
    /// Parts that follow each other with the same join number (not -1) draw all their outlines before
    /// any of their fills, so a cloak or a sleeve made of pieces on several bones shows one outline.
    /// </summary>
    public int Join { get; }
    internal Vector2[][] FillPieces { get; }
    internal Vector2[][] EdgePieces { get; }
}
