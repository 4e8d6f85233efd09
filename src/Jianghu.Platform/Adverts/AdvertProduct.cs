namespace Jianghu.Platform.Adverts;

/// <summary>A made-up business of the game's world that buys advert time, with its poster's lines.</summary>
internal sealed record AdvertProduct(string Shop, string Item, string Slogan, string Detail, AdvertEmblem Emblem)
{
    public static readonly IReadOnlyList<AdvertProduct> All =
    [
        new("醉仙樓", "桂花酒", "一壺桂花香，醉倒江湖客", "城東三里，認準紅燈籠", AdvertEmblem.WineJar),
        new("百草堂", "金創藥", "刀傷劍創，一抹即合", "行走江湖，必備良藥", AdvertEmblem.MedicineGourd),
        new("神行鏢局", "走鏢護送", "日行千里，鏢到人安", "南北十八省，無不可達", AdvertEmblem.EscortBanner),
    ];
}
