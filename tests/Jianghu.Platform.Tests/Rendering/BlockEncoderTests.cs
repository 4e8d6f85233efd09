/*
 * Checks the block encoder by encoding small RGBA pictures, decoding them again and comparing the
 * bytes. Filled builds a picture from a function of the pixel index, RoundTrip sends it through
 * both directions, and Worst reduces the comparison to one number that a test holds against its
 * tolerance. An error shared by encoder and decoder could cancel out in a round trip, so the
 * decoder is also checked alone against blocks written by hand. Random inputs use fixed seeds, so
 * a failure repeats.
 */
using Jianghu.Platform.Rendering;

namespace Jianghu.Platform.Tests.Rendering;

public sealed class BlockEncoderTests
{
    private static byte[] RoundTrip(byte[] rgba, int w, int h, BlockFormat format)
    {
        var blocks = new byte[BlockEncoder.Size(w, h, format)];
        BlockEncoder.Encode(rgba, 0, w, h, format, blocks, 0);
        var back = new byte[w * h * 4];
        BlockDecoder.Decode(blocks, w, h, format, back);
        return back;
    }

    /// <summary>The largest difference of one channel between two pictures, over the pixels <paramref name="counted"/> picks.</summary>
    private static int Worst(byte[] a, byte[] b, Func<int, bool>? counted = null, int channels = 4)
    {
        // Index i runs over bytes: i % 4 is the channel and i / 4 the pixel handed to the filter.
        // Without a filter every pixel counts.
        int worst = 0;
        for (int i = 0; i < a.Length; i++)
            if (i % 4 < channels && (counted?.Invoke(i / 4) ?? true)) worst = Math.Max(worst, Math.Abs(a[i] - b[i]));
        return worst;
    }

    /// <summary>
    /// Asks for each pixel once, in row order, which keeps seeded random callbacks repeatable. The
    /// callback must stay within 0 to 255, as the casts to byte do not clamp.
    /// </summary>
    private static byte[] Filled(int pixels, Func<int, (int r, int g, int b, int a)> at)
    {
        var rgba = new byte[pixels * 4];
        for (int i = 0; i < pixels; i++)
        {
            var (r, g, b, a) = at(i);
            rgba[i * 4] = (byte)r; rgba[i * 4 + 1] = (byte)g; rgba[i * 4 + 2] = (byte)b; rgba[i * 4 + 3] = (byte)a;
        }
        return rgba;
    }

    /// <summary>A 5:6:5 colour's channels as the driver widens them to 8 bits.</summary>
    private static (int r, int g, int b) Exact(int r5, int g6, int b5) => (r5 << 3 | r5 >> 2, g6 << 2 | g6 >> 4, b5 << 3 | b5 >> 2);

    [Fact]
    public void A_block_of_one_colour_comes_back_within_one_step_for_every_value()
    {
        // Plain 5:6:5 rounding is up to 4 off in red and blue: flat paper and sky would shift and band.
        var random = new Random(3);
        // Red climbs while blue falls, so both pass through all 256 values, and green is drawn at
        // random. The second picture gives alpha the value v as well.
        for (int v = 0; v < 256; v++)
        {
            (int r, int g, int b) = (v, random.Next(256), 255 - v);
            byte[] rgba = Filled(16, _ => (r, g, b, 255));
            Assert.True(Worst(rgba, RoundTrip(rgba, 4, 4, BlockFormat.Bc1)) <= 1, $"{r},{g},{b}");
            byte[] seeThrough = Filled(16, _ => (r, g, b, v));
            Assert.True(Worst(seeThrough, RoundTrip(seeThrough, 4, 4, BlockFormat.Bc3)) <= 1, $"{r},{g},{b},{v}");
        }
    }

