/*
 * Checks the static state that sessions in one process share: input, controller fields and loaded
 * tables. Some tests start sessions one after the other or try to overlap them, one calls
 * GameStatics.ResetAll directly, and one builds a second engine beside a running game. A LiveGame
 * must be disposed before the next one starts, as the last test shows.
 */
using System.Numerics;
using Jianghu.Game.Journey;
using Jianghu.Game.Profile;
using Jianghu.Game.Tests.Harness;
using Jianghu.Platform.Input;
using GameController = Jianghu.Game.Battle.Game;

namespace Jianghu.Game.Tests.Faults;

/// <summary>One process, several sessions: nothing of one reaches the next.</summary>
public class ProcessStateTests
{
    [Fact]
    public void A_joystick_a_script_left_held_is_let_go_by_the_next_session()
    {
        using (var first = new LiveGame())
            first.Step("hold the stick right", "joystick 1 0");
        // The stick is still held after the first session is disposed, so it is the next start
        // that has to let go of it.
        Assert.Equal(new Vector2(1, 0), ScriptedInput.Joystick);

        using LiveGame game = new BattleSetup(NeedKill: 5, Hp: 1000).Start();
        Vector3 start = GameController.share().sp_role.position;
        game.Step("stand a second", 60);
        LiveGame.Check("nothing holds the stick", () => Assert.Null(ScriptedInput.Joystick));
        LiveGame.Check("the fighter stood still", () => Assert.Equal(start.X, GameController.share().sp_role.position.X, 3));
    }

    [Fact]
    public void The_reset_clears_the_input_and_the_controllers_statics()
    {
        // Each value set here differs from the one expected after the reset, so a field the reset
        // missed would show up.
        ScriptedInput.Joystick = new Vector2(0, 1);
        InputState.Stick = new Vector2(1, 0);
        InputState.KeyDown = _ => true;
        Logo.role_hp = 7;
        MyPlay.total_gold = 99;
        GameController.in_clear_state = 2;

        GameStatics.ResetAll();

        Assert.Null(ScriptedInput.Joystick);
        Assert.Equal(Vector2.Zero, InputState.Stick);
        Assert.False(InputState.KeyDown(32));
        Assert.Equal(0, Logo.role_hp);
        Assert.Equal(0, MyPlay.total_gold);
        Assert.Equal(0, GameController.in_clear_state);
    }

    [Fact]
    public void Another_engine_made_in_the_process_leaves_the_running_game_alone()
    {
        using var game = new LiveGame();
        game.Step("enter the board", "press btnStart\npress btnTeach\nstep 20");
        _ = new Platform.Core.Engine();
        MyPlay board = MyPlay.share();
        // Emptied first, so that rows found later can only have come from the reading that follows
        // the second engine's construction.
        MyPlay.yiguan_data.Clear();
        board.readCSV();
        Logo.makeTS(board.other_layer, "tip");
        // The rows are not checked until the running game has stepped, because its queue is what
        // delivers them.
        game.Step("let the files arrive", 20);
        LiveGame.Check("the tables came back through the game's own queue", () => Assert.NotEmpty(MyPlay.yiguan_data));
        LiveGame.Check("the tip opened in the game's scene", () => Assert.Equal(1, game.Engine.AllObjects().Count(o => o.name == "ts_layer")));
    }

    [Fact]
    public void A_second_game_started_while_one_runs_is_refused()
    {
        using var first = new LiveGame();
        var e = Assert.Throws<InvalidOperationException>(() => new LiveGame());
        Assert.Contains("default collection", e.Message);
        // The refusal must leave the running session usable, so it is played once more.
        first.Step("the first game plays on", "press btnStart");
    }
}
