using System.Numerics;
using Jianghu.Game.Battle;
using Jianghu.Game.Content.Figures;
using Jianghu.Platform.Animation;
using Jianghu.Platform.Core;
using Jianghu.Platform.Physics;
using Jianghu.Platform.Rendering;
using Jianghu.Platform.UI;

namespace Jianghu.Game.Content.Templates;

/// <summary>
/// The battle's templates: enemies and bosses with their four sensors, bullets, explosions, pickups,
/// effects and floating numbers. Whatever the battle makes by the dozen is pooled.
/// </summary>
public static class BattleTemplates
{
    /// <summary>Figures are drawn this many world units per rig unit (before an enemy's own scale).</summary>
    public const float FigureScale = 1f / 200f;
    public static readonly int[] EnemyKinds = { 7, 13, 14, 15 };
    public static readonly int[] BossKinds = { 8, 9, 10, 11 };
    /// <summary>An enemy's sight reaches across the whole arena: wherever the fighter stands, every enemy comes for him.</summary>
    public const float SightRadius = 24f;
    /// <summary>Room for an enemy's own parts and the hit sparks it carries at the busiest.</summary>
    private const int EnemyChildRoom = 128;

    public static void Register(Engine engine)
    {
        foreach (int k in EnemyKinds) engine.RegisterTemplate(new Template("Pre/enemy" + k, () => EnemyOf(k, boss: false)));
        foreach (int k in BossKinds)
        {
            engine.RegisterTemplate(new Template("Pre/enemy" + k, () => EnemyOf(k, boss: true)));
            if (Enemy.IsRanged(k)) engine.RegisterTemplate(Pooled("Pre/bullet_b" + k, () => EnemyBullet(k), RenewBody));
        }
        engine.RegisterTemplate(Pooled("Pre/player_bullet", () => PlayerBullet("app/bullet_player", 0.16f, 0.5f), RenewBody));
        engine.RegisterTemplate(Pooled("Pre/bullet_item0", () => PlayerBullet("app/bullet_item0", 0.2f, 0.6f), RenewBody));
        engine.RegisterTemplate(Pooled("Pre/bullet_item1", () => PlayerBullet("app/bullet_item1", 0.3f, 0.8f), RenewBody));
        foreach (string e in new[] { "hit_efx", "dead_efx" }) engine.RegisterTemplate(Pooled("Pre/" + e, () => Effect(e), null));
        engine.RegisterTemplate(new Template("Pre/bomb_efx", () => Explosion("bomb_efx", 1.4f)));
        engine.RegisterTemplate(new Template("Pre/item_efx0", () => Explosion("item_efx0", 2.2f)));
        engine.RegisterTemplate(Pooled("Pre/up_txt", () => Number(UiColors.Paper, 0.55f), RenewNumber));
        engine.RegisterTemplate(Pooled("Pre/up_txt_b", () => Number(UiColors.Gold, 0.8f), RenewNumber));
        engine.RegisterTemplate(Pooled("Pre/up_txt_sk", () => Number(UiColors.Vermilion, 0.8f), RenewNumber));
        engine.RegisterTemplate(Pooled("Pre/up_txt_burn", () => Number(Color32.FromRgb(0xF08A3C), 0.5f), RenewNumber));
        engine.RegisterTemplate(new Template("Pre/item", Pickup));
    }

    private static Template Pooled(string path, Func<GameObject> build, Action<GameObject>? renew) =>
        new(path, build, pooled: true, renew: renew);

    private static void RenewBody(GameObject o)
    {
        Rigidbody2D? rb = o.GetComponent<Rigidbody2D>();
        if (rb != null) rb.velocity = Vector2.Zero;
    }

    private static void RenewNumber(GameObject o) => o.localScale = Vector3.One;

