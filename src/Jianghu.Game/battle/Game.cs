using System.Numerics;
using Jianghu.Game.Journey;
using Jianghu.Game.Profile;
using Jianghu.Platform.Audio;
using Jianghu.Platform.Core;
using Jianghu.Platform.Diagnostics;
using Jianghu.Platform.Input;
using Jianghu.Platform.Rendering;
using Jianghu.Platform.Store;
using Jianghu.Platform.Tweening;
using Jianghu.Platform.UI;

namespace Jianghu.Game.Battle;

/// <summary>
/// The battle controller: turns the set-up the journey wrote into a running battle, steps it, keeps the
/// fighter's hit points, detects the win, handles the defeat and the revival, and answers the buttons.
/// </summary>
public sealed partial class Game : Component
{
    private static Game? instance;
    public static int DEBUG_OPEN;
    public static int game_enemy_num;
    public static int game_get_xiuwei;
    public static int in_clear_state;
    public static float counter_clear;
    public static float game_fire_angle;
    public static int level_baoji;
    public static int level_second_kill;
    public static int level_du;
    public static int level_bomb;
    public static int level_shoot_dis;
    public static float level_shoot_speed;
    public static bool in_dead_state;
    public static bool in_relive_state;
    public static int in_dead_index;

    public CameraRig main_cvc = null!;
    public GameObject other_layer = null!;
    public GameObject other2_layer = null!;
    public GameObject[] sp_help = new GameObject[2];
    public VirtualJoystick joysk = null!;
    public GameObject sp_role = null!;
    public GameObject sp_layer = null!;

    /// <summary>
    /// The enemies in the layer, in the order they joined it (which is their order among its children). The rules
    /// that look at every enemy each step walk this, not the layer's hundreds of darts, sparks and numbers.
    /// </summary>
    internal List<GameObject> EnemyList { get; } = new(64);

    /// <summary>The enemies in the layer, in the order they joined it.</summary>
    public IReadOnlyList<GameObject> Enemies => EnemyList;
    public GameObject ui_layer = null!;
    public GameObject hp_layer = null!;
    public UIText txt_alive = null!;
    public GameObject img_be_hit = null!;
    public GameObject ui_boss_hp = null!;
    public GameObject ui_end = null!;
    public GameObject ui_relive = null!;
    public GameObject ui_ts = null!;
    public GameObject ui_teach = null!;
    public GameObject ui_talk = null!;
    public AudioSource as_bg = null!;
    public AudioSource as_dead = null!;
    public AudioSource as_hit = null!;
    public AudioSource as_shoot = null!;
    public AudioSource as_addhp = null!;

    public int game_role_atk;
    public int game_kill_num;
    public float role_be_hit_time;

    public Game()
    {
        Fire = new AutoFire(this);
        Spawner = new EnemySpawner(this);
        _companions = new Companions(this);
    }

    public static Game share() => instance!;

    /// <summary>The engine of the battle's scene, for the helpers that make its objects.</summary>
    internal Engine Engine => engine;

    /// <summary>Creation of the controller.</summary>
    public override void Awake()
    {
        instance = this;
        engine.Time.targetFrameRate = 60;
        engine.Time.timeScale = 1f;
        if (Logo.devide_index == 2) main_cvc.lensOrthographicSize = 6.93f;
        initPromo();
        Tweener.Of(engine);
        prebuildPools();
        level_baoji = level_du = level_second_kill = 0;
        temp_add_enemy = 4;
        game_role_atk = Logo.all_role_atk;
        sp_role.SetActive(false);
        ui_layer.SetActive(false);
        ui_talk.SetActive(false);
        ui_ts.SetActive(false);
        Powers.Clear();
        in_dead_state = in_relive_state = false;
        in_dead_index = 0;
        engine.Time.timeScale = 1f;
        joysk.horizontalAxisSpeed = 4f;
        joysk.verticalAxisSpeed = 4f;
        img_be_hit.SetActive(false);
        ui_teach.SetActive(false);
        ui_boss_hp.SetActive(false);
        ui_end.SetActive(false);
        ui_relive.SetActive(false);
        game_enemy_num = 0;
        game_get_xiuwei = 0;
        in_clear_state = 0;
        initRole();
        if (Logo.is_sound == 1) as_bg.Play();
        // Companions join only for a battle in which they were called; a new battle starts without them.
        Array.Clear(Logo.help_open);
        for (int i = 0; i < sp_help.Length; i++) _companions.Show(i);
    }

    public void initRole()
    {
        level_shoot_speed = 0.5f;
        level_bomb = 0;
        level_shoot_dis = 5;
        level_baoji = level_du = level_second_kill = 0;
        role_can_shoot = true;
        role_shoot_num = Logo.all_role_shoot_num;
        DebugLog.Log("role_shoot_num = " + role_shoot_num);
        sp_role.position = new Vector3(0f, -1.8f, -1f);
        Role role = sp_role.GetComponent<Role>()!;
        role.initRole();
        role.turnLeft(true);
    }

    /// <summary>The battle begins, after creation and before the first fixed step.</summary>
    public override void Start()
    {
        joysk.Activate();
        Logo.role_hp = Logo.role_max_hp;
        in_dead_state = false;
        engine.Time.timeScale = 1f;
        ui_teach.SetActive(false);
        initGameLevel();
        refrushHp();
        sp_role.SetActive(true);
        ui_layer.SetActive(true);
        main_cvc.Snap();
        if (Logo.teach_index1 == 0)
        {
            Logo.teach_index1 = 1;
            Prefs.Write("teach_index1", Logo.teach_index1);
            openTeach();
        }
    }

