/*
 * Checks the battle pictures by measuring their pixels, so repainting one fails a test only when a
 * visual property is lost. Each test takes a finished image from a cache keyed by picture path and
 * reduces it to a few numbers: brightness, alpha and colour over a region, the row where solid or
 * faint paint is centred, or a coarse silhouette. It writes the main numbers to the test output,
 * then compares them with fixed bounds. Regions are mostly given as shares of the picture's size,
 * so those checks survive a change of resolution.
 */
using System.Collections.Concurrent;
using Jianghu.Game.Content.Art;
using Jianghu.Game.Tests.Harness;
using Jianghu.Platform.Rendering;
using Xunit.Abstractions;

namespace Jianghu.Game.Tests.Art;

/// <summary>
/// What the battle's pictures must do for the player, beyond being painted at all: the ground
/// stays quiet under the fighters, pickups glow and differ, missiles lead with their point, the
/// auras leave the fighter visible, and the screen pieces leave room for what is shown on them.
/// </summary>
[Collection(Beside.BattleArt)]
public class BattleArtTests(ITestOutputHelper output)
{
    /// <summary>
    /// Static because xUnit builds a new test object for each case; the finished images are shared,
    /// so a test may read one but must not write to it.
    /// </summary>
    private static readonly ConcurrentDictionary<string, PixelImage> Painted = new();

    /// <summary>
    /// The path must be a key of ArtBook.Painters, or the lookup throws before anything is
    /// measured.
    /// </summary>
    private static PixelImage Get(string path) => Painted.GetOrAdd(path, p => ArtBook.Painters[p]());

    /// <summary>
    /// Feeds both the ring check and the pairwise comparison, so a pickup added here is covered by
    /// both.
    /// </summary>
    private static readonly string[] Items = ["item0", "item1", "item2", "item3", "item4", "item5", "item6"];

    [Theory]
    [InlineData("app/arena8")]
    [InlineData("app/arena9")]
    [InlineData("app/arena10")]
    [InlineData("app/arena11")]
    public void EveryArenaIsQuietInTheMiddleAndDarkensTowardsItsEdges(string path)
    {
        PixelImage arena = Get(path);
        Assert.True(Region.Of(arena, 0, 0, 1, 1).MinAlpha == 255, "the ground has holes in it");
        // The middle half in each direction, a quarter of the area.
        var middle = Region.Of(arena, 0.25, 0.25, 0.75, 0.75);
        // Only the strip along the top, 4% of the height, stands for the edges.
        var rim = Region.Of(arena, 0, 0, 1, 0.04);
        // A pixel counts as marked when it is more than 40 off the median brightness, and as inky
        // below 75.
        var (marked, inky) = Marks(arena, 0.25, 0.25, 0.75, 0.75, 40, 75);
        output.WriteLine($"middle {middle.MeanLuminance:0.0} ± {middle.LuminanceSpread:0.0}, {marked:P1} marked, {inky:P2} as dark as ink, rim {rim.MeanLuminance:0.0}");
        // mid-grey ground: dark ink figures and bright pickups both stand out on it
        Assert.InRange(middle.MeanLuminance, 110, 190);
        // joints, cracks and leaves are fine lines and spots: most of the ground is plain stone
        Assert.True(marked < 0.15, $"the middle of the ground is busy ({marked:P1} of it marked)");
        // and hardly any of it is as dark as the ink the figures are drawn in
        Assert.True(inky < 0.01, $"{inky:P2} of the ground is as dark as a figure");
        // With a middle of 150, for example, the top strip must average below 125.
        Assert.True(rim.MeanLuminance < middle.MeanLuminance - 25, "the edges are not darkened");
    }

