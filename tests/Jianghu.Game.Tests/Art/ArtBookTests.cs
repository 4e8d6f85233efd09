using System.Collections.Concurrent;
using Jianghu.Game.Content.Art;
using Jianghu.Game.Tests.Harness;
using Jianghu.Platform.Rendering;
using Xunit.Abstractions;

namespace Jianghu.Game.Tests.Art;

[Collection(Beside.Art)]
public class ArtBookTests(ITestOutputHelper output)
{
    // painting is the slow part, so every picture is painted once for all the checks that only look
    private static readonly ConcurrentDictionary<string, PixelImage> Painted = new();

    private static PixelImage Get(string path) => Painted.GetOrAdd(path, p => ArtBook.Painters[p]());

    private static readonly HashSet<string> Overlays = ["app/img_place3_0", "app/img_place6_0", "app/img_place7_0"];

    public static TheoryData<string> Paths() => new(ArtBook.Painters.Keys.Order());

    [Theory]
    [MemberData(nameof(Paths))]
    public void EveryPictureHasItsSizeAndRealContent(string path)
    {
        PixelImage image = Get(path);
        var (width, height) = ArtBook.Sizes[path];
        Assert.Equal(width, image.Width);
        Assert.Equal(height, image.Height);

        var stats = PixelStats.Of(image);
        // the rooms' dressings are laid over the house front, which shows between the things they hold
        double visible = Overlays.Contains(path) ? 0.08 : 0.2;
        Assert.True(stats.VisibleShare > visible, $"{path}: only {stats.VisibleShare:P0} of it is visible");
        Assert.True(stats.DistinctColours >= 60, $"{path}: only {stats.DistinctColours} colours, looks flat");
        Assert.True(stats.BrightnessSpread >= 8, $"{path}: brightness barely varies ({stats.BrightnessSpread:0.0})");
    }

    [Theory]
    [MemberData(nameof(Paths))]
    public void PaintingIsTheSameEveryTime(string path)
    {
        Assert.Equal(Get(path).Rgba, ArtBook.Painters[path]().Rgba);
    }

    /// <summary>
    /// Painters on several workers share the masks and layers they borrow: side by side, each must paint
    /// what it paints alone. These pictures borrow the most kinds (layers cast as shadows, clipped paints,
    /// blurred and frayed masks, strokes).
    /// </summary>
    [Fact]
    public void PicturesPaintedOnSeveralWorkersAtOnceComeOutTheSame()
    {
        string[] paths = ["app/btn_start_press", "app/btn_shop", "app/hud_plate", "item2", "app/info_bg", "app/img_room_top", "app/img_place2_0"];
        var alone = paths.ToDictionary(p => p, p => Get(p).Rgba);
        var differed = new ConcurrentBag<string>();
        var workers = Enumerable.Range(0, 4).Select(k => new Thread(() =>
        {
            for (int round = 0; round < 2; round++)
                for (int i = 0; i < paths.Length; i++)
                {
                    // each worker in its own order, so different pictures overlap
                    string path = paths[(i + k * 2) % paths.Length];
                    try
                    {
                        if (!ArtBook.Painters[path]().Rgba.AsSpan().SequenceEqual(alone[path])) differed.Add(path);
                    }
                    catch (Exception e) when (e is NullReferenceException or IndexOutOfRangeException or ArgumentException)
                    {
                        // a worker thread's exception would take the test run down with it
                        differed.Add($"{path} ({e.GetType().Name})");
                    }
                }
        })).ToList();
        workers.ForEach(t => t.Start());
        workers.ForEach(t => t.Join());
        Assert.True(differed.IsEmpty, $"painted beside others, these came out different: {string.Join(", ", differed.Distinct())}");
    }

    [Fact]
    public void EveryButtonHasHoverAndPressLooksThatDiffer()
    {
        Assert.NotEmpty(ArtBook.Buttons);
        foreach (string button in ArtBook.Buttons)
        {
            PixelImage normal = Get(button);
            PixelImage hover = Get(button + ArtBook.HoverSuffix);
            PixelImage press = Get(button + ArtBook.PressSuffix);
            Assert.Equal((normal.Width, normal.Height), (hover.Width, hover.Height));
            Assert.Equal((normal.Width, normal.Height), (press.Width, press.Height));
            var n = PixelStats.Of(normal);
            Assert.True(PixelStats.Of(hover).MeanBrightness > n.MeanBrightness + 2, $"{button}: hover is not lighter");
            Assert.True(PixelStats.Of(press).MeanBrightness < n.MeanBrightness - 2, $"{button}: press is not darker");
            Assert.True(PixelStats.Of(press).CentreY > n.CentreY + 1, $"{button}: press does not sink");
        }
    }

    [Fact]
    public void TheSwitchLooksDifferentOnAndOff()
    {
        var on = PixelStats.Of(Get("app/btn_on"));
        var off = PixelStats.Of(Get("app/btn_off"));
        // the knob is the brightest part: it must sit on opposite sides
        Assert.True(on.BrightCentreX > off.BrightCentreX + Get("app/btn_on").Width * 0.3, "the knob does not move");
        Assert.True(on.MeanGreenExcess > off.MeanGreenExcess + 5, "the on track is not jade");
    }

    [Fact]
    public void TheBoardBackdropTilesWithoutASeam()
    {
        PixelImage map = Get("app/map_bg");
        int last = map.Width - 1;
        double seam = ColumnDifference(map, last, 0);
        // neighbouring columns inside the picture set the bar for what "continuous" looks like
        double inside = (ColumnDifference(map, 700, 701) + ColumnDifference(map, 1300, 1301)) / 2;
        output.WriteLine($"seam {seam:0.00}, inside {inside:0.00}");
        Assert.True(seam <= inside * 1.6 + 1.0, $"seam difference {seam:0.00} against {inside:0.00} inside");
    }

    [Fact]
    public void TheIconIsARedSeal()
    {
        PixelImage icon = ArtBook.Icon();
        Assert.Equal((64, 64), (icon.Width, icon.Height));
        var stats = PixelStats.Of(icon);
        Assert.True(stats.MeanRedExcess > 40, "the icon is not red");
        Assert.True(stats.DistinctColours >= 20);
    }

    /// <summary>Mean absolute channel difference between two columns of opaque pixels.</summary>
    private static double ColumnDifference(PixelImage image, int a, int b)
    {
        long sum = 0;
        for (int y = 0; y < image.Height; y++)
            for (int ch = 0; ch < 3; ch++)
                sum += Math.Abs(image.Rgba[(y * image.Width + a) * 4 + ch] - image.Rgba[(y * image.Width + b) * 4 + ch]);
        return sum / (double)(image.Height * 3);
    }
}
