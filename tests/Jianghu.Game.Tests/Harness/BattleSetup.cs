using Jianghu.Game.Profile;

namespace Jianghu.Game.Tests.Harness;

/// <summary>
/// What a sect challenge writes before the battle, set by hand: one enemy kind, the kills needed,
/// the boss kind (0 for none), the fighter's hit points, attack and darts a volley, every enemy's hit
/// points. The teaching panel counts as seen, so the battle starts at once.
/// </summary>
public sealed record BattleSetup(int NeedKill = 0, int Boss = 0, int Hp = 3, int EnemyHp = 1, int Atk = 1, int Shots = 1, int Enemy = 7)
{
    /// <summary>A fresh game, straight into this battle.</summary>
    public LiveGame Start()
    {
        var game = new LiveGame();
        LoadInto(game);
        return game;
    }

    /// <summary>Writes the set-up and loads the battle in a game already running.</summary>
    public void LoadInto(LiveGame game)
    {
        Logo.enemy_id_list.Clear();
        Logo.enemy_id_list.Add(Enemy);
        Logo.all_boss_index = Boss;
        Logo.game_need_kill = NeedKill;
        Logo.all_boss_hp = Logo.all_enemy_min_hp = Logo.all_enemy_max_hp = EnemyHp;
        Logo.all_role_atk = Atk;
        Logo.role_max_hp = Hp;
        Logo.all_role_shoot_num = Shots;
        Logo.teach_index1 = 1;
        game.Load("Game");
    }
}
