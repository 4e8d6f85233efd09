using System.Numerics;
using Jianghu.Game.Profile;
using Jianghu.Platform.Core;
using Jianghu.Platform.Diagnostics;
using Jianghu.Platform.Randomness;
using Jianghu.Platform.UI;

namespace Jianghu.Game.Battle;

/// <summary>
/// Feeds a battle its enemies: one spawn per kill needed, an opening wave up to the cap and then one
/// reinforcement a step while fewer are alive than the cap, the last spawn the boss when the sect has one.
/// </summary>
public sealed class EnemySpawner
{
    /// <summary>The kind of an ordinary enemy when the set-up named none (a battle loaded without a challenge).</summary>
    public const int FallbackEnemyKind = 7;

    private readonly Game _game;

    public EnemySpawner(Game game) => _game = game;

    /// <summary>Spawns still to come after the opening wave.</summary>
    public int Pending { get; set; }
    /// <summary>The most enemies alive at once; the kills raise it.</summary>
    public int Cap { get; set; }

    public void OpeningWave()
    {
        int n = Math.Min(Cap, Logo.game_need_kill);
        Pending = Logo.game_need_kill - n;
        for (int i = 0; i < n; i++) AddOne();
    }

    /// <summary>At most one enemy joins a step, and only while fewer are alive than the cap.</summary>
    public void Reinforce(int alive)
    {
        if (Pending <= 0 || alive >= Cap) return;
        Pending -= 1;
        AddOne();
    }

    /// <summary>One spawn: the boss once nothing more is pending, else an ordinary enemy at either side.</summary>
    public void AddOne()
    {
        // The three draws come first, whichever spawn follows, so a battle's draws do not depend on its boss.
        int k = GameRandom.Range(0, Logo.enemy_id_list.Count);
        int a = GameRandom.Range(0, 100);
        float y = GameRandom.Range(-4.8f, 2.2f);
        if (Pending == 0 && Logo.all_boss_index > 0)
        {
            AddBoss();
            _game.ui_boss_hp.SetActive(true);
            SetBossFill(1f);
            return;
        }
        float x = a < 50 ? 5.5f : -5.5f;
        int kind = Logo.enemy_id_list.Count > 0 ? Logo.enemy_id_list[k] : FallbackEnemyKind;
        AddEnemy(kind, new Vector3(x, y, -1f));
    }

    public GameObject? AddEnemy(int kind, Vector3 pos)
    {
        GameObject? e = _game.Engine.Instantiate(StringCache.Of("enemy", kind), pos, _game.sp_layer);
        if (e == null)
        {
            DebugLog.Log($"no enemy of kind {kind}: that spawn is skipped");
            return null;
        }
        e.GetComponent<Enemy>()?.initEnemy();
        return e;
    }

    public GameObject? AddBoss()
    {
        int a = GameRandom.Range(0, 100);
        float x = a < 50 ? 3f : -3f;
        float y = GameRandom.Range(-6f, 1.6f);
        GameObject? e = _game.Engine.Instantiate(StringCache.Of("enemy", Logo.all_boss_index), new Vector3(x, y, -1f), _game.sp_layer);
        if (e == null)
        {
            DebugLog.Log($"no boss of kind {Logo.all_boss_index}: that spawn is skipped");
            return null;
        }
        Enemy? enemy = e.GetComponent<Enemy>();
        if (enemy != null)
        {
            enemy.is_boss = true;
            enemy.initEnemy();
        }
        return e;
    }

    /// <summary>The boss bar's share of the boss's hit points left, 0 to 1.</summary>
    public void SetBossFill(float fill)
    {
        UIImage? img = _game.ui_boss_hp.Find("img_boss_hp")?.GetComponent<UIImage>();
        if (img != null) img.fillAmount = fill;
    }
}
