/*
 * Checks that masks, layers, noise grids and blurs come out right although their arrays are lent
 * out again and again. The tests paint small shapes and read back the raw bytes or floats,
 * comparing them with known values or with a slower reference worked out here. Most need a fixed
 * order: one borrower dirties its planes and gives them back, and only then does the next one
 * borrow, or there would be nothing to reuse. One test rents from the shelf, PaintScratch,
 * directly and waits until it lets its arrays go.
 */
using System.Numerics;
using Jianghu.Platform.Rendering.Painting;

namespace Jianghu.Platform.Tests.Rendering;

/// <summary>Painting borrows its scratch space: what one shape leaves there never shows in the next.</summary>
public sealed class PaintingScratchTests
{
    [Fact]
    public void A_clipped_paint_leaves_nothing_behind_for_the_next_one()
    {
        var c = new Canvas(40, 20);
        var left = new Mask(0, 0, 20, 20);
        left.Fill(1f);
        var right = new Mask(20, 0, 20, 20);
        right.Fill(1f);

        // The first paint covers the whole layer but only its left half is laid down.
        c.PaintClipped(left, l => l.Fill(PaintColor.Hex(0xFF0000)));
        // This action paints nothing, so any paint on the right half could only have come from the
        // layer used before.
        c.PaintClipped(right, _ => { });

        // Four bytes a pixel, alpha last, in rows of 40: the alpha of (5, 5) is byte 205 * 4 + 3 =
        // 823.
        Assert.Equal(255, c.Image.Rgba[(5 * 40 + 5) * 4 + 3]);
        for (int y = 0; y < 20; y++)
            for (int x = 20; x < 40; x++)
                Assert.True(c.Image.Rgba[(y * 40 + x) * 4 + 3] == 0, $"paint of the first layer showed at ({x}, {y})");
    }

    [Fact]
    public void A_clipped_paint_inside_another_on_the_same_canvas_gets_its_own_layer()
    {
        var c = new Canvas(10, 10);
        var all = new Mask(0, 0, 10, 10);
        all.Fill(1f);
        c.PaintClipped(all, outer =>
        {
            outer.FillRect(0, 0, 5, 10, PaintColor.Hex(0x0000FF));
            // Paints on c, not on outer, while the outer action is still running and its layer
            // still holds the blue.
            c.PaintClipped(all, inner => inner.FillRect(5, 0, 5, 10, PaintColor.Hex(0x00FF00)));
        });

        // Blue is byte 2 of a pixel and green byte 1: (2, 2) lies in the outer rectangle, (7, 2)
        // in the inner one.
        Assert.Equal((byte)255, c.Image.Rgba[(2 * 10 + 2) * 4 + 2]);
        Assert.Equal((byte)255, c.Image.Rgba[(2 * 10 + 7) * 4 + 1]);
    }

    /// <summary>
    /// Placed against the test's mask, which spans x from 3 to 103 and y from 5 to 95.
    /// </summary>
    public static TheoryData<string, Vector2[]> Polygons => new()
    {
        { "inside", [new(30.3f, 20.2f), new(60.7f, 25.5f), new(41.1f, 70.9f)] },
        { "across the left and top edges", [new(-15.5f, -8.25f), new(35.2f, 4.4f), new(10.6f, 44.1f)] },
        { "across the right and bottom edges", [new(80.5f, 60.5f), new(130.2f, 95.4f), new(70.1f, 120.3f)] },
        { "around the whole mask", [new(-50f, -50f), new(200f, -40f), new(150f, 220f), new(-60f, 180f)] },
        { "wholly outside", [new(300f, 300f), new(320f, 310f), new(305f, 330f)] },
    };

