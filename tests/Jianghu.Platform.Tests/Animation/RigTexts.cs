namespace Jianghu.Platform.Tests.Animation;

/// <summary>Small figures written out in the figure format, for the tests to play.</summary>
internal static class RigTexts
{
    /// <summary>
    /// One bone pointing right with a 10 x 10 square on it; "half" is 0.5 s played twice by default,
    /// "turn" turns the bone a quarter round in 1 s, linearly, once.
    /// </summary>
    public const string Pointer = """
        figure pointer
        paint ink 0x1E1A16
        bone arm - 0,0 len=10
        poly box arm fill=ink line=0 : 0,-5 10,-5 10,5 0,5
        clip half 0.5 repeat=2
        rot arm linear 0:0 0.5:30
        event 0 start
        event 0.25 middle
        clip loop 1 repeat=0
        rot arm linear 0:0 1:10
        clip turn 1
        rot arm linear 0:0 1:90
        clip soft 1
        rot arm smooth 0:0 1:90
        clip late 1
        rot arm in 0:0 0.5:0 1:90
        clip hop 1
        move arm linear 0:0,0 1:20,-10
        """;
}
