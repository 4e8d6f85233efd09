using System.Numerics;

namespace Jianghu.Platform.Animation;

/// <summary>
/// One bone of a figure. Its rest place is relative to its parent (a bone always comes after its
/// parent, so a pose is worked out in one pass); keyframes move it away from that rest.
/// </summary>
public sealed class RigBone
{
    internal RigBone(string name, int parent, Vector2 restPosition, float restRotation, float length, Matrix3x2 restWorld)
    {
        Name = name;
        Parent = parent;
        RestPosition = restPosition;
        RestRotation = restRotation;
        Length = length;
        RestWorld = restWorld;
    }

    public string Name { get; }
    /// <summary>Index of the parent bone, or -1 for a root.</summary>
    public int Parent { get; }
    /// <summary>Where the bone's joint sits in its parent's space, in rig units.</summary>
    public Vector2 RestPosition { get; }
    /// <summary>Degrees counter-clockwise from the parent's direction.</summary>
    public float RestRotation { get; }
    /// <summary>Rig units from the joint to the tip, along the bone's direction.</summary>
    public float Length { get; }
    /// <summary>The bone's frame on the whole figure at rest (parts are authored on the figure, then carried by this).</summary>
    internal Matrix3x2 RestWorld { get; }
}
