namespace Jianghu.Platform.Rendering;

/// <summary>
/// How a picture's 4x4 blocks of pixels are kept once compressed for the graphics driver: opaque pictures in
/// 8 bytes a block (an eighth of their RGBA), pictures with any see-through pixel in 16 (a quarter), and one
/// channel alone (the glyph atlas's coverage) in 8 (half its bytes).
/// </summary>
public enum BlockFormat
{
    /// <summary>Two 5:6:5 colours and a 2-bit choice among four colours on their line, for every pixel.</summary>
    Bc1,

    /// <summary>An alpha block (two alphas and a 3-bit choice among eight) followed by a <see cref="Bc1"/> colour block.</summary>
    Bc3,

    /// <summary>One channel alone, from one byte a pixel: a <see cref="Bc3"/> block's alpha half, read by the driver as red.</summary>
    Bc4,
}
