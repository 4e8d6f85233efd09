using System.Numerics;
using Jianghu.Platform.UI;

namespace Jianghu.Platform.Rendering;

/// <summary>Where things land on screen this frame: the letterboxed canvas and the world camera.</summary>
public sealed class RenderContext
{
    public RenderContext(IRenderBackend backend) => Backend = backend;

    public IRenderBackend Backend { get; }
    public CanvasLayout Canvas { get; private set; }
    public Vector2 CameraPosition { get; private set; }
    /// <summary>Screen pixels per world unit.</summary>
    public float PixelsPerUnit { get; private set; }
    public bool InCanvas { get; internal set; }

    internal void Begin(Camera2D? camera)
    {
        Canvas = new CanvasLayout(Backend.Width, Backend.Height);
        if (camera != null)
        {
            var p = camera.gameObject.position;
            CameraPosition = new Vector2(p.X, p.Y);
            PixelsPerUnit = Canvas.ViewportHeight / (2f * camera.orthographicSize);
        }
        else
        {
            CameraPosition = Vector2.Zero;
            PixelsPerUnit = Canvas.Scale;
        }
    }

    /// <summary>A point of the drawable's space (canvas units or world units) in screen pixels.</summary>
    public Vector2 ToScreen(Vector3 p)
    {
        if (InCanvas) return Canvas.ToScreen(new Vector2(p.X, p.Y));
        float cx = Canvas.OffsetX + Canvas.ViewportWidth / 2f, cy = Canvas.OffsetY + Canvas.ViewportHeight / 2f;
        return new Vector2(cx + (p.X - CameraPosition.X) * PixelsPerUnit, cy - (p.Y - CameraPosition.Y) * PixelsPerUnit);
    }

    /// <summary>Screen pixels for one unit of the drawable's space.</summary>
    public float UnitScale => InCanvas ? Canvas.Scale : PixelsPerUnit;
}
