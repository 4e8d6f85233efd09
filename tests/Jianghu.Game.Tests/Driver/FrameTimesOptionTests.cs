/*
 * Checks that `Options.Parse` keeps the path given after `--frame-times`, refuses the option
 * together with `--headless` in a message naming it, and refuses it with no path after it.
 */
using Jianghu.Hosting;

namespace Jianghu.Game.Tests.Driver;

public sealed class FrameTimesOptionTests
{
    [Fact]
    public void Frame_times_are_asked_of_the_window_only()
    {
        string file = Path.Combine(Path.GetTempPath(), "jianghu-frames-" + Guid.NewGuid().ToString("N") + ".txt");
        Assert.Equal(file, Options.Parse(["--frame-times", file]).FrameTimes);
        var e = Assert.Throws<OptionsException>(() => Options.Parse(["--headless", "--frame-times", file]));
        Assert.Contains("--frame-times", e.Message);
        Assert.Throws<OptionsException>(() => Options.Parse(["--frame-times"]));
    }
}
