/*
 * Drives interstitial and rewarded video adverts frame by frame and checks when their loads,
 * rewards and closings are reported. The tests subscribe handlers, ask for a load or a show, tick
 * the rig, then read the counters or lists the handlers filled. Subscribing comes before the call
 * that is watched, and reports are expected only after further ticks. The rewarded video, the
 * overlay and the settings are reached through static members, while interstitials are made one by
 * one.
 */
using Jianghu.Platform.Adverts;
using Jianghu.Platform.Core;

namespace Jianghu.Platform.Tests.Adverts;

/// <summary>
/// Classes of one xUnit collection run one after another, which the static AdvertService settings
/// and overlay need: run side by side, one test would change the fill or reward another relies on.
/// </summary>
[Collection(AdvertTestCollection.Name)]
public sealed class AdNetworkTests
{
    /// <summary>
    /// xUnit builds a new instance of the class for each case, so the rig is constructed afresh
    /// before each test body runs.
    /// </summary>
    private readonly AdvertRig _rig = new();

    /// <summary>An ad network advert of either kind, seen the way the game sees it.</summary>
    private sealed record Advert(Func<bool> IsLoaded, Action Show);

    /// <summary>Starts a load of the named kind with the handlers subscribed.</summary>
    private static Advert StartLoad(string kind, Action loaded, Action<string> failed)
    {
        // Any kind other than "interstitial" takes the rewarded path below.
        if (kind == "interstitial")
        {
            var ad = new InterstitialAd("interstitial-unit");
            // Subscribed before LoadAd, so a report made inside the call itself would be counted
            // and caught.
            ad.Loaded += loaded;
            ad.FailedToLoad += failed;
            ad.LoadAd(new AdRequest());
            return new Advert(ad.IsLoaded, ad.Show);
        }
        // This is the shared video object, so handlers added here stay on it after the method
        // returns; the interstitial above is new for each call.
        RewardedVideoAd video = AdvertRig.Video;
        video.Loaded += loaded;
        video.FailedToLoad += failed;
        video.LoadAd(new AdRequest(), "video-unit");
        return new Advert(video.IsLoaded, video.Show);
    }

    [Theory]
    [InlineData("interstitial", 1f)]
    [InlineData("rewarded", 1f)]
    [InlineData("rewarded", 0f)]
    public void A_load_reports_in_the_frame_after_its_latency_never_inside_the_call(string kind, float timeScale)
    {
        // With timeScale 0 the game is paused, yet the load has to settle after the same number of
        // frames.
        _rig.Engine.Time.timeScale = timeScale;
        int loaded = 0;
        Func<bool> isLoaded = StartLoad(kind, () => loaded++, _ => { }).IsLoaded;
        Assert.Equal(0, loaded);
        Assert.False(isLoaded());

        // The boundary: after exactly LatencyFrames ticks there is still no report, and the single
        // tick that follows must bring it.
        _rig.Tick(AdvertRig.LatencyFrames);
        Assert.Equal(0, loaded);
        Assert.False(isLoaded());

        _rig.Tick();
        Assert.Equal(1, loaded);
        Assert.True(isLoaded());
        // Keeps ticking long after the report to show that it does not come a second time.
        _rig.Tick(120);
        Assert.Equal(1, loaded);
    }

    [Theory]
    [InlineData("interstitial", true, false, true)]
    [InlineData("interstitial", false, true, true)]
    [InlineData("rewarded", true, false, true)]
    [InlineData("rewarded", false, true, true)]
    [InlineData("rewarded", true, true, true)]
    [InlineData("rewarded", true, true, false)]
    public void Fill_is_decided_when_the_load_settles(string kind, bool fillAtRequest, bool fillAtSettle, bool initialised)
    {
        // The initialise flag is chosen when a rig is built, so this test makes and ticks its own.
        var rig = new AdvertRig(initialise: initialised);
        AdvertService.Settings.AdNetworkFill = fillAtRequest;
        int loaded = 0;
        var failures = new List<string>();
        Func<bool> isLoaded = StartLoad(kind, () => loaded++, failures.Add).IsLoaded;
        // Stops one frame short of the latency so that the fill can change while the load is
        // pending; the next tick settles it under the new value, but its outcome is not delivered
        // yet.
        rig.Tick(AdvertRig.LatencyFrames - 1);
        AdvertService.Settings.AdNetworkFill = fillAtSettle;
        rig.Tick();
        Assert.Empty(failures);

        rig.Tick(60);
        // The fill at the request plays no part: false then true loads, true then false fails with
        // "no fill". Without initialisation the load fails even with fill at both moments.
        bool expectLoaded = fillAtSettle && initialised;
        Assert.Equal(expectLoaded, isLoaded());
        Assert.Equal(expectLoaded ? 1 : 0, loaded);
        Assert.Equal(expectLoaded ? 0 : 1, failures.Count);
        if (!expectLoaded) Assert.Contains(initialised ? "no fill" : "not been initialised", failures[0]);
    }

