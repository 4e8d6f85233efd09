namespace Jianghu.Platform.Animation;

/// <summary>How a key eases towards the next one.</summary>
public enum KeyEase
{
    Linear,
    /// <summary>Slow out of the key and slow into the next: the settle of a weighty body.</summary>
    Smooth,
    /// <summary>Starts slow and speeds up: a wind-up gathering into a strike.</summary>
    In,
    /// <summary>Starts fast and slows down: the drag of follow-through.</summary>
    Out,
    /// <summary>Holds the key's value until the next key.</summary>
    Step,
}
