using Jianghu.Game.Journey;
using Jianghu.Game.Profile;
using Jianghu.Game.Words;

namespace Jianghu.Game;

/// <summary>
/// The process-wide state of the game (the profile, the board's tables and totals, the battle's
/// statics) back to what a fresh process has. A new session calls it, and so do tests.
/// </summary>
public static class GameStatics
{
    public static void ResetAll()
    {
        Logo.ResetStatics();
        MyPlay.ResetStatics();
        Battle.Game.ResetStatics();
        Profile.DesktopSettings.Reset();
        Lang.Reset();
    }
}
