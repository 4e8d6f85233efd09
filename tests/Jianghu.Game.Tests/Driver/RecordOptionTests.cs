/*
 * Checks that `Options.Parse` accepts `--record` with the window or with `--headless` plus
 * `--autoplay`, refuses it with `--headless` alone in a message naming `--autoplay`, and creates
 * no file while parsing.
 */
using Jianghu.Hosting;

namespace Jianghu.Game.Tests.Driver;

public sealed class RecordOptionTests
{
    [Fact]
    public void A_headless_recording_needs_a_self_play_to_record()
    {
        string file = Path.Combine(Path.GetTempPath(), "jianghu-record-" + Guid.NewGuid().ToString("N") + ".jhs");
        Assert.Equal(file, Options.Parse(["--record", file]).Record);
        Assert.Equal(file, Options.Parse(["--headless", "--autoplay", "1", "--record", file]).Record);
        var e = Assert.Throws<OptionsException>(() => Options.Parse(["--headless", "--record", file]));
        Assert.Contains("--autoplay", e.Message);
        Assert.False(File.Exists(file));
    }
}
