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
        c.PaintClipped(right, _ => { });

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
            c.PaintClipped(all, inner => inner.FillRect(5, 0, 5, 10, PaintColor.Hex(0x00FF00)));
        });

        Assert.Equal((byte)255, c.Image.Rgba[(2 * 10 + 2) * 4 + 2]);
        Assert.Equal((byte)255, c.Image.Rgba[(2 * 10 + 7) * 4 + 1]);
    }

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
        var mask = new Mask(3, 5, 100, 90);
        mask.Fill(0.25f);
        mask.AddPolygon(points);
        var cut = new Mask(3, 5, 100, 90);
        cut.Fill(0.75f);
        cut.CutPolygon(points, 0.5f);

        var whole = new float[102 * 90];
        CoverageRasterizer.Rasterize(points, 3, 5, 100, 90, whole);
        for (int y = 0; y < 90; y++)
            for (int x = 0; x < 100; x++)
            {
                float full = whole[y * 102 + x];
                Assert.True(MathF.Abs(mask.Values[y * 100 + x] - MathF.Max(0.25f, full)) < 1e-4f, $"{where}: added coverage differs at ({x}, {y}): {mask.Values[y * 100 + x]} vs {full}");
                Assert.True(MathF.Abs(cut.Values[y * 100 + x] - 0.75f * (1f - full * 0.5f)) < 1e-4f, $"{where}: cut coverage differs at ({x}, {y})");
            }
    }

    [Fact]
    public void Small_shapes_on_a_large_mask_and_clipped_paints_allocate_next_to_nothing()
    {
        var mask = new Mask(0, 0, 1000, 1000);
        var c = new Canvas(300, 300);
        var clip = new Mask(10, 10, 20, 20);
        clip.Fill(1f);
        Vector2[] dot = [new(500f, 500f), new(510f, 500f), new(505f, 509f)];
        mask.AddPolygon(dot);
        c.PaintClipped(clip, l => l.FillRect(10, 10, 20, 20, PaintColor.Hex(0x336699)));

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 20; i++)
        {
            mask.AddPolygon(dot);
            mask.CutPolygon(dot, 0.1f);
            c.PaintClipped(clip, l => l.FillRect(10, 10, 20, 20, PaintColor.Hex(0x336699)));
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // One full-size mask scratch would be 4 MB, one clipping layer 360 KB.
        Assert.True(allocated < 64 * 1024, $"20 rounds allocated {allocated} bytes");
    }
}