    /// <summary>Coverage is worked out only around the shape, and comes out as if worked out over the whole mask (to float rounding).</summary>
    [Theory]
    [MemberData(nameof(Polygons))]
    public void A_polygon_covers_what_it_would_over_the_whole_mask(string where, Vector2[] points)
    {
        // The origin away from zero would show a mix-up of canvas and mask coordinates; the fill
        // shows how a shape joins what is already there.
        var mask = new Mask(3, 5, 100, 90);
        mask.Fill(0.25f);
        mask.AddPolygon(points);
        var cut = new Mask(3, 5, 100, 90);
        cut.Fill(0.75f);
        cut.CutPolygon(points, 0.5f);

        // The rasterizer's rows are two floats longer than the mask's, so each has its own stride:
        // pixel (0, 1) is whole[102] but mask.Values[100].
        var whole = new float[102 * 90];
        CoverageRasterizer.Rasterize(points, 3, 5, 100, 90, whole);
        for (int y = 0; y < 90; y++)
            for (int x = 0; x < 100; x++)
            {
                float full = whole[y * 102 + x];
                // Adding keeps the larger coverage. Cutting scales what is there: a fully covered
                // pixel goes from 0.75 to 0.75 * (1 - 0.5) = 0.375.
                Assert.True(MathF.Abs(mask.Values[y * 100 + x] - MathF.Max(0.25f, full)) < 1e-4f, $"{where}: added coverage differs at ({x}, {y}): {mask.Values[y * 100 + x]} vs {full}");
                Assert.True(MathF.Abs(cut.Values[y * 100 + x] - 0.75f * (1f - full * 0.5f)) < 1e-4f, $"{where}: cut coverage differs at ({x}, {y})");
            }
    }

    public static TheoryData<int, int, int, int> SizesInTurn => new()
    {
        { 64, 48, 64, 48 },
        { 64, 48, 30, 20 },
        { 30, 20, 64, 48 },
    };

    /// <summary>Borrowed planes are reused with whatever the last borrower left in them: a new mask or layer must still start clear.</summary>
    [Theory]
    [MemberData(nameof(SizesInTurn))]
    public void A_mask_or_layer_starts_clear_whatever_the_last_one_left(int w0, int h0, int w1, int h1)
    {
        // Disposing gives the plane back, so this using has to end before the next mask is made.
        using (var used = new Mask(0, 0, w0, h0)) used.Fill(0.9f);
        using (var mask = new Mask(5, 5, w1, h1))
            foreach (float v in mask.Values) Assert.Equal(0f, v);

        using (Canvas used = Canvas.Borrow(w0, h0)) used.Fill(PaintColor.Hex(0xC04020));
        using Canvas layer = Canvas.Borrow(w1, h1);
        // Pixels must be exactly as long as the layer needs, 2400 bytes for 30 by 20, even after a
        // larger borrower.
        Assert.Equal(w1 * h1 * 4, layer.Pixels.Length);
        foreach (byte b in layer.Pixels) Assert.Equal(0, b);
    }

    [Fact]
    public void A_disposed_mask_layer_or_noise_grid_cannot_reach_the_next_borrowers_arrays()
    {
        var old = new Mask(0, 0, 50, 40);
        old.Dispose();
        // Same size and made right after the return, so it is the likely taker of the old mask's
        // array.
        using var next = new Mask(0, 0, 50, 40);
        Assert.Throws<ObjectDisposedException>(() => old.AddEllipse(25, 20, 10, 10));
        Assert.Throws<ObjectDisposedException>(() => old.Fill(1f));
        Assert.Throws<ObjectDisposedException>(() => old.Blur(2));
        foreach (float v in next.Values) Assert.Equal(0f, v);

        Canvas oldLayer = Canvas.Borrow(50, 40);
        oldLayer.Dispose();
        using Canvas nextLayer = Canvas.Borrow(50, 40);
        // These two calls do not throw on a disposed layer, so the check is that their paint
        // reaches nobody else.
        oldLayer.FillRect(0, 0, 50, 40, PaintColor.Hex(0xFF0000));
        oldLayer.FillCircle(25, 20, 15, PaintColor.Hex(0xFF0000));
        foreach (byte b in nextLayer.Pixels) Assert.Equal(0, b);
        var c = new Canvas(50, 40);
        Assert.Throws<ObjectDisposedException>(() => c.Draw(oldLayer, 0, 0));
        // Image is refused on a borrowed canvas even while it is in use.
        Assert.Throws<InvalidOperationException>(() => nextLayer.Image);

        var grid = new NoiseGrid(50, 40, 0, 0, new Noise(3), 8, 8, 2, 0.5f, 0);
        grid.Dispose();
        Assert.Throws<ObjectDisposedException>(() => grid.Row(0, new float[50], 0));
    }

