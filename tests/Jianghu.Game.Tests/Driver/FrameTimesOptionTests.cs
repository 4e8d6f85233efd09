using Jianghu.Hosting;

namespace Jianghu.Game.Tests.Driver;

public sealed class FrameTimesOptionTests
{
    [Fact]
    public void Frame_times_are_asked_of_the_window_only()
    {
        Assert.Equal("frames.txt", Options.Parse(["--frame-times", "frames.txt"]).FrameTimes);
        var e = Assert.Throws<OptionsException>(() => Options.Parse(["--headless", "--frame-times", "frames.txt"]));
        Assert.Contains("--frame-times", e.Message);
        Assert.Throws<OptionsException>(() => Options.Parse(["--frame-times"]));
    }
}
