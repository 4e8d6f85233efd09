namespace Jianghu.Platform.Rendering;

/// <summary>A picture at a resource path ("app/btn_on"), painted the first time it is needed.</summary>
public sealed class Sprite
{
    private readonly Func<PixelImage> _paint;
    private PixelImage? _image;

    public Sprite(string path, Func<PixelImage> paint)
    {
        Path = path;
        _paint = paint;
    }

    public string Path { get; }
    public PixelImage Image => _image ??= _paint();
    public bool IsPainted => _image != null;
    public int Width => Image.Width;
    public int Height => Image.Height;

    /// <summary>What the drawing backend made of the picture (a texture); null until first drawn.</summary>
    public object? BackendHandle { get; set; }

    public override string ToString() => Path;
}
