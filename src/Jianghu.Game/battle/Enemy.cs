/*
 * Runs one enemy from spawn to removal as a state machine driven by the fixed step, the sensors
 * and the animation clips. EnemySeeWide and EnemyAtkWide set in_watch_wide and can_atk and ask for
 * an attack, while FixedUpdate reads those flags to chase, idle, cool down or burn. enemyAct is
 * the gate for changing clips, and OnAnimationEvent and OnCue bring the clip's progress back into
 * the flags. beAttack only lowers enemy_hp; FixedUpdate notices zero, plays the fade and calls
 * Remove, which pays out the kill. initEnemy must run after is_boss is set, because it picks the
 * hit points from that flag.
 */
using System.Numerics;
using Jianghu.Game.Profile;
using Jianghu.Platform.Animation;
using Jianghu.Platform.Core;
using Jianghu.Platform.Physics;
using Jianghu.Platform.Randomness;
using Jianghu.Platform.Rendering;
using Jianghu.Platform.Tweening;

namespace Jianghu.Game.Battle;

/// <summary>
/// One enemy: it sees the fighter through its sensors, chases and strikes, is hurt and knocked back,
/// may burn, dies and reports its kill. The boss is an enemy with <see cref="is_boss"/> set.
/// </summary>
public sealed class Enemy : Component
{
    public SkeletonAnimator sp_efx = null!;
    public Rigidbody2D rigid_body = null!;
    public int enemy_index;
    public int act_index;
    public float sp_angle;
    public bool in_dead;
    public float dead_time;
    public bool can_atk;
    public bool atk_ing;
    /// <summary>
    /// Set by EnemyBody once the blow has landed and cleared as the next attack starts, so one
    /// attack hurts the fighter once.
    /// </summary>
    public bool is_atk_role;
    public bool in_watch_wide;
    public float atk_delay;
    public bool be_hiting;
    public float hiting_time;
    public bool skilling;
    public bool is_right;
    public bool is_boss;
    public bool in_fire;
    public float fire_time;
    public bool is_can_bomb;
    public float counter_bullet;
    public float move_speed;
    public float enemy_hp;
    public float enemy_max_hp;
    public int enemy_atk;
    public float enemy_scale = 0.35f;
    /// <summary>The attack has reached its blow: only from now on does the body's touch hurt.</summary>
    public bool strike_due;

    /// <summary>
    /// Attacks play at this pace, so the raised weapon (and the warm glow while it is raised) warns a
    /// fighter who keeps moving in time to step out of the blow.
    /// </summary>
    public const float StrikePace = 0.5f;
    private static readonly Color32 WindUpTint = new(255, 150, 120, 255);

    /// <summary>
    /// Seconds since death; it drives both the fade and the moment of removal.
    /// </summary>
    private double _deadTime;
    private Action<string, SkeletonAnimator>? _onAnimation;
    /// <summary>
    /// The delegate is made on first use and kept, so later attacks subscribe without allocating
    /// another.
    /// </summary>
    private Action<string, SkeletonAnimator> AnimationHandler => _onAnimation ??= OnAnimationEvent;
    private Action<string, SkeletonAnimator>? _onCue;
    private Action<string, SkeletonAnimator> CueHandler => _onCue ??= OnCue;

    /// <summary>
    /// Decides the attack clip, the distance kept while chasing and whether the attack ends in a
    /// bullet, so a new shooting kind must be listed here.
    /// </summary>
    public static bool IsRanged(int kind) => kind is 3 or 8 or 9 or 10 or 12 or 16 or 17;

    /// <summary>Creation: the size (a boss template is marked already) and an even chance of either facing.</summary>
    public override void Awake()
    {
        Game.share()?.EnemyList.Add(gameObject);
        enemy_scale = is_boss ? 0.4f : 0.35f;
        int r = GameRandom.Range(0, 100);
        is_right = r >= 50;
        Face(is_right);
        in_fire = false;
        fire_time = 0f;
        is_can_bomb = false;
    }

    public override void OnDestroy() => Game.share()?.EnemyList.Remove(gameObject);

    public void initEnemy()
    {
        // Drawn per enemy, so a crowd does not move in step; Chase multiplies its push by it.
        move_speed = GameRandom.Range(5f, 7f);
        float hp = is_boss ? Logo.all_boss_hp : GameRandom.Range(Logo.all_enemy_min_hp, Logo.all_enemy_max_hp + 1);
        enemy_hp = hp;
        enemy_max_hp = hp;
        enemy_atk = 1;
    }

    public override void Start()
    {
        // atk_ing has to be false before the enemyAct call below, which otherwise returns at once;
        // act_index of -1 lets the idle clip through its guard.
        skilling = is_right = in_dead = is_atk_role = in_watch_wide = can_atk = atk_ing = false;
        act_index = -1;
        atk_delay = 0.5f;
        counter_bullet = 0f;
        _deadTime = 0;
        enemyAct(10);
    }

    private void Face(bool right) =>
        gameObject.localScale = new Vector3(right ? -enemy_scale : enemy_scale, enemy_scale, 1f);

