using System.Diagnostics;
using System.Globalization;

namespace Jianghu.Bench;

/// <summary>
/// Start-up beside a bare window: the built game run with a two-line script ("step 1", "quit") so it
/// exits right after its first drawn title frame, and the bare window program that opens the same window,
/// draws one frame and exits. Both are timed from start to exit and their peak memory read, alternately,
/// under the display the bench runs under.
/// </summary>
internal static class StartupBench
{
    public const double TimeRatioTarget = 1.5;
    public const double MemoryAllowanceMb = 60;
    public const double NativeTimeRatioTarget = 1.3;
    private const string Game = "jianghu";
    private const string Bare = "Jianghu.BareWindow";

    public static void Run(ResultTable table, List<string> details, Settings settings)
    {
        string? why = WhyNot();
        if (why != null)
        {
            Skip(table, why);
            return;
        }
        string script = Path.Combine(Path.GetTempPath(), "jianghu-bench-" + Guid.NewGuid().ToString("N") + ".jhs");
        File.WriteAllText(script, "step 1\nquit\n");
        try
        {
            (List<Result> bare, List<Result> game) = Alternate(Built(Bare), Built(Game), script, settings.StartupRuns);
            if (Report(table, bare, game) || settings.Why) details.Add(Parts());
            MemoryBench.Run(table, settings);
            TransitionBench.Run(table);
            Native(table, script, settings);
        }
        catch (StartupException e)
        {
            Skip(table, e.Message);
        }
        finally
        {
            File.Delete(script);
        }
    }

    /// <summary>Both programs run one after the other, each once unmeasured first (the files come into the page cache).</summary>
    internal static (List<Result> Bare, List<Result> Game) Alternate((string, string[]) bareCommand, (string, string[]) gameCommand, string script, int runs)
    {
        var bare = new List<Result>();
        var game = new List<Result>();
        Launch(bareCommand, Array.Empty<string>());
        LaunchGame(gameCommand, script);
        for (int i = 0; i < runs; i++)
        {
            bare.Add(Launch(bareCommand, Array.Empty<string>()));
            game.Add(LaunchGame(gameCommand, script));
        }
        return (bare, game);
    }

    /// <summary>
    /// The release build compiled ahead of time to native code beside the bare window compiled the same way:
    /// both are published into a temporary folder first (which needs the native toolchain).
    /// </summary>
    private static void Native(ResultTable table, string script, Settings settings)
    {
        string? root = RepositoryRoot();
        if (root == null)
        {
            table.Add("start-up time, native build: game / bare window", "not measured", "≤ 1.30x", Row.Skipped);
            table.Note("The native start-up rows were skipped: the bench does not sit in the game's source tree, so there is nothing to publish.");
            return;
        }
        string dir = Path.Combine(Path.GetTempPath(), "jianghu-bench-native-" + Guid.NewGuid().ToString("N"));
        try
        {
            string gameDir = Path.Combine(dir, "game"), bareDir = Path.Combine(dir, "bare");
            string? failed = Publish(Path.Combine(root, "src", "Jianghu"), gameDir) ?? Publish(Path.Combine(root, "bench", Bare), bareDir);
            if (failed != null)
            {
                table.Add("start-up time, native build: game / bare window", "not measured", "≤ 1.30x", Row.Skipped);
                table.Note($"The native start-up rows were skipped: the native build failed ({failed}); it needs clang and zlib1g-dev.");
                return;
            }
            (List<Result> bare, List<Result> game) = Alternate((Path.Combine(bareDir, Bare), Array.Empty<string>()),
                (Path.Combine(gameDir, Game), Array.Empty<string>()), script, settings.StartupRuns);
            double bareMs = Median(bare.Select(r => r.WallMs)), gameMs = Median(game.Select(r => r.WallMs));
            double ratio = PairedRatio(bare, game);
            double extra = Median(game.Select(r => r.PeakMb)) - Median(bare.Select(r => r.PeakMb));
            string runs = $"median of {game.Count}";
            table.Add($"start-up, native build: game to its first drawn title frame ({runs})", Format.Ms(gameMs));
            table.Add($"start-up, native build: bare window, also native ({runs})", Format.Ms(bareMs));
            table.Add($"start-up time, native build: game / bare window (median of the {game.Count} pairs' ratios)", Format.Ratio(ratio), "≤ 1.30x",
                Row.Check(ratio <= NativeTimeRatioTarget));
            table.Add("peak resident memory, native build: game − bare window", Format.Number(extra, "0.0") + " MB");
            table.Note("Native start-up: both programs published with `-r linux-x64 -p:PublishAot=true` into a temporary folder and measured as above. " +
                       $"Game runs: {string.Join(", ", game.Select(r => Format.Number(r.WallMs, "0")))} ms; bare: {string.Join(", ", bare.Select(r => Format.Number(r.WallMs, "0")))} ms.");
        }
        finally
        {
            if (Directory.Exists(dir)) Directory.Delete(dir, true);
        }
    }

