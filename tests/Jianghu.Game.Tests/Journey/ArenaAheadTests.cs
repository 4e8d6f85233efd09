/*
 * Checks that a walk to a sect gate gets that gate's arena sprite painted before any battle loads,
 * and that walking on drops it. One live game is driven through both walks, with the tap count set
 * by hand to steer each draw.
 */
using Jianghu.Game.Content;
using Jianghu.Game.Content.Scenes;
using Jianghu.Game.Journey;
using Jianghu.Game.Profile;
using Jianghu.Game.Tests.Harness;
using Jianghu.Platform.Rendering;

namespace Jianghu.Game.Tests.Journey;

public class ArenaAheadTests
{
    private static Sprite Arena(int place) => SpriteBook.Get(BattleScene.ArenaPicture(place))!;

    [Fact]
    public void A_walk_to_a_sect_gate_paints_that_sects_ground_ahead_and_a_walk_on_lets_it_go()
    {
        using var game = new LiveGame();
        game.Do("press btnStart\npress btnTeach\nstep 5");
        // Whatever earlier tests painted: only the gate the board stands at keeps its ground.
        GameContent.ArenaAheadFor(Logo.game_place_index);
        MyPlay board = MyPlay.share();

        Logo.cell_count = 14;
        board.btnGo();
        int gate = Logo.game_place_index;
        Assert.InRange(gate, 8, 11);
        // Waits in real time, since no frames are stepped here.
        Assert.True(SpinWait.SpinUntil(() => Arena(gate).IsPainted, TimeSpan.FromSeconds(20)), "the gate's ground was not painted ahead");
        for (int other = 8; other <= 11; other++)
            if (other != gate) Assert.False(Arena(other).IsPainted, $"the ground of place {other} was painted too");

        // Outlasts the first slide, because a go press during a walk does nothing.
        game.Frames(200);
        Logo.cell_count = 20;
        board.btnGo();
        Assert.InRange(Logo.game_place_index, 1, 5);
        Assert.False(Arena(gate).IsPainted, "the ground stayed after the walk left the gate");
    }
}