    [Fact]
    public void Two_colours_and_two_alphas_come_back_exactly()
    {
        var random = new Random(7);
        for (int n = 0; n < 100; n++)
        {
            // Both colours are exact 5:6:5 values, for example a red of 20 widens to 160 + 5 =
            // 165, so they can be stored as endpoints without loss. That is why equality is
            // demanded here and not a tolerance.
            var c0 = Exact(random.Next(32), random.Next(64), random.Next(32));
            var c1 = Exact(random.Next(32), random.Next(64), random.Next(32));
            int a0 = random.Next(256), a1 = random.Next(256);
            // Drawn into an array once, so the picture with alpha and the opaque one share the
            // same pattern.
            int[] pick = Enumerable.Range(0, 16).Select(_ => random.Next(2)).ToArray();
            byte[] rgba = Filled(16, i => pick[i] == 0 ? (c0.r, c0.g, c0.b, a0) : (c1.r, c1.g, c1.b, a1));
            Assert.Equal(rgba, RoundTrip(rgba, 4, 4, BlockFormat.Bc3));
            byte[] opaque = Filled(16, i => pick[i] == 0 ? (c0.r, c0.g, c0.b, 255) : (c1.r, c1.g, c1.b, 255));
            Assert.Equal(opaque, RoundTrip(opaque, 4, 4, BlockFormat.Bc1));
        }
    }

    [Fact]
    public void Clear_pixels_give_way_to_the_covering_ones()
    {
        // An edge block: half of it covers in two colours, half is clear, its colours whatever the painting left.
        var random = new Random(11);
        for (int n = 0; n < 50; n++)
        {
            // The ink stays at 60 or below in every channel and the wash at 162 or above, so the
            // two are far apart and a palette pulled towards the clear pixels' random colours
            // would show.
            var ink = Exact(random.Next(8), random.Next(16), random.Next(8));
            var wash = Exact(20 + random.Next(12), 40 + random.Next(24), 20 + random.Next(12));
            byte[] rgba = Filled(16, i => i < 8 ? (i % 2 == 0 ? (ink.r, ink.g, ink.b, 255) : (wash.r, wash.g, wash.b, 255))
                : (random.Next(256), random.Next(256), random.Next(256), 0));
            byte[] back = RoundTrip(rgba, 4, 4, BlockFormat.Bc3);
            Assert.True(Worst(rgba, back, i => i < 8) <= 4, $"covering pixels off by {Worst(rgba, back, i => i < 8)}");
            // Only the alpha of a clear pixel is checked, since its colour may come back as
            // anything.
            for (int i = 8; i < 16; i++) Assert.Equal(0, back[i * 4 + 3]);
        }
    }

    [Fact]
    public void A_smooth_gradient_comes_back_without_steps()
    {
        // A sky's slow ramp across a block, corner to corner: finer than the 5:6:5 steps, which the in-between
        // colours must make up.
        double meanOff = 0;
        int ramps = 0;
        // Starts run from 0 to 224, and red adds at most 12, so the ramp ends at 236 and no
        // channel overflows a byte.
        for (int start = 0; start < 230; start += 7, ramps++)
        {
            byte[] rgba = Filled(16, i => (start + 2 * ((i & 3) + (i >> 2)), start + (i & 3) + (i >> 2), start + 5, 255));
            byte[] back = RoundTrip(rgba, 4, 4, BlockFormat.Bc1);
            Assert.True(Worst(rgba, back) <= 5, $"ramp from {start}: off by {Worst(rgba, back)}");
            // 48 is 16 pixels times three colour channels. Alpha is in the sum but adds nothing
            // while it comes back as 255.
            meanOff += rgba.Zip(back, (a, b) => Math.Abs(a - b)).Sum() / 48.0;
        }
        Assert.True(meanOff / ramps <= 1.3, $"off by {meanOff / ramps:0.00} on average");
    }

    [Theory]
    [InlineData(1, 1)]
    [InlineData(2, 3)]
    [InlineData(5, 3)]
    [InlineData(70, 70)]
    public void Pictures_of_any_size_fill_whole_blocks_and_decode_to_their_size(int w, int h)
    {
        var random = new Random(w * 31 + h);
        byte[] rgba = Filled(w * h, i => (100 + (i % w), 80 + (i / w) % 50, 60, 128 + random.Next(2) * 127));
        // Partial blocks count as whole: 5x3 takes 2 x 1 blocks of 16 bytes, 32 in all, and 70x70
        // takes 18 x 18, or 5184 bytes.
        Assert.Equal(((w + 3) / 4) * ((h + 3) / 4) * 16, BlockEncoder.Size(w, h, BlockFormat.Bc3));
        Assert.True(Worst(rgba, RoundTrip(rgba, w, h, BlockFormat.Bc3)) <= 8);
    }

