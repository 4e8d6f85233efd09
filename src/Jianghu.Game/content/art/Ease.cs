namespace Jianghu.Game.Content.Art;

/// <summary>Small easing helpers the painters share.</summary>
internal static class Ease
{
    public static float Smooth(float lo, float hi, float v)
    {
        float t = Math.Clamp((v - lo) / (hi - lo), 0, 1);
        return t * t * (3 - 2 * t);
    }

    public static float Lerp(float a, float b, float t) => a + (b - a) * t;
}
