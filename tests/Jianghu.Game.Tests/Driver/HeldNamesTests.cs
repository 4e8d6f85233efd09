/*
 * Runs script lines through `LiveGame.Do` against a started battle or board and compares the
 * answers with the live controller objects. A value set by name must show up in the helper that
 * holds it, and a change the helper makes while frames run must be readable by the same name.
 */
using System.Text.Json;
using Jianghu.Game.Journey;
using Jianghu.Game.Tests.Harness;
using Jianghu.Scripting;
using GameController = Jianghu.Game.Battle.Game;

namespace Jianghu.Game.Tests.Driver;

/// <summary>The controllers' names whose state a helper type holds are read and written by a script as fields are.</summary>
public class HeldNamesTests
{
    [Fact]
    public void A_script_reaches_the_powers_the_spawner_and_the_video_request_through_the_battles_names()
    {
        using LiveGame game = new BattleSetup(NeedKill: 99, Hp: 1000).Start();
        GameController g = GameController.share();

        // Six lines give three answers, because a `set` that succeeds prints nothing. The 4 and
        // the 95 add up to the `NeedKill` of 99 given to the setup.
        List<string> a = game.Do("get Game.temp_add_enemy\nget Game.game_enemy_max_num\nset Game.role_baonu_state true\nset Game.role_baonu_time 2.5\nset Game.video_index 10\nget Game.role_baonu_time");
        Assert.Equal("{\"get\":\"Game.temp_add_enemy\",\"value\":4}", a[0]);
        Assert.Equal("{\"get\":\"Game.game_enemy_max_num\",\"value\":95}", a[1]);
        Assert.Equal("{\"get\":\"Game.role_baonu_time\",\"value\":2.5}", a[2]);
        Assert.True(g.Powers.Rage.On);
        Assert.Equal(2.5f, g.Powers.Rage.Time);
        Assert.Equal(10, g.video_index);

        // Rage lasts 5 s: what is left of it, 2.5 s, is 150 steps.
        game.Frames(140);
        Assert.True(g.role_baonu_state);
        // 140 and 20 frames make 160, past the 150 that 2.5 s allows, so rage has ended by itself.
        game.Frames(20);
        Assert.Equal("{\"get\":\"Game.role_baonu_state\",\"value\":false}", Assert.Single(game.Do("get Game.role_baonu_state")));
    }

    [Fact]
    public void A_script_reads_the_event_tables_by_the_boards_names()
    {
        using var game = new LiveGame();
        string answer = game.Do("press btnStart\nstep 30\nget MyPlay.zhulin_data.1").Last();
        using JsonDocument json = JsonDocument.Parse(answer);
        Assert.Equal(MyPlay.Tables.Forest[1], json.RootElement.GetProperty("value").EnumerateArray().Select(c => c.GetString()!));
        // The fixed count keeps the comparison above from passing on two empty rows.
        Assert.Equal(50, MyPlay.Tables.Forest[1].Count);
    }

    [Fact]
    public void A_name_with_nothing_to_write_through_cannot_be_set()
    {
        using LiveGame game = new BattleSetup().Start();
        var e = Assert.Throws<ScriptException>(() => game.Do("set Game.rewardBasedVideo x"));
        Assert.Equal("line 1: rewardBasedVideo cannot be set", e.Message);
    }
}
