using Jianghu.Game.Profile;
using Jianghu.Game.Words;
using Jianghu.Platform.Core;
using Jianghu.Platform.Randomness;
using Jianghu.Platform.UI;

namespace Jianghu.Game.Journey;

public sealed partial class MyPlay
{
    public static string PayAllText => Texts.Get(TextId.PaidAll);

    /// <summary>The question of the forest or the cave, with two of its four answers in random order.</summary>
    public void makeChoose()
    {
        txt_info.gameObject.SetActive(true);
        btn_choose0.SetActive(true);
        btn_choose1.SetActive(true);
        List<List<string>>? t = Logo.game_place_index switch { 1 => zhulin_data, 2 => dongxue_data, _ => null };
        if (t == null) return;
        int a = GameRandom.Range(0, 10);
        // The answers' rows are shuffled, not their words, so that a change of language keeps the same two.
        List<int> rows = RandomSortList(new List<int> { 5 * a + 1, 5 * a + 2, 5 * a + 3, 5 * a + 4 });
        ShowCell(txt_info, t, 1, 5 * a);
        SetCaption(btn_choose0, () => Cell(t, 1, rows[0]));
        SetCaption(btn_choose1, () => Cell(t, 1, rows[1]));
    }

    /// <summary>Either answer leads one step deeper into the same place.</summary>
    public void btnChoose()
    {
        if (Logo.is_sound == 1) as_btn.Play();
        if (Logo.game_place_index is not (1 or 2)) return;
        game_move_step = 2;
        addPlace(false);
        btn_choose0.SetActive(false);
        btn_choose1.SetActive(false);
        txt_info.gameObject.SetActive(false);
        roleWalk();
    }

    public void makeSelect()
    {
        txt_info.gameObject.SetActive(true);
        btn_select0.SetActive(true);
        btn_select1.SetActive(true);
        List<List<string>>? t = PlaceTable();
        if (t != null)
        {
            ShowCell(txt_info, t, 2, 0);
            SetCaption(btn_select0, () => Cell(t, 2, 1));
            SetCaption(btn_select1, () => Cell(t, 2, 2));
            return;
        }
        int npc = game_npc_index, variant = game_npc_rand_id;
        LocalText.Show(txt_info, () => NpcText(npc, variant, 2, 0));
        SetCaption(btn_select0, () => NpcText(npc, variant, 2, 1));
        SetCaption(btn_select1, () => NpcText(npc, variant, 2, 2));
    }

    public void btnSelect(int index)
    {
        if (Logo.is_sound == 1) as_btn.Play();
        int p = Logo.game_place_index;
        if (index is 0 or 1)
        {
            if (p is 6 or 7)
            {
                if (index == 1) ShowCell(txt_info, PlaceTable()!, 2, 4);
                else
                {
                    video_success1 = false;
                    video_index = p == 6 ? 1 : 2;
                    ShowRewardBasedVideo();
                }
            }
            else if (p is >= 8 and <= 11)
            {
                if (index == 1)
                {
                    dealGold(-total_gold);
                    LocalText.Show(txt_info, TextId.PaidAll);
                }
                else
                {
                    challengeSect(p);
                }
            }
            else
            {
                resolveNpc(index);
            }
        }
        btn_screen.SetActive(true);
        btn_select0.SetActive(false);
        btn_select1.SetActive(false);
        removeNpc();
    }

    /// <summary>Writes the battle set-up for the sect at this gate and goes up the mountain.</summary>
    private void challengeSect(int place)
    {
        (int enemy, int boss) = place switch { 8 => (7, 10), 9 => (13, 9), 10 => (15, 8), _ => (14, 11) };
        Logo.enemy_id_list.Clear();
        Logo.enemy_id_list.Add(enemy);
        Logo.all_boss_index = boss;
        int strength = Logo.cell_count / 15;
        Logo.all_boss_hp = strength + 1;
        Logo.all_enemy_min_hp = strength + 1;
        Logo.all_enemy_max_hp = strength + 1;
        Logo.game_need_kill = strength * 5 + 5;
        Logo.all_role_atk = getRoleValue(1);
        // A fighter with no constitution would start the battle dead; at least one hit point.
        Logo.role_max_hp = Math.Max(1, getRoleValue(0));
        Logo.all_role_shoot_num = getRoleValue(4);
        releasePromo();
        engine.LoadScene("Game");
    }

    /// <summary>The healer's or the shop's reward, once its video has been watched to the end.</summary>
    public void placeReward()
    {
        List<List<string>>? t = PlaceTable();
        if (t == null) return;
        addRoleValue(Cell(t, 3, 3), CellNumber(t, "place", 4, 3, allowX: false));
        ShowCell(txt_info, t, 2, 3);
    }

    private static List<List<string>>? PlaceTable() =>
        Logo.game_place_index switch { 6 => yiguan_data, 7 => shangpu_data, _ => null };

    /// <summary>A cell of a table, or empty text where the table is missing, short or not yet loaded.</summary>
    internal static string Cell(List<List<string>> t, int column, int row) =>
        column < t.Count && row >= 0 && row < t[column].Count ? t[column][row] : "";

    /// <summary>A text from a cell of an event table, read again when the tables are read in another language.</summary>
    private static void ShowCell(UIText text, List<List<string>> t, int column, int row) =>
        LocalText.Show(text, () => Cell(t, column, row));

    private static void SetCaption(GameObject button, TextId caption)
    {
        UIText? t = button.Find("txt")?.GetComponent<UIText>();
        if (t != null) LocalText.Show(t, caption);
    }

    private static void SetCaption(GameObject button, Func<string> caption)
    {
        UIText? t = button.Find("txt")?.GetComponent<UIText>();
        if (t != null) LocalText.Show(t, caption);
    }
}
