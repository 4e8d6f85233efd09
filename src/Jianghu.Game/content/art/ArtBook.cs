using Jianghu.Game.Content.Scenes;
using Jianghu.Game.Journey;
using Jianghu.Platform.Rendering;

namespace Jianghu.Game.Content.Art;

/// <summary>
/// Every picture in the game, by resource path, with the painter that makes it. The engine
/// paints each once, the first time it is needed. Buttons come in three looks: the path itself,
/// path + "_hover" and path + "_press".
/// </summary>
public static class ArtBook
{
    public const string HoverSuffix = "_hover";
    public const string PressSuffix = "_press";
    /// <summary>How finely the battle ground is painted: pixels per world unit (about a thousand across).</summary>
    private const float ArenaPixelsPerUnit = 44.5f;

    private static readonly List<(string Path, int Width, int Height)> SizeList = [];
    private static readonly List<string> ButtonList = [];
    private static readonly Dictionary<string, Func<PixelImage>> PainterMap = Build();

    public static IReadOnlyDictionary<string, Func<PixelImage>> Painters => PainterMap;

    /// <summary>The window icon: a red seal with a sword cut into it.</summary>
    public static PixelImage Icon() => WindowIcon.Paint(64);

    /// <summary>The size each picture is painted at, in reference-canvas pixels.</summary>
    internal static IReadOnlyDictionary<string, (int Width, int Height)> Sizes =>
        SizeList.ToDictionary(e => e.Path, e => (e.Width, e.Height));

    /// <summary>The base paths that are buttons (each has hover and press looks too).</summary>
    internal static IReadOnlyList<string> Buttons => ButtonList;

