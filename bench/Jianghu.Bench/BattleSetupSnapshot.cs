/*
 * Copies the static battle set-up into an immutable record with Take and writes it back with
 * Apply, which must run before the battle scene is loaded.
 */
using Jianghu.Game.Profile;

namespace Jianghu.Bench;

/// <summary>The battle set-up a sect gate wrote, and the fighter's evasion, kept so the same battle can be fought again.</summary>
internal sealed record BattleSetupSnapshot(
    int CellCount, int[] EnemyKinds, int BossKind, int NeedKill, int EnemyMinHp, int EnemyMaxHp, int BossHp,
    int Attack, int MaxHp, int Shots, int Evasion)
{
    /// <summary>
    /// ToArray makes a copy, so clearing the shared list later leaves the snapshot's enemy kinds
    /// intact.
    /// </summary>
    public static BattleSetupSnapshot Take() => new(
        Logo.cell_count, Logo.enemy_id_list.ToArray(), Logo.all_boss_index, Logo.game_need_kill, Logo.all_enemy_min_hp,
        Logo.all_enemy_max_hp, Logo.all_boss_hp, Logo.all_role_atk, Logo.role_max_hp, Logo.all_role_shoot_num, Logo.player_value[1]);

    public void Apply()
    {
        Logo.enemy_id_list.Clear();
        // Refills the existing list, so whoever holds a reference to it sees the new kinds.
        Logo.enemy_id_list.AddRange(EnemyKinds);
        Logo.all_boss_index = BossKind;
        Logo.game_need_kill = NeedKill;
        Logo.all_enemy_min_hp = EnemyMinHp;
        Logo.all_enemy_max_hp = EnemyMaxHp;
        Logo.all_boss_hp = BossHp;
        Logo.all_role_atk = Attack;
        Logo.role_max_hp = MaxHp;
        Logo.all_role_shoot_num = Shots;
        Logo.player_value[1] = Evasion;
        // Not part of the snapshot: every replay sets it to 1, whatever it was at the gate.
        Logo.teach_index1 = 1;
    }
}
