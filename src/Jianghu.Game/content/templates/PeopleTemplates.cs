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
            string figure = "npc" + i;
            engine.RegisterTemplate(new Template("Pre/" + figure, () =>
            {
                var o = new GameObject(figure) { tag = "npc" };
                o.AddComponent(FigureBook.Create(figure));
                return o;
            }));
        }
    }
}
