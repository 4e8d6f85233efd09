/*
 * Replaces the engine's fixed step with a hand-driven one so that each piece can be measured
 * alone. Step runs the optional work before, the components, the physics, the tweens and the rest
 * of the frame in that order, reading the byte and tick counters before each piece and handing
 * them to Add. Add sums them in _entries under the component's type or a fixed label. ToMarkdown
 * divides the sums by the number of steps and takes off the timer cost that Calibrate found on the
 * first Step.
 */
using System.Diagnostics;
using System.Text;
using Jianghu.Platform.Core;
using Jianghu.Platform.Physics;
using Jianghu.Platform.Tweening;

namespace Jianghu.Bench;

/// <summary>
/// Takes a peak step apart: runs the fixed step by hand, object by object in hierarchy order, timing and
/// weighing (in allocated bytes) by its type every component's fixed step that the engine calls, then the physics (which makes
/// the trigger calls) and the tweens, then the frame's remainder through the engine with no fixed step.
/// </summary>
internal sealed class StepProbe
{
    private const string Before = "the bench's own work before the step (peak load: hit points, fire switch, ring burst)";
    private const string Physics = "PhysicsWorld.FixedStep (bodies, overlaps and every trigger call: hits, numbers, effects)";
    private const string Tweens = "Tweener.FixedStep";
    private const string Rest = "the frame without a fixed step (Update calls, routines, starts, end-of-frame compaction, audio)";

    /// <summary>
    /// A key is either a component's Type or one of the label constants above; ToMarkdown relies on
    /// there being no third kind.
    /// </summary>
    private readonly Dictionary<object, Entry> _entries = new();
    private readonly List<GameObject> _objects = new();
    private readonly Func<GameObject, bool> _collect;
    private int _steps;

    /// <summary>
    /// The delegate captures this object, which a field initialiser cannot do, so it is made here
    /// once and reused by every step's walk.
    /// </summary>
    private StepProbe() => _collect = o =>
    {
        _objects.Add(o);
        return true;
    };

    public StepProbe(string title) : this() => _title = title;

    private readonly string _title = "";

    /// <summary>One step taken apart, after <paramref name="before"/> (the bench's own work, weighed too).</summary>
    public void Step(HeadlessGame game, Action? before)
    {
        // The overhead starts at -1, so this runs only on the first step, before any counter is
        // read and outside every entry.
        if (_overheadTicks < 0) Calibrate();
        Engine engine = game.Engine;
        long b0 = GC.GetAllocatedBytesForCurrentThread(), t0 = Stopwatch.GetTimestamp();
        before?.Invoke();
        if (before != null) Add(Before, b0, t0);

        // The whole list is gathered before any component runs, so an object created during the
        // loop is not stepped, and one destroyed meanwhile is caught by the check below.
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
            // The count is fixed at the start, so components added by a call wait; the second test
            // keeps the index in range when a call removes some.
            for (int k = 0; k < n && k < comps.Count; k++)
            {
                Component c = comps[k];
                // The reflection behind this test runs before the counters are read, so it is
                // charged to no component.
                if (!c.enabled || !HasFixedStep(c.GetType())) continue;
                b0 = GC.GetAllocatedBytesForCurrentThread();
                t0 = Stopwatch.GetTimestamp();
                c.FixedUpdate();
                Add(c.GetType(), b0, t0);
                // The component may have destroyed its own object, and the remaining ones must not
                // be called then.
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
        // The fixed step has just been made by hand; an ordinary frame could make it a second
        // time.
        game.FrameWithoutStep();
        Add(Rest, b0, t0);
        _steps++;
    }

    private double _overheadTicks = -1;
    private readonly Dictionary<Type, bool> _ownFixedStep = new();

    /// <summary>Whether a kind of component has a fixed step of its own: the engine calls only those.</summary>
    private bool HasFixedStep(Type t)
    {
        // The lookup finds the most derived version, so a type that does not override the method,
        // such as Idle, reports Component as declaring type and gives false. The answer is kept
        // per type.
        if (!_ownFixedStep.TryGetValue(t, out bool own))
            _ownFixedStep[t] = own = t.GetMethod(nameof(Component.FixedUpdate), Type.EmptyTypes)!.DeclaringType != typeof(Component);
        return own;
    }

    /// <summary>What the timing and weighing around one call cost by themselves (around a call that does nothing).</summary>
    private void Calibrate()
    {
        var nothing = new Idle();
        var e = new Entry();
        for (int round = 0; round < 2; round++)
        {
            // The ticks are cleared each round, so the first round only warms the code up and the
            // second one is averaged.
            e.Ticks = 0;
            for (int i = 0; i < 20_000; i++)
            {
                long b0 = GC.GetAllocatedBytesForCurrentThread();
                long t0 = Stopwatch.GetTimestamp();
                nothing.FixedUpdate();
                long t1 = Stopwatch.GetTimestamp();
                long b1 = GC.GetAllocatedBytesForCurrentThread();
                e.Ticks += t1 - t0;
                e.Bytes += b1 - b0;
            }
        }
        _overheadTicks = e.Ticks / 20_000.0;
    }

    private void Add(object key, long b0, long t0)
    {
        // The clock is read first and the bytes next, before the lookup, so neither the dictionary
        // work nor a new Entry is charged to the measured call.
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
        sb.AppendLine($"### Where {_title} goes ({_steps} steps taken apart by hand)");
        sb.AppendLine();
        sb.AppendLine("| Part of the step | Calls per step | Time per step | Bytes per step |");
        sb.AppendLine("|---|---:|---:|---:|");
        double total = 0, bytes = 0;
        // Largest allocation first; time only decides between equal byte counts.
        foreach (var (key, e) in _entries.OrderByDescending(kv => kv.Value.Bytes).ThenByDescending(kv => kv.Value.Ticks))
        {
            // With 5000 ticks over 40 calls and an overhead of 25, 4000 ticks remain; at 10^9
            // ticks a second over 20 steps that is 0.0002 ms a step. The floor of zero covers
            // calls quicker than the calibrated average.
            double ms = Math.Max(0, e.Ticks - e.Calls * _overheadTicks) * 1000.0 / Stopwatch.Frequency / _steps;
            double b = (double)e.Bytes / _steps;
            total += ms;
            bytes += b;
            string name = key is Type t ? t.Name + ".FixedUpdate" : (string)key;
            sb.AppendLine($"| {name} | {Format.Number((double)e.Calls / _steps, "0.#")} | {Format.Ms(ms)} | {Format.Bytes(b)} |");
        }
        sb.AppendLine($"| **all** | | {Format.Ms(total)} | {Format.Bytes(bytes)} |");
        sb.AppendLine();
        sb.AppendLine($"Times are less the timer's own cost, {Format.Number(_overheadTicks * 1e9 / Stopwatch.Frequency, "0")} ns a call, measured around a call that does nothing. " +
                      "Only the kinds of component with a fixed step of their own are called, as the engine does: sprites, colliders and bodies have none.");
        return sb.ToString();
    }

    /// <summary>A component that does nothing in its fixed step, for the calibration.</summary>
    private sealed class Idle : Component
    {
    }

    /// <summary>
    /// A class, so Add can change the sums in place without storing the entry back in the
    /// dictionary.
    /// </summary>
    private sealed class Entry
    {
        public long Bytes;
        public long Ticks;
        public int Calls;
    }
}
