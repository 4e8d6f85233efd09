/*
 * Repeats the windowed start-up step by step and prints a Markdown table of what each step cost.
 * Run makes the calls in order and follows them with Mark, which charges everything since the
 * previous Mark to the named part and appends a row to Parts; ToMarkdown prints the rows at the
 * end. Parts and Seen are static and not cleared, so a second Run in one process would mix in the
 * first one's rows. StartupBench starts a fresh process with Flag and keeps only blank lines and
 * those beginning with # or | from its output.
 */
using System.Diagnostics;
using System.Globalization;
using System.Reflection;
using System.Text;
using Jianghu.Game.Content;
using Jianghu.Game.Content.Art;
using Jianghu.Game.Content.Sounds;
using Jianghu.Hosting;
using Jianghu.Platform.Audio;
using Jianghu.Platform.Core;
using Jianghu.Platform.Rendering;
using Jianghu.Platform.Store;
using Jianghu.Platform.Text;
using Jianghu.Platform.UI;
using Jianghu.Window;
using Raylib_cs;

namespace Jianghu.Bench;

/// <summary>
/// The window host's start-up taken apart, in a fresh process of its own: the same calls as the windowed
/// game makes up to its first drawn title frame, one after another (the game makes the glyph atlas, the icon,
/// the title's pictures and music, and opens the sound device and the profile, on workers while the window
/// opens), with the wall time since the process started and the resident memory (now and at its peak) after
/// each. The title's music and pictures, made lazily inside the session start and the first frame, are made one
/// by one just before, so each shows; like the game, they are read from the cache folder when an earlier start
/// kept them there.
/// </summary>
internal static class StartupParts
{
    public const string Flag = "--startup-parts";

    private static readonly List<(string Part, double Ms, double At, double RssMb, double PeakMb, double JitMs)> Parts = new();
    /// <summary>
    /// The JIT total at the last mark. It is summed over all threads, so a part's share includes
    /// what workers compiled meanwhile and can exceed its wall time.
    /// </summary>
    private static TimeSpan _jit;
    private static long _last;
    private static DateTime _processStart;

