namespace Jianghu.Platform.Rendering;

/// <summary>
/// Turns compressed blocks back into straight RGBA (one channel for <see cref="BlockFormat.Bc4"/>), as the graphics
/// driver reads them: to check the encoder and to measure what it loses.
/// </summary>
public static class BlockDecoder
{
    /// <summary>
    /// Decodes one level of <paramref name="width"/> by <paramref name="height"/> pixels into <paramref name="rgba"/>
    /// (one byte a pixel for <see cref="BlockFormat.Bc4"/>).
    /// </summary>
    public static void Decode(ReadOnlySpan<byte> blocks, int width, int height, BlockFormat format, Span<byte> rgba)
    {
        int across = (width + 3) / 4, down = (height + 3) / 4, size = BlockEncoder.BlockBytes(format), bytes = BlockEncoder.PixelBytes(format);
        if (blocks.Length < across * down * size) throw new ArgumentException("too few blocks for the picture's size", nameof(blocks));
        if (rgba.Length < width * height * bytes) throw new ArgumentException("too few pixels for the picture's size", nameof(rgba));
        Span<byte> block = stackalloc byte[64];
        for (int by = 0; by < down; by++)
            for (int bx = 0; bx < across; bx++)
            {
                ReadOnlySpan<byte> src = blocks.Slice((by * across + bx) * size, size);
                DecodeBlock(src, format, block);
                for (int i = 0; i < 16; i++)
                {
                    int x = bx * 4 + (i & 3), y = by * 4 + (i >> 2);
                    if (x >= width || y >= height) continue;
                    if (bytes == 1) rgba[y * width + x] = block[i * 4 + 3];
                    else block.Slice(i * 4, 4).CopyTo(rgba.Slice((y * width + x) * 4, 4));
                }
            }
    }

    /// <summary>The sixteen pixels of one block, row by row, four bytes each (for <see cref="BlockFormat.Bc4"/>, the fourth).</summary>
    public static void DecodeBlock(ReadOnlySpan<byte> src, BlockFormat format, Span<byte> pixels)
    {
        if (format == BlockFormat.Bc4) DecodeAlpha(src, pixels);
        else if (format == BlockFormat.Bc3)
        {
            DecodeColour(src.Slice(8, 8), fourColours: true, pixels);
            DecodeAlpha(src.Slice(0, 8), pixels);
        }
        else DecodeColour(src.Slice(0, 8), fourColours: false, pixels);
    }

    private static void DecodeColour(ReadOnlySpan<byte> src, bool fourColours, Span<byte> pixels)
    {
        int c0 = src[0] | src[1] << 8, c1 = src[2] | src[3] << 8;
        Span<int> palette = stackalloc int[16];
        BlockEncoder.Expand(c0, out palette[0], out palette[1], out palette[2]);
        BlockEncoder.Expand(c1, out palette[4], out palette[5], out palette[6]);
        bool four = fourColours || c0 > c1;
        for (int c = 0; c < 3; c++)
        {
            int a = palette[c], b = palette[4 + c];
            palette[8 + c] = four ? (2 * a + b) / 3 : (a + b) / 2;
            palette[12 + c] = four ? (a + 2 * b) / 3 : 0;
        }
        palette[3] = palette[7] = palette[11] = 255;
        // The opaque format reads the fourth choice of a three-colour block as black.
        palette[15] = 255;
        uint bits = (uint)(src[4] | src[5] << 8 | src[6] << 16 | src[7] << 24);
        for (int i = 0; i < 16; i++)
        {
            int k = (int)(bits >> (2 * i)) & 3;
            for (int c = 0; c < 4; c++) pixels[i * 4 + c] = (byte)palette[k * 4 + c];
        }
    }

    private static void DecodeAlpha(ReadOnlySpan<byte> src, Span<byte> pixels)
    {
        Span<int> palette = stackalloc int[8];
        BlockEncoder.AlphaPalette(src[0], src[1], palette);
        ulong bits = 0;
        for (int k = 0; k < 6; k++) bits |= (ulong)src[2 + k] << (8 * k);
        for (int i = 0; i < 16; i++) pixels[i * 4 + 3] = (byte)palette[(int)(bits >> (3 * i)) & 7];
    }
}
