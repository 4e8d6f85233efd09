namespace Jianghu.Platform.Adverts;

/// <summary>
/// The words of one poster: the business, its product, two lines of praise, the character painted on
/// the emblem and the one cut in the seal.
/// </summary>
public sealed record AdvertPoster(string Shop, string Item, string Slogan, string Detail, string Mark, string Seal);
