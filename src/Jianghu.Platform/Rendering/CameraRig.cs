using System.Numerics;
using Jianghu.Platform.Core;

namespace Jianghu.Platform.Rendering;

/// <summary>
/// Follows a target with a little lag and keeps the view inside the arena's bounds. The lens size is
/// the camera's orthographic size: half the visible height in world units.
/// </summary>
public sealed class CameraRig : Component
{
    public GameObject? follow;
    /// <summary>How quickly the view catches up, per second.</summary>
    public float damping = 6f;
    /// <summary>The world rectangle the view may show (min x, min y, max x, max y); empty for no bounds.</summary>
    public Vector4 bounds;

    private Camera2D? _camera;

    public float lensOrthographicSize
    {
        get => Camera.orthographicSize;
        set => Camera.orthographicSize = value;
    }

    private Camera2D Camera => _camera ??= gameObject.GetComponent<Camera2D>() ?? gameObject.AddComponent(new Camera2D());

    public override void Start() => Snap();

    public void Snap()
    {
        if (follow == null) return;
        Vector3 t = follow.position;
        gameObject.position = Clamp(new Vector3(t.X, t.Y, gameObject.position.Z));
    }

    public override void Update()
    {
        if (follow == null) return;
        Vector3 t = follow.position;
        Vector3 p = gameObject.position;
        float k = 1f - MathF.Exp(-damping * engine.Time.unscaledDeltaTime);
        gameObject.position = Clamp(new Vector3(p.X + (t.X - p.X) * k, p.Y + (t.Y - p.Y) * k, p.Z));
    }

    private Vector3 Clamp(Vector3 p)
    {
        if (bounds == Vector4.Zero) return p;
        float halfH = Camera.orthographicSize;
        float halfW = halfH * 1080f / 1920f;
        float x = bounds.Z - bounds.X <= 2 * halfW ? (bounds.X + bounds.Z) / 2 : Math.Clamp(p.X, bounds.X + halfW, bounds.Z - halfW);
        float y = bounds.W - bounds.Y <= 2 * halfH ? (bounds.Y + bounds.W) / 2 : Math.Clamp(p.Y, bounds.Y + halfH, bounds.W - halfH);
        return new Vector3(x, y, p.Z);
    }
}
