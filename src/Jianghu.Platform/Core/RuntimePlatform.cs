/*
 * Tells apart three kinds of host.
 */
namespace Jianghu.Platform.Core;

public enum RuntimePlatform
{
    /// <summary>
    /// Zero, so an unset value reads as Android.
    /// </summary>
    Android,
    IPhone,
    Desktop,
}
