namespace Jianghu.Window;

/// <summary>A rectangle of the desktop in screen pixels (origin top left, y down).</summary>
public readonly record struct ScreenRect(int X, int Y, int Width, int Height)
{
    public bool Contains(int x, int y) => x >= X && x < X + Width && y >= Y && y < Y + Height;

    /// <summary>The part both rectangles cover; empty (zero size) when they do not meet.</summary>
    public ScreenRect Intersect(ScreenRect o)
    {
        int left = Math.Max(X, o.X), top = Math.Max(Y, o.Y);
        int right = Math.Min(X + Width, o.X + o.Width), bottom = Math.Min(Y + Height, o.Y + o.Height);
        return right > left && bottom > top ? new ScreenRect(left, top, right - left, bottom - top) : new ScreenRect(left, top, 0, 0);
    }
}
