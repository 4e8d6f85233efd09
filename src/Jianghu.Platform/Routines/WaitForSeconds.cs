using Jianghu.Platform.Core;

namespace Jianghu.Platform.Routines;

/// <summary>Waits for an amount of scaled (fixed-step) time, so it stands still while the game is paused.</summary>
public sealed class WaitForSeconds : IWait
{
    private readonly GameTime _time;
    private readonly double _until;

    public WaitForSeconds(GameTime time, float seconds)
    {
        _time = time;
        _until = time.fixedTime + seconds;
    }

    public bool KeepWaiting => _time.fixedTime < _until - 1e-6;
}
