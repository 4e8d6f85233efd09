/*
 * Builds the battle's canvas tree and hands its nodes to the battle component, whose methods the
 * buttons call. BattleScene calls Build once the battle layer and the camera rig exist. Build lays
 * the plates and buttons under ui_layer, then adds the panels as later siblings, so the order of
 * creation is also the order of stacking. A small method makes each panel and returns its root for
 * a field of g. No battle state is kept here: texts and bars only get starting values.
 */
using Jianghu.Game.Battle;
using Jianghu.Game.Words;
using Jianghu.Platform.Core;
using Jianghu.Platform.Input;
using Jianghu.Platform.UI;

namespace Jianghu.Game.Content.Scenes;

/// <summary>The battle's canvas: hit points, kills, the boss bar, the hit flash, buttons and panels.</summary>
internal static class BattleHud
{
    /// <summary>
    /// Needs g.sp_layer and g.main_cvc to be set already, because EdgeMarkers copies both into its
    /// component. The click handlers capture g itself, so they work although BattleScene attaches g
    /// to its object only after this call.
    /// </summary>
    public static void Build(GameObject canvas, Battle.Game g)
    {
        g.img_be_hit = Ui.Image(canvas, "img_be_hit", "app/hit_flash", 0, 0, CanvasLayout.ReferenceWidth, CanvasLayout.ReferenceHeight).gameObject;

        GameObject ui = Ui.Node(canvas, "ui_layer");
        g.ui_layer = ui;
        GameObject hp = Ui.Node(ui, "hp_layer", -380, 860);
        Ui.Image(hp, "bg", "app/hud_plate", 0, 0, 280, 110);
        Ui.Image(hp, "icon", "app/icon_hp", -80, 0, 80, 80);
        // Only hp_layer is stored on g, not this text, so code that updates the number has to find
        // it under that node as txt_hp. The kill counter below is stored directly.
        UIText hpText = Ui.Text(hp, "txt_hp", "x 0", 40, 0, 56, UiColors.Paper);
        hpText.shadow = UiColors.Ink.WithAlpha(200);
        g.hp_layer = hp;

        GameObject kills = Ui.Node(ui, "kill_layer", 0, 860);
        Ui.Image(kills, "bg", "app/hud_plate", 0, 0, 320, 110);
        Ui.Text(kills, "label", TextId.KillsLeft, -90, 0, 40, UiColors.Gold);
        g.txt_alive = Ui.Text(kills, "txt_alive", "", 45, 0, 52, UiColors.Paper);
        g.txt_alive.shadow = UiColors.Ink.WithAlpha(200);

        GameObject boss = Ui.Node(ui, "ui_boss_hp", 0, 740);
        Ui.Image(boss, "bg", "app/boss_bar_bg", 0, 0, 760, 70);
        // The fill is 40 narrower and 26 lower than its background, which leaves a rim of 20 at
        // each end and 13 above and below. Like txt_hp it is reached through its parent, so the
        // child name matters.
        Ui.Image(boss, "img_boss_hp", "app/boss_bar_fill", 0, 0, 720, 44);
        // The name sits on a plate of its own: the arena's stones behind it change from battle to battle.
        Ui.Image(boss, "label_bg", "app/hud_plate", -445, 0, 110, 64);
        Ui.Text(boss, "label", TextId.Boss, -445, 0, 44, UiColors.Gold).shadow = UiColors.Ink.WithAlpha(200);
        g.ui_boss_hp = boss;
        EdgeMarkers(ui, g);

        // The number after a handler is what the button passes to it: btnMain receives 2 here.
        Ui.Button(ui, "btnMain2", "app/btn_set", 440, 860, 110, 110, i => g.btnMain(i), 2).hotkeys = new[] { Keys.Settings };
        Ui.Button(ui, "openTeach", "app/btn_help", 440, 730, 110, 110, _ => g.openTeach(), 0, TextId.BattleHelp, 56);
        Ui.Button(ui, "btnHelpOpen_video0", "app/btn_video_help", -420, -860, 150, 150, i => g.btnHelpOpen_video(i), 0, TextId.Companions, 40);
        Ui.Button(ui, "btnShop_buy0", "app/btn_shop", 420, -860, 150, 150, i => g.btnShop_buy(i), 0, TextId.Supplies, 40);

        g.other_layer = Ui.Node(canvas, "other_layer");
        g.ui_end = End(canvas, g);
        g.ui_relive = Relive(canvas, g);
        g.ui_ts = Tip(canvas, g);
        g.ui_teach = Teach(canvas, g);
        g.ui_talk = Ui.Node(canvas, "ui_talk");
        g.other2_layer = Ui.Node(canvas, "other2_layer");
        // The tip takes the layer's value at this moment, so other2_layer must be created first.
        // Being the last node, that layer comes after the panels.
        canvas.AddComponent(new Profile.UnsavedTip { layer = g.other2_layer });
    }

