using Jianghu.Game.Content.Art;
using Jianghu.Game.Content.Scenes;
using Jianghu.Game.Content.Templates;
using Jianghu.Game.Journey;
using Jianghu.Platform.Core;
using Jianghu.Platform.Rendering;
using Jianghu.Platform.Store;

namespace Jianghu.Game.Content;

/// <summary>Everything the game brings to the engine: pictures, sounds, templates and the three scenes.</summary>
public static class GameContent
{
    /// <summary>The shipped font, beside the executable.</summary>
    public static string FontPath => Path.Combine(AppInfo.dataPath, "Fonts", "jianghu.ttf");

    public static void Register(Engine engine)
    {
        RegisterPictures();
        PanelTemplates.Register(engine);
        BoardTemplates.Register(engine);
        PeopleTemplates.Register(engine);
        BattleTemplates.Register(engine);
        engine.RegisterScene(LogoScene.Name, LogoScene.Build);
        engine.RegisterScene(BoardScene.Name, BoardScene.Build);
        engine.RegisterScene(BattleScene.Name, BattleScene.Build);
    }

    private static bool _pictures;

    private static void RegisterPictures()
    {
        if (_pictures) return;
        _pictures = true;
        foreach (var (path, paint) in ArtBook.Painters)
        {
            if (!AsidePictures.Contains(path))
            {
                SpriteBook.Register(path, paint);
                continue;
            }
            SpriteBook.Register(path, shown => AssetCache.Picture(path, paint, shown));
            if (AssetCache.Folder != null) SpriteBook.Get(path)!.KeepAside(() => AssetCache.Keep(path, paint));
        }
        SpriteBook.Register("app/veil", Veil);
        // The battle's world is drawn through its camera, and its ground, darts and effects come out larger than
        // they are painted: they keep every level, as does the veil, four pixels stretched over the screen.
        foreach (string path in WholePictures) SpriteBook.Get(path)!.DrawnScale = float.PositiveInfinity;
        // Painted at half the canvas: its soft glow loses nothing.
        SpriteBook.Get("app/hit_flash")!.DrawnScale = 2f;
        for (int place = FirstGate; place <= LastGate; place++) SpriteBook.Get(BattleScene.ArenaPicture(place))!.AheadOnRequest = true;
    }

    private const int FirstGate = 8, LastGate = 11;

    /// <summary>
    /// Keeps the battle ground of the sect gate at <paramref name="place"/> painted ahead, for the battle that may
    /// follow, and lets the other sects' go: a battle shows one, and each is megabytes of texture.
    /// </summary>
    public static void ArenaAheadFor(int place)
    {
        for (int gate = FirstGate; gate <= LastGate; gate++)
        {
            Sprite? arena = SpriteBook.Get(BattleScene.ArenaPicture(gate));
            if (gate == place) arena?.PaintAhead();
            else arena?.LetGo();
        }
    }

    /// <summary>What the first title frame shows: kept in the cache folder once painted (<see cref="AssetCache"/>).</summary>
    private static readonly string[] TitlePictures = ["app/title_bg", "app/btn_start", "app/btn_set"];

    /// <summary>
    /// What the board's first frames draw besides the pictures kept aside (read back from the cache folder as they
    /// show): painted ahead before every other picture once the title shows, so a player who taps the title at
    /// once finds the board ready instead of waiting a frame for its bar, buttons and panel to be painted.
    /// </summary>
    public static IReadOnlyList<string> PaintFirst { get; } =
    [
        "app/status_bar", "app/icon_hp", "app/icon_gold", "app/btn_go", "app/btn_think", "app/btn_role",
        // the first lesson's panel over the veil, and its button
        "app/veil", "app/panel", "app/btn_ok",
        // the pointer that tapped the title rests where 出發 now is; the lesson's button is the next it meets
        "app/btn_go_hover", "app/btn_ok_hover",
    ];

    /// <summary>Whether the picture is ready by the board's first frame: the title's, one kept aside, or one painted first.</summary>
    public static bool PaintedFirst(string path) => AsidePictures.Contains(path) || PaintFirst.Contains(path);

    /// <summary>
    /// Pictures kept in the cache folder while no scene shows them (<see cref="Sprite.KeptAside"/>): the title's,
    /// which the first frame reads from there anyway, the places', of which the board shows one or two of some
    /// twenty at a time (the shared house front of the rooms too), and the largest paintings, which would otherwise
    /// be painted at every start: the board's ground (painted at twice the canvas and shown from its second level
    /// in a window of half the canvas) and the sects' battle grounds, read back on the walk to a gate.
    /// </summary>
    private static readonly HashSet<string> AsidePictures = AsidePaths();

    private static HashSet<string> AsidePaths()
    {
        var paths = new HashSet<string>(TitlePictures) { "app/img_room", "app/map_bg" };
        for (int gate = FirstGate; gate <= LastGate; gate++) paths.Add(BattleScene.ArenaPicture(gate));
        for (int place = 0; place <= LastGate; place++)
            for (int look = 0; look < PlacePicture.Looks(place); look++) paths.Add(PlacePicture.Path(place, look));
        return paths;
    }

    private static readonly string[] WholePictures =
    [
        "app/arena8", "app/arena9", "app/arena10", "app/arena11",
        "item0", "item1", "item2", "item3", "item4", "item5", "item6",
        "app/bullet_player", "app/bullet_item0", "app/bullet_item1", "app/bullet_b8", "app/bullet_b9", "app/bullet_b10",
        "app/blade", "app/efx_lingbo", "app/efx_baonu", "app/efx_jzz", "app/shadow", "app/veil",
    ];

    /// <summary>
    /// Starts, on worker threads, what the title needs first (its painting, its buttons, its music),
    /// while the window is still opening.
    /// </summary>
    public static void PrepareAhead()
    {
        RegisterPictures();
        foreach (string path in TitlePictures) SpriteBook.Get(path)?.PaintAhead();
        Sounds.SoundBank.MakeAhead("bgm_logo", "btn");
    }

    /// <summary>A plain dark ink wash; tinted by the veil's alpha.</summary>
    private static PixelImage Veil()
    {
        var img = new PixelImage(4, 4);
        for (int y = 0; y < 4; y++)
            for (int x = 0; x < 4; x++) img.SetPixel(x, y, 0x14, 0x11, 0x0E, 255);
        return img;
    }
}
