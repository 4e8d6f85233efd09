/*
 * Checks that a sprite whose picture the backend holds is not painted again by PaintHere once its
 * pixels are dropped, but is by RepaintAhead.
 */
using Jianghu.Platform.Rendering;

namespace Jianghu.Platform.Tests.Rendering;

public sealed class SpriteTests
{
    [Fact]
    public void A_picture_the_backend_holds_is_painted_again_only_when_asked()
    {
        int paintings = 0;
        var sprite = new Sprite("test/grown", () =>
        {
            Interlocked.Increment(ref paintings);
            return new PixelImage(8, 4);
        });
        sprite.PaintHere();
        sprite.BackendHandle = new object();
        sprite.DropPixels();

        // Painting ahead again finds the backend holding it and paints nothing.
        sprite.PaintHere();
        Assert.Equal(1, paintings);
        Assert.False(sprite.IsPainted);

        sprite.RepaintAhead();
        // The repaint may run on another thread, hence this wait and the interlocked count; if it
        // times out, the asserts below fail.
        SpinWait.SpinUntil(() => sprite.IsPainted, TimeSpan.FromSeconds(10));

        Assert.Equal(2, paintings);
        Assert.NotNull(sprite.Image.Mips);
        Assert.Equal((8, 4), (sprite.Width, sprite.Height));
    }
}
