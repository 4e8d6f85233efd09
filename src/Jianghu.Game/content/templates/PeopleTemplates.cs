using Jianghu.Game.Content.Figures;
using Jianghu.Platform.Core;

namespace Jianghu.Game.Content.Templates;

/// <summary>The ten people met on the road, each a figure of their own tagged "npc".</summary>
public static class PeopleTemplates
{
    public const int Count = 10;

    public static void Register(Engine engine)
    {
        for (int i = 1; i <= Count; i++)
        {
            string figure = FigureBook.Person(i);
            engine.RegisterTemplate(new Template("Pre/" + figure, () =>
            {
                var o = new GameObject(figure) { tag = "npc" };
                // The hermit and the beggar are placed higher on the board; their figures step down to the road.
                float drop = figure is "npc9" or "npc10" ? -55f : 0f;
                var body = new GameObject("figure") { localPosition = new System.Numerics.Vector3(0, drop, 0) };
                body.AddComponent(FigureBook.Create(figure));
                o.AddChild(body);
                return o;
            }));
        }
    }
}
