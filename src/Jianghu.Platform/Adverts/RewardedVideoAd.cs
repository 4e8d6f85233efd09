using Jianghu.Platform.Diagnostics;

namespace Jianghu.Platform.Adverts;

/// <summary>
/// The ad network's rewarded video, one object for the whole application. A video watched to the end
/// raises <see cref="Rewarded"/> and then <see cref="Closed"/>; one closed early raises only
/// <see cref="Closed"/>. Showing uses the loaded video up: the next one needs a new load. Events arrive
/// on the main thread between frames.
/// </summary>
public sealed class RewardedVideoAd
{
    private readonly AdNetwork _network;
    private readonly AdSlot _slot;

    internal RewardedVideoAd(AdNetwork network)
    {
        _network = network;
        _slot = new AdSlot(network);
    }

    /// <summary>The application's rewarded-video object.</summary>
    public static RewardedVideoAd Instance => AdvertService.Network.RewardedVideo;

    public event Action? Loaded;
    public event Action<string>? FailedToLoad;
    public event Action<AdReward>? Rewarded;
    public event Action? Closed;

    /// <summary>Starts a new load; an earlier load still on its way is dropped without a report.</summary>
    public void LoadAd(AdRequest request, string adUnitId)
    {
        ArgumentNullException.ThrowIfNull(request);
        ArgumentException.ThrowIfNullOrWhiteSpace(adUnitId);
        _slot.Load(adUnitId, () => Loaded?.Invoke(), message => FailedToLoad?.Invoke(message));
    }

    public bool IsLoaded() => _slot.IsLoaded;

    /// <summary>How many handlers listen, over all four events: scenes must not leave theirs behind.</summary>
    public int SubscriberCount =>
        (Loaded?.GetInvocationList().Length ?? 0) + (FailedToLoad?.GetInvocationList().Length ?? 0)
        + (Rewarded?.GetInvocationList().Length ?? 0) + (Closed?.GetInvocationList().Length ?? 0);

    /// <summary>Shows the loaded video; without one, or while another advert is on screen, does nothing.</summary>
    public void Show()
    {
        AdvertRuntime runtime = _network.Runtime;
        if (!_slot.IsLoaded)
        {
            DebugLog.Log("rewarded video is not loaded");
            return;
        }
        // The payout is the one in force when the video starts, as the network fixes it per showing.
        AdReward reward = runtime.Settings.Reward;
        if (!runtime.Overlay.TryOpen(AdvertKind.RewardedVideo, runtime.Settings.RewardedVideoSeconds, runtime.Now,
                watched => OnEnded(watched, reward)))
        {
            DebugLog.Log("rewarded video waits: another advert is showing");
            return;
        }
        _slot.TryTake();
    }

    private void OnEnded(bool watchedToEnd, AdReward reward)
    {
        if (watchedToEnd) _network.Runtime.Raise(() => Rewarded?.Invoke(reward), () => Closed?.Invoke());
        else _network.Runtime.Raise(() => Closed?.Invoke());
    }
}
