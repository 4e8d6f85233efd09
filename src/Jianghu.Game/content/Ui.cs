using System.Numerics;
using Jianghu.Game.Content.Art;
using Jianghu.Game.Words;
using Jianghu.Platform.Core;
using Jianghu.Platform.Rendering;
using Jianghu.Platform.UI;

namespace Jianghu.Game.Content;

/// <summary>Small builders for the canvas: pictures, texts and buttons, named as the scripts find them.</summary>
public static class Ui
{
    public static GameObject Node(GameObject parent, string name, float x = 0, float y = 0)
    {
        var o = new GameObject(name) { localPosition = new Vector3(x, y, 0) };
        parent.AddChild(o);
        return o;
    }

    public static UIImage Image(GameObject parent, string name, string sprite, float x, float y, float w, float h)
    {
        GameObject o = Node(parent, name, x, y);
        return o.AddComponent(new UIImage { sprite = SpriteBook.Get(sprite), size = new Vector2(w, h) });
    }

    public static UIText Text(GameObject parent, string name, string text, float x, float y, float size,
                              Color32 color, float maxWidth = 0, TextAlign align = TextAlign.Center)
    {
        GameObject o = Node(parent, name, x, y);
        return o.AddComponent(new UIText { text = text, fontSize = size, color = color, maxWidth = maxWidth, alignment = align });
    }

    /// <summary>A text of the game's own words, made again when the language changes.</summary>
    public static UIText Text(GameObject parent, string name, TextId text, float x, float y, float size,
                              Color32 color, float maxWidth = 0, TextAlign align = TextAlign.Center) =>
        LocalText.Show(Text(parent, name, "", x, y, size, color, maxWidth, align), text);

    /// <summary>
    /// A button on a picture, with its caption in a child named "txt". Its object is named after the
    /// handler it answers, followed by the index when the handler takes one.
    /// </summary>
    public static Button Button(GameObject parent, string name, string sprite, float x, float y, float w, float h,
                                Action<int> onClick, int index = 0)
    {
        UIImage img = Image(parent, name, sprite, x, y, w, h);
        return img.gameObject.AddComponent(new Button { onClick = onClick, index = index });
    }

    /// <summary>A button with its caption, in the game's own words, in a child named "txt".</summary>
    public static Button Button(GameObject parent, string name, string sprite, float x, float y, float w, float h,
                                Action<int> onClick, int index, TextId caption, float captionSize = 56)
    {
        Button b = Button(parent, name, sprite, x, y, w, h, onClick, index);
        Caption(b, "", captionSize);
        LocalText.Show(b.gameObject.Find("txt")!.GetComponent<UIText>()!, caption);
        return b;
    }

    /// <summary>A button whose caption the game sets as it goes (the answers of an event).</summary>
    public static UIText Caption(Button button, string caption, float captionSize)
    {
        UIText t = Text(button.gameObject, "txt", caption, 0, 0, captionSize, UiColors.Caption);
        t.shadow = UiColors.Ink.WithAlpha(160);
        return t;
    }

    /// <summary>A full-canvas veil that dims the scene beneath a panel and keeps taps from reaching it.</summary>
    public static UIImage Veil(GameObject parent, byte alpha = 150)
    {
        UIImage v = Image(parent, "mask", "app/veil", 0, 0, CanvasLayout.ReferenceWidth, CanvasLayout.ReferenceHeight);
        v.color = Color32.White.WithAlpha(alpha);
        v.raycastTarget = true;
        return v;
    }

    /// <summary>
    /// A panel's ground: the veil over the scene, then its paper, which takes the taps that land on it.
    /// Returns the inside of the paper's painted frame (<see cref="PanelInside"/>), for laying out the rest.
    /// </summary>
    public static (float Left, float Top, float Right, float Bottom) Backdrop(GameObject panel, string sprite, float w, float h, byte veil = 150)
    {
        Veil(panel, veil);
        Image(panel, "bg", sprite, 0, 0, w, h).raycastTarget = true;
        return PanelInside(sprite, w, h);
    }

    /// <summary>
    /// The inside of the frame painted on a panel's paper when the picture is drawn <paramref name="w"/> by
    /// <paramref name="h"/>, in the panel's own units (origin at its centre, y up): where its texts and
    /// buttons belong (a close button sits on the corner on purpose).
    /// </summary>
    public static (float Left, float Top, float Right, float Bottom) PanelInside(string sprite, float w, float h)
    {
        (int pw, int ph) = sprite == "app/panel_small" ? (Panels.SmallWidth, Panels.SmallHeight) : (Panels.LargeWidth, Panels.LargeHeight);
        var (left, top, right, bottom) = Panels.FrameInsets(pw, ph);
        float sx = w / pw, sy = h / ph;
        return (-w / 2 + left * sx, h / 2 - top * sy, w / 2 - right * sx, -h / 2 + bottom * sy);
    }

    public static GameObject CanvasRoot(Engine engine, string name, int order = 0)
    {
        var root = new GameObject(name);
        root.AddComponent(new UICanvas { sortOrder = order });
        return root;
    }
}
