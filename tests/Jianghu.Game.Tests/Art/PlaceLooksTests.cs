using System.Collections.Concurrent;
using Jianghu.Game.Content.Art;
using Jianghu.Game.Content.Scenes;
using Jianghu.Game.Journey;
using Jianghu.Platform.Rendering;
using Xunit.Abstractions;

namespace Jianghu.Game.Tests.Art;

/// <summary>
/// Places and sects that must look like themselves: the four gates, the four arenas, the three
/// rooms and the looks of each road differ from one another by more than a tint or a plaque.
/// </summary>
public class PlaceLooksTests(ITestOutputHelper output)
{
    private static readonly ConcurrentDictionary<string, PixelImage> Painted = new();

    private static PixelImage Get(string path) => Painted.GetOrAdd(path, p => ArtBook.Painters[p]());

    // Mean difference per colour channel, on 0..255, below which two pictures read as one picture.
    private const double GatesApart = 30, ArenasApart = 25, RoomsApart = 12, LooksApart = 12;

    private static readonly string[] Gates = [.. Enumerable.Range(8, 4).Select(p => PlacePicture.Path(p, 0))];

    [Fact]
    public void NoTwoSectGatesLookAlikeOutsideThePlaque()
    {
        // the plaque hangs over the middle of the tile, 320 by 137 on a tile the size of the picture
        PixelImage any = Get(Gates[0]);
        var plaque = (X0: any.Width / 2 - 160, Y0: any.Height / 2 - 69, X1: any.Width / 2 + 160, Y1: any.Height / 2 + 69);
        AllPairsApart(Gates, GatesApart, (x, y) => x >= plaque.X0 && x < plaque.X1 && y >= plaque.Y0 && y < plaque.Y1);
    }

    [Fact]
    public void NoTwoSectArenasLookAlike() =>
        AllPairsApart([.. Enumerable.Range(8, 4).Select(BattleScene.ArenaPicture)], ArenasApart, (_, _) => false);

    [Fact]
    public void TheThreeRoomsDifferInFrontOfTheSharedHouse()
    {
        // each dressing laid over the one house front, as the board shows it
        PixelImage house = Get("app/img_room");
        var rooms = new[] { 3, 6, 7 }.Select(p =>
        {
            var c = new Platform.Rendering.Painting.Canvas(house.Width, house.Height);
            c.Draw(house, 0, 0);
            c.Draw(Get(PlacePicture.Path(p, 0)), 0, 0);
            return c.Image;
        }).ToArray();
        for (int a = 0; a < rooms.Length; a++)
            for (int b = a + 1; b < rooms.Length; b++)
            {
                double d = MeanDifference(rooms[a], rooms[b], (_, _) => false);
                output.WriteLine($"room {a} / room {b}: {d:0.0}");
                Assert.True(d > RoomsApart, $"rooms {a} and {b} look alike ({d:0.0})");
            }
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(4)]
    [InlineData(5)]
    public void EveryLookOfARoadIsAnotherScene(int place)
    {
        Assert.True(PlacePicture.Looks(place) > 1, $"place {place} has one look only");
        AllPairsApart([.. Enumerable.Range(0, PlacePicture.Looks(place)).Select(l => PlacePicture.Path(place, l))], LooksApart, (_, _) => false);
    }

    private void AllPairsApart(string[] paths, double bound, Func<int, int, bool> skip)
    {
        for (int a = 0; a < paths.Length; a++)
            for (int b = a + 1; b < paths.Length; b++)
            {
                double d = MeanDifference(Get(paths[a]), Get(paths[b]), skip);
                output.WriteLine($"{paths[a]} / {paths[b]}: {d:0.0}");
                Assert.True(d > bound, $"{paths[a]} and {paths[b]} look alike ({d:0.0}, wanted more than {bound})");
            }
    }

    /// <summary>Mean absolute difference per channel of the colours as seen (weighted by their alpha).</summary>
    private static double MeanDifference(PixelImage a, PixelImage b, Func<int, int, bool> skip)
    {
        Assert.Equal((a.Width, a.Height), (b.Width, b.Height));
        double sum = 0;
        long n = 0;
        for (int y = 0; y < a.Height; y++)
            for (int x = 0; x < a.Width; x++)
            {
                if (skip(x, y)) continue;
                int i = (y * a.Width + x) * 4;
                for (int ch = 0; ch < 3; ch++)
                    sum += Math.Abs(a.Rgba[i + ch] * a.Rgba[i + 3] - b.Rgba[i + ch] * b.Rgba[i + 3]) / 255.0;
                n += 3;
            }
        return sum / n;
    }
}
