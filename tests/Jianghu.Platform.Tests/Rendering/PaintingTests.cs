/*
 * Checks the painting code by numbers read back from its output. Shapes are drawn on small
 * canvases and their alpha is summed or sampled, noise is compared with itself one period on, and
 * an encoded PNG is taken apart by a small reader written here. AlphaSum turns alpha into an area
 * in pixels, so coverage can be held against plain geometry. ReadChunks walks the file and checks
 * each chunk with Crc32 before handing its data on.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Numerics;
using Jianghu.Platform.Rendering;
using Jianghu.Platform.Rendering.Painting;

namespace Jianghu.Platform.Tests.Rendering;

/// <summary>The painting library's arithmetic: coverage, blending, tiling noise and the PNG file.</summary>
public class PaintingTests
{
    [Theory]
    [InlineData(10.3f, 7.6f, 100f, 50f)]
    [InlineData(-20.5f, 30.25f, 80f, 40f)]   // hangs off the left edge
    [InlineData(150.7f, 60.1f, 90f, 30f)]    // hangs off the right edge
    public void PolygonCoverageAddsUpToItsVisibleArea(float x, float y, float w, float h)
    {
        var canvas = new Canvas(200, 120);
        canvas.FillPolygon([new(x, y), new(x + w, y), new(x + w, y + h), new(x, y + h)], PaintColor.Hex(0xFFFFFF));
        // Only the part on the canvas counts: with x = -20.5 and w = 80, 59.5 columns remain.
        float visibleW = Math.Min(200, x + w) - Math.Max(0, x), visibleH = Math.Min(120, y + h) - Math.Max(0, y);
        Assert.InRange(AlphaSum(canvas.Image), visibleW * visibleH * 0.99, visibleW * visibleH * 1.01);
    }

    [Fact]
    public void ATriangleCoversHalfItsBox()
    {
        var canvas = new Canvas(100, 100);
        canvas.FillPolygon([new(10.5f, 10.5f), new(90.5f, 10.5f), new(10.5f, 70.5f)], PaintColor.Hex(0xFFFFFF));
        // The legs are 80 and 60 long, so the area is 2400 pixels, give or take 1% for rounding
        // along the edges.
        Assert.InRange(AlphaSum(canvas.Image), 80 * 60 / 2 * 0.99, 80 * 60 / 2 * 1.01);
    }

    [Fact]
    public void HalfInkOnClearGroundKeepsItsColourAndTakesHalfTheAlpha()
    {
        var canvas = new Canvas(4, 4);
        canvas.FillRect(0, 0, 4, 4, PaintColor.Hex(0xB8322A, 0.5f));
        byte[] px = canvas.Image.Rgba;
        // Colour is not multiplied by alpha: the ink reads back whole, and only alpha is halved,
        // 0.5 * 255 = 127.5, rounded either way.
        Assert.Equal(new byte[] { 0xB8, 0x32, 0x2A }, px[..3]);
        Assert.InRange(px[3], 127, 128);
    }

    [Fact]
    public void InkOverOpaquePaperMixesByItsAlpha()
    {
        var canvas = new Canvas(2, 2);
        canvas.Fill(PaintColor.Hex(0xFFFFFF));
        canvas.FillRect(0, 0, 2, 2, PaintColor.Hex(0x000000, 0.25f));
        // A quarter of black leaves 255 * 0.75 = 191.25 of the white.
        Assert.InRange(canvas.Image.Rgba[0], 190, 192);
        Assert.Equal(255, canvas.Image.Rgba[3]);
    }

    [Theory]
    [InlineData(8)]
    [InlineData(13)]
    public void PeriodicNoiseRepeatsAcrossItsPeriod(int period)
    {
        var noise = new Noise(42);
        for (float x = 0; x < period; x += 0.37f)
            Assert.Equal(noise.Fractal(x, 1.7f, 4, period), noise.Fractal(x + period, 1.7f, 4, period), 4);
        // Noise that was the same everywhere would pass the loop above, so half a period on it has
        // to differ.
        Assert.NotEqual(noise.Fractal(0.5f, 1.7f, 4, period), noise.Fractal(0.5f + period / 2f, 1.7f, 4, period));
    }

    [Fact]
    public void ABrushStrokeTapersToAPoint()
    {
        var canvas = new Canvas(400, 100);
        canvas.Stroke([new Vector2(20, 50), new Vector2(380, 50)], new BrushStyle(PaintColor.Hex(0x000000), 30, 0.1f, 0.5f, 0f));
        // Counts the pixels of column x that are more than half opaque.
        int Thickness(int x) => Enumerable.Range(0, 100).Count(y => canvas.Image.Rgba[(y * 400 + x) * 4 + 3] > 128);
        // The stroke is 30 wide and runs from x = 20 to 380: 120 lies in its body, 370 just before
        // its end.
        Assert.InRange(Thickness(120), 24, 36);
        Assert.True(Thickness(370) < Thickness(120) / 3, "the tail of the stroke is as thick as its body");
    }

    [Fact]
    public void PngHoldsThePixelsExactly()
    {
        var image = new PixelImage(7, 5);
        var rnd = new Random(3);
        rnd.NextBytes(image.Rgba);
        byte[] file = PngWriter.Encode(image);

        Assert.Equal(new byte[] { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A }, file[..8]);
        var chunks = ReadChunks(file);
        Assert.Equal(["IHDR", "IDAT", "IEND"], chunks.Select(c => c.Type));
        // The header chunk begins with width and then height, four bytes each, highest byte first.
        Assert.Equal(7, BinaryPrimitives.ReadInt32BigEndian(chunks[0].Data));
        Assert.Equal(5, BinaryPrimitives.ReadInt32BigEndian(chunks[0].Data.AsSpan(4)));

        using var z = new ZLibStream(new MemoryStream(chunks[1].Data), CompressionMode.Decompress);
        using var raw = new MemoryStream();
        z.CopyTo(raw);
        byte[] rows = raw.ToArray();
        int stride = 7 * 4;
        var decoded = new byte[stride * 5];
        for (int y = 0; y < 5; y++)
        {
            // A row is one filter byte and then its 28 pixel bytes, so row y starts at y * 29.
            byte filter = rows[y * (stride + 1)];
            for (int i = 0; i < stride; i++)
            {
                byte v = rows[y * (stride + 1) + 1 + i];
                // Filter 0 stores bytes as they are; filter 2 stores the difference from the byte
                // above, added back modulo 256. Row 0 has nothing above it in decoded, so filter 2
                // there would fail on a negative index.
                decoded[y * stride + i] = filter switch
                {
                    0 => v,
                    2 => (byte)(v + decoded[(y - 1) * stride + i]),
                    _ => throw new InvalidDataException($"unexpected filter {filter}"),
                };
            }
        }
        Assert.Equal(image.Rgba, decoded);
    }

    private static double AlphaSum(PixelImage image)
    {
        double sum = 0;
        // Alpha is every fourth byte from 3; a fully opaque pixel adds 1.
        for (int i = 3; i < image.Rgba.Length; i += 4) sum += image.Rgba[i] / 255.0;
        return sum;
    }

    private static List<(string Type, byte[] Data)> ReadChunks(byte[] file)
    {
        var chunks = new List<(string, byte[])>();
        // The chunks start after the eight-byte signature.
        int at = 8;
        while (at < file.Length)
        {
            int length = BinaryPrimitives.ReadInt32BigEndian(file.AsSpan(at));
            string type = System.Text.Encoding.ASCII.GetString(file, at + 4, 4);
            byte[] data = file[(at + 8)..(at + 8 + length)];
            uint crc = BinaryPrimitives.ReadUInt32BigEndian(file.AsSpan(at + 8 + length));
            // The checksum covers the type and the data but not the length, hence 4 + length bytes
            // from at + 4.
            Assert.Equal(Crc32(file.AsSpan(at + 4, 4 + length)), crc);
            chunks.Add((type, data));
            // Length, type and checksum take four bytes each around the data; an empty chunk moves
            // on by 12.
            at += 12 + length;
        }
        return chunks;
    }

    /// <summary>A bit-by-bit CRC, written independently of the writer's table.</summary>
    private static uint Crc32(ReadOnlySpan<byte> data)
    {
        // PNG's CRC starts from all ones, takes the low bit first and is inverted at the end.
        uint crc = 0xFFFFFFFF;
        foreach (byte b in data)
        {
            crc ^= b;
            for (int k = 0; k < 8; k++) crc = (crc & 1) != 0 ? (crc >> 1) ^ 0xEDB88320 : crc >> 1;
        }
        return ~crc;
    }
}