    /// <summary>Publishes a project compiled ahead of time; the reason when it fails, else null.</summary>
    private static string? Publish(string project, string output)
    {
        var info = new ProcessStartInfo("dotnet") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (string a in new[] { "publish", project, "-c", "Release", "-r", "linux-x64", "--self-contained", "-p:PublishAot=true", "-v", "quiet", "-nologo", "-o", output })
            info.ArgumentList.Add(a);
        using Process p = Process.Start(info) ?? throw new StartupException("dotnet publish could not be started");
        Task<string> errors = p.StandardError.ReadToEndAsync();
        string text = p.StandardOutput.ReadToEnd();
        p.WaitForExit();
        if (p.ExitCode == 0) return null;
        string first = (text + errors.Result).Split('\n').FirstOrDefault(l => l.Contains("error", StringComparison.OrdinalIgnoreCase))?.Trim() ?? $"exit code {p.ExitCode}";
        return $"{Path.GetFileName(project)}: {first}";
    }

    /// <summary>The source tree the bench was built from: the first folder above it that holds the solution.</summary>
    private static string? RepositoryRoot()
    {
        for (DirectoryInfo? d = new(AppContext.BaseDirectory); d != null; d = d.Parent)
            if (File.Exists(Path.Combine(d.FullName, "Jianghu.slnx"))) return d.FullName;
        return null;
    }

