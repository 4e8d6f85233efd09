using Jianghu.Game;
using Jianghu.Game.Content;
using Jianghu.Game.Words;
using Jianghu.Platform.Adverts;
using Jianghu.Platform.Audio;
using Jianghu.Platform.Core;
using Jianghu.Platform.Diagnostics;
using Jianghu.Platform.Input;
using Jianghu.Platform.Randomness;
using Jianghu.Platform.Rendering;
using Jianghu.Platform.Store;
using Jianghu.Platform.UI;

namespace Jianghu.Hosting;

/// <summary>
/// One run of the game, shared by both hosts: the profile store, the log, the random source and the
/// clock set up from the options, the content registered, the title scene started, and one frame at a time.
/// </summary>
public sealed class GameSession : IDisposable
{
    public const string FirstScene = "Logo";

    private readonly SceneRenderer _renderer = new();
    private readonly UIInput _input = new();
    private readonly ProfileFolder _profile;
    private RenderContext _context;

    private GameSession(Engine engine, IRenderBackend render, ProfileFolder profile)
    {
        Engine = engine;
        Render = render;
        _profile = profile;
        _context = new RenderContext(render);
    }

    public Engine Engine { get; }
    public IRenderBackend Render { get; private set; }

    /// <summary>Sets everything up and starts the title; the first scene has run its first start on return.</summary>
    /// <exception cref="ProfileInUseException">Without a window: the profile is in use elsewhere, and nothing was written.</exception>
    public static GameSession Start(Options options, IRenderBackend render, IAudioBackend audio) =>
        Start(options, render, audio, ProfileFolder.Open(options.ProfileDir ?? ProfileLocation.DefaultFolder(), options.Headless));

    /// <summary>The same on a profile the caller opened (the window opens it while the window itself opens); it goes with a failed start.</summary>
    public static GameSession Start(Options options, IRenderBackend render, IAudioBackend audio, ProfileFolder profile)
    {
        try
        {
            // A session without a seed still has one, so that a recording of it replays.
            if (options.Seed == null) options.SetSeed(Environment.TickCount64 & 0x7FFFFFFF);
            GameRandom.Seed(options.Seed!.Value);
            GameClock.Set(options.Date);
            AppInfo.screenWidth = render.Width;
            AppInfo.screenHeight = render.Height;
            AudioSource.Backend = audio;
            AudioSource.Muted = options.Mute;

            GameStatics.ResetAll();
            var engine = new Engine();
            engine.MainThread.Deterministic = options.Headless;
            AdvertService.Reset(engine);
            AdvertService.Settings.SetOnline(options.AdsOnline);
            GameContent.Register(engine);
            if (options.Language is Language language) Lang.UseForRun(language);
            else AdvertWords.Apply();
            var session = new GameSession(engine, render, profile);
            engine.LoadScene(FirstScene);
            engine.ProcessPending();
            return session;
        }
        catch
        {
            // The lock and the store go with the failed start, so the profile is free for the next one.
            profile.Dispose();
            throw;
        }
    }

    /// <summary>One frame: the pointer, then the engine, then sound, then (when asked) the picture.</summary>
    public void Frame(float realDelta, PointerState pointer, bool draw, Func<int, bool>? keyPressed = null)
    {
        AppInfo.screenWidth = Render.Width;
        AppInfo.screenHeight = Render.Height;
        InputState.Pointer = pointer;
        var layout = new CanvasLayout(Render.Width, Render.Height);
        if (draw) _input.Process(Engine, pointer, layout, keyPressed);
        // After the buttons had the pointer, so the tap that closes an advert reaches nothing beneath it.
        AdvertService.Overlay.Update(Engine, pointer, layout);
        Engine.Tick(realDelta);
        AudioSource.UpdateAll();
        if (draw) DrawOnly();
    }

    /// <summary>Draws the scene as it stands (between BeginFrame and EndFrame of the backend).</summary>
    public void DrawOnly()
    {
        _renderer.Draw(Engine, _context);
        AdvertService.Overlay.Draw(Render, new CanvasLayout(Render.Width, Render.Height));
    }

    public void Dispose() => _profile.Dispose();
}
