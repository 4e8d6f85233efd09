using System.Collections.Concurrent;

namespace Jianghu.Platform.Core;

/// <summary>
/// Work that finishes on another thread (file reads, advert events) posts its completion here;
/// the engine runs it on the main thread at the start of the next frame.
/// </summary>
public sealed class MainThreadQueue
{
    private readonly ConcurrentQueue<Action> _queue = new();
    private readonly List<Task> _inFlight = new();
    private readonly object _lock = new();

    /// <summary>
    /// When set, a frame first waits for background work started before it, so every completion lands
    /// in the frame after its request: a headless run then repeats exactly.
    /// </summary>
    public bool Deterministic { get; set; }

    public void Post(Action action) => _queue.Enqueue(action);

    /// <summary>Runs <paramref name="work"/> on the thread pool and posts its result's handling back here.</summary>
    public void RunInBackground(Func<Action> work)
    {
        Task t = Task.Run(() =>
        {
            Action done;
            try { done = work(); }
            catch (Exception e) { done = () => Diagnostics.DebugLog.Log($"background work failed: {e.Message}"); }
            _queue.Enqueue(done);
        });
        lock (_lock) _inFlight.Add(t);
    }

    public void Drain()
    {
        if (Deterministic)
        {
            Task[] waiting;
            lock (_lock) { waiting = _inFlight.ToArray(); _inFlight.Clear(); }
            if (waiting.Length > 0) Task.WaitAll(waiting);
        }
        else
        {
            lock (_lock) _inFlight.RemoveAll(t => t.IsCompleted);
        }
        // Only what is queued now: completions posted by these handlers wait for the next frame.
        int n = _queue.Count;
        for (int i = 0; i < n && _queue.TryDequeue(out Action? a); i++) a();
    }
}
