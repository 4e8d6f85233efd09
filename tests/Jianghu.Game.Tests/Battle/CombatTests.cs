/*
 * Runs real battles frame by frame and checks the outcome of shots, hits, deaths, pickups and
 * timed powers. Each battle test starts from Arena, which returns an emptied field, and most then
 * place enemies with Spawn. They trigger an action by calling the game directly or by scripting
 * the stick, advance a counted number of 1/60 s steps, and read the state back. The controller
 * behind G, the values on Logo and the scripted stick are static, so Arena has to run before a
 * test sets or reads them.
 */
using System.Numerics;
using Jianghu.Game.Battle;
using Jianghu.Game.Profile;
using Jianghu.Game.Tests.Harness;
using Jianghu.Platform.Core;
using Jianghu.Platform.Input;
using Jianghu.Platform.UI;
using GameController = Jianghu.Game.Battle.Game;

namespace Jianghu.Game.Tests.Battle;

/// <summary>Fire, hits, deaths, pickups and powers on the real engine and physics.</summary>
public class CombatTests
{
    /// <summary>A battle with nobody in it yet (no kills needed), the opening win held off.</summary>
    private static LiveGame Arena(int atk = 1, int shots = 1)
    {
        LiveGame game = new BattleSetup(NeedKill: 99, Hp: 1000, EnemyHp: 100, Atk: atk, Shots: shots).Start();
        // The list is copied first because destroying objects may change the collection being
        // walked. Items go as well as enemies, so that no leftover pickup can affect a test.
        foreach (GameObject o in game.Engine.AllObjects().ToList())
            if (o.tag == "enemy" || o.GetComponent<Item>() != null) game.Engine.Destroy(o);
        // Zeroed before the frame below, so the first step already runs with a maximum of no
        // enemies.
        G.game_enemy_max_num = 0;
        game.Frames(1);
        return game;
    }

    private static GameController G => GameController.share();

    private static Enemy Spawn(LiveGame game, Vector2 at, int kind = 7, bool boss = false)
    {
        // The kind completes the template name: 7 gives "Pre/enemy7" and 11 gives "Pre/enemy11".
        GameObject o = game.Engine.Instantiate("Pre/enemy" + kind, new Vector3(at, -1f), G.sp_layer)!;
        Enemy e = o.GetComponent<Enemy>()!;
        // Set before initEnemy, so that initialisation already sees whether this is a boss.
        e.is_boss = boss;
        e.initEnemy();
        return e;
    }

    /// <summary>
    /// Zero degrees points straight up and angles grow to the left: (-1, 1) gives 45, (1, 0) gives
    /// -90, and straight down gives -180 rather than 180.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, -0f)]
    [InlineData(0f, -1f, -180f)]
    [InlineData(1f, 0f, -90f)]
    [InlineData(-1f, 0f, 90f)]
    [InlineData(-1f, 1f, 45f)]
    public void The_aim_angle_is_negative_at_or_right_of_the_shooter(float dx, float dy, float expected)
    {
        float a = Angles.Aim(Vector2.Zero, new Vector2(dx, dy));
        Assert.Equal(expected, a, 3);
        // 0 and -0 compare as equal, so the sign of a straight-up aim needs a check of its own.
        if (dx == 0) Assert.True(float.IsNegative(a));
        Vector2 d = Angles.Direction(a);
        // Direction must undo Aim and return unit length: for (-1, 1) the expected X is -1/√2,
        // about -0.7071.
        Assert.Equal(dx / new Vector2(dx, dy).Length(), d.X, 4);
    }

    /// <summary>
    /// Order matters here, since the sequences are compared element by element. Odd volleys start
    /// in the middle and add pairs 10 degrees further out; even ones start with the outermost pair
    /// and work inwards, so 4 gives -15, 15, -5, 5.
    /// </summary>
    [Theory]
    [InlineData(1, "0")]
    [InlineData(2, "-5,5")]
    [InlineData(3, "0,-10,10")]
    [InlineData(4, "-15,15,-5,5")]
    [InlineData(5, "0,-10,10,-20,20")]
    [InlineData(6, "-25,25,-15,15,-5,5")]
    [InlineData(7, "0,-10,10,-20,20,-30,30")]
    public void The_fan_spreads_each_volley(int count, string offsets)
    {
        Assert.Equal(offsets.Split(',').Select(float.Parse), Enumerable.Range(0, count).Select(i => GameController.FanOffset(count, i)));
    }

