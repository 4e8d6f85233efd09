using Raylib_cs;

namespace Jianghu.BareWindow;

/// <summary>
/// The yardstick for the game's start-up: the same window library opening the same 540x960 window
/// with the same settings, one cleared frame drawn, then closed. Nothing else is loaded.
/// </summary>
public static class Program
{
    public static int Main()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.Msaa4xHint | ConfigFlags.VSyncHint);
        Raylib.InitWindow(540, 960, "江湖");
        if (!Raylib.IsWindowReady()) return 1;
        Raylib.BeginDrawing();
        Raylib.ClearBackground(new Color(0x2A, 0x24, 0x1E, 0xFF));
        Raylib.EndDrawing();
        Raylib.CloseWindow();
        return 0;
    }
}
