namespace Jianghu.Platform.Animation;

/// <summary>
/// The subscribers of one animator event. Adding a handler that is already there does nothing, so a
/// screen that wires itself up again on every visit still hears each completion once.
/// </summary>
internal sealed class AnimatorHandlers
{
    private readonly List<Action<string, SkeletonAnimator>> _handlers = new();
    private Action<string, SkeletonAnimator>[] _calling = [];
    private bool _raising;

    public void Add(Action<string, SkeletonAnimator>? handler)
    {
        if (handler == null || _handlers.Contains(handler)) return;
        _handlers.Add(handler);
        // The raise's copy is made room for now, while subscribing, so that a raise in a fixed step allocates nothing.
        Buffer(_handlers.Count);
    }

    public void Remove(Action<string, SkeletonAnimator>? handler)
    {
        if (handler != null) _handlers.Remove(handler);
    }

    /// <summary>Calls every handler subscribed when the raise began; a handler may subscribe or leave meanwhile.</summary>
    public void Raise(string name, SkeletonAnimator sender)
    {
        int n = _handlers.Count;
        if (n == 0) return;
        // The copy is reused between raises; only a raise from inside a handler needs its own.
        Action<string, SkeletonAnimator>[] list = _raising ? new Action<string, SkeletonAnimator>[n] : Buffer(n);
        _handlers.CopyTo(list);
        bool outer = !_raising;
        _raising = true;
        try
        {
            for (int i = 0; i < n; i++) list[i](name, sender);
        }
        finally
        {
            if (outer)
            {
                _raising = false;
                Array.Clear(list, 0, n);
            }
        }
    }

    private Action<string, SkeletonAnimator>[] Buffer(int n)
    {
        if (_calling.Length < n) _calling = new Action<string, SkeletonAnimator>[n];
        return _calling;
    }
}
