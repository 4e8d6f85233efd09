/*
 * Keeps a colour as an immutable value of four bytes, so changing its alpha or tinting it returns
 * a new colour.
 */
namespace Jianghu.Platform.Rendering;

/// <summary>A colour with 8 bits per channel, straight alpha.</summary>
public readonly record struct Color32(byte R, byte G, byte B, byte A = 255)
{
    public static readonly Color32 White = new(255, 255, 255);
    public static readonly Color32 Black = new(0, 0, 0);
    public static readonly Color32 Clear = new(0, 0, 0, 0);

    /// <summary>0xRRGGBB, opaque.</summary>
    public static Color32 FromRgb(uint rgb, byte alpha = 255) =>
        new((byte)(rgb >> 16), (byte)(rgb >> 8), (byte)rgb, alpha);

    public Color32 WithAlpha(byte alpha) => this with { A = alpha };

    /// <summary>
    /// Multiplies each channel, alpha too, as fractions of 255, rounding down: 255 leaves the other
    /// value unchanged, 128 by 128 gives 64.
    /// </summary>
    public Color32 Times(Color32 o) =>
        new((byte)(R * o.R / 255), (byte)(G * o.G / 255), (byte)(B * o.B / 255), (byte)(A * o.A / 255));
}
