/*
 * Checks the rules of a battle by starting one from a BattleSetup, changing a static value or
 * pressing a control, and stepping whole frames until the effect is due. Most expectations are
 * therefore frame counts at sixty to the second. KillAll only empties hit points: the battle step
 * then finds the dead, lets them die for about 0.3 seconds, counts them and sends reinforcements.
 * A battle that reaches its target passes through in_clear_state 0, 1 while the last second runs,
 * and 2 once the win is dealt with.
 */
using System.Numerics;
using Jianghu.Game.Battle;
using Jianghu.Game.Journey;
using Jianghu.Game.Profile;
using Jianghu.Game.Tests.Harness;
using Jianghu.Platform.Core;
using Jianghu.Platform.Input;
using GameController = Jianghu.Game.Battle.Game;

namespace Jianghu.Game.Tests.Battle;

/// <summary>The battle controller, the spawning and the fighter, on the real engine and physics.</summary>
public class BattleTests
{
    private static GameController G => GameController.share();

    private static int Enemies(LiveGame game) =>
        game.Engine.AllObjects().Count(o => o.tag == "enemy" && o.activeInHierarchy);

    /// <summary>
    /// Counts by the flag on the component, not by tag or activity, so a master that is dying but
    /// not yet removed is still included.
    /// </summary>
    private static int Bosses(LiveGame game) =>
        game.Engine.AllObjects().Count(o => o.GetComponent<Enemy>() is { is_boss: true });

    /// <summary>
    /// Enemies already dying are passed over. The kill count does not move here; it follows only
    /// after enough frames have been stepped.
    /// </summary>
    private static void KillAll(LiveGame game)
    {
        foreach (GameObject o in game.Engine.AllObjects().ToList())
            if (o.GetComponent<Enemy>() is Enemy e && !e.in_dead) e.enemy_hp = 0;
    }

    [Theory]
    [InlineData(5, 10, 4, 0)]   // four ordinary enemies open; the boss is the fifth and last spawn
    [InlineData(4, 10, 4, 4)]   // four or fewer needed: every opening spawn is a boss
    [InlineData(5, 0, 4, 0)]    // no boss kind: all ordinary
    [InlineData(0, 10, 0, 0)]   // nothing needed: nobody comes
    public void The_opening_wave(int needKill, int boss, int enemies, int bosses)
    {
        using var game = new BattleSetup(NeedKill: needKill, Boss: boss).Start();
        Assert.Equal(enemies, Enemies(game));
        Assert.Equal(bosses, Bosses(game));
        game.Frames(1);
        Assert.Equal(enemies, Enemies(game));
    }

    [Fact]
    public void The_boss_comes_when_the_last_spawn_is_due_and_the_cap_rises_to_eight()
    {
        // Thirteen spawns in all: 4 open, 8 more come under the raised cap, and the last, 4 + 8 +
        // 1 = 13, is the master.
        using var game = new BattleSetup(NeedKill: 13, Boss: 10).Start();
        Logo.all_boss_hp = 1000;   // the master outlasts the fighter's darts while the bar is read
        Assert.Equal(4, G.temp_add_enemy);
        KillAll(game);
        game.Frames(40);
        Assert.Equal(4, G.game_kill_num);
        Assert.Equal(8, G.temp_add_enemy);
        game.Frames(10);
        Assert.Equal(8, Enemies(game));
        Assert.Equal(0, Bosses(game));
        KillAll(game);
        game.Frames(60);
        // Each spawn is either counted as killed or still standing, so the sum shows that all
        // thirteen came and none beyond them.
        Assert.Equal(13, G.game_kill_num + Enemies(game));
        Assert.Equal(1, Bosses(game));
        Assert.True(G.ui_boss_hp.activeSelf);
        Assert.Equal(8, G.temp_add_enemy);
    }

    [Fact]
    public void Reinforcements_come_one_per_step()
    {
        using var game = new BattleSetup(NeedKill: 10).Start();
        KillAll(game);
        game.Frames(21);  // found dead, then just over 0.3 s of dying
        int counted = G.game_kill_num;
        Assert.Equal(4, counted);
        int before = Enemies(game);
        game.Frames(1);
        // Four places are free and six enemies are still owed, yet a single step may fill only
        // one.
        Assert.Equal(1, Enemies(game) - before);
    }

