namespace Jianghu.Window;

/// <summary>One monitor of the desktop: all of it, and the part that the desktop's panels and task bar leave free.</summary>
public readonly record struct DisplayMonitor(ScreenRect Bounds, ScreenRect WorkArea);