    [Theory]
    [InlineData(3, 3)]
    [InlineData(7, 7)]
    [InlineData(9, 7)]
    [InlineData(0, 0)]
    public void A_volley_fires_its_count_and_never_more_than_the_widest_fan(int shots, int bullets)
    {
        using var game = Arena(shots: shots);
        G.addPlayerBullet(0f);
        // Counted with no frame in between, so no bullet has had a step in which to move or hit.
        // Only active bullets of type 0 count, and a request for 9 must yield 7.
        Assert.Equal(bullets, game.Engine.AllObjects().Count(o => o.GetComponent<Bullet>() is { bullet_type: 0 } && o.activeInHierarchy));
    }

    [Fact]
    public void The_volley_goes_to_the_first_enemy_in_range_not_the_nearest()
    {
        using var game = Arena();
        // Spawned first, and so first in the search, although the enemy added next at x = 1 stands
        // closer.
        Enemy far = Spawn(game, new Vector2(-3f, -1.8f));
        Spawn(game, new Vector2(1f, -1.8f));
        game.Frames(1);
        G.dealShoot();
        Role role = G.sp_role.GetComponent<Role>()!;
        Assert.True(role.atk_ing);
        Assert.False(role.sp_efx.flipX); // turned left, towards the first enemy
        Assert.True(far.enemy_hp > 0);
    }

    [Fact]
    public void A_dragged_stick_keeps_the_fire_timer_and_releasing_fires_when_it_runs_out()
    {
        using var game = Arena();
        Spawn(game, new Vector2(2f, -1.8f));
        ScriptedInput.Joystick = null;
        game.Frames(20);
        float kept = G.counter_shoot;
        // Even a tilt of 0.01 counts as holding the stick, which is what stops the firing.
        ScriptedInput.Joystick = new Vector2(0.01f, 0);
        // The stick is read in the frame, so the step of the frame it is first held still counts.
        game.Frames(1);
        kept = G.counter_shoot;
        // A full second with the stick held: the counter must not move and no shot may sound.
        game.Frames(60);
        Assert.False(G.role_can_shoot);
        Assert.Equal(kept, G.counter_shoot, 4);
        Assert.False(G.as_shoot.isPlaying);
        ScriptedInput.Joystick = null;
        // Only 12 steps, or 0.2 s, are allowed, so the shot comes in time only if the counter
        // resumes from its kept value.
        game.Frames(12);
        Assert.True(G.as_shoot.isPlaying);
        Assert.True(G.counter_shoot < kept);
    }

    [Fact]
    public void A_second_hit_within_the_hurt_time_is_ignored_and_the_boss_takes_every_hit()
    {
        using var game = Arena();
        Enemy e = Spawn(game, new Vector2(3f, 3f));
        Enemy boss = Spawn(game, new Vector2(-3f, 3f), kind: 11, boss: true);
        game.Frames(1);
        // Both enemies start at 100. The ordinary one loses 5 once and stands at 95, while the
        // boss loses 5 twice and stands at 90.
        e.beAttack(-90f, 5);
        e.beAttack(-90f, 5);
        boss.beAttack(90f, 5);
        boss.beAttack(90f, 5);
        Assert.Equal(95f, e.enemy_hp);
        Assert.True(e.be_hiting);
        Assert.Equal(90f, boss.enemy_hp);
        Assert.False(boss.be_hiting);
        // 25 steps are about 0.42 s, longer than the 0.3 s hurt time, so the next hit counts
        // again.
        game.Frames(25);
        Assert.False(e.be_hiting);
        e.beAttack(-90f, 5);
        Assert.Equal(90f, e.enemy_hp);
    }

