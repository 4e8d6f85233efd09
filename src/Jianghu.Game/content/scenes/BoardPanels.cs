/*
 * Builds the three panels of the journey board and stores their roots on the board component.
 * BoardScene calls Build after the board's own controls exist, so the panels come later among the
 * canvas's children and lie over them. The buttons keep no state; they send a number to a shared
 * handler on the board, which tells them apart by it.
 */
using Jianghu.Game.Journey;
using Jianghu.Game.Words;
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
        Ui.Text(ui, "title", TextId.RoleTitle, 0, 300, 72, UiColors.Ink);
        TextId[] labels = { TextId.ValueConstitution, TextId.ValueStrength, TextId.ValueInnerEnergy, TextId.ValueLightness, TextId.FameLabel };
        for (int i = 0; i < labels.Length; i++)
        {
            // Rows step down by 105: 200, 95, -10, -115 and -220. The index also names the value
            // text, so reordering the labels without the code that fills txt_value0 to txt_value4
            // would put numbers beside the wrong words.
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
        Ui.Text(ui, "title", TextId.MeditationTitle, 0, 300, 72, UiColors.Ink);
        Ui.Text(ui, "txt_desc", TextId.MeditationText,
            0, 130, 44, UiColors.InkSoft, 700);
        // One handler serves the whole panel: 1 is the free meditation, 10 the video one, 0
        // closes, and 20 confirms the result.
        Ui.Button(ui, "btn_make", "app/btn_ok", 0, -60, 520, 130, i => b.btnThink_press(i), 1, TextId.MeditationFree, 56);
        Ui.Button(ui, "btn_video", "app/btn_start", 0, -230, 520, 140, i => b.btnThink_press(i), 10, TextId.MeditationVideo, 56);
        Ui.Text(ui, "txt_spent", TextId.MeditationSpent, 0, -140, 48, UiColors.Vermilion, 640);
        Ui.Button(ui, "btnThink_press0", "app/btn_close", 370, 390, 110, 110, i => b.btnThink_press(i), 0).hotkeys = new[] { Keys.Escape };

        // The result is a child of ui_think, so hiding the panel hides it too; added last, it
        // covers the controls above.
        GameObject get = Ui.Node(ui, "get_layer");
        Ui.Backdrop(get, "app/panel_small", 760, 460, 170);
        // Both headings occupy the same spot, so only one should be active at a time.
        Ui.Text(get, "txt0", TextId.MeditationFameUp, 0, 110, 64, UiColors.Vermilion);
        Ui.Text(get, "txt1", TextId.MeditationValueUp, 0, 110, 64, UiColors.Jade);
        Ui.Text(get, "txt_info", "", 0, 10, 60, UiColors.Ink, 600);
        Ui.Button(get, "btnThink_press20", "app/btn_ok", 0, -100, 300, 110, i => b.btnThink_press(i), 20, TextId.MeditationOk, 52)
            .hotkeys = new[] { Keys.Escape, Keys.Enter, Keys.Space };
        return ui;
    }

    private static GameObject Teach(GameObject canvas, MyPlay b) =>
        TeachingPanel.Build(canvas, 1150, TextId.BoardLessonTitle, TextId.BoardLesson, "btnTeach", TextId.BoardLessonOk, b.btnTeach);
}
