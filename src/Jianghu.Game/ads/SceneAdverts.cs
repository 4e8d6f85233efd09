using Jianghu.Game.Profile;
using Jianghu.Platform.Adverts;
using Jianghu.Platform.Diagnostics;

namespace Jianghu.Game.Ads;

/// <summary>
/// The advert code the board and the battle share: the scene's interstitial, its handlers on the
/// application-wide rewarded video, the requests and showings, and which reward the current video is
/// for. What a scene does when no video can be had, and what a video grants, stays with the scene.
/// </summary>
public sealed class SceneAdverts
{
    private readonly IAdvertScene _scene;

    public SceneAdverts(IAdvertScene scene) => _scene = scene;

    /// <summary>The current interstitial; replaced by every request.</summary>
    public InterstitialAd? Interstitial { get; private set; }
    /// <summary>The application's rewarded video, once the scene has set up its handlers on it.</summary>
    public RewardedVideoAd? RewardedVideo { get; private set; }
    /// <summary>Which reward the current video request is for, in the scene's own codes.</summary>
    public int VideoIndex { get; set; }
    /// <summary>Whether the current video has earned its reward.</summary>
    public bool VideoEarned { get; set; }

    /// <summary>The ad network, a first interstitial, the scene's four video handlers and a first video.</summary>
    public void Init()
    {
        AdvertService.Network.Initialize(Logo.promo_id);
        RequestInterstitial();
        RewardedVideo = RewardedVideoAd.Instance;
        RewardedVideo.Loaded += HandleRewardBasedVideoLoaded;
        RewardedVideo.FailedToLoad += HandleRewardBasedVideoFailedToLoad;
        RewardedVideo.Rewarded += HandleRewardBasedVideoRewarded;
        RewardedVideo.Closed += HandleRewardBasedVideoClosed;
        RequestRewardedVideo();
    }

    public void RequestInterstitial()
    {
        Interstitial?.Destroy();
        Interstitial = new InterstitialAd(Logo.promo_inser);
        Interstitial.Loaded += HandleInterstitialLoaded;
        Interstitial.FailedToLoad += HandleInterstitialFailedToLoad;
        Interstitial.Closed += HandleInterstitialClosed;
        Interstitial.LoadAd(new AdRequest());
    }

    /// <summary>The interstitial when it is loaded; otherwise a new one is asked for and the default placement stands in.</summary>
    public void ShowInterstitial()
    {
        if (Interstitial != null && Interstitial.IsLoaded())
        {
            Interstitial.Show();
            return;
        }
        RequestInterstitial();
        ShowPlacementVideo();
    }

    public static void ShowPlacementVideo()
    {
        if (AdvertService.Placements.IsReady()) AdvertService.Placements.Show();
    }

    public void RequestRewardedVideo() => RewardedVideo?.LoadAd(new AdRequest(), Logo.promo_video);

    /// <summary>
    /// Shows the loaded video and stops the scene's music; without one, asks for a new one and answers
    /// false so the scene can fall back or say so.
    /// </summary>
    public bool TryShowRewardedVideo()
    {
        if (RewardedVideo != null && RewardedVideo.IsLoaded())
        {
            RewardedVideo.Show();
            _scene.Music.Stop();
            return true;
        }
        RequestRewardedVideo();
        return false;
    }

    /// <summary>Takes the scene's four handlers off the application-wide video.</summary>
    public void Release()
    {
        if (RewardedVideo == null) return;
        RewardedVideo.Loaded -= HandleRewardBasedVideoLoaded;
        RewardedVideo.FailedToLoad -= HandleRewardBasedVideoFailedToLoad;
        RewardedVideo.Rewarded -= HandleRewardBasedVideoRewarded;
        RewardedVideo.Closed -= HandleRewardBasedVideoClosed;
    }

    private void HandleInterstitialLoaded() { }

    private void HandleInterstitialFailedToLoad(string message) { }

    private void HandleInterstitialClosed() => RequestInterstitial();

    private void HandleRewardBasedVideoLoaded() => DebugLog.Log("HandleRewardBasedVideoLoaded event received");

    private void HandleRewardBasedVideoFailedToLoad(string message) { }

    private void HandleRewardBasedVideoRewarded(AdReward reward) => VideoEarned = true;

    private void HandleRewardBasedVideoClosed()
    {
        RequestRewardedVideo();
        _scene.VideoClosed(VideoEarned);
        if (Logo.is_sound == 1) _scene.Music.Play();
    }
}
