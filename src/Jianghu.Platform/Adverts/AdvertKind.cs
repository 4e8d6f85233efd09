namespace Jianghu.Platform.Adverts;

/// <summary>The three kinds of full-screen advert; each has its own length and caption.</summary>
public enum AdvertKind
{
    Interstitial,
    RewardedVideo,
    PlacementVideo,
}
