using System.Numerics;

namespace Jianghu.Platform.UI;

/// <summary>
/// The portrait reference canvas (1080 x 1920, origin at its centre, y up) letterboxed into a window:
/// the largest uniform scale that fits, centred, with bars on the spare sides.
/// </summary>
public readonly struct CanvasLayout
{
    public const float ReferenceWidth = 1080f;
    public const float ReferenceHeight = 1920f;

    public CanvasLayout(int screenWidth, int screenHeight)
    {
        Scale = MathF.Min(screenWidth / ReferenceWidth, screenHeight / ReferenceHeight);
        OffsetX = (screenWidth - ReferenceWidth * Scale) / 2f;
        OffsetY = (screenHeight - ReferenceHeight * Scale) / 2f;
    }

    public float Scale { get; }
    public float OffsetX { get; }
    public float OffsetY { get; }
    public float ViewportWidth => ReferenceWidth * Scale;
    public float ViewportHeight => ReferenceHeight * Scale;

    public Vector2 ToScreen(Vector2 canvas) =>
        new(OffsetX + (canvas.X + ReferenceWidth / 2f) * Scale, OffsetY + (ReferenceHeight / 2f - canvas.Y) * Scale);

    public Vector2 ToCanvas(Vector2 screen) =>
        new((screen.X - OffsetX) / Scale - ReferenceWidth / 2f, ReferenceHeight / 2f - (screen.Y - OffsetY) / Scale);
}
