namespace Jianghu.Platform.Rendering.Painting;

/// <summary>
/// A straight (non-premultiplied) colour for painting: red, green and blue on the 0..255 scale,
/// alpha on 0..1. Kept in floats so that layers of faint ink add up without rounding away.
/// </summary>
public readonly struct PaintColor
{
    public float R { get; }
    public float G { get; }
    public float B { get; }
    public float A { get; }

    public PaintColor(float r, float g, float b, float a = 1f)
    {
        R = Math.Clamp(r, 0f, 255f);
        G = Math.Clamp(g, 0f, 255f);
        B = Math.Clamp(b, 0f, 255f);
        A = Math.Clamp(a, 0f, 1f);
    }

    public static PaintColor Transparent => new(0, 0, 0, 0);

    /// <summary>From 0xRRGGBB, the way painters note their colours.</summary>
    public static PaintColor Hex(uint rgb, float alpha = 1f) =>
        new((rgb >> 16) & 0xFF, (rgb >> 8) & 0xFF, rgb & 0xFF, alpha);

    public PaintColor WithAlpha(float alpha) => new(R, G, B, alpha);

    /// <summary>Thins the colour: alpha times <paramref name="factor"/>.</summary>
    public PaintColor Fade(float factor) => new(R, G, B, A * factor);

    /// <summary>Straight blend towards <paramref name="other"/>, alpha included.</summary>
    public PaintColor Mix(PaintColor other, float t) => new(
        R + (other.R - R) * t,
        G + (other.G - G) * t,
        B + (other.B - B) * t,
        A + (other.A - A) * t);

    /// <summary>Multiplies the brightness: below 1 darkens, above 1 lightens (clamped).</summary>
    public PaintColor Shade(float factor) => new(R * factor, G * factor, B * factor, A);

    /// <summary>Moves towards white by <paramref name="t"/>, keeping alpha.</summary>
    public PaintColor Lighten(float t) => new(R + (255 - R) * t, G + (255 - G) * t, B + (255 - B) * t, A);

    public override string ToString() => $"rgba({R:0},{G:0},{B:0},{A:0.###})";
}
