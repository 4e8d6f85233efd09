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

    /// <summary>
    /// Which level of the whole picture this one's own pixels are: 0 for a picture painted, more for one read back
    /// from the cache folder at the size a smaller window shows (<see cref="Rgba"/> is then that level, and
    /// <see cref="Mips"/> the levels below it).
    /// </summary>
    public int Level { get; }
    /// <summary>The whole picture's size, as painted: the size scenes draw it at, whatever level is held.</summary>
    public int FullWidth { get; }
    public int FullHeight { get; }

    public PixelImage(int width, int height)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "an image needs a positive size");
        Width = FullWidth = width;
        Height = FullHeight = height;
        Rgba = new byte[width * height * 4];
    }

    /// <summary>A picture that lives on as its blocks alone (read back so from the cache folder): its size, no pixels.</summary>
    internal PixelImage(BlockPicture blocks)
    {
        Width = FullWidth = blocks.Width;
        Height = FullHeight = blocks.Height;
        Rgba = [];
        Blocks = blocks;
    }

    /// <summary>Level <paramref name="level"/> of a picture of <paramref name="fullWidth"/> by <paramref name="fullHeight"/>, its pixels still to fill.</summary>
    public PixelImage(int fullWidth, int fullHeight, int level)
        : this(Math.Max(1, fullWidth >> level), Math.Max(1, fullHeight >> level))
    {
        if (level < 0 || level >= MipChain.Levels(fullWidth, fullHeight)) throw new ArgumentOutOfRangeException(nameof(level), "a picture has no such level");
        Level = level;
        FullWidth = fullWidth;
        FullHeight = fullHeight;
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

    /// <summary>Bytes of the pixels held, the smaller levels included.</summary>
    internal long PixelBytes => Rgba.Length + (Mips?.Length ?? 0L);

    public void SetPixel(int x, int y, byte r, byte g, byte b, byte a)
    {
        int i = (y * Width + x) * 4;
        Rgba[i] = r; Rgba[i + 1] = g; Rgba[i + 2] = b; Rgba[i + 3] = a;
    }
}
