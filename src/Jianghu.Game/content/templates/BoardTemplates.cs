using Jianghu.Game.Journey;
using Jianghu.Platform.Core;
using Jianghu.Platform.Rendering;
using Jianghu.Platform.UI;

namespace Jianghu.Game.Content.Templates;

/// <summary>The board's place tiles, the room roof and the place caption.</summary>
public static class BoardTemplates
{
    public static void Register(Engine engine)
    {
        engine.RegisterTemplate(new Template("Pre/sp_place", Place));
        engine.RegisterTemplate(new Template("Pre/sp_room", Room));
        engine.RegisterTemplate(new Template("Pre/sp_room_top", RoomTop));
        engine.RegisterTemplate(new Template("Pre/chapter", Caption));
    }

    /// <summary>A plain place: its own picture, which the board sets for the place, and a hanging sign.</summary>
    private static GameObject Place()
    {
        var root = new GameObject("sp_place");
        root.AddComponent(new UIImage { size = new(900, 800) });
        root.AddComponent(new SpPlace());
        // The sect's plaque hangs between the gate's pillars, clear of the event text above.
        UIImage pai = Ui.Image(root, "img_pai", "app/img_bang10", 0, 0, 320, 137);
        UIText name = Ui.Text(pai.gameObject, "txt", "", 0, 0, 58, UiColors.Gold);
        name.shadow = UiColors.Ink.WithAlpha(230);
        return root;
    }

    private static GameObject Room()
    {
        var root = new GameObject("sp_room");
        root.AddComponent(new UIImage { sprite = SpriteBook.Get("app/img_room"), size = new(900, 900) });
        root.AddComponent(new SpPlace());
        // what stands before the house front (herb racks, goods, lanterns): the board picks it for the room
        root.AddChild(new GameObject("img_dress")).AddComponent(new UIImage { size = new(900, 900) });
        Ui.Image(root, "img_pai", "app/img_room10", 0, 520, 1, 1).enabled = false;
        return root;
    }

    private static GameObject RoomTop()
    {
        var root = new GameObject("sp_room_top");
        root.AddComponent(new UIImage { sprite = SpriteBook.Get("app/img_room_top"), size = new(1000, 300) });
        root.AddComponent(new SpPlace());
        UIImage pai = Ui.Image(root, "img_pai", "app/img_room10", 0, -90, 360, 140);
        UIText name = Ui.Text(pai.gameObject, "txt", "", 0, -4, 62, UiColors.Gold);
        name.shadow = UiColors.Ink.WithAlpha(230);
        return root;
    }

    private static GameObject Caption()
    {
        var root = new GameObject("chapter");
        root.AddComponent(new Chapter());
        Ui.Image(root, "bg", "app/gain_bg", 0, 0, 700, 200);
        UIText t = Ui.Text(root, "txt", "", 0, 0, 72, UiColors.Paper);
        t.shadow = UiColors.Ink.WithAlpha(200);
        return root;
    }
}
