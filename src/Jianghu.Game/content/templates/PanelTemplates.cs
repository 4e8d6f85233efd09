using Jianghu.Game.Profile;
using Jianghu.Game.Words;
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
        Ui.Backdrop(root, "app/panel", 860, 920);
        Ui.Text(root, "title", TextId.SettingsTitle, 0, 320, 76, UiColors.Ink);
        // Labels run from the paper's left margin to the switches, in two lines when the words are long.
        Ui.Text(root, "label_sound", TextId.SettingsSound, -135, 180, 56, UiColors.InkSoft, 370, TextAlign.Left);
        Ui.Button(root, "btn_press", "app/btn_off", 190, 180, 260, 120, _ => set.btnPress());
        Ui.Text(root, "label_pause", TextId.SettingsPause, -135, 40, 48, UiColors.InkSoft, 370, TextAlign.Left);
        Ui.Button(root, "btn_pause", "app/btn_off", 190, 40, 260, 120, _ => set.btnPause());
        Ui.Text(root, "label_language", TextId.SettingsLanguage, 0, -80, 48, UiColors.InkSoft);
        // Each language is named in its own words, so a player can find theirs whatever the panel speaks.
        for (int i = 0; i < 3; i++)
            Ui.Button(root, "btnLanguage" + i, "app/btn_plain", -225 + 225 * i, -180, 220, 100, set.btnLanguage, i,
                      TextId.LanguageName0 + i, 42);
        Ui.Text(root, "hint", TextId.SettingsHint, 0, -290, 40, UiColors.InkSoft);
        Ui.Button(root, "btnClose", "app/btn_close", 370, 400, 110, 110, _ => set.btnClose()).hotkeys = new[] { Keys.Escape };
        return root;
    }

    private static GameObject BuildTip()
    {
        var root = new GameObject("ts_layer");
        LayerTS ts = root.AddComponent(new LayerTS());
        // Tall enough for four lines of text above the buttons: a kept profile's file name takes two.
        Ui.Backdrop(root, "app/panel_small", 760, 560);
        Ui.Text(root, "txt", "", 0, 55, 40, UiColors.Ink, maxWidth: 600);
        Ui.Button(root, "btnTS_close", "app/btn_ok", -160, -130, 260, 104, _ => ts.btnTS_close(), 0, TextId.TipOk, 52)
            .hotkeys = new[] { Keys.Escape, Keys.Enter };
        Ui.Button(root, "btnVideo", "app/btn_ok", 160, -130, 260, 104, _ => ts.btnVideo(), 0, TextId.TipBack, 52);
        return root;
    }
}
