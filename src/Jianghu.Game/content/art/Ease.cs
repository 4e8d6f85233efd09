using Jianghu.Platform.Core;

namespace Jianghu.Game.Content.Art;

/// <summary>The painters' short names for the game's curves (<see cref="Easing"/>).</summary>
internal static class Ease
{
    public static float Smooth(float lo, float hi, float v) => Easing.SmoothStep(lo, hi, v);

    public static float Lerp(float a, float b, float t) => Easing.Lerp(a, b, t);
}
