using Jianghu.Game.Ads;
using Jianghu.Game.Journey;
using Jianghu.Game.Profile;
using Jianghu.Game.Words;
using Jianghu.Platform.Adverts;
using Jianghu.Platform.Audio;
using Jianghu.Platform.Randomness;

namespace Jianghu.Game.Battle;

public sealed partial class Game : IAdvertScene
{
    /// <summary>The shop's own request code: its reward is a pickup beside the fighter.</summary>
    public const int ShopVideo = 11;

    private SceneAdverts? _adverts;
    /// <summary>A video over the battle holds it: nobody fights, dies or writes silver behind the overlay.</summary>
    private readonly TimeHold _advertHold = new();
    private SceneAdverts Adverts => _adverts ??= new SceneAdverts(this);

    public InterstitialAd? interstitial => Adverts.Interstitial;
    public RewardedVideoAd? rewardBasedVideo => Adverts.RewardedVideo;
    /// <summary>Which reward the current video request is for: 1 a revival, 10 the companions, 11 the shop.</summary>
    public int video_index { get => Adverts.VideoIndex; set => Adverts.VideoIndex = value; }
    public bool video_success1 { get => Adverts.VideoEarned; set => Adverts.VideoEarned = value; }

    /// <summary>The ad network, then the placement service (the battle listens to no placement).</summary>
    private void initPromo()
    {
        Adverts.Init();
        AdvertService.Placements.Initialize(Logo.placement_game_id);
    }

    public void RequestInterstitial() => Adverts.RequestInterstitial();

    public void showInser() => Adverts.ShowInterstitial();

    public void showPlacementVideo() => SceneAdverts.ShowPlacementVideo();

    public void RequestRewardBasedVideo() => Adverts.RequestRewardedVideo();

    /// <summary>A rewarded video, with the battle held until it closes; the battle has no placement fallback.</summary>
    public void ShowRewardBasedVideo()
    {
        if (!Adverts.TryShowRewardedVideo())
        {
            Logo.makeTS(other2_layer, TextId.VideoFailed);
            _coverHold.Hold(engine.Time);
        }
        else if (AdvertService.Overlay.IsShowing) _advertHold.Hold(engine.Time);
    }

    public void releasePromo() => Adverts.Release();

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

    AudioSource IAdvertScene.Music => as_bg;

    void IAdvertScene.VideoClosed(bool earned)
    {
        // The battle goes on as it was before the reward lands, so a revival's own resume has the last word.
        _advertHold.Release(engine.Time);
        if (!earned) return;
        if (video_index == 1) gameRelive();
        else if (video_index == 10) _companions.CallAll();
        else if (video_index == ShopVideo) dropSupply();
    }

    /// <summary>The supply lands a step to one side of the fighter, on ground the fighter can walk to.</summary>
    private void dropSupply()
    {
        var p = sp_role.localPosition;
        var ground = sp_role.GetComponent<Role>()!.arena;
        float side = GameRandom.Range(0, 2) == 0 ? -SupplyStep : SupplyStep;
        // At an edge the drop falls on the open side rather than beyond the fighter's reach.
        if (p.X + side < ground.X || p.X + side > ground.Z) side = -side;
        float x = Math.Clamp(p.X + side, ground.X, ground.Z);
        float y = Math.Clamp(p.Y, ground.Y, ground.W);
        Platform.Core.GameObject? item = engine.Instantiate("Pre/item", new System.Numerics.Vector3(x, y, 0f), sp_layer);
        item?.GetComponent<Item>()?.initItem(GameRandom.Range(0, 7));
    }

    private const float SupplyStep = 1.2f;
}
