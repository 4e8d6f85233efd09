namespace Jianghu.Platform.Animation;

/// <summary>A named moment of a clip (a footfall, the instant a blow lands).</summary>
public readonly record struct RigEvent(float Time, string Name);