    [Fact]
    public void Opaque_pictures_take_the_smaller_format()
    {
        byte[] opaque = Filled(20, _ => (10, 20, 30, 255));
        Assert.Equal(BlockFormat.Bc1, BlockEncoder.FormatFor(opaque));
        // Byte 55 is the alpha of pixel 13. One pixel a single step below 255 is enough to need
        // the format with alpha.
        opaque[4 * 13 + 3] = 254;
        Assert.Equal(BlockFormat.Bc3, BlockEncoder.FormatFor(opaque));
    }

    [Fact]
    public void The_decoder_reads_blocks_as_the_driver_does()
    {
        // Pure red and pure blue, the four choices in turn: two thirds, one third between them.
        byte[] four = [0x00, 0xF8, 0x1F, 0x00, 0b11100100, 0, 0, 0];
        // Endpoints are little-endian, so the first reads 0xF800 and the second 0x001F. The first
        // being larger selects four colours, and the index byte, read from its low bits, gives
        // codes 0, 1, 2, 3.
        var px = new byte[64];
        BlockDecoder.DecodeBlock(four, BlockFormat.Bc1, px);
        Assert.Equal(new byte[] { 255, 0, 0, 255, 0, 0, 255, 255, 170, 0, 85, 255, 85, 0, 170, 255 }, px[..16]);
        // The first endpoint the smaller: three colours, the mean in the middle and black last.
        byte[] three = [0x1F, 0x00, 0x00, 0xF8, 0b11100100, 0, 0, 0];
        BlockDecoder.DecodeBlock(three, BlockFormat.Bc1, px);
        // The mean of 255 and 0 is cut to 127, and the last colour is black with full alpha, not
        // clear.
        Assert.Equal(new byte[] { 0, 0, 255, 255, 255, 0, 0, 255, 127, 0, 127, 255, 0, 0, 0, 255 }, px[..16]);
        // The alpha block's eight steps, and its six with clear and covering: codes 0, 2, 6 and 7 for pixels 0 to 3.
        ulong codes = 0 | 2 << 3 | 6 << 6 | 7 << 9;
        byte[] eight = [200, 60, (byte)codes, (byte)(codes >> 8), 0, 0, 0, 0, .. four];
        BlockDecoder.DecodeBlock(eight, BlockFormat.Bc3, px);
        // With 200 first, the steps are sevenths: code 2 is (6 * 200 + 60) / 7 = 180, code 6 is
        // 100 and code 7 is 80.
        Assert.Equal(new byte[] { 200, 180, 100, 80 }, new[] { px[3], px[7], px[11], px[15] });
        byte[] six = [60, 200, (byte)codes, (byte)(codes >> 8), 0, 0, 0, 0, .. four];
        BlockDecoder.DecodeBlock(six, BlockFormat.Bc3, px);
        // With the smaller alpha first, the steps are fifths: code 2 is (4 * 60 + 200) / 5 = 88,
        // while codes 6 and 7 mean 0 and 255.
        Assert.Equal(new byte[] { 60, 88, 0, 255 }, new[] { px[3], px[7], px[11], px[15] });
    }

    [Fact]
    public void Encoding_allocates_nothing_per_block()
    {
        var random = new Random(1);
        byte[] rgba = Filled(32 * 12, _ => (random.Next(256), random.Next(256), random.Next(256), random.Next(256)));
        var blocks = new byte[BlockEncoder.Size(32, 12, BlockFormat.Bc3)];
        // One run before the count starts keeps first-use allocations out of it.
        BlockEncoder.Encode(rgba, 0, 32, 12, BlockFormat.Bc3, blocks, 0);
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int n = 0; n < 20; n++) BlockEncoder.Encode(rgba, 0, 32, 12, BlockFormat.Bc3, blocks, 0);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
