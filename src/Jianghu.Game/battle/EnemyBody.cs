using Jianghu.Platform.Core;

namespace Jianghu.Game.Battle;

/// <summary>The enemy's body: a strike lands once per attack, from its blow on, when the body touches the fighter.</summary>
public sealed class EnemyBody : Component
{
    public GameObject sp_enemy = null!;

    public override void OnTriggerStay(GameObject other)
    {
        Enemy? e = sp_enemy.GetComponent<Enemy>();
        if (e == null || other.tag != "role" || e.is_boss || !e.atk_ing || !e.strike_due || e.is_atk_role) return;
        e.is_atk_role = true;
        Game.share().sp_role.GetComponent<Role>()?.roleBeAttack();
    }
}
