using System.Numerics;
using Jianghu.Game.Profile;
using Jianghu.Platform.Core;
using Jianghu.Platform.Physics;

namespace Jianghu.Game.Battle;

/// <summary>
/// The fighter's fire: while the stick is let go, a fan of darts every volley interval at the first enemy
/// in range; the interval's clock keeps its time while the fighter walks.
/// </summary>
public sealed class AutoFire
{
    /// <summary>Angle offsets of each bullet of a volley, by the number of bullets.</summary>
    private static readonly float[][] Fan =
    {
        Array.Empty<float>(),
        new[] { 0f },
        new[] { -5f, 5f },
        new[] { 0f, -10f, 10f },
        new[] { -15f, 15f, -5f, 5f },
        new[] { 0f, -10f, 10f, -20f, 20f },
        new[] { -25f, 25f, -15f, 15f, -5f, 5f },
        new[] { 0f, -10f, 10f, -20f, 20f, -30f, 30f },
    };

    private readonly Game _game;

    public AutoFire(Game game) => _game = game;

    /// <summary>Bullets per volley.</summary>
    public int Bullets { get; set; }
    /// <summary>Whether the fighter may fire now: the fighter says so every step.</summary>
    public bool Allowed { get; set; }
    /// <summary>Time gathered towards the next volley.</summary>
    public float Clock { get; set; }

    /// <summary>The offset of bullet <paramref name="i"/> of a volley of <paramref name="count"/>.</summary>
    public static float FanOffset(int count, int i) => Fan[Math.Clamp(count, 1, 7)][i];

    /// <summary>The auto-fire of the battle step: a volley each time the clock reaches the interval.</summary>
    public void Tick(float dt)
    {
        if (!Allowed) return;
        Clock += dt;
        if (Clock < Game.level_shoot_speed) return;
        Clock = 0f;
        Shoot();
    }

    /// <summary>The first enemy in range in hierarchy order (not the nearest) gets the volley.</summary>
    public void Shoot()
    {
        GameObject role = _game.sp_role;
        GameObject? target = FirstInRange(_game.sp_layer, role.position, Game.level_shoot_dis);
        if (target == null) return;
        Vector3 me = role.position, it = target.position;
        float angle = Angles.Aim(new Vector2(me.X, me.Y), new Vector2(it.X, it.Y));
        Volley(angle);
        role.GetComponent<Role>()?.makeAtk(angle);
    }

    /// <summary>The first shown enemy in range in the order they stand in the layer; none while the layer is hidden.</summary>
    private GameObject? FirstInRange(GameObject layer, Vector3 from, float range)
    {
        if (!layer.activeSelf) return null;
        List<GameObject> enemies = _game.EnemyList;
        for (int i = 0; i < enemies.Count; i++)
        {
            GameObject e = enemies[i];
            if (e.activeSelf && Vector3.Distance(e.position, from) < range) return e;
        }
        return null;
    }

    public void Volley(float angle)
    {
        if (Logo.is_sound == 1) _game.as_shoot.Play();
        Vector3 r = _game.sp_role.position;
        for (int i = 0; i < Bullets; i++)
        {
            // More than seven bullets is not a volley the fan knows: the widest one, seven, is fired.
            if (i >= 7) break;
            float offset = FanOffset(Bullets, i);
            GameObject? b = _game.Engine.Instantiate("Pre/player_bullet", new Vector3(r.X, r.Y + 0.4f, r.Z - 0.1f), _game.sp_layer);
            if (b == null) return;
            b.localRotation = offset + angle;
            Bullet bullet = b.GetComponent<Bullet>()!;
            bullet.delay_bullet = 1f;
            bullet.bullet_type = 0;
            b.GetComponent<Rigidbody2D>()?.AddForce(Angles.Direction(offset + angle) * 800f, ForceMode2D.Force);
        }
    }
}
