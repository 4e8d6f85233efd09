using Jianghu.Game.Profile;

namespace Jianghu.Bench;

/// <summary>The battle set-up the board would write before loading the battle scene, for the two battles measured.</summary>
internal static class BattleSetup
{
    public const int EnemyKind = 7;
    public const int BossKind = 8;

    /// <summary>
    /// Hit points of everyone at peak load, topped up before every step, so nobody falls: one step's hits
    /// never take more. 999 is the largest number whose damage text the game keeps ready-made; a pickup
    /// shard deals an enemy's full hit points, and a larger figure would show a text the game builds anew.
    /// </summary>
    public const int PeakHp = 999;

    /// <summary>Eight to fight, the last of them the boss; the widest volley.</summary>
    public static void Peak()
    {
        Logo.enemy_id_list.Clear();
        Logo.enemy_id_list.Add(EnemyKind);
        Logo.all_boss_index = BossKind;
        Logo.game_need_kill = 8;
        Logo.all_boss_hp = Logo.all_enemy_min_hp = Logo.all_enemy_max_hp = PeakHp;
        Logo.all_role_atk = 10;
        Logo.role_max_hp = PeakHp;
        Logo.all_role_shoot_num = 7;
        Logo.teach_index1 = 1;
    }

    /// <summary>A sect challenge of the middle of a journey (tap count 45), as the gate writes it: enemies fall, the boss comes last.</summary>
    public static void Ordinary()
    {
        const int strength = 3;
        Logo.enemy_id_list.Clear();
        Logo.enemy_id_list.Add(EnemyKind);
        Logo.all_boss_index = BossKind;
        Logo.all_boss_hp = Logo.all_enemy_min_hp = Logo.all_enemy_max_hp = strength + 1;
        Logo.game_need_kill = strength * 5 + 5;
        Logo.all_role_atk = 2;
        Logo.role_max_hp = 1_000;
        Logo.all_role_shoot_num = 3;
        Logo.teach_index1 = 1;
    }
}
