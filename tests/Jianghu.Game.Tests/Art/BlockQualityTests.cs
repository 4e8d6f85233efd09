using System.Collections.Concurrent;
using Jianghu.Game.Content;
using Jianghu.Game.Content.Art;
using Jianghu.Game.Tests.Harness;
using Jianghu.Platform.Rendering;
using Xunit.Abstractions;

namespace Jianghu.Game.Tests.Art;

/// <summary>
/// The game's own pictures through the block encoder, as a player sees them: decoded, and laid over the paper and
/// the ink they are drawn on, both where a pixel is sampled square on and half a pixel off (where smooth sampling
/// mixes a see-through pixel's colour into its neighbour's, so a badly fitted edge would show a halo).
/// </summary>
[Collection(Beside.Art)]
public class BlockQualityTests(ITestOutputHelper output)
{
    /// <summary>
    /// The signal to noise, over both grounds, that every picture must reach, and that the pictures reach on average.
    /// The weakest are the small buttons and icons, all strokes and edges (about 34 dB; an endpoint fit from each
    /// block's lowest and highest channels, nothing weighed or refined, gets 29 to 30 on them and 36 on average).
    /// </summary>
    private const double LeastPsnr = 33.0, LeastMeanPsnr = 39.0;

    private static readonly Color32[] Grounds = [UiColors.Paper, Color32.FromRgb(0x2A2420)];

    [Fact]
    public void EveryPictureLooksTheSameThroughItsBlocks()
    {
        var ours = new ConcurrentDictionary<string, double>();
        var naive = new ConcurrentDictionary<string, double>();
        Parallel.ForEach(ArtBook.Painters, pair =>
        {
            PixelImage image = pair.Value();
            MipChain.Make(image);
            // The first smaller level is what a window of half the reference canvas shows of most pictures.
            int w = Math.Max(1, image.Width >> 1), h = Math.Max(1, image.Height >> 1);
            byte[] level = image.Mips!.AsSpan(0, w * h * 4).ToArray();
            BlockFormat format = BlockEncoder.FormatFor(image.Rgba);
            var blocks = new byte[BlockEncoder.Size(w, h, format)];
            BlockEncoder.Encode(level, 0, w, h, format, blocks, 0);
            ours[pair.Key] = Psnr(level, Decoded(blocks, w, h, format), w, h);
            naive[pair.Key] = Psnr(level, Decoded(NaiveBlocks(level, w, h, format), w, h, format), w, h);
        });
        foreach (var (path, psnr) in ours.OrderBy(p => p.Value).Take(15))
            output.WriteLine($"{path}: {psnr:0.0} dB (naive {naive[path]:0.0})");
        output.WriteLine($"worst {ours.Values.Min():0.0} dB, naive worst {naive.Values.Min():0.0}");
        output.WriteLine($"mean {ours.Values.Average():0.0} dB, naive mean {naive.Values.Average():0.0}");
        Assert.All(ours, p => Assert.True(p.Value >= LeastPsnr, $"{p.Key}: {p.Value:0.0} dB"));
        Assert.True(ours.Values.Average() >= LeastMeanPsnr, $"{ours.Values.Average():0.0} dB on average");
        // The bounds tell a careful fit from a careless one.
        Assert.True(naive.Values.Min() < LeastPsnr && naive.Values.Average() < LeastMeanPsnr, "a naive fit passes the bounds too");
    }

    private static byte[] Decoded(byte[] blocks, int w, int h, BlockFormat format)
    {
        var rgba = new byte[w * h * 4];
        BlockDecoder.Decode(blocks, w, h, format, rgba);
        return rgba;
    }

    /// <summary>Signal to noise of <paramref name="got"/> against <paramref name="want"/> over every ground, square on and half a pixel off.</summary>
    internal static double Psnr(byte[] want, byte[] got, int w, int h)
    {
        double sum = 0;
        long n = 0;
        foreach (Color32 ground in Grounds)
            for (int y = 0; y < h; y++)
                for (int x = 0; x < w; x++)
                    for (int shifted = 0; shifted < 2; shifted++)
                        for (int c = 0; c < 3; c++)
                        {
                            double d = Shown(want, w, h, x, y, shifted == 1, c, ground) - Shown(got, w, h, x, y, shifted == 1, c, ground);
                            sum += d * d;
                            n++;
                        }
        double mse = sum / n;
        return mse <= 1e-9 ? 99 : 10 * Math.Log10(255.0 * 255.0 / mse);
    }

