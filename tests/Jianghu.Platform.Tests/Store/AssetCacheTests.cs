/*
 * Checks the cache that keeps pictures and sounds as files in a folder, so that they are read back
 * instead of made again. Each test has its own temporary folder and passes in makers that mostly
 * add to _made, so the count tells whether a file was used, and differing seeds tell whose bytes
 * came back. Damage is done by rewriting a kept file between two calls. A Paint or PaintLarge call
 * inside an assert raises the count too, so later counts include it. Folder and KeepBlocks are
 * static, so the tests that set them put them back in a finally.
 */
using Jianghu.Platform.Audio;
using Jianghu.Platform.Rendering;
using Jianghu.Platform.Store;

namespace Jianghu.Platform.Tests.Store;

public sealed class AssetCacheTests : IDisposable
{
    private readonly TempFolder _dir = new();
    /// <summary>
    /// Stands for the build that made a file: what is kept under one value is not used under
    /// another.
    /// </summary>
    private static readonly byte[] Code = [1, 2, 3, 4];
    /// <summary>
    /// Starts at 0 for every test and theory case, since xUnit makes a new instance for each.
    /// </summary>
    private int _made;

    public void Dispose() => _dir.Dispose();

    /// <summary>A small picture whose every byte depends on <paramref name="seed"/>, counted as made.</summary>
    private PixelImage Paint(int seed = 1)
    {
        _made++;
        var image = new PixelImage(5, 3);
        // The cast keeps the low eight bits: seed 1 gives 1, 32, 63 and so on.
        for (int i = 0; i < image.Rgba.Length; i++) image.Rgba[i] = (byte)(i * 31 + seed);
        return image;
    }

    private AudioClip Make(string name)
    {
        _made++;
        return new AudioClip(name, [0.5f, -0.25f, 1f, float.Epsilon, -1f], 22050);
    }

    /// <summary>
    /// A slash in a name is an underscore in the file name, so app/title is looked up as app_title.
    /// Single fails the test if no file matches or several do.
    /// </summary>
    private string FileOf(string name) => Directory.GetFiles(_dir.Root).Single(f => Path.GetFileName(f).StartsWith(name, StringComparison.Ordinal));

    [Fact]
    public void What_was_made_once_comes_back_as_it_was_without_being_made_again()
    {
        PixelImage painted = AssetCache.Picture(_dir.Root, Code, "app/title", () => Paint());
        AudioClip made = AssetCache.Sound(_dir.Root, Code, "bgm", () => Make("bgm"));

        // Seed 99 would give other bytes, so a repaint would show in the picture as well as in the
        // count.
        PixelImage kept = AssetCache.Picture(_dir.Root, Code, "app/title", () => Paint(99));
        AudioClip keptSound = AssetCache.Sound(_dir.Root, Code, "bgm", () => Make("other"));

        Assert.Equal(2, _made);
        Assert.Equal((painted.Width, painted.Height), (kept.Width, kept.Height));
        Assert.Equal(painted.Rgba, kept.Rgba);
        Assert.Equal(("bgm", 22050), (keptSound.Name, keptSound.SampleRate));
        Assert.Equal(made.Pcm, keptSound.Pcm);
        // Writing must not leave a temporary file behind.
        Assert.Empty(Directory.GetFiles(_dir.Root, "*.tmp"));
    }

    [Fact]
    public void The_folder_the_window_sets_keeps_things_under_the_code_that_made_them()
    {
        AssetCache.Folder = _dir.Root;
        try
        {
            AssetCache.Picture("app/title", () => Paint());
            AssetCache.Sound("bgm", () => Make("bgm"));
            PixelImage kept = AssetCache.Picture("app/title", () => Paint(99));
            AssetCache.Sound("bgm", () => Make("bgm"));

            // Counted before the next line, whose Paint() would make it 3.
            Assert.Equal(2, _made);
            Assert.Equal(Paint().Rgba, kept.Rgba);
        }
        finally
        {
            AssetCache.Folder = null;
        }
    }