    public static int Run()
    {
        _processStart = Process.GetCurrentProcess().StartTime;
        // The stopwatch has no reading from before Main, so this first part is taken from the
        // system clock against the process start time.
        double toMain = (DateTime.Now - _processStart).TotalMilliseconds;
        _last = Stopwatch.GetTimestamp();
        _jit = System.Runtime.JitInfo.GetCompilationTime();
        Parts.Add(("runtime start, up to the bench's Main (clock of 10 ms grain)", toMain, toMain, Memory("VmRSS"), Memory("VmHWM"), _jit.TotalMilliseconds));

        string profile = Path.Combine(Path.GetTempPath(), "jianghu-bench-" + Guid.NewGuid().ToString("N"));
        Options options = Options.Parse(new[] { "--profile-dir", profile });
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        // Raylib reads these flags when it creates the window, so they must be set before
        // InitWindow.
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.Msaa4xHint | ConfigFlags.VSyncHint);
        Raylib.InitWindow(options.Width, options.Height, WindowHost.Title);
        Mark("InitWindow: the window and its GL context");
        PixelImage icon = ArtBook.Icon();
        Mark("ArtBook.Icon(): painting the window icon");
        string? cache = CacheLocation.DefaultFolder();
        // Set before PrepareAhead, which puts workers to making pictures and sounds that may come
        // from this folder.
        AssetCache.Folder = cache;
        var render = new RaylibRenderBackend();
        GameContent.PrepareAhead();
        Mark("GameContent.PrepareAhead: every picture registered, the title's and its sounds asked of workers");
        WindowHost.MakeTitleTextures(render);
        Mark("WindowHost.MakeTitleTextures: waiting for the title's pictures (read from the cache, or painted), made textures, what they were read into given back");
        // Looked up before the load, because the load may write the file and a first start would
        // then be labelled as read from the cache.
        bool cached = cache != null && File.Exists(Path.Combine(cache, GlyphAtlasCache.FileName));
        // The backend already exists here, so its answer is handed over as a finished task and
        // there is nothing to wait for.
        GlyphAtlas atlas = FontAtlas.Load(GameContent.FontPath, cache, Task.FromResult(render.CoverageInBlocks));
        Mark($"FontAtlas.Load: the glyph atlas ({atlas.Glyphs.Length} glyphs, {atlas.Width}x{atlas.Height} with {atlas.Levels} levels, " +
             (atlas.InBlocks ? "one-channel blocks), " : "a byte a pixel), ") +
             (cached ? "read from the cache (made again only if it was stale)" : "rasterised and cached (no cache yet)"));
        render.LoadFont(atlas);
        Mark("RaylibRenderBackend.LoadFont: the atlas and its levels made a texture");
        IAudioBackend audio = RaylibAudio.Open();
        Mark($"RaylibAudio.Open: the audio device ({(audio is SilentAudio ? "none: silent" : "opened")})");
        foreach (string clip in new[] { "bgm_logo", "btn" })
        {
            AudioClip c = SoundBank.Get(clip);
            Mark($"SoundBank.Get(\"{clip}\"): {Format.Number(c.Length, "0.0")} s of sound ({Format.Bytes(c.Pcm.Length * 2.0)} of samples), " +
                 (clip == "bgm_logo" ? "synthesised, or read from the cache" : "synthesised"));
        }
        ProfileFolder folder = ProfileFolder.Open(profile, headless: false);
        Mark("ProfileFolder.Open: the profile's lock, log and store");
        using (GameSession session = GameSession.Start(options, render, audio, folder))
        {
            Mark("GameSession.Start: content registered, the title scene built and started");
            foreach (Sprite s in SpritesOf(session.Engine))
            {
                // Sprites already painted or already made into textures would add a row that
                // measures nothing.
                if (s.IsPainted || s.BackendHandle != null) continue;
                // Reading Image is what makes the picture, so the cost falls in this part and not
                // in the first frame.
                PixelImage img = s.Image;
                Mark($"painting sprite {s.Path} ({img.Width}x{img.Height}), or reading it from the cache");
            }
            Raylib.BeginDrawing();
            session.Frame(session.Engine.Time.fixedDeltaTime, default(PointerState), draw: true);
            // Presents the frame; with the vsync flag set above it may wait for the display, and
            // that wait counts in this row.
            Raylib.EndDrawing();
            Mark("the first frame: one step, textures made from the pictures, drawn and presented");
            // Names the pictures SpritesOf did not find but which are painted by now. Their cost
            // is already inside the first frame's row, so they carry zeros, which ToMarkdown turns
            // into empty cells.
            foreach (string p in SpriteBook.Paths)
                if (SpriteBook.Get(p) is { IsPainted: true } s && !Seen.Contains(s))
                    Parts.Add(($"(also painted in the first frame: {p})", 0, 0, 0, 0, 0));
        }
        // Comes after the using block, so this part is the session's disposal.
        Mark("closing the session (store, log)");
        (audio as IDisposable)?.Dispose();
        // Textures are released while the GL context still exists; CloseWindow destroys it.
        render.Dispose();
        Raylib.CloseWindow();
        Mark("closing audio, textures and the window");
        if (Directory.Exists(profile)) Directory.Delete(profile, true);
        // Keeps the icon's pixels reachable up to here, so a collection cannot free them midway
        // and lower the later memory figures.
        GC.KeepAlive(icon);
        Console.Write(ToMarkdown());
        return 0;
    }

    /// <summary>
    /// Filled by SpritesOf, so a sprite held by several fields is listed once; Run then uses it to
    /// tell which pictures had a chance at a row of their own.
    /// </summary>
    private static readonly HashSet<Sprite> Seen = new();

    /// <summary>Every sprite a component of the scene holds in a field (the pictures the first frame will draw).</summary>
    private static List<Sprite> SpritesOf(Engine engine)
    {
        var list = new List<Sprite>();
        // Climbs the base types one at a time because reflection on a derived type leaves out the
        // private fields of its bases. Only fields declared exactly as Sprite count; sprites
        // inside arrays or lists are not found.
        foreach (GameObject o in engine.AllObjects())
            foreach (Component c in o.components)
                for (Type? t = c.GetType(); t != null && t != typeof(object); t = t.BaseType)
                    foreach (FieldInfo f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                        if (f.FieldType == typeof(Sprite) && f.GetValue(c) is Sprite s && Seen.Add(s)) list.Add(s);
        return list;
    }

    private static void Mark(string part)
    {
        long now = Stopwatch.GetTimestamp();
        double ms = (now - _last) * 1000.0 / Stopwatch.Frequency;
        // The next part starts here, before the memory reads below, so the cost of taking this row
        // counts in the next one.
        _last = now;
        double at = (DateTime.Now - _processStart).TotalMilliseconds;
        TimeSpan jit = System.Runtime.JitInfo.GetCompilationTime();
        Parts.Add((part, ms, at, Memory("VmRSS"), Memory("VmHWM"), (jit - _jit).TotalMilliseconds));
        _jit = jit;
    }

    /// <summary>A line of /proc/self/status in MB (10^6 bytes).</summary>
    private static double Memory(string key)
    {
        foreach (string line in File.ReadLines("/proc/self/status"))
            if (line.StartsWith(key + ":", StringComparison.Ordinal))
            {
                // For example "VmRSS:   123456 kB" leaves "123456" after the key and colon are
                // cut, and 123456 * 1024 / 1e6 gives 126.4 MB.
                string kb = line[(key.Length + 1)..].Trim().Split(' ')[0];
                return long.Parse(kb, CultureInfo.InvariantCulture) * 1024 / 1e6;
            }
        return 0;
    }

    private static string ToMarkdown()
    {
        var sb = new StringBuilder();
        sb.AppendLine("### The windowed start-up taken apart (one fresh process)");
        sb.AppendLine();
        sb.AppendLine("| Part | Time | of which JIT | Since process start | Resident after | Peak resident after |");
        sb.AppendLine("|---|---:|---:|---:|---:|---:|");
        foreach (var (part, ms, at, rss, peak, jit) in Parts)
            sb.AppendLine(ms == 0 && at == 0
                ? $"| {part} | | | | | |"
                : $"| {part} | {Format.Number(ms, "0.0")} ms | {Format.Number(jit, "0.0")} ms | {Format.Number(at, "0")} ms | {Format.Number(rss, "0.0")} MB | {Format.Number(peak, "0.0")} MB |");
        // Passing true forces a collection; it runs after the last mark, so it cannot disturb the
        // rows above.
        sb.AppendLine($"| managed heap after a full collection | | | | {Format.Number(GC.GetTotalMemory(true) / 1e6, "0.0")} MB | |");
        sb.AppendLine($"| bytes allocated by this process in all | | | | {Format.Number(GC.GetTotalAllocatedBytes() / 1e6, "0.0")} MB | |");
        sb.AppendLine($"| methods compiled by the JIT in all | {System.Runtime.JitInfo.GetCompiledMethodCount()} | | | | |");
        return sb.ToString();
    }
}