    [Theory]
    [MemberData(nameof(ItemPaths))]
    public void EveryPickupSitsInAGlowingRingWithClearCorners(string path)
    {
        PixelImage item = Get(path);
        // The radius scales with the width: 52 pixels in a picture 128 wide, 104 in one 256 wide.
        // It serves both axes, so the pickup is taken to be square.
        double r = item.Width * 52 / 128.0;
        // Samples alpha at 48 points, 7.5 degrees apart, and keeps the lowest, so a gap at a
        // single sampled point fails the check even if the rest of the ring is strong.
        double weakest = Enumerable.Range(0, 48)
            .Select(k => Alpha(item, item.Width / 2.0 + r * Math.Cos(k * Math.Tau / 48), item.Height / 2.0 + r * Math.Sin(k * Math.Tau / 48)))
            .Min();
        output.WriteLine($"{path}: weakest point of the ring {weakest}");
        Assert.True(weakest > 120, $"{path}: the ring breaks ({weakest})");
        // Corners are read one pixel in from the border, and a trace of alpha up to 7 is let
        // through.
        foreach (var (x, y) in new[] { (1, 1), (item.Width - 2, 1), (1, item.Height - 2), (item.Width - 2, item.Height - 2) })
            Assert.True(Alpha(item, x, y) < 8, $"{path}: corner ({x},{y}) is painted");
    }

    [Fact]
    public void PickupsCanBeToldApartAtAGlance()
    {
        var looks = Items.ToDictionary(p => p, p => Look.Of(Get(p)));
        double closest = double.MaxValue;
        foreach (string a in Items)
            foreach (string b in Items)
            {
                // Ordinal order lets each pair through once and drops a picture paired with
                // itself: seven items give 21 comparisons.
                if (string.CompareOrdinal(a, b) >= 0) continue;
                double d = looks[a].DistanceTo(looks[b]);
                output.WriteLine($"{a} / {b}: {d:0.0}");
                closest = Math.Min(closest, d);
                // Two pickups of the same colour pass only if their silhouettes differ by more
                // than 40%; with the same silhouette, the colours must be more than 40 apart.
                Assert.True(d > 40, $"{a} and {b} look alike ({d:0.0})");
            }
        output.WriteLine($"closest pair {closest:0.0}");
    }

    /// <summary>
    /// Public and static because xUnit's MemberData requires it.
    /// </summary>
    public static TheoryData<string> ItemPaths() => new(Items);

    /// <summary>
    /// Missiles are drawn heading up the picture: the solid part leads, a point (where they have
    /// one) reaches the top, and whatever they leave behind lies below.
    /// </summary>
    [Theory]
    [InlineData("app/bullet_player", true, true)]
    [InlineData("app/bullet_item0", false, true)]
    [InlineData("app/bullet_item1", true, true)]
    [InlineData("app/bullet_b8", false, true)]
    [InlineData("app/bullet_b9", true, true)]
    [InlineData("app/bullet_b10", true, true)]
    [InlineData("app/blade", true, false)]
    public void MissilesLeadWithTheirPointUpThePicture(string path, bool pointed, bool trails)
    {
        PixelImage image = Get(path);
        // Fails by itself when the picture has no solid pixel, so the checks below can rely on
        // both numbers.
        var (solidY, top) = SolidCentreAndTop(image);
        double wakeY = TranslucentCentreY(image);
        output.WriteLine($"{path}: solid centre {solidY / image.Height:0.00}, top {top / (double)image.Height:0.00}, wake centre {wakeY / image.Height:0.00}");
        // Rows count down from the top, so in a picture 100 high the first solid row must come
        // before row 18.
        if (pointed) Assert.True(top < image.Height * 0.18, $"{path}: its point does not reach the top");
        Assert.True(solidY < image.Height * 0.55, $"{path}: its weight is in the lower half");
        // A picture without translucent paint gets a wake centre of 0, which can't lie below the
        // solid part, so a missing trail fails here as well.
        if (trails) Assert.True(wakeY > solidY + image.Height * 0.05, $"{path}: what it trails is not behind it");
    }

