namespace Jianghu.Platform.Adverts;

/// <summary>
/// The ad network SDK: interstitials (<see cref="InterstitialAd"/>, one object per request) and the one
/// rewarded-video object of the whole application (<see cref="RewardedVideo"/>). Loads made before
/// <see cref="Initialize"/> fail. All calls belong to the main thread.
/// </summary>
public sealed class AdNetwork
{
    internal AdNetwork(AdvertRuntime runtime)
    {
        Runtime = runtime;
        RewardedVideo = new RewardedVideoAd(this);
    }

    internal AdvertRuntime Runtime { get; }

    public string? ApplicationId { get; private set; }
    public bool IsInitialized => ApplicationId != null;

    /// <summary>Lives as long as the SDK: scenes come and go, its subscribers stay until removed.</summary>
    public RewardedVideoAd RewardedVideo { get; }

    /// <summary>Every scene that shows adverts initialises again; doing so is harmless.</summary>
    public void Initialize(string applicationId)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(applicationId);
        ApplicationId = applicationId;
    }

    /// <summary>Why a load settling now gets no advert, or null when it gets one.</summary>
    internal string? Refusal(string adUnitId)
    {
        if (!IsInitialized) return "the ad network has not been initialised";
        if (!Runtime.Settings.AdNetworkFill) return $"no fill for ad unit '{adUnitId}'";
        return null;
    }
}
