namespace Jianghu.Platform.Tweening;

/// <summary>Easing curves: progress 0..1 in, eased progress out.</summary>
public static class Ease
{
    /// <summary>The default: a gentle start and a gentle stop.</summary>
    public static float InOutQuad(float t) => t < 0.5f ? 2f * t * t : 1f - MathF.Pow(-2f * t + 2f, 2f) / 2f;
}