    private void PauseTweens() => Tweener.Of(engine).Pause(gameObject);

    public void enemyAct(int index)
    {
        // A running attack cannot be replaced, not even by the hurt clip; only its own end clears
        // atk_ing.
        if (atk_ing) return;
        switch (index)
        {
            case 1:
                // The delay is charged when an attack starts, so the clip's own length counts
                // towards it while the fighter stays in range.
                if (atk_delay > 0f) return;
                act_index = 1;
                sp_efx.Play(IsRanged(enemy_index) ? "shf" : "gj", 1);
                sp_efx.speed = StrikePace;
                strike_due = false;
                sp_efx.complete += AnimationHandler;
                sp_efx.cue += CueHandler;
                atk_ing = true;
                is_atk_role = false;
                PauseTweens();
                atk_delay = 1.0f;
                break;
            // The guards let callers ask for the same act every step without restarting its clip.
            case 10 when act_index != 10:
                sp_efx.Play("dj", -1);
                // Speed is put back here because an attack leaves the animator at StrikePace.
                sp_efx.speed = 1f;
                act_index = 10;
                break;
            case 11 when act_index != 11:
                sp_efx.Play("xz", -1);
                sp_efx.speed = 1f;
                act_index = 11;
                break;
            case 20 when act_index != 20:
                sp_efx.Play("aid", 1);
                sp_efx.speed = 1f;
                sp_efx.complete += AnimationHandler;
                act_index = 20;
                break;
        }
    }

    public override void FixedUpdate()
    {
        float dt = engine.Time.fixedDeltaTime;
        // Cooldown, stagger, burn and fade all stand still while the fighter is dead or reviving.
        if (Game.in_relive_state || Game.in_dead_state) { PauseTweens(); return; }
        Game game = Game.share();
        if (in_dead)
        {
            if (is_boss) game.ui_boss_hp.SetActive(false);
            dead_time += dt;
            _deadTime += dt;
            // Dying: the figure reddens and fades out before its puff of ink.
            byte fade = (byte)Math.Clamp(255 - (int)(_deadTime / 0.3 * 200), 40, 255);
            // Halfway through, at 0.15 s, fade is 255 - 100 = 155; at 0.3 s it is 55, so the floor
            // of 40 matters only when a step overshoots.
            sp_efx.tint = new Platform.Rendering.Color32(255, (byte)(fade * 0.6f), (byte)(fade * 0.55f), fade);
            if (_deadTime > 0.3) Remove(game);
            return;
        }
        if (is_boss && game.ui_boss_hp.activeSelf) game.Spawner.SetBossFill(enemy_hp / enemy_max_hp);
        Color32 tint = atk_ing && !strike_due ? WindUpTint : Color32.White;
        if (sp_efx.tint != tint) sp_efx.tint = tint;
        // Hits and burning both just lower enemy_hp, so this one check catches either death. It
        // comes before the stagger return, so a killing blow is not held up by be_hiting.
        if (enemy_hp <= 0f)
        {
            enemy_hp = 0f;
            in_dead = true;
            dead_time = 0f;
            _deadTime = 0;
            PauseTweens();
        }
        // Staggered, the enemy neither chases, cools down nor burns. The timer ends this after 0.3
        // s even if the hurt clip never played; the clip's end may do so sooner.
        if (be_hiting)
        {
            hiting_time += dt;
            if (hiting_time > 0.3f)
            {
                hiting_time = 0f;
                be_hiting = false;
            }
            return;
        }
        if (!in_dead)
        {
            // The delay runs down only inside attack range, so stepping out freezes it rather than
            // letting the enemy ready a blow from afar.
            if (can_atk && atk_delay > 0f)
            {
                atk_delay -= dt;
                if (atk_delay <= 0f) atk_delay = 0f;
            }
            if (in_watch_wide) Chase(game);
            else
            {
                enemyAct(10);
                PauseTweens();
            }
        }
        // Once lit, the fire ticks each time fire_time passes a second, for half the fighter's
        // attack rounded down: 15 burns for 7. It bypasses beAttack, so it causes no stagger.
        if (in_fire)
        {
            fire_time += dt;
            if (fire_time > 1.0f)
            {
                fire_time = 0f;
                int burn = (int)(game.game_role_atk * 0.5f);
                game.addNum(burn, gameObject.position, 3);
                enemy_hp -= burn;
            }
        }
    }

    private void Chase(Game game)
    {
        Vector3 me = gameObject.position, role = game.sp_role.position;
        sp_angle = Angles.Bearing(new Vector2(me.X, me.Y), new Vector2(role.X, role.Y));
        float d = Vector3.Distance(me, role);
        bool right = !(role.X < me.X);
        is_right = right;
        Face(right);
        // Shooters stop pushing forward at 3 units, the others at 1. The distance is taken in
        // three dimensions, so a gap in depth counts too.
        float keep = IsRanged(enemy_index) ? 3f : 1f;
        if (d > keep) rigid_body.AddForce(Angles.Direction(sp_angle) * move_speed, ForceMode2D.Force);
        // In attack range the walk clip is not asked for, which leaves the idle pose between
        // blows.
        if (!can_atk && !skilling) enemyAct(11);
    }