    [Fact]
    public void Rage_kills_ordinary_enemies_outright_but_not_the_boss()
    {
        using var game = Arena();
        Enemy e = Spawn(game, new Vector2(3f, 3f));
        Enemy boss = Spawn(game, new Vector2(-3f, 3f), kind: 11, boss: true);
        game.Frames(1);
        G.role_baonu_state = true;
        // The same hit of 1 goes to both: rage takes the ordinary enemy from 100 straight to 0,
        // but the boss only to 99.
        e.beAttack(0f, 1);
        boss.beAttack(0f, 1);
        Assert.Equal(0f, e.enemy_hp);
        Assert.False(e.is_can_bomb);
        Assert.Equal(99f, boss.enemy_hp);
        Assert.Contains(game.Engine.AllObjects(), o => o.GetComponent<UpTxt>() is { } t && t.txt.text == "秒杀");
    }

    [Fact]
    public void Death_is_found_one_step_after_the_lethal_hit_and_counted_after_it_has_played_out()
    {
        using var game = Arena();
        Enemy e = Spawn(game, new Vector2(3f, 3f));
        game.Frames(1);
        int kills = G.game_kill_num, cap = G.temp_add_enemy;
        // The hit takes all 100 health, yet in_dead is set only by the enemy's next step. The
        // dying time is counted from that step, so the kill appears 18 steps after it.
        e.beAttack(0f, 100);
        Assert.False(e.in_dead);
        game.Frames(1);
        Assert.True(e.in_dead);
        // More than 0.3 s of dying: 18 steps of 1/60 s add up to just over it.
        game.Frames(17);
        Assert.Equal(kills, G.game_kill_num);
        game.Frames(1);
        Assert.Equal(kills + 1, G.game_kill_num);
        Assert.Equal(cap + 1, G.temp_add_enemy);
        Assert.Equal(100, GameController.game_get_xiuwei);
        Assert.True(e.gameObject.IsDestroyed);
    }

    /// <summary>
    /// Half of 5 is cut to 2 and half of 1 to 0, so with an attack of 1 the tick must leave the
    /// health unchanged.
    /// </summary>
    [Theory]
    [InlineData(5, 2)]
    [InlineData(1, 0)]
    public void A_burn_tick_does_half_the_attack_truncated(int atk, int burn)
    {
        using var game = Arena(atk: atk);
        GameController.level_du = 1;
        Enemy e = Spawn(game, new Vector2(5f, 5f));
        game.Frames(1);
        // A hit for 0 sets the enemy alight without costing health, so any later loss comes from
        // the burn alone.
        e.beAttack(0f, 0);
        Assert.True(e.in_fire);
        float after = e.enemy_hp;
        // No burn while hurt (0.3 s); then a tick after more than a second of burning.
        game.Frames(18 + 60);
        Assert.Equal(after, e.enemy_hp);
        game.Frames(4);
        Assert.Equal(after - burn, e.enemy_hp);
    }

    [Fact]
    public void With_every_chance_level_at_zero_there_is_no_critical_hit_burn_or_explosion()
    {
        using var game = Arena();
        Enemy e = Spawn(game, new Vector2(5f, 5f));
        game.Frames(1);
        for (int i = 0; i < 50; i++)
        {
            // Without clearing the hurt state, every hit after the first would be ignored. Fifty
            // hits of 1 take 100 down to exactly 50, so any extra damage from a chance roll would
            // show.
            e.be_hiting = false;
            e.beAttack(0f, 1);
        }
        Assert.Equal(50f, e.enemy_hp);
        Assert.False(e.in_fire);
        Assert.DoesNotContain(game.Engine.AllObjects(), o => o.GetComponent<UpTxt>() is { is_baoji: true });
    }

    [Fact]
    public void A_ring_burst_passes_through_and_hurts_every_enemy_it_meets()
    {
        using var game = Arena();
        var enemies = new[] { Spawn(game, new Vector2(0f, 0.2f)), Spawn(game, new Vector2(0f, 2.2f)), Spawn(game, new Vector2(0f, 4.2f)) };
        // Kinematic bodies are not pushed by forces, so the three stay in a column above the
        // fighter, in the path of the burst.
        foreach (Enemy e in enemies) e.rigid_body.isKinematic = true;
        game.Frames(1);
        G.addBullet_item(10, G.sp_role.localPosition);
        game.Frames(90);
        // After 90 steps an enemy may be at zero health, dying or already removed, and each of
        // these proves it was hit.
        Assert.All(enemies, e => Assert.True(e.enemy_hp <= 0 || e.in_dead || e.gameObject.IsDestroyed));
    }

