using System.Numerics;
using Jianghu.Game.Battle;
using Jianghu.Game.Content.Figures;
using Jianghu.Game.Content.Templates;
using Jianghu.Game.Profile;
using Jianghu.Platform.Animation;
using Jianghu.Platform.Core;
using Jianghu.Platform.Input;
using Jianghu.Platform.Physics;
using Jianghu.Platform.Randomness;
using Jianghu.Platform.Rendering;
using Jianghu.Platform.UI;

namespace Jianghu.Game.Content.Scenes;

/// <summary>
/// The sect battle: a painted arena seen from above through a following camera, the fighter and the
/// enemies on the battle layer, and the canvas with the displays, the stick and the panels.
/// </summary>
public static class BattleScene
{
    public const string Name = "Game";
    /// <summary>The painted ground (min x, min y, max x, max y) in world units.</summary>
    public static readonly Vector4 Arena = new(-8f, -10f, 8f, 7f);
    /// <summary>
    /// How far the camera may look past the arena's top and bottom: enough that a fighter at the edge
    /// still stands clear of the plates above and of the stick and buttons below.
    /// </summary>
    public const float CameraOverscan = 3.5f;
    /// <summary>How far the painted ground reaches past the arena on every side: as far as the camera looks.</summary>
    public const float GroundMargin = CameraOverscan;
    /// <summary>The painted ground's size in world units: the arena and its margin all round.</summary>
    public static Vector2 GroundSize => new(Arena.Z - Arena.X + 2 * GroundMargin, Arena.W - Arena.Y + 2 * GroundMargin);
    public const int PickupCount = 5;

    public static void Build(Engine engine)
    {
        // The sorter's object comes first so it counts the enemies before the battle step reads the count.
        var sorterObject = new GameObject("sp_layer_sorter");
        SpLayer sorter = sorterObject.AddComponent(new SpLayer());
        var gameObject = new GameObject("Game");
        var g = new Battle.Game();

        var world = new GameObject("world");
        var ground = new GameObject("arena") { localPosition = new Vector3((Arena.X + Arena.Z) / 2, (Arena.Y + Arena.W) / 2, 50f) };
        ground.AddComponent(new SpriteRenderer { sprite = SpriteBook.Get(ArenaPicture(Logo.game_place_index)), size = GroundSize });
        world.AddChild(ground);
        GameObject layer = world.AddChild(new GameObject("sp_layer"));
        g.sp_layer = layer;
        sorter.father_layer = layer;
        sorterObject.AddComponent(new CrowdSpacing { father_layer = layer });

        var cam = new GameObject("main_cvc") { localPosition = new Vector3(0, -1.8f, -100f) };
        cam.AddComponent(new Camera2D { orthographicSize = 6f, background = Color32.FromRgb(0x2A241E) });
        g.main_cvc = cam.AddComponent(new CameraRig { bounds = new Vector4(Arena.X - 1f, Arena.Y - CameraOverscan, Arena.Z + 1f, Arena.W + CameraOverscan) });
        world.AddChild(cam);

        GameObject canvas = Ui.CanvasRoot(engine, "Canvas");
        g.joysk = Ui.Node(canvas, "joysk").AddComponent(new VirtualJoystick());
        g.sp_role = Fighter(layer, g.joysk);
        g.main_cvc.follow = g.sp_role;
        g.sp_help[0] = Companion(g.sp_role, "sp_help0", "helper0", -1.1f);
        g.sp_help[1] = Companion(g.sp_role, "sp_help1", "helper1", 1.1f);
        PlacePickups(engine, layer);

        BattleHud.Build(canvas, g);
        g.as_bg = BoardScene.Sound(gameObject, "as_bg", "bgm_game", loop: true);
        g.as_dead = BoardScene.Sound(gameObject, "as_dead", "dead");
        g.as_hit = BoardScene.Sound(gameObject, "as_hit", "hit");
        g.as_shoot = BoardScene.Sound(gameObject, "as_shoot", "shoot");
        g.as_addhp = BoardScene.Sound(gameObject, "as_addhp", "addhp");

        engine.AddRoot(sorterObject);
        engine.AddRoot(world);
        gameObject.AddComponent(g);
        engine.AddRoot(gameObject);
        engine.AddRoot(canvas);
        PhysicsWorld.Of(engine);
    }

    /// <summary>
    /// The ground of the sect being challenged (its gate's place, 8 to 11). A battle started any
    /// other way (a test, a script) is fought in the temple courtyard.
    /// </summary>
    public static string ArenaPicture(int place) => "app/arena" + (place is >= 8 and <= 11 ? place : 11);

