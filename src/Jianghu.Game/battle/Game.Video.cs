using Jianghu.Game.Journey;
using Jianghu.Game.Profile;

namespace Jianghu.Game.Battle;

public sealed partial class Game
{
    /// <summary>Which reward the current video request is for: 1 a revival, 10 the companions, 11 the shop.</summary>
    public int video_index;
    public bool video_success1;
    /// <summary>How many interstitials the battle has asked for.</summary>
    public int interstitial_requests;

    private void initPromo() { }

    /// <summary>
    /// Shows a rewarded video. This build carries no advert service yet, so no video is ever loaded
    /// and the player is told so, exactly as when the network has none to give.
    /// </summary>
    public void ShowRewardBasedVideo() => Logo.makeTS(other2_layer, MyPlay.VideoFailedText);

    public void showInser() => interstitial_requests++;

    public void releasePromo() { }

    public void btnHelpOpen_video(int index)
    {
        if (index != 0) return;
        video_success1 = false;
        video_index = 10;
        ShowRewardBasedVideo();
    }

    public void btnShop_buy(int index)
    {
        video_success1 = false;
        video_index = 11;
        ShowRewardBasedVideo();
    }
}
