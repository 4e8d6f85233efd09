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
        var children = father_layer.children;
        if (Game.in_dead_state)
        {
            if (Game.in_dead_index == 0)
            {
                Game.in_dead_index = 1;
                for (int i = children.Count - 1; i >= 0; i--)
                    if (children[i].tag == "enemy") engine.Destroy(children[i]);
            }
            return;
        }
        int enemies = 0;
        for (int i = 0; i < children.Count; i++)
        {
            GameObject c = children[i];
            if (c.tag != "enemy" && c.tag != "role") continue;
            Vector3 p = c.position;
            c.position = new Vector3(p.X, p.Y, p.Y - 5f);
            if (c.tag == "enemy") enemies++;
        }
        Game.game_enemy_num = enemies;
    }
}
