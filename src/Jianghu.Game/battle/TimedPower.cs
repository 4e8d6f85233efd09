namespace Jianghu.Game.Battle;

/// <summary>
/// One of the fighter's timed powers: on or off, and how long it has been on. Switching it on again
/// gives it its whole time from that moment; nothing switches it off before its time is up.
/// </summary>
public sealed class TimedPower
{
    public TimedPower(float lasts) => Lasts = lasts;

    /// <summary>Seconds the power lasts once switched on.</summary>
    public float Lasts { get; }
    public bool On { get; set; }
    /// <summary>Seconds it has been on.</summary>
    public float Time { get; set; }

    public void SwitchOn()
    {
        On = true;
        Time = 0f;
    }

    public void Clear()
    {
        On = false;
        Time = 0f;
    }

    /// <summary>One battle step: the clock runs while the power is on, and the power ends at its time.</summary>
    public void Tick(float dt)
    {
        if (!On) return;
        Time += dt;
        if (Time >= Lasts) Clear();
    }
}
