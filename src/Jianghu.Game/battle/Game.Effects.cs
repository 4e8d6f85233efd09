/*
 * Creates the battle's short-lived objects: explosions, bursts of pickup bullets, sparks and
 * rising numbers. Each method instantiates a template and hands the values to the component on it,
 * which then runs by itself. When no object comes back, the method simply does nothing more.
 */
using System.Numerics;
using Jianghu.Game.Words;
using Jianghu.Platform.Core;
using Jianghu.Platform.Physics;

namespace Jianghu.Game.Battle;

public sealed partial class Game
{
    public void addBmob(string t_str, Vector3 pos, int type, int atk)
    {
        GameObject? b = engine.Instantiate(StringCache.Of(t_str), new Vector3(pos.X, pos.Y, pos.Z - 0.1f), sp_layer);
        b?.GetComponent<Bomb>()?.initEfx(type, atk);
    }

    /// <summary>A ring (10) or a cross (12) of pickup bullets bursting from a point.</summary>
    public void addBullet_item(int type, Vector3 pos)
    {
        (string template, int count, float spacing, float life) = type switch
        {
            10 => ("Pre/bullet_item0", 18, 20f, 2f),
            12 => ("Pre/bullet_item1", 4, 90f, 1f),
            _ => ("", 0, 0f, 0f),
        };
        // Type 10 covers the circle in 18 steps of 20 degrees, type 12 in 4 of 90; other types
        // have a count of 0 and fire nothing.
        for (int i = 0; i < count; i++)
        {
            float angle = i * spacing;
            GameObject? b = engine.Instantiate(template, pos, sp_layer);
            // The whole burst shares one template, so a failure ends it.
            if (b == null) return;
            b.localRotation = angle;
            Bullet bullet = b.GetComponent<Bullet>()!;
            bullet.delay_bullet = life;
            bullet.bullet_type = type;
            b.GetComponent<Rigidbody2D>()?.AddForce(Angles.Direction(angle) * 400f, ForceMode2D.Force);
        }
    }

    /// <summary>
    /// t_str names both the template and the clip. Efx removes itself only after "hit_efx" or
    /// "dead_efx".
    /// </summary>
    public void addEfx(string t_str, Vector3 pos, int index)
    {
        GameObject? e = engine.Instantiate(StringCache.Of(t_str), pos, sp_layer);
        e?.GetComponent<Efx>()?.initEfx(t_str, index);
    }

    /// <summary>
    /// Hangs the effect on the target instead of the layer; beAttack passes a small offset as pos.
    /// </summary>
    public void addEfx2(GameObject target, string t_str, Vector3 pos, int index)
    {
        GameObject? e = engine.Instantiate(StringCache.Of(t_str), pos, target);
        e?.GetComponent<Efx>()?.initEfx(t_str, index);
    }

    /// <summary>
    /// Type 0 is a plain hit, 1 a critical, 2 an instant kill, which shows a word and ignores
    /// t_num, and 3 a burn.
    /// </summary>
    public void addNum(int t_num, Vector3 pos, int num_type)
    {
        string? template = num_type switch
        {
            0 => "Pre/up_txt",
            1 => "Pre/up_txt_b",
            2 => "Pre/up_txt_sk",
            3 => "Pre/up_txt_burn",
            _ => null,
        };
        if (template == null) return;
        GameObject? o = engine.Instantiate(template, new Vector3(pos.X, pos.Y + 1f, -30f), sp_layer);
        UpTxt? up = o?.GetComponent<UpTxt>();
        if (up == null) return;
        if (num_type == 2) up.initTextEx(Texts.Get(TextId.InstantKill));
        else up.initText(t_num, num_type == 1);
    }
}
