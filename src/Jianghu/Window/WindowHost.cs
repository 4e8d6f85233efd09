using System.Numerics;
using System.Runtime.InteropServices;
using Jianghu.Game.Content;
using Jianghu.Game.Profile;
using Jianghu.Game.Words;
using Jianghu.Autoplay;
using Jianghu.Hosting;
using Jianghu.Platform.Audio;
using Jianghu.Platform.Core;
using Jianghu.Platform.Diagnostics;
using Jianghu.Platform.Input;
using Jianghu.Platform.Rendering;
using Jianghu.Platform.Store;
using Jianghu.Platform.Text;
using Jianghu.Platform.UI;
using Jianghu.Scripting;
using Raylib_cs;

namespace Jianghu.Window;

/// <summary>
/// The desktop window: a resizable portrait window titled with the game's name. A driver script runs
/// between frames (each of one fixed step, drawn); then the player has the window until it closes.
/// </summary>
public sealed class WindowHost : IScriptHost
{
    /// <summary>The name the window opens with, before the profile (and the chosen language) is read.</summary>
    public static string Title => Texts.Get(Language.Traditional, TextId.GameName);
    private readonly GameSession _session;
    private readonly RaylibRenderBackend _render;
    // The window opens with the Traditional name; the title follows the language the game speaks.
    private Language _titled = Language.Traditional;

    private readonly FrameTimes? _frameTimes;

    private WindowHost(GameSession session, RaylibRenderBackend render, FrameTimes? frameTimes)
    {
        _session = session;
        _render = render;
        _frameTimes = frameTimes;
    }

    public Engine Engine => _session.Engine;
    public bool Headless => false;

