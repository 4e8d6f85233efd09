using Jianghu.Game.Journey;
using Jianghu.Platform.Core;
using Jianghu.Platform.Input;
using Jianghu.Platform.UI;

namespace Jianghu.Game.Content.Scenes;

/// <summary>The board's panels: the role panel, the meditation panel with its result, and the teaching panel.</summary>
internal static class BoardPanels
{
    public static void Build(GameObject canvas, MyPlay b)
    {
        b.ui_role = Role(canvas, b);
        b.ui_think = Think(canvas, b);
        b.ui_teach = Teach(canvas, b);
    }

    private static GameObject Role(GameObject canvas, MyPlay b)
    {
        GameObject ui = Ui.Node(canvas, "ui_role");
        Ui.Backdrop(ui, "app/panel", 860, 900);
        Ui.Text(ui, "title", "俠客名帖", 0, 300, 72, UiColors.Ink);
        string[] labels = { "根骨", "力道", "內力", "輕功", "名號" };
        for (int i = 0; i < labels.Length; i++)
        {
            float y = 200 - i * 105;
            Ui.Text(ui, "label" + i, labels[i], -200, y, 54, UiColors.InkSoft);
            Ui.Text(ui, "txt_value" + i, "", 120, y, 58, i == 4 ? UiColors.Vermilion : UiColors.Ink);
        }
        Ui.Button(ui, "btnRole0", "app/btn_close", 370, 390, 110, 110, i => b.btnRole(i), 0).hotkeys = new[] { Keys.Escape };
        return ui;
    }

    private static GameObject Think(GameObject canvas, MyPlay b)
    {
        GameObject ui = Ui.Node(canvas, "ui_think");
        Ui.Backdrop(ui, "app/panel", 860, 900);
        Ui.Text(ui, "title", "打坐修煉", 0, 300, 72, UiColors.Ink);
        Ui.Text(ui, "txt_desc", "每日可靜心打坐一次，觀影悟道再修一次。\n先揚名江湖，名滿天下之後，每次打坐隨機精進一項屬性。",
            0, 130, 44, UiColors.InkSoft, 700);
        Ui.Button(ui, "btn_make", "app/btn_ok", 0, -60, 520, 130, i => b.btnThink_press(i), 1, "靜心打坐", 56);
        Ui.Button(ui, "btn_video", "app/btn_start", 0, -230, 520, 140, i => b.btnThink_press(i), 10, "觀影悟道", 56);
        Ui.Text(ui, "txt_spent", "今日兩次打坐皆已用完，明日再來修煉。", 0, -140, 48, UiColors.Vermilion, 640);
        Ui.Button(ui, "btnThink_press0", "app/btn_close", 370, 390, 110, 110, i => b.btnThink_press(i), 0).hotkeys = new[] { Keys.Escape };

        GameObject get = Ui.Node(ui, "get_layer");
        Ui.Backdrop(get, "app/panel_small", 760, 460, 170);
        Ui.Text(get, "txt0", "名號提升", 0, 110, 64, UiColors.Vermilion);
        Ui.Text(get, "txt1", "屬性精進", 0, 110, 64, UiColors.Jade);
        Ui.Text(get, "txt_info", "", 0, 10, 60, UiColors.Ink, 600);
        Ui.Button(get, "btnThink_press20", "app/btn_ok", 0, -100, 300, 110, i => b.btnThink_press(i), 20, "好", 52)
            .hotkeys = new[] { Keys.Escape, Keys.Enter, Keys.Space };
        return ui;
    }

    private static GameObject Teach(GameObject canvas, MyPlay b) =>
        TeachingPanel.Build(canvas, 1150, "初入江湖",
            "點「出發」向前走一程，每到一處便有奇遇。\n\n竹林山洞有問答，路上會遇見各色人物，接受或推辭自有結果。\n\n醫館商號另有好處；遇到門派攔路，可上山討教，也可交錢過路。\n\n「打坐」每日可修煉，「角色」查看根骨、力道、內力、輕功與名號。",
            "btnTeach", "知道了", b.btnTeach);
}