    [Theory]
    [InlineData("app/efx_lingbo", 'Y')]
    [InlineData("app/efx_baonu", 'R')]
    [InlineData("app/efx_jzz", 'G')]
    public void AurasKeepTheFighterVisibleAndShowTheirOwnColour(string path, char hue)
    {
        PixelImage aura = Get(path);
        // Radii are shares of the picture's size, with 0.5 touching the sides. In a 200-pixel
        // square the centre reaches 36 pixels out and the ring runs from 68 to 92.
        var centre = Region.Disc(aura, 0, 0.18);
        var ring = Region.Disc(aura, 0.34, 0.46);
        output.WriteLine($"{path}: centre alpha {centre.MeanAlpha:0}, ring alpha {ring.MeanAlpha:0}, ring rgb {ring.MeanR:0},{ring.MeanG:0},{ring.MeanB:0}");
        Assert.True(centre.MeanAlpha < 70, $"{path}: the middle hides the fighter ({centre.MeanAlpha:0})");
        Assert.True(ring.MeanAlpha > centre.MeanAlpha + 50, $"{path}: no ring round the fighter");
        // The ring's means are weighted by alpha, so its faint fringes hardly sway the hue. Each
        // case asks for a lead of one channel over others, not for an exact colour.
        switch (hue)
        {
            case 'Y':
                Assert.True(ring.MeanR > ring.MeanB + 50 && ring.MeanG > ring.MeanB + 25, $"{path}: not golden");
                break;
            case 'R':
                Assert.True(ring.MeanR > ring.MeanG + 60 && ring.MeanR > ring.MeanB + 60, $"{path}: not red");
                break;
            default:
                Assert.True(ring.MeanG > ring.MeanR + 20 && ring.MeanG > ring.MeanB, $"{path}: not jade");
                break;
        }
    }

    [Fact]
    public void TheShadowIsDarkestUnderTheFeetAndFadesOut()
    {
        PixelImage shadow = Get("app/shadow");
        var middle = Region.Of(shadow, 0.4, 0.35, 0.6, 0.65);
        output.WriteLine($"middle alpha {middle.MeanAlpha:0}, luminance {middle.MeanLuminance:0}");
        Assert.True(middle.MeanAlpha > 150, "the shadow is too faint where the figure stands");
        Assert.True(middle.MeanLuminance < 60, "the shadow is not dark");
        // The four corners and the midpoints of the left and top sides must be nearly clear, or
        // the picture's rectangle would show on the ground.
        foreach (var (x, y) in new[] { (0, 0), (shadow.Width - 1, 0), (0, shadow.Height - 1), (shadow.Width - 1, shadow.Height - 1), (0, shadow.Height / 2), (shadow.Width / 2, 0) })
            Assert.True(Alpha(shadow, x, y) < 12, $"the shadow has a hard edge at ({x},{y})");
    }

    [Fact]
    public void TheBossBarEndsCleanlyWhereverItIsCut()
    {
        PixelImage bar = Get("app/boss_bar_fill");
        Assert.True(Region.Of(bar, 0, 0, 1, 1).MinAlpha == 255, "the bar is not solid");
        var whole = Region.Of(bar, 0, 0, 1, 1);
        double worst = 0;
        // any cut shows the columns up to it: none of them may stand out as an end or a mark
        for (int x = 0; x < bar.Width; x += 4)
        {
            // Strips are four pixels wide. The last may reach past the right side; Region then
            // counts only the columns that exist.
            var column = Region.Of(bar, x / (double)bar.Width, 0, (x + 4) / (double)bar.Width, 1);
            // The largest deviation is kept and judged after the loop, so it reaches the output
            // before that check can fail.
            worst = Math.Max(worst, Math.Abs(column.MeanLuminance - whole.MeanLuminance));
            Assert.True(column.MeanR > column.MeanG + 60, $"column {x} is not vermilion");
        }
        output.WriteLine($"mean {whole.MeanLuminance:0.0}, worst column off by {worst:0.0}");
        Assert.True(worst < 10, $"a stretch of the bar stands out ({worst:0.0})");
    }

