/*
 * Executes script commands against a running game, one after another. Run feeds each command to
 * Execute, which notes it for the crash report and turns unexpected exceptions into
 * ScriptException with the line number; ExecuteCommand does the work and then lets the engine
 * process what is pending. Commands that name classes go through Members, while those that name
 * scene objects go through FindByName or a walk over the engine's objects. ApplyHeader is meant to
 * be called before the session starts, since it changes only the options. Queries answer through
 * the JsonLine given to the constructor, which also carries the echoed log when EchoLog is given
 * the same one.
 */
using System.Globalization;
using System.Numerics;
using Jianghu.Hosting;
using Jianghu.Platform.Adverts;
using Jianghu.Platform.Audio;
using Jianghu.Platform.Core;
using Jianghu.Platform.Diagnostics;
using Jianghu.Platform.Input;
using Jianghu.Platform.Store;
using Jianghu.Platform.UI;

namespace Jianghu.Scripting;

/// <summary>
/// Runs a driver script against a host, one command at a time between frames, and answers on
/// <see cref="JsonLine"/>. Every debug log line is echoed in order as {"log":"..."}.
/// </summary>
public sealed class ScriptDriver
{
    private readonly IScriptHost _host;
    private readonly JsonLine _out;

    public ScriptDriver(IScriptHost host, JsonLine output)
    {
        _host = host;
        _out = output;
    }

    /// <summary>
    /// Set only by the quit command. Both Run loops stop on it, and the headless run then skips
    /// autoplay.
    /// </summary>
    public bool QuitRequested { get; private set; }

    /// <summary>
    /// Takes the leading seed, date and size lines into the options (they act before the first scene)
    /// and returns how many commands they were.
    /// </summary>
    public static int ApplyHeader(IReadOnlyList<ScriptCommand> commands, Options options)
    {
        // The count doubles as the index where Run starts: for seed, date, step it is 2. Counting
        // stops at the first other command, so a seed or size further down stays in the list and
        // fails when it is executed.
        int n = 0;
        while (n < commands.Count && ApplyHeader(commands[n], options)) n++;
        return n;
    }

    /// <summary>Takes a seed, date or size line into the options; false for any other command.</summary>
    public static bool ApplyHeader(ScriptCommand c, Options options)
    {
        // The option parsers know nothing of script lines, so their errors are rethrown with the
        // line number. A missing argument already throws a ScriptException from Arg.
        try
        {
            switch (c.Name)
            {
                case "seed": options.SetSeed(Options.ParseSeed(c.Arg(0))); return true;
                case "date": options.SetDate(Options.ParseDate(c.Arg(0))); return true;
                case "size":
                    var (w, h) = Options.ParseSize(c.Arg(0));
                    options.SetSize(w, h);
                    return true;
                default: return false;
            }
        }
        catch (OptionsException e) { throw new ScriptException(c.Line, e.Message); }
    }

    /// <summary>Runs the commands; a failing one throws <see cref="ScriptException"/>.</summary>
    public void Run(IReadOnlyList<ScriptCommand> commands, int start = 0)
    {
        // The quit flag is tested before each command, so nothing after a quit line is executed.
        for (int i = start; i < commands.Count && !QuitRequested; i++) Execute(commands[i]);
    }

    /// <summary>
    /// Runs <paramref name="first"/>, then each command as the reader gives it, until the input ends or a
    /// quit; after a quit nothing more is read.
    /// </summary>
    public void Run(ScriptCommand? first, ScriptReader rest)
    {
        // The next line is asked for only after the current command has finished, so its answer is
        // already flushed while the reader waits.
        for (ScriptCommand? c = first; c != null; c = rest.Next())
        {
            Execute(c);
            // Returning here skips rest.Next(), which could otherwise block on a pipe that its
            // sender keeps open.
            if (QuitRequested) return;
        }
    }

    public void Execute(ScriptCommand c)
    {
        // Noted before the command runs, so that a crash in the middle of it is put down to this
        // line. TrimEnd removes the space left when there are no arguments.
        CrashReport.Note($"line {c.Line}: {c.Name} {string.Join(' ', c.Args)}".TrimEnd());
        try
        {
            ExecuteCommand(c);
        }
        catch (Exception e) when (e is not ScriptException)
        {
            // Callers need to catch only ScriptException; one thrown by the command itself passes
            // through with its own message.
            throw new ScriptException(c.Line, $"the game failed: {e.GetType().Name}: {e.Message}");
        }
    }

