namespace Jianghu.Game.Tests.Harness;

/// <summary>
/// Collections that run beside the game's shared one: for tests that start no game, write no static
/// of the game and log nothing (a log line would reach the live game's echo). Each name is one
/// collection; the tests inside one still take turns.
/// </summary>
public static class Beside
{
    public const string Art = "beside: art";
    public const string BattleArt = "beside: battle art";
    public const string Figures = "beside: figures";
    public const string BattleFigures = "beside: battle figures";
    public const string Sounds = "beside: sounds";
    public const string Tunes = "beside: tunes";
    public const string Data = "beside: data files";
    public const string EnglishData = "beside: english data files";
    public const string Font = "beside: font";
    public const string Parsers = "beside: parsers";
    /// <summary>Tests that run the game only as child processes, each on a profile folder of its own.</summary>
    public const string Processes = "beside: game processes";
}