    private static GameObject EnemyOf(int kind, bool boss)
    {
        var root = new GameObject("enemy" + kind) { tag = "enemy" };
        // A crowd under fire carries dozens of hit sparks at once.
        root.ReserveChildren(EnemyChildRoom);
        SkeletonAnimator figure = FigureBook.Create("enemy" + kind);
        figure.scale = FigureScale / 0.35f * (boss ? 1.35f : 1f);
        var shadow = new GameObject("shadow") { localPosition = new Vector3(0, -0.05f / 0.35f, 1f) };
        shadow.AddComponent(new SpriteRenderer { sprite = SpriteBook.Get("app/shadow"), size = new Vector2(1.6f, 0.5f), color = Color32.White.WithAlpha(150) });
        root.AddChild(shadow);
        var body = new GameObject("figure");
        body.AddComponent(figure);
        root.AddChild(body);
        // With a chase force of 5 to 7 an ordinary enemy walks 2.5 to 3.5 units a second, a little slower than the
        // fighter's 4: a fighter who keeps moving outpaces them, one who stands is soon caught. The boss is slower.
        Rigidbody2D rb = root.AddComponent(new Rigidbody2D { mass = boss ? 3f : 1f, linearDrag = 2f });
        root.AddComponent(new Enemy { sp_efx = figure, rigid_body = rb, enemy_index = kind, is_boss = boss });
        // Sizes are world units divided by the enemy's own scale: sight > attack range > body. The body
        // reaches past the melee keep distance, so a strike started there lands. The attack range reports
        // before sight in each step, so an enemy waiting for its cooldown keeps closing in.
        float s = 0.35f;
        float attack = Enemy.IsRanged(kind) ? 3.6f : 1.0f;
        Sensor(root, "atk_wide", attack / s, "", BattleLayers.Senses, o => o.AddComponent(new EnemyAtkWide { sp_enemy = root }));
        Sensor(root, "see_wide", SightRadius / s, "", BattleLayers.Senses, o => o.AddComponent(new EnemySeeWide { sp_enemy = root }));
        Sensor(root, "body", 0.75f / s, "", BattleLayers.Senses, o => o.AddComponent(new EnemyBody { sp_enemy = root }));
        Sensor(root, "hit_range", (boss ? 0.75f : 0.4f) / s, "enemy_hit_range", BattleLayers.HitRange, o => o.AddComponent(new EnemyHitRange { father_obj = root }));
        return root;
    }

    private static void Sensor(GameObject root, string name, float radius, string tag, int layer, Action<GameObject> add)
    {
        var o = new GameObject(name) { tag = tag, localPosition = new Vector3(0, 0.6f / 0.35f, 0) };
        o.AddComponent(new CircleCollider2D { radius = radius }.On(layer));
        add(o);
        root.AddChild(o);
    }

    private static GameObject PlayerBullet(string sprite, float radius, float length)
    {
        var o = new GameObject("bullet");
        o.AddComponent(new SpriteRenderer { sprite = SpriteBook.Get(sprite), size = new Vector2(length * 0.5f, length) });
        o.AddComponent(new Rigidbody2D { mass = 1.3f });
        o.AddComponent(new CircleCollider2D { radius = radius }.On(BattleLayers.Shot));
        o.AddComponent(new Bullet());
        return o;
    }

    private static GameObject EnemyBullet(int kind)
    {
        var o = new GameObject("bullet_b" + kind);
        o.AddComponent(new SpriteRenderer { sprite = SpriteBook.Get("app/bullet_b" + kind), size = new Vector2(0.5f, 0.5f) });
        o.AddComponent(new Rigidbody2D { mass = 1f });
        o.AddComponent(new CircleCollider2D { radius = 0.2f }.On(BattleLayers.EnemyShot));
        o.AddComponent(new BulletEnemy());
        return o;
    }

    private static GameObject Effect(string name)
    {
        var o = new GameObject(name);
        SkeletonAnimator a = o.AddComponent(FigureBook.Create(name));
        a.scale = FigureScale;
        o.AddComponent(new Efx { sp_efx = a }).listen();
        return o;
    }

    private static GameObject Explosion(string name, float radius)
    {
        var o = new GameObject(name);
        SkeletonAnimator a = o.AddComponent(FigureBook.Create(name));
        a.scale = FigureScale;
        o.AddComponent(new CircleCollider2D { radius = radius }.On(BattleLayers.Shot));
        o.AddComponent(new Bomb { sp_efx = a });
        return o;
    }

    private static GameObject Number(Color32 color, float size)
    {
        var o = new GameObject("up_txt");
        UIText t = o.AddComponent(new UIText { fontSize = size, color = color, shadow = UiColors.Ink.WithAlpha(220) });
        o.AddComponent(new UpTxt { txt = t });
        return o;
    }

    private static GameObject Pickup()
    {
        var o = new GameObject("item");
        o.AddComponent(new SpriteRenderer { sprite = SpriteBook.Get("item0"), size = new Vector2(0.8f, 0.8f) });
        o.AddComponent(new CircleCollider2D { radius = 0.4f }.On(BattleLayers.Pickup));
        o.AddComponent(new Item());
        return o;
    }
}