    private static Dictionary<string, Func<PixelImage>> Build()
    {
        var map = new Dictionary<string, Func<PixelImage>>();

        void Picture(string path, int w, int h, Func<int, int, PixelImage> paint)
        {
            map.Add(path, () => paint(w, h));
            SizeList.Add((path, w, h));
        }

        void Button(string path, int w, int h, Func<int, int, ButtonState, PixelImage> paint)
        {
            Picture(path, w, h, (pw, ph) => paint(pw, ph, ButtonState.Normal));
            Picture(path + HoverSuffix, w, h, (pw, ph) => paint(pw, ph, ButtonState.Hover));
            Picture(path + PressSuffix, w, h, (pw, ph) => paint(pw, ph, ButtonState.Press));
            ButtonList.Add(path);
        }

        Picture("app/title_bg", 1080, 1920, TitleBackground.Paint);
        Button("app/btn_start", 460, 150, MenuButtons.Start);
        Button("app/btn_set", 150, 150, MenuButtons.Settings);
        Button("app/btn_close", 110, 110, MenuButtons.Close);
        Button("app/btn_ok", 360, 130, MenuButtons.Ok);
        Button("app/btn_plain", 360, 130, MenuButtons.Plain);
        Button("app/btn_on", 260, 120, (w, h, st) => MenuButtons.Toggle(w, h, st, on: true));
        Button("app/btn_off", 260, 120, (w, h, st) => MenuButtons.Toggle(w, h, st, on: false));
        Picture("app/map_bg", 2048, 1920, MapBackground.Paint);
        Picture("app/img_place0_0", 900, 700, PlacePictures.Crossroads);
        void Looks(int place, Func<int, int, int, PixelImage> paint)
        {
            for (int look = 0; look < PlacePicture.Looks(place); look++)
            {
                int l = look;
                Picture(PlacePicture.Path(place, look), 900, 700, (w, h) => paint(w, h, l));
            }
        }
        Looks(1, PlacePictures.BambooForest);
        Looks(2, PlacePictures.Cave);
        Looks(4, PlacePictures.MountainPath);
        Looks(5, PlacePictures.RiverRoad);
        Picture("app/img_place8_0", 900, 800, SectGates.Kunlun);
        Picture("app/img_place9_0", 900, 800, SectGates.Kongtong);
        Picture("app/img_place10_0", 900, 800, SectGates.Wudang);
        Picture("app/img_place11_0", 900, 800, SectGates.Shaolin);
        Picture("app/img_room", 900, 900, Buildings.HouseFront);
        Picture("app/img_place3_0", 900, 900, RoomDressing.Inn);
        Picture("app/img_place6_0", 900, 900, RoomDressing.Healer);
        Picture("app/img_place7_0", 900, 900, RoomDressing.Shop);
        Picture("app/img_room_top", 1000, 300, Buildings.HouseRoof);
        Picture("app/img_bang10", 420, 180, Plaques.Kunlun);
        Picture("app/img_bang11", 420, 180, Plaques.Kongtong);
        Picture("app/img_bang12", 420, 180, Plaques.Wudang);
        Picture("app/img_bang13", 420, 180, Plaques.Shaolin);
        Picture("app/img_room10", 360, 140, Plaques.Inn);
        Picture("app/img_room11", 360, 140, Plaques.Healer);
        Picture("app/img_room12", 360, 140, Plaques.Shop);
        Picture("app/panel", Panels.LargeWidth, Panels.LargeHeight, Panels.Scroll);
        Picture("app/panel_small", Panels.SmallWidth, Panels.SmallHeight, Panels.Scroll);

        Button("app/btn_go", 300, 300, BoardButtons.Go);
        Button("app/btn_think", 200, 200, BoardButtons.Think);
        Button("app/btn_role", 200, 200, BoardButtons.Role);
        Button("app/btn_choose", 820, 130, BoardButtons.Choose);
        Picture("app/gain_bg", 700, 200, Ornaments.GainRibbon);
        Picture("app/status_bar", 1080, 160, Ornaments.StatusBar);
        Picture("app/icon_hp", 80, 80, Ornaments.Health);
        Picture("app/icon_gold", 80, 80, Ornaments.Silver);

        // each sect's ground, at the place number of its gate; sized from the battle's own ground
        var ground = BattleScene.GroundSize;
        int arenaW = (int)MathF.Round(ground.X * ArenaPixelsPerUnit), arenaH = (int)MathF.Round(ground.Y * ArenaPixelsPerUnit);
        float arenaMargin = BattleScene.GroundMargin * ArenaPixelsPerUnit;
        Picture("app/arena8", arenaW, arenaH, (w, h) => SectArenas.Kunlun(w, h, ArenaPixelsPerUnit, arenaMargin));
        Picture("app/arena9", arenaW, arenaH, (w, h) => SectArenas.Kongtong(w, h, ArenaPixelsPerUnit, arenaMargin));
        Picture("app/arena10", arenaW, arenaH, (w, h) => SectArenas.Wudang(w, h, ArenaPixelsPerUnit, arenaMargin));
        Picture("app/arena11", arenaW, arenaH, (w, h) => SectArenas.Shaolin(w, h, ArenaPixelsPerUnit, arenaMargin));
        Picture("item0", 128, 128, Pickups.ThunderPearl);
        Picture("item1", 128, 128, Pickups.GoldenBell);
        Picture("item2", 128, 128, Pickups.RageTalisman);
        Picture("item3", 128, 128, Pickups.StarRing);
        Picture("item4", 128, 128, Pickups.BladeScroll);
        Picture("item5", 128, 128, Pickups.CrossedDarts);
        Picture("item6", 128, 128, Pickups.HealingPeach);
        Picture("app/bullet_player", 48, 96, Projectiles.PlayerDart);
        Picture("app/bullet_item0", 64, 64, Projectiles.StarShard);
        Picture("app/bullet_item1", 64, 128, Projectiles.VermilionDart);
        Picture("app/bullet_b8", 96, 96, Projectiles.QiOrb);
        Picture("app/bullet_b9", 64, 128, Projectiles.IronDart);
        Picture("app/bullet_b10", 128, 96, Projectiles.SwordQi);
        Picture("app/blade", 64, 128, Projectiles.CirclingBlade);
        Picture("app/efx_lingbo", 256, 256, FigureEffects.GoldenRing);
        Picture("app/efx_baonu", 256, 256, FigureEffects.RedFlame);
        Picture("app/efx_jzz", 256, 256, FigureEffects.JadeBubble);
        Picture("app/shadow", 128, 48, FigureEffects.Shadow);
        Picture("app/hud_plate", 280, 110, HudArt.Plate);
        Picture("app/boss_bar_bg", 760, 70, HudArt.BossBarFrame);
        Picture("app/boss_bar_fill", 720, 44, HudArt.BossBarFill);
        Picture("app/hit_flash", 540, 960, HudArt.HitFlash);
        Picture("app/edge_marker", 96, 96, HudArt.EdgeMarker);
        Picture("app/info_bg", 1000, 300, HudArt.InfoBanner);
        Button("app/btn_help", 110, 110, BattleButtons.Help);
        Button("app/btn_video_help", 150, 150, BattleButtons.Companions);
        Button("app/btn_shop", 150, 150, BattleButtons.Supplies);
        return map;
    }
}
