using Jianghu.Platform.Core;

namespace Jianghu.Game.Content.Scenes;

/// <summary>The journey board.</summary>
public static class BoardScene
{
    public const string Name = "MyPlay";

    public static void Build(Engine engine)
    {
        engine.AddRoot(Ui.CanvasRoot(engine, "Canvas"));
    }
}
