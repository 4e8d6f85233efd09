using Jianghu.Game.Words;

namespace Jianghu.Game.Journey;

/// <summary>What the board calls each place in its captions.</summary>
public static class PlaceNames
{
    private const int Count = 12;

    public static string Of(int place) => place >= 0 && place < Count ? Texts.Get(TextId.Place0 + place) : "";
}