    public void beAttack(float atk_angle, int atk_value)
    {
        // A staggered enemy takes no further hits, so a volley arriving together counts once. The
        // boss is never staggered here, so each hit on it lands.
        if (in_dead || be_hiting) return;
        Game game = Game.share();
        bool killRoll = false;
        // The level is the chance in a hundred: at 5, draws of 0 to 4 kill. The boss is exempt
        // below, whatever the roll.
        if (Game.level_second_kill >= 1) killRoll = GameRandom.Range(0, 100) < Game.level_second_kill;
        if (!is_boss && (game.role_baonu_state || killRoll))
        {
            game.addNum(0, gameObject.position, 2);
            enemy_hp = 0f;
            // An instant kill leaves no explosion; Remove needs the last hit to have been an
            // ordinary one.
            is_can_bomb = false;
        }
        else
        {
            bool crit = GameRandom.Range(0, 100) < Game.level_baoji;
            int damage = crit ? atk_value * 2 : atk_value;
            game.addNum(damage, gameObject.position, crit ? 1 : 0);
            enemy_hp -= damage;
            is_can_bomb = !is_boss;
        }
        game.addEfx2(gameObject, "hit_efx", new Vector3(0f, 0.5f, -1f), 0);
        PauseTweens();
        if (!is_boss)
        {
            be_hiting = true;
            hiting_time = 0f;
            enemyAct(20);
            rigid_body.AddForce(Angles.Direction(atk_angle) * 150f, ForceMode2D.Force);
        }
        // An enemy already alight is not relit, so quick hits cannot keep pushing back its next
        // burn.
        if (Game.level_du >= 1 && !in_fire)
        {
            in_fire = true;
            fire_time = 0f;
        }
    }

    /// <summary>
    /// The boss counts for a tenth of its hit points: 500 gives 50, where an ordinary enemy gives
    /// its full maximum.
    /// </summary>
    public float getItem_atk() => is_boss ? enemy_max_hp / 10f : enemy_max_hp;

    private void Remove(Game game)
    {
        dead_time = 0f;
        Vector3 p = gameObject.position;
        game.addEfx("dead_efx", new Vector3(p.X, p.Y + 0.5f, p.Z - 0.1f), 0);
        // The roll comes last, so it is drawn only for an enemy that may explode.
        if (is_can_bomb && Game.level_bomb >= 1 && GameRandom.Range(0, 100) < 30)
            game.addBmob("bomb_efx", p, 0, game.game_role_atk);
        // Each kill raises the count by one until it reaches 8.
        if (game.temp_add_enemy <= 7) game.temp_add_enemy += 1;
        game.game_kill_num += 1;
        Game.game_get_xiuwei += (int)enemy_max_hp;
        if (Logo.is_sound == 1) game.as_dead.Play();
        // Destruction comes last, after the position and hit points have been used; OnDestroy then
        // takes the enemy off EnemyList.
        engine.Destroy(gameObject);
    }

    /// <summary>The blow of a melee attack falls at its clip's "hit" moment.</summary>
    private void OnCue(string name, SkeletonAnimator state)
    {
        if (name == "hit" && atk_ing) strike_due = true;
    }

    public void OnAnimationEvent(string type, SkeletonAnimator state)
    {
        switch (type)
        {
            case "gj":
                // atk_ing must fall before enemyAct(10), which ignores requests during an attack.
                atk_ing = false;
                enemyAct(10);
                break;
            case "shf":
                atk_ing = false;
                enemyAct(10);
                if (IsRanged(enemy_index)) addBulletEnemy(enemy_index + 100);
                break;
            case "aid":
                enemyAct(10);
                be_hiting = false;
                break;
        }
    }

    /// <summary>
    /// Takes the enemy's kind plus 100, so kind 3 arrives as 103; a kind that does not shoot is
    /// turned away.
    /// </summary>
    public void addBulletEnemy(int type)
    {
        if (!IsRanged(type - 100)) return;
        Game game = Game.share();
        Vector3 p = gameObject.position;
        GameObject? b = engine.Instantiate(StringCache.Of("bullet_b", type - 100), new Vector3(p.X, p.Y + 0.6f, p.Z - 0.1f), game.sp_layer);
        if (b == null) return;
        BulletEnemy bullet = b.GetComponent<BulletEnemy>()!;
        bullet.bullet_index = 100;
        bullet.delay_bullet = 2f;
        bullet.sp_enemy = gameObject;
        // The aim runs from the bullet's raised starting point to the fighter's role_hit, not from
        // the enemy's feet, and is fixed at launch.
        Vector3 bp = b.position, role = game.sp_role.GetComponent<Role>()!.role_hit.position;
        float a = Angles.Bearing(new Vector2(bp.X, bp.Y), new Vector2(role.X, role.Y));
        b.localRotation = a;
        bullet.b_angle = a;
        b.GetComponent<Rigidbody2D>()?.AddForce(Angles.Direction(a) * 300f, ForceMode2D.Force);
    }
}
