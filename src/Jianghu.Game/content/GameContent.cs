using Jianghu.Game.Content.Art;
using Jianghu.Game.Content.Scenes;
using Jianghu.Game.Content.Templates;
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
            SpriteBook.Register(path, TitlePictures.Contains(path) ? () => AssetCache.Picture(path, paint) : paint);
        SpriteBook.Register("app/veil", Veil);
    }

    /// <summary>What the first title frame shows: kept in the cache folder once painted (<see cref="AssetCache"/>).</summary>
    private static readonly string[] TitlePictures = ["app/title_bg", "app/btn_start", "app/btn_set"];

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
