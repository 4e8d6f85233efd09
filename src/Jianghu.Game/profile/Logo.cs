using System.Numerics;
using Jianghu.Game.Words;
using Jianghu.Platform.Audio;
using Jianghu.Platform.Core;
using Jianghu.Platform.Diagnostics;
using Jianghu.Platform.Store;
using Jianghu.Platform.UI;

namespace Jianghu.Game.Profile;

/// <summary>
/// The title screen, and the keeper of the profile: the player state that outlives scenes and launches,
/// held in static fields and mirrored value by value in the preference store.
/// </summary>
public sealed class Logo : Component
{
    public static string promo_id = AdvertIds.AppId;
    public static string promo_inser = AdvertIds.InterstitialUnit;
    public static string promo_video = AdvertIds.RewardedVideoUnit;
    public static string placement_game_id = AdvertIds.PlacementGameId;
    public static int devide_index;
    public static int first_game;
    public static int is_sound;
    public static int world_index;
    public static int all_role_atk;
    public static int role_max_hp;
    public static int role_hp;
    public static int all_role_shoot_num;
    public static int cell_count;
    public static int game_place_index;
    public static int game_need_kill;
    public static int all_boss_index;
    public static int all_enemy_min_hp;
    public static int all_enemy_max_hp;
    public static int all_boss_hp;
    public static int task_index;
    public static int total_xiuwei;
    public static int teach_index0;
    public static int teach_index1;
    public static int teach_index2;
    public static int chaping0;
    public static int day_time;
    public static int free_think;
    public static int video_think;
    public static readonly int[] player_value = new int[3];
    public static readonly int[] canjuan_open = new int[3];
    public static int player_shoot_num;
    public static readonly int[] help_open = new int[2];
    public static readonly List<int> enemy_id_list = new();

    public GameObject other_layer = null!;
    public AudioSource as_bg = null!;

    /// <summary>Title entry: screen class, profile, daily reset, music.</summary>
    public override void Start()
    {
        float ratio = (float)AppInfo.screenHeight / AppInfo.screenWidth;
        DebugLog.Log("scrnRatio = " + ratio.ToString(System.Globalization.CultureInfo.InvariantCulture));
        devide_index = 0;
        if (ratio < 1.5f) devide_index = 1;
        // Widened to double on purpose: the float nearest 1.8 lies just below the double 1.8.
        if ((double)ratio > 1.8) devide_index = 2;
        enemy_id_list.Clear();
        loadProfile();
        resetDay();
        if (is_sound == 1) as_bg.Play();
        UnsavedTip.TellOnce(other_layer);
        if (Prefs.TakeSetAsideFile() is string kept)
        {
            string name = Path.GetFileName(kept);
            makeTS(other_layer, () => Texts.Fill(TextId.ProfileReplaced, name));
        }
    }

    // What the game tells the player about its own failures: progress that is not being saved, and a
    // journey that starts again because the old one could not be read; in the player's language.
    public static string UnsavedText => Texts.Get(TextId.Unsaved);
    public static string InUseText => Texts.Get(TextId.ProfileInUse);
    /// <summary>{0} is the name under which the unreadable profile was kept, beside the new one.</summary>
    public static string ReplacedText => Texts.Get(TextId.ProfileReplaced);

    /// <summary>Reads every stored profile field, in the order the profile has always been read.</summary>
    public static void loadProfile()
    {
        free_think = Prefs.Read("free_think", 0);
        video_think = Prefs.Read("video_think", 0);
        first_game = Prefs.Read("first_game", 0);
        is_sound = Prefs.Read("is_sound", 1);
        world_index = Prefs.Read("world_index", 0);
        role_max_hp = Prefs.Read("role_max_hp", 1);
        teach_index0 = Prefs.Read("teach_index0", 0);
        teach_index1 = Prefs.Read("teach_index1", 0);
        teach_index2 = Prefs.Read("teach_index2", 0);
        task_index = Prefs.Read("task_index", 0);
        chaping0 = Prefs.Read("chaping0", 0);
        total_xiuwei = Prefs.Read("total_xiuwei", 0);
        for (int i = 0; i < player_value.Length; i++) player_value[i] = Prefs.Read("player_value" + i, 1);
        for (int i = 0; i < canjuan_open.Length; i++) canjuan_open[i] = Prefs.Read("canjuan_open" + i, 0);
        player_shoot_num = Prefs.Read("player_shoot_num", 1);
        game_place_index = Prefs.Read("game_place_index", 0);
        cell_count = Prefs.Read("cell_count", 0);
    }

