using Jianghu.Game.Profile;
using Jianghu.Platform.Store;

namespace Jianghu.Game.Journey;

public sealed partial class MyPlay
{
    public const string VideoFailedText = "視頻加載失敗！檢查網絡重試！";

    /// <summary>Which reward the current video request is for: 0 meditation, 1 healer, 2 shop.</summary>
    public int video_index;
    public bool video_success1;
    /// <summary>How many interstitials the board has asked for.</summary>
    public int interstitial_requests;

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

    /// <summary>
    /// Shows a rewarded video. This build carries no advert service yet, so no video is ever loaded
    /// and the player is told so, exactly as when the network has none to give.
    /// </summary>
    public void ShowRewardBasedVideo() => Logo.makeTS(other_layer, VideoFailedText);

    /// <summary>An interstitial is asked for; with no advert service it is only counted.</summary>
    public void showInser() => interstitial_requests++;

    /// <summary>Lets go of the board's advert handlers before the board is left.</summary>
    public void releasePromo() { }
}