    [Fact]
    public void TheHitFlashIsClearInTheMiddleAndRedAtTheEdges()
    {
        PixelImage flash = Get("app/hit_flash");
        var middle = Region.Of(flash, 0.3, 0.3, 0.7, 0.7);
        var edge = Region.Of(flash, 0, 0, 0.04, 1);
        output.WriteLine($"middle max alpha {middle.MaxAlpha}, edge alpha {edge.MeanAlpha:0}");
        // Uses the maximum rather than the mean, so one pixel at alpha 13, about 5% opaque, is
        // enough to fail.
        Assert.True(middle.MaxAlpha < 13, $"the middle of the screen is tinted ({middle.MaxAlpha})");
        Assert.True(edge.MeanAlpha > 170, "the edge is too faint to notice");
        Assert.True(edge.MeanR > edge.MeanG + 60, "the edge is not red");
    }

    [Fact]
    public void TheEventBannerIsPlainPaperWhereTheTextGoes()
    {
        PixelImage banner = Get("app/info_bg");
        // two lines of 52-pixel ink text, up to 860 wide, centred
        var text = Region.Of(banner, 0.1, 0.3, 0.9, 0.7);
        output.WriteLine($"text area {text.MeanLuminance:0.0} ± {text.LuminanceSpread:0.0}, min alpha {text.MinAlpha}");
        // The minimum, not the mean, so a single see-through pixel behind the text fails.
        Assert.Equal(255, text.MinAlpha);
        Assert.True(text.MeanLuminance > 185, "the paper is too dark for ink");
        Assert.True(text.LuminanceSpread < 10, "the paper under the text is busy");
    }

    /// <summary>The game writes a word or a mark over these; it is drawn in paper colour and has to win.</summary>
    [Theory]
    [InlineData("app/btn_help")]
    [InlineData("app/btn_video_help")]
    [InlineData("app/btn_shop")]
    public void CaptionedButtonsKeepTheirMiddlesCalmAndDarkerThanTheCaption(string path)
    {
        PixelImage button = Get(path);
        // Half the shorter side less 14 pixels, as a share of the width; the next line puts the
        // centre that same length plus 8 down from the top. For a 120 by 120 button that is 46
        // pixels, so r is 0.38 and cy is 54 / 120 = 0.45.
        double r = (Math.Min(button.Width, button.Height) * 0.5 - 14) / button.Width;
        double cy = (Math.Min(button.Width, button.Height) * 0.5 - 14 + 8) / button.Height;
        // Takes only the inner part of that radius, 45% of it sideways and 30% up and down, so the
        // button's border stays out of the measurement.
        var middle = Region.Of(button, 0.5 - r * 0.45, cy - r * 0.3, 0.5 + r * 0.45, cy + r * 0.3);
        output.WriteLine($"{path}: middle {middle.MeanLuminance:0.0} ± {middle.LuminanceSpread:0.0}");
        Assert.True(middle.MeanLuminance < 160, $"{path}: too light for a paper-coloured caption");
        Assert.True(middle.LuminanceSpread < 32, $"{path}: too busy behind the caption");
    }

    /// <summary>
    /// The share of a region whose brightness is more than <paramref name="by"/> off its median,
    /// and the share darker than <paramref name="dark"/>.
    /// </summary>
    private static (double Marked, double Dark) Marks(PixelImage image, double x0, double y0, double x1, double y1, double by, double dark)
    {
        // Collects brightness per pixel because the median needs the sorted values. The region
        // must hold at least one pixel, or reading the median throws.
        var lum = new List<double>();
        for (int y = (int)(y0 * image.Height); y < (int)(y1 * image.Height); y++)
            for (int x = (int)(x0 * image.Width); x < (int)(x1 * image.Width); x++)
            {
                int i = (y * image.Width + x) * 4;
                lum.Add(0.299 * image.Rgba[i] + 0.587 * image.Rgba[i + 1] + 0.114 * image.Rgba[i + 2]);
            }
        lum.Sort();
        // The median stays at the plain ground's brightness while marks are a minority; a mean
        // would be dragged towards them. For 100, 150, 150, 160 it is 150, so with a limit of 40
        // only the 100 is marked, a share of 0.25.
        double median = lum[lum.Count / 2];
        return (lum.Count(l => Math.Abs(l - median) > by) / (double)lum.Count, lum.Count(l => l < dark) / (double)lum.Count);
    }

