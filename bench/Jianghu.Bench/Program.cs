using System.Runtime;
using System.Runtime.InteropServices;
using System.Text;

namespace Jianghu.Bench;

/// <summary>
/// The game's figures, printed as a Markdown table: the battle step at peak load and its cost per dart, the
/// board at rest and walking, headless simulation speed, the data files, what painting allocates, start-up
/// beside a bare window (built as it is and compiled to native code) and the window's frames across scene changes.
/// <c>--quick</c> makes a short run; <c>--why</c> adds the breakdown of a peak step even when its targets are met;
/// <c>--battle</c> measures the data files and the battle only.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        if (args.Length > 0 && args[0] == ChildMeasure.Flag) return ChildMeasure.Run(args[1..]);
        if (args.Length > 0 && args[0] == StartupParts.Flag) return StartupParts.Run();
        if (args.Length > 0 && args[0] == PaintDigests.Flag) return PaintDigests.Run(args[1..]);
        Console.OutputEncoding = new UTF8Encoding(false);
        if (args.Length > 0 && args[0] == BalanceReport.Flag) return BalanceReport.Run(args);
        Settings settings = Settings.From(args);
        var table = new ResultTable();
        var details = new List<string>();

        Progress("data files");
        TableBench.Run(table, settings);
        Progress("battle");
        BattleBench.Run(table, details, settings);
        if (!settings.BattleOnly)
        {
            Progress("board");
            BoardBench.Run(table, settings);
            Progress("painting");
            PaintingBench.Run(table, details, settings);
            Progress("start-up");
            StartupBench.Run(table, details, settings);
        }

        Console.WriteLine($"## Jianghu figures ({(settings.Quick ? "quick run" : "full run")})");
        Console.WriteLine();
        Console.WriteLine($"{RuntimeInformation.FrameworkDescription}, {RuntimeInformation.OSDescription} {RuntimeInformation.ProcessArchitecture}, " +
                          $"{Environment.ProcessorCount} logical processors, {(GCSettings.IsServerGC ? "server" : "workstation")} collector" +
#if DEBUG
                          ", **Debug build: run with -c Release for real figures**" +
#endif
                          ".");
        Console.WriteLine();
        Console.Write(table.ToMarkdown());
        foreach (string d in details)
        {
            Console.WriteLine();
            Console.Write(d);
        }
        return 0;
    }

    private static void Progress(string what) => Console.Error.WriteLine($"measuring: {what}");
}
