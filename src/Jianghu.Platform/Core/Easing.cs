namespace Jianghu.Platform.Core;

/// <summary>
/// The easing curves of the whole game, progress 0..1 in and eased progress out: tweens, the keys of
/// animation clips and the painters all take theirs from here.
/// </summary>
public static class Easing
{
    /// <summary>The tweens' default: a gentle start and a gentle stop.</summary>
    public static float InOutQuad(float t) => t < 0.5f ? 2f * t * t : 1f - MathF.Pow(-2f * t + 2f, 2f) / 2f;

    /// <summary>Slow out and slow in: the settle of a weighty body.</summary>
    public static float Smooth(float t) => t * t * (3f - 2f * t);

    /// <summary>Starts slow and speeds up: a wind-up gathering into a strike.</summary>
    public static float In(float t) => t * t;

    /// <summary>Starts fast and slows down: the drag of follow-through.</summary>
    public static float Out(float t) => 1f - (1f - t) * (1f - t);

    /// <summary>0 at or below <paramref name="lo"/>, 1 at or above <paramref name="hi"/>, <see cref="Smooth"/> between.</summary>
    public static float SmoothStep(float lo, float hi, float v) => Smooth(Math.Clamp((v - lo) / (hi - lo), 0f, 1f));

    public static float Lerp(float a, float b, float t) => a + (b - a) * t;
}