    private static double Alpha(PixelImage image, double x, double y)
    {
        // Fractions are cut to the pixel that holds the point, and points outside are moved to the
        // nearest border pixel.
        int ix = Math.Clamp((int)x, 0, image.Width - 1), iy = Math.Clamp((int)y, 0, image.Height - 1);
        return image.Rgba[(iy * image.Width + ix) * 4 + 3];
    }

    /// <summary>The centre row of the fully opaque pixels, and the first row that has any.</summary>
    private static (double CentreY, int Top) SolidCentreAndTop(PixelImage image)
    {
        double sum = 0;
        long count = 0;
        int top = image.Height;
        for (int y = 0; y < image.Height; y++)
            for (int x = 0; x < image.Width; x++)
            {
                // Alpha from 250 up counts as solid, so slight softening doesn't exclude a pixel.
                if (image.Rgba[(y * image.Width + x) * 4 + 3] < 250) continue;
                sum += y;
                count++;
                top = Math.Min(top, y);
            }
        // Without this, a picture with nothing solid would divide zero by zero and give NaN.
        Assert.True(count > 0, "nothing solid in it");
        return (sum / count, top);
    }

    /// <summary>The centre row of the see-through paint: glow, wake and smoke.</summary>
    private static double TranslucentCentreY(PixelImage image)
    {
        double sum = 0, weight = 0;
        for (int y = 0; y < image.Height; y++)
            for (int x = 0; x < image.Width; x++)
            {
                int a = image.Rgba[(y * image.Width + x) * 4 + 3];
                // The upper limit meets the solid threshold of 250, so no pixel belongs to both
                // centres; alpha below 16 is too faint to count.
                if (a is < 16 or >= 250) continue;
                // Weighted by alpha, so strong glow pulls harder than thin smoke: row 10 at alpha
                // 200 and row 40 at alpha 100 give 6000 / 300 = row 20.
                sum += y * a;
                weight += a;
            }
        return weight > 0 ? sum / weight : 0;
    }

    /// <summary>Averages over part of a picture, given as shares of its width and height.</summary>
    private sealed record Region(double MeanLuminance, double LuminanceSpread, double MeanAlpha, int MinAlpha, int MaxAlpha, double MeanR, double MeanG, double MeanB)
    {
        /// <summary>
        /// The lower bounds are included and the upper ones are not, so neighbouring regions share
        /// no pixel and 0 to 1 covers the whole picture.
        /// </summary>
        public static Region Of(PixelImage image, double x0, double y0, double x1, double y1) =>
            Collect(image, (x, y) =>
                x >= x0 * image.Width && x < x1 * image.Width && y >= y0 * image.Height && y < y1 * image.Height);

        /// <summary>A ring between two radii, as shares of the picture's size, round its middle.</summary>
        public static Region Disc(PixelImage image, double inner, double outer) =>
            Collect(image, (x, y) =>
            {
                // Measures from pixel centres, hence the half. Each axis is divided by its own
                // length, so in a picture that isn't square the ring becomes an ellipse.
                double dx = (x + 0.5) / image.Width - 0.5, dy = (y + 0.5) / image.Height - 0.5;
                double d = Math.Sqrt(dx * dx + dy * dy);
                return d >= inner && d < outer;
            });

