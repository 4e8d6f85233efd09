namespace Jianghu.Platform.Adverts;

/// <summary>The picture in the middle of a poster.</summary>
internal enum AdvertEmblem
{
    WineJar,
    MedicineGourd,
    EscortBanner,
}