    /// <summary>Arrows toward the enemies off screen, under every button and panel.</summary>
    private static void EdgeMarkers(GameObject ui, Battle.Game g)
    {
        // The lane is made before the buttons so that the arrows stay beneath them. It holds a
        // fixed set of eight images, all switched off here, so at most eight arrows can show at
        // once.
        GameObject lane = Ui.Node(ui, "edge_markers");
        var markers = new GameObject[8];
        for (int i = 0; i < markers.Length; i++)
        {
            markers[i] = Ui.Image(lane, "marker" + i, "app/edge_marker", 0, 0, 84, 84).gameObject;
            markers[i].SetActive(false);
        }
        lane.AddComponent(new EdgeMarkers { sp_layer = g.sp_layer, camera = g.main_cvc, markers = markers });
    }

    private static GameObject End(GameObject canvas, Battle.Game g)
    {
        GameObject p = Ui.Node(canvas, "ui_end");
        Ui.Backdrop(p, "app/panel", 860, 700);
        Ui.Text(p, "title", TextId.WinTitle, 0, 190, 96, UiColors.Vermilion);
        Ui.Text(p, "txt", TextId.WinText, 0, 30, 52, UiColors.Ink, 700);
        Ui.Button(p, "btnEnd1", "app/btn_start", 0, -170, 460, 150, i => g.btnEnd(i), 1, TextId.WinButton, 60)
            .hotkeys = new[] { Keys.Enter, Keys.Space };
        return p;
    }

    private static GameObject Relive(GameObject canvas, Battle.Game g)
    {
        GameObject p = Ui.Node(canvas, "ui_relive");
        Ui.Backdrop(p, "app/panel", 860, 800, 180);
        Ui.Text(p, "title", TextId.DefeatTitle, 0, 250, 92, UiColors.Ink);
        Ui.Text(p, "txt", TextId.DefeatText, 0, 110, 46, UiColors.InkSoft, 700);
        // Both buttons call btnRelive and differ only in the number: 1 revives, 0 gives up. Unlike
        // the win panel, this one sets no hotkeys here.
        Ui.Button(p, "btnRelive1", "app/btn_start", 0, -40, 460, 140, i => g.btnRelive(i), 1, TextId.Revive, 58);
        Ui.Button(p, "btnRelive0", "app/btn_ok", 0, -200, 360, 120, i => g.btnRelive(i), 0, TextId.GiveUp, 52);
        return p;
    }

    private static GameObject Tip(GameObject canvas, Battle.Game g)
    {
        GameObject p = Ui.Node(canvas, "ui_ts");
        Ui.Backdrop(p, "app/panel_small", 760, 460);
        // Starts empty because the same panel serves different messages; the text is reached
        // through ui_ts by its child name.
        Ui.Text(p, "txt", "", 0, 60, 50, UiColors.Ink, 620);
        Ui.Button(p, "btnGameTS_close", "app/btn_ok", 0, -100, 280, 104, _ => g.btnGameTS_close(), 0, TextId.TipOk, 52)
            .hotkeys = new[] { Keys.Escape, Keys.Enter };
        return p;
    }

    private static GameObject Teach(GameObject canvas, Battle.Game g) =>
        TeachingPanel.Build(canvas, 1060, TextId.BattleLessonTitle, TextId.BattleLesson, "btnTeach_close", TextId.BattleLessonOk, g.btnTeach_close);
}
