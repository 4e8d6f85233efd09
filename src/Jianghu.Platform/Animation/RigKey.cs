using System.Numerics;

namespace Jianghu.Platform.Animation;

/// <summary>
/// One key of a track. Every channel fits in a <see cref="Vector4"/>: a rotation or an alpha uses X,
/// a move or a scale X and Y, a colour all four. <see cref="Ease"/> shapes the way to the next key.
/// </summary>
public readonly record struct RigKey(float Time, Vector4 Value, KeyEase Ease);
