using Jianghu.Platform.Core;

namespace Jianghu.Game.Battle;

/// <summary>Sight: while the fighter is inside it, the enemy chases (unless it is striking).</summary>
public sealed class EnemySeeWide : Component
{
    public GameObject sp_enemy = null!;

    public override void OnTriggerStay(GameObject other)
    {
        Enemy? e = sp_enemy.GetComponent<Enemy>();
        if (e != null && other.tag == "role" && !e.atk_ing) e.in_watch_wide = true;
    }

    public override void OnTriggerExit(GameObject other)
    {
        Enemy? e = sp_enemy.GetComponent<Enemy>();
        if (e != null && other.tag == "role") e.in_watch_wide = false;
    }
}
