using Jianghu.Platform.Core;

namespace Jianghu.Platform.Rendering;

/// <summary>An orthographic camera: <see cref="orthographicSize"/> is half the visible height in world units.</summary>
public sealed class Camera2D : Component
{
    public float orthographicSize = 6f;
    /// <summary>What fills the view where no picture is drawn.</summary>
    public Color32 background = Color32.FromRgb(0x1E1A16);
}