        /// <summary>
        /// Tests each pixel of the picture against the predicate, so the cost depends on the
        /// picture's size and not on the region's.
        /// </summary>
        private static Region Collect(PixelImage image, Func<int, int, bool> inside)
        {
            double sum = 0, sumSq = 0, alpha = 0, r = 0, g = 0, b = 0, weight = 0;
            long n = 0;
            int minA = 255, maxA = 0;
            for (int y = 0; y < image.Height; y++)
                for (int x = 0; x < image.Width; x++)
                {
                    if (!inside(x, y)) continue;
                    int i = (y * image.Width + x) * 4;
                    int a = image.Rgba[i + 3];
                    // Brightness ignores alpha: a see-through pixel counts with its stored colour
                    // as fully as an opaque one.
                    double lum = 0.299 * image.Rgba[i] + 0.587 * image.Rgba[i + 1] + 0.114 * image.Rgba[i + 2];
                    sum += lum;
                    sumSq += lum * lum;
                    alpha += a;
                    minA = Math.Min(minA, a);
                    maxA = Math.Max(maxA, a);
                    // Colour, unlike brightness, is weighted by alpha: red 200 at alpha 250 beside
                    // red 0 at alpha 50 averages 167, not 100.
                    r += image.Rgba[i] * a; g += image.Rgba[i + 1] * a; b += image.Rgba[i + 2] * a;
                    weight += a;
                    n++;
                }
            Assert.True(n > 0, "empty region");
            double mean = sum / n;
            // Keeps a fully transparent region from dividing by zero; its mean colour comes out as
            // 0.
            weight = Math.Max(weight, 1);
            // The spread is the standard deviation, from the mean of squares less the square of
            // the mean. Rounding can push that slightly below zero on flat colour, and the square
            // root would then be NaN.
            return new Region(mean, Math.Sqrt(Math.Max(0, sumSq / n - mean * mean)), alpha / n, minA, maxA, r / weight, g / weight, b / weight);
        }
    }

    /// <summary>
    /// How a pickup looks from a distance: the mean colour of its solid part and its silhouette on
    /// a coarse grid. Two pickups look alike when both are close.
    /// </summary>
    private sealed class Look
    {
        private const int Grid = 12;
        private readonly double _r, _g, _b;
        private readonly bool[] _shape = new bool[Grid * Grid];

        /// <summary>
        /// Leaves the silhouette blank; Of fills it in before handing the object out.
        /// </summary>
        private Look(double r, double g, double b) { _r = r; _g = g; _b = b; }

        public static Look Of(PixelImage image)
        {
            double r = 0, g = 0, b = 0;
            long n = 0;
            var cells = new int[Grid * Grid];
            for (int y = 0; y < image.Height; y++)
                for (int x = 0; x < image.Width; x++)
                {
                    int i = (y * image.Width + x) * 4;
                    // Only solid pixels shape the look, so the glow affects neither the mean
                    // colour nor the silhouette.
                    if (image.Rgba[i + 3] < 250) continue;
                    r += image.Rgba[i]; g += image.Rgba[i + 1]; b += image.Rgba[i + 2];
                    n++;
                    // Integer division picks the row and column of the grid. In a 128 by 128
                    // picture, pixel (64, 32) falls in column 6 of row 3, cell 42. Multiplying
                    // before dividing keeps both within 0 to 11 at any size.
                    cells[y * Grid / image.Height * Grid + x * Grid / image.Width]++;
                }
            Assert.True(n > 0, "a pickup with nothing solid in it");
            var look = new Look(r / n, g / n, b / n);
            // A cell belongs to the silhouette when more than about a third of it is solid. At 128
            // by 128 a cell counts as 10 by 10, so it needs at least 34 solid pixels.
            int cellArea = image.Width / Grid * (image.Height / Grid);
            for (int k = 0; k < cells.Length; k++) look._shape[k] = cells[k] > cellArea / 3;
            return look;
        }

        /// <summary>Colour difference plus how much of the two silhouettes fails to overlap, on one scale.</summary>
        public double DistanceTo(Look other)
        {
            double colour = Math.Sqrt((_r - other._r) * (_r - other._r) + (_g - other._g) * (_g - other._g) + (_b - other._b) * (_b - other._b));
            int both = 0, either = 0;
            for (int k = 0; k < _shape.Length; k++)
            {
                if (_shape[k] && other._shape[k]) both++;
                if (_shape[k] || other._shape[k]) either++;
            }
            // One less the shared cells over the cells used by either: 30 shared of 50 gives 0.4,
            // which adds 40 to the distance. Two blank silhouettes count as equal, which also
            // avoids dividing by zero.
            double shape = either == 0 ? 0 : 1 - both / (double)either;
            return colour + shape * 100;
        }
    }
}
