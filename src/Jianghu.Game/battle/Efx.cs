using Jianghu.Platform.Animation;
using Jianghu.Platform.Core;

namespace Jianghu.Game.Battle;

/// <summary>A one-shot effect (a hit spark, a death puff) that takes itself away when it has played.</summary>
public sealed class Efx : Component
{
    public SkeletonAnimator sp_efx = null!;
    public int efx_index;

    private Action<string, SkeletonAnimator>? _over;

    public void initEfx(string t_str, int index)
    {
        efx_index = index;
        sp_efx.Play(t_str, 1);
        listen();
    }

    /// <summary>Hears the animation end; the template calls it as it builds the effect, so one taken from the pool in a fight allocates nothing.</summary>
    public void listen() => sp_efx.complete += _over ??= Over;

    private void Over(string type, SkeletonAnimator state)
    {
        if (type is "hit_efx" or "dead_efx") engine.Destroy(gameObject);
    }
}
