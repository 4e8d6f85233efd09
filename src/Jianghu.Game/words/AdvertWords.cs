/*
 * Collects the words of the advert posters from the text tables and hands them to the overlay.
 * Lang.UseForRun calls Apply once the new language is current, so the overlay's copy follows the
 * change. For builds a language's copy on first request and keeps it in Made, so switching back
 * reuses the same object.
 */
using Jianghu.Platform.Adverts;

namespace Jianghu.Game.Words;

/// <summary>The words of the advert posters, handed to the advert overlay in the game's language.</summary>
public static class AdvertWords
{
    /// <summary>
    /// Indexed by the enum's number, so the Language values must run from 0 without gaps.
    /// </summary>
    private static readonly AdvertCopy?[] Made = new AdvertCopy?[Enum.GetValues<Language>().Length];

    /// <summary>Gives the overlay the posters of the current language.</summary>
    public static void Apply() => AdvertService.Overlay.Copy = For(Lang.current);

    /// <summary>
    /// The order pairs words with pictures: the first poster is drawn with the wine jar, the second
    /// with the gourd, the third with the banner.
    /// </summary>
    public static AdvertCopy For(Language l) => Made[(int)l] ??= new AdvertCopy(
        [
            Poster(l, TextId.AdvertShop0, TextId.AdvertItem0, TextId.AdvertSlogan0, TextId.AdvertDetail0, TextId.AdvertMark0, TextId.AdvertSeal0),
            Poster(l, TextId.AdvertShop1, TextId.AdvertItem1, TextId.AdvertSlogan1, TextId.AdvertDetail1, TextId.AdvertMark1, TextId.AdvertSeal1),
            Poster(l, TextId.AdvertShop2, TextId.AdvertItem2, TextId.AdvertSlogan2, TextId.AdvertDetail2, TextId.AdvertMark2, TextId.AdvertSeal2),
        ],
        Texts.Get(l, TextId.AdvertTagInterstitial), Texts.Get(l, TextId.AdvertTagRewarded), Texts.Get(l, TextId.AdvertTagPlacement),
        Texts.Get(l, TextId.AdvertCaptionInterstitial), Texts.Get(l, TextId.AdvertCaptionRewarded),
        Texts.Get(l, TextId.AdvertCaptionPlacement), Texts.Get(l, TextId.AdvertSeconds));

    private static AdvertPoster Poster(Language l, TextId shop, TextId item, TextId slogan, TextId detail, TextId mark, TextId seal) =>
        new(Texts.Get(l, shop), Texts.Get(l, item), Texts.Get(l, slogan), Texts.Get(l, detail), Texts.Get(l, mark), Texts.Get(l, seal));
}
