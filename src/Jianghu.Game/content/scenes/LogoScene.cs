/*
 * Assembles the title scene as two root objects: a canvas holding everything visible, and a logo
 * object holding the Logo component and its music. The buttons reach Logo through callbacks, and
 * the other_layer node is shared between Logo and UnsavedTip. Both roots go to the engine last,
 * once everything is wired.
 */
using Jianghu.Game.Content.Sounds;
using Jianghu.Game.Profile;
using Jianghu.Game.Words;
using Jianghu.Platform.Audio;
using Jianghu.Platform.Core;
using Jianghu.Platform.Input;
using Jianghu.Platform.UI;

namespace Jianghu.Game.Content.Scenes;

/// <summary>The title: painted mountains, the game's name, start and settings.</summary>
public static class LogoScene
{
    public const string Name = "Logo";

    public static void Build(Engine engine)
    {
        GameObject canvas = Ui.CanvasRoot(engine, "Canvas");
        var logoObject = new GameObject("Logo");
        Logo logo = logoObject.AddComponent(new Logo());

        Ui.Image(canvas, "bg", "app/title_bg", 0, 0, CanvasLayout.ReferenceWidth, CanvasLayout.ReferenceHeight);
        UIText title = Ui.Text(canvas, "txt_title", TextId.GameName, 0, 560, 300, UiColors.Ink);
        title.shadow = UiColors.Paper.WithAlpha(200);
        UIText sub = Ui.Text(canvas, "txt_sub", TextId.TitleMotto, 0, 330, 60, UiColors.Vermilion);
        sub.shadow = UiColors.Paper.WithAlpha(180);
        // The callback captures logo, so that component has to exist before the buttons are built.
        Ui.Button(canvas, "btnStart", "app/btn_start", 0, -470, 460, 150, _ => logo.btnStart(), 0, TextId.TitleStart, 64)
            .hotkeys = new[] { Keys.Enter, Keys.Space };
        Ui.Button(canvas, "btnSet", "app/btn_set", 400, -800, 150, 150, _ => logo.btnSet()).hotkeys = new[] { Keys.Settings };
        UIText version = Ui.Text(canvas, "txt_version", TextId.TitleHint, 0, -660, 40, UiColors.InkSoft);
        version.shadow = UiColors.Paper.WithAlpha(160);
        // Logo and UnsavedTip must be given this same node.
        logo.other_layer = Ui.Node(canvas, "other_layer");
        canvas.AddComponent(new UnsavedTip { layer = logo.other_layer });

        var music = new GameObject("as_bg");
        // Get blocks until the clip is ready, waiting on a worker thread if one is already making
        // it.
        logo.as_bg = music.AddComponent(new AudioSource { clip = SoundBank.Get("bgm_logo"), loop = true });
        logoObject.AddChild(music);

        engine.AddRoot(logoObject);
        engine.AddRoot(canvas);
    }
}
