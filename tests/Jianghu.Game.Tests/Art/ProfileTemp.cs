/*
 * Times the painting primitives one after another on a 1080 by 1920 canvas, then the whole title
 * background. It asserts nothing: the figures go to the console, and only a thrown exception fails
 * it.
 */
using System.Diagnostics;
using System.Numerics;
using Jianghu.Game.Content.Art;
using Jianghu.Platform.Rendering.Painting;

namespace Jianghu.Game.Tests.Art;

public class ProfileTemp
{
    [Fact]
    public void Profile()
    {
        // Only the fourth round prints; the first three run the same code beforehand, so
        // first-call costs such as JIT compilation stay out of the printed times.
        for (int round = 0; round < 4; round++)
        {
            var c = new Canvas(1080, 1920);
            var sw = Stopwatch.StartNew();
            void Lap(string what) { if (round >= 3) Console.WriteLine($"{what}: {sw.Elapsed.TotalMilliseconds:0.0} ms"); sw.Restart(); }
            c.Paper(Palette.Paper, 11); Lap("paper");
            c.Fill(Palette.Paper); Lap("fill");
            var grain = new NoiseGrid(1080, 860, 0, 600, new Noise(5), 7, 63, 3, 0.5f, 154); Lap("graingrid");
            var g = new float[1080]; for (int y = 0; y < 860; y++) grain.Row(y, g, 0); Lap("grainrows");
            var cov = new float[1080]; Array.Fill(cov, 0.3f); for (int y = 0; y < 860; y++) c.BlendRow(y + 600, 0, cov, Palette.Ink); Lap("blendrows");
            new MountainRange(1000, 330, 240, 101, Palette.InkGrey.WithAlpha(0.2f), 150, 1.7f, 4, 0.4f).Paint(c); Lap("range");
            var sw2 = Stopwatch.StartNew(); TitleBackground.Paint(1080, 1920); if (round >= 3) Console.WriteLine($"title: {sw2.ElapsedMilliseconds} ms");
        }
    }
}
