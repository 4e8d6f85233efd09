namespace Jianghu.Game.Profile;

/// <summary>
/// The advert identifiers. They name the simulated advert units of this build; they are settings, not
/// secrets, and a store build would put its own accounts' values here.
/// </summary>
public static class AdvertIds
{
    public const string AppId = "jianghu-sim-app-01";
    public const string InterstitialUnit = "jianghu-sim-interstitial-01";
    public const string RewardedVideoUnit = "jianghu-sim-rewarded-01";
    public const string PlacementGameId = "jianghu-sim-placement-01";
}
