using Jianghu.Game.Journey;
using Jianghu.Game.Profile;
using Jianghu.Game.Words;

namespace Jianghu.Game;

/// <summary>
/// The one reset of process-wide state: the profile's values, the board's tables and totals, the
/// battle's statics, the desktop settings and the input held by the hands or by a script all go back
/// to what a fresh process has. Every new session calls it first, so nothing of an earlier session in
/// the same process (a joystick a script left deflected) reaches the next. The rest that lives for the
/// process is set afresh by the session itself: the store, the log file, the random source, the clock,
/// the screen size, the sound backend and the adverts.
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
        Platform.Input.InputState.Release();
    }
}
