namespace Jianghu.Platform.Animation;

/// <summary>What a track drives: three channels of a bone, two of a part.</summary>
public enum TrackChannel
{
    /// <summary>Degrees added to the bone's rest rotation.</summary>
    Rotate,
    /// <summary>Rig units added to the bone's rest position, in its parent's space.</summary>
    Move,
    /// <summary>Scale along the bone's own axes.</summary>
    Scale,
    /// <summary>The part's fill colour (channels 0..255, alpha included).</summary>
    Color,
    /// <summary>A 0..1 factor on the part's opacity.</summary>
    Alpha,
}
