using Jianghu.Platform.Rendering;

namespace Jianghu.Platform.Tests.Rendering;

/// <summary>The sprite book's queue of pictures painted ahead is process-wide: these tests share one class, so they run one at a time.</summary>
public sealed class PaintingAheadTests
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
        SpinWait.SpinUntil(() => sprite.IsPainted, TimeSpan.FromSeconds(10));

        Assert.Equal(2, paintings);
        Assert.NotNull(sprite.Image.Mips);
        Assert.Equal((8, 4), (sprite.Width, sprite.Height));
        TakeAll();
    }

    [Fact]
    public void Painting_ahead_is_idle_only_once_the_backend_took_every_picture()
    {
        TakeAll();
        int idle = SpriteBook.AheadLeft;
        SpriteBook.Register("test/ahead_a", () => new PixelImage(16, 16));
        SpriteBook.Register("test/ahead_b", () => new PixelImage(8, 8));
        SpriteBook.Register("test/ahead_held", () => new PixelImage(8, 8));
        // One the backend holds already: its painting ahead comes to nothing, and must not keep the count up.
        SpriteBook.Get("test/ahead_held")!.BackendHandle = new object();
        // One painted ahead only when a scene asks.
        SpriteBook.Register("test/ahead_on_request", () => new PixelImage(8, 8));
        SpriteBook.Get("test/ahead_on_request")!.AheadOnRequest = true;

        SpriteBook.PaintAllAhead();
        Assert.True(SpriteBook.AheadLeft > idle);

        var taken = new List<string>();
        SpinWait.SpinUntil(() =>
        {
            while (SpriteBook.TakePaintedAhead() is Sprite s) taken.Add(s.Path);
            return SpriteBook.AheadLeft == idle;
        }, TimeSpan.FromSeconds(10));

        Assert.Equal(idle, SpriteBook.AheadLeft);
        Assert.Contains("test/ahead_a", taken);
        Assert.Contains("test/ahead_b", taken);
        Assert.DoesNotContain("test/ahead_held", taken);
        Assert.DoesNotContain("test/ahead_on_request", taken);
        Assert.False(SpriteBook.Get("test/ahead_on_request")!.IsPainted);
    }

    private static void TakeAll()
    {
        while (SpriteBook.TakePaintedAhead() != null) { }
    }
}
