using System.Numerics;
using Jianghu.Platform.Core;

namespace Jianghu.Platform.Tweening;

/// <summary>
/// The tweening facility: moves, scales and their completions, advanced in fixed steps of scaled
/// time, so a paused game holds them. A completion runs on the main thread in the step that ends it.
/// </summary>
public sealed class Tweener : IFixedStepService
{
    private readonly List<Tween> _running = new();
    private readonly Stack<Tween> _spare = new();

    public static Tweener Of(Engine engine)
    {
        Tweener? t = engine.GetService<Tweener>();
        if (t == null)
        {
            t = new Tweener();
            engine.AddService(t);
        }
        return t;
    }

    public int Count => _running.Count;

    /// <summary>Makes <paramref name="count"/> tweens ahead of need, so a busy moment starting many at once makes none.</summary>
    public void Reserve(int count)
    {
        _running.EnsureCapacity(count);
        _spare.EnsureCapacity(count);
        while (_spare.Count + _running.Count < count) _spare.Push(new Tween());
    }

    public Tween MoveLocalX(GameObject target, float to, float duration) =>
        Start(target, TweenProperty.LocalX, target.localPosition.X, to, duration);

    public Tween MoveY(GameObject target, float to, float duration) =>
        Start(target, TweenProperty.WorldY, target.position.Y, to, duration);

    public Tween Scale(GameObject target, float to, float duration) =>
        Start(target, TweenProperty.Scale, target.localScale.X, to, duration);

    /// <summary>Holds (or releases) every tween of one object.</summary>
    public void Pause(GameObject target, bool paused = true)
    {
        foreach (Tween t in _running)
            if (t.Target == target) t.Paused = paused;
    }

    private Tween Start(GameObject target, TweenProperty p, float from, float to, float duration)
    {
        Tween t = _spare.Count > 0 ? _spare.Pop() : new Tween();
        t.Target = target;
        t.Property = p;
        t.From = from;
        t.To = to;
        t.Duration = MathF.Max(0f, duration);
        t.Elapsed = 0f;
        t.OnComplete = null;
        t.Done = false;
        t.Paused = false;
        _running.Add(t);
        return t;
    }

    public void FixedStep(float dt)
    {
        int count = _running.Count;
        for (int i = 0; i < count; i++)
        {
            Tween t = _running[i];
            if (t.Done || t.Paused) continue;
            if (t.Target.Destroyed) { t.Done = true; continue; }
            t.Elapsed += dt;
            float k = t.Duration <= 0f ? 1f : (float)Math.Min(1.0, t.Elapsed / t.Duration);
            // A microsecond of slack, so 3.2 s of 1/60 s steps ends on the 192nd step, not the 193rd.
            if (t.Duration - t.Elapsed < 1e-6) k = 1f;
            Apply(t, t.From + (t.To - t.From) * Easing.InOutQuad(k));
            if (k >= 1f)
            {
                t.Done = true;
                t.OnComplete?.Invoke();
            }
        }
        int w = 0;
        for (int r = 0; r < _running.Count; r++)
        {
            Tween t = _running[r];
            if (t.Done) { t.OnComplete = null; _spare.Push(t); continue; }
            _running[w++] = t;
        }
        if (w < _running.Count) _running.RemoveRange(w, _running.Count - w);
    }

    private static void Apply(Tween t, float v)
    {
        GameObject o = t.Target;
        switch (t.Property)
        {
            case TweenProperty.LocalX:
                o.localPosition = o.localPosition with { X = v };
                break;
            case TweenProperty.WorldY:
                Vector3 p = o.position;
                o.position = p with { Y = v };
                break;
            case TweenProperty.Scale:
                o.localScale = new Vector3(v, v, o.localScale.Z);
                break;
        }
    }

    public void Clear()
    {
        foreach (Tween t in _running) { t.OnComplete = null; _spare.Push(t); }
        _running.Clear();
    }
}
