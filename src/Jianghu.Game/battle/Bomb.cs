/*
 * Drives one explosion from start to removal. initEfx stores its kind and damage and starts a clip
 * whose completion destroys the object; until then OnTriggerEnter turns contact with an enemy's
 * hit range into a beAttack call.
 */
using System.Numerics;
using Jianghu.Platform.Animation;
using Jianghu.Platform.Core;

namespace Jianghu.Game.Battle;

/// <summary>An explosion: it hurts every enemy whose hit range it touches until its animation ends.</summary>
public sealed class Bomb : Component
{
    public SkeletonAnimator sp_efx = null!;
    public int bmob_atk;
    public int bmob_type;

    private Action<string, SkeletonAnimator>? _over;

    public void initEfx(int t_type, int t_atk)
    {
        bmob_atk = t_atk;
        bmob_type = t_type;
        if (t_type == 0) sp_efx.Play("bomb_efx", 1);
        else if (t_type == 1) sp_efx.Play("item_efx0", 1);
        // The delegate is kept in _over, so a repeated call creates no new one.
        sp_efx.complete += _over ??= Over;
    }

    private void Over(string type, SkeletonAnimator state) => engine.Destroy(gameObject);

    public override void OnTriggerEnter(GameObject other)
    {
        if (other.tag != "enemy_hit_range") return;
        GameObject? enemyObject = other.GetComponent<EnemyHitRange>()?.father_obj;
        Enemy? enemy = enemyObject?.GetComponent<Enemy>();
        if (enemy == null) return;
        Vector3 r = Game.share().sp_role.localPosition, e = enemyObject!.localPosition;
        // Measured from the fighter, not the explosion: an enemy level with him on the right gives
        // -90.
        float angle = Angles.Bearing(new Vector2(r.X, r.Y), new Vector2(e.X, e.Y));
        // Kind 1 ignores bmob_atk and uses the enemy's own getItem_atk, cut to a whole number.
        if (bmob_type == 0) enemy.beAttack(angle, bmob_atk);
        else if (bmob_type == 1) enemy.beAttack(angle, (int)enemy.getItem_atk());
    }
}
