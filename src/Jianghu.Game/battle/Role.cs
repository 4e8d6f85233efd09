/*
 * Runs the fighter as a small state machine stepped by FixedUpdate. A step deals with a fallen
 * fighter first, then checks Logo.role_hp for death, runs the hit timer, shows the power effects,
 * and last chooses between striking, standing and walking. act_index records the animation in play
 * (10 standing, 0 walking, 1 striking), so a loop already running is not restarted. makeAtk begins
 * a strike and OnAnimationEvent ends it, unless the stick does so sooner. Hits and heals go
 * through Game, which changes the hit points and their display.
 */
using System.Numerics;
using Jianghu.Game.Profile;
using Jianghu.Platform.Animation;
using Jianghu.Platform.Core;
using Jianghu.Platform.Input;
using Jianghu.Platform.Physics;
using Jianghu.Platform.Randomness;

namespace Jianghu.Game.Battle;

/// <summary>The player's fighter in battle: walks with the stick, stands and strikes, takes hits, heals, dies.</summary>
public sealed class Role : Component
{
    public VirtualJoystick joysk = null!;
    public SkeletonAnimator sp_efx = null!;
    public Rigidbody2D? rigid_body;
    public SkeletonAnimator efx_add_hp = null!;
    public GameObject efx_lingbo = null!;
    public GameObject efx_baonu = null!;
    public GameObject dao_layer = null!;
    public GameObject efx_jzz = null!;
    /// <summary>The collider enemy shots can hurt; they aim at its centre, not at the feet.</summary>
    public GameObject role_hit = null!;
    public int act_index;
    public bool atk_ing;
    public bool be_hiting;
    public float hiting_time;
    public bool in_dead;
    public float dead_time;

    /// <summary>The painted ground the fighter may walk on (min x, min y, max x, max y).</summary>
    public Vector4 arena = new(-7.5f, -9f, 7.5f, 6f);

    private Action<string, SkeletonAnimator>? _onAnimation;
    /// <summary>
    /// Made once on first use, so a strike or a heal subscribes the same delegate instead of
    /// allocating another.
    /// </summary>
    private Action<string, SkeletonAnimator> AnimationHandler => _onAnimation ??= OnAnimationEvent;

    public void initRole()
    {
        in_dead = atk_ing = be_hiting = false;
        sp_efx.gameObject.SetActive(true);
        sp_efx.Play("dj", -1);
        act_index = 10;
    }

    public void turnLeft(bool is_left) => sp_efx.flipX = is_left;

    public override void Start()
    {
        act_index = 10;
        sp_efx.Play("dj", -1);
        atk_ing = be_hiting = in_dead = false;
        dead_time = 0f;
        efx_lingbo.SetActive(false);
        efx_baonu.SetActive(false);
        dao_layer.SetActive(false);
        efx_jzz.SetActive(false);
        efx_add_hp.gameObject.SetActive(false);
    }