    /// <summary>The shelf lends back what fits, and lets everything go once painting has been idle a moment.</summary>
    [Fact]
    public void The_shelf_lends_back_what_fits_and_keeps_nothing_once_painting_is_idle()
    {
        // a shelf of its own: nothing else in the game borrows doubles
        double[] first = PaintScratch<double>.Rent(1000);
        PaintScratch<double>.Return(first);
        // 600 fits in the 1000 just returned: a rented array can be longer than was asked for.
        double[] again = PaintScratch<double>.Rent(600);
        Assert.Same(first, again);
        double[] bigger = PaintScratch<double>.Rent(2000);
        Assert.NotSame(first, bigger);
        PaintScratch<double>.Return(again);
        PaintScratch<double>.Return(bigger);

        var shelved = new WeakReference(bigger);
        // These locals would keep the array alive by themselves; once cleared, they no longer hide
        // whether the shelf does.
        again = bigger = first = null!;
        var waited = System.Diagnostics.Stopwatch.StartNew();
        // A weak reference dies only after a collection, so each turn forces one. The loop ends at
        // the first success; 15 s is just the limit.
        while (shelved.IsAlive && waited.Elapsed < TimeSpan.FromSeconds(15))
        {
            Thread.Sleep(100);
            GC.Collect();
            GC.WaitForPendingFinalizers();
        }
        Assert.False(shelved.IsAlive, "the shelf still held its arrays 15 s after the last painting");
    }

    /// <summary>
    /// The last two reach past both edges at once: radius 12 averages 25 values where a row has
    /// only 9.
    /// </summary>
    public static TheoryData<int, int, int, int> Blurs => new()
    {
        { 40, 30, 1, 1 },
        { 40, 30, 4, 3 },
        { 13, 5, 7, 2 },
        { 9, 3, 12, 2 },
    };

    /// <summary>The blur keeps only a few rows aside while it runs down the columns: it must still average what the plane held.</summary>
    [Theory]
    [MemberData(nameof(Blurs))]
    public void A_blur_averages_each_pixel_with_its_neighbours(int w, int h, int radius, int passes)
    {
        var plane = new float[w * h];
        // Scattered but the same on each run: 0, 0.41, 0.82, 0.22 and so on, so taking a wrong
        // neighbour changes the mean.
        for (int i = 0; i < plane.Length; i++) plane[i] = (i * 7919 % 101) / 100f;
        float[] expected = (float[])plane.Clone();
        for (int p = 0; p < passes; p++)
        {
            expected = Average(expected, w, h, radius, 1, 0);
            expected = Average(expected, w, h, radius, 0, 1);
        }

        BoxBlur.Plane(plane, w, h, radius, passes, false);

        for (int i = 0; i < plane.Length; i++)
            Assert.True(MathF.Abs(plane[i] - expected[i]) < 1e-4f, $"({i % w}, {i / w}): {plane[i]} where the average is {expected[i]}");
    }

    /// <summary>Each value the mean of the 2r + 1 along one direction, the edge value repeated past the edge.</summary>
    private static float[] Average(float[] src, int w, int h, int r, int dx, int dy)
    {
        var dst = new float[src.Length];
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
            {
                double sum = 0;
                // At x = 0 with r = 1 along a row, this adds src[0] twice and src[1] once, then
                // divides by 3.
                for (int k = -r; k <= r; k++)
                    sum += src[Math.Clamp(y + k * dy, 0, h - 1) * w + Math.Clamp(x + k * dx, 0, w - 1)];
                dst[y * w + x] = (float)(sum / (2 * r + 1));
            }
        return dst;
    }
}