    /// <summary>
    /// Dispatches on the command word. Queries write an answer, while commands that only act, such
    /// as step, press and set, write none of their own, so their success shows only in the absence
    /// of an error.
    /// </summary>
    private void ExecuteCommand(ScriptCommand c)
    {
        Engine engine = _host.Engine;
        switch (c.Name)
        {
            case "step": Frames(Count(c, 0, "frames")); break;
            case "frame":
                float dt = Number(c, 0);
                // Number has already refused NaN, which would slip through both comparisons.
                if (dt < 0 || dt > 1) throw new ScriptException(c.Line, "a frame lasts from 0 to 1 second");
                _host.RunFrame(dt);
                break;
            case "wait":
                float seconds = Number(c, 0);
                if (seconds < 0) throw new ScriptException(c.Line, "wait needs a time of 0 seconds or more");
                // Time becomes whole fixed steps, rounded to the nearest: with a step of 0.02
                // seconds, wait 1 runs 50 frames and wait 0.005 runs none.
                float frames = MathF.Round(seconds / engine.Time.fixedDeltaTime);
                // Refused past the count step takes, rather than quietly cut down to it.
                if (frames > int.MaxValue) throw new ScriptException(c.Line, $"'{c.Arg(0)}' seconds are more frames than step can run");
                Frames((int)frames);
                break;
            case "press": Press(c, c.Arg(0)); break;
            case "call": Call(c); break;
            case "get":
            {
                var (type, member, index) = Members.SplitPath(c.Line, c.Arg(0));
                _out.Write(("get", c.Arg(0)), ("value", GetField(c.Line, type, member, index)));
                break;
            }
            case "set":
            {
                var (typeName, member, index) = Members.SplitPath(c.Line, c.Arg(0));
                Type type = Members.FindType(c.Line, typeName);
                var f = Members.Field(c.Line, type, member);
                // Without a static field this writes to the live component that the engine finds
                // for the class; getof and setall are the commands that choose the object.
                Members.Set(c.Line, f, Members.Target(c.Line, engine, type, f), index, c.Arg(1));
                break;
            }
            case "scene": _out.Write(("scene", engine.SceneName)); break;
            case "text": _out.Write(("text", c.Arg(0)), ("value", TextOf(c.Line, c.Arg(0)))); break;
            // A missing object answers false here, while text and pos fail on one.
            case "visible": _out.Write(("visible", c.Arg(0)), ("value", Visible(c.Arg(0)))); break;
            case "pos": _out.Write(("pos", c.Arg(0)), ("value", Require(c.Line, c.Arg(0)).position)); break;
            case "count": _out.Write(("count", c.Arg(0)), ("value", CountTag(c.Arg(0)))); break;
            case "where": _out.Write(("where", c.Arg(0)), ("value", Positions(c.Arg(0)))); break;
            case "getof":
            {
                // Reads from the component on the named object, not from whichever one the engine
                // finds first for the class.
                GameObject o = Require(c.Line, c.Arg(0));
                var (typeName, member, index) = Members.SplitPath(c.Line, c.Arg(1));
                Type type = Members.FindType(c.Line, typeName);
                var f = Members.Field(c.Line, type, member);
                // For a static field the type only fills the variable: the object then needs no
                // such component, and null is passed as the target below.
                object comp = f.IsStatic ? type : o.GetComponent(type) ?? throw new ScriptException(c.Line, $"'{c.Arg(0)}' has no {typeName}");
                _out.Write(("getof", c.Arg(0)), ("field", c.Arg(1)), ("value", Members.Get(c.Line, f, f.IsStatic ? null : comp, index)));
                break;
            }
            case "fill":
            {
                UIImage img = Require(c.Line, c.Arg(0)).GetComponent<UIImage>() ?? throw new ScriptException(c.Line, $"'{c.Arg(0)}' has no UI image");
                _out.Write(("fill", c.Arg(0)), ("value", img.fillAmount));
                break;
            }
            case "playing":
            {
                AudioSource a = Require(c.Line, c.Arg(0)).GetComponent<AudioSource>() ?? throw new ScriptException(c.Line, $"'{c.Arg(0)}' has no audio source");
                _out.Write(("playing", c.Arg(0)), ("value", a.isPlaying));
                break;
            }
            case "until": Until(c); break;
            case "setall": SetAll(c); break;
            case "prefs": _out.Write(("prefs", Prefs.Store.All())); break;
            // Past the header a date moves the game clock at once instead of going into the
            // options.
            case "date": GameClock.Set(ParseDate(c)); break;
            // A seed or size is needed before the first scene is built, so here it comes too late
            // and is refused rather than ignored.
            case "seed": throw new ScriptException(c.Line, "seed can only stand at the top of a script");
            case "size": throw new ScriptException(c.Line, "size can only stand at the top of a script");
            case "joystick":
                // Release sets null, which differs from a stick held at 0 0. Other values are
                // clamped per axis: joystick 2 -0.5 gives (1, -0.5).
                if (c.Args.Count == 1 && c.Args[0] == "release") ScriptedInput.Joystick = null;
                else ScriptedInput.Joystick = new Vector2(Math.Clamp(Number(c, 0), -1f, 1f), Math.Clamp(Number(c, 1), -1f, 1f));
                break;
            case "screenshot":
                // Checked before the host is asked, so a headless run gets this message instead of
                // whatever its host would do.
                if (_host.Headless) throw new ScriptException(c.Line, "screenshot needs the window (it cannot run with --headless)");
                try { _host.Screenshot(c.Arg(0)); }
                catch (IOException e) { throw new ScriptException(c.Line, e.Message); }
                break;
            // Only raises the flag; the command still finishes normally, and the Run loops act on
            // it.
            case "quit": QuitRequested = true; break;
            case "ads": Ads(c); break;
            case "advert":
                // An overlay that refuses the action throws InvalidOperationException; its message
                // is passed on plainly, without the "game failed" wording of Execute.
                try
                {
                    if (c.Arg(0) == "finish") AdvertService.Overlay.Finish();
                    else if (c.Arg(0) == "close") AdvertService.Overlay.Close();
                    else throw new ScriptException(c.Line, "advert takes finish or close");
                }
                catch (InvalidOperationException e) { throw new ScriptException(c.Line, e.Message); }
                break;
            default: throw new ScriptException(c.Line, $"unknown command '{c.Name}'");
        }
        // Reached after each command that did not throw, so the next command meets the scene with
        // this one's pending work done.
        engine.ProcessPending();
    }

