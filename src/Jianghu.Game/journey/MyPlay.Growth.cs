using Jianghu.Game.Profile;
using Jianghu.Platform.Store;
using Jianghu.Platform.UI;

namespace Jianghu.Game.Journey;

public sealed partial class MyPlay
{
    public static readonly string[] str_xiuwei = { "江湖菜鳥", "略有小成", "頗有威名", "人盡皆知", "武林宗師", "江湖泰斗" };

    /// <summary>The fame title of a title level; a stored level outside 1 to 6 reads as the nearest title.</summary>
    public static string FameTitle(int level) => str_xiuwei[Math.Clamp(level, 1, str_xiuwei.Length) - 1];

    public int getRoleValue(int index) => total_role_value[index];

    public void dealRoleValue(int index, int num)
    {
        // Summed wide, so a huge gain stops at the largest value instead of wrapping round to a loss.
        total_role_value[index] = (int)Math.Clamp((long)total_role_value[index] + num, 0, int.MaxValue);
        Prefs.Write("total_role_value" + index, total_role_value[index]);
        if (index == 0) txt_hp.text = total_role_value[0].ToString();
    }

    /// <summary>Changes the silver. Also called from a lost battle, when this board is no longer shown.</summary>
    public void dealGold(int num)
    {
        total_gold = (int)Math.Clamp((long)total_gold + num, 0, int.MaxValue);
        Prefs.Write("total_gold", total_gold);
        txt_gold.text = total_gold.ToString();
    }

    public void addRoleValue(string name, int num)
    {
        switch (name)
        {
            case "全属性":
                dealRoleValue(1, num);
                dealRoleValue(2, num);
                dealRoleValue(3, num);
                break;
            case "根骨": dealRoleValue(0, num); break;
            case "力道": dealRoleValue(1, num); break;
            case "內力": dealRoleValue(2, num); break;
            case "輕功": dealRoleValue(3, num); break;
            case "銀子": dealGold(num); break;
            default: return;
        }
        makeGet(name, num);
    }

    public void makeGet(string name, int num)
    {
        ui_get.SetActive(true);
        UIText? t = ui_get.Find("txt_info")?.GetComponent<UIText>();
        if (t != null) t.text = num >= 0 ? name + " +" + num : name + " " + num;
    }

    public void btnRole(int index)
    {
        if (Logo.is_sound == 1) as_btn.Play();
        if (index == 1)
        {
            ui_role.SetActive(true);
            for (int i = 0; i < 4; i++) SetText(ui_role, "txt_value" + i, total_role_value[i].ToString());
            SetText(ui_role, "txt_value4", FameTitle(total_role_value[4]));
        }
        else if (index == 0)
        {
            ui_role.SetActive(false);
        }
    }

    private static void SetText(Platform.Core.GameObject parent, string child, string text)
    {
        UIText? t = parent.Find(child)?.GetComponent<UIText>();
        if (t != null) t.text = text;
    }
}
