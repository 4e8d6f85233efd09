using Jianghu.Game.Tests.Harness;
using Jianghu.Platform.Input;

namespace Jianghu.Game.Tests.Journey;

/// <summary>A key presses a button only where a tap would reach it: a panel over the board keeps both away.</summary>
public sealed class KeyBlockingTests
{
    private static string Value(string answer) => Answer.Value(answer);

    [Theory]
    // An open panel covers the go button: neither Space nor Enter starts a walk behind it.
    [InlineData("press btnRole1", Keys.Space, "false")]
    [InlineData("press btn_think", Keys.Enter, "false")]
    // With nothing over it the same key walks.
    [InlineData("", Keys.Space, "true")]
    [InlineData("press btnRole1\npress btnRole0", Keys.Enter, "true")]
    public void A_key_walks_only_when_the_go_button_could_be_tapped(string setUp, int key, string walking)
    {
        using var game = new LiveGame();
        game.Do("press btnStart\npress btnTeach\nstep 5\nset Logo.chaping0 1");
        if (setUp.Length > 0) game.Do(setUp);
        game.PressKey(key);
        Assert.Equal(walking, Value(game.Do("get MyPlay.is_walk_ing")[0]));
    }

    [Fact]
    public void A_key_on_the_panel_itself_still_works()
    {
        using var game = new LiveGame();
        game.Do("press btnStart\npress btnTeach\nstep 5\npress btnRole1");
        game.PressKey(Keys.Escape);
        Assert.Equal("false", Value(game.Do("visible ui_role")[0]));
        game.PressKey(Keys.Space);
        Assert.Equal("true", Value(game.Do("get MyPlay.is_walk_ing")[0]));
    }

    [Fact]
    public void Enter_closes_the_topmost_tip_and_nothing_beneath_it()
    {
        using var game = new LiveGame();
        game.Do("press btnStart\npress btnTeach\nstep 5\nset Logo.chaping0 1\nads network nofill\nads placement notready\npress btn_think\npress btn_video");
        Assert.Equal("true", Value(game.Do("visible ts_layer")[0]));
        game.PressKey(Keys.Enter);
        var a = game.Do("visible ts_layer\nvisible ui_think\nget MyPlay.is_walk_ing");
        Assert.Equal(new[] { "false", "true", "false" }, a.Select(Value));
    }
}
