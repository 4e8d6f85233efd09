using Jianghu.Game.Content.Figures;
using Jianghu.Platform.Animation;
using Jianghu.Platform.Core;
using Jianghu.Platform.Rendering;
using Jianghu.Platform.UI;

namespace Jianghu.Game.Tests.Figures;

/// <summary>
/// One figure standing on a board-like canvas of its own engine, drawn the way the game draws it:
/// through the scene renderer onto a canvas of 1080 x 1920 units.
/// </summary>
internal sealed class FigureStage
{
    /// <summary>The figure's feet on the canvas; the window below is kept around them.</summary>
    private const float FeetY = -200f;
    private readonly SceneRenderer _renderer = new();

    public FigureStage(string figure, float pixelsPerUnit = 1f, bool aroundRig = false)
    {
        Engine = new Engine();
        var board = new GameObject("board");
        board.AddComponent<UICanvas>();
        var holder = new GameObject(figure) { localPosition = new System.Numerics.Vector3(0, FeetY, 0) };
        Animator = holder.AddComponent(FigureBook.Create(figure));
        board.AddChild(holder);
        Engine.AddRoot(board);
        int w = (int)(1080 * pixelsPerUnit), h = (int)(1920 * pixelsPerUnit);
        int size = (int)(420 * pixelsPerUnit);
        if (aroundRig)
        {
            // Centred on the figure at rest instead: an effect spreads around its object, it does not stand on it.
            var rig = Animator.Rig;
            float middleY = (960 - FeetY - (rig.BoundsMin.Y + rig.BoundsMax.Y) / 2) * pixelsPerUnit;
            float middleX = (540 + (rig.BoundsMin.X + rig.BoundsMax.X) / 2) * pixelsPerUnit;
            Window = ((int)(middleX - size / 2f), (int)(middleY - size / 2f), size, size);
        }
        else
        {
            float feetScreenY = (960 - FeetY) * pixelsPerUnit;
            Window = (w / 2 - size / 2, (int)(feetScreenY - size * 0.9f), size, size);
        }
        Raster = new FigureRaster(w, h, Window);
    }

    public Engine Engine { get; }
    public SkeletonAnimator Animator { get; }
    public FigureRaster Raster { get; }
    public (int X, int Y, int W, int H) Window { get; }

    /// <summary>Runs whole frames of 1/60 s.</summary>
    public void Run(int frames)
    {
        for (int i = 0; i < frames; i++) Engine.Tick(GameTime.DefaultFixedStep);
    }

    public PixelImage Snapshot()
    {
        var image = new PixelImage(Window.W, Window.H);
        Draw(image, 0, 0);
        return image;
    }

    public void Draw(PixelImage into, int dx, int dy)
    {
        _renderer.Draw(Engine, new RenderContext(Raster));
        Raster.Resolve(into, dx, dy);
    }
}
