/*
 * Plays a live battle through LiveGame and checks what the player would notice: whether the fight
 * holds still, who gets hit, where things land and which panel shows. Battle() starts the fight; a
 * test then arranges it by writing to the game's static fields and objects, advances it with
 * Frames or with Do commands, and reads the same state back. Because that state is static, the
 * arranging has to come after the start. Sixty frames make one second, and a timeScale of 0 means
 * something is holding the battle.
 */
using System.Numerics;
using Jianghu.Game.Battle;
using Jianghu.Game.Journey;
using Jianghu.Game.Profile;
using Jianghu.Game.Tests.Harness;
using Jianghu.Platform.Adverts;
using Jianghu.Platform.Core;
using GameController = Jianghu.Game.Battle.Game;

namespace Jianghu.Game.Tests.Battle;

/// <summary>Faults found by playing the battle: what covers it holds it, shots and supplies reach the fighter, one end at a time.</summary>
public class BattleFaultTests
{
    private static GameController G => GameController.share();

    private static LiveGame Battle(int needKill = 20, int hp = 5)
    {
        LiveGame game = new BattleSetup(NeedKill: needKill, Hp: hp, EnemyHp: 50).Start();
        Logo.player_value[1] = 0;   // no evasion: every hit that reaches the fighter counts
        game.Frames(30);            // the first rewarded video has loaded by now
        return game;
    }

    /// <summary>
    /// The positions are copied out as values, so a list taken earlier works as a snapshot.
    /// Comparing two lists also fails when an enemy has come, gone or changed its place in the
    /// order.
    /// </summary>
    private static List<Vector3> EnemyPositions(LiveGame game) =>
        game.Engine.AllObjects().Where(o => o.tag == "enemy").Select(o => o.position).ToList();

    /// <summary>
    /// Destroyed objects are left out, so a pickup that has been taken no longer counts.
    /// </summary>
    private static List<Item> Pickups(LiveGame game) =>
        game.Engine.AllObjects().Where(o => !o.IsDestroyed).Select(o => o.GetComponent<Item>()).OfType<Item>().ToList();

    [Theory]
    [InlineData("btnShop_buy0")]
    [InlineData("btnHelpOpen_video0")]
    public void A_video_over_the_battle_holds_it_and_the_battle_resumes_before_the_reward(string button)
    {
        // With a single hit point, one blow leaking through the pause would show as 0 hit points
        // and the defeat panel.
        using var game = Battle(hp: 1);
        // A defeat takes the silver, so finding all 30 later is a further sign that none happened
        // behind the video.
        MyPlay.total_gold = 30;
        G.sp_role.position = new Vector3(3.8f, 0f, -1f);   // right among the enemies: they would strike at once
        int pickups = Pickups(game).Count;
        List<Vector3> before = EnemyPositions(game);
        game.Do("press " + button);
        Assert.True(AdvertService.Overlay.IsShowing);
        // 870 frames, or 14.5 seconds, pass with the video still up.
        game.Frames(15 * 60 - 30);
        Assert.Equal(0f, game.Engine.Time.timeScale);
        Assert.Equal(before, EnemyPositions(game));
        Assert.Equal(1, Logo.role_hp);
        Assert.False(G.ui_relive.activeSelf);
        Assert.Equal(30, MyPlay.total_gold);

        game.Do("advert finish\nstep 2");
        Assert.Equal(1f, game.Engine.Time.timeScale);
        // The reward differs by button: the shop drops one more pickup, the help button opens both
        // entries of help_open.
        if (button == "btnShop_buy0") Assert.Equal(pickups + 1, Pickups(game).Count);
        else Assert.Equal(new[] { 1, 1 }, Logo.help_open);
        game.Frames(10);
        Assert.NotEqual(before, EnemyPositions(game));
    }

    /// <summary>
    /// Closing a video must restore the time scale found when it opened, not simply set it to 1.
    /// The test closes one over a running battle, which goes back to 1, and one over the win panel,
    /// which must stay at 0.
    /// </summary>
    [Fact]
    public void A_video_closed_early_gives_the_battle_back_as_it_was()
    {
        using var game = Battle();
        game.Do("press btnShop_buy0\nadvert close\nstep 2");
        Assert.Equal(1f, game.Engine.Time.timeScale);
        G.dealEnd(true);
        // The first close is for the advert that the win itself brings up; only then can the
        // shop's video open over the panel.
        game.Do("advert close\nstep 30\npress btnShop_buy0\nadvert close\nstep 2");
        Assert.Equal(0f, game.Engine.Time.timeScale);   // the win panel keeps the battle still
    }

