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
    public void A_picture_painted_ahead_is_compressed_from_the_level_the_backend_asks_for_and_gives_up_its_pixels()
    {
        static PixelImage Paint()
        {
            var image = new PixelImage(24, 12);
            for (int y = 0; y < 12; y++)
                for (int x = 0; x < 24; x++) image.SetPixel(x, y, (byte)(60 + x * 3), (byte)(40 + x * 2 + y), 90, (byte)(x < 4 ? 0 : 255));
            return image;
        }
        PixelImage painted = Paint();
        MipChain.Make(painted);
        var sprite = new Sprite("test/blocks", Paint);
        // Only this picture: other tests paint theirs meanwhile.
        SpriteBook.BlocksFrom = (s, _) => s == sprite ? 1 : -1;
        try
        {
            sprite.PaintHere();
        }
        finally
        {
            SpriteBook.BlocksFrom = null;
        }
        TakeAll();

        PixelImage image = sprite.Image;
        BlockPicture blocks = Assert.IsType<BlockPicture>(image.Blocks);
        Assert.False(image.HasPixels);
        Assert.Null(image.Mips);
        Assert.Equal((24, 12), (sprite.Width, sprite.Height));
        Assert.Equal((BlockFormat.Bc3, 1, MipChain.Levels(24, 12) - 1), (blocks.Format, blocks.FirstLevel, blocks.Levels));
        // Each level's blocks decode to that level of the painting, as far as it shows (its colours by their cover).
        for (int level = 1; level < MipChain.Levels(24, 12); level++)
        {
            int w = blocks.LevelWidth(level), h = blocks.LevelHeight(level);
            var back = new byte[w * h * 4];
            BlockDecoder.Decode(blocks.Data.AsSpan(blocks.Offset(level), blocks.LevelSize(level)), w, h, blocks.Format, back);
            ReadOnlySpan<byte> want = painted.Mips.AsSpan(MipChain.Offset(24, 12, 4, level), w * h * 4);
            for (int i = 0; i < back.Length; i++)
            {
                int shown = i % 4 == 3 ? back[i] : back[i] * back[i | 3] / 255, meant = i % 4 == 3 ? want[i] : want[i] * want[i | 3] / 255;
                Assert.True(Math.Abs(shown - meant) <= 6, $"level {level} byte {i}: {back[i]} for {want[i]}");
            }
        }

        // Without a backend that asks, the picture stays as it was painted.
        var plain = new Sprite("test/plain", Paint);
        plain.PaintHere();
        TakeAll();
        Assert.Null(plain.Image.Blocks);
        Assert.Equal(painted.Rgba, plain.Image.Rgba);
    }

    [Fact]
    public void A_picture_drawn_before_its_painting_ahead_came_is_made_as_the_worker_makes_it()
    {
        // Drawn at once after being asked ahead: mostly before a worker wakes for it (as on a busy machine, where a
        // battle ground's walk ends before its painting starts), sometimes while the worker paints it. Either way
        // the backend finds blocks, not pixels.
        var sprites = new List<Sprite>();
        for (int i = 0; i < 16; i++)
            sprites.Add(new Sprite("test/drawn_early" + i, () =>
            {
                var image = new PixelImage(16, 16);
                for (int y = 0; y < 16; y++)
                    for (int x = 0; x < 16; x++) image.SetPixel(x, y, (byte)(x * 16), (byte)(y * 16), 50, 255);
                return image;
            }));
        SpriteBook.BlocksFrom = (s, _) => sprites.Contains(s) ? 0 : -1;
        try
        {
            foreach (Sprite sprite in sprites)
            {
                sprite.PaintAhead();
                PixelImage image = sprite.Image;
                Assert.NotNull(image.Blocks);
                Assert.False(image.HasPixels);
            }
        }
        finally
        {
            SpriteBook.BlocksFrom = null;
        }
        SpinWait.SpinUntil(() =>
        {
            TakeAll();
            return sprites.TrueForAll(s => s.IsPainted);
        }, TimeSpan.FromSeconds(10));
        TakeAll();
        // Never asked ahead: painted where it is drawn, as it was painted.
        var plain = new Sprite("test/drawn_plain", () => new PixelImage(8, 8));
        SpriteBook.BlocksFrom = (_, _) => 0;
        try
        {
            Assert.Null(plain.Image.Blocks);
        }
        finally
        {
            SpriteBook.BlocksFrom = null;
        }
    }

    [Fact]
    public void Pictures_asked_first_are_painted_before_the_rest()
    {
        TakeAll();
        int idle = SpriteBook.AheadLeft;
        var painted = new List<string>();
        PixelImage Paint(string name)
        {
            lock (painted) painted.Add(name);
            return new PixelImage(4, 4);
        }
        SpriteBook.Register("test/order_early", () => Paint("early"));
        SpriteBook.Register("test/order_late", () => Paint("late"));
        SpriteBook.Register("test/order_last", () => Paint("last"));

        SpriteBook.PaintAllAhead(["test/order_last", "test/order_missing", "test/order_last"]);
        SpinWait.SpinUntil(() =>
        {
            TakeAll();
            return SpriteBook.AheadLeft == idle;
        }, TimeSpan.FromSeconds(10));

        // Asked first (twice, and beside a name no picture has), then the rest as registered, each once.
        Assert.Equal(["last", "early", "late"], painted);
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

    [Fact]
    public void A_picture_kept_aside_is_only_kept_when_painted_ahead_and_is_read_back_when_drawn()
    {
        TakeAll();
        int idle = SpriteBook.AheadLeft;
        int paintings = 0, keeps = 0;
        PixelImage Paint()
        {
            Interlocked.Increment(ref paintings);
            var image = new PixelImage(6, 4);
            image.SetPixel(1, 2, 9, 8, 7, 255);
            return image;
        }
        SpriteBook.Register("test/kept_aside", Paint);
        SpriteBook.Get("test/kept_aside")!.KeepAside(() => Interlocked.Increment(ref keeps) > 0);
        // One whose folder cannot keep it: it is painted and offered like any other, and no longer kept aside.
        SpriteBook.Register("test/not_kept", Paint);
        SpriteBook.Get("test/not_kept")!.KeepAside(() => false);

        SpriteBook.PaintAllAhead();
        var taken = new List<string>();
        SpinWait.SpinUntil(() =>
        {
            while (SpriteBook.TakePaintedAhead() is Sprite s) taken.Add(s.Path);
            return SpriteBook.AheadLeft == idle;
        }, TimeSpan.FromSeconds(10));

        Sprite aside = SpriteBook.Get("test/kept_aside")!, notKept = SpriteBook.Get("test/not_kept")!;
        Assert.Equal(1, keeps);
        Assert.DoesNotContain("test/kept_aside", taken);
        Assert.False(aside.IsPainted);
        Assert.True(aside.KeptAside);
        Assert.Contains("test/not_kept", taken);
        Assert.False(notKept.KeptAside);
        // Drawn for the first time: read back (here painted) on the spot, as it was.
        Assert.Equal(notKept.Image.Rgba, aside.Image.Rgba);
    }

    [Fact]
    public void A_picture_let_go_while_it_paints_is_dropped_as_the_painting_ends_and_can_be_asked_again()
    {
        TakeAll();
        int idle = SpriteBook.AheadLeft;
        using var painting = new ManualResetEventSlim();
        using var mayFinish = new ManualResetEventSlim();
        var sprite = new Sprite("test/let_go_mid_paint", () =>
        {
            painting.Set();
            mayFinish.Wait(TimeSpan.FromSeconds(10));
            return new PixelImage(8, 8);
        });

        sprite.PaintAhead();
        Assert.True(painting.Wait(TimeSpan.FromSeconds(10)));
        sprite.LetGo();
        mayFinish.Set();

        Assert.True(SpinWait.SpinUntil(() => SpriteBook.AheadLeft == idle, TimeSpan.FromSeconds(10)));
        Assert.False(sprite.IsPainted);
        Assert.Null(SpriteBook.TakePaintedAhead());

        sprite.PaintAhead();
        Assert.True(SpinWait.SpinUntil(() => sprite.IsPainted, TimeSpan.FromSeconds(10)));
        TakeAll();
    }

    [Fact]
    public void A_picture_is_made_for_the_window_it_shows_in_and_made_as_fine_as_it_comes_when_asked_finer()
    {
        var asked = new List<float>();
        var sprite = new Sprite("test/for_window", shown =>
        {
            lock (asked) asked.Add(shown);
            return new PixelImage(8, 4);
        })
        { DrawnScale = 2f };
        float before = SpriteBook.ScreenScale;
        try
        {
            // Before any window says, a picture is made whole.
            Assert.NotNull(sprite.Image);
            SpriteBook.ScreenScale = 0.25f;
            sprite.LetGo();
            Assert.NotNull(sprite.Image);
            sprite.BackendHandle = new object();
            sprite.DropPixels();
            // The backend found its texture too coarse: whatever the window says, the new one is as fine as it comes.
            sprite.RepaintAhead();
            SpinWait.SpinUntil(() => sprite.IsPainted, TimeSpan.FromSeconds(10));
        }
        finally
        {
            SpriteBook.ScreenScale = before;
        }

        Assert.Equal([float.PositiveInfinity, 0.5f, float.PositiveInfinity], asked);
        TakeAll();
    }

    private static void TakeAll()
    {
        while (SpriteBook.TakePaintedAhead() != null) { }
    }
}
