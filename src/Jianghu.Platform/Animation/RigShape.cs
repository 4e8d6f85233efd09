namespace Jianghu.Platform.Animation;

/// <summary>What a part was drawn as; all of them end up as convex pieces for the backend.</summary>
public enum RigShape
{
    Polygon,
    Ellipse,
    Capsule,
}
