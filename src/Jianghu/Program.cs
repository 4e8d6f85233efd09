/*
 * Turns the command line into one run of the game and its exit code. Main answers a bad command
 * line, help, version and sound export without starting the game, then picks one of two script
 * paths. RunWhole parses the script completely before the game or window exists, while RunLive
 * takes it line by line. Both first move the leading header lines into the options, because the
 * session is built from them. Without a window both end in RunHeadless, which may go on to
 * AutoplayRun.
 */
using System.Reflection;
using System.Text;
using Jianghu.Autoplay;
using Jianghu.Hosting;
using Jianghu.Platform.Audio;
using Jianghu.Platform.Store;
using Jianghu.Platform.UI;
using Jianghu.Scripting;
using Jianghu.Window;

namespace Jianghu;

public static class Program
{
    public static int Main(string[] args)
    {
        // Set before Console.Out is handed to JsonLine, so that the Chinese in the answers goes
        // out as UTF-8.
        Console.OutputEncoding = new UTF8Encoding(false);
        Options options;
        try
        {
            options = Options.Parse(args);
        }
        catch (OptionsException e)
        {
            Console.Error.WriteLine($"jianghu: {e.Message}");
            Console.Error.WriteLine(Options.Usage);
            return 2;
        }
        if (options.Help) { Console.WriteLine(Options.Usage); return 0; }
        if (options.Version) { Console.WriteLine($"jianghu {Version}"); return 0; }
        // Exporting needs no profile or session, so it returns before either is opened, with 0 or
        // 2 from SoundExport.
        if (options.ExportSounds != null) return SoundExport.Run(options.ExportSounds);

        var output = new JsonLine(Console.Out);
        // The player's taps are the input the crash report names when no script line came later.
        Button.Clicked += b => CrashReport.Note("press " + b.gameObject.name);
        try
        {
            // With a window, or with input redirected from a file, the script is read to its end
            // first; a headless run fed by a pipe or terminal must answer each line before the
            // sender writes the next.
            bool live = options.Headless && options.ScriptFromInput && !StandardInput.IsFile();
            return CrashReport.Run(() => live ? RunLive(options, output) : RunWhole(options, output));
        }
        catch (Exception e) when (e is PreferenceStoreException or WindowUnavailableException)
        {
            // ProfileInUseException derives from PreferenceStoreException, so a headless run on a
            // profile in use can end here.
            Console.Error.WriteLine($"jianghu: {e.Message}");
            return 2;
        }
    }

    /// <summary>
    /// Cuts what follows a plus sign: "1.2.0+abc" gives "1.2.0". An assembly without the attribute
    /// gives "0".
    /// </summary>
    public static string Version =>
        typeof(Program).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion.Split('+')[0] ?? "0";

    /// <summary>A script from a file (or no script): checked whole before the game starts.</summary>
    private static int RunWhole(Options options, JsonLine output)
    {
        List<ScriptCommand> commands;
        int first;
        try
        {
            commands = LoadScript(options);
            first = ScriptDriver.ApplyHeader(commands, options);
        }
        catch (ScriptException e)
        {
            // Script mistakes are answered as JSON on standard output, where the script's sender
            // reads; an unreadable file is reported on standard error.
            output.Write(("error", e.Message));
            return 2;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"jianghu: the script cannot be read: {e.Message}");
            return 2;
        }

        // The first commands are already in the options, so running starts after them.
        return options.Headless
            ? RunHeadless(options, output, driver => driver.Run(commands, first))
            : WindowHost.Run(options, commands, first, output);
    }

    /// <summary>
    /// A script from a pipe or a terminal: each line runs and is answered before the next is read. The
    /// leading seed, date and size lines still act before the first scene, which the first other line starts.
    /// </summary>
    private static int RunLive(Options options, JsonLine output)
    {
        var reader = new ScriptReader(Console.In);
        ScriptCommand? first;
        try
        {
            // Ends on the first line that is no header, which is kept and run first, or on null
            // when the input ends.
            do first = reader.Next();
            while (first != null && ScriptDriver.ApplyHeader(first, options));
        }
        catch (ScriptException e)
        {
            output.Write(("error", e.Message));
            return 2;
        }
        return RunHeadless(options, output, driver => driver.Run(first, reader));
    }

    /// <summary>
    /// A script file wins over standard input; with neither, the empty list still lets the game
    /// start.
    /// </summary>
    private static List<ScriptCommand> LoadScript(Options options)
    {
        if (options.Script != null) return ScriptParser.Parse(File.ReadAllText(options.Script));
        if (options.ScriptFromInput) return ScriptParser.Parse(Console.In.ReadToEnd());
        return new List<ScriptCommand>();
    }

    /// <summary>
    /// The log echo is set up before the session and, disposed in reverse order, outlives it, so
    /// lines logged while the session starts and closes are answered too.
    /// </summary>
    private static int RunHeadless(Options options, JsonLine output, Action<ScriptDriver> run)
    {
        using IDisposable echo = ScriptDriver.EchoLog(output);
        using GameSession session = GameSession.Start(options, new HeadlessBackend(options.Width, options.Height), new SilentAudio());
        var host = new HeadlessHost(session);
        var driver = new ScriptDriver(host, output);
        try
        {
            run(driver);
        }
        catch (ScriptException e)
        {
            output.Write(("error", e.Message));
            return 2;
        }
        // Autoplay follows only a script that ended without quit.
        return options.Autoplay is double minutes && !driver.QuitRequested ? AutoplayRun(options, host, driver, output, minutes) : 0;
    }

    /// <summary>The game plays itself; with --record its inputs are written as a script that replays the run.</summary>
    public static int AutoplayRun(Options options, IScriptHost host, ScriptDriver driver, JsonLine output, double minutes)
    {
        // Player and recorder get this same seed, 0 when none was given, since a replay depends on
        // it.
        long seed = options.Seed ?? 0;
        using SessionRecorder? recorder = options.Record == null ? null
            : new SessionRecorder(options.Record, seed, options.Date ?? Platform.Core.GameClock.Today, options.AdsOnline,
                host.Engine.Time.fixedDeltaTime, options.Width, options.Height);
        return new AutoPlayer(host, driver, output, seed, recorder).Run(minutes);
    }
}
