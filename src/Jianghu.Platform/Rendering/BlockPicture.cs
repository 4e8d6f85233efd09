namespace Jianghu.Platform.Rendering;

/// <summary>
/// A picture's levels compressed into blocks for the graphics driver (<see cref="BlockFormat"/>), from the first
/// level the window needs down to one pixel, one after another: a quarter or an eighth of their RGBA bytes.
/// </summary>
public sealed class BlockPicture
{
    private BlockPicture(BlockFormat format, int width, int height, int firstLevel, int levels, byte[] data)
    {
        Format = format;
        Width = width;
        Height = height;
        FirstLevel = firstLevel;
        Levels = levels;
        Data = data;
    }

    public BlockFormat Format { get; }

    /// <summary>The size of the picture itself (level 0), whichever level the blocks start from.</summary>
    public int Width { get; }
    public int Height { get; }

    /// <summary>The picture's level the first blocks hold (0: the picture itself).</summary>
    public int FirstLevel { get; }

    /// <summary>How many levels the blocks hold, the first included.</summary>
    public int Levels { get; }

    public byte[] Data { get; }

    public int LevelWidth(int level) => Math.Max(1, Width >> level);
    public int LevelHeight(int level) => Math.Max(1, Height >> level);

    /// <summary>Where the blocks of the picture's level <paramref name="level"/> start in <see cref="Data"/>.</summary>
    public int Offset(int level)
    {
        if (level < FirstLevel || level >= FirstLevel + Levels) throw new ArgumentOutOfRangeException(nameof(level));
        return BlockEncoder.LevelsSize(Width, Height, Format, FirstLevel, level);
    }

    /// <summary>Bytes of the blocks of level <paramref name="level"/>.</summary>
    public int LevelSize(int level) => BlockEncoder.Size(LevelWidth(level), LevelHeight(level), Format);

    /// <summary>Blocks read back as they were kept: <paramref name="data"/> holds levels <paramref name="firstLevel"/> and below.</summary>
    internal static BlockPicture Of(BlockFormat format, int width, int height, int firstLevel, byte[] data) =>
        new(format, width, height, firstLevel, MipChain.Levels(width, height) - firstLevel, data);

    /// <summary>
    /// Compresses <paramref name="image"/>'s levels from <paramref name="firstLevel"/> down (its smaller levels made
    /// first: <see cref="MipChain.Make"/>), in the format its pixels need.
    /// </summary>
    public static BlockPicture Encode(PixelImage image, int firstLevel)
    {
        if (image.Mips == null) throw new InvalidOperationException("the picture's smaller levels are not made yet");
        int all = MipChain.Levels(image.Width, image.Height);
        firstLevel = Math.Clamp(firstLevel, 0, all - 1);
        BlockFormat format = BlockEncoder.FormatFor(image.Rgba);
        var data = new byte[BlockEncoder.LevelsSize(image.Width, image.Height, format, firstLevel, all)];
        int at = 0;
        for (int level = firstLevel; level < all; level++)
        {
            int w = Math.Max(1, image.Width >> level), h = Math.Max(1, image.Height >> level);
            if (level == 0) BlockEncoder.Encode(image.Rgba, 0, w, h, format, data, at);
            else BlockEncoder.Encode(image.Mips, MipChain.Offset(image.Width, image.Height, 4, level), w, h, format, data, at);
            at += BlockEncoder.Size(w, h, format);
        }
        return new BlockPicture(format, image.Width, image.Height, firstLevel, all - firstLevel, data);
    }
}