    public static int Run(Options options, List<ScriptCommand> commands, int first, JsonLine output)
    {
        // Log lines are answers of the script driver; a player's plain start has no one to answer.
        using IDisposable? echo = options.Script != null || options.ScriptFromInput || options.Autoplay != null ? ScriptDriver.EchoLog(output) : null;
        // Without a display the window library only logs its failure and then crashes the process: say so, before
        // anything is opened.
        if (!OperatingSystem.IsWindows() && !OperatingSystem.IsMacOS()
            && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")))
            throw new WindowUnavailableException("no window can be opened: there is no display (neither DISPLAY nor WAYLAND_DISPLAY is set); " +
                                                 "--headless runs the game without one");
        StartJitProfile();
        string folder = options.ProfileDir ?? Platform.Store.ProfileLocation.DefaultFolder();
        string settingsPath = Path.Combine(folder, WindowSettings.FileName);
        WindowSettings? remembered = WindowSettings.Load(settingsPath);
        // The title's pictures and music are kept beside the glyph atlas, so a later start only reads them.
        string? cache = CacheLocation.DefaultFolder();
        AssetCache.Folder = cache;
        LibraryLog.Install();
        // What needs no window is made or opened on workers while the window opens: the title's pictures and
        // music, the glyph atlas, the icon, the sound device and the profile.
        Task prepared = Task.Run(GameContent.PrepareAhead);
        // The atlas's worker waits for the driver's answer only when it has hashed or rasterised the font.
        var coverageInBlocks = new TaskCompletionSource<bool>(TaskCreationOptions.RunContinuationsAsynchronously);
        Task<GlyphAtlas> atlas = Task.Run(() => FontAtlas.Load(GameContent.FontPath, cache, coverageInBlocks.Task));
        Task<PixelImage> icon = Task.Run(Game.Content.Art.ArtBook.Icon);
        Task<IAudioBackend> audio = Task.Run(RaylibAudio.Open);
        Task<ProfileFolder> profile = Task.Run(() => ProfileFolder.Open(folder, headless: false));
        bool profileTaken = false;
        RaylibRenderBackend? render = null;
        int code = 0;
        bool folderIsOurs = false;
        try
        {
            OpenWindow(options, remembered, icon);
            render = new RaylibRenderBackend();
            coverageInBlocks.SetResult(render.CoverageInBlocks);
            prepared.GetAwaiter().GetResult();
            MakeTitleTextures(render);
            render.LoadFont(atlas.GetAwaiter().GetResult());
            // The texture holds the atlas now; its glyph boxes need not live on with the task.
            atlas = null!;
            IAudioBackend sound = audio.GetAwaiter().GetResult();
            profileTaken = true;
            using GameSession session = GameSession.Start(options, render, sound, profile.GetAwaiter().GetResult());
            // A copy of the game that found the profile in use writes nothing into its folder.
            folderIsOurs = !Platform.Store.Prefs.InUseElsewhere;
            var host = new WindowHost(session, render, options.FrameTimes == null ? null : new FrameTimes());
            var driver = new ScriptDriver(host, output);
            try
            {
                driver.Run(commands, first);
            }
            catch (ScriptException e)
            {
                output.Write(("error", e.Message));
                code = 2;
            }
            if (code == 0 && !driver.QuitRequested)
            {
                if (options.Autoplay is double minutes) code = Program.AutoplayRun(options, host, driver, output, minutes);
                else host.Play(options);
            }
            if (options.FrameTimes != null) host._frameTimes!.Write(options.FrameTimes);
        }
        finally
        {
            // A window that never opened gives no answer: the atlas's worker ends rather than waits.
            coverageInBlocks.TrySetCanceled();
            if (!profileTaken) CloseUnused(profile);
            // A minimised window has no place worth keeping (some desktops park it far off screen).
            if (folderIsOurs && !Raylib.IsWindowMinimized()) CurrentSettings().Save(settingsPath);
            (audio.GetAwaiter().GetResult() as IDisposable)?.Dispose();
            render?.Dispose();
            if (Raylib.IsWindowReady()) Raylib.CloseWindow();
        }
        return code;
    }

    /// <summary>
    /// Makes textures of the title's pictures (read from the cache or painted on workers while the window opened,
    /// waited for if not done yet) before the glyph atlas becomes one, then gives back the pixels they were read
    /// into: some 11 MB that the atlas's texture would otherwise join at the start's peak. The first frame would
    /// make the same textures; the collection costs about 3 ms.
    /// </summary>
    public static void MakeTitleTextures(RaylibRenderBackend render)
    {
        int collections = GC.CollectionCount(2);
        while (SpriteBook.AheadLeft > 0)
        {
            render.UploadPaintedAhead(double.PositiveInfinity);
            if (SpriteBook.AheadLeft > 0) Thread.Sleep(1);
        }
        // The backend collects by itself when painting ahead falls idle; once is enough.
        if (GC.CollectionCount(2) == collections) GC.Collect(2, GCCollectionMode.Aggressive, blocking: true, compacting: true);
    }

    /// <summary>A profile opened for a session that never started is closed again, so its lock goes with the failed start.</summary>
    private static void CloseUnused(Task<ProfileFolder> opening)
    {
        try
        {
            opening.GetAwaiter().GetResult().Dispose();
        }
        catch (Exception e)
        {
            // What stopped the start is the error to report; a profile that could not be opened either is only logged.
            DebugLog.Log($"the profile was not opened either ({e.Message})");
        }
    }

    /// <summary>
    /// Compiles, on a background thread, the methods the last start compiled, in the order it needed them, while
    /// this start is still opening the window; the list is kept beside the glyph atlas. Without a cache folder, or
    /// in the native build, there is nothing to do.
    /// </summary>
    private static void StartJitProfile()
    {
        string? cache = CacheLocation.DefaultFolder();
        if (cache == null || !System.Runtime.CompilerServices.RuntimeFeature.IsDynamicCodeSupported) return;
        try
        {
            Directory.CreateDirectory(cache);
            System.Runtime.ProfileOptimization.SetProfileRoot(cache);
            System.Runtime.ProfileOptimization.StartProfile("startup.jitprofile");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            DebugLog.Log($"the start-up profile folder could not be made ({e.Message})");
        }
    }

    /// <summary>
    /// Opens the window hidden, since only an open window can ask about the monitors, then sizes and
    /// places it (<see cref="WindowPlacement"/>) and shows it.
    /// </summary>
    private static void OpenWindow(Options options, WindowSettings? remembered, Task<PixelImage> icon)
    {
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.Msaa4xHint | ConfigFlags.VSyncHint | ConfigFlags.HiddenWindow);
        // Opened at its smallest: the driver makes (and clears) the multisampled buffers of the size it opens at,
        // and the old ones go only once the new size's are made. Opened at the size asked for, both sets (some
        // 16 MB each at 540x960) were held at once for a moment, the start's highest memory.
        Raylib.InitWindow(MinWidth, MinHeight, Title);
        Raylib.SetWindowMinSize(MinWidth, MinHeight);
        Raylib.SetExitKey(KeyboardKey.Null);
        SetIcon(icon.GetAwaiter().GetResult());
        ScreenRect r = WindowPlacement.Choose(options.SizeGiven ? (options.Width, options.Height) : null, remembered,
            WorkAreas.Query(), Raylib.GetCurrentMonitor());
        Raylib.SetWindowSize(r.Width, r.Height);
        Raylib.SetWindowPosition(r.X, r.Y);
        Raylib.ClearWindowState(ConfigFlags.HiddenWindow);
        Raylib.SetWindowPosition(r.X, r.Y);
        _windowed = r;
        // A recording of this session replays at the window's real size.
        options.SetSize(r.Width, r.Height);
        if (options.Fullscreen || remembered?.Fullscreen == true) ToggleFullscreen();
    }

