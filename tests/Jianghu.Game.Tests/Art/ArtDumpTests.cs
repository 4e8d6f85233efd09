using System.Diagnostics;
using Jianghu.Game.Content.Art;
using Jianghu.Platform.Rendering;

namespace Jianghu.Game.Tests.Art;

/// <summary>
/// Writes every picture as a PNG into the folder named by JIANGHU_ART_DIR, to look at the art
/// outside the game. Does nothing when the variable is not set.
/// </summary>
public class ArtDumpTests
{
    [Fact]
    public void WritesEveryPictureWhenAskedTo()
    {
        string? dir = Environment.GetEnvironmentVariable("JIANGHU_ART_DIR");
        if (string.IsNullOrEmpty(dir)) return;
        string? only = Environment.GetEnvironmentVariable("JIANGHU_ART_ONLY");
        Directory.CreateDirectory(dir);
        foreach (var (path, paint) in ArtBook.Painters)
        {
            if (!string.IsNullOrEmpty(only) && !only.Split(',').Any(path.Contains)) continue;
            var watch = Stopwatch.StartNew();
            PixelImage image = paint();
            Console.WriteLine($"{path} {image.Width}x{image.Height} {watch.ElapsedMilliseconds} ms");
            PngWriter.Write(image, Path.Combine(dir, path.Replace('/', '_') + ".png"));
        }
        PngWriter.Write(ArtBook.Icon(), Path.Combine(dir, "icon.png"));
    }
}