    private static GameObject Fighter(GameObject layer, VirtualJoystick stick)
    {
        var o = new GameObject("sp_role") { tag = "role" };
        var shadow = new GameObject("shadow") { localPosition = new Vector3(0, -0.05f, 1f) };
        shadow.AddComponent(new SpriteRenderer { sprite = SpriteBook.Get("app/shadow"), size = new Vector2(1.4f, 0.45f), color = Color32.White.WithAlpha(150) });
        o.AddChild(shadow);
        SkeletonAnimator figure = FigureBook.Create("fighter");
        figure.scale = BattleTemplates.FigureScale;
        o.AddChild(new GameObject("figure")).AddComponent(figure);
        Rigidbody2D rb = o.AddComponent(new Rigidbody2D { isKinematic = true });
        o.AddComponent(new CircleCollider2D { radius = 0.45f, offset = new Vector2(0, 0.5f) }.On(BattleLayers.Fighter));
        var hit = new GameObject("role_hit") { tag = "role_hit", localPosition = new Vector3(0, 0.7f, 0) };
        hit.AddComponent(new CircleCollider2D { radius = 0.3f }.On(BattleLayers.FighterHit));
        o.AddChild(hit);

        SkeletonAnimator heal = FigureBook.Create("efx_add_hp");
        heal.scale = BattleTemplates.FigureScale;
        o.AddChild(new GameObject("efx_add_hp") { localPosition = new Vector3(0, 0.6f, -0.5f) }).AddComponent(heal);
        var role = new Role
        {
            joysk = stick,
            sp_efx = figure,
            rigid_body = rb,
            efx_add_hp = heal,
            efx_lingbo = Aura(o, "efx_lingbo", "app/efx_lingbo", 2.2f),
            efx_baonu = Aura(o, "efx_baonu", "app/efx_baonu", 2.0f),
            efx_jzz = Aura(o, "efx_jzz", "app/efx_jzz", 2.4f),
            dao_layer = BladeRing(o),
            role_hit = hit,
            arena = new Vector4(Arena.X + 0.5f, Arena.Y + 0.5f, Arena.Z - 0.5f, Arena.W - 0.5f),
        };
        o.AddComponent(role);
        layer.AddChild(o);
        return o;
    }

    private static GameObject Aura(GameObject fighter, string name, string sprite, float size)
    {
        var o = new GameObject(name) { localPosition = new Vector3(0, 0.7f, -0.2f) };
        o.AddComponent(new SpriteRenderer { sprite = SpriteBook.Get(sprite), size = new Vector2(size, size) });
        fighter.AddChild(o);
        return o;
    }

    /// <summary>Six blades circling the fighter; they are pickup bullets that never expire.</summary>
    private static GameObject BladeRing(GameObject fighter)
    {
        var ring = new GameObject("dao_layer") { localPosition = new Vector3(0, 0.6f, -0.3f) };
        for (int i = 0; i < 6; i++)
        {
            float a = i * 60f;
            Vector2 d = Angles.Direction(a) * 1.6f;
            var blade = new GameObject("dao" + i) { localPosition = new Vector3(d.X, d.Y, 0), localRotation = a };
            blade.AddComponent(new SpriteRenderer { sprite = SpriteBook.Get("app/blade"), size = new Vector2(0.45f, 0.9f) });
            blade.AddComponent(new CircleCollider2D { radius = 0.35f }.On(BattleLayers.Shot));
            blade.AddComponent(new Bullet { bullet_type = 11 });
            ring.AddChild(blade);
        }
        fighter.AddChild(ring);
        return ring;
    }

    private static GameObject Companion(GameObject fighter, string name, string figureName, float x)
    {
        SkeletonAnimator figure = FigureBook.Create(figureName);
        figure.scale = BattleTemplates.FigureScale * 0.8f;
        var o = new GameObject(name) { localPosition = new Vector3(x, 0.2f, 0.05f) };
        o.AddComponent(figure);
        fighter.AddChild(o);
        return o;
    }

    /// <summary>A handful of pickups of random kinds lie about the arena, none right under the fighter's feet.</summary>
    private static void PlacePickups(Engine engine, GameObject layer)
    {
        var start = new Vector2(0, -1.8f);
        for (int placed = 0, tries = 0; placed < PickupCount && tries < 200; tries++)
        {
            var at = new Vector2(GameRandom.Range(Arena.X + 1f, Arena.Z - 1f), GameRandom.Range(Arena.Y + 1f, Arena.W - 1f));
            if (Vector2.Distance(at, start) < 2f) continue;
            GameObject? item = engine.Instantiate("Pre/item", new Vector3(at, 0f), layer);
            item?.GetComponent<Item>()?.initItem(GameRandom.Range(0, 7));
            placed++;
        }
    }
}
