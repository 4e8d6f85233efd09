using System.Numerics;
using Jianghu.Platform.Core;

namespace Jianghu.Game.Battle;

/// <summary>
/// Orders the fighter and the enemies in depth by their height (lower stands nearer) and counts the
/// live enemies. Its object is created before the controller's, so it runs first in every fixed step
/// and the reinforcement rule reads this step's count.
/// </summary>
public sealed class SpLayer : Component
{
    public GameObject father_layer = null!;

    public override void FixedUpdate()
    {
        Game game = Game.share();
        List<GameObject> enemies = game.EnemyList;
        if (Game.in_dead_state)
        {
            if (Game.in_dead_index == 0)
            {
                Game.in_dead_index = 1;
                // Last first, as they stand in the layer; each leaves the list as it goes.
                for (int i = enemies.Count - 1; i >= 0; i--) engine.Destroy(enemies[i]);
            }
            return;
        }
        for (int i = 0; i < enemies.Count; i++) StandByHeight(enemies[i]);
        if (game.sp_role.parent == father_layer) StandByHeight(game.sp_role);
        Game.game_enemy_num = enemies.Count;
    }

    private static void StandByHeight(GameObject o)
    {
        Vector3 p = o.position;
        o.position = new Vector3(p.X, p.Y, p.Y - 5f);
    }
}
