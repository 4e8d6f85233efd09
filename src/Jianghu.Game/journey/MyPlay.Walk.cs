using System.Numerics;
using Jianghu.Game.Profile;
using Jianghu.Game.Words;
using Jianghu.Platform.Core;
using Jianghu.Platform.Diagnostics;
using Jianghu.Platform.Randomness;
using Jianghu.Platform.Rendering;
using Jianghu.Platform.Store;
using Jianghu.Platform.UI;

namespace Jianghu.Game.Journey;

public sealed partial class MyPlay
{
    /// <summary>Where a new tile waits, just off the right edge; a leaving one goes as far to the left.</summary>
    public const float TileTravel = 1123f;

    private const int Sects = 4;

    public void btnGo()
    {
        if (is_walk_ing) return;
        if (Logo.is_sound == 1) as_btn.Play();
        Logo.cell_count++;
        Prefs.Write("cell_count", Logo.cell_count);
        game_move_step = 1;
        Logo.game_place_index = NextPlace(Logo.cell_count);
        DebugLog.Log("game_place_index = " + Logo.game_place_index);
        Content.GameContent.ArenaAheadFor(Logo.game_place_index);
        addPlace(false);
        roleWalk();
        btn_go.SetActive(false);
        btn_think.SetActive(false);
        addChapter(Logo.game_place_index);
    }

    /// <summary>The next place for a tap count: a road or a wild place, or on fixed counts a special place.</summary>
    public static int NextPlace(int cellCount)
    {
        int place = GameRandom.Range(1, 6);
        if (cellCount % 30 == 11) place = 6;
        if (cellCount >= 100 && cellCount % 100 == 0) place = 7;
        if (cellCount % 60 == 15) place = GameRandom.Range(8, 12);
        return place;
    }

    public void roleWalk()
    {
        sp_player.GetComponent<Player>()?.spMove();
        is_walk_ing = true;
    }

    public override void FixedUpdate()
    {
        if (!is_walk_ing) return;
        map_offx += 0.004f;
        map_bg.textureOffset = new Vector2(map_offx, 0f);
    }

    /// <summary>The places drawn as a room under a roof: the inn (3), the healer's hall (6) and the shop (7).</summary>
    public static bool IsRoom(int place) => place is 3 or 6 or 7;

    public void addPlace(bool is_start)
    {
        int p = Logo.game_place_index;
        float x = is_start ? 0f : TileTravel;
        if (IsRoom(p))
        {
            GameObject? room = engine.Instantiate("Pre/sp_room", new Vector3(x, 215, 0), event_layer);
            InitTile(room, p, is_start);
            // The rooms share one house front; what stands in front of it tells them apart.
            UIImage? dress = room?.Find("img_dress")?.GetComponent<UIImage>();
            if (dress != null) dress.sprite = SpriteBook.Get(PlacePicture.Path(p, 0));
            addTopPlace(is_start);
            return;
        }
        GameObject? tile = engine.Instantiate("Pre/sp_place", new Vector3(x, 340, 0), event_layer);
        if (tile == null) return;
        InitTile(tile, p, is_start);
        // Every plain place shows its own picture, the sect gates too: each sect has its own gate.
        UIImage? own = tile.GetComponent<UIImage>();
        if (own != null) own.sprite = SpriteBook.Get(PlacePicture.For(p, Logo.cell_count, game_move_step));
        GameObject? pai = tile.Find("img_pai");
        pai?.SetActive(false);
        if (p > 7)
        {
            pai?.SetActive(true);
            UIImage? sign = pai?.GetComponent<UIImage>();
            if (sign != null) sign.sprite = SpriteBook.Get("app/img_bang" + (p + 2));
            // The plaque carries the sect's name in gold.
            UIText? name = pai?.Find("txt")?.GetComponent<UIText>();
            // a number past the four sects (a damaged profile) gets a blank plaque, not a crash
            if (name != null) LocalText.Show(name, () => p - 8 < Sects ? Texts.Get(TextId.Sect0 + (p - 8)) : "");
        }
    }

    public void addTopPlace(bool is_start)
    {
        int p = Logo.game_place_index;
        if (!IsRoom(p)) return;
        float x = is_start ? 0f : TileTravel;
        GameObject? roof = engine.Instantiate("Pre/sp_room_top", new Vector3(x, 0, 0), top_layer);
        InitTile(roof, p, is_start);
        UIImage? sign = roof?.Find("img_pai")?.GetComponent<UIImage>();
        if (sign != null) sign.sprite = SpriteBook.Get(p == 3 ? "app/img_room10" : p == 6 ? "app/img_room11" : "app/img_room12");
        // The sign over the door says what the house is.
        UIText? name = roof?.FindPath("img_pai/txt")?.GetComponent<UIText>();
        if (name != null) LocalText.Show(name, p == 3 ? TextId.RoomInn : p == 6 ? TextId.RoomHealer : TextId.RoomShop);
    }

    private static void InitTile(GameObject? tile, int p, bool is_start)
    {
        SpPlace? sp = tile?.GetComponent<SpPlace>();
        if (sp == null) return;
        if (is_start) sp.initPlace_start(p);
        else sp.initPlace(p);
    }

    public void initGameBtn()
    {
        btn_go.SetActive(true);
        btn_think.SetActive(true);
        txt_info.gameObject.SetActive(false);
        btn_choose0.SetActive(false);
        btn_choose1.SetActive(false);
        btn_select0.SetActive(false);
        btn_select1.SetActive(false);
        ui_get.SetActive(false);
    }

    public void btnScreen()
    {
        btn_screen.SetActive(false);
        initGameBtn();
    }

    public void btnTeach() => ui_teach.SetActive(false);

    public void btnSet()
    {
        if (Logo.is_sound == 1) as_btn.Play();
        GameObject? panel = engine.Instantiate("Pre/set_layer", Vector3.Zero, other_layer);
        SetLayer? set = panel?.GetComponent<SetLayer>();
        if (set != null) set.target_as = as_bg;
    }

    /// <summary>A caption with the name of the place the walk leads to; it takes itself away after 2 s.</summary>
    private void addChapter(int place)
    {
        GameObject? cap = engine.Instantiate("Pre/chapter", new Vector3(0, 620, 0), other_layer);
        UIText? txt = cap?.Find("txt")?.GetComponent<UIText>();
        if (txt != null) LocalText.Show(txt, () => PlaceNames.Of(place));
    }
}
