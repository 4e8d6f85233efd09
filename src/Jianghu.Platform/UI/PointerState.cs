using System.Numerics;

namespace Jianghu.Platform.UI;

/// <summary>The mouse or finger this frame, in screen pixels.</summary>
public readonly record struct PointerState(Vector2 Position, bool Down, bool Pressed, bool Released);
