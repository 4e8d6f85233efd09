using Jianghu.Game.Content;
using Jianghu.Game.Tests.Harness;
using Jianghu.Platform.Rendering;
using Jianghu.Platform.Text;
using Jianghu.Window;
using Xunit.Abstractions;

namespace Jianghu.Game.Tests.Text;

/// <summary>
/// The shipped font's glyph atlas as one-channel blocks, as the graphics driver samples it: its glyphs' edges
/// against the coverage they were fitted to, at the levels text is drawn from, and the blocks kept in the cache.
/// </summary>
[Collection(Beside.Font)]
public sealed class GlyphAtlasBlocksTests(ITestOutputHelper output) : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "jianghu-atlas-blocks-" + Guid.NewGuid().ToString("N"));

    /// <summary>
    /// Levels 0 to 3 serve text from 72 px headings down to 9 px; the game's smallest labels (20 to 24 px) are
    /// drawn between levels 1 and 2.
    /// </summary>
    private const int LevelsChecked = 4;

    /// <summary>
    /// The signal to noise over the inked blocks that the atlas itself and its smaller levels must reach, and the
    /// most any pixel may be off (an eighth of full cover). The fit gets 38.6 dB on the atlas and 33.7 to 35.8 below
    /// it, 24 at worst; endpoints from each block's lowest and highest coverage alone get 34.3 and 32.7 on the first
    /// two; a broken fit (endpoints swapped, choices in the wrong order) falls far below.
    /// </summary>
    private const double LeastPsnr = 37.0, LeastPsnrBelow = 33.0;
    private const int MostOff = 32;

    [Fact]
    public void Glyph_edges_come_back_from_their_blocks_close_to_their_coverage()
    {
        GlyphAtlas coverage = FontAtlas.Load(GameContent.FontPath, Path.Combine(_dir, "coverage"), Task.FromResult(false));
        byte[] pixels = coverage.Pixels;
        byte[] blocks = coverage.ToBlocks().Pixels;
        int from = 0, at = 0;
        for (int level = 0; level < LevelsChecked; level++)
        {
            int w = Math.Max(1, coverage.Width >> level), h = Math.Max(1, coverage.Height >> level);
            var want = pixels.AsSpan(from, w * h).ToArray();
            var got = new byte[w * h];
            BlockDecoder.Decode(blocks.AsSpan(at), w, h, BlockFormat.Bc4, got);
            var naive = new byte[w * h];
            BlockDecoder.Decode(NaiveBlocks(want, w, h), w, h, BlockFormat.Bc4, naive);
            (double psnr, int worst) = Compare(want, got, w, h);
            (double naivePsnr, int naiveWorst) = Compare(want, naive, w, h);
            output.WriteLine($"level {level} ({w}x{h}): {psnr:0.0} dB, worst {worst}; naive {naivePsnr:0.0} dB, worst {naiveWorst}");
            double least = level == 0 ? LeastPsnr : LeastPsnrBelow;
            Assert.True(psnr >= least && worst <= MostOff, $"level {level}: {psnr:0.0} dB, a pixel {worst} off");
            // The bounds tell a careful fit from a careless one where text is drawn largest and smallest.
            if (level < 2) Assert.True(naivePsnr < least, $"level {level}: a naive fit passes too ({naivePsnr:0.0} dB)");
            from += w * h;
            at += BlockEncoder.Size(w, h, BlockFormat.Bc4);
        }
    }

    [Fact]
    public void The_blocks_are_kept_in_the_cache_and_made_again_for_a_driver_that_takes_coverage()
    {
        string cache = Path.Combine(_dir, "cache");
        GlyphAtlas made = FontAtlas.Load(GameContent.FontPath, cache, Task.FromResult(true));
        byte[] blocks = made.Pixels;
        Assert.True(made.InBlocks);
        Assert.Equal(GlyphAtlas.SizeOf(made.Width, made.Height, inBlocks: true), blocks.LongLength);

        GlyphAtlas kept = FontAtlas.Load(GameContent.FontPath, cache, Task.FromResult(true));
        Assert.True(kept.InBlocks);
        Assert.Equal(made.Glyphs, kept.Glyphs);
        Assert.True(blocks.AsSpan().SequenceEqual(Read(kept)), "the kept blocks differ from those made");

        // A driver without the blocks: the atlas is rasterised again as coverage, and kept so.
        GlyphAtlas plain = FontAtlas.Load(GameContent.FontPath, cache, Task.FromResult(false));
        Assert.False(plain.InBlocks);
        Assert.Equal(GlyphAtlas.SizeOf(made.Width, made.Height, inBlocks: false), plain.Pixels.LongLength);
        Assert.False(FontAtlas.Load(GameContent.FontPath, cache, Task.FromResult(false)).InBlocks);
    }

    /// <summary>Every byte the atlas hands over, strip after strip.</summary>
    private static byte[] Read(GlyphAtlas atlas)
    {
        var all = new MemoryStream();
        var strip = new byte[64 * 1024];
        atlas.ReadStrips(strip, (level, width, _, rows) => all.Write(strip, 0, BlockEncoder.Size(width, rows, BlockFormat.Bc4)));
        return all.ToArray();
    }

    /// <summary>
    /// Signal to noise over the blocks that hold any ink (the atlas's empty rows and gaps would flatter it), and the
    /// largest difference of any pixel.
    /// </summary>
    private static (double Psnr, int Worst) Compare(byte[] want, byte[] got, int w, int h)
    {
        double sum = 0;
        long n = 0;
        int worst = 0;
        for (int by = 0; by < h; by += 4)
            for (int bx = 0; bx < w; bx += 4)
            {
                bool inked = false;
                for (int y = by; y < Math.Min(h, by + 4); y++)
                    for (int x = bx; x < Math.Min(w, bx + 4); x++)
                        inked |= want[y * w + x] != 0;
                if (!inked) continue;
                for (int y = by; y < Math.Min(h, by + 4); y++)
                    for (int x = bx; x < Math.Min(w, bx + 4); x++)
                    {
                        int d = want[y * w + x] - got[y * w + x];
                        sum += d * d;
                        n++;
                        worst = Math.Max(worst, Math.Abs(d));
                    }
            }
        double mse = n == 0 ? 0 : sum / n;
        return (mse <= 1e-9 ? 99 : 10 * Math.Log10(255.0 * 255.0 / mse), worst);
    }

    /// <summary>Each block's lowest and highest coverage as its endpoints, eight steps between, nearest choices.</summary>
    private static byte[] NaiveBlocks(byte[] coverage, int w, int h)
    {
        int across = (w + 3) / 4, down = (h + 3) / 4;
        var blocks = new byte[across * down * 8];
        var palette = new int[8];
        var px = new int[16];
        for (int by = 0; by < down; by++)
            for (int bx = 0; bx < across; bx++)
            {
                int lo = 255, hi = 0;
                for (int i = 0; i < 16; i++)
                {
                    px[i] = coverage[Math.Min(by * 4 + (i >> 2), h - 1) * w + Math.Min(bx * 4 + (i & 3), w - 1)];
                    lo = Math.Min(lo, px[i]);
                    hi = Math.Max(hi, px[i]);
                }
                BlockEncoder.AlphaPalette(hi, lo, palette);
                ulong bits = 0;
                for (int i = 0; i < 16; i++)
                {
                    int best = 0;
                    for (int k = 1; k < 8; k++)
                        if (Math.Abs(palette[k] - px[i]) < Math.Abs(palette[best] - px[i])) best = k;
                    bits |= (ulong)best << (3 * i);
                }
                Span<byte> dst = blocks.AsSpan((by * across + bx) * 8, 8);
                dst[0] = (byte)hi;
                dst[1] = (byte)lo;
                for (int k = 0; k < 6; k++) dst[2 + k] = (byte)(bits >> (8 * k));
            }
        return blocks;
    }

    public void Dispose()
    {
        if (Directory.Exists(_dir)) Directory.Delete(_dir, true);
    }
}
