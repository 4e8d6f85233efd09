using System.Numerics;

namespace Jianghu.Platform.Input;

/// <summary>Input that a driver script holds in place of a player's hands (the joystick deflection).</summary>
public static class ScriptedInput
{
    /// <summary>Held deflection on each axis in [-1, 1], or null when the script has let go.</summary>
    public static Vector2? Joystick { get; set; }
}
