using System.Numerics;
using Jianghu.Game.Profile;
using Jianghu.Platform.Core;

namespace Jianghu.Game.Battle;

public sealed partial class Game
{
    /// <summary>The enemies' waves, reinforcements and boss.</summary>
    public EnemySpawner Spawner { get; }

    /// <summary>Spawns still pending after the opening wave.</summary>
    public int game_enemy_max_num { get => Spawner.Pending; set => Spawner.Pending = value; }

    /// <summary>The most enemies alive at once: 4 at creation, one more a kill up to 8.</summary>
    public int temp_add_enemy { get => Spawner.Cap; set => Spawner.Cap = value; }

    public void initGameLevel()
    {
        ui_boss_hp.SetActive(false);
        game_kill_num = 0;
        Spawner.OpeningWave();
        showKills();
    }

    public void gameAddEnemy() => Spawner.AddOne();

    public GameObject? addEnemy(int index, Vector3 pos) => Spawner.AddEnemy(index, pos);

    public GameObject? addBoss() => Spawner.AddBoss();

    private int _shownLeft = int.MinValue, _shownNeed = int.MinValue;

    /// <summary>The kill display: kills still needed, " / ", kills needed; rebuilt only when a number changes.</summary>
    private void showKills()
    {
        int left = Logo.game_need_kill - game_kill_num;
        if (left == _shownLeft && Logo.game_need_kill == _shownNeed) return;
        _shownLeft = left;
        _shownNeed = Logo.game_need_kill;
        txt_alive.text = left + " / " + Logo.game_need_kill;
    }
}
