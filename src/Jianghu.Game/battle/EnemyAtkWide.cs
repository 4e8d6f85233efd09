using Jianghu.Platform.Core;

namespace Jianghu.Game.Battle;

/// <summary>Attack range: while the fighter is inside it, the enemy stops chasing and strikes when ready.</summary>
public sealed class EnemyAtkWide : Component
{
    public GameObject sp_enemy = null!;

    public override void OnTriggerStay(GameObject other)
    {
        Enemy? e = sp_enemy.GetComponent<Enemy>();
        if (e == null || other.tag != "role") return;
        e.can_atk = true;
        e.in_watch_wide = false;
        e.enemyAct(1);
    }

    public override void OnTriggerExit(GameObject other)
    {
        Enemy? e = sp_enemy.GetComponent<Enemy>();
        if (e != null) e.can_atk = false;
    }
}
