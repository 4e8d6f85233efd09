namespace Jianghu.Platform.Rendering;

/// <summary>
/// A picture at a resource path ("app/btn_on"), painted once: ahead on a worker thread (with its smaller
/// levels), or the first time it is needed, whichever comes first. A picture needed while a worker is painting
/// it waits for that painting rather than starting another.
/// </summary>
public sealed class Sprite
{
    private readonly Func<float, PixelImage> _paint;
    private readonly object _painting = new();
    private PixelImage? _image;
    private bool _paintedAhead;
    private bool _repaint;
    private volatile bool _letGoWhenPainted;

    public Sprite(string path, Func<PixelImage> paint) : this(path, _ => paint()) { }

    /// <summary>
    /// A picture whose maker is told how many screen pixels it will be shown at for each of its own (infinity: as
    /// fine as it comes), so one read back from the cache folder need not bring levels the window cannot show.
    /// </summary>
    public Sprite(string path, Func<float, PixelImage> paintFor)
    {
        Path = path;
        _paint = paintFor;
    }

    /// <summary>Screen pixels for each of the picture's own in the window now, for its maker.</summary>
    private float Shown
    {
        get
        {
            float shown = SpriteBook.ScreenScale * DrawnScale;
            return shown > 0 ? shown : float.PositiveInfinity;
        }
    }

    public string Path { get; }

    /// <summary>
    /// How many times its painted size the picture is drawn at most, on the reference canvas: 1 for a picture
    /// painted at the size it is shown, more for one painted small and drawn larger (the battle ground, which
    /// scales with the camera). The backend keeps the picture as fine as this asks for at the window's scale.
    /// </summary>
    public float DrawnScale { get; set; } = 1f;

    /// <summary>
    /// Painted ahead only when a scene asks for it (<see cref="PaintAhead"/>), not with every other picture, and let
    /// go (<see cref="LetGo"/>) when no scene near needs it: the sects' battle grounds, of which a battle shows one.
    /// </summary>
    public bool AheadOnRequest { get; set; }

    /// <summary>
    /// Kept in the cache folder rather than as a texture while no scene shows it (<see cref="KeepAside"/>): painting
    /// ahead only makes sure the folder holds it, the backend reads it back when it is first drawn and lets its
    /// texture go once it has not been drawn for a while.
    /// </summary>
    public bool KeptAside => Volatile.Read(ref _keep) != null;

    private Func<bool>? _keep;

    /// <summary>
    /// Keeps the picture aside (<see cref="KeptAside"/>): for the place pictures, of which the board shows one or
    /// two at a time, and the title's. <paramref name="keep"/> makes sure the cache folder holds a copy (painting
    /// and writing one when it does not, without reading one that is there) and tells whether it does; the
    /// picture's own painting reads that copy. When the folder cannot keep it, the picture is held as a texture like
    /// any other instead of being painted again each time it shows.
    /// </summary>
    public void KeepAside(Func<bool> keep) => _keep = keep;

    public PixelImage Image
    {
        get
        {
            PixelImage? image = Volatile.Read(ref _image);
            if (image != null) return image;
            lock (_painting)
            {
                if (_image != null) return _image;
                image = _paint(Shown);
                // Asked ahead, but drawn before a worker got to it (the machine is busy): made here as the worker
                // would have made it, so the driver does not hold it as pixels for as long as the scene shows it.
                if (_paintedAhead) Finish(image);
                Volatile.Write(ref _image, image);
                return image;
            }
        }
    }

    /// <summary>Starts painting on a worker thread, so the picture is ready when it is first drawn.</summary>
    public void PaintAhead()
    {
        _letGoWhenPainted = false;
        if (_paintedAhead || IsPainted || BackendHandle != null) return;
        _paintedAhead = true;
        SpriteBook.Asked();
        Task.Run(PaintAsked);
    }

