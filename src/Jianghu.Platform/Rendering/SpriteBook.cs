using System.Collections.Concurrent;

namespace Jianghu.Platform.Rendering;

/// <summary>Every sprite by resource path. A path nobody registered yields no sprite, never a crash.</summary>
public static class SpriteBook
{
    private static readonly Dictionary<string, Sprite> Sprites = new();
    private static readonly ConcurrentQueue<Sprite> PaintedAhead = new();
    private static readonly ConcurrentQueue<Sprite> LetGoOfQueue = new();
    private static int _aheadLeft;

    public static void Register(string path, Func<PixelImage> paint) => Sprites[path] = new Sprite(path, paint);

    /// <summary>A picture whose maker is told how finely it will be shown (see <see cref="Sprite(string, Func{float, PixelImage})"/>).</summary>
    public static void Register(string path, Func<float, PixelImage> paintFor) => Sprites[path] = new Sprite(path, paintFor);

    /// <summary>
    /// Screen pixels for each pixel of the reference canvas in the window the pictures are drawn in, as the drawing
    /// backend last saw it; infinity until a window says (pictures are then made whole).
    /// </summary>
    public static float ScreenScale
    {
        get => Volatile.Read(ref _screenScale);
        set => Volatile.Write(ref _screenScale, value);
    }

    private static float _screenScale = float.PositiveInfinity;

    public static Sprite? Get(string path) => Sprites.TryGetValue(path, out Sprite? s) ? s : null;

    public static bool Has(string path) => Sprites.ContainsKey(path);

    public static IEnumerable<string> Paths => Sprites.Keys;

    /// <summary>
    /// Set by a backend whose graphics driver samples compressed blocks: for a picture just painted ahead (and its
    /// smaller levels made), the first of its levels the window needs, from which it is compressed on the painting
    /// worker (<see cref="BlockPicture"/>); -1 keeps it as RGBA. Null (no compression) unless a backend set it.
    /// </summary>
    public static Func<Sprite, PixelImage, int>? BlocksFrom { get; set; }

    /// <summary>
    /// Starts painting, on one worker thread, every picture not painted yet: those named in <paramref name="first"/>
    /// (what the next scene shows at once) in that order, then the rest in the order they were registered, so the
    /// scenes that come later find them ready: a picture registered anywhere joins by itself. One at a time, so the
    /// title stays smooth and only one painting's planes are in use at once: three workers finished sooner but took
    /// the peak memory some 25 MB higher. Pictures <see cref="Sprite.KeptAside"/> are painted into the cache folder
    /// and not offered to the backend.
    /// </summary>
    public static void PaintAllAhead(IReadOnlyList<string>? first = null)
    {
        var queued = new HashSet<Sprite>();
        var queue = new Queue<Sprite>();
        foreach (Sprite s in (first ?? []).Select(Get).OfType<Sprite>().Concat(Sprites.Values))
            if (!s.AheadOnRequest && queued.Add(s)) queue.Enqueue(s);
        Interlocked.Add(ref _aheadLeft, queue.Count);
        Task.Run(() =>
        {
            while (queue.TryDequeue(out Sprite? s))
            {
                try
                {
                    s.PaintHere(aside: true);
                }
                finally
                {
                    Answered();
                }
            }
        });
    }

    /// <summary>
    /// Pictures asked to be painted ahead that the backend has not taken yet (still waiting, being painted, or
    /// painted and waiting for the backend): 0 once painting ahead is idle.
    /// </summary>
    public static int AheadLeft => Volatile.Read(ref _aheadLeft);

    /// <summary>A picture whose painting ahead has finished and that the backend has not taken yet; null when none is waiting.</summary>
    public static Sprite? TakePaintedAhead()
    {
        if (!PaintedAhead.TryDequeue(out Sprite? s)) return null;
        Interlocked.Decrement(ref _aheadLeft);
        return s;
    }

    /// <summary>A picture let go whose texture the backend still holds; null when none is waiting.</summary>
    public static Sprite? TakeLetGo() => LetGoOfQueue.TryDequeue(out Sprite? s) ? s : null;

    internal static void LetGoOf(Sprite sprite) => LetGoOfQueue.Enqueue(sprite);

    /// <summary>A picture is to be painted ahead: it counts in <see cref="AheadLeft"/> until <see cref="Answered"/>.</summary>
    internal static void Asked() => Interlocked.Increment(ref _aheadLeft);

    /// <summary>A painting asked ahead is over: offered to the backend (which counts it apart until taken), or not needed.</summary>
    internal static void Answered() => Interlocked.Decrement(ref _aheadLeft);

    internal static void Finished(Sprite sprite)
    {
        Interlocked.Increment(ref _aheadLeft);
        PaintedAhead.Enqueue(sprite);
    }
}
