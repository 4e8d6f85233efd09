namespace Jianghu.Platform.Rendering;

/// <summary>Every sprite by resource path. A path nobody registered yields no sprite, never a crash.</summary>
public static class SpriteBook
{
    private static readonly Dictionary<string, Sprite> Sprites = new();

    public static void Register(string path, Func<PixelImage> paint) => Sprites[path] = new Sprite(path, paint);

    public static Sprite? Get(string path) => Sprites.TryGetValue(path, out Sprite? s) ? s : null;

    public static bool Has(string path) => Sprites.ContainsKey(path);

    public static IEnumerable<string> Paths => Sprites.Keys;
}
