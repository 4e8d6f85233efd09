using System.Collections.Concurrent;
using Jianghu.Platform.Core;

namespace Jianghu.Platform.Adverts;

/// <summary>
/// The SDKs' own callback thread: callbacks are raised on the thread pool, one stream in the order
/// they were raised, and each is handed from there to the main-thread queue.
///
/// One pump at a time empties the outbox, which keeps the order (separate pool tasks would overtake
/// each other). The pump is queued where a waiting thread cannot run it inline, so it never runs on
/// the main thread even when the queue's deterministic frame waits for it; that wait goes through a
/// small tracking job the queue knows about.
/// </summary>
internal sealed class SdkCallbackThread
{
    private static readonly Action Nothing = () => { };
    private readonly ConcurrentQueue<(MainThreadQueue Queue, Action[] Callbacks)> _outbox = new();
    private int _pumping;

    /// <summary>Sees the pool thread each callback was raised on.</summary>
    public Action<int>? RaisedOnThread { get; set; }

    /// <summary>Any thread may raise.</summary>
    public void Raise(MainThreadQueue queue, Action[] callbacks)
    {
        _outbox.Enqueue((queue, callbacks));
        if (Interlocked.CompareExchange(ref _pumping, 1, 0) != 0) return;
        Task pump = Task.Factory.StartNew(Pump, CancellationToken.None,
            TaskCreationOptions.PreferFairness | TaskCreationOptions.DenyChildAttach, TaskScheduler.Default);
        queue.RunInBackground(() =>
        {
            pump.Wait();
            return Nothing;
        });
    }

    private void Pump()
    {
        do
        {
            while (_outbox.TryDequeue(out var item))
            {
                RaisedOnThread?.Invoke(Environment.CurrentManagedThreadId);
                foreach (Action callback in item.Callbacks) item.Queue.Post(callback);
            }
            Volatile.Write(ref _pumping, 0);
            // A raise that came in after the outbox looked empty found the pump still running: take it too.
        } while (!_outbox.IsEmpty && Interlocked.CompareExchange(ref _pumping, 1, 0) == 0);
    }
}
