namespace Jianghu.Platform.Physics;

/// <summary>How <see cref="Rigidbody2D.AddForce"/> reads its vector.</summary>
public enum ForceMode2D
{
    /// <summary>A push held for one physics step: it changes velocity by force / mass × step length at the next step.</summary>
    Force,
    /// <summary>A blow: velocity changes by force / mass at once.</summary>
    Impulse,
}
