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
        for (int round = 0; round < 2; round++)
        {
            var c = new Canvas(1080, 1920);
            var sw = Stopwatch.StartNew();
            void Lap(string what) { if (round == 1) Console.WriteLine($"{what}: {sw.Elapsed.TotalMilliseconds:0.0} ms"); sw.Restart(); }
            c.Paper(Palette.Paper, 11); Lap("paper");
            c.VerticalGradient(0, 900, Palette.PaperDark.WithAlpha(0.35f), Palette.PaperLight.WithAlpha(0.0f)); Lap("gradient");
            new MountainRange(1000, 330, 240, 101, Palette.InkGrey.WithAlpha(0.2f), 150, 1.7f, 4, 0.4f).Paint(c); Lap("range");
            c.Mottle(Palette.Mist, 3, 220, 0.2f, 0.75f, 4, false, 0, 800, 1080, 450, 0.25f); Lap("mottle");
            Pines.Pine(c, new Vector2(372, 1196), 250, 0.55f, 7, Palette.Ink); Lap("pine");
            c.Vignette(Palette.WoodDark.WithAlpha(0.35f), 0.5f); Lap("vignette");
            c.InkWash(500, 500, 300, 200, Palette.Ink.WithAlpha(0.3f), 4); Lap("wash");
            c.Stroke(new Vector2(100, 100), new Vector2(300, 400), new Vector2(600, 200), new Vector2(900, 900), new BrushStyle(Palette.Ink, 30, Dryness: 0.5f)); Lap("stroke");
            var sw2 = Stopwatch.StartNew(); TitleBackground.Paint(1080, 1920); if (round == 1) Console.WriteLine($"title: {sw2.ElapsedMilliseconds} ms");
        }
    }
}
