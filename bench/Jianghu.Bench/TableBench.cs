/*
 * Measures how long the event data files take to read and parse. Run first checks that they are
 * all there, then calls ReadAll once cold and settings.TableRounds times more, and reports the
 * cold time and the median of the rest. ReadAll makes one timed pass and hands back the cell count
 * and the bytes allocated.
 */
using System.Diagnostics;
using Jianghu.Game.Journey;

namespace Jianghu.Bench;

/// <summary>The fourteen event data files read from the output folder and parsed, as the board does on entry.</summary>
internal static class TableBench
{
    public static readonly string[] Files =
    {
        "shangpu_data.csv", "yiguan_data.csv", "dongxue_data.csv", "zhulin_data.csv",
        "npc1.csv", "npc2.csv", "npc3.csv", "npc4.csv", "npc5.csv", "npc6.csv", "npc7.csv", "npc8.csv", "npc9.csv", "npc10.csv",
    };

    public static void Run(ResultTable table, Settings settings)
    {
        string folder = Path.Combine(AppContext.BaseDirectory, "StreamingAssets");
        string[] paths = Files.Select(f => Path.Combine(folder, f)).ToArray();
        // One missing file skips the whole measurement, since a partial set would give figures
        // that can't be compared.
        string[] missing = paths.Where(p => !File.Exists(p)).Select(Path.GetFileName).ToArray()!;
        if (missing.Length > 0)
        {
            table.Add("fourteen data files read and parsed", "not measured", "", Row.Skipped);
            table.Note($"data files missing from the output's StreamingAssets folder: {string.Join(", ", missing)}");
            return;
        }
        long size = paths.Sum(p => new FileInfo(p).Length);

        // The first time in this process: the parser and the file reading are compiled on the way.
        double first = ReadAll(paths, out int cells, out _);
        var times = new double[settings.TableRounds];
        long bytes = 0;
        // Each round overwrites bytes, so the note gives the last round's allocation, without the
        // one-time costs of the first pass.
        for (int r = 0; r < settings.TableRounds; r++) times[r] = ReadAll(paths, out _, out bytes);
        // Sorted so that the middle element is the median; 10 rounds take times[5], the upper of
        // the two middle ones. At least one round is needed, or that index fails.
        Array.Sort(times);
        table.Add("fourteen data files read and parsed: first time in the process", Format.Ms(first));
        table.Add("fourteen data files read and parsed: median of later reads", Format.Ms(times[times.Length / 2]));
        table.Note($"Data files: {Files.Length} files, {Format.Bytes(size)} on disk, {cells} cells; File.ReadAllText + TableParser.Parse of all of them allocates {Format.Bytes(bytes)} a time " +
                   $"(later reads: {settings.TableRounds}, from the page cache).");
    }

    private static double ReadAll(string[] paths, out int cells, out long bytes)
    {
        cells = 0;
        // Counts this thread's allocations only, so the parsing has to stay on it.
        long b0 = GC.GetAllocatedBytesForCurrentThread();
        long t0 = Stopwatch.GetTimestamp();
        var tables = new List<List<List<string>>>(paths.Length);
        foreach (string p in paths)
        {
            var t = new List<List<string>>();
            TableParser.Parse(File.ReadAllText(p), t);
            tables.Add(t);
        }
        // Both readings end before the cells are counted, which keeps the counting out of the
        // figures.
        long t1 = Stopwatch.GetTimestamp();
        bytes = GC.GetAllocatedBytesForCurrentThread() - b0;
        foreach (var t in tables)
            foreach (var column in t) cells += column.Count;
        return (t1 - t0) * 1000.0 / Stopwatch.Frequency;
    }
}