    [Fact]
    public void The_win_comes_strictly_after_one_second_of_clearing()
    {
        // With nothing to kill, the first frame already finds the target reached and starts the
        // clock. After 60 frames the panel must still be hidden, and two frames later it must
        // show.
        using var game = new BattleSetup(NeedKill: 0).Start();
        game.Frames(1);
        Assert.Equal(1, GameController.in_clear_state);
        game.Frames(59);
        Assert.False(G.ui_end.activeSelf);
        game.Frames(2);
        Assert.True(G.ui_end.activeSelf);
        Assert.Equal(0f, game.Engine.Time.timeScale);
        Assert.Equal(2, GameController.in_clear_state);
        Assert.True(Platform.Adverts.AdvertService.Overlay.IsShowing);
    }

    [Fact]
    public void Pause_flags_hold_the_battle_step_after_the_hit_flash()
    {
        using var game = new BattleSetup(NeedKill: 0).Start();
        // With a target of 0 the state would turn to 1 within a frame, so a state still at 0 after
        // 120 frames shows the step was held. The flash from the harmless hit goes out all the
        // same, so it must be handled ahead of the pause check.
        GameController.in_relive_state = true;
        G.roleBeHit(0);
        game.Frames(120);
        Assert.Equal(0, GameController.in_clear_state);
        Assert.False(G.img_be_hit.activeSelf);
        Assert.Equal("0 / 0", G.txt_alive.text);
    }

    [Fact]
    public void Hit_points_stay_within_zero_and_the_maximum()
    {
        // Runs past both ends: 3 + 5 stays at the maximum of 3, and 3 - 7 stops at 0.
        using var game = new BattleSetup(NeedKill: 5, Hp: 3).Start();
        G.roleAddHp(5);
        Assert.Equal(3, Logo.role_hp);
        G.roleBeHit(7);
        Assert.Equal(0, Logo.role_hp);
        Assert.Equal("x 0", G.hp_layer.Find("txt_hp")!.GetComponent<Platform.UI.UIText>()!.text);
    }

    [Fact]
    public void A_defeat_takes_the_silver_and_giving_up_banks_the_battle_points()
    {
        using var game = new BattleSetup(NeedKill: 10, EnemyHp: 3).Start();
        MyPlay.total_gold = 40;
        KillAll(game);
        game.Frames(25);
        // Four dead with 3 hit points each gave 12 points.
        Assert.Equal(12, GameController.game_get_xiuwei);
        Logo.role_hp = 0;
        game.Frames(40);
        Assert.True(G.ui_relive.activeSelf);
        Assert.Equal(0, MyPlay.total_gold);
        // Reads the saved profile as well as the field, so the loss must have been stored by the
        // time the panel shows.
        Assert.Contains("\"total_gold\":0", game.Do("prefs")[0]);
        game.Do("advert close\nstep 2\npress btnRelive0");
        Assert.Equal("Logo", game.Engine.SceneName);
        Assert.Equal(12, Logo.total_xiuwei);
        Assert.Contains("\"total_xiuwei\":12", game.Do("prefs")[0]);
    }

    [Fact]
    public void Winning_banks_nothing_and_leads_back_to_the_board()
    {
        using var game = new BattleSetup(NeedKill: 0).Start();
        game.Frames(70);
        game.Do("advert close\nstep 2\npress btnEnd1");
        Assert.Equal("MyPlay", game.Engine.SceneName);
        Assert.Equal(0, Logo.total_xiuwei);
        // The win panel had stopped time, and the time scale would carry over into the next scene
        // if it were not set back.
        Assert.Equal(1f, game.Engine.Time.timeScale);
    }

    [Fact]
    public void A_revival_after_the_target_was_reached_wins_again_a_second_later()
    {
        using var game = new BattleSetup(NeedKill: 0).Start();
        // Struck down a third of the way into the second before the win, so the defeat comes first.
        game.Frames(10);
        Logo.role_hp = 0;
        game.Frames(40);
        Assert.True(G.ui_relive.activeSelf);
        Assert.False(G.ui_end.activeSelf);
        // Reviving puts the clearing state back to 0, so the target has to be found again and the
        // whole second runs anew; 70 frames cover both.
        G.gameRelive();
        Assert.Equal(0, GameController.in_clear_state);
        Assert.True(G.role_wudi_state);
        Assert.Equal(Logo.role_max_hp, Logo.role_hp);
        game.Frames(70);
        Assert.True(G.ui_end.activeSelf);
    }

