using System.Runtime.InteropServices;

namespace Jianghu.Platform.Rendering;

/// <summary>
/// The smaller copies of a picture that keep it smooth when drawn small: each level half the one before
/// (at least one pixel), down to one pixel, every pixel the mean of the two-by-two block above it. Made on
/// the CPU where the picture is painted, so the graphics driver has nothing to work out when it loads them.
/// </summary>
public static class MipChain
{
    /// <summary>How many levels a full chain of a picture this size has, the picture itself included.</summary>
    public static int Levels(int width, int height)
    {
        int levels = 1;
        for (int size = Math.Max(width, height); size > 1; size >>= 1) levels++;
        return levels;
    }

    /// <summary>Bytes of levels 1 and below (the picture itself not counted).</summary>
    public static int BelowSize(int width, int height, int bytesPerPixel)
    {
        int total = 0;
        for (int level = 1, levels = Levels(width, height); level < levels; level++)
            total += Math.Max(1, width >> level) * Math.Max(1, height >> level) * bytesPerPixel;
        return total;
    }

    /// <summary>Where level <paramref name="level"/> (1 or more) starts among the levels below the picture, in bytes.</summary>
    public static int Offset(int width, int height, int bytesPerPixel, int level)
    {
        int at = 0;
        for (int l = 1; l < level; l++) at += Math.Max(1, width >> l) * Math.Max(1, height >> l) * bytesPerPixel;
        return at;
    }

    /// <summary>
    /// The smallest level (the highest number) that still has at least <paramref name="shown"/> pixels for every
    /// pixel of the picture, across and down: a picture shown at half size needs nothing finer than level 1,
    /// since smooth sampling at that size reads level 1 and below anyway.
    /// </summary>
    public static int LevelFor(int width, int height, float shown)
    {
        // A little slack, so a picture shown at exactly half size is not kept whole for a rounding error.
        float need = shown * 0.99f;
        int level = 0;
        for (int levels = Levels(width, height); level + 1 < levels; level++)
        {
            int next = level + 1;
            if (Math.Max(1, width >> next) < need * width || Math.Max(1, height >> next) < need * height) break;
        }
        return level;
    }

    /// <summary>
    /// Writes levels 1 and below of <paramref name="picture"/> one after another into <paramref name="below"/>
    /// (which holds <see cref="BelowSize"/> bytes).
    /// </summary>
    public static void Fill(ReadOnlySpan<byte> picture, int width, int height, int bytesPerPixel, Span<byte> below)
    {
        ReadOnlySpan<byte> source = picture;
        int sw = width, sh = height, at = 0;
        for (int level = 1, levels = Levels(width, height); level < levels; level++)
        {
            int dw = Math.Max(1, sw >> 1), dh = Math.Max(1, sh >> 1);
            Span<byte> target = below.Slice(at, dw * dh * bytesPerPixel);
            Halve(source, sw, sh, target, dw, dh, bytesPerPixel);
            source = target;
            sw = dw;
            sh = dh;
            at += target.Length;
        }
    }

    /// <summary>Levels 1 and below of an RGBA picture, made once; the picture keeps them for the backend.</summary>
    public static void Make(PixelImage image)
    {
        if (image.Mips != null) return;
        var below = new byte[BelowSize(image.Width, image.Height, 4)];
        Fill(image.Rgba, image.Width, image.Height, 4, below);
        image.Mips = below;
    }

    private static void Halve(ReadOnlySpan<byte> src, int sw, int sh, Span<byte> dst, int dw, int dh, int bpp)
    {
        if (bpp == 4)
        {
            HalveRgba(MemoryMarshal.Cast<byte, uint>(src), sw, sh, MemoryMarshal.Cast<byte, uint>(dst), dw, dh);
            return;
        }
        int rowBytes = sw * bpp;
        for (int y = 0; y < dh; y++)
        {
            int y0 = Math.Min(2 * y, sh - 1), y1 = Math.Min(2 * y + 1, sh - 1);
            ReadOnlySpan<byte> r0 = src.Slice(y0 * rowBytes, rowBytes), r1 = src.Slice(y1 * rowBytes, rowBytes);
            Span<byte> d = dst.Slice(y * dw * bpp, dw * bpp);
            for (int x = 0; x < dw; x++)
            {
                int a = Math.Min(2 * x, sw - 1) * bpp, b = Math.Min(2 * x + 1, sw - 1) * bpp;
                for (int c = 0; c < bpp; c++)
                    d[x * bpp + c] = (byte)((r0[a + c] + r0[b + c] + r1[a + c] + r1[b + c] + 2) >> 2);
            }
        }
    }

    /// <summary>
    /// The same means for four channels a pixel, two channels at a time: a pixel's bytes spread into two 16-bit
    /// lanes each (channels 0 and 2, channels 1 and 3), where four of them add up without carrying into the next.
    /// A picture read back from the cache folder gets its levels on the main thread, so this keeps that frame short.
    /// </summary>
    private static void HalveRgba(ReadOnlySpan<uint> src, int sw, int sh, Span<uint> dst, int dw, int dh)
    {
        const uint Lanes = 0x00FF00FF, Round = 0x00020002;
        for (int y = 0; y < dh; y++)
        {
            int y0 = Math.Min(2 * y, sh - 1), y1 = Math.Min(2 * y + 1, sh - 1);
            ReadOnlySpan<uint> r0 = src.Slice(y0 * sw, sw), r1 = src.Slice(y1 * sw, sw);
            Span<uint> d = dst.Slice(y * dw, dw);
            for (int x = 0; x < d.Length; x++)
            {
                int a = Math.Min(2 * x, sw - 1), b = Math.Min(2 * x + 1, sw - 1);
                uint p = r0[a], q = r0[b], r = r1[a], t = r1[b];
                uint even = (p & Lanes) + (q & Lanes) + (r & Lanes) + (t & Lanes) + Round;
                uint odd = ((p >> 8) & Lanes) + ((q >> 8) & Lanes) + ((r >> 8) & Lanes) + ((t >> 8) & Lanes) + Round;
                d[x] = ((even >> 2) & Lanes) | (((odd >> 2) & Lanes) << 8);
            }
        }
    }
}
