namespace Jianghu.Platform.Adverts;

/// <summary>
/// How the simulated advert networks behave: whether they have adverts to give, how long a load takes
/// and how long each advert runs. Change it from the main thread at any moment; a load looks at the
/// availability when it settles, a placement when it is asked whether it is ready.
/// </summary>
public sealed class AdvertSettings
{
    /// <summary>The placement the SDK shows when no placement is named.</summary>
    public const string DefaultPlacementId = "defaultVideo";

    /// <summary>False: every ad network load fails ("no fill") once its latency has passed.</summary>
    public bool AdNetworkFill { get; set; } = true;

    /// <summary>False: no placement loads and none is ready, even one that had loaded before.</summary>
    public bool PlacementReady { get; set; } = true;

    /// <summary>Real-time seconds from a load request to its outcome.</summary>
    public double LoadLatencySeconds { get; set; } = 0.3;

    public double InterstitialSeconds { get; set; } = 5;
    public double RewardedVideoSeconds { get; set; } = 15;
    public double PlacementVideoSeconds { get; set; } = 10;

    /// <summary>The reward the ad network's dashboard sets for the rewarded-video unit.</summary>
    public AdReward Reward { get; set; } = new("coins", 1);

    /// <summary>The placements set up for the game on the placement network, read when the SDK initialises.</summary>
    public IReadOnlyList<string> PlacementIds { get; set; } = [DefaultPlacementId, "rewardedVideo"];

    /// <summary>Online: both networks have adverts. Offline: nothing loads and no placement is ready.</summary>
    public void SetOnline(bool online)
    {
        AdNetworkFill = online;
        PlacementReady = online;
    }
}
