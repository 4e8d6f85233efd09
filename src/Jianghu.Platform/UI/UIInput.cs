using System.Numerics;
using Jianghu.Platform.Core;
using Jianghu.Platform.Rendering;

namespace Jianghu.Platform.UI;

/// <summary>
/// Turns the pointer into button taps: the topmost shown button under the pointer is hovered; a press
/// and a release on the same button is a tap. A picture marked as a raycast target stops the pointer.
/// </summary>
public sealed class UIInput
{
    private readonly List<GameObject> _canvases = new();
    private Button? _pressed, _hovered;

    /// <summary>True while something drawn over the whole game (an advert) takes every tap.</summary>
    public static Func<bool> OverlayCatchesPointer { get; set; } = () => false;

    public void Process(Engine engine, PointerState pointer, CanvasLayout layout, Func<int, bool>? keyPressed = null)
    {
        Button? hit = null;
        if (!OverlayCatchesPointer())
        {
            Vector2 p = layout.ToCanvas(pointer.Position);
            SceneRenderer.CanvasOrder(engine, _canvases);
            for (int i = _canvases.Count - 1; i >= 0 && hit == null; i--)
                if (HitTest(_canvases[i], p, out hit)) break;
            if (keyPressed != null) PressHotkeys(keyPressed);
        }
        if (_hovered != null && _hovered != hit) _hovered.Hovered = false;
        _hovered = hit;
        if (hit != null) hit.Hovered = true;
        if (pointer.Pressed)
        {
            _pressed = hit;
            if (hit != null) hit.Pressed = true;
        }
        if (pointer.Released || !pointer.Down)
        {
            Button? was = _pressed;
            if (was != null) was.Pressed = false;
            _pressed = null;
            if (pointer.Released && was != null && was == hit && was.gameObject.activeInHierarchy) was.Click();
        }
    }

    /// <summary>Whether a tap on the button's centre would reach it (nothing drawn over it takes the tap).</summary>
    public static bool IsTappable(Engine engine, Button button)
    {
        if (!button.gameObject.activeInHierarchy || !button.enabled || !button.interactable || OverlayCatchesPointer()) return false;
        var canvases = new List<GameObject>();
        SceneRenderer.CanvasOrder(engine, canvases);
        return Reaches(canvases, button);
    }

    /// <summary>
    /// A key presses the topmost shown button that lists it, as a tap would, and only where a tap would
    /// reach it: a key never presses a button that a panel's backdrop covers.
    /// </summary>
    private void PressHotkeys(Func<int, bool> keyPressed)
    {
        for (int i = _canvases.Count - 1; i >= 0; i--)
        {
            Button? b = TopmostWithHotkey(_canvases[i], keyPressed);
            if (b != null) { b.Click(); return; }
        }
    }

    private Button? TopmostWithHotkey(GameObject o, Func<int, bool> keyPressed)
    {
        if (!o.activeSelf || o.Destroyed) return null;
        var children = o.children;
        for (int i = children.Count - 1; i >= 0; i--)
        {
            Button? found = TopmostWithHotkey(children[i], keyPressed);
            if (found != null) return found;
        }
        Button? b = o.GetComponent<Button>();
        if (b == null || !b.enabled || !b.interactable) return null;
        foreach (int key in b.hotkeys)
            if (keyPressed(key)) return Reaches(_canvases, b) ? b : null;
        return null;
    }

    /// <summary>Whether a tap on the button's centre would land on it, over these canvases in drawing order.</summary>
    private static bool Reaches(List<GameObject> canvases, Button button)
    {
        var centre = new Vector2(button.gameObject.position.X, button.gameObject.position.Y);
        for (int i = canvases.Count - 1; i >= 0; i--)
            if (HitTest(canvases[i], centre, out Button? hit)) return hit == button;
        return false;
    }

    /// <summary>Walks from the last drawn to the first; true when something took the point.</summary>
    private static bool HitTest(GameObject o, Vector2 p, out Button? hit)
    {
        hit = null;
        if (!o.activeSelf || o.Destroyed) return false;
        var children = o.children;
        for (int i = children.Count - 1; i >= 0; i--)
            if (HitTest(children[i], p, out hit)) return true;
        Button? b = o.GetComponent<Button>();
        if (b != null && b.enabled && b.interactable && b.Contains(p)) { hit = b; return true; }
        UIImage? img = o.GetComponent<UIImage>();
        if (img != null && img.raycastTarget && img.enabled && Inside(o, img.size, p)) return true;
        return false;
    }

    private static bool Inside(GameObject o, Vector2 size, Vector2 p)
    {
        Vector3 c = o.position;
        Vector2 half = size * o.lossyScale / 2f;
        return MathF.Abs(p.X - c.X) <= MathF.Abs(half.X) && MathF.Abs(p.Y - c.Y) <= MathF.Abs(half.Y);
    }
}