    private static double Shown(byte[] px, int w, int h, int x, int y, bool shifted, int c, Color32 ground)
    {
        double colour = 0, alpha = 0;
        int span = shifted ? 2 : 1;
        for (int dy = 0; dy < span; dy++)
            for (int dx = 0; dx < span; dx++)
            {
                int i = (Math.Min(y + dy, h - 1) * w + Math.Min(x + dx, w - 1)) * 4;
                colour += px[i + c];
                alpha += px[i + 3];
            }
        colour /= span * span;
        alpha /= span * span * 255.0;
        double back = c == 0 ? ground.R : c == 1 ? ground.G : ground.B;
        return colour * alpha + back * (1 - alpha);
    }

    /// <summary>Endpoints from each block's lowest and highest channels, nearest choices, nothing weighed or refined.</summary>
    private static byte[] NaiveBlocks(byte[] rgba, int w, int h, BlockFormat format)
    {
        int across = (w + 3) / 4, down = (h + 3) / 4, size = BlockEncoder.BlockBytes(format);
        var blocks = new byte[across * down * size];
        var px = new int[64];
        for (int by = 0; by < down; by++)
            for (int bx = 0; bx < across; bx++)
            {
                for (int i = 0; i < 16; i++)
                {
                    int s = (Math.Min(by * 4 + (i >> 2), h - 1) * w + Math.Min(bx * 4 + (i & 3), w - 1)) * 4;
                    for (int c = 0; c < 4; c++) px[i * 4 + c] = rgba[s + c];
                }
                Span<byte> dst = blocks.AsSpan((by * across + bx) * size, size);
                if (format == BlockFormat.Bc3)
                {
                    int lo = 255, hi = 0;
                    for (int i = 0; i < 16; i++) { lo = Math.Min(lo, px[i * 4 + 3]); hi = Math.Max(hi, px[i * 4 + 3]); }
                    dst[0] = (byte)hi;
                    dst[1] = (byte)lo;
                    var pal = new int[8];
                    pal[0] = hi; pal[1] = lo;
                    for (int k = 2; k < 8; k++) pal[k] = hi > lo ? ((8 - k) * hi + (k - 1) * lo) / 7 : hi;
                    ulong bits = 0;
                    for (int i = 0; i < 16; i++)
                    {
                        int best = 0;
                        for (int k = 1; k < 8; k++) if (Math.Abs(pal[k] - px[i * 4 + 3]) < Math.Abs(pal[best] - px[i * 4 + 3])) best = k;
                        bits |= (ulong)best << (3 * i);
                    }
                    for (int k = 0; k < 6; k++) dst[2 + k] = (byte)(bits >> (8 * k));
                    dst = dst.Slice(8);
                }
                int[] min = [255, 255, 255], max = [0, 0, 0];
                for (int i = 0; i < 16; i++)
                    for (int c = 0; c < 3; c++) { min[c] = Math.Min(min[c], px[i * 4 + c]); max[c] = Math.Max(max[c], px[i * 4 + c]); }
                int c0 = (max[0] * 31 / 255) << 11 | (max[1] * 63 / 255) << 5 | max[2] * 31 / 255;
                int c1 = (min[0] * 31 / 255) << 11 | (min[1] * 63 / 255) << 5 | min[2] * 31 / 255;
                var ends = new int[6];
                BlockEncoder.Expand(c0, out ends[0], out ends[1], out ends[2]);
                BlockEncoder.Expand(c1, out ends[3], out ends[4], out ends[5]);
                uint cbits = 0;
                if (c0 != c1)
                    for (int i = 0; i < 16; i++)
                    {
                        int best = 0;
                        double bd = double.MaxValue;
                        for (int k = 0; k < 4; k++)
                        {
                            double t = k switch { 0 => 1, 1 => 0, 2 => 2 / 3.0, _ => 1 / 3.0 }, d = 0;
                            for (int c = 0; c < 3; c++) d += Math.Pow(px[i * 4 + c] - (ends[c] * t + ends[3 + c] * (1 - t)), 2);
                            if (d < bd) { bd = d; best = k; }
                        }
                        cbits |= (uint)best << (2 * i);
                    }
                dst[0] = (byte)c0; dst[1] = (byte)(c0 >> 8); dst[2] = (byte)c1; dst[3] = (byte)(c1 >> 8);
                for (int k = 0; k < 4; k++) dst[4 + k] = (byte)(cbits >> (8 * k));
            }
        return blocks;
    }
}
