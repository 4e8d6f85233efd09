using System.Diagnostics;
using System.Text;
using Jianghu.Platform.Core;
using Jianghu.Platform.Physics;
using Jianghu.Platform.Tweening;

namespace Jianghu.Bench;

/// <summary>
/// Takes a peak step apart: runs the fixed step by hand, object by object in hierarchy order, timing and
/// weighing (in allocated bytes) every component's fixed step by its type, then the physics (which makes
/// the trigger calls) and the tweens, then the frame's remainder through the engine with no fixed step.
/// </summary>
internal sealed class StepProbe
{
    private const string Before = "bench top-up before the step (hit points, fire switch, ring burst)";
    private const string Physics = "PhysicsWorld.FixedStep (bodies, overlaps and every trigger call: hits, numbers, effects)";
    private const string Tweens = "Tweener.FixedStep";
    private const string Rest = "the frame without a fixed step (Update calls, routines, starts, end-of-frame compaction, audio)";

    private readonly Dictionary<object, Entry> _entries = new();
    private readonly List<GameObject> _objects = new();
    private readonly Func<GameObject, bool> _collect;
    private int _steps;

    public StepProbe() => _collect = o =>
    {
        _objects.Add(o);
        return true;
    };

    public void Step(PeakLoad load)
    {
        HeadlessGame game = load.Game;
        Engine engine = game.Engine;
        long b0 = GC.GetAllocatedBytesForCurrentThread(), t0 = Stopwatch.GetTimestamp();
        load.BeforeFrame();
        Add(Before, b0, t0);

        _objects.Clear();
        IReadOnlyList<GameObject> roots = engine.Roots;
        for (int i = 0; i < roots.Count; i++) roots[i].Walk(_collect);
        float dt = engine.Time.fixedDeltaTime;
        for (int i = 0; i < _objects.Count; i++)
        {
            GameObject o = _objects[i];
            if (o.IsDestroyed || !o.activeInHierarchy) continue;
            var comps = o.components;
            int n = comps.Count;
            for (int k = 0; k < n && k < comps.Count; k++)
            {
                Component c = comps[k];
                if (!c.enabled) continue;
                b0 = GC.GetAllocatedBytesForCurrentThread();
                t0 = Stopwatch.GetTimestamp();
                c.FixedUpdate();
                Add(c.GetType(), b0, t0);
                if (o.IsDestroyed) break;
            }
        }

        PhysicsWorld physics = PhysicsWorld.Of(engine);
        b0 = GC.GetAllocatedBytesForCurrentThread();
        t0 = Stopwatch.GetTimestamp();
        physics.FixedStep(dt);
        Add(Physics, b0, t0);

        Tweener tweens = Tweener.Of(engine);
        b0 = GC.GetAllocatedBytesForCurrentThread();
        t0 = Stopwatch.GetTimestamp();
        tweens.FixedStep(dt);
        Add(Tweens, b0, t0);

        b0 = GC.GetAllocatedBytesForCurrentThread();
        t0 = Stopwatch.GetTimestamp();
        game.FrameWithoutStep();
        Add(Rest, b0, t0);
        _steps++;
    }

    private void Add(object key, long b0, long t0)
    {
        long t1 = Stopwatch.GetTimestamp();
        long b1 = GC.GetAllocatedBytesForCurrentThread();
        if (!_entries.TryGetValue(key, out Entry? e)) _entries[key] = e = new Entry();
        e.Bytes += b1 - b0;
        e.Ticks += t1 - t0;
        e.Calls++;
    }

    public string ToMarkdown()
    {
        var sb = new StringBuilder();
        sb.AppendLine($"### Where a peak step goes ({_steps} steps taken apart by hand)");
        sb.AppendLine();
        sb.AppendLine("| Part of the step | Calls per step | Time per step | Bytes per step |");
        sb.AppendLine("|---|---:|---:|---:|");
        double total = 0, bytes = 0;
        foreach (var (key, e) in _entries.OrderByDescending(kv => kv.Value.Bytes).ThenByDescending(kv => kv.Value.Ticks))
        {
            double ms = e.Ticks * 1000.0 / Stopwatch.Frequency / _steps;
            double b = (double)e.Bytes / _steps;
            total += ms;
            bytes += b;
            string name = key is Type t ? t.Name + ".FixedUpdate" : (string)key;
            sb.AppendLine($"| {name} | {Format.Number((double)e.Calls / _steps, "0.#")} | {Format.Ms(ms)} | {Format.Bytes(b)} |");
        }
        sb.AppendLine($"| **all** | | {Format.Ms(total)} | {Format.Bytes(bytes)} |");
        return sb.ToString();
    }

    private sealed class Entry
    {
        public long Bytes;
        public long Ticks;
        public int Calls;
    }
}
