using Jianghu.Platform.Core;

namespace Jianghu.Platform.Rendering;

/// <summary>A component that draws itself: on the canvas when it lives under one, else in the world.</summary>
public abstract class Drawable : Component
{
    public abstract void Draw(RenderContext context);
}