    [Fact]
    public void The_settings_panel_holds_the_battle_until_it_is_closed()
    {
        using var game = Battle();
        List<Vector3> before = EnemyPositions(game);
        game.Do("press btnMain2\nstep 120");
        Assert.Equal(0f, game.Engine.Time.timeScale);
        Assert.Equal(before, EnemyPositions(game));
        game.Do("press btnClose\nstep 2");
        Assert.Equal(1f, game.Engine.Time.timeScale);
        game.Frames(10);
        Assert.NotEqual(before, EnemyPositions(game));

        // Second half: the settings are opened over the win panel, so closing them must leave the
        // battle held by the panel underneath.
        G.dealEnd(true);
        game.Do("advert close\nstep 2");
        G.btnMain(2);
        game.Do("step 2\npress btnClose\nstep 2");
        Assert.Equal(0f, game.Engine.Time.timeScale);
    }

    [Fact]
    public void The_no_video_tip_holds_the_battle_until_it_is_closed()
    {
        using var game = Battle(hp: 50);
        // The video loaded before the network went dry plays once; the next tap finds none.
        game.Do("ads network nofill\nads placement notready\nstep 120\npress btnShop_buy0\nadvert close\nstep 2");
        game.Do("press btnShop_buy0");
        Assert.Contains(game.Engine.AllObjects(), o => o.name == "ts_layer" && o.activeInHierarchy);
        List<Vector3> before = EnemyPositions(game);
        // Read only once the tip is up, since the fighter may have been hit in the two seconds
        // that ran before it.
        int hp = Logo.role_hp;
        game.Frames(120);
        Assert.Equal(0f, game.Engine.Time.timeScale);
        Assert.Equal(before, EnemyPositions(game));
        Assert.Equal(hp, Logo.role_hp);
        game.Do("press btnTS_close\nstep 2");
        Assert.Equal(1f, game.Engine.Time.timeScale);
        game.Frames(10);
        Assert.NotEqual(before, EnemyPositions(game));
    }

    /// <summary>
    /// Sets up a lone shooter four units to the right of the fighter, level with him or 1.5 units
    /// off, and lets its shot fly for a second. A needKill of 0 brings no other enemies.
    /// </summary>
    [Theory]
    [InlineData(0f)]     // level with the fighter
    [InlineData(-1.5f)]  // from below
    [InlineData(1.5f)]   // from above
    public void An_enemy_shot_aimed_at_a_fighter_standing_still_hits_him(float dy)
    {
        using var game = Battle(needKill: 0, hp: 5);
        GameController.in_clear_state = 2;   // no win panel to freeze the shot in flight
        foreach (Item i in Pickups(game)) game.Engine.Destroy(i.gameObject);
        Vector3 me = G.sp_role.position;
        GameObject boss = game.Engine.Instantiate("Pre/enemy10", new Vector3(me.X + 4f, me.Y + dy, -1f), G.sp_layer)!;
        Enemy shooter = boss.GetComponent<Enemy>()!;
        shooter.is_boss = true;
        shooter.initEnemy();
        game.Frames(1);
        shooter.addBulletEnemy(110);
        game.Frames(60);
        // Five less one: the shot must land, and must count only once.
        Assert.Equal(4, Logo.role_hp);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(-1)]
    public void The_shop_supply_at_the_arenas_edge_lands_where_the_fighter_can_take_it(int side)
    {
        using var game = Battle(needKill: 0, hp: 5);
        foreach (Item i in Pickups(game)) game.Engine.Destroy(i.gameObject);
        // The arena is packed as X left, Y bottom, Z right and W top.
        Vector4 ground = G.sp_role.GetComponent<Role>()!.arena;
        G.sp_role.position = new Vector3(side > 0 ? ground.Z : ground.X, -1.8f, -1f);
        // Won already: the panel is closed by hand so the battle runs on with nobody to fight.
        GameController.in_clear_state = 2;
        game.Do("step 2\npress btnShop_buy0\nadvert finish\nstep 2");
        // Single is a fair test only because the opening pickups were destroyed above.
        Item supply = Assert.Single(Pickups(game));
        float x = supply.gameObject.position.X;
        Assert.InRange(x, ground.X, ground.Z);
        // Walks towards the supply, whichever side it fell on. Forty frames at about four units a
        // second cover some 2.7 units, so a supply lying further off would not be reached.
        game.Do($"joystick {(x > G.sp_role.position.X ? 1 : -1)} 0\nstep 40\njoystick release\nstep 2");
        Assert.True(supply.gameObject.IsDestroyed);
    }

