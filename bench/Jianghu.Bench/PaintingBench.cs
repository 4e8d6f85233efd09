using System.Diagnostics;
using System.Text;
using Jianghu.Game.Content.Art;
using Jianghu.Platform.Rendering;

namespace Jianghu.Bench;

/// <summary>
/// Every registered picture painted once on this thread: the bytes the painting allocated beside the bytes of
/// the picture it made (its pixels and smaller levels), in all and for the dearest pictures.
/// </summary>
internal static class PaintingBench
{
    /// <summary>Painting may allocate at most this many times what it makes, over all pictures.</summary>
    public const double RatioTarget = 3;

    public static void Run(ResultTable table, List<string> details, Settings settings)
    {
        var rows = new List<(string Path, long Allocated, long Made, double Ms)>();
        foreach (var (path, paint) in ArtBook.Painters)
        {
            long b0 = GC.GetAllocatedBytesForCurrentThread();
            long t0 = Stopwatch.GetTimestamp();
            PixelImage image = paint();
            MipChain.Make(image);
            double ms = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
            long allocated = GC.GetAllocatedBytesForCurrentThread() - b0;
            rows.Add((path, allocated, image.Rgba.Length + image.Mips!.Length, ms));
        }
        long all = rows.Sum(r => r.Allocated), made = rows.Sum(r => r.Made);
        double ratio = (double)all / made;
        table.Add($"painting all {rows.Count} pictures with their smaller levels: bytes allocated / bytes made", $"{Format.Ratio(ratio)} ({Format.Bytes(all)} for {Format.Bytes(made)})",
            $"≤ {RatioTarget:0}x", Row.Check(ratio <= RatioTarget));
        table.Add($"painting all {rows.Count} pictures on one thread", Format.Ms(rows.Sum(r => r.Ms)));
        if (ratio <= RatioTarget && !settings.Why) return;
        var sb = new StringBuilder();
        sb.AppendLine("### The pictures whose painting allocates the most");
        sb.AppendLine();
        sb.AppendLine("| Picture | Allocated | Made | Ratio | Time |");
        sb.AppendLine("|---|---:|---:|---:|---:|");
        foreach (var r in rows.OrderByDescending(r => r.Allocated).Take(12))
            sb.AppendLine($"| {r.Path} | {Format.Bytes(r.Allocated)} | {Format.Bytes(r.Made)} | {Format.Ratio((double)r.Allocated / r.Made)} | {Format.Ms(r.Ms)} |");
        details.Add(sb.ToString());
    }
}
