using Jianghu.Platform.Core;

namespace Jianghu.Platform.UI;

/// <summary>Marks a root whose subtree is laid out on the reference canvas and drawn over the world.</summary>
public sealed class UICanvas : Component
{
    /// <summary>Canvases with a higher order draw later, on top.</summary>
    public int sortOrder;
}
