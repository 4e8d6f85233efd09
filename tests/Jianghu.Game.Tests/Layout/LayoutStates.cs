using Jianghu.Game.Profile;
using Jianghu.Game.Tests.Harness;
using Jianghu.Platform.Core;
using Jianghu.Platform.UI;

namespace Jianghu.Game.Tests.Layout;

/// <summary>
/// Every screen the player meets, reached by playing: the title with its panels, the board in each
/// of its states and panels, and the battle with its HUD, the boss bar and every panel.
/// </summary>
internal static class LayoutStates
{
    public static readonly string[] Names =
    [
        "title", "title settings", "title tip", "title profile kept", "board teaching", "board idle", "choice", "long event text",
        "encounter", "outcome", "gate", "meditation", "meditation result", "meditation spent", "role",
        "battle teaching", "battle", "boss bar", "battle tip", "battle settings", "advert", "battle won", "battle lost",
    ];

    /// <summary>A game at <paramref name="size"/> brought to the state of that name.</summary>
    public static LiveGame Reach(string name, string size)
    {
        var game = new LiveGame("--size", size, "--ads", "online");
        int at = Array.IndexOf(Names, name);
        Assert.True(at >= 0, $"no layout state '{name}'");
        Action<LiveGame>[] steps = Steps;
        // Each state starts from the one before it, as the player would come to it.
        int from = at >= Array.IndexOf(Names, "battle teaching") ? Array.IndexOf(Names, "battle teaching") : 0;
        if (from > 0) ToBattle(game);
        for (int i = from; i <= at; i++) steps[i](game);
        game.Frames(2);
        return game;
    }

    private static Action<LiveGame>[] Steps =>
    [
        g => g.Do("step 5"),
        g => g.Do("press btnSet"),
        g => { g.Do("press btnClose"); Logo.makeTS(g.Engine.FindActive("other_layer")!, Logo.UnsavedText); },
        g =>
        {
            g.Do("press btnTS_close");
            Logo.makeTS(g.Engine.FindActive("other_layer")!, string.Format(Logo.ReplacedText, "profile.db.corrupt-20261222-093015"));
        },
        g => g.Do("press btnTS_close\npress btnStart\nstep 3"),
        g => g.Do("press btnTeach\nstep 10"),
        g => Arrive(g, 1),
        g => Text(g, "txt_info").text = LongestEventText(),
        g => { Arrive(g, 4); g.Do("until visible btn_select0 true max 300\nstep 20"); },
        g => g.Do("press btn_select0\nstep 10"),
        g => { g.Do("press btn_screen"); Arrive(g, 8); },
        g => g.Do("call MyPlay.initGameBtn\nset Logo.chaping0 1\npress btn_think"),
        g => g.Do("press btn_make\nstep 5"),
        g => g.Do("press btnThink_press20\nset Logo.video_think 1\ncall MyPlay.refrushThink"),
        g => g.Do("press btnThink_press0\npress btnRole1"),
        g => g.Do("step 2"),
        g => g.Do("press btnTeach_close\nstep 90"),
        g => g.Do("set Game.game_enemy_max_num 0\ncall Game.gameAddEnemy\nstep 30"),
        g => g.Do("call Game.makeGameTS 視頻加載失敗！檢查網絡重試！"),
        g => g.Do("press btnGameTS_close\npress btnMain2"),
        g => g.Do("press btnClose\ncall Game.dealEnd true\nstep 30"),
        g => g.Do("advert close\nstep 2"),
        g =>
        {
            g.Do("call Game.btnEnd 1\nstep 2");
            Arrive(g, 9);
            g.Do("press btn_select0\nstep 2\ncall Game.dealEnd false\nadvert close\nstep 2");
        },
    ];

    private static void ToBattle(LiveGame g)
    {
        g.Do("press btnStart\nstep 3\npress btnTeach");
        Arrive(g, 8);
        g.Do("press btn_select0\nstep 3");
    }

    /// <summary>As if a walk had just ended at the place: the go and meditation buttons hidden, the event raised.</summary>
    private static void Arrive(LiveGame g, int place)
    {
        g.Do("call MyPlay.initGameBtn");
        g.Engine.FindActive("btn_go")!.SetActive(false);
        g.Engine.FindActive("btn_think")!.SetActive(false);
        g.Do($"set Logo.game_place_index {place}\nset MyPlay.game_move_step 1\ncall MyPlay.roleStopMove");
    }

    private static UIText Text(LiveGame g, string name) => g.Engine.FindActive(name)!.GetComponent<UIText>()!;

    /// <summary>The longest text any event table puts on the board.</summary>
    public static string LongestEventText() => GameTexts.DataTexts().MaxBy(t => t.Length)!;
}
