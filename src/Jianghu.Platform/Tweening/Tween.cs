using Jianghu.Platform.Core;

namespace Jianghu.Platform.Tweening;

/// <summary>One running change of one value of one object over a time.</summary>
public sealed class Tween
{
    internal Tween() { }

    public GameObject Target { get; internal set; } = null!;
    public TweenProperty Property { get; internal set; }
    internal float From, To, Duration;
    internal double Elapsed;
    internal Action? OnComplete;
    public bool Done { get; internal set; }
    public bool Paused { get; internal set; }

    /// <summary>What to call when the tween reaches its end.</summary>
    public Tween OnCompleted(Action action)
    {
        OnComplete = action;
        return this;
    }
}