    [Fact]
    public void A_win_and_a_defeat_due_in_the_same_step_end_the_battle_once()
    {
        using var game = Battle(needKill: 0, hp: 3);
        Role role = G.sp_role.GetComponent<Role>()!;
        // Makes both ends due in the next step: the fighter is already dying with his time up, and
        // the clearing counter stands at exactly 1 second, which any further step carries past the
        // limit.
        Logo.role_hp = 0;
        role.in_dead = true;
        role.dead_time = 0.5f;
        GameController.in_clear_state = 1;
        GameController.counter_clear = 1f;
        game.Frames(1);
        Assert.True(G.ui_relive.activeSelf);   // the fighter steps first: the defeat is reported first
        Assert.False(G.ui_end.activeSelf);
        Assert.True(AdvertService.Overlay.IsShowing);

        // Two adverts are dealt with here: the one that came with the defeat is closed, then the
        // one behind the revive button is watched to its end.
        game.Do("advert close\nstep 2\npress btnRelive1\nadvert finish\nstep 2");
        Assert.False(G.ui_relive.activeSelf);
        Assert.False(G.ui_end.activeSelf);
        Assert.Equal(1f, game.Engine.Time.timeScale);
        game.Frames(63);   // the kill target is found again, then the win a little over a second later
        Assert.True(G.ui_end.activeSelf);
        Assert.False(G.ui_relive.activeSelf);
        Assert.True(AdvertService.Overlay.IsShowing);
    }

    [Theory]
    [InlineData(0f, -1f)]   // the bottom edge, far below the spawn band
    [InlineData(1f, 1f)]    // the top right corner
    public void Wherever_the_fighter_stands_every_enemy_comes_for_him(float sx, float sy)
    {
        // A hundred hit points let the fighter stand still for fifteen seconds of blows without a
        // defeat stopping the chase.
        using var game = Battle(hp: 100);
        Vector4 ground = G.sp_role.GetComponent<Role>()!.arena;
        // A sign picks an edge and a zero sx the middle: (0, -1) gives x 0 on the bottom edge, (1,
        // 1) the top right corner.
        G.sp_role.position = new Vector3(sx == 0 ? 0 : sx > 0 ? ground.Z : ground.X, sy > 0 ? ground.W : ground.Y, -1f);
        game.Frames(15 * 60);
        Vector3 me = G.sp_role.position;
        List<Vector3> enemies = EnemyPositions(game);
        Assert.NotEmpty(enemies);
        // Measured in X and Y only, because Z carries the drawing depth and would distort the
        // distance.
        Assert.All(enemies, e => Assert.InRange(Vector2.Distance(new Vector2(e.X, e.Y), new Vector2(me.X, me.Y)), 0f, 4f));
    }

    [Theory]
    [InlineData(false, 1)]  // standing still, the blow lands
    [InlineData(true, 0)]   // walking off as the weapon is raised, it falls on nothing
    public void A_strike_is_telegraphed_before_it_lands(bool stepAway, int lost)
    {
        using var game = Battle(needKill: 0, hp: 5);
        // State 2 means the win has been dealt with already. Without it a needKill of 0 would
        // bring up the win panel after a second and freeze the strike halfway.
        GameController.in_clear_state = 2;
        G.role_shoot_num = 0;   // no darts to knock the enemy out of reach
        foreach (Item i in Pickups(game)) game.Engine.Destroy(i.gameObject);
        Vector3 me = G.sp_role.position;
        GameObject o = game.Engine.Instantiate("Pre/enemy7", new Vector3(me.X + 0.8f, me.Y, -1f), G.sp_layer)!;
        Enemy e = o.GetComponent<Enemy>()!;
        e.initEnemy();
        // Waits at most two seconds for the enemy to begin its strike, so an enemy that never
        // strikes fails the next assertion instead of hanging the test.
        for (int i = 0; i < 120 && !e.atk_ing; i++) game.Frames(1);
        Assert.True(e.atk_ing);
        game.Frames(1);
        // One frame into the strike nothing has been lost yet, which is the warning the player
        // gets.
        Assert.Equal(5, Logo.role_hp);
        Assert.NotEqual(Platform.Rendering.Color32.White, e.sp_efx.tint);   // the raised weapon glows
        if (stepAway) game.Do("joystick -1 0");
        while (e.atk_ing) game.Frames(1);
        game.Do("joystick release");
        // Standing still leaves 5 - 1 = 4 hit points, stepping away leaves all 5.
        Assert.Equal(5 - lost, Logo.role_hp);
        Assert.Equal(Platform.Rendering.Color32.White, e.sp_efx.tint);
    }