    [Fact]
    public void A_failed_load_leaves_a_video_already_in_hand_loaded()
    {
        // The first video is loaded before going offline, and the failure handler is added after
        // that, so the failure can only belong to the second load.
        _rig.LoadVideo();
        AdvertService.Settings.SetOnline(false);
        string? failure = null;
        AdvertRig.Video.FailedToLoad += m => failure = m;
        AdvertRig.Video.LoadAd(new AdRequest(), "video-unit");
        _rig.Settle();
        Assert.NotNull(failure);
        Assert.True(AdvertRig.Video.IsLoaded());
    }

    [Fact]
    public void Only_the_newest_of_overlapping_loads_reports()
    {
        int loaded = 0;
        AdvertRig.Video.Loaded += () => loaded++;
        AdvertRig.Video.LoadAd(new AdRequest(), "video-unit");
        // Puts the second request 5 frames behind the first, while the first is still pending.
        _rig.Tick(5);
        AdvertRig.Video.LoadAd(new AdRequest(), "video-unit");
        // The first load alone would have reported at tick LatencyFrames + 1, and LatencyFrames +
        // 5 have now passed, so a count of 0 shows the second request replaced it.
        _rig.Tick(AdvertRig.LatencyFrames);
        Assert.Equal(0, loaded);
        _rig.Tick(60);
        Assert.Equal(1, loaded);
    }

    [Theory]
    [InlineData("finish")]
    [InlineData("countdown")]
    public void A_video_watched_to_the_end_reports_rewarded_then_closed(string how)
    {
        _rig.LoadVideo();
        AdvertService.Settings.Reward = new AdReward("silver", 30);
        var events = new List<string>();
        AdvertRig.Video.Rewarded += r => events.Add($"rewarded {r.Type} {r.Amount}");
        AdvertRig.Video.Closed += () => events.Add("closed");

        AdvertRig.Video.Show();
        if (how == "finish") AdvertRig.Overlay.Finish();
        else
        {
            // Rounds rather than truncates, because a quotient that lands just under a whole
            // number would lose a frame and upset the check one frame before the end.
            int frames = (int)Math.Round(AdvertService.Settings.RewardedVideoSeconds / AdvertRig.Frame);
            _rig.Tick(frames - 1);
            Assert.True(AdvertRig.Overlay.IsShowing);
            _rig.Tick();
        }
        Assert.False(AdvertRig.Overlay.IsShowing);
        // The overlay goes at once, but the events arrive only with later ticks.
        Assert.Empty(events);
        _rig.Tick(2);
        Assert.Equal(["rewarded silver 30", "closed"], events);
    }

    [Theory]
    [InlineData("script", 0)]
    [InlineData("tap", 0)]
    [InlineData("tap", 14.5)]
    public void A_video_closed_before_the_end_reports_only_closed(string how, double watchedSeconds)
    {
        _rig.LoadVideo();
        var events = new List<string>();
        AdvertRig.Video.Rewarded += _ => events.Add("rewarded");
        AdvertRig.Video.Closed += () => events.Add("closed");

        AdvertRig.Video.Show();
        // The cast drops any part of a frame, so the video is never watched longer than asked; 0
        // seconds ticks no frame at all.
        _rig.Tick((int)(watchedSeconds / AdvertRig.Frame));
        if (how == "script") AdvertRig.Overlay.Close();
        else _rig.Tap(AdvertOverlay.CloseButtonOnScreen(AdvertRig.Layout));
        Assert.False(AdvertRig.Overlay.IsShowing);
        // Ticks on for 1200 frames, so a countdown still running behind the closed overlay would
        // show up as a late reward.
        _rig.Tick(60 * 20);
        Assert.Equal(["closed"], events);
    }

