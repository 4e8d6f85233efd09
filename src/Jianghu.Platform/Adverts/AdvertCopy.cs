namespace Jianghu.Platform.Adverts;

/// <summary>
/// Every word the advert posters show, in the language the game speaks; the game hands it over and
/// changes it with the language. The posters take turns, the first poster with the first emblem.
/// </summary>
public sealed record AdvertCopy(
    IReadOnlyList<AdvertPoster> Posters,
    string InterstitialTag, string RewardedTag, string PlacementTag,
    string InterstitialCaption, string RewardedCaption, string PlacementCaption,
    string Seconds)
{
    /// <summary>Posters without words, until the game gives its own.</summary>
    public static readonly AdvertCopy Blank = new([new AdvertPoster("", "", "", "", "", "")], "", "", "", "", "", "", "");

    public string Tag(AdvertKind kind) => kind switch
    {
        AdvertKind.RewardedVideo => RewardedTag,
        AdvertKind.PlacementVideo => PlacementTag,
        _ => InterstitialTag,
    };

    public string Caption(AdvertKind kind) => kind switch
    {
        AdvertKind.RewardedVideo => RewardedCaption,
        AdvertKind.PlacementVideo => PlacementCaption,
        _ => InterstitialCaption,
    };
}
