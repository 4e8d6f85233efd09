/*
 * Passes each read and write straight to Powers or the companions and keeps no copy, so both names
 * for a value agree. A power's flag and its time go through separately.
 */
using Jianghu.Platform.Animation;

namespace Jianghu.Game.Battle;

/// <summary>The battle's names for the timed powers and the companions, whose state their own types hold.</summary>
public sealed partial class Game
{
    public TimedPowers Powers { get; } = new();
    private readonly Companions _companions;

    public bool role_wudi_state { get => Powers.Invulnerability.On; set => Powers.Invulnerability.On = value; }
    public float role_wudi_time { get => Powers.Invulnerability.Time; set => Powers.Invulnerability.Time = value; }
    public bool role_jzz_state { get => Powers.Shield.On; set => Powers.Shield.On = value; }
    public float role_jzz_time { get => Powers.Shield.Time; set => Powers.Shield.Time = value; }
    /// <summary>
    /// While this is on, Enemy.beAttack kills anything but the boss in one hit.
    /// </summary>
    public bool role_baonu_state { get => Powers.Rage.On; set => Powers.Rage.On = value; }
    public float role_baonu_time { get => Powers.Rage.Time; set => Powers.Rage.Time = value; }
    public bool role_dao_state { get => Powers.BladeRing.On; set => Powers.BladeRing.On = value; }
    public float role_dao_time { get => Powers.BladeRing.Time; set => Powers.BladeRing.Time = value; }

    public float counter_help0 { get => _companions.HealClock; set => _companions.HealClock = value; }
    public float counter_help1 { get => _companions.ShieldClock; set => _companions.ShieldClock = value; }

    /// <summary>
    /// The number tells Completed which companion's clip ended, 0 here and 1 below; the animator
    /// itself is not passed on.
    /// </summary>
    public void animationEvent_help0(string type, SkeletonAnimator state) => _companions.Completed(0, type);

    public void animationEvent_help1(string type, SkeletonAnimator state) => _companions.Completed(1, type);
}
