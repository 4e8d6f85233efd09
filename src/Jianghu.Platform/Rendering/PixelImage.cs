namespace Jianghu.Platform.Rendering;

/// <summary>
/// A picture painted by code: straight (non-premultiplied) RGBA, 8 bits a channel, row 0 at the top.
/// Painters fill one of these once; the backend uploads it as a texture the first time it is drawn.
/// </summary>
public sealed class PixelImage
{
    public int Width { get; }
    public int Height { get; }
    public byte[] Rgba { get; private set; }
    /// <summary>The smaller levels below the picture, one after another (see <see cref="MipChain"/>); null until made.</summary>
    public byte[]? Mips { get; internal set; }
    /// <summary>The picture compressed for the graphics driver, when it was (see <see cref="BlockPicture"/>); null otherwise.</summary>
    public BlockPicture? Blocks { get; internal set; }

    public PixelImage(int width, int height)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "an image needs a positive size");
        Width = width;
        Height = height;
        Rgba = new byte[width * height * 4];
    }

    /// <summary>
    /// Gives up the RGBA pixels and their smaller levels once the picture lives on as <see cref="Blocks"/>: only its
    /// size stays. Reading the pixels afterwards finds none.
    /// </summary>
    public void GiveUpPixels()
    {
        Rgba = [];
        Mips = null;
    }

    /// <summary>False once the pixels were given up (<see cref="GiveUpPixels"/>).</summary>
    public bool HasPixels => Rgba.Length > 0;

    public void SetPixel(int x, int y, byte r, byte g, byte b, byte a)
    {
        int i = (y * Width + x) * 4;
        Rgba[i] = r; Rgba[i + 1] = g; Rgba[i + 2] = b; Rgba[i + 3] = a;
    }
}
