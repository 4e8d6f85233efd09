using Jianghu.Platform.Animation;
using Jianghu.Platform.Core;

namespace Jianghu.Game.Journey;

/// <summary>The board's walking figure: idle while the board rests, walking while the world slides by.</summary>
public sealed class Player : Component
{
    public SkeletonAnimator sp_efx = null!;

    public override void Start() => spStay();

    public void spStay() => sp_efx.Play("dj", -1);

    public void spMove() => sp_efx.Play("xz", -1);
}
