using System.Diagnostics;
using System.Globalization;

namespace Jianghu.Bench;

/// <summary>
/// The bench run again as a go-between for one program: it starts the program, waits for it to exit and
/// prints the wall time from start to exit and the program's peak resident memory. It has only that one
/// child, so getrusage(RUSAGE_CHILDREN) read afterwards is exactly that child's peak.
/// </summary>
internal static class ChildMeasure
{
    public const string Flag = "--measure-child";

    /// <summary>Runs <c>args[0]</c> with the rest as its arguments; prints "wall_ms peak_kib exit_code".</summary>
    public static int Run(IReadOnlyList<string> args)
    {
        var info = new ProcessStartInfo(args[0])
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        for (int i = 1; i < args.Count; i++) info.ArgumentList.Add(args[i]);
        var errors = new List<string>();
        long t0 = Stopwatch.GetTimestamp();
        using Process p = Process.Start(info) ?? throw new InvalidOperationException($"{args[0]} could not be started");
        p.OutputDataReceived += (_, _) => { };
        p.ErrorDataReceived += (_, e) =>
        {
            if (e.Data != null)
                lock (errors)
                    if (errors.Count < 5) errors.Add(e.Data);
        };
        p.BeginOutputReadLine();
        p.BeginErrorReadLine();
        if (!p.WaitForExit(120_000))
        {
            p.Kill(entireProcessTree: true);
            Console.WriteLine("timeout");
            return 1;
        }
        long t1 = Stopwatch.GetTimestamp();
        p.WaitForExit();
        long peak = NativeMethods.GetResourceUsage(NativeMethods.RusageChildren, out var usage) == 0 ? usage.MaxResidentKib : -1;
        double ms = (t1 - t0) * 1000.0 / Stopwatch.Frequency;
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{ms:0.###} {peak} {p.ExitCode}"));
        lock (errors)
            foreach (string e in errors) Console.WriteLine("stderr: " + e);
        return 0;
    }
}
