/*
 * Drives placement videos through loading, showing and failing, and compares the text log of a
 * listener with the callbacks expected. The rig steps the engine and the overlay frame by frame,
 * so a test decides exactly when the latency runs out and when queued callbacks are delivered.
 * Show, Finish and Close change the overlay at once, while the listener hears of them only in a
 * later frame, hence the short ticks before the log is read. The adverts are process-wide state,
 * which the rig resets as it is built.
 */
using Jianghu.Platform.Adverts;

namespace Jianghu.Platform.Tests.Adverts;

[Collection(AdvertTestCollection.Name)]
public sealed class PlacementVideoTests
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so AdvertService is reset
    /// before each one.
    /// </summary>
    private readonly AdvertRig _rig = new();
    private readonly RecordingListener _listener = new();
    private static PlacementVideo Placements => AdvertService.Placements;

    [Fact]
    public void Initialising_readies_each_placement_after_the_latency()
    {
        Placements.AddListener(_listener);
        Placements.Initialize("game-under-test");
        Assert.False(Placements.IsReady());
        _rig.Tick(AdvertRig.LatencyFrames);
        Assert.Empty(_listener.Calls);

        _rig.Tick();
        Assert.Equal(["ready defaultVideo", "ready rewardedVideo"], _listener.Calls);
        Assert.True(Placements.IsReady());
        Assert.True(Placements.IsReady("rewardedVideo"));
        Assert.NotEqual("rewardedVideo", Placements.DefaultPlacementId);
    }

    [Theory]
    [InlineData("finish", "defaultVideo", "Finished")]
    [InlineData("close", "defaultVideo", "Skipped")]
    [InlineData("finish", "rewardedVideo", "Finished")]
    [InlineData("countdown", "rewardedVideo", "Finished")]
    [InlineData("tap", "rewardedVideo", "Skipped")]
    public void A_shown_placement_reports_how_it_ended(string how, string placement, string result)
    {
        _rig.ReadyPlacements(_listener);
        _listener.Calls.Clear();
        // The default placement goes through the overload without an id, so both ways of calling
        // Show are covered.
        if (placement == Placements.DefaultPlacementId) Placements.Show();
        else Placements.Show(placement);
        Assert.True(AdvertRig.Overlay.IsShowing);
        Assert.Equal(AdvertKind.PlacementVideo, AdvertRig.Overlay.Kind);

        switch (how)
        {
            case "finish": AdvertRig.Overlay.Finish(); break;
            case "close": AdvertRig.Overlay.Close(); break;
            case "tap": _rig.Tap(AdvertOverlay.CloseButtonOnScreen(AdvertRig.Layout)); break;
            // Runs the whole countdown out; the quotient is rounded because dividing by the float
            // 1/60 may land just off a whole number.
            default: _rig.Tick((int)Math.Round(AdvertService.Settings.PlacementVideoSeconds / AdvertRig.Frame)); break;
        }
        Assert.False(AdvertRig.Overlay.IsShowing);
        _rig.Tick(2);
        Assert.Equal([$"start {placement}", $"finish {placement} {result}"], _listener.Calls);
    }

    [Theory]
    [InlineData("offline", "defaultVideo")]
    [InlineData("uninitialised", "defaultVideo")]
    [InlineData("unknown", "bonusVideo")]
    [InlineData("busy", "rewardedVideo")]
    [InlineData("used", "defaultVideo")]
    public void Showing_a_placement_that_is_not_ready_shows_nothing_and_reports_failed(string why, string placement)
    {
        Placements.AddListener(_listener);
        if (why != "uninitialised") _rig.ReadyPlacements();
        if (why == "offline") AdvertService.Settings.SetOnline(false);
        if (why == "busy") { _rig.LoadVideo(); AdvertRig.Video.Show(); }
        // Showing uses the placement up, and the two frames that follow are too few for it to load
        // again.
        if (why == "used") { Placements.Show(placement); AdvertRig.Overlay.Close(); }
        _rig.Tick(2);
        _listener.Calls.Clear();

        // Only the busy placement is ready: the other SDK's video holds the screen.
        Assert.Equal(why == "busy", Placements.IsReady(placement));
        Placements.Show(placement);
        // In the busy case the overlay is showing, but with the rewarded video, so the kind must
        // be checked as well.
        Assert.False(AdvertRig.Overlay.IsShowing && AdvertRig.Overlay.Kind == AdvertKind.PlacementVideo);
        // A refused Show reports through the queue too: nothing arrives during the call, then an
        // error and a Failed finish within two frames.
        Assert.Empty(_listener.Calls);
        _rig.Tick(2);
        Assert.Equal(2, _listener.Calls.Count);
        Assert.StartsWith("error ", _listener.Calls[0]);
        Assert.Equal($"finish {placement} Failed", _listener.Calls[1]);
    }

    [Fact]
    public void Offline_no_placement_ever_becomes_ready()
    {
        AdvertService.Settings.SetOnline(false);
        Placements.AddListener(_listener);
        Placements.Initialize("game-under-test");
        // 600 frames are ten seconds, and the log then holds two errors in all, so a failed load
        // is not reported over and over.
        _rig.Tick(600);
        Assert.False(Placements.IsReady());
        Assert.False(Placements.IsReady("rewardedVideo"));
        Assert.All(_listener.Calls, c => Assert.StartsWith("error ", c));
        Assert.Equal(2, _listener.Calls.Count);
    }

    [Fact]
    public void Going_offline_unreadies_a_loaded_placement_and_coming_back_restores_it()
    {
        _rig.ReadyPlacements();
        // The switch used here is the PlacementReady setting; IsReady follows it at once both
        // ways, with no frame run in between.
        AdvertService.Settings.PlacementReady = false;
        Assert.False(Placements.IsReady());
        AdvertService.Settings.PlacementReady = true;
        Assert.True(Placements.IsReady());
    }

    [Fact]
    public void A_shown_placement_is_used_up_and_loads_again_by_itself()
    {
        _rig.ReadyPlacements(_listener);
        Placements.Show("rewardedVideo");
        Assert.False(Placements.IsReady("rewardedVideo"));
        Assert.True(Placements.IsReady());
        AdvertRig.Overlay.Finish();
        // Start and finish are still queued here, so clearing drops only the earlier ready lines
        // and both turn up in the final log.
        _listener.Calls.Clear();

        _rig.Tick(AdvertRig.LatencyFrames);
        Assert.False(Placements.IsReady("rewardedVideo"));
        _rig.Tick();
        Assert.True(Placements.IsReady("rewardedVideo"));
        Assert.Equal(["start rewardedVideo", "finish rewardedVideo Finished", "ready rewardedVideo"], _listener.Calls);
    }

    [Fact]
    public void A_removed_listener_hears_nothing_even_of_callbacks_already_on_their_way()
    {
        var kept = new RecordingListener();
        _rig.ReadyPlacements(_listener);
        Placements.AddListener(kept);
        // A second add of the same listener must not double its callbacks: the log below holds
        // each line once.
        Placements.AddListener(kept);
        Placements.Show();
        AdvertRig.Overlay.Finish();
        // Removal comes after Finish, while start and finish are queued but undelivered, so who is
        // listening must be settled at delivery.
        Placements.RemoveListener(_listener);
        _listener.Calls.Clear();
        _rig.Tick(2);

        Assert.Empty(_listener.Calls);
        Assert.Equal(["start defaultVideo", "finish defaultVideo Finished"], kept.Calls);
    }
}
