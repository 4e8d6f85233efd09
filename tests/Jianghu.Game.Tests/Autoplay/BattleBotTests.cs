using Jianghu.Autoplay;
using Jianghu.Game.Profile;
using Jianghu.Game.Tests.Harness;
using GameController = Jianghu.Game.Battle.Game;

namespace Jianghu.Game.Tests.Autoplay;

/// <summary>The self-play's bot against a first sect gate, beside a fighter who never moves.</summary>
public class BattleBotTests
{
    /// <summary>The first gate as a fresh profile meets it: 3 hit points, attack 1, one dart; ten to defeat with 2 hit points each.</summary>
    private static LiveGame FirstGate(int enemy, int boss) =>
        new BattleSetup(NeedKill: 10, Boss: boss, Hp: 3, EnemyHp: 2, Enemy: enemy).Start();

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
