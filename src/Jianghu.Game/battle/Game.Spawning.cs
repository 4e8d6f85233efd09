/*
 * Fills the battle with enemies and keeps the kill display and boss bar current. initGameLevel
 * splits the kills needed into an opening wave and a remainder in game_enemy_max_num, which
 * gameAddEnemy reads to choose between addEnemy and addBoss.
 */
using System.Numerics;
using Jianghu.Game.Profile;
using Jianghu.Platform.Core;
using Jianghu.Platform.Diagnostics;
using Jianghu.Platform.Randomness;
using Jianghu.Platform.UI;

namespace Jianghu.Game.Battle;

public sealed partial class Game
{
    /// <summary>The kind of an ordinary enemy when the set-up named none (a battle loaded without a challenge).</summary>
    public const int FallbackEnemyKind = 7;

    public void initGameLevel()
    {
        ui_boss_hp.SetActive(false);
        game_kill_num = 0;
        // With 20 kills needed and temp_add_enemy at 5, five spawn now and 15 remain. The
        // remainder is stored before the loop because gameAddEnemy checks it.
        int n = Math.Min(temp_add_enemy, Logo.game_need_kill);
        game_enemy_max_num = Logo.game_need_kill - n;
        for (int i = 0; i < n; i++) gameAddEnemy();
        showKills();
    }

    public void gameAddEnemy()
    {
        // With an empty list k is not used as an index; the fallback kind is taken instead.
        int k = GameRandom.Range(0, Logo.enemy_id_list.Count);
        int a = GameRandom.Range(0, 100);
        float y = GameRandom.Range(-4.8f, 2.2f);
        // No spawns left to come means this is the last one, which is the boss if one is set.
        if (game_enemy_max_num == 0 && Logo.all_boss_index > 0)
        {
            addBoss();
            ui_boss_hp.SetActive(true);
            SetBossFill(1f);
            return;
        }
        float x = a < 50 ? 3.8f : -3.8f;
        int kind = Logo.enemy_id_list.Count > 0 ? Logo.enemy_id_list[k] : FallbackEnemyKind;
        addEnemy(kind, new Vector3(x, y, -1f));
    }

    public GameObject? addEnemy(int index, Vector3 pos)
    {
        GameObject? e = engine.Instantiate(StringCache.Of("enemy", index), pos, sp_layer);
        if (e == null)
        {
            DebugLog.Log($"no enemy of kind {index}: that spawn is skipped");
            return null;
        }
        e.GetComponent<Enemy>()?.initEnemy();
        return e;
    }

    public GameObject? addBoss()
    {
        int a = GameRandom.Range(0, 100);
        float x = a < 50 ? 3f : -3f;
        float y = GameRandom.Range(-6f, 1.6f);
        GameObject? e = engine.Instantiate(StringCache.Of("enemy", Logo.all_boss_index), new Vector3(x, y, -1f), sp_layer);
        if (e == null)
        {
            DebugLog.Log($"no boss of kind {Logo.all_boss_index}: that spawn is skipped");
            return null;
        }
        Enemy? enemy = e.GetComponent<Enemy>();
        if (enemy != null)
        {
            // The flag must be set before initEnemy, which would otherwise give the boss ordinary
            // hit points.
            enemy.is_boss = true;
            enemy.initEnemy();
        }
        return e;
    }

    /// <summary>
    /// Starting values no real count matches, so the first call writes the text.
    /// </summary>
    private int _shownLeft = int.MinValue, _shownNeed = int.MinValue;

    /// <summary>The kill display: kills still needed, " / ", kills needed; rebuilt only when a number changes.</summary>
    private void showKills()
    {
        // Three kills out of 20 read "17 / 20".
        int left = Logo.game_need_kill - game_kill_num;
        if (left == _shownLeft && Logo.game_need_kill == _shownNeed) return;
        _shownLeft = left;
        _shownNeed = Logo.game_need_kill;
        txt_alive.text = left + " / " + Logo.game_need_kill;
    }

    /// <summary>
    /// Takes the share of hit points left, so 150 of 600 is 0.25; without the image nothing
    /// changes.
    /// </summary>
    internal void SetBossFill(float fill)
    {
        UIImage? img = ui_boss_hp.Find("img_boss_hp")?.GetComponent<UIImage>();
        if (img != null) img.fillAmount = fill;
    }
}
