namespace Jianghu.Platform.Core;

/// <summary>Which kind of device the game runs on, the folder its packaged data lives in, and the screen.</summary>
public static class AppInfo
{
    public static RuntimePlatform platform { get; set; } = RuntimePlatform.Desktop;

    /// <summary>The application data path, without a trailing separator: the folder of the executable.</summary>
    public static string dataPath { get; set; } = AppContext.BaseDirectory.TrimEnd('/', '\\');

    /// <summary>The screen in pixels: the window's client size, or the headless <c>--size</c>.</summary>
    public static int screenWidth { get; set; } = 540;
    public static int screenHeight { get; set; } = 960;
}