    private const int MinWidth = 180, MinHeight = 320;

    /// <summary>The window's place and size out of fullscreen, kept when it goes fullscreen.</summary>
    private static ScreenRect _windowed;

    private static WindowSettings CurrentSettings()
    {
        bool full = Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);
        ScreenRect r = full ? _windowed : WindowRect();
        return new WindowSettings { Width = r.Width, Height = r.Height, X = r.X, Y = r.Y, Fullscreen = full };
    }

    private static ScreenRect WindowRect()
    {
        System.Numerics.Vector2 p = Raylib.GetWindowPosition();
        return new ScreenRect((int)p.X, (int)p.Y, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
    }

    /// <summary>The player's own frames, paced to the target frame rate, until the window closes.</summary>
    private void Play(Options options)
    {
        using SessionRecorder? recorder = options.Record == null ? null
            : new SessionRecorder(options.Record, options.Seed ?? 0, options.Date ?? GameClock.Today, options.AdsOnline,
                Engine.Time.fixedDeltaTime, options.Width, options.Height);
        Action<Button>? onClick = recorder == null ? null : b => recorder.Input("press " + b.gameObject.name);
        if (onClick != null) Button.Clicked += onClick;
        try { PlayFrames(recorder); }
        finally { if (onClick != null) Button.Clicked -= onClick; }
    }

    private void PlayFrames(SessionRecorder? recorder)
    {
        var lastStick = System.Numerics.Vector2.Zero;
        bool lastDrag = false;
        Raylib.SetTargetFPS(Engine.Time.targetFrameRate);
        InputState.KeyDown = key => Raylib.IsKeyDown((KeyboardKey)key);
        // Asked to stop (Ctrl+C, a log-out), the game closes as through the window's close button.
        bool stop = false;
        Action<PosixSignalContext> close = c => { c.Cancel = true; Volatile.Write(ref stop, true); };
        using var term = PosixSignalRegistration.Create(PosixSignal.SIGTERM, close);
        using var interrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, close);
        while (!Raylib.WindowShouldClose() && !Volatile.Read(ref stop))
        {
            if (Raylib.IsKeyPressed(KeyboardKey.F11)) ToggleFullscreen();
            float dt = MathF.Min(Raylib.GetFrameTime(), 0.25f);
            // Minimised, or in the background when the player asked for it: the clock holds still.
            bool hold = Raylib.IsWindowMinimized() || (!Raylib.IsWindowFocused() && DesktopSettings.pause_on_blur == 1);
            if (hold)
            {
                Raylib.BeginDrawing();
                _session.DrawOnly();
                Raylib.EndDrawing();
                continue;
            }
            InputState.Stick = ReadStick();
            DrawFrame(dt, ReadPointer(), PressedKeyOrPad);
            recorder?.Frame(dt);
            if (recorder != null && FindJoystick() is VirtualJoystick stick)
            {
                var now = new System.Numerics.Vector2(stick.Horizontal, stick.Vertical);
                if (stick.isDragging && (now != lastStick || !lastDrag))
                    recorder.Input(string.Format(System.Globalization.CultureInfo.InvariantCulture, "joystick {0} {1}", now.X, now.Y));
                else if (!stick.isDragging && lastDrag) recorder.Input("joystick release");
                lastStick = now;
                lastDrag = stick.isDragging;
            }
        }
    }

    public void RunFrame(float realDelta) => DrawFrame(realDelta, default);

    private VirtualJoystick? FindJoystick() => Engine.SceneName == "Game" ? Engine.FindComponent<VirtualJoystick>() : null;

    private void DrawFrame(float dt, PointerState pointer, Func<int, bool>? keyPressed = null)
    {
        _frameTimes?.Begin();
        Raylib.BeginDrawing();
        _session.Frame(dt, pointer, draw: true, keyPressed);
        Raylib.EndDrawing();
        if (Lang.current != _titled)
        {
            _titled = Lang.current;
            Raylib.SetWindowTitle(Texts.Get(TextId.GameName));
        }
        // Once the title is on screen, every other picture is painted on workers and made a texture a few at a
        // time between frames, so the board and the battle open without painting anything.
        if (!_paintingAhead)
        {
            _paintingAhead = true;
            SpriteBook.PaintAllAhead(Game.Content.GameContent.PaintFirst);
        }
        _render.UploadPaintedAhead(UploadBudgetMs);
        _frameTimes?.End(Engine.SceneName);
    }

    /// <summary>Time a frame may spend making textures of pictures painted ahead: a third of a 60 Hz frame.</summary>
    private const double UploadBudgetMs = 5.5;
    private bool _paintingAhead;

    public void Screenshot(string path)
    {
        string? dir = Path.GetDirectoryName(Path.GetFullPath(path));
        if (dir != null) Directory.CreateDirectory(dir);
        Raylib.BeginDrawing();
        _session.DrawOnly();
        Rlgl.DrawRenderBatchActive();
        Image shot = Raylib.LoadImageFromScreen();
        Raylib.EndDrawing();
        bool ok = Raylib.ExportImage(shot, path);
        Raylib.UnloadImage(shot);
        if (!ok) throw new IOException($"the screenshot could not be written to {path}");
    }

    /// <summary>A key press, or the gamepad button that stands for it (A/B for go and continue, Start for settings).</summary>
    private static bool PressedKeyOrPad(int key)
    {
        if (Raylib.IsKeyPressed((KeyboardKey)key)) return true;
        if (!Raylib.IsGamepadAvailable(0)) return false;
        return key switch
        {
            Keys.Enter or Keys.Space => Raylib.IsGamepadButtonPressed(0, GamepadButton.RightFaceDown),
            Keys.Escape => Raylib.IsGamepadButtonPressed(0, GamepadButton.RightFaceRight),
            Keys.One => Raylib.IsGamepadButtonPressed(0, GamepadButton.RightFaceLeft),
            Keys.Two => Raylib.IsGamepadButtonPressed(0, GamepadButton.RightFaceUp),
            Keys.Settings => Raylib.IsGamepadButtonPressed(0, GamepadButton.MiddleRight),
            _ => false,
        };
    }

    private static Vector2 ReadStick()
    {
        if (!Raylib.IsGamepadAvailable(0)) return Vector2.Zero;
        var v = new Vector2(Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftX), -Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftY));
        return v.Length() < 0.2f ? Vector2.Zero : v;
    }

    private static PointerState ReadPointer()
    {
        Vector2 p = Raylib.GetMousePosition();
        return new PointerState(p, Raylib.IsMouseButtonDown(MouseButton.Left),
            Raylib.IsMouseButtonPressed(MouseButton.Left), Raylib.IsMouseButtonReleased(MouseButton.Left));
    }

    private static void ToggleFullscreen()
    {
        if (!Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode)) _windowed = WindowRect();
        Raylib.ToggleBorderlessWindowed();
    }

    private static unsafe void SetIcon(PixelImage icon)
    {
        fixed (byte* p = icon.Rgba)
        {
            var image = new Image { Data = p, Width = icon.Width, Height = icon.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            Raylib.SetWindowIcon(image);
        }
    }
}
