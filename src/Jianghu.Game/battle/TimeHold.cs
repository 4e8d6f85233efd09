using Jianghu.Platform.Core;

namespace Jianghu.Game.Battle;

/// <summary>
/// Holds the battle still for as long as something covers it (an advert, the settings panel), and gives
/// it back exactly the pace it had: a battle already frozen under its end panel stays frozen.
/// </summary>
public sealed class TimeHold
{
    private float _before;

    public bool IsHeld { get; private set; }

    public void Hold(GameTime time)
    {
        if (IsHeld) return;
        IsHeld = true;
        _before = time.timeScale;
        time.timeScale = 0f;
    }

    public void Release(GameTime time)
    {
        if (!IsHeld) return;
        IsHeld = false;
        time.timeScale = _before;
    }
}
