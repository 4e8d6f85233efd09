using Jianghu.Platform.Core;
using Jianghu.Platform.Physics;

namespace Jianghu.Bench;

/// <summary>
/// What the battle's physics would cost if colliders only met those they care about. The physics has no
/// way to say so, so every bullet meets every other bullet and every enemy's sight, attack and body circle,
/// and each such pair is reported to both sides every step. Turning <c>isTrigger</c> off on the bullets and
/// on those three sensors gets close: a pair is reported only when one side is a trigger, so bullets still
/// meet the enemies' hit ranges and the sensors still meet the fighter, and nothing else. For the breakdown
/// only; never used for the figures of the table.
/// </summary>
internal static class TriggerFilter
{
    public static void Apply(GameObject layer)
    {
        var children = layer.children;
        for (int i = 0; i < children.Count; i++)
        {
            GameObject o = children[i];
            Quiet(o);
            var inner = o.children;
            for (int k = 0; k < inner.Count; k++) Quiet(inner[k]);
        }
    }

    private static void Quiet(GameObject o)
    {
        if (o.name is "see_wide" or "atk_wide" or "body" or "player_bullet" or "bullet_item0" or "bullet_item1"
            && o.GetComponent<Collider2D>() is Collider2D c)
            c.isTrigger = false;
    }
}