    /// <summary>
    /// Both words are read before matching, so a single one fails as a missing argument. For
    /// example, "ads network nofill" sets AdNetworkFill to false and leaves the placement setting
    /// alone.
    /// </summary>
    private static void Ads(ScriptCommand c)
    {
        AdvertSettings s = AdvertService.Settings;
        switch (c.Arg(0), c.Arg(1))
        {
            case ("network", "fill"): s.AdNetworkFill = true; break;
            case ("network", "nofill"): s.AdNetworkFill = false; break;
            case ("placement", "ready"): s.PlacementReady = true; break;
            case ("placement", "notready"): s.PlacementReady = false; break;
            default: throw new ScriptException(c.Line, "ads takes network fill|nofill or placement ready|notready");
        }
    }

    /// <summary>
    /// Zero frames is allowed and does nothing; the callers never pass a negative count.
    /// </summary>
    private void Frames(int n)
    {
        for (int i = 0; i < n; i++) Frame();
    }

    /// <summary>One frame of one fixed step, as every scripted frame is unless a <c>frame</c> line says otherwise.</summary>
    private void Frame() => _host.RunFrame(_host.Engine.Time.fixedDeltaTime);

    private void Press(ScriptCommand c, string name)
    {
        // Click is called directly on the button, past any pointer handling, so a covering overlay
        // has to be checked for here or a script could press what a player cannot reach.
        if (UIInput.OverlayCatchesPointer())
            throw new ScriptException(c.Line, $"'{name}' cannot be pressed: a full-screen overlay catches the pointer");
        Button? b = null;
        // Objects of the same name that are inactive, or have no enabled button, are passed over.
        // The name is compared whole, so a path such as "a/b" is not followed.
        foreach (GameObject o in _host.Engine.AllObjects())
            if (o.name == name && o.activeInHierarchy && o.GetComponent<Button>() is { enabled: true } found) { b = found; break; }
        if (b == null) throw new ScriptException(c.Line, $"no active button named '{name}'");
        b.Click();
    }