    /// <summary>
    /// Gives back the day's meditations once the calendar date has changed. The stamp is
    /// year × 10000 + month × 100 + day, so every date has its own (an older profile's smaller
    /// stamp simply resets once).
    /// </summary>
    public static void resetDay()
    {
        DateOnly today = GameClock.Today;
        int stamp = DayStamp(today);
        day_time = Prefs.Read("day_time", 0);
        if (stamp == day_time) return;
        day_time = stamp;
        Prefs.Write("day_time", day_time);
        DebugLog.Log("====== resetDay =====");
        free_think = 0;
        Prefs.Write("free_think", free_think);
        video_think = 0;
        Prefs.Write("video_think", video_think);
    }

    public static int DayStamp(DateOnly d) => d.Year * 10000 + d.Month * 100 + d.Day;

    /// <summary>Banks cultivation points (negative takes them away), stopping at the ends of the int range.</summary>
    public static void useXiuWei(int num)
    {
        total_xiuwei = (int)Math.Clamp((long)total_xiuwei + num, int.MinValue, int.MaxValue);
        Prefs.Write("total_xiuwei", total_xiuwei);
    }

    public void btnStart()
    {
        DebugLog.Log("world_index = " + world_index);
        engine.LoadScene("MyPlay");
    }

    public void btnSet()
    {
        GameObject? panel = engine.Instantiate("Pre/set_layer", Vector3.Zero, other_layer);
        SetLayer? set = panel?.GetComponent<SetLayer>();
        if (set != null) set.target_as = as_bg;
    }

    /// <summary>Opens the tip panel with one line of text under <paramref name="to_layer"/>.</summary>
    public static void makeTS(GameObject to_layer, string t_str)
    {
        Engine engine = to_layer.Engine ?? throw new InvalidOperationException($"'{to_layer.name}' is not in a scene");
        GameObject? panel = engine.Instantiate("Pre/ts_layer", Vector3.Zero, to_layer);
        panel?.GetComponent<LayerTS>()?.initStr(t_str);
    }

    /// <summary>The tip panel with one of the game's own texts, which follows a change of language.</summary>
    public static void makeTS(GameObject to_layer, TextId text) => makeTS(to_layer, () => Texts.Get(text));

    /// <summary>The tip panel with a text made from the game's own words, made again when the language changes.</summary>
    public static void makeTS(GameObject to_layer, Func<string> text)
    {
        Engine engine = to_layer.Engine ?? throw new InvalidOperationException($"'{to_layer.name}' is not in a scene");
        GameObject? panel = engine.Instantiate("Pre/ts_layer", Vector3.Zero, to_layer);
        UIText? txt = panel?.Find("txt")?.GetComponent<UIText>();
        if (txt != null) LocalText.Show(txt, text);
    }

    /// <summary>Back to the values of a fresh process (tests use it).</summary>
    internal static void ResetStatics()
    {
        promo_id = AdvertIds.AppId;
        promo_inser = AdvertIds.InterstitialUnit;
        promo_video = AdvertIds.RewardedVideoUnit;
        placement_game_id = AdvertIds.PlacementGameId;
        devide_index = first_game = is_sound = world_index = all_role_atk = role_max_hp = role_hp = 0;
        all_role_shoot_num = cell_count = game_place_index = game_need_kill = all_boss_index = 0;
        all_enemy_min_hp = all_enemy_max_hp = all_boss_hp = task_index = total_xiuwei = 0;
        teach_index0 = teach_index1 = teach_index2 = chaping0 = day_time = free_think = video_think = 0;
        player_shoot_num = 0;
        Array.Clear(player_value);
        Array.Clear(canjuan_open);
        Array.Clear(help_open);
        enemy_id_list.Clear();
    }
}
