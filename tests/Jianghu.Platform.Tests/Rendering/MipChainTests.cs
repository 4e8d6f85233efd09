using Jianghu.Platform.Rendering;

namespace Jianghu.Platform.Tests.Rendering;

public sealed class MipChainTests
{
    [Theory]
    [InlineData(1, 1, 1)]
    [InlineData(2, 1, 2)]
    [InlineData(1080, 1920, 11)]
    [InlineData(2048, 1950, 12)]
    [InlineData(5, 3, 3)]
    public void A_chain_goes_down_to_one_pixel(int width, int height, int levels)
    {
        Assert.Equal(levels, MipChain.Levels(width, height));
        int below = 0;
        for (int l = 1; l < levels; l++) below += Math.Max(1, width >> l) * Math.Max(1, height >> l) * 4;
        Assert.Equal(below, MipChain.BelowSize(width, height, 4));
    }

    [Fact]
    public void Each_level_is_the_rounded_mean_of_the_blocks_above_it()
    {
        // 5x3 in one channel: the odd last column and row fall outside every block.
        byte[] picture =
        [
            0, 10, 20, 30, 200,
            40, 50, 60, 70, 200,
            255, 255, 0, 0, 100,
        ];
        var below = new byte[MipChain.BelowSize(5, 3, 1)];
        MipChain.Fill(picture, 5, 3, 1, below);

        // Level 1 is 2x1, level 2 is 1x1.
        Assert.Equal(new byte[] { 25, 45, 35 }, below);
    }

    [Theory]
    [InlineData(37, 23)]
    [InlineData(64, 1)]
    [InlineData(1, 9)]
    public void Four_channels_get_the_same_means_as_each_channel_alone(int width, int height)
    {
        // Four-channel levels are made two channels at a time; every channel must come out as it would alone,
        // odd edges and bright values (which would carry between channels) included.
        var random = new Random(width * 100 + height);
        var picture = new byte[width * height * 4];
        random.NextBytes(picture);
        for (int i = 0; i < picture.Length; i += 7) picture[i] = 255;
        var below = new byte[MipChain.BelowSize(width, height, 4)];
        MipChain.Fill(picture, width, height, 4, below);

        for (int c = 0; c < 4; c++)
        {
            byte[] plane = Enumerable.Range(0, width * height).Select(i => picture[i * 4 + c]).ToArray();
            var alone = new byte[MipChain.BelowSize(width, height, 1)];
            MipChain.Fill(plane, width, height, 1, alone);
            Assert.Equal(alone, Enumerable.Range(0, alone.Length).Select(i => below[i * 4 + c]).ToArray());
        }
    }

    [Fact]
    public void A_picture_keeps_its_levels_below_it_and_makes_them_once()
    {
        var image = new PixelImage(4, 2);
        for (int i = 0; i < image.Rgba.Length; i++) image.Rgba[i] = (byte)(i % 4 == 3 ? 255 : i * 8);
        MipChain.Make(image);
        byte[] first = image.Mips!;
        MipChain.Make(image);

        Assert.Same(first, image.Mips);
        Assert.Equal(MipChain.BelowSize(4, 2, 4), first.Length);
        // The first pixel of level 1 is the mean of the top-left two-by-two block, alpha included.
        Assert.Equal((0 + 32 + 128 + 160 + 2) / 4, first[0]);
        Assert.Equal(255, first[3]);
    }

    [Theory]
    // The reference title in a 540x960 window: level 1 is exactly what is shown.
    [InlineData(1080, 1920, 0.5f, 1)]
    // Between two levels the finer one stays: 0.25 would be too coarse at a third.
    [InlineData(1080, 1920, 1f / 3, 1)]
    [InlineData(1080, 1920, 0.25f, 2)]
    [InlineData(1080, 1920, 0.6f, 0)]
    // Drawn larger than painted, or kept whole.
    [InlineData(1024, 1068, 1.8f, 0)]
    [InlineData(4, 4, float.PositiveInfinity, 0)]
    // An odd size rounds its levels down: 5 to 2 is less than half, so level 1 would show too little.
    [InlineData(5, 3, 0.5f, 0)]
    // Never below the last level.
    [InlineData(8, 2, 0.01f, 3)]
    public void A_picture_is_kept_from_the_smallest_level_that_still_shows_its_size(int width, int height, float shown, int level)
    {
        Assert.Equal(level, MipChain.LevelFor(width, height, shown));
    }

    [Fact]
    public void A_level_starts_after_the_levels_above_it()
    {
        // 8x4: level 1 is 4x2 (32 bytes), level 2 is 2x1 (8 bytes), level 3 is 1x1.
        Assert.Equal(0, MipChain.Offset(8, 4, 4, 1));
        Assert.Equal(32, MipChain.Offset(8, 4, 4, 2));
        Assert.Equal(40, MipChain.Offset(8, 4, 4, 3));
        Assert.Equal(MipChain.BelowSize(8, 4, 4), MipChain.Offset(8, 4, 4, 4));
    }
}