    private void Call(ScriptCommand c)
    {
        string path = c.Arg(0);
        int dot = path.IndexOf('.');
        // Exactly one dot is needed, with text on both sides: "Shop.Buy" passes, while "Shop",
        // ".Buy", "Shop." and "Shop.Buy.1" are refused.
        if (dot <= 0 || dot == path.Length - 1 || path.IndexOf('.', dot + 1) >= 0)
            throw new ScriptException(c.Line, $"'{path}' is not of the form TYPE.METHOD");
        Type type = Members.FindType(c.Line, path[..dot]);
        // The arguments after the path go to the method, and their number takes part in choosing
        // it.
        var args = c.Args.Skip(1).ToList();
        object? result = Members.Call(c.Line, _host.Engine, type, path[(dot + 1)..], args);
        // A method that gives something back answers with it; one that only acts answers nothing.
        if (result != null) _out.Write(("call", path), ("value", result));
    }

    /// <summary>
    /// Shared by get and until. The target is looked up on each call, so until follows the
    /// component across a change of scene.
    /// </summary>
    private object? GetField(int line, string typeName, string member, int? index)
    {
        Type type = Members.FindType(line, typeName);
        var f = Members.Field(line, type, member);
        return Members.Get(line, f, Members.Target(line, _host.Engine, type, f), index);
    }

    /// <summary>
    /// The line is read from its end: in "until get Hero.level 3 max 600" the last word is the
    /// limit, the third from last is the wanted value 3, and the words before it are the query. The
    /// shortest form has four words, as in "until scene Town max 10".
    /// </summary>
    private void Until(ScriptCommand c)
    {
        int n = c.Args.Count;
        if (n < 4 || c.Args[n - 2] != "max") throw new ScriptException(c.Line, "until needs: QUERY VALUE max N");
        int max = int.TryParse(c.Args[n - 1], NumberStyles.None, CultureInfo.InvariantCulture, out int m) ? m
            : throw new ScriptException(c.Line, $"'{c.Args[n - 1]}' is not a number of frames");
        string want = c.Args[n - 3];
        var query = c.Args.Take(n - 3).ToList();
        Func<object?> read = Query(c, query);
        // The value is read before the first frame, so a condition that already holds answers 0
        // steps. With max 5 there are up to six reads and five frames, and a condition met on the
        // last frame still counts.
        for (int steps = 0; ; steps++)
        {
            // Compared as text: true and false for booleans, null for a missing value, and strings
            // without quotes.
            if (JsonLine.Plain(read()) == want)
            {
                _out.Write(("until", string.Join(' ', query)), ("steps", steps));
                return;
            }
            if (steps == max) throw new ScriptException(c.Line, $"not reached in {max} frames");
            Frame();
            // Done after each frame, as ExecuteCommand does after a command, so that the next read
            // sees the finished state.
            _host.Engine.ProcessPending();
        }
    }

    /// <summary>
    /// Checks the form of the query once and returns a function that reads it afresh on each call.
    /// A wrong number of words falls through to the default error before any frame runs.
    /// </summary>
    private Func<object?> Query(ScriptCommand c, List<string> q)
    {
        string What(int i) => i < q.Count ? q[i] : throw new ScriptException(c.Line, $"until {q[0]} needs a name");
        if (q.Count == 0) throw new ScriptException(c.Line, "until needs a query");
        switch (q[0])
        {
            case "scene" when q.Count == 1: return () => _host.Engine.SceneName;
            case "visible" when q.Count == 2: return () => Visible(What(1));
            // A missing object or text reads as null rather than failing, so until can wait for it
            // to appear. A get query, by contrast, ends with an error when no live component is
            // found.
            case "text" when q.Count == 2: return () => FindByName(What(1))?.GetComponent<UIText>()?.text;
            case "count" when q.Count == 2: return () => CountTag(What(1));
            case "get" when q.Count == 2:
                var (type, member, index) = Members.SplitPath(c.Line, What(1));
                return () => GetField(c.Line, type, member, index);
            default: throw new ScriptException(c.Line, $"until cannot wait on '{string.Join(' ', q)}'");
        }
    }

    private void SetAll(ScriptCommand c)
    {
        string tag = c.Arg(0);
        var (typeName, member, index) = Members.SplitPath(c.Line, c.Arg(1));
        Type type = Members.FindType(c.Line, typeName);
        var f = Members.Field(c.Line, type, member);
        string raw = c.Arg(2);
        int n = 0;
        // Works on a copy of the object list, so a change to the hierarchy during the loop cannot
        // disturb the walk.
        foreach (GameObject o in _host.Engine.AllObjects().ToList())
        {
            // Inactive objects and those without the component are skipped silently; the answer
            // counts only the writes made, and 0 is no error. If a write fails, the objects before
            // it keep their new value.
            if (o.tag != tag || !o.activeInHierarchy) continue;
            object? comp = o.GetComponent(type);
            if (comp == null) continue;
            Members.Set(c.Line, f, f.IsStatic ? null : comp, index, raw);
            n++;
        }
        _out.Write(("setall", tag), ("field", c.Arg(1)), ("count", n));
    }

