/*
 * Holds the journey board's state and runs its entry and exit. Awake publishes the board through
 * share() and registers for adverts; Start then loads the role values and silver from the
 * preference store, lays the first tile, hides the panels and reads the event tables. From there
 * btnGo starts a walk by setting is_walk_ing, which the scrolling map and the place tiles poll in
 * their own FixedUpdate. OnDestroy ends the language subscription made in Start.
 */
using Jianghu.Game.Profile;
using Jianghu.Game.Words;
using Jianghu.Platform.Animation;
using Jianghu.Platform.Audio;
using Jianghu.Platform.Core;
using Jianghu.Platform.Store;
using Jianghu.Platform.Tweening;
using Jianghu.Platform.UI;

namespace Jianghu.Game.Journey;

/// <summary>
/// The journey board's controller: the scrolling board, the place tiles, the go button and the walk,
/// the event tables, and the keeper of the role values and the silver.
/// </summary>
public sealed partial class MyPlay : Component
{
    /// <summary>
    /// Start overwrites this and the role values from the store on every board entry, so a change
    /// has to be written to Prefs to survive the next one.
    /// </summary>
    public static int total_gold;
    public static readonly int[] total_role_value = new int[5];
    /// <summary>The event tables, kept from one board entry to the next as the profile is.</summary>
    public static readonly EventTables Tables = new();
    public static List<List<string>> shangpu_data => Tables.Shop;
    public static List<List<string>> yiguan_data => Tables.Hall;
    public static List<List<string>> dongxue_data => Tables.Cave;
    public static List<List<string>> zhulin_data => Tables.Forest;
    public static List<List<List<string>>> npc_data => Tables.People;
    private static MyPlay? instance;

    public UIImage map_bg = null!;
    public GameObject sp_player = null!;
    public GameObject event_layer = null!;
    public GameObject top_layer = null!;
    public GameObject sp_layer = null!;
    public GameObject other_layer = null!;
    public GameObject btn_go = null!;
    public GameObject btn_think = null!;
    public UIText txt_info = null!;
    public GameObject btn_choose0 = null!;
    public GameObject btn_choose1 = null!;
    public GameObject btn_select0 = null!;
    public GameObject btn_select1 = null!;
    public GameObject ui_get = null!;
    public GameObject btn_screen = null!;
    public UIText txt_hp = null!;
    public UIText txt_gold = null!;
    public GameObject ui_role = null!;
    public GameObject ui_think = null!;
    public GameObject ui_teach = null!;
    public SkeletonAnimator efx_flash = null!;
    public AudioSource as_bg = null!;
    public AudioSource as_btn = null!;
    public AudioSource as_flash = null!;

    public float map_offx;
    /// <summary>
    /// True while the world slides; btnGo ignores taps meanwhile, so a second tile cannot be sent
    /// in mid-walk.
    /// </summary>
    public bool is_walk_ing;
    /// <summary>
    /// Picks the tile's look together with the tap count: cell_count 5 and step 1 give 11 % 3, look
    /// 2.
    /// </summary>
    public int game_move_step;
    public int game_npc_index;
    public int game_npc_rand_id;
    public string filepath = "";

    /// <summary>
    /// Null until the first Awake has run, despite the non-null return type.
    /// </summary>
    public static MyPlay share() => instance!;

    /// <summary>Board creation.</summary>
    public override void Awake()
    {
        engine.Time.targetFrameRate = 60;
        instance = this;
        Tweener.Of(engine);
        setUpAdverts();
    }

    /// <summary>Board entry, when the board first runs.</summary>
    public override void Start()
    {
        for (int i = 0; i < total_role_value.Length; i++) total_role_value[i] = Prefs.Read("total_role_value" + i, RoleValueDefaults[i]);
        total_gold = Prefs.Read("total_gold", 10);
        map_bg.textureOffset = System.Numerics.Vector2.Zero;
        Content.GameContent.ArenaAheadFor(Logo.game_place_index);
        // True puts the tile at x = 0 already at rest, so the first walk slides it out.
        addPlace(true);
        is_walk_ing = false;
        map_offx = 0f;
        initGameBtn();
        efx_flash.gameObject.SetActive(false);
        ui_role.SetActive(false);
        btn_screen.SetActive(false);
        ui_think.SetActive(false);
        ui_teach.SetActive(false);
        txt_hp.text = total_role_value[0].ToString();
        txt_gold.text = total_gold.ToString();
        readCSV();
        // Keeping the delegate also records that Start subscribed; it stays null if Start never
        // ran.
        _readAgain ??= readLanguage;
        Lang.changed += _readAgain;
        if (Logo.is_sound == 1) as_bg.Play();
        // Zero means the teaching panel was never shown; the flag is stored at once, so it opens
        // on one entry only.
        if (Logo.teach_index0 == 0)
        {
            Logo.teach_index0 = 1;
            Prefs.Write("teach_index0", Logo.teach_index0);
            ui_teach.SetActive(true);
        }
    }

    /// <summary>
    /// One default per role value, by index; Start reads as many as total_role_value holds, so both
    /// lengths must match.
    /// </summary>
    private static readonly int[] RoleValueDefaults = { 3, 1, 1, 1, 1 };

    // The event tables are read again in a newly chosen language while the board is up.
    private Action? _readAgain;

    public override void OnDestroy()
    {
        // Lang.changed outlives the board, and a handler left on it would keep the destroyed board
        // reachable and reading tables.
        if (_readAgain != null) Lang.changed -= _readAgain;
    }

    internal static void ResetStatics()
    {
        total_gold = 0;
        Array.Clear(total_role_value);
        Tables.Clear();
        instance = null;
    }
}
