using Jianghu.Platform.UI;

namespace Jianghu.Platform.Input;

/// <summary>The player's hands this frame, as the host read them: the pointer and the keyboard.</summary>
public static class InputState
{
    private static readonly Func<int, bool> NoKeys = _ => false;

    public static PointerState Pointer { get; set; }

    /// <summary>Whether a key is held; the headless host holds none.</summary>
    public static Func<int, bool> KeyDown { get; set; } = NoKeys;

    /// <summary>Left stick of a gamepad, each axis in [-1, 1]; zero without one.</summary>
    public static System.Numerics.Vector2 Stick { get; set; }

    /// <summary>Lets go of everything the hands or a script held: pointer, keys, stick and the scripted joystick.</summary>
    public static void Release()
    {
        Pointer = default;
        KeyDown = NoKeys;
        Stick = default;
        ScriptedInput.Joystick = null;
    }
}