    [Theory]
    [InlineData("another build of the game")]
    [InlineData("a file kept for another name")]
    [InlineData("a file cut short")]
    [InlineData("a byte of the picture changed")]
    [InlineData("a size that does not fit the bytes")]
    [InlineData("a file of something else")]
    public void A_file_that_is_stale_or_damaged_is_never_used_and_is_made_again(string change)
    {
        // One case changes the code and leaves the file alone, so the code used for the second
        // read is a local.
        byte[] code = Code;
        AssetCache.Picture(_dir.Root, Code, "app/a", () => Paint());
        string path = FileOf("app_a");
        byte[] whole = File.ReadAllBytes(path);
        switch (change)
        {
            case "another build of the game": code = [1, 2, 3, 5]; break;
            // The copy lies under app/b's file name, but its contents were kept for app/a.
            case "a file kept for another name": File.Copy(path, path.Replace("app_a", "app_b")); break;
            case "a file cut short": File.WriteAllBytes(path, whole[..^4]); break;
            // Flips a single bit and leaves the length as it was, so only a check of the contents
            // can notice.
            case "a byte of the picture changed": whole[^1] ^= 1; File.WriteAllBytes(path, whole); break;
            // Puts a 6 into the size in the file's head, while the bytes that follow are still
            // those of a 5 by 3 picture.
            case "a size that does not fit the bytes": whole[28] = 6; File.WriteAllBytes(path, whole); break;
            case "a file of something else": File.WriteAllText(path, "not a picture"); break;
        }
        string name = change == "a file kept for another name" ? "app/b" : "app/a";

        PixelImage got = AssetCache.Picture(_dir.Root, code, name, () => Paint(7));

        // One painting filled the cache and one replaced the refused file.
        Assert.True(_made == 2, $"the kept file was used after {change}");
        Assert.Equal(Paint(7).Rgba, got.Rgba);
        // Written over with what was made, so the next start reads it.
        Assert.Equal(got.Rgba, AssetCache.Picture(_dir.Root, code, name, () => Paint(8)).Rgba);
    }

    [Theory]
    [InlineData("a file cut short")]
    [InlineData("a byte of the samples changed")]
    [InlineData("twice the samples the bytes hold, as floats took")]
    [InlineData("half the samples the bytes hold")]
    public void A_sound_file_that_is_damaged_or_does_not_fit_its_count_is_never_used(string change)
    {
        AssetCache.Sound(_dir.Root, Code, "bgm", () => Make("bgm"));
        string path = FileOf("bgm");
        byte[] whole = File.ReadAllBytes(path);
        // The number of samples is a 32-bit integer at byte 32, here 5.
        int count = BitConverter.ToInt32(whole, 32);
        switch (change)
        {
            // Two bytes are one whole 16-bit sample, so what is left still divides evenly into
            // samples.
            case "a file cut short": whole = whole[..^2]; break;
            case "a byte of the samples changed": whole[^1] ^= 1; break;
            // Claims 10 samples where there are bytes for 5.
            case "twice the samples the bytes hold, as floats took": BitConverter.GetBytes(count * 2).CopyTo(whole, 32); break;
            // 5 / 2 gives 2, so bytes are left over; too many are refused just as too few are.
            case "half the samples the bytes hold": BitConverter.GetBytes(count / 2).CopyTo(whole, 32); break;
        }
        File.WriteAllBytes(path, whole);

        AudioClip got = AssetCache.Sound(_dir.Root, Code, "bgm", () => new AudioClip("bgm", [0.125f, -0.5f], 22050));

        Assert.True(_made == 1, $"the kept file was used after {change}");
        // Samples are kept as 16-bit numbers scaled by 32768: 0.125 becomes 4096 and -0.5 becomes
        // -16384. The damaged clip had other samples, so using it would fail here.
        Assert.Equal([4096, -16384], got.Pcm);
    }

