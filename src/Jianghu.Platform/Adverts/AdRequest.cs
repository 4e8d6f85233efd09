namespace Jianghu.Platform.Adverts;

/// <summary>
/// One request for an advert. The game never targets its adverts, so a request carries no options;
/// it exists so that every load is asked for explicitly, as the ad network expects.
/// </summary>
public sealed class AdRequest
{
}