    [Theory]
    [InlineData("interstitial")]
    [InlineData("rewarded")]
    public void Showing_uses_the_advert_up_until_the_next_load_completes(string kind)
    {
        Advert advert = StartLoad(kind, () => { }, _ => { });
        _rig.Settle();
        Assert.True(advert.IsLoaded());

        advert.Show();
        Assert.True(AdvertRig.Overlay.IsShowing);
        // The advert is spent by being shown, before it is finished or closed.
        Assert.False(advert.IsLoaded());
        AdvertRig.Overlay.Finish();
        _rig.Tick(60);
        Assert.False(advert.IsLoaded());

        // With nothing loaded, Show leaves the overlay hidden.
        advert.Show();
        Assert.False(AdvertRig.Overlay.IsShowing);
    }

    [Fact]
    public void The_video_reloads_after_being_used_up()
    {
        _rig.LoadVideo();
        AdvertRig.Video.Show();
        AdvertRig.Overlay.Close();
        _rig.LoadVideo();
    }

    [Fact]
    public void A_show_while_another_advert_is_on_screen_does_nothing_and_keeps_the_advert()
    {
        InterstitialAd interstitial = _rig.LoadInterstitial();
        _rig.LoadVideo();
        interstitial.Show();
        // The refused Show must not spend the video: the interstitial stays on screen and the
        // video stays loaded for a later call.
        AdvertRig.Video.Show();
        Assert.Equal(AdvertKind.Interstitial, AdvertRig.Overlay.Kind);
        Assert.True(AdvertRig.Video.IsLoaded());
    }

    [Fact]
    public void A_destroyed_interstitial_reports_nothing_more()
    {
        var pending = new InterstitialAd("interstitial-unit");
        int calls = 0;
        pending.Loaded += () => calls++;
        pending.FailedToLoad += _ => calls++;
        pending.LoadAd(new AdRequest());
        // Destroyed while its load is pending; the second advert below is destroyed while on
        // screen. Both feed the same counter, so one zero covers both.
        pending.Destroy();

        InterstitialAd showing = _rig.LoadInterstitial();
        showing.Closed += () => calls++;
        showing.Show();
        showing.Destroy();
        // Close throws when no advert is showing, so this call also relies on Destroy leaving the
        // overlay up.
        AdvertRig.Overlay.Close();
        _rig.Tick(60);
        Assert.Equal(0, calls);
        Assert.False(pending.IsLoaded());
    }

    [Fact]
    public void The_rewarded_video_object_outlives_scenes_with_its_subscribers()
    {
        RewardedVideoAd? seenByBoard = null;
        int boardHeard = 0;
        // A named function rather than a lambda, so that the later -= removes the same handler.
        void Heard() => boardHeard++;
        _rig.Engine.RegisterScene("MyPlay", _ =>
        {
            seenByBoard = RewardedVideoAd.Instance;
            seenByBoard.Loaded += Heard;
            seenByBoard.LoadAd(new AdRequest(), "video-unit");
        });
        _rig.Engine.RegisterScene("Game", e => e.AddRoot(new GameObject("battle")));
        _rig.Engine.LoadScene("MyPlay");
        _rig.Tick();
        // The load asked for on the board lands after the battle has replaced it.
        _rig.Engine.LoadScene("Game");
        _rig.Tick(AdvertRig.LatencyFrames + 1);

        Assert.Equal("Game", _rig.Engine.SceneName);
        Assert.Same(seenByBoard, RewardedVideoAd.Instance);
        Assert.Equal(1, boardHeard);

        // The handler outlived its scene, so it has to be removed explicitly; the next load then
        // leaves the count at 1.
        RewardedVideoAd.Instance.Loaded -= Heard;
        _rig.LoadVideo();
        Assert.Equal(1, boardHeard);
    }
}