    private static string? WhyNot()
    {
        if (!OperatingSystem.IsLinux()) return "the peak memory of a child is read with getrusage, which this bench does on Linux only";
        bool display = !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
                       || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));
        if (!display) return "no display: neither DISPLAY nor WAYLAND_DISPLAY is set (run the bench under xvfb-run -a)";
        foreach (string name in new[] { Game, Bare })
            if (!File.Exists(Path.Combine(AppContext.BaseDirectory, name + ".dll")))
                return $"{name}.dll is not beside the bench";
        return null;
    }

    private static void Skip(ResultTable table, string why)
    {
        table.Add("start-up: game vs bare window", "not measured", "", Row.Skipped);
        table.Note($"The start-up rows were skipped: {why}.");
    }

    /// <summary>Adds the rows; true when a target is missed.</summary>
    private static bool Report(ResultTable table, List<Result> bare, List<Result> game)
    {
        double bareMs = Median(bare.Select(r => r.WallMs)), gameMs = Median(game.Select(r => r.WallMs));
        double bareMb = Median(bare.Select(r => r.PeakMb)), gameMb = Median(game.Select(r => r.PeakMb));
        double ratio = PairedRatio(bare, game);
        double extra = gameMb - bareMb;
        string runs = $"median of {game.Count}";
        table.Add($"start-up to the first drawn title frame, then exit: game ({runs})", Format.Ms(gameMs));
        table.Add($"start-up to one drawn frame, then exit: bare window ({runs})", Format.Ms(bareMs));
        table.Add($"start-up time, game / bare window (median of the {game.Count} pairs' ratios)", Format.Ratio(ratio), "≤ 1.50x", Row.Check(ratio <= TimeRatioTarget));
        table.Add($"peak resident memory: game ({runs})", Format.Number(gameMb, "0.0") + " MB");
        table.Add($"peak resident memory: bare window ({runs})", Format.Number(bareMb, "0.0") + " MB");
        table.Add("peak resident memory, game − bare window", Format.Number(extra, "0.0") + " MB", "≤ 60 MB", Row.Check(extra <= MemoryAllowanceMb));
        table.Note("Start-up: `jianghu --script S --profile-dir D` (S holds `step 1` and `quit`, D a fresh temporary folder each run) against `Jianghu.BareWindow` " +
                   "(the same 540x960 window and settings, one cleared frame), each from its own build folder (both compiled ready-to-run by the Release build), " +
                   "run alternately under the bench's display, each timed from process start to exit; " +
                   "peak memory is the child's ru_maxrss (getrusage of a go-between process that has only that child). MB = 10^6 bytes. " +
                   $"Game runs: {string.Join(", ", game.Select(r => Format.Number(r.WallMs, "0")))} ms; bare: {string.Join(", ", bare.Select(r => Format.Number(r.WallMs, "0")))} ms.");
        return ratio > TimeRatioTarget || extra > MemoryAllowanceMb;
    }

    /// <summary>The breakdown of the windowed start-up, from a fresh process of the bench.</summary>
    private static string Parts()
    {
        var info = new ProcessStartInfo { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        (string self, string[] selfArgs) = Self();
        info.FileName = self;
        foreach (string a in selfArgs) info.ArgumentList.Add(a);
        info.ArgumentList.Add(StartupParts.Flag);
        using Process p = Process.Start(info) ?? throw new StartupException("the start-up breakdown could not be started");
        Task<string> errors = p.StandardError.ReadToEndAsync();
        string output = p.StandardOutput.ReadToEnd();
        p.WaitForExit();
        GC.KeepAlive(errors.Result);
        if (p.ExitCode != 0) return $"(the start-up breakdown failed with code {p.ExitCode})\n";
        // The window and sound libraries print their own warnings on standard output: only the table is kept.
        IEnumerable<string> table = output.Split('\n').Select(l => l.TrimEnd('\r')).Where(l => l.Length == 0 || l[0] is '#' or '|');
        return string.Join("\n", table).Trim('\n') + "\n";
    }

    /// <summary>
    /// The game's time over the bare window's, run by run (the runs alternate, so each pair met the machine in the
    /// same mood), and the median of those ratios: a machine that speeds up or slows down between runs then moves
    /// both sides of a pair alike, where the ratio of the two medians would take each side from other moments.
    /// </summary>
    private static double PairedRatio(List<Result> bare, List<Result> game) =>
        Median(game.Zip(bare, (g, b) => g.WallMs / b.WallMs));

    internal static double Median(IEnumerable<double> values)
    {
        double[] v = values.OrderBy(x => x).ToArray();
        return v.Length % 2 == 1 ? v[v.Length / 2] : (v[v.Length / 2 - 1] + v[v.Length / 2]) / 2;
    }

    private static Result LaunchGame((string, string[]) command, string script)
    {
        string profile = Path.Combine(Path.GetTempPath(), "jianghu-bench-" + Guid.NewGuid().ToString("N"));
        try
        {
            return Launch(command, new[] { "--script", script, "--profile-dir", profile });
        }
        finally
        {
            if (Directory.Exists(profile)) Directory.Delete(profile, true);
        }
    }

    /// <summary>Starts the go-between (this bench again) on the program and reads what it measured.</summary>
    private static Result Launch((string File, string[] Prefix) command, string[] args)
    {
        string program = Path.GetFileName(command.Prefix.Length > 0 ? command.Prefix[^1] : command.File);
        var info = new ProcessStartInfo { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        (string self, string[] selfArgs) = Self();
        info.FileName = self;
        foreach (string a in selfArgs) info.ArgumentList.Add(a);
        info.ArgumentList.Add(ChildMeasure.Flag);
        info.ArgumentList.Add(command.File);
        foreach (string a in command.Prefix) info.ArgumentList.Add(a);
        foreach (string a in args) info.ArgumentList.Add(a);
        using Process p = Process.Start(info) ?? throw new StartupException($"the go-between for {program} could not be started");
        Task<string> stderr = p.StandardError.ReadToEndAsync();
        string output = p.StandardOutput.ReadToEnd();
        string errors = stderr.Result;
        p.WaitForExit();
        string[] lines = output.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        string[] f = lines.Length > 0 ? lines[0].Split(' ') : Array.Empty<string>();
        if (p.ExitCode != 0 || f.Length != 3)
            throw new StartupException($"{program} could not be measured ({(lines.Length > 0 ? lines[0] : errors.Trim())})");
        double ms = double.Parse(f[0], CultureInfo.InvariantCulture);
        long kib = long.Parse(f[1], CultureInfo.InvariantCulture);
        int code = int.Parse(f[2], CultureInfo.InvariantCulture);
        if (code != 0)
            throw new StartupException($"{program} exited with code {code}: {string.Join(" / ", lines.Skip(1))}");
        return new Result(ms, kib * 1024 / 1e6);
    }

    /// <summary>How to run this bench again: its own host, and its assembly when that host is the dotnet muxer.</summary>
    private static (string, string[]) Self()
    {
        string host = Environment.ProcessPath ?? throw new StartupException("the bench's own executable is unknown");
        string dll = Path.Combine(AppContext.BaseDirectory, typeof(ChildMeasure).Assembly.GetName().Name + ".dll");
        return Path.GetFileNameWithoutExtension(host) == "dotnet" ? (host, new[] { dll }) : (host, Array.Empty<string>());
    }

    /// <summary>
    /// A program as its own build left it, the folder <c>dotnet run</c> starts it from (the game's with its assemblies
    /// compiled ready-to-run); the copy beside the bench when the bench does not sit in the source tree.
    /// </summary>
    internal static (string, string[]) Built(string program)
    {
        string? root = RepositoryRoot();
        string project = program == Game ? Path.Combine("src", "Jianghu") : Path.Combine("bench", program);
        // The bench's own output folder below its project (bin/Release/net10.0) is the program's too.
        string? below = root == null ? null : Path.GetRelativePath(Path.Combine(root, "bench", "Jianghu.Bench"), AppContext.BaseDirectory);
        string? folder = root == null || below!.StartsWith("..", StringComparison.Ordinal) ? null : Path.Combine(root, project, below);
        return folder != null && File.Exists(Path.Combine(folder, program + ".dll")) ? InFolder(folder, program) : Beside(program);
    }

    /// <summary>A program's copy beside the bench (the game's own assemblies there are not compiled ready-to-run: the bench's in-process figures use them).</summary>
    internal static (string, string[]) Beside(string program) => InFolder(AppContext.BaseDirectory, program);

    /// <summary>A program in a folder: its native launcher when the build made one, else the dotnet muxer on its assembly.</summary>
    private static (string, string[]) InFolder(string folder, string program)
    {
        string launcher = Path.Combine(folder, program);
        if (File.Exists(launcher)) return (launcher, Array.Empty<string>());
        string dll = Path.Combine(folder, program + ".dll");
        string? host = Environment.ProcessPath;
        string muxer = host != null && Path.GetFileNameWithoutExtension(host) == "dotnet" ? host : "dotnet";
        return (muxer, new[] { dll });
    }

    internal sealed record Result(double WallMs, double PeakMb);
}