    /// <summary>
    /// Lets go of the picture: its pixels at once, its texture when the backend next takes what was let go
    /// (<see cref="SpriteBook.TakeLetGo"/>). It is painted again when asked ahead or drawn. A painting in progress
    /// is not waited for (the board would stop for it): what it paints is dropped as it ends.
    /// </summary>
    public void LetGo()
    {
        if (!Monitor.TryEnter(_painting))
        {
            _letGoWhenPainted = true;
            return;
        }
        try
        {
            if (_image == null && BackendHandle == null && !_paintedAhead) return;
            _image = null;
            _paintedAhead = false;
        }
        finally
        {
            Monitor.Exit(_painting);
        }
        if (BackendHandle != null) SpriteBook.LetGoOf(this);
    }

    /// <summary>
    /// Paints the picture again on a worker thread although the backend holds it: the backend kept it coarser
    /// than it is now drawn (the window grew) and takes the new painting like one painted ahead.
    /// </summary>
    public void RepaintAhead()
    {
        lock (_painting) _repaint = true;
        SpriteBook.Asked();
        Task.Run(PaintAsked);
    }

    private void PaintAsked()
    {
        try
        {
            PaintHere();
        }
        finally
        {
            SpriteBook.Answered();
        }
    }

    /// <summary>
    /// Paints the picture and its smaller levels on the calling (worker) thread, unless it was painted already
    /// or the backend holds it (and did not ask for it again), then offers it to the backend
    /// (<see cref="SpriteBook.TakePaintedAhead"/>). With <paramref name="aside"/>, a picture <see cref="KeptAside"/>
    /// is only made sure of in the cache folder, and neither kept nor offered.
    /// </summary>
    internal void PaintHere(bool aside = false)
    {
        lock (_painting)
        {
            if (_image != null || (BackendHandle != null && !_repaint)) return;
            if (aside && _keep != null)
            {
                if (_keep()) return;
                Volatile.Write(ref _keep, null);
            }
            // Painted again because the texture was too coarse: as fine as it comes, whatever the window says now.
            PixelImage image = _paint(_repaint ? float.PositiveInfinity : Shown);
            _repaint = false;
            if (_letGoWhenPainted)
            {
                // Let go while it was painting: the scene that asked for it has moved on.
                _letGoWhenPainted = false;
                _paintedAhead = false;
                return;
            }
            Finish(image);
            Volatile.Write(ref _image, image);
        }
        SpriteBook.Finished(this);
    }

    /// <summary>A picture painted ahead gets its smaller levels and its blocks; one read back as blocks is ready as it is.</summary>
    private void Finish(PixelImage image)
    {
        if (image.Blocks != null) return;
        MipChain.Make(image);
        Compress(image);
    }

    /// <summary>
    /// Compresses the picture's levels from the one the backend asks for (<see cref="SpriteBook.BlocksFrom"/>), here on
    /// the painting worker so no frame ever waits for it, and gives up its pixels: the blocks are all the backend needs.
    /// </summary>
    private void Compress(PixelImage image)
    {
        int first = SpriteBook.BlocksFrom?.Invoke(this, image) ?? -1;
        if (first < 0) return;
        image.Blocks = BlockPicture.Encode(image, first);
        long bytes = image.PixelBytes;
        image.GiveUpPixels();
        LargeGarbage.LetGo(bytes);
    }

    public bool IsPainted => Volatile.Read(ref _image) != null;
    private int _width, _height;
    public int Width => _width > 0 ? _width : (_width = Image.FullWidth);
    public int Height => _height > 0 ? _height : (_height = Image.FullHeight);

    /// <summary>Lets go of the pixels once the backend holds the picture as a texture (its size stays known).</summary>
    public void DropPixels()
    {
        lock (_painting)
        {
            if (_image == null) return;
            _width = _image.FullWidth;
            _height = _image.FullHeight;
            long bytes = _image.PixelBytes;
            _image = null;
            LargeGarbage.LetGo(bytes);
        }
    }

    /// <summary>What the drawing backend made of the picture (a texture); null until first drawn.</summary>
    public object? BackendHandle { get; set; }

    public override string ToString() => Path;
}