    [Fact]
    public void Without_a_folder_or_the_code_or_with_a_folder_that_cannot_be_written_things_are_only_made()
    {
        // A file already sits at this path, so no folder can be made there.
        string blocked = _dir.Path("taken");
        File.WriteAllText(blocked, "a file where the folder would be");

        foreach ((string? folder, byte[]? code) in new (string?, byte[]?)[] { (null, Code), (_dir.Root, null), (blocked, Code) })
        {
            // Set back for each case, because the comparison at the end of the loop paints once
            // more.
            _made = 0;
            AssetCache.Picture(folder, code, "app/a", () => Paint());
            PixelImage again = AssetCache.Picture(folder, code, "app/a", () => Paint());
            AssetCache.Sound(folder, code, "bgm", () => Make("bgm"));
            // Two pictures and one sound: nothing was reused, and no failed write reached the
            // caller as an exception.
            Assert.Equal(3, _made);
            Assert.Equal(Paint().Rgba, again.Rgba);
        }
        // The case with a folder but no code must not have written anything either.
        Assert.Equal([blocked], Directory.GetFiles(_dir.Root));
    }

    [Fact]
    public void A_picture_kept_aside_is_painted_once_and_a_damaged_copy_is_painted_again_when_read()
    {
        Assert.True(AssetCache.Keep(_dir.Root, Code, "app/place", () => Paint()));
        // Keep also answers true when the picture is already there, and then does not run the
        // painter.
        Assert.True(AssetCache.Keep(_dir.Root, Code, "app/place", () => Paint(99)));
        Assert.Equal(1, _made);
        Assert.Equal(Paint().Rgba, AssetCache.Picture(_dir.Root, Code, "app/place", () => Paint(99)).Rgba);
        // The cache painted nothing here; the second painting is the Paint() used for comparison.
        Assert.Equal(2, _made);

        // Only the head is looked at while keeping: the damage is found when the picture is read for a scene,
        // which paints it again rather than showing the damaged bytes.
        string path = FileOf("app_place");
        byte[] whole = File.ReadAllBytes(path);
        whole[^1] ^= 1;
        File.WriteAllBytes(path, whole);
        Assert.True(AssetCache.Keep(_dir.Root, Code, "app/place", () => Paint(99)));
        Assert.Equal(2, _made);
        Assert.Equal(Paint(5).Rgba, AssetCache.Picture(_dir.Root, Code, "app/place", () => Paint(5)).Rgba);
        // Paint(5) ran twice, once for the cache and once for the comparison: 2 + 2 = 4.
        Assert.Equal(4, _made);
    }

    [Fact]
    public void Nothing_is_kept_aside_without_a_folder_that_can_be_written()
    {
        string blocked = _dir.Path("taken");
        File.WriteAllText(blocked, "a file where the folder would be");
        // False tells the caller that nothing was kept: for want of a folder, of the code, or of a
        // place that can be written.
        Assert.False(AssetCache.Keep(null, Code, "app/place", () => Paint()));
        Assert.False(AssetCache.Keep(_dir.Root, null, "app/place", () => Paint()));
        Assert.False(AssetCache.Keep(blocked, Code, "app/place", () => Paint()));
    }

    /// <summary>A picture large enough to have a few levels, every byte depending on <paramref name="seed"/>.</summary>
    private PixelImage PaintLarge(int seed = 1)
    {
        _made++;
        var image = new PixelImage(40, 24);
        for (int i = 0; i < image.Rgba.Length; i++) image.Rgba[i] = (byte)(i * 7 + seed);
        return image;
    }

