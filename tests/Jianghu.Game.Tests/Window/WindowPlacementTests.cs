using Jianghu.Window;

namespace Jianghu.Game.Tests.Window;

/// <summary>Where the window opens: the player's last place if it still shows, else the largest portrait window the desktop holds.</summary>
public sealed class WindowPlacementTests
{
    private static readonly DisplayMonitor Laptop = new(new(0, 0, 1366, 768), new(0, 0, 1366, 728));
    private static readonly DisplayMonitor Wide = new(new(1366, 0, 3840, 2160), new(1366, 0, 3840, 2160));

    [Theory]
    // The commonest laptop with a task bar: nine tenths of the free height, 9:16, centred in the free area.
    [InlineData(0, 0, 1366, 728, 368, 655, 499, 36)]
    // A bare screen (a virtual display): the whole screen is free.
    [InlineData(0, 0, 1366, 768, 389, 691, 488, 38)]
    [InlineData(0, 0, 1920, 1080, 547, 972, 686, 54)]
    // Never larger than the game's own canvas.
    [InlineData(0, 0, 3840, 2160, 1080, 1920, 1380, 120)]
    // A free area narrower than a 9:16 window of nine tenths its height: the width decides.
    [InlineData(100, 50, 300, 1000, 300, 533, 100, 283)]
    public void The_default_window_is_the_largest_portrait_one_that_fits(int x, int y, int w, int h, int ew, int eh, int ex, int ey)
    {
        var work = new ScreenRect(x, y, w, h);
        ScreenRect r = WindowPlacement.Choose(null, null, [new DisplayMonitor(work, work)], 0);
        Assert.Equal(new ScreenRect(ex, ey, ew, eh), r);
        Assert.True(r.Width <= w && r.Height <= h * 0.9f + 1, "inside the free area");
    }

    [Fact]
    public void A_remembered_window_comes_back_where_it_was_while_it_still_shows_on_a_monitor()
    {
        var there = new WindowSettings { Width = 500, Height = 880, X = 2000, Y = 100 };
        Assert.Equal(new ScreenRect(2000, 100, 500, 880), WindowPlacement.Choose(null, there, [Laptop, Wide], 0));

        // The big monitor is gone: the window opens at the default size on the one left.
        Assert.Equal(new ScreenRect(499, 36, 368, 655), WindowPlacement.Choose(null, there, [Laptop], 0));

        // Still on the laptop, but now larger than its free area: the default size, on that monitor.
        var tooTall = new WindowSettings { Width = 500, Height = 880, X = 10, Y = 10 };
        Assert.Equal(new ScreenRect(499, 36, 368, 655), WindowPlacement.Choose(null, tooTall, [Wide, Laptop], 0));

        // Only the top edge counts: a window hanging off the bottom can still be grabbed by its title.
        var low = new WindowSettings { Width = 300, Height = 500, X = 100, Y = 700 };
        Assert.Equal(new ScreenRect(100, 700, 300, 500), WindowPlacement.Choose(null, low, [Laptop], 0));
    }

    [Fact]
    public void A_size_given_on_the_command_line_wins_over_the_default_and_the_remembered_size()
    {
        Assert.Equal(new ScreenRect(483, 14, 400, 700), WindowPlacement.Choose((400, 700), null, [Laptop], 0));
        var there = new WindowSettings { Width = 300, Height = 500, X = 20, Y = 30 };
        Assert.Equal(new ScreenRect(20, 30, 1200, 1000), WindowPlacement.Choose((1200, 1000), there, [Laptop], 0));
    }
}
