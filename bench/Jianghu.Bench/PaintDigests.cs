using System.Security.Cryptography;
using Jianghu.Game.Content.Art;
using Jianghu.Platform.Rendering;

namespace Jianghu.Bench;

/// <summary>
/// Paints every registered picture and prints one line each: its path, size and a hash of its RGBA bytes.
/// Two runs' outputs side by side show at once whether a change to the painting changed any picture;
/// with a folder given, each picture's raw RGBA bytes are written there too, so a changed one can be
/// compared pixel by pixel.
/// </summary>
internal static class PaintDigests
{
    public const string Flag = "--paint-digests";

    public static int Run(IReadOnlyList<string> args)
    {
        string? folder = args.Count > 0 ? args[0] : null;
        if (folder != null) Directory.CreateDirectory(folder);
        foreach (var (path, paint) in ArtBook.Painters.OrderBy(p => p.Key, StringComparer.Ordinal))
        {
            PixelImage image = paint();
            Console.WriteLine($"{path} {image.Width}x{image.Height} {Convert.ToHexStringLower(SHA256.HashData(image.Rgba))}");
            if (folder != null) File.WriteAllBytes(Path.Combine(folder, path.Replace('/', '_') + ".rgba"), image.Rgba);
        }
        return 0;
    }
}
