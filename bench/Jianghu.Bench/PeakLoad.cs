using Jianghu.Game.Battle;
using Jianghu.Game.Profile;
using Jianghu.Platform.Core;
using Jianghu.Platform.Physics;
using BattleGame = Jianghu.Game.Battle.Game;

namespace Jianghu.Bench;

/// <summary>
/// Holds the battle at its peak: eight enemies alive (one the boss), seven-bullet volleys kept coming
/// until about <see cref="BulletTarget"/> bullets fly (or another number, for the cost curve), a ring burst every second, pickups lying about,
/// burning on and floating numbers from every hit. Everything it does between frames allocates nothing.
/// </summary>
internal sealed class PeakLoad
{
    public const int EnemyTarget = 8;
    public const int BulletTarget = 200;
    /// <summary>A pickup ring burst (18 shards) this often, in fixed steps.</summary>
    public const int BurstEvery = 60;
    /// <summary>The fighter's reach, wide enough that a volley always has someone to aim at.</summary>
    public const int ShootReach = 12;
    /// <summary>Extra volleys a step at most, for the larger crowds of the cost curve.</summary>
    private const int MostVolleys = 8;

    private readonly HeadlessGame _game;
    private readonly int _bullets;
    private long _frame;
    // The darts the census counted after the last frame, if it ran: the top-up before the next frame need not count again.
    private int _counted = -1;

    private PeakLoad(HeadlessGame game, int bullets)
    {
        _game = game;
        _bullets = bullets;
    }

    public static BattleGame G => BattleGame.share();

    /// <summary>Loads the battle, waits for the eight to stand, then runs <paramref name="warmFrames"/> frames at peak.</summary>
    public static PeakLoad Start(HeadlessGame game, int warmFrames, int bullets = BulletTarget)
    {
        BattleSetup.Peak();
        game.Load("Game");
        // Eight at a time from the start: the reinforcements stand one per step and the last is the boss.
        G.temp_add_enemy = EnemyTarget;
        BattleGame.level_du = 1;
        BattleGame.level_shoot_dis = ShootReach;
        var load = new PeakLoad(game, bullets);
        for (int i = 0; i < warmFrames; i++)
        {
            load.BeforeFrame();
            game.Frame();
        }
        return load;
    }

    /// <summary>What the bench does before each measured frame: hit points topped up, fire held at the target, the burst due.</summary>
    public void BeforeFrame()
    {
        BattleGame g = G;
        var enemies = g.Enemies;
        for (int i = 0; i < enemies.Count; i++)
            if (enemies[i].GetComponent<Enemy>() is Enemy e && !e.in_dead) e.enemy_hp = e.enemy_max_hp;
        int bullets = _counted >= 0 ? _counted : Darts(g);
        _counted = -1;
        Logo.role_hp = Logo.role_max_hp;
        // Keep firing: a volley every step while fewer than the target fly, none while more do.
        BattleGame.level_shoot_speed = bullets < _bullets ? 0f : float.MaxValue;
        // One volley a step cannot keep more than about 250 darts in the air: a larger crowd gets more volleys,
        // fanned all around the fighter (the peak load itself, at 200, never needs them).
        if (_bullets > BulletTarget)
            for (int v = Math.Min(MostVolleys, (_bullets - bullets) / 7 - 1); v > 0; v--) g.addPlayerBullet((_frame * 47 + v * 71) % 360 - 180);
        if (_frame++ % BurstEvery == 0) g.addBullet_item(10, g.sp_role.localPosition);
    }

    private static int Darts(BattleGame g)
    {
        int bullets = 0;
        var children = g.sp_layer.children;
        for (int i = 0; i < children.Count; i++)
        {
            GameObject o = children[i];
            if (!o.IsDestroyed && o.GetComponent<Bullet>() != null) bullets++;
        }
        return bullets;
    }

    /// <summary>
    /// What is on the field after a frame. Between measured frames, outside their time: the darts it counts are the
    /// ones the next <see cref="BeforeFrame"/> would count, so that one takes them from here.
    /// </summary>
    public Census Count()
    {
        var c = new Census { Contacts = PhysicsWorld.Of(_game.Engine).ContactCount };
        var children = G.sp_layer.children;
        for (int i = 0; i < children.Count; i++)
        {
            GameObject o = children[i];
            if (o.IsDestroyed) continue;
            if (o.GetComponent<Enemy>() is Enemy e)
            {
                if (e.in_dead) continue;
                c.Enemies++;
                if (e.is_boss) c.Bosses++;
                if (e.in_fire) c.Burning++;
            }
            else if (o.GetComponent<Bullet>() != null) c.Bullets++;
            else if (o.GetComponent<BulletEnemy>() != null) c.EnemyBullets++;
            else if (o.GetComponent<UpTxt>() != null) c.Numbers++;
            else if (o.GetComponent<Item>() != null) c.Pickups++;
        }
        _counted = c.Bullets;
        return c;
    }

    public HeadlessGame Game => _game;
}
