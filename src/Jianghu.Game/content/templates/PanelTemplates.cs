using Jianghu.Game.Profile;
using Jianghu.Platform.Core;
using Jianghu.Platform.Input;
using Jianghu.Platform.UI;

namespace Jianghu.Game.Content.Templates;

/// <summary>The settings panel and the tip panel, opened over any scene.</summary>
public static class PanelTemplates
{
    public static void Register(Engine engine)
    {
        engine.RegisterTemplate(new Template("Pre/set_layer", BuildSettings));
        engine.RegisterTemplate(new Template("Pre/ts_layer", BuildTip));
    }

    private static GameObject BuildSettings()
    {
        var root = new GameObject("set_layer");
        SetLayer set = root.AddComponent(new SetLayer());
        Ui.Backdrop(root, "app/panel", 860, 700);
        Ui.Text(root, "title", "設置", 0, 220, 76, UiColors.Ink);
        Ui.Text(root, "label_sound", "音樂音效", -170, 70, 56, UiColors.InkSoft);
        Ui.Button(root, "btn_press", "app/btn_off", 190, 70, 260, 120, _ => set.btnPress());
        Ui.Text(root, "label_pause", "離開視窗時暫停", -150, -90, 48, UiColors.InkSoft);
        Ui.Button(root, "btn_pause", "app/btn_off", 190, -90, 260, 120, _ => set.btnPause());
        Ui.Text(root, "hint", "點擊開關切換", 0, -230, 40, UiColors.InkSoft);
        Ui.Button(root, "btnClose", "app/btn_close", 370, 290, 110, 110, _ => set.btnClose()).hotkeys = new[] { Keys.Escape };
        return root;
    }

    private static GameObject BuildTip()
    {
        var root = new GameObject("ts_layer");
        LayerTS ts = root.AddComponent(new LayerTS());
        // Tall enough for four lines of text above the buttons: a kept profile's file name takes two.
        Ui.Backdrop(root, "app/panel_small", 760, 560);
        Ui.Text(root, "txt", "", 0, 55, 40, UiColors.Ink, maxWidth: 600);
        Ui.Button(root, "btnTS_close", "app/btn_ok", -160, -130, 260, 104, _ => ts.btnTS_close(), caption: "確定", captionSize: 52)
            .hotkeys = new[] { Keys.Escape, Keys.Enter };
        Ui.Button(root, "btnVideo", "app/btn_ok", 160, -130, 260, 104, _ => ts.btnVideo(), caption: "返回", captionSize: 52);
        return root;
    }
}
