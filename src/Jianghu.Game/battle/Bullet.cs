using System.Numerics;
using Jianghu.Platform.Core;

namespace Jianghu.Game.Battle;

/// <summary>
/// A bullet of the fighter's side: kind 0 a volley bullet spent on its first hit; 10 and 12 burst
/// shards and 11 a ring blade, which pass through and deal the enemy's pickup damage.
/// </summary>
public sealed class Bullet : Component
{
    public float counter;
    public float delay_bullet;
    public int bullet_type;

    public override void Start() => counter = 0f;

    public override void FixedUpdate()
    {
        if (bullet_type == 11) return;
        counter += engine.Time.fixedDeltaTime;
        if (delay_bullet <= counter)
        {
            counter = 0f;
            engine.Destroy(gameObject);
        }
    }

    public override void OnTriggerEnter(GameObject other)
    {
        if (other.tag != "enemy_hit_range") return;
        GameObject? enemyObject = other.GetComponent<EnemyHitRange>()?.father_obj;
        if (enemyObject == null || enemyObject.IsDestroyed) return;
        Enemy? enemy = enemyObject.GetComponent<Enemy>();
        if (enemy == null) return;
        Game game = Game.share();
        Vector3 r = game.sp_role.localPosition, e = enemyObject.localPosition;
        float angle = Angles.Bearing(new Vector2(r.X, r.Y), new Vector2(e.X, e.Y));
        if (bullet_type == 0)
        {
            game.addEfx("hit_efx", gameObject.position, 0);
            enemy.beAttack(angle, game.game_role_atk);
            engine.Destroy(gameObject);
        }
        else if (bullet_type is 10 or 11 or 12)
        {
            enemy.beAttack(angle, (int)enemy.getItem_atk());
        }
    }
}
