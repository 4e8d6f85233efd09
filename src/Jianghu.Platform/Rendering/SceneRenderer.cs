/*
 * Splits the active root objects into world and canvases, and draws the canvases over the world.
 * Collect flattens the world roots into one list, picking up the camera on the way, and Draw sorts
 * that list by depth. Canvas roots bypass it: DrawCanvas draws them straight from the hierarchy.
 * Both lists are fields, emptied and refilled by each Draw.
 */
using Jianghu.Platform.Core;
using Jianghu.Platform.UI;

namespace Jianghu.Platform.Rendering;

/// <summary>
/// Draws the current scene: the world through its camera, far depth first, then every canvas in
/// hierarchy order (later is on top), all inside the letterboxed portrait viewport.
/// </summary>
public sealed class SceneRenderer
{
    private readonly List<(float Depth, int Order, Drawable D)> _world = new();
    private readonly List<GameObject> _canvases = new();
    /// <summary>
    /// Larger Z comes first. List.Sort is not stable, so the collection order settles ties: depths
    /// 5, 2, 5 collected as 0, 1, 2 are drawn 0, 2, 1.
    /// </summary>
    private static readonly Comparison<(float Depth, int Order, Drawable D)> FarFirst =
        (a, b) => a.Depth != b.Depth ? b.Depth.CompareTo(a.Depth) : a.Order.CompareTo(b.Order);

    public Color32 LetterboxColor = Color32.FromRgb(0x14110E);

    public void Draw(Engine engine, RenderContext context)
    {
        IRenderBackend b = context.Backend;
        Camera2D? camera = null;
        _world.Clear();
        _canvases.Clear();
        int order = 0;
        // Plain index loops: a frame walks the scene without making enumerators.
        var roots = engine.Roots;
        for (int r = 0; r < roots.Count; r++)
        {
            GameObject root = roots[r];
            if (!root.activeSelf) continue;
            // Only roots are tested for UICanvas, and they leave before Collect, so a camera or
            // drawable beneath one never enters the world pass.
            if (root.GetComponent<UICanvas>() != null) { _canvases.Add(root); continue; }
            Collect(root, ref camera, ref order);
        }
        context.Begin(camera);
        b.BeginFrame(LetterboxColor);
        CanvasLayout l = context.Canvas;
        b.SetClip((int)l.OffsetX, (int)l.OffsetY, (int)MathF.Ceiling(l.ViewportWidth), (int)MathF.Ceiling(l.ViewportHeight));
        // With no enabled camera the backdrop is skipped, but the world list is still drawn.
        if (camera != null)
        {
            Span<System.Numerics.Vector2> quad = stackalloc System.Numerics.Vector2[4];
            quad[0] = new(l.OffsetX, l.OffsetY);
            quad[1] = new(l.OffsetX + l.ViewportWidth, l.OffsetY);
            quad[2] = new(l.OffsetX + l.ViewportWidth, l.OffsetY + l.ViewportHeight);
            quad[3] = new(l.OffsetX, l.OffsetY + l.ViewportHeight);
            b.DrawPolygon(quad, camera.background);
        }
        _world.Sort(FarFirst);
        // The flag is left true by the previous Draw, so it must be reset before the world pass.
        context.InCanvas = false;
        for (int i = 0; i < _world.Count; i++) _world[i].D.Draw(context);

        _canvases.Sort((x, y) => x.GetComponent<UICanvas>()!.sortOrder.CompareTo(y.GetComponent<UICanvas>()!.sortOrder));
        context.InCanvas = true;
        for (int i = 0; i < _canvases.Count; i++) DrawCanvas(_canvases[i], context);
        b.ClearClip();
    }

    /// <summary>Gives the canvases' drawing order to the pointer, so the topmost button takes a tap.</summary>
    public static void CanvasOrder(Engine engine, List<GameObject> into)
    {
        // Must select and sort as Draw does, or taps would disagree with the picture; the topmost
        // canvas comes last.
        into.Clear();
        var roots = engine.Roots;
        for (int r = 0; r < roots.Count; r++)
            if (roots[r].activeSelf && roots[r].GetComponent<UICanvas>() != null) into.Add(roots[r]);
        into.Sort((x, y) => x.GetComponent<UICanvas>()!.sortOrder.CompareTo(y.GetComponent<UICanvas>()!.sortOrder));
    }

    /// <summary>
    /// An object's drawables are numbered before its children's, so at equal Z a child covers its
    /// parent. An inactive object hides its whole subtree, and the first enabled camera met wins.
    /// </summary>
    private void Collect(GameObject o, ref Camera2D? camera, ref int order)
    {
        if (!o.activeSelf) return;
        var comps = o.components;
        for (int i = 0; i < comps.Count; i++)
        {
            Component c = comps[i];
            if (!c.enabled) continue;
            if (c is Drawable d) _world.Add((o.position.Z, order++, d));
            else if (c is Camera2D cam && camera == null) camera = cam;
        }
        var children = o.children;
        for (int i = 0; i < children.Count; i++) Collect(children[i], ref camera, ref order);
    }

    /// <summary>
    /// Draws in hierarchy order without looking at Z, so children cover their parent.
    /// </summary>
    private static void DrawCanvas(GameObject o, RenderContext context)
    {
        if (!o.activeSelf) return;
        var comps = o.components;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is Drawable d && d.enabled) d.Draw(context);
        var children = o.children;
        for (int i = 0; i < children.Count; i++) DrawCanvas(children[i], context);
    }
}
