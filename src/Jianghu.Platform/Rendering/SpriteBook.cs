using System.Collections.Concurrent;

namespace Jianghu.Platform.Rendering;

/// <summary>Every sprite by resource path. A path nobody registered yields no sprite, never a crash.</summary>
public static class SpriteBook
{
    private static readonly Dictionary<string, Sprite> Sprites = new();
    private static readonly ConcurrentQueue<Sprite> PaintedAhead = new();

    public static void Register(string path, Func<PixelImage> paint) => Sprites[path] = new Sprite(path, paint);

    public static Sprite? Get(string path) => Sprites.TryGetValue(path, out Sprite? s) ? s : null;

    public static bool Has(string path) => Sprites.ContainsKey(path);

    public static IEnumerable<string> Paths => Sprites.Keys;

    /// <summary>
    /// Starts painting, on a few worker threads, every picture not painted yet, in the order they were
    /// registered, so the scenes that come later find them ready: a picture registered anywhere joins by itself.
    /// Few workers, so the title stays smooth and the memory of paintings in progress stays small.
    /// </summary>
    public static void PaintAllAhead()
    {
        var queue = new ConcurrentQueue<Sprite>(Sprites.Values);
        int workers = Math.Clamp(Environment.ProcessorCount / 2, 1, 3);
        for (int i = 0; i < workers; i++)
            Task.Run(() =>
            {
                while (queue.TryDequeue(out Sprite? s)) s.PaintHere();
            });
    }

    /// <summary>A picture whose painting ahead has finished and that the backend has not taken yet; null when none is waiting.</summary>
    public static Sprite? TakePaintedAhead() => PaintedAhead.TryDequeue(out Sprite? s) ? s : null;

    internal static void Finished(Sprite sprite) => PaintedAhead.Enqueue(sprite);
}
