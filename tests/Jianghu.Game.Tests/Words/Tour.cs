using Jianghu.Game.Battle;
using Jianghu.Game.Journey;
using Jianghu.Game.Profile;
using Jianghu.Game.Tests.Harness;

namespace Jianghu.Game.Tests.Words;

/// <summary>
/// A walk through every screen of the game that shows words of the code: the title and its panels,
/// the board's buttons, panels, events, ribbons and tips, and the battle's panels. At each stop the
/// visitor gets the texts on screen.
/// </summary>
internal static class Tour
{
    public static void Walk(LiveGame game, Action<string, List<ShownText>> look)
    {
        void Look(string stop) => look(stop, ShownText.In(game.Engine));
        void Do(string script) => game.Do(script);

        Look("title");
        Do("press btnSet");
        Look("settings on the title");
        Do("press btnClose\npress btnStart\nstep 30");
        Look("board with its lesson");
        Do("press btnTeach\npress btnRole1");
        Look("role panel");
        Do("press btnRole0\npress btn_think");
        Look("meditation panel");
        Do("press btn_make");
        Look("meditation: a title reached");
        Do("press btnThink_press20\nset MyPlay.total_role_value.4 6\nset Logo.free_think 0\ncall MyPlay.refrushThink\npress btn_make");
        Look("meditation: a value raised");
        Do("press btnThink_press20\nset Logo.video_think 1\ncall MyPlay.refrushThink\ncall MyPlay.btnThink");
        Look("meditation: both spent");
        Do("press btnThink_press0\npress btnSet");
        Look("settings on the board");
        Do("press btnClose");

        for (int gate = 8; gate <= 11; gate++)
        {
            Do($"set Logo.game_place_index {gate}\ncall MyPlay.addPlace true\ncall MyPlay.roleStopMove");
            Look($"gate {gate}");
        }
        Do("press btn_select1");
        Look("gate paid");
        Do("press btn_screen\nset Logo.game_place_index 6\ncall MyPlay.roleStopMove\nuntil visible btn_select0 true max 200");
        Look("healer's offer");
        Do("press btn_select0\nstep 2");
        Look("no video to be had");
        Do("press btnTS_close\npress btn_screen\npress btn_go\nstep 10");
        Look("a walk and its ribbon");
        Do("until get MyPlay.is_walk_ing false max 400\nstep 150");

        Battle(game);
        Look("battle lesson");
        Do("press btnTeach_close\nstep 5");
        Look("battle");
        Do("press btnMain2");
        Look("settings in battle");
        Do("press btnClose\ncall Game.dealEnd true");
        Look("battle won");
        Do("call Game.dealEnd false");
        Look("battle lost");
    }

    /// <summary>A small battle set up by hand, as a sect challenge leaves it.</summary>
    public static void Battle(LiveGame game)
    {
        Logo.enemy_id_list.Clear();
        Logo.enemy_id_list.Add(7);
        Logo.all_boss_index = 10;
        Logo.game_need_kill = 5;
        Logo.all_boss_hp = Logo.all_enemy_min_hp = Logo.all_enemy_max_hp = 1;
        Logo.all_role_atk = 1;
        Logo.role_max_hp = 3;
        Logo.all_role_shoot_num = 1;
        game.Load("Game");
        game.Frames(2);
    }
}
