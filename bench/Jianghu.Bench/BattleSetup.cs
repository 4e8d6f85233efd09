using Jianghu.Game.Profile;

namespace Jianghu.Bench;

/// <summary>The battle set-up the board would write before loading the battle scene, for the two battles measured.</summary>
internal static class BattleSetup
{
    public const int EnemyKind = 7;
    public const int BossKind = 8;

    /// <summary>So many hit points that nothing falls while the figures are taken (topped up every frame as well).</summary>
    public const int HugeHp = 1_000_000_000;

    /// <summary>Eight to fight, the last of them the boss; the widest volley; everyone nearly unkillable.</summary>
    public static void Peak()
    {
        Logo.enemy_id_list.Clear();
        Logo.enemy_id_list.Add(EnemyKind);
        Logo.all_boss_index = BossKind;
        Logo.game_need_kill = 8;
        Logo.all_boss_hp = Logo.all_enemy_min_hp = Logo.all_enemy_max_hp = HugeHp;
        Logo.all_role_atk = 10;
        Logo.role_max_hp = 1_000_000;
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
