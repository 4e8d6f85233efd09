/*
 * Turns the argument list into one Options object that the hosting code reads. Parse goes through
 * the arguments once, storing each value by its private setter, then checks combinations of
 * options, and last the paths. An error in any of these steps ends the parse with an exception, so
 * no half-filled object is returned. After parsing, only SetSize, SetSeed and SetDate change it;
 * GameSession.Start uses SetSeed to fill in a missing seed.
 */
using System.Globalization;
using Jianghu.Game.Words;

namespace Jianghu.Hosting;

/// <summary>The command line, checked: a bad option or value is an <see cref="OptionsException"/>.</summary>
public sealed class Options
{
    /// <summary>
    /// The text is not built from the switch in Parse, so a new option has to be added in both
    /// places. The closing quotes set the margin that is stripped: no line may be indented less
    /// than they are.
    /// </summary>
    public const string Usage = """
        usage: jianghu [options]
          --headless            run without a window or GPU (same simulation); reads the script from
                                --script, or from standard input when no script is given
          --script FILE         run the driver commands in FILE (one per line, '#' starts a comment);
                                '-' is standard input, which the headless game answers line by line
                                when it is a pipe or a terminal
          --profile-dir DIR     keep the profile and the log in DIR instead of the user data folder
          --seed N              seed the game's random source (a whole number)
          --date YYYY-MM-DD     the local date the game sees
          --size WxH            window size in pixels (default: as the window was last closed, else
                                the largest portrait window that fits the screen)
          --fullscreen          start in fullscreen (F11 toggles it)
          --mute                no sound reaches the speakers (the game's sound setting is unchanged)
          --ads online|offline  whether adverts can be had (default online)
          --lang zh-Hant|zh-Hans|en
                                the language of this run (default: the one chosen in the settings,
                                zh-Hant on a new profile); the stored choice stays as it is
          --autoplay MINUTES    let the game play itself for that much game time, checking its rules
          --record FILE         write the session as a driver script that replays it
          --export-sounds DIR   write every synthesised sound of the game as a WAV file into DIR and exit
          --frame-times FILE    (window) write how long each drawn frame took, and its scene, to FILE
          --help                this text
          --version             the game's version
        """;

    /// <summary>
    /// Tells "--script -" apart from no --script at all, since Script is null in both cases.
    /// Without it a windowed run could not ask for standard input.
    /// </summary>
    private bool _scriptDash;

    public bool Headless { get; private set; }
    public string? Script { get; private set; }
    /// <summary>The script comes from standard input: <c>--script -</c>, or headless with no script named.</summary>
    public bool ScriptFromInput => _scriptDash || (Headless && Script == null);
    public string? ProfileDir { get; private set; }
    /// <summary>
    /// Null until --seed is given or GameSession.Start picks a seed; a recording made from these
    /// options needs the value that was really used.
    /// </summary>
    public long? Seed { get; private set; }
    public DateOnly? Date { get; private set; }
    public int Width { get; private set; } = 540;
    public int Height { get; private set; } = 960;
    /// <summary>
    /// Width and Height hold numbers even when nobody asked for a size, so this is the only sign of
    /// a request: "--size 540x960" leaves both as they were but sets it.
    /// </summary>
    public bool SizeGiven { get; private set; }
    public bool Fullscreen { get; private set; }
    public bool Mute { get; private set; }
    public bool Help { get; private set; }
    public string? ExportSounds { get; private set; }
    public bool AdsOnline { get; private set; } = true;
    public Language? Language { get; private set; }
    public double? Autoplay { get; private set; }
    public string? Record { get; private set; }
    public string? FrameTimes { get; private set; }
    public bool Version { get; private set; }