    /// <summary>
    /// Inactive objects are not counted. Positions uses the same filter, so where lists as many
    /// entries as count reports.
    /// </summary>
    private int CountTag(string tag)
    {
        int n = 0;
        foreach (GameObject o in _host.Engine.AllObjects())
            if (o.tag == tag && o.activeInHierarchy) n++;
        return n;
    }

    /// <summary>The world positions of the active objects with the tag, in hierarchy order.</summary>
    private List<Vector3> Positions(string tag)
    {
        var list = new List<Vector3>();
        foreach (GameObject o in _host.Engine.AllObjects())
            if (o.tag == tag && o.activeInHierarchy) list.Add(o.position);
        return list;
    }

    /// <summary>
    /// An object that does not exist counts as not visible, which lets until wait for one that is
    /// yet to be made.
    /// </summary>
    private bool Visible(string path) => FindByName(path)?.activeInHierarchy ?? false;

    /// <summary>
    /// Fails both when the object is missing and when it has no text, each with its own message.
    /// </summary>
    private string TextOf(int line, string path) =>
        Require(line, path).GetComponent<UIText>()?.text ?? throw new ScriptException(line, $"'{path}' has no text");

    /// <summary>
    /// Accepts an inactive object too, since FindByName falls back to one.
    /// </summary>
    private GameObject Require(int line, string path) =>
        FindByName(path) ?? throw new ScriptException(line, $"no object named '{path}'");

    /// <summary>
    /// "a/b/c": the first active object named a in hierarchy order (else the first of that name at all),
    /// then its child b, then that one's child c.
    /// </summary>
    private GameObject? FindByName(string path)
    {
        string[] parts = path.Split('/');
        GameObject? first = null, inactive = null;
        foreach (GameObject o in _host.Engine.AllObjects())
        {
            if (o.name != parts[0]) continue;
            if (o.activeInHierarchy) { first = o; break; }
            // Keeps the first inactive match while the search for an active one goes on.
            inactive ??= o;
        }
        GameObject? cur = first ?? inactive;
        // Only the one chosen root is followed: if it lacks the child, the result is null even
        // when another object of the root's name has it.
        for (int i = 1; i < parts.Length && cur != null; i++) cur = cur.Find(parts[i]);
        return cur;
    }

    /// <summary>
    /// Takes digits only, so "-1", "1.5" and anything above int.MaxValue are refused.
    /// </summary>
    private static int Count(ScriptCommand c, int i, string what) =>
        int.TryParse(c.Arg(i), NumberStyles.None, CultureInfo.InvariantCulture, out int n) ? n
            : throw new ScriptException(c.Line, $"'{c.Arg(i)}' is not a number of {what}");

    /// <summary>
    /// "NaN", "Infinity" and numbers too large for a float are refused, so callers need to check
    /// only their own range.
    /// </summary>
    private static float Number(ScriptCommand c, int i) =>
        float.TryParse(c.Arg(i), NumberStyles.Float, CultureInfo.InvariantCulture, out float f) && float.IsFinite(f) ? f
            : throw new ScriptException(c.Line, $"'{c.Arg(i)}' is not a number");

    /// <summary>
    /// Adds the script line to the error, as ApplyHeader does for a date in the header.
    /// </summary>
    private static DateOnly ParseDate(ScriptCommand c)
    {
        try { return Options.ParseDate(c.Arg(0)); }
        catch (OptionsException e) { throw new ScriptException(c.Line, e.Message); }
    }

    /// <summary>Echoes debug log lines into the answers while the driver runs.</summary>
    public static IDisposable EchoLog(JsonLine output)
    {
        // Kept in a variable because unsubscribing needs the same delegate. The caller must
        // dispose the result, or the event goes on writing to this output.
        Action<string> echo = line => output.Write(("log", line));
        DebugLog.LineWritten += echo;
        return new Unsubscribe(() => DebugLog.LineWritten -= echo);
    }

    /// <summary>
    /// Lets a using statement end the subscription by running the given action.
    /// </summary>
    private sealed class Unsubscribe(Action undo) : IDisposable
    {
        public void Dispose() => undo();
    }

}
