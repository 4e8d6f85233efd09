/*
 * Assembles the journey board: one object carries the board component and its sounds, and a canvas
 * carries what is seen. Build creates the canvas nodes from back to front, storing those the board
 * needs in its fields, and leaves the status bar, controls, event controls and panels to helpers.
 * Clicks travel back through handlers that call the board's methods. The battle scene borrows
 * Sound for its own audio.
 */
using Jianghu.Game.Content.Figures;
using Jianghu.Game.Content.Sounds;
using Jianghu.Game.Journey;
using Jianghu.Game.Words;
using Jianghu.Platform.Animation;
using Jianghu.Platform.Audio;
using Jianghu.Platform.Core;
using Jianghu.Platform.Input;
using Jianghu.Platform.UI;

namespace Jianghu.Game.Content.Scenes;

/// <summary>
/// The journey board on the portrait canvas: the scrolling landscape, the place tiles in the middle,
/// the walker and the people met on the road on the ground line, the buttons along the bottom and the
/// panels above everything.
/// </summary>
public static class BoardScene
{
    public const string Name = "MyPlay";

    public static void Build(Engine engine)
    {
        var boardObject = new GameObject("MyPlay");
        MyPlay b = boardObject.AddComponent(new MyPlay());
        GameObject canvas = Ui.CanvasRoot(engine, "Canvas");

        b.map_bg = Ui.Image(canvas, "map_bg", "app/map_bg", 0, 0, CanvasLayout.ReferenceWidth, CanvasLayout.ReferenceHeight);
        // The float divisor keeps this a fraction of the texture's width, where integer division
        // could cut it down to zero.
        b.map_bg.textureWidths = CanvasLayout.ReferenceWidth / 2048f;
        b.event_layer = Ui.Node(canvas, "event_layer", 0, 0);
        b.top_layer = Ui.Node(canvas, "top_layer", 0, 700);
        b.sp_layer = Ui.Node(canvas, "sp_layer", 0, -150);

        GameObject walker = Ui.Node(canvas, "sp_player", -260, -205);
        // Create makes a new animator each time, so the one added here must be the same one given
        // to Player below. If the figures were not loaded at start, this call reads them.
        SkeletonAnimator walk = walker.AddComponent(FigureBook.Create("walker"));
        b.sp_player = walker;
        walker.AddComponent(new Player { sp_efx = walk });

        StatusBar(canvas, b);
        Controls(canvas, b);
        EventControls(canvas, b);
        BoardPanels.Build(canvas, b);

        // The flash and other_layer are created after the panels and so follow them in the
        // canvas's order; moving these lines up would put them underneath.
        GameObject flash = Ui.Node(canvas, "efx_flash", 0, 200);
        b.efx_flash = flash.AddComponent(FigureBook.Create("efx_flash"));
        b.other_layer = Ui.Node(canvas, "other_layer");
        canvas.AddComponent(new Profile.UnsavedTip { layer = b.other_layer });

        b.as_bg = Sound(boardObject, "as_bg", "bgm_myplay", loop: true);
        b.as_btn = Sound(boardObject, "as_btn", "btn");
        b.as_flash = Sound(boardObject, "as_flash", "flash");

        // The roots join the engine last, when the board's fields have been filled.
        engine.AddRoot(boardObject);
        engine.AddRoot(canvas);
    }

    /// <summary>
    /// Gives each sound a child object and source of its own, so one clip need not replace another.
    /// It only prepares the source; starting it is left to the caller.
    /// </summary>
    internal static AudioSource Sound(GameObject owner, string name, string clip, bool loop = false)
    {
        var o = new GameObject(name);
        owner.AddChild(o);
        return o.AddComponent(new AudioSource { clip = SoundBank.Get(clip), loop = loop });
    }

    private static void StatusBar(GameObject canvas, MyPlay b)
    {
        GameObject bar = Ui.Node(canvas, "status", 0, 880);
        Ui.Image(bar, "bg", "app/status_bar", 0, 0, 1080, 160);
        Ui.Image(bar, "icon_hp", "app/icon_hp", -440, 0, 80, 80);
        b.txt_hp = Ui.Text(bar, "txt_hp", "", -330, 0, 56, UiColors.Paper, 140, TextAlign.Left);
        Ui.Image(bar, "icon_gold", "app/icon_gold", -160, 0, 80, 80);
        b.txt_gold = Ui.Text(bar, "txt_gold", "", -5, 0, 56, UiColors.Gold, 200, TextAlign.Left);
        Ui.Button(bar, "btnSet", "app/btn_set", 440, 0, 120, 120, _ => b.btnSet()).hotkeys = new[] { Keys.Settings };
    }

