using Jianghu.Platform.Core;
using Jianghu.Platform.UI;

namespace Jianghu.Game.Content.Scenes;

/// <summary>
/// The sect battle's scene. The battle itself is not in this build yet: the scene says so and leads
/// back to the board, where the gate still stands.
/// </summary>
public static class BattleScene
{
    public const string Name = "Game";

    public static void Build(Engine engine)
    {
        GameObject canvas = Ui.CanvasRoot(engine, "Canvas");
        Ui.Image(canvas, "bg", "app/title_bg", 0, 0, CanvasLayout.ReferenceWidth, CanvasLayout.ReferenceHeight);
        Ui.Image(canvas, "panel", "app/panel", 0, 100, 860, 700);
        Ui.Text(canvas, "txt", "山門緊閉\n門派之戰尚未開放", 0, 160, 64, UiColors.Ink, 700);
        Ui.Button(canvas, "btnEnd1", "app/btn_start", 0, -120, 460, 150, _ => engine.LoadScene(BoardScene.Name), 1, "下山", 64);
        engine.AddRoot(canvas);
    }
}
