using Jianghu.Platform.Core;

namespace Jianghu.Platform.Adverts;

/// <summary>
/// What both simulated SDKs share, and how their callbacks travel. A request settles a latency later
/// on the engine's real-time clock; its callbacks are then raised on a pool thread, as a network SDK
/// raises them, and reach the game only through the main-thread queue. So a handler never runs inside
/// the call that caused it, never off the main thread, and (with the queue in deterministic mode)
/// always in the same frame of a headless run.
/// </summary>
internal sealed class AdvertRuntime
{
    // The clock adds one float frame length at a time: a latency of whole frames must not miss by a rounding.
    private const double ClockSlack = 1e-9;
    private readonly Engine? _engine;
    private readonly SdkCallbackThread _callbacks = new();

    public AdvertRuntime(Engine? engine, AdvertSettings settings, AdvertOverlay overlay)
    {
        _engine = engine;
        Settings = settings;
        Overlay = overlay;
    }

    /// <summary>The engine whose clock and queue the adverts use; a set made before any session has none.</summary>
    public Engine Engine => _engine ?? throw new InvalidOperationException("the adverts have no engine: AdvertService.Reset(engine) binds one");
    public AdvertSettings Settings { get; }
    public AdvertOverlay Overlay { get; }
    public double Now => Engine.Time.realtimeSinceStartup;

    /// <summary>Sees the thread of every raise; lets a test prove that raises leave the main thread.</summary>
    public Action<int>? RaisedOnThread
    {
        get => _callbacks.RaisedOnThread;
        set => _callbacks.RaisedOnThread = value;
    }

    public void AfterLatency(Action settle) => After(Settings.LoadLatencySeconds, settle);

    /// <summary>Runs <paramref name="settle"/> on the main thread in the first frame in which the real-time clock has moved on by <paramref name="seconds"/>.</summary>
    public void After(double seconds, Action settle)
    {
        Engine engine = Engine;
        double due = engine.Time.realtimeSinceStartup + seconds;
        void Check()
        {
            if (engine.Time.realtimeSinceStartup + ClockSlack >= due) settle();
            else engine.MainThread.Post(Check);
        }
        // Looked at once a frame from the queue, which keeps draining at time scale 0 and across scene loads.
        engine.MainThread.Post(Check);
    }

    /// <summary>
    /// Raises callbacks on the SDKs' callback thread, from where each reaches the main-thread queue; they
    /// arrive in the order raised, so "rewarded" can never overtake "closed".
    /// </summary>
    public void Raise(params Action[] callbacks)
    {
        if (callbacks.Length > 0) _callbacks.Raise(Engine.MainThread, callbacks);
    }
}
