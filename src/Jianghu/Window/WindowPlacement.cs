namespace Jianghu.Window;

/// <summary>
/// Where the window opens and how large: where the player left it, as long as it would still show on
/// a monitor; otherwise the largest portrait 9:16 window that the monitor's free area holds (at most
/// nine tenths of its height, so the title bar shows, and never larger than the game's own
/// 1080 x 1920), centred. A size given on the command line always wins.
/// </summary>
public static class WindowPlacement
{
    public const int MaxWidth = 1080, MaxHeight = 1920;
    public const float HeightShare = 0.9f;
    /// <summary>How far into the window, from its top edge, the point lies that must be on a monitor: the player's grip on it.</summary>
    public const int Grip = 16;

    public static ScreenRect Choose((int Width, int Height)? requested, WindowSettings? remembered,
                                    IReadOnlyList<DisplayMonitor> monitors, int current)
    {
        DisplayMonitor home = monitors[Math.Clamp(current, 0, monitors.Count - 1)];
        if (remembered != null)
        {
            (int w, int h) = requested ?? (remembered.Width, remembered.Height);
            var rect = new ScreenRect(remembered.X, remembered.Y, w, h);
            foreach (DisplayMonitor m in monitors)
            {
                if (!m.Bounds.Contains(rect.X + w / 2, rect.Y + Math.Min(Grip, h - 1))) continue;
                if (requested != null || (w <= m.WorkArea.Width && h <= m.WorkArea.Height)) return rect;
                home = m;
                break;
            }
        }
        (int width, int height) = requested ?? DefaultSize(home.WorkArea);
        return Centred(width, height, home.WorkArea);
    }

    /// <summary>The largest 9:16 size inside the free area, within nine tenths of its height and the game's own size.</summary>
    public static (int Width, int Height) DefaultSize(ScreenRect work)
    {
        int height = Math.Min((int)(work.Height * HeightShare), MaxHeight);
        int width = (int)MathF.Round(height * 9f / 16f);
        if (width > work.Width)
        {
            width = work.Width;
            height = (int)(width * 16f / 9f);
        }
        return (Math.Max(width, 16), Math.Max(height, 16));
    }

    private static ScreenRect Centred(int width, int height, ScreenRect work) =>
        new(work.X + (work.Width - width) / 2, work.Y + (work.Height - height) / 2, width, height);
}
