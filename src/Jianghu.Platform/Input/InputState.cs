using Jianghu.Platform.UI;

namespace Jianghu.Platform.Input;

/// <summary>The player's hands this frame, as the host read them: the pointer and the keyboard.</summary>
public static class InputState
{
    public static PointerState Pointer { get; set; }

    /// <summary>Whether a key is held; the headless host holds none.</summary>
    public static Func<int, bool> KeyDown { get; set; } = _ => false;

    /// <summary>Left stick of a gamepad, each axis in [-1, 1]; zero without one.</summary>
    public static System.Numerics.Vector2 Stick { get; set; }
}
