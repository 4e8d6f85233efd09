using Jianghu.Platform.Adverts;

namespace Jianghu.Game.Ads;

/// <summary>The handlers a playing scene's controller gives the advert services.</summary>
public interface IAdvertScene
{
    void HandleInterstitialLoaded();
    void HandleInterstitialFailedToLoad(string message);
    void HandleInterstitialClosed();
    void HandleRewardBasedVideoLoaded();
    void HandleRewardBasedVideoFailedToLoad(string message);
    void HandleRewardBasedVideoRewarded(AdReward reward);
    void HandleRewardBasedVideoClosed();
}
