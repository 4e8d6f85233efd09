using Jianghu.Game.Ads;
using Jianghu.Game.Profile;
using Jianghu.Game.Words;
using Jianghu.Platform.Adverts;
using Jianghu.Platform.Audio;
using Jianghu.Platform.Diagnostics;
using Jianghu.Platform.Store;

namespace Jianghu.Game.Journey;

public sealed partial class MyPlay : IPlacementListener, IAdvertScene
{
    public static string VideoFailedText => Texts.Get(TextId.VideoFailed);

    private SceneAdverts? _adverts;
    private SceneAdverts Adverts => _adverts ??= new SceneAdverts(this);

    public InterstitialAd? interstitial => Adverts.Interstitial;
    public RewardedVideoAd? rewardBasedVideo => Adverts.RewardedVideo;
    /// <summary>Which reward the current video request is for: 0 meditation, 1 healer, 2 shop.</summary>
    public int video_index { get => Adverts.VideoIndex; set => Adverts.VideoIndex = value; }
    public bool video_success1 { get => Adverts.VideoEarned; set => Adverts.VideoEarned = value; }
    public string myPlacementId = "rewardedVideo";

    /// <summary>Set-up at board creation: the ad network, then the board as placement listener, then the placement service.</summary>
    private void setUpAdverts()
    {
        initPromo();
        AdvertService.Placements.AddListener(this);
        AdvertService.Placements.Initialize(Logo.placement_game_id);
    }

    public void initPromo() => Adverts.Init();

    public void RequestInterstitial() => Adverts.RequestInterstitial();

    public void showInser() => Adverts.ShowInterstitial();

    public void showPlacementVideo() => SceneAdverts.ShowPlacementVideo();

    public void RequestRewardBasedVideo() => Adverts.RequestRewardedVideo();

    /// <summary>A rewarded video; without one, the "rewardedVideo" placement, else the failure tip.</summary>
    public void ShowRewardBasedVideo()
    {
        if (Adverts.TryShowRewardedVideo()) return;
        if (AdvertService.Placements.IsReady(myPlacementId)) AdvertService.Placements.Show(myPlacementId);
        else Logo.makeTS(other_layer, TextId.VideoFailed);
    }

    /// <summary>The reward of a video watched to the end.</summary>
    public void videoSuccess()
    {
        switch (video_index)
        {
            case 0:
                dealThinkResult();
                Logo.video_think = 1;
                Prefs.Write("video_think", Logo.video_think);
                refrushThink();
                break;
            case 1 or 2:
                placeReward();
                break;
        }
    }

    /// <summary>Lets go of the board's advert handlers; every way off the board calls it.</summary>
    public void releasePromo()
    {
        AdvertService.Placements.RemoveListener(this);
        Adverts.Release();
    }

    AudioSource IAdvertScene.Music => as_bg;

    void IAdvertScene.VideoClosed(bool earned)
    {
        if (earned) videoSuccess();
    }

    public void OnReady(string placementId) { }

    public void OnError(string message) { }

    public void OnStart(string placementId) { }

    public void OnFinish(string placementId, PlacementResult result)
    {
        if (placementId != myPlacementId) return;
        switch (result)
        {
            case PlacementResult.Failed: DebugLog.Warning("The ad did not finish due to an error."); break;
            case PlacementResult.Skipped: DebugLog.Log("Skipped"); break;
            case PlacementResult.Finished: videoSuccess(); break;
        }
    }
}