    [Fact]
    public void The_cap_never_passes_eight()
    {
        using var game = Arena();
        for (int i = 0; i < 12; i++)
        {
            Enemy e = Spawn(game, new Vector2(-6f + i, 5f));
            // Health is set to 0 directly and the next step finds the death. Each death raises
            // temp_add_enemy by one, so twelve would carry it past 8 if nothing held it there.
            e.enemy_hp = 0;
        }
        game.Frames(30);
        Assert.Equal(8, G.temp_add_enemy);
    }

    [Fact]
    public void An_enemy_bullet_hurts_only_the_hit_collider()
    {
        using var game = Arena();
        Logo.player_value[1] = 0;
        int hp = Logo.role_hp;
        Vector3 r = G.sp_role.position;
        // The first bullet appears 0.7 above the fighter's position and costs one health. The
        // later one sits exactly on that position and must cost nothing, which is why the same hp
        // - 1 is expected again.
        GameObject b = game.Engine.Instantiate("Pre/bullet_b8", new Vector3(r.X, r.Y + 0.7f, r.Z), G.sp_layer)!;
        b.GetComponent<BulletEnemy>()!.bullet_index = 100;
        b.GetComponent<BulletEnemy>()!.delay_bullet = 2f;
        game.Frames(3);
        Assert.Equal(hp - 1, Logo.role_hp);
        Assert.True(b.IsDestroyed);
        GameObject stray = game.Engine.Instantiate("Pre/bullet_b8", new Vector3(r.X, r.Y, r.Z), G.sp_layer)!;
        stray.GetComponent<BulletEnemy>()!.delay_bullet = 2f;
        game.Frames(3);
        Assert.Equal(hp - 1, Logo.role_hp);
    }

    [Fact]
    public void The_guard_raises_the_shield_every_fifteen_seconds_for_five()
    {
        using var game = Arena();
        Logo.help_open[1] = 1;
        // Restarted here so that the fifteen seconds run from this point. The shield is still down
        // after 898 steps, up by 902, and down again by 1202.
        G.counter_help1 = 0;
        game.Frames(15 * 60 - 2);
        Assert.False(G.role_jzz_state);
        game.Frames(4);
        Assert.True(G.role_jzz_state);
        game.Frames(5 * 60);
        Assert.False(G.role_jzz_state);
    }

    /// <summary>Drops a pickup on the fighter, who takes it in the next step.</summary>
    private static void TakePickup(LiveGame game, int index)
    {
        GameObject item = game.Engine.Instantiate("Pre/item", G.sp_role.localPosition, G.sp_layer)!;
        item.GetComponent<Item>()!.initItem(index);
        game.Step($"take pickup {index}", 2);
        LiveGame.Check($"pickup {index} is taken", () => Assert.True(item.IsDestroyed));
    }

    [Fact]
    public void Invulnerability_taken_again_runs_its_full_twenty_seconds_from_then()
    {
        using var game = Arena();
        TakePickup(game, 1);
        LiveGame.Check("the first pickup protects", () => Assert.True(G.role_wudi_state));
        // Five seconds of the first pickup remain here. Were the second ignored, protection would
        // end too early for the next check; were the times added, about 25 seconds would remain
        // and the last check would fail.
        game.Step("fifteen seconds of protection", 15 * 60);
        TakePickup(game, 1);
        game.Step("almost twenty seconds after the second pickup", 20 * 60 - 5);
        LiveGame.Check("still protected", () => Assert.True(G.role_wudi_state));
        game.Step("past the twenty seconds", 6);
        LiveGame.Check("no longer protected", () => Assert.False(G.role_wudi_state));
    }

    [Fact]
    public void Enemies_on_one_spot_step_apart()
    {
        using var game = Arena();
        Enemy a = Spawn(game, new Vector2(4f, 4f)), b = Spawn(game, new Vector2(4f, 4f));
        game.Frames(60);
        Vector3 pa = a.gameObject.position, pb = b.gameObject.position;
        // Only X and Y count, so a difference in depth cannot pass for stepping apart.
        Assert.True(Vector2.Distance(new Vector2(pa.X, pa.Y), new Vector2(pb.X, pb.Y)) > 0.6f);
    }
}