    [Fact]
    public void The_stick_walks_the_fighter_and_a_drag_cancels_a_strike()
    {
        using var game = new BattleSetup(NeedKill: 5, Hp: 1000).Start();
        Vector3 start = G.sp_role.position;
        ScriptedInput.Joystick = new Vector2(1, 0);
        game.Frames(60);
        // One second at full tilt covers about four units, the speed the other walking checks
        // build on.
        Assert.InRange(G.sp_role.position.X - start.X, 3.8f, 4.2f);
        Assert.False(G.role_can_shoot);
        Role role = G.sp_role.GetComponent<Role>()!;
        ScriptedInput.Joystick = null;
        game.Frames(2);
        role.makeAtk(-30);
        Assert.True(role.atk_ing);
        ScriptedInput.Joystick = new Vector2(0, 1);
        // The stick is read in the frame; the next step sees the drag and cancels the strike.
        game.Frames(2);
        Assert.False(role.atk_ing);
        Assert.Equal(0, role.act_index);
        Assert.True(role.sp_efx.flipX);
    }

    [Theory]
    [InlineData(1f, 1f)]
    [InlineData(5f, 5f)]
    [InlineData(-100f, 0f)]
    public void A_stick_held_past_its_rim_walks_no_faster_than_at_the_rim(float dx, float dy)
    {
        using var game = new BattleSetup(NeedKill: 5, Hp: 1000).Start();
        Vector3 start = G.sp_role.position;
        ScriptedInput.Joystick = new Vector2(dx, dy);
        game.Frames(30);
        float walked = new Vector2(G.sp_role.position.X - start.X, G.sp_role.position.Y - start.Y).Length();
        // Half a second at four units a second is 2 units. Without a limit the stick at (5, 5),
        // about 7.07 long, would carry him some 14.
        Assert.InRange(walked, 1.6f, 2.1f);
    }

    // Each point of lightness is five in a hundred to evade; over 2000 seeded hits the share lands
    // within a few points of that, which neither a threshold nor a coin that ignores the value does.
    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(4, 16, 24)]
    [InlineData(10, 46, 54)]
    [InlineData(19, 91, 99)]
    [InlineData(20, 100, 100)]
    public void Evasion_follows_the_stored_value(int value, int lowPercent, int highPercent)
    {
        // One more hit point than hits, so even a fighter who evades nothing ends with 1 and never
        // falls.
        const int hits = 2000;
        using var game = new BattleSetup(NeedKill: 5, Hp: hits + 1).Start();
        Logo.player_value[1] = value;
        Role role = G.sp_role.GetComponent<Role>()!;
        Logo.role_hp = hits + 1;
        for (int i = 0; i < hits; i++) role.roleBeAttack();
        // Each hit not evaded costs one point: 2001 - 2000 = 1 left means 0 evaded, and 2001 left
        // means all 2000.
        int evaded = Logo.role_hp - 1;
        Assert.InRange(evaded * 100.0 / hits, lowPercent, highPercent);
    }

    [Fact]
    public void Depth_follows_height()
    {
        using var game = new BattleSetup(NeedKill: 5).Start();
        // Held still, so nothing moves after the sorter has set the depths in the step.
        foreach (GameObject o in G.sp_layer.children)
            if (o.GetComponent<Platform.Physics.Rigidbody2D>() is { } body) body.isKinematic = true;
        game.Frames(1);
        // Z is height less 5, so an object at Y 1 lies at Z -4; lower ones get a smaller Z.
        foreach (GameObject o in G.sp_layer.children)
            if (o.tag is "enemy" or "role") Assert.Equal(o.position.Y - 5f, o.position.Z, 4);
    }

    [Fact]
    public void The_enemy_list_follows_the_layer_as_enemies_come_and_go()
    {
        using var game = new BattleSetup(NeedKill: 5).Start();
        List<GameObject> InLayer() => G.sp_layer.children.Where(o => o.tag == "enemy").ToList();
        Assert.Equal(4, G.Enemies.Count);
        Assert.Equal(InLayer(), G.Enemies);

        // One goes and one comes, so the count alone could hide a stale list; comparing the lists
        // also checks who is in it and in what order.
        game.Engine.Destroy(G.Enemies[1]);
        G.addEnemy(7, new Vector3(1f, 1f, -1f));
        game.Frames(1);
        Assert.Equal(InLayer(), G.Enemies);
        Assert.Equal(InLayer().Count, GameController.game_enemy_num);
    }
}
