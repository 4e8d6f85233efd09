using System.Numerics;
using Jianghu.Platform.Rendering.Painting;

namespace Jianghu.Platform.Tests.Rendering;

/// <summary>Painting borrows its scratch space, so shapes painted again and again make next to nothing new.</summary>
[Collection(PaintingAloneCollection.Name)]
public sealed class PaintingScratchAllocationTests
{
    [Fact]
    public void Small_shapes_on_a_large_mask_and_clipped_paints_allocate_next_to_nothing()
    {
        using var mask = new Mask(0, 0, 1000, 1000);
        var c = new Canvas(300, 300);
        using var clip = new Mask(10, 10, 20, 20);
        clip.Fill(1f);
        Vector2[] dot = [new(500f, 500f), new(510f, 500f), new(505f, 509f)];
        Vector2[] stroke = [new(20f, 20f), new(150f, 80f), new(280f, 260f)];
        var brush = new BrushStyle(PaintColor.Hex(0x202020), 12f, 0.2f, 0.3f, 0.5f, 7);
        void Round()
        {
            mask.AddPolygon(dot);
            mask.CutPolygon(dot, 0.1f);
            c.PaintClipped(clip, l => l.FillRect(10, 10, 20, 20, PaintColor.Hex(0x336699)));
            // a full-size mask and layer of their own each round, blurred, cast and laid down
            using (var wash = new Mask(0, 0, 1000, 1000))
            {
                wash.AddEllipse(500, 500, 300, 200, 20);
                wash.Blur(4);
            }
            using (Canvas layer = Canvas.Borrow(300, 300))
            {
                layer.FillCircle(150, 150, 60, PaintColor.Hex(0x884422));
                c.ShadowOf(layer, 0, 6, 8, PaintColor.Hex(0x000000, 0.4f));
                c.Draw(layer, 0, 0);
            }
            c.Stroke(stroke, brush);
        }
        Round();

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 20; i++) Round();
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // One full-size mask would be 4 MB, one layer 360 KB: made anew each round, they would pass this by far.
        Assert.True(allocated < 256 * 1024, $"20 rounds allocated {allocated} bytes");
    }
}
