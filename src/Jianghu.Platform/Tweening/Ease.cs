namespace Jianghu.Platform.Tweening;

/// <summary>Easing curves: progress 0..1 in, eased progress out.</summary>
public static class Ease
{
    /// <summary>The default: a gentle start and a gentle stop.</summary>
    public static float InOutQuad(float t) => t < 0.5f ? 2f * t * t : 1f - MathF.Pow(-2f * t + 2f, 2f) / 2f;

    public static float Linear(float t) => t;

    public static float OutBack(float t)
    {
        const float c1 = 1.70158f, c3 = c1 + 1f;
        return 1f + c3 * MathF.Pow(t - 1f, 3f) + c1 * MathF.Pow(t - 1f, 2f);
    }
}
