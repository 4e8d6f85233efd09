using Jianghu.Game.Words;
using Jianghu.Platform.Core;
using Jianghu.Platform.Input;

namespace Jianghu.Game.Content.Scenes;

/// <summary>A "how to play" panel: a heading, the lesson, and one button that lets the player go on.</summary>
internal static class TeachingPanel
{
    public static GameObject Build(GameObject canvas, float height, TextId title, TextId lesson,
                                   string buttonName, TextId caption, Action close)
    {
        GameObject ui = Ui.Node(canvas, "ui_teach");
        float top = height / 2 - 110;
        Ui.Backdrop(ui, "app/panel", 860, height);
        Ui.Text(ui, "title", title, 0, top, 72, UiColors.Ink);
        Ui.Text(ui, "txt", lesson, 0, 20, 42, UiColors.InkSoft, 700);
        Ui.Button(ui, buttonName, "app/btn_ok", 0, -top, 320, 120, _ => close(), 0, caption, 54)
            .hotkeys = new[] { Keys.Enter, Keys.Space, Keys.Escape };
        return ui;
    }
}
