namespace Jianghu.Platform.Rendering;

/// <summary>A picture at a resource path ("app/btn_on"), painted the first time it is needed.</summary>
public sealed class Sprite
{
    private readonly Func<PixelImage> _paint;
    private PixelImage? _image;
    private Task<PixelImage>? _painting;

    public Sprite(string path, Func<PixelImage> paint)
    {
        Path = path;
        _paint = paint;
    }

    public string Path { get; }
    public PixelImage Image => _image ??= _painting != null ? _painting.Result : _paint();

    /// <summary>Starts painting on a worker thread, so the picture is ready when it is first drawn.</summary>
    public void PaintAhead() => _painting ??= Task.Run(_paint);
    public bool IsPainted => _image != null;
    private int _width, _height;
    public int Width => _width > 0 ? _width : (_width = Image.Width);
    public int Height => _height > 0 ? _height : (_height = Image.Height);

    /// <summary>Lets go of the pixels once the backend holds the picture as a texture (its size stays known).</summary>
    public void DropPixels()
    {
        if (_image == null) return;
        _width = _image.Width;
        _height = _image.Height;
        _image = null;
        _painting = null;
    }

    /// <summary>What the drawing backend made of the picture (a texture); null until first drawn.</summary>
    public object? BackendHandle { get; set; }

    public override string ToString() => Path;
}
