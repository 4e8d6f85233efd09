using Jianghu.Platform.Adverts;
using Jianghu.Platform.Core;
using Jianghu.Platform.UI;

namespace Jianghu.Platform.Tests.Adverts;

/// <summary>
/// An engine with a fresh set of adverts bound to it, run one frame at a time as a host runs it: the
/// engine's frame, then the overlay with the pointer.
/// </summary>
internal sealed class AdvertRig
{
    public const float Frame = 1f / 60f;
    public static readonly CanvasLayout Layout = new(1080, 1920);

    public AdvertRig(bool deterministic = true, bool initialise = true)
    {
        Engine = new Engine();
        Engine.MainThread.Deterministic = deterministic;
        AdvertService.Reset(Engine);
        if (initialise) AdvertService.Network.Initialize("app-under-test");
    }

    public Engine Engine { get; }
    public static AdvertOverlay Overlay => AdvertService.Overlay;
    public static RewardedVideoAd Video => AdvertService.Network.RewardedVideo;

    /// <summary>Frames for the default latency to run out; its callbacks land at the start of the frame after.</summary>
    public static int LatencyFrames => (int)Math.Ceiling(new AdvertSettings().LoadLatencySeconds / Frame - 1e-6);

    public void Tick(int frames = 1, PointerState pointer = default)
    {
        for (int i = 0; i < frames; i++)
        {
            Engine.Tick(Frame);
            Overlay.Update(Engine, pointer, Layout);
        }
    }

    /// <summary>Frames until <paramref name="done"/>; off the deterministic queue the pool needs wall time too.</summary>
    public void TickUntil(Func<bool> done, int maxFrames = 3000)
    {
        for (int i = 0; i < maxFrames && !done(); i++)
        {
            Tick();
            if (!Engine.MainThread.Deterministic) Thread.Sleep(1);
        }
        Assert.True(done(), $"not done after {maxFrames} frames");
    }

    /// <summary>Lets a load requested just now settle and report.</summary>
    public void Settle() => Tick(LatencyFrames + 1);

    public void LoadVideo()
    {
        Video.LoadAd(new AdRequest(), "video-unit");
        Settle();
        Assert.True(Video.IsLoaded());
    }

    public InterstitialAd LoadInterstitial()
    {
        var ad = new InterstitialAd("interstitial-unit");
        ad.LoadAd(new AdRequest());
        Settle();
        Assert.True(ad.IsLoaded());
        return ad;
    }

    /// <summary>The placements loaded and ready, with <paramref name="listener"/> hearing them.</summary>
    public void ReadyPlacements(IPlacementListener? listener = null)
    {
        if (listener != null) AdvertService.Placements.AddListener(listener);
        AdvertService.Placements.Initialize("game-under-test");
        Settle();
        Assert.True(AdvertService.Placements.IsReady());
    }

    /// <summary>A press and, the next frame, a release, both at screen point <paramref name="at"/> unless moved.</summary>
    public void Tap(System.Numerics.Vector2 at, System.Numerics.Vector2? releaseAt = null)
    {
        Tick(1, new PointerState(at, Down: true, Pressed: true, Released: false));
        Tick(1, new PointerState(releaseAt ?? at, Down: false, Pressed: false, Released: true));
    }
}
