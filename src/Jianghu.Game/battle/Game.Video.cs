using Jianghu.Game.Journey;
using Jianghu.Game.Profile;
using Jianghu.Platform.Adverts;
using Jianghu.Platform.Diagnostics;
using Jianghu.Platform.Randomness;

namespace Jianghu.Game.Battle;

public sealed partial class Game
{
    /// <summary>The shop's own request code: its reward is a pickup beside the fighter.</summary>
    public const int ShopVideo = 11;

    public InterstitialAd? interstitial;
    public RewardedVideoAd? rewardBasedVideo;
    /// <summary>Which reward the current video request is for: 1 a revival, 10 the companions, 11 the shop.</summary>
    public int video_index;
    public bool video_success1;

    private void initPromo()
    {
        AdvertService.Network.Initialize(Logo.promo_id);
        RequestInterstitial();
        rewardBasedVideo = RewardedVideoAd.Instance;
        rewardBasedVideo.Loaded += HandleRewardBasedVideoLoaded;
        rewardBasedVideo.FailedToLoad += HandleRewardBasedVideoFailedToLoad;
        rewardBasedVideo.Rewarded += HandleRewardBasedVideoRewarded;
        rewardBasedVideo.Closed += HandleRewardBasedVideoClosed;
        RequestRewardBasedVideo();
        AdvertService.Placements.Initialize(Logo.placement_game_id);
    }

    public void RequestInterstitial()
    {
        interstitial?.Destroy();
        interstitial = new InterstitialAd(Logo.promo_inser);
        interstitial.Loaded += HandleInterstitialLoaded;
        interstitial.FailedToLoad += HandleInterstitialFailedToLoad;
        interstitial.Closed += HandleInterstitialClosed;
        interstitial.LoadAd(new AdRequest());
    }

    public void showInser()
    {
        if (interstitial != null && interstitial.IsLoaded())
        {
            interstitial.Show();
            return;
        }
        RequestInterstitial();
        showPlacementVideo();
    }

    public void showPlacementVideo()
    {
        if (AdvertService.Placements.IsReady()) AdvertService.Placements.Show();
    }

    public void RequestRewardBasedVideo() => rewardBasedVideo?.LoadAd(new AdRequest(), Logo.promo_video);

    /// <summary>A rewarded video; the battle has no placement fallback.</summary>
    public void ShowRewardBasedVideo()
    {
        if (rewardBasedVideo != null && rewardBasedVideo.IsLoaded())
        {
            rewardBasedVideo.Show();
            as_bg.Stop();
            return;
        }
        RequestRewardBasedVideo();
        Logo.makeTS(other2_layer, MyPlay.VideoFailedText);
    }

    public void releasePromo()
    {
        if (rewardBasedVideo == null) return;
        rewardBasedVideo.Loaded -= HandleRewardBasedVideoLoaded;
        rewardBasedVideo.FailedToLoad -= HandleRewardBasedVideoFailedToLoad;
        rewardBasedVideo.Rewarded -= HandleRewardBasedVideoRewarded;
        rewardBasedVideo.Closed -= HandleRewardBasedVideoClosed;
    }

    /// <summary>The companion video: once watched, both companions join for the rest of this battle.</summary>
    public void btnHelpOpen_video(int index)
    {
        if (index != 0) return;
        video_success1 = false;
        video_index = 10;
        ShowRewardBasedVideo();
    }

    /// <summary>The shop: a video for one pickup dropped beside the fighter.</summary>
    public void btnShop_buy(int index)
    {
        video_success1 = false;
        video_index = ShopVideo;
        ShowRewardBasedVideo();
    }

    public void HandleInterstitialLoaded() { }

    public void HandleInterstitialFailedToLoad(string message) { }

    public void HandleInterstitialClosed() => RequestInterstitial();

    public void HandleRewardBasedVideoLoaded() => DebugLog.Log("HandleRewardBasedVideoLoaded event received");

    public void HandleRewardBasedVideoFailedToLoad(string message) { }

    public void HandleRewardBasedVideoRewarded(AdReward reward) => video_success1 = true;

    public void HandleRewardBasedVideoClosed()
    {
        RequestRewardBasedVideo();
        if (video_success1)
        {
            if (video_index == 1) gameRelive();
            else if (video_index == 10) callCompanions();
            else if (video_index == ShopVideo) dropSupply();
        }
        if (Logo.is_sound == 1) as_bg.Play();
    }

    private void callCompanions()
    {
        for (int i = 0; i < Logo.help_open.Length; i++)
        {
            Logo.help_open[i] = 1;
            ShowHelper(i);
        }
    }

    private void dropSupply()
    {
        var p = sp_role.localPosition;
        float side = GameRandom.Range(0, 2) == 0 ? -1.2f : 1.2f;
        Platform.Core.GameObject? item = engine.Instantiate("Pre/item", new System.Numerics.Vector3(p.X + side, p.Y, 0f), sp_layer);
        item?.GetComponent<Item>()?.initItem(GameRandom.Range(0, 7));
    }
}
