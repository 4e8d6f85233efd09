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
        var inside = Ui.Backdrop(ui, "app/panel", 860, height);
        // The heading under the frame's top, the button above its bottom, the lesson in the middle between them.
        float titleY = inside.Top - 24 - 36, buttonY = inside.Bottom + 24 + 60;
        Ui.Text(ui, "title", title, 0, titleY, 72, UiColors.Ink);
        Ui.Text(ui, "txt", lesson, 0, (titleY - 36 + buttonY + 60) / 2, 42, UiColors.InkSoft, 700);
        Ui.Button(ui, buttonName, "app/btn_ok", 0, buttonY, 320, 120, _ => close(), 0, caption, 54)
            .hotkeys = new[] { Keys.Enter, Keys.Space, Keys.Escape };
        return ui;
    }
}
