namespace Jianghu.Game.Journey;

/// <summary>What the board calls each place in its captions.</summary>
public static class PlaceNames
{
    private static readonly string[] Names =
    {
        "十里長亭", "幽篁竹林", "山間古洞", "路旁客棧", "青石古道", "臨江渡口",
        "回春醫館", "聚寶商號", "崑崙山門", "崆峒山門", "武當山門", "少林山門",
    };

    public static string Of(int place) => place >= 0 && place < Names.Length ? Names[place] : "";
}
