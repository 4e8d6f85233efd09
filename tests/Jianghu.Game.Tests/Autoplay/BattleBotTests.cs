using Jianghu.Autoplay;
using Jianghu.Game.Profile;
using Jianghu.Game.Tests.Harness;
using GameController = Jianghu.Game.Battle.Game;

namespace Jianghu.Game.Tests.Autoplay;

/// <summary>The self-play's bot against a first sect gate, beside a fighter who never moves.</summary>
public class BattleBotTests
{
    /// <summary>The first gate as a fresh profile meets it: 3 hit points, attack 1, one dart; ten to defeat with 2 hit points each.</summary>
    private static LiveGame FirstGate(int enemy, int boss)
    {
        var game = new LiveGame();
        Logo.enemy_id_list.Clear();
        Logo.enemy_id_list.Add(enemy);
        Logo.all_boss_index = boss;
        Logo.game_need_kill = 10;
        Logo.all_boss_hp = Logo.all_enemy_min_hp = Logo.all_enemy_max_hp = 2;
        Logo.all_role_atk = 1;
        Logo.role_max_hp = 3;
        Logo.all_role_shoot_num = 1;
        Logo.teach_index1 = 1;
        game.Load("Game");
        return game;
    }

    /// <summary>Plays until an end panel shows; true for a win. Gives up after ten minutes of battle.</summary>
    private static bool Play(LiveGame game, BattleBot? bot)
    {
        GameController g = GameController.share();
        for (int f = 0; f < 600 * 60; f++)
        {
            if (bot?.Decide(game.Engine) is string command) game.Do(command);
            game.Frames(1);
            if (g.ui_end.activeSelf) return true;
            if (g.ui_relive.activeSelf) return false;
        }
        return false;
    }

    [Theory]
    [InlineData(7, 10)]   // the sect whose master shoots
    [InlineData(14, 11)]  // the sect whose master fights hand to hand
    public void The_bot_wins_the_first_gate_that_standing_still_loses(int enemy, int boss)
    {
        using (LiveGame standing = FirstGate(enemy, boss)) Assert.False(Play(standing, null));
        using LiveGame game = FirstGate(enemy, boss);
        Assert.True(Play(game, new BattleBot()));
        Assert.InRange(game.Engine.Time.fixedTime, 15, 150);
    }
}
