namespace Jianghu.Game.Battle;

/// <summary>
/// The four timed powers of a battle: invulnerability (a pickup, a revival), the shield (the guard
/// companion), rage and the blade ring (pickups). The fighter and the enemies read them; the battle step
/// runs their clocks.
/// </summary>
public sealed class TimedPowers
{
    public const float WudiSeconds = 20f, JzzSeconds = 5f, BaonuSeconds = 5f, DaoSeconds = 5f;

    public TimedPower Invulnerability { get; } = new(WudiSeconds);
    public TimedPower Shield { get; } = new(JzzSeconds);
    public TimedPower Rage { get; } = new(BaonuSeconds);
    public TimedPower BladeRing { get; } = new(DaoSeconds);

    /// <summary>All four off, as every battle begins.</summary>
    public void Clear()
    {
        Invulnerability.Clear();
        Shield.Clear();
        Rage.Clear();
        BladeRing.Clear();
    }

    /// <summary>The power timers of the battle step, in their order.</summary>
    public void Tick(float dt)
    {
        Invulnerability.Tick(dt);
        Shield.Tick(dt);
        Rage.Tick(dt);
        BladeRing.Tick(dt);
    }
}
