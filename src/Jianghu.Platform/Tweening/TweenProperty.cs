/*
 * Names the value a tween drives; Scale sets X and Y together.
 */
namespace Jianghu.Platform.Tweening;

public enum TweenProperty
{
    LocalX,
    WorldY,
    Scale,
}