    /// <summary>
    /// A repeated option overwrites the earlier one, so the last wins. Names must match exactly,
    /// case included, and the value is a separate argument: "--size=540x960" is an unknown option.
    /// </summary>
    public static Options Parse(IReadOnlyList<string> args)
    {
        var o = new Options();
        for (int i = 0; i < args.Count; i++)
        {
            string a = args[i];
            string Value()
            {
                // Only a leading "--" marks the next argument as an option, so "--size --mute"
                // fails while "-" and "-5" still count as values.
                if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
                    throw new OptionsException($"{a} needs a value");
                // Moves the loop's own index past the value, so the loop does not take it for an
                // option. Each call consumes one argument, so a case should call this once and
                // keep the result.
                return args[++i];
            }
            switch (a)
            {
                case "--headless": o.Headless = true; break;
                case "--script":
                    string script = Value();
                    // Set on every --script, so a later "--script FILE" cancels an earlier
                    // "--script -".
                    o._scriptDash = script == "-";
                    o.Script = o._scriptDash ? null : script;
                    break;
                case "--profile-dir": o.ProfileDir = Value(); break;
                case "--seed": o.Seed = ParseSeed(Value()); break;
                case "--date": o.Date = ParseDate(Value()); break;
                case "--size":
                    (o.Width, o.Height) = ParseSize(Value());
                    o.SizeGiven = true;
                    break;
                case "--fullscreen": o.Fullscreen = true; break;
                case "--mute": o.Mute = true; break;
                case "--export-sounds": o.ExportSounds = Value(); break;
                case "--autoplay":
                    string m = Value();
                    // The comparisons also turn away what parses but is no usable length: NaN
                    // fails both, and infinity is above the limit. Fractions pass, so 0.5 is half
                    // a minute; 1440 is accepted and 1441 is not.
                    o.Autoplay = double.TryParse(m, System.Globalization.NumberStyles.Float, CultureInfo.InvariantCulture, out double min) && min > 0 && min <= 24 * 60
                        ? min : throw new OptionsException($"'{m}' is not a number of minutes for --autoplay (more than 0, at most a day)");
                    break;
                case "--record": o.Record = Value(); break;
                case "--frame-times": o.FrameTimes = Value(); break;
                case "--ads":
                    o.AdsOnline = Value() switch
                    {
                        "online" => true,
                        "offline" => false,
                        string v => throw new OptionsException($"'{v}' is not online or offline for --ads"),
                    };
                    break;
                case "--lang":
                    string code = Value();
                    o.Language = Lang.TryParse(code, out Language language)
                        ? language : throw new OptionsException($"'{code}' is not zh-Hant, zh-Hans or en for --lang");
                    break;
                // Parsing goes on after this, so a bad option elsewhere on the line still throws,
                // even with --help present.
                case "--help": case "-h": o.Help = true; break;
                case "--version": o.Version = true; break;
                default: throw new OptionsException($"unknown option '{a}'");
            }
        }
        // Combinations are judged only after the loop, when every option has been seen, so the
        // order on the command line makes no difference.
        if (o.Headless && o.FrameTimes != null) throw new OptionsException("--frame-times times drawn frames: it needs the window, not --headless");
        // The headless game's only inputs of its own are the self-play's; a script is already its own record.
        if (o.Headless && o.Record != null && o.Autoplay == null)
            throw new OptionsException("--record with --headless records the self-play: give --autoplay MINUTES too");
        // Comes last, so a wrong option or combination is reported before any path is looked at.
        o.CheckPaths();
        return o;
    }

    /// <summary>Every path option checked before anything is opened, so that a mistyped one costs nothing.</summary>
    private void CheckPaths()
    {
        // A null path means the option was not given, and is skipped. "--script -" also left
        // Script null, so no file named "-" is looked for.
        if (Script != null) PathCheck.ReadableFile("--script", Script);
        if (ProfileDir != null) PathCheck.Folder("--profile-dir", ProfileDir);
        if (Record != null) PathCheck.WritableFile("--record", Record);
        if (ExportSounds != null) PathCheck.WritableFolder("--export-sounds", ExportSounds);
        if (FrameTimes != null) PathCheck.WritableFile("--frame-times", FrameTimes);
    }

    /// <summary>
    /// Stores the numbers as given; the 16 to 16384 range is checked in ParseSize only. The size
    /// counts as requested from here on.
    /// </summary>
    public void SetSize(int width, int height)
    {
        Width = width;
        Height = height;
        SizeGiven = true;
    }

    /// <summary>
    /// Has to run before the random source is seeded, as GameSession.Start does; a later call
    /// changes only what is reported here.
    /// </summary>
    public void SetSeed(long seed) => Seed = seed;
    public void SetDate(DateOnly date) => Date = date;

    /// <summary>
    /// An optional sign and digits only: "-7" passes, while "7.0", "1,000", a space around the
    /// number or a value too big for a long is refused.
    /// </summary>
    public static long ParseSeed(string s) =>
        long.TryParse(s, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out long v)
            ? v : throw new OptionsException($"'{s}' is not a whole number for the seed");

    /// <summary>
    /// Month and day need two digits each, and the day must exist in that month, so 30 February is
    /// refused. The invariant culture keeps the result the same on every machine.
    /// </summary>
    public static DateOnly ParseDate(string s) =>
        DateOnly.TryParseExact(s, "yyyy-MM-dd", CultureInfo.InvariantCulture, DateTimeStyles.None, out DateOnly d)
            ? d : throw new OptionsException($"'{s}' is not a date of the form YYYY-MM-DD");

    public static (int, int) ParseSize(string s)
    {
        string[] p = s.Split('x', 'X');
        // The length test comes first because p[1] exists only with an "x" in the text. "540x960"
        // splits into 540 and 960; "540" gives one part and "1x2x3" three, and both are refused.
        // Plain digits only, so a sign or a space fails, as does the empty part in "x960".
        if (p.Length == 2
            && int.TryParse(p[0], NumberStyles.None, CultureInfo.InvariantCulture, out int w)
            && int.TryParse(p[1], NumberStyles.None, CultureInfo.InvariantCulture, out int h)
            && w >= 16 && h >= 16 && w <= 16384 && h <= 16384)
            return (w, h);
        throw new OptionsException($"'{s}' is not a size of the form WxH (16 to 16384 pixels each way)");
    }
}