    [Fact]
    public void Enemies_off_screen_are_pointed_at_from_the_screens_edge()
    {
        using var game = Battle(hp: 100);
        GameObject lane = game.Engine.AllObjects().Single(o => o.name == "edge_markers");
        Vector4 ground = G.sp_role.GetComponent<Role>()!.arena;
        G.sp_role.position = new Vector3(0f, ground.Y, -1f);
        // Puts the camera on the fighter at once; otherwise it would need many frames to catch up,
        // and what counts as off screen would still be shifting.
        G.main_cvc.Snap();
        GameObject enemy = game.Engine.AllObjects().First(o => o.tag == "enemy");
        enemy.position = new Vector3(ground.Z, ground.W, enemy.position.Z);   // far up and to the right
        game.Frames(1);
        List<GameObject> shown = lane.children.Where(m => m.activeSelf).ToList();
        Assert.NotEmpty(shown);
        Vector3 eye = G.main_cvc.gameObject.position;
        var toEnemy = Vector2.Normalize(new Vector2(enemy.position.X - eye.X, enemy.position.Y - eye.Y));
        // Only one enemy was moved, and others may have markers too, so it is enough that one
        // fits. A dot product above 0.95 allows about 18 degrees of error, and both coordinates
        // must be positive for the upper right.
        Assert.Contains(shown, m => Vector2.Dot(Angles.Direction(m.localRotation), toEnemy) > 0.95f
                                    && m.localPosition.X > 0 && m.localPosition.Y > 0);

        // With every enemy on the fighter's own spot none is off screen, so no marker may stay
        // lit.
        foreach (GameObject e in game.Engine.AllObjects().Where(o => o.tag == "enemy")) e.position = G.sp_role.position;
        game.Frames(1);
        Assert.DoesNotContain(lane.children, m => m.activeSelf);
    }

    [Theory]
    [InlineData(0, -1, 6f)]
    [InlineData(0, 1, 6f)]
    [InlineData(-1, 0, 6f)]
    [InlineData(1, -1, 6f)]
    [InlineData(0, -1, 6.93f)]   // the lens of the tallest screens
    [InlineData(-1, 1, 6.93f)]
    public void At_every_edge_of_the_arena_the_fighter_stands_clear_of_the_controls_and_plates(int sx, int sy, float lens)
    {
        using var game = Battle(hp: 100);
        G.main_cvc.lensOrthographicSize = lens;
        Vector4 ground = G.sp_role.GetComponent<Role>()!.arena;
        // A sign of 0 means the middle of that axis; -1 and 1 are the low and high edges.
        float x = sx < 0 ? ground.X : sx > 0 ? ground.Z : 0f, y = sy < 0 ? ground.Y : sy > 0 ? ground.W : 0f;
        G.sp_role.position = new Vector3(x, y, -1f);
        game.Frames(120);   // the camera has caught up
        Vector3 eye = G.main_cvc.gameObject.position;
        // An orthographic lens is half the height of the view, so a lens of 6 shows 12 world units
        // over the canvas height. This turns world units into canvas units.
        float perUnit = Platform.UI.CanvasLayout.ReferenceHeight / (2f * lens);
        // Measured from the camera, which is the middle of the canvas. The head is taken as 1.5
        // world units above the feet.
        float feet = (y - eye.Y) * perUnit, head = feet + 1.5f * perUnit, across = (x - eye.X) * perUnit;
        // The stick rests centred low on the screen; the plates and the round buttons line the top.
        Assert.True(feet > G.joysk.restPosition.Y + G.joysk.radius, $"feet at {feet} stand on the stick");
        Assert.True(head < G.hp_layer.localPosition.Y - 55f - 40f, $"head at {head} is under the plates");
        // The canvas reaches 540 to each side; a margin of 40 leaves -500 to 500 for the fighter's
        // middle.
        Assert.InRange(across, -540f + 40f, 540f - 40f);
    }
}