    public override void FixedUpdate()
    {
        if (Game.in_relive_state || Game.in_dead_state) return;
        float dt = engine.Time.fixedDeltaTime;
        Game game = Game.share();
        // Called before the fallen check, so it also stands the figure up in the first step after
        // gameRelive clears in_dead.
        ShowFallen(in_dead);
        if (in_dead)
        {
            dead_time += dt;
            if (dead_time > 0.5f)
            {
                dead_time = 0f;
                game.dealEnd(false);
            }
            return;
        }
        // There is no return here: the rest of this step still runs, and the 0.5 s count to the
        // defeat starts with the next step.
        if (Logo.role_hp <= 0)
        {
            Logo.role_hp = 0;
            in_dead = true;
            dead_time = 0f;
            if (Logo.is_sound == 1) game.as_dead.Play();
        }
        if (be_hiting)
        {
            hiting_time += dt;
            if (hiting_time > 0.5f)
            {
                hiting_time = 0f;
                be_hiting = false;
            }
        }
        efx_jzz.SetActive(game.role_jzz_state);
        efx_lingbo.SetActive(game.role_wudi_state);
        efx_baonu.SetActive(game.role_baonu_state);
        dao_layer.SetActive(game.role_dao_state);
        // At 6 degrees a step the ring turns full circle in 60 steps; the angle is shared through
        // Game, not kept here.
        if (game.role_dao_state) Game.game_fire_angle += 6f;
        dao_layer.localRotation = -Game.game_fire_angle;

        bool dragging = joysk.isDragging;
        // The stick cuts a strike short: this step only switches to the walking animation, and the
        // fighter moves from the next one.
        if (atk_ing)
        {
            if (!dragging) return;
            atk_ing = false;
            Walking();
            return;
        }
        if (!dragging)
        {
            game.role_can_shoot = true;
            if (act_index != 10)
            {
                sp_efx.Play("dj", -1);
                act_index = 10;
            }
            return;
        }
        game.role_can_shoot = false;
        Vector3 p = gameObject.position;
        // Math.Clamp throws when a minimum exceeds its maximum, so arena must keep its bounds in
        // order.
        float x = Math.Clamp(p.X + joysk.MoveX, arena.X, arena.Z);
        float y = Math.Clamp(p.Y + joysk.MoveY, arena.Y, arena.W);
        gameObject.position = new Vector3(x, y, p.Z);
        turnLeft(joysk.Horizontal >= 0f);
        Walking();
    }

    /// <summary>A fighter who has fallen lies on the ground, greyed, until a revival stands them up again.</summary>
    private void ShowFallen(bool fallen)
    {
        GameObject figure = sp_efx.gameObject;
        float target = fallen ? (sp_efx.flipX ? -82f : 82f) : 0f;
        if (figure.localRotation == target) return;
        // Falling covers 35% of the remaining angle a step (0, 28.7, 47.4 and on towards 82) and
        // snaps once within 1 degree, in the eleventh step; standing up is immediate.
        figure.localRotation = fallen ? figure.localRotation + (target - figure.localRotation) * 0.35f : 0f;
        if (MathF.Abs(figure.localRotation - target) < 1f) figure.localRotation = target;
        sp_efx.tint = fallen ? Platform.Rendering.Color32.FromRgb(0x9A948C) : Platform.Rendering.Color32.White;
    }

    private void Walking()
    {
        if (act_index == 0) return;
        sp_efx.Play("xz", -1);
        act_index = 0;
    }

    public void roleBeAttack()
    {
        Game game = Game.share();
        if (game.role_wudi_state || game.role_jzz_state) return;
        int r = GameRandom.Range(0, 100);
        // Each point of player_value[1] adds 5% to the chance of a dodge: at 3, rolls 0 to 14 out
        // of 0 to 99 miss, and at 20 every roll does.
        if (r < 5 * Logo.player_value[1]) return;
        be_hiting = true;
        hiting_time = 0f;
        if (Logo.is_sound == 1) game.as_hit.Play();
        game.roleBeHit(1);
        game.addEfx2(gameObject, "hit_efx", new Vector3(0f, 0.5f, -1f), 0);
    }

    public void addRoleHp()
    {
        Game game = Game.share();
        if (Logo.is_sound == 1) game.as_addhp.Play();
        // Game caps the total at the maximum, so at full health the sound and the effect still
        // play but nothing is gained.
        game.roleAddHp(1);
        efx_add_hp.gameObject.SetActive(true);
        efx_add_hp.Play("add_hp", 1);
        efx_add_hp.complete += AnimationHandler;
    }

    public void makeAtk(float t_angle)
    {
        turnLeft(t_angle < 0f);
        atk_ing = true;
        act_index = 1;
        sp_efx.Play("gj", 1);
        sp_efx.complete += AnimationHandler;
    }

    public void OnAnimationEvent(string type, SkeletonAnimator state)
    {
        if (type == "gj")
        {
            if (act_index != 10)
            {
                sp_efx.Play("dj", -1);
                act_index = 10;
            }
            atk_ing = false;
        }
        else if (type == "add_hp")
        {
            efx_add_hp.gameObject.SetActive(false);
        }
    }
}
