using Jianghu.Platform.Core;
using GameController = Jianghu.Game.Battle.Game;

namespace Jianghu.Autoplay;

/// <summary>
/// What became of the self-play's battles, as the screen shows it: won (the win panel came, revivals or
/// not), lost (the fighter gave up), the defeats revived by video, and how long each won battle took in
/// battle time (time held still under panels and videos does not count).
/// </summary>
public sealed class BattleTally
{
    private double _begun;
    private bool _over;
    private bool _down;

    public int Won { get; private set; }
    public int Lost { get; private set; }
    public int Revived { get; private set; }
    public List<double> WonSeconds { get; } = new();

    public void Begin(Engine engine)
    {
        _begun = engine.Time.fixedTime;
        _over = _down = false;
    }

    public void Watch(Engine engine)
    {
        GameController g = GameController.share();
        if (!_over && g.ui_end.activeSelf)
        {
            _over = true;
            Won++;
            WonSeconds.Add(Math.Round(engine.Time.fixedTime - _begun, 1));
        }
        bool down = g.ui_relive.activeSelf;
        if (_down && !down && engine.Time.timeScale > 0f) Revived++;
        _down = down;
    }

    /// <summary>The battle's scene has gone: to the title means the fighter gave up.</summary>
    public void Left(string next)
    {
        if (!_over && next == "Logo") Lost++;
    }
}
