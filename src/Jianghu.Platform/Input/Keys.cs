namespace Jianghu.Platform.Input;

/// <summary>Keyboard key codes as the desktop window reports them.</summary>
public static class Keys
{
    public const int Space = 32;
    public const int One = 49;
    public const int Two = 50;
    public const int A = 65;
    public const int D = 68;
    public const int S = 83;
    public const int W = 87;
    public const int Escape = 256;
    public const int Enter = 257;
    public const int Right = 262;
    public const int Left = 263;
    public const int Down = 264;
    public const int Up = 265;
    public const int F11 = 300;
    /// <summary>Not a keyboard key: the gamepad's start button, which opens the settings.</summary>
    public const int Settings = 1000;
}