    /// <summary>The battle step, every fixed step, in this order.</summary>
    public override void FixedUpdate()
    {
        float dt = engine.Time.fixedDeltaTime;
        showKills();
        if (img_be_hit.activeSelf)
        {
            role_be_hit_time += dt;
            if (role_be_hit_time >= 0.1f)
            {
                role_be_hit_time = 0f;
                img_be_hit.SetActive(false);
            }
        }
        if (in_relive_state || in_dead_state) return;
        _companions.Tick(dt);
        if (in_clear_state == 0 && game_kill_num >= Logo.game_need_kill)
        {
            in_clear_state = 1;
            counter_clear = 0f;
        }
        if (in_clear_state == 1)
        {
            counter_clear += dt;
            if (counter_clear > 1.0f)
            {
                counter_clear = 0f;
                in_clear_state = 2;
                dealEnd(true);
            }
        }
        Fire.Tick(dt);
        Powers.Tick(dt);
        Spawner.Reinforce(game_enemy_num);
    }

    public void refrushHp()
    {
        UIText? t = hp_layer.Find("txt_hp")?.GetComponent<UIText>();
        if (t != null) t.text = StringCache.HitPoints(Logo.role_hp);
    }

    public void roleAddHp(int t_value)
    {
        Logo.role_hp += t_value;
        if (Logo.role_hp >= Logo.role_max_hp) Logo.role_hp = Logo.role_max_hp;
        if (Logo.role_hp <= 0) Logo.role_hp = 0;
        refrushHp();
    }

    public void roleBeHit(int atk_value)
    {
        img_be_hit.SetActive(true);
        role_be_hit_time = 0f;
        roleAddHp(-atk_value);
    }

    public void dealEnd(bool t_win)
    {
        // The delay that ends first decides: a win and a defeat due in one step do not both show.
        if (ui_end.activeSelf || ui_relive.activeSelf) return;
        engine.Time.timeScale = 0f;
        if (t_win) ui_end.SetActive(true);
        else
        {
            ui_relive.SetActive(true);
            // The board is not loaded: the silver goes straight to the profile and its store.
            MyPlay.total_gold = 0;
            Prefs.Write("total_gold", MyPlay.total_gold);
        }
        showInser();
    }

    public void btnEnd(int index)
    {
        if (index != 1) return;
        releasePromo();
        engine.Time.timeScale = 1f;
        engine.LoadScene("MyPlay");
    }

    public void btnRelive(int index)
    {
        if (index == 1)
        {
            video_index = 1;
            video_success1 = false;
            ShowRewardBasedVideo();
            if (DEBUG_OPEN == 1) gameRelive();
        }
        else if (index == 0)
        {
            Logo.useXiuWei(game_get_xiuwei);
            releasePromo();
            engine.Time.timeScale = 1f;
            engine.LoadScene("Logo");
        }
    }

    public void gameRelive()
    {
        in_clear_state = 0;
        engine.Time.timeScale = 1f;
        ui_relive.SetActive(false);
        Logo.role_hp = Logo.role_max_hp;
        refrushHp();
        Role role = sp_role.GetComponent<Role>()!;
        role.in_dead = false;
        role.dead_time = 0f;
        Powers.Invulnerability.SwitchOn();
    }

    public void btnMain(int index)
    {
        if (index != 2) return;
        GameObject? panel = engine.Instantiate("Pre/set_layer", Vector3.Zero, other_layer);
        SetLayer? set = panel?.GetComponent<SetLayer>();
        if (set != null) set.target_as = as_bg;
        if (panel != null) _coverHold.Hold(engine.Time);
    }

    /// <summary>
    /// The settings panel and the tips (no video to be had, progress not saved) dim the battle and take
    /// the taps, so they hold it as the help panel does, until the last of them is closed.
    /// </summary>
    private readonly TimeHold _coverHold = new();

    public override void Update()
    {
        bool covered = other_layer.childCount > 0 || other2_layer.childCount > 0;
        if (covered) _coverHold.Hold(engine.Time);
        else _coverHold.Release(engine.Time);
    }

    public void makeGameTS(string t_str)
    {
        ui_ts.SetActive(true);
        UIText? t = ui_ts.Find("txt")?.GetComponent<UIText>();
        if (t != null) t.text = t_str;
        engine.Time.timeScale = 0f;
    }

    public void btnGameTS_close()
    {
        ui_ts.SetActive(false);
        engine.Time.timeScale = 1f;
    }

    public void btnTeach_close()
    {
        engine.Time.timeScale = 1f;
        ui_teach.SetActive(false);
    }

    /// <summary>The help button: how to fight, with the battle held still; never over the end panels.</summary>
    public void openTeach()
    {
        if (ui_end.activeSelf || ui_relive.activeSelf) return;
        ui_teach.SetActive(true);
        engine.Time.timeScale = 0f;
    }

    internal static void ResetStatics()
    {
        instance = null;
        DEBUG_OPEN = game_enemy_num = game_get_xiuwei = in_clear_state = 0;
        counter_clear = game_fire_angle = 0f;
        level_baoji = level_second_kill = level_du = level_bomb = level_shoot_dis = 0;
        level_shoot_speed = 0f;
        in_dead_state = in_relive_state = false;
        in_dead_index = 0;
    }
}
