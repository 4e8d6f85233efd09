using Jianghu.Platform.Physics;

namespace Jianghu.Game.Battle;

/// <summary>
/// Who can touch whom in a battle. Only the pairs the rules read are ever reported: the fighter with the
/// enemies' senses and the pickups, shots with hit ranges, enemy shots with the fighter's hit collider.
/// </summary>
public static class BattleLayers
{
    public const int Fighter = 1, FighterHit = 2, Senses = 3, HitRange = 4, Shot = 5, EnemyShot = 6, Pickup = 7;

    private static uint Bit(int layer) => 1u << layer;

    public static T On<T>(this T c, int layer) where T : Collider2D
    {
        c.layer = layer;
        c.meets = layer switch
        {
            Fighter => Bit(Senses) | Bit(Pickup),
            FighterHit => Bit(EnemyShot),
            Senses => Bit(Fighter),
            HitRange => Bit(Shot),
            Shot => Bit(HitRange),
            EnemyShot => Bit(FighterHit),
            Pickup => Bit(Fighter),
            _ => uint.MaxValue,
        };
        return c;
    }
}
