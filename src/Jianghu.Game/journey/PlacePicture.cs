namespace Jianghu.Game.Journey;

/// <summary>
/// Which picture a place tile shows. Every place has its own picture at "app/img_place" + p + "_0";
/// the road and wild places have a few more looks ("_1", "_2"), and each walk takes the next one,
/// so a journey that keeps coming back to the bamboo forest does not meet the same grove twice running.
/// </summary>
public static class PlacePicture
{
    /// <summary>How many looks the bamboo forest, the cave and the two roads have.</summary>
    public const int RoadLooks = 3;

    public static int Looks(int place) => place is 1 or 2 or 4 or 5 ? RoadLooks : 1;

    public static string Path(int place, int look) => "app/img_place" + place + "_" + look;

    /// <summary>
    /// The look for a walk: taps of the go button count two walks each (the first, and the second
    /// walk after a question's answer), so any two walks in a row get neighbouring looks.
    /// </summary>
    public static string For(int place, int cellCount, int moveStep)
    {
        int looks = Looks(place);
        int walk = unchecked(cellCount * 2 + moveStep) % looks;
        return Path(place, walk < 0 ? walk + looks : walk);
    }
}