    private static void Controls(GameObject canvas, MyPlay b)
    {
        Button go = Ui.Button(canvas, "btn_go", "app/btn_go", 0, -690, 300, 300, _ => b.btnGo(), 0, TextId.Go, 80);
        // The full-screen continue button answers to the same two keys, so one key can both set
        // out and dismiss a message.
        go.hotkeys = new[] { Keys.Space, Keys.Enter };
        b.btn_go = go.gameObject;
        b.btn_think = Ui.Button(canvas, "btn_think", "app/btn_think", -360, -700, 200, 200, _ => b.btnThink()).gameObject;
        Label(b.btn_think, TextId.Meditate);
        Label(Ui.Button(canvas, "btnRole1", "app/btn_role", 360, -700, 200, 200, i => b.btnRole(i), 1).gameObject, TextId.Role);
    }

    /// <summary>A round emblem button keeps its picture clear and carries its name beneath it.</summary>
    private static void Label(GameObject button, TextId text)
    {
        // The emblem buttons are 200 high, so their lower edge is at -100 and the name is centred
        // 28 below it.
        UIText t = Ui.Text(button, "txt", text, 0, -128, 44, UiColors.Ink);
        t.shadow = UiColors.Paper.WithAlpha(220);
    }

    private static void EventControls(GameObject canvas, MyPlay b)
    {
        GameObject info = Ui.Node(canvas, "txt_info", 0, 560);
        // Plate and text share one object, so switching off txt_info's object hides both. The wrap
        // width of 860 leaves 70 free on each side of the 1000-wide plate.
        info.AddComponent(new UIImage { sprite = Platform.Rendering.SpriteBook.Get("app/info_bg"), size = new(1000, 300) });
        b.txt_info = info.AddComponent(new UIText { fontSize = 52, color = UiColors.Ink, maxWidth = 860 });

        b.btn_choose0 = Choice(canvas, "btn_choose0", -330, _ => b.btnChoose(), 0, Keys.One);
        b.btn_choose1 = Choice(canvas, "btn_choose1", -480, _ => b.btnChoose(), 1, Keys.Two);
        // The select pair lies exactly over the choose pair and uses the same keys, so only one
        // pair should be active at a time. btnSelect receives 0 for the upper button and 1 for the
        // lower.
        b.btn_select0 = Choice(canvas, "btn_select0", -330, i => b.btnSelect(i), 0, Keys.One);
        b.btn_select1 = Choice(canvas, "btn_select1", -480, i => b.btnSelect(i), 1, Keys.Two);

        GameObject get = Ui.Node(canvas, "ui_get", 0, 300);
        // Darkened a little, so the white gain reads on it.
        Ui.Image(get, "bg", "app/gain_bg", 0, 0, 700, 200).color = Platform.Rendering.Color32.FromRgb(0xD8D8D8);
        // Reached through ui_get, since it has no field of its own. The event text's node is also
        // called txt_info, so a search by name must start from ui_get.
        UIText gain = Ui.Text(get, "txt_info", "", 0, 0, 64, UiColors.Caption);
        gain.shadow = UiColors.Ink.WithAlpha(200);
        b.ui_get = get;

        // An invisible button the size of the canvas, so a tap anywhere counts. It is created
        // after the other controls but before the panels, which therefore stay above it.
        Button screen = Ui.Node(canvas, "btn_screen").AddComponent(new Button
        {
            onClick = _ => b.btnScreen(),
            size = new(CanvasLayout.ReferenceWidth, CanvasLayout.ReferenceHeight),
            hotkeys = new[] { Keys.Space, Keys.Enter },
        });
        // Ink on the pale ground of the landscape: white text there could not be read.
        UIText hint = Ui.Text(screen.gameObject, "txt", TextId.TapToContinue, 0, -760, 52, UiColors.Ink);
        hint.shadow = UiColors.Paper.WithAlpha(220);
        b.btn_screen = screen.gameObject;
    }

    private static GameObject Choice(GameObject canvas, string name, float y, Action<int> onClick, int index, int key)
    {
        Button c = Ui.Button(canvas, name, "app/btn_choose", 0, y, 820, 130, onClick, index);
        c.hotkeys = new[] { key };
        // The caption is created with a blank so that the text object exists; its words are set
        // later through the returned button. The clear shadow colour hides the shadow, and
        // wrapping at 760 leaves 30 on each side of the 820-wide button.
        UIText t = Ui.Caption(c, " ", 52);
        t.color = UiColors.Ink;
        t.shadow = Platform.Rendering.Color32.Clear;
        t.maxWidth = 760;
        return c.gameObject;
    }
}