    [Fact]
    public void A_picture_read_for_a_smaller_window_brings_only_the_levels_it_shows_and_checks_only_those()
    {
        PixelImage painted = AssetCache.Picture(_dir.Root, Code, "app/ground", () => PaintLarge());
        Assert.NotNull(painted.Mips);
        // Mips holds the smaller levels one after another, so the 20 by 12 level is its first 960
        // bytes.
        byte[] levelOne = painted.Mips![..(20 * 12 * 4)];

        PixelImage half = AssetCache.Picture(_dir.Root, Code, "app/ground", () => PaintLarge(99), shown: 0.5f);
        Assert.Equal(1, _made);
        // The half-size level becomes the picture itself, while the full size still tells what it
        // was made from.
        Assert.Equal((1, 20, 12, 40, 24), (half.Level, half.Width, half.Height, half.FullWidth, half.FullHeight));
        Assert.Equal(levelOne, half.Rgba);
        Assert.Equal(painted.Mips[levelOne.Length..], half.Mips);

        // The picture's own first level is damaged: a half-size read never looks at it, a whole one paints again.
        string path = FileOf("app_ground");
        byte[] whole = File.ReadAllBytes(path);
        // Counted back from the end, where the full level of 3840 bytes is followed by the smaller
        // ones, so the length of the head does not matter.
        int first = whole.Length - 40 * 24 * 4 - painted.Mips.Length;
        whole[first] ^= 1;
        File.WriteAllBytes(path, whole);
        Assert.Equal(levelOne, AssetCache.Picture(_dir.Root, Code, "app/ground", () => PaintLarge(99), shown: 0.5f).Rgba);
        Assert.Equal(1, _made);
        Assert.Equal(PaintLarge(5).Rgba, AssetCache.Picture(_dir.Root, Code, "app/ground", () => PaintLarge(5)).Rgba);
        // One repaint by the cache and one for the comparison, on top of the first.
        Assert.Equal(3, _made);

        // A damaged smaller level is found by the read that brings it.
        whole = File.ReadAllBytes(path);
        // The last byte belongs to the smallest level, which a half-size read brings along.
        whole[^1] ^= 1;
        File.WriteAllBytes(path, whole);
        PixelImage again = AssetCache.Picture(_dir.Root, Code, "app/ground", () => PaintLarge(6), shown: 0.5f);
        Assert.Equal(4, _made);
        // A repaint returns the whole picture, level 0, although only half was asked for.
        Assert.Equal(0, again.Level);
    }

    [Fact]
    public void A_window_that_takes_blocks_keeps_pictures_as_blocks_and_one_that_does_not_paints_them_again()
    {
        AssetCache.KeepBlocks = true;
        try
        {
            PixelImage painted = AssetCache.Picture(_dir.Root, Code, "app/ground", () => PaintLarge());
            // The first call still returns pixels, so the test can encode the blocks it expects,
            // from level 1 down, as a half-size read should bring them.
            BlockPicture expected = BlockPicture.Encode(painted, 1);

            PixelImage half = AssetCache.Picture(_dir.Root, Code, "app/ground", () => PaintLarge(99), shown: 0.5f);
            Assert.Equal(1, _made);
            // What is read back has blocks only, and no pixels.
            Assert.False(half.HasPixels);
            Assert.Equal((40, 24), (half.FullWidth, half.FullHeight));
            Assert.Equal((expected.Format, 1), (half.Blocks!.Format, half.Blocks.FirstLevel));
            Assert.Equal(expected.Data, half.Blocks.Data);
            Assert.Equal(BlockPicture.Encode(painted, 0).Data, AssetCache.Picture(_dir.Root, Code, "app/ground", () => PaintLarge(99)).Blocks!.Data);
            Assert.Equal(1, _made);

            string path = FileOf("app_ground");
            byte[] whole = File.ReadAllBytes(path);
            whole[^1] ^= 1;
            File.WriteAllBytes(path, whole);
            // No blocks here means that the new painting itself was returned, not something read
            // from the damaged file.
            Assert.Null(AssetCache.Picture(_dir.Root, Code, "app/ground", () => PaintLarge(5), shown: 0.5f).Blocks);
            Assert.Equal(2, _made);
        }
        finally
        {
            AssetCache.KeepBlocks = false;
        }

        // Kept as blocks, read by a window that cannot take them: painted again, as pixels.
        PixelImage again = AssetCache.Picture(_dir.Root, Code, "app/ground", () => PaintLarge(6));
        // Counted before the comparison, which paints once more.
        Assert.Equal(3, _made);
        Assert.Equal(PaintLarge(6).Rgba, again.Rgba);
    }
}
