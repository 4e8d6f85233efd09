namespace Jianghu.Platform.Adverts;

/// <summary>
/// The placement video SDK: videos shown by placement id, reported to listeners. Initialising loads
/// every placement set up for the game (<see cref="AdvertSettings.PlacementIds"/>); a placement is
/// ready once loaded and while <see cref="AdvertSettings.PlacementReady"/> holds. A showing uses the
/// placement up and it loads again by itself. Failed loads are not retried until the next
/// initialisation.
///
/// Showing a placement that is not ready does not show anything: the listeners hear
/// <see cref="IPlacementListener.OnError"/> and then <see cref="IPlacementListener.OnFinish"/> with
/// <see cref="PlacementResult.Failed"/>, so a caller that skipped <see cref="IsReady(string)"/> still
/// learns that nothing was watched. All calls belong to the main thread.
/// </summary>
public sealed class PlacementVideo
{
    private readonly AdvertRuntime _runtime;
    private readonly List<IPlacementListener> _listeners = new();
    private readonly Dictionary<string, PlacementState> _placements = new(StringComparer.Ordinal);

    internal PlacementVideo(AdvertRuntime runtime) => _runtime = runtime;

    public string DefaultPlacementId => AdvertSettings.DefaultPlacementId;
    public string? GameId { get; private set; }
    public bool IsInitialized => GameId != null;

    /// <summary>Every scene that shows adverts initialises again; that reloads placements left empty.</summary>
    public void Initialize(string gameId)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(gameId);
        GameId = gameId;
        foreach (string id in _runtime.Settings.PlacementIds)
            if (!_placements.ContainsKey(id)) _placements[id] = PlacementState.Empty;
        foreach (string id in _placements.Keys.ToArray())
            if (_placements[id] == PlacementState.Empty) Fetch(id);
    }

    /// <summary>Adding a listener twice has no further effect.</summary>
    public void AddListener(IPlacementListener listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        if (!_listeners.Contains(listener)) _listeners.Add(listener);
    }

    public void RemoveListener(IPlacementListener listener) => _listeners.Remove(listener);

    public bool IsReady() => IsReady(DefaultPlacementId);

    public bool IsReady(string placementId) => NotReadyBecause(placementId) == null;

    public void Show() => Show(DefaultPlacementId);

    public void Show(string placementId)
    {
        string? refusal = NotReadyBecause(placementId);
        if (refusal == null && !_runtime.Overlay.TryOpen(AdvertKind.PlacementVideo, _runtime.Settings.PlacementVideoSeconds,
                _runtime.Now, watched => OnEnded(placementId, watched)))
            refusal = "another advert is showing";
        if (refusal != null)
        {
            _runtime.Raise(() => Tell(l => l.OnError(refusal)),
                           () => Tell(l => l.OnFinish(placementId, PlacementResult.Failed)));
            return;
        }
        _placements[placementId] = PlacementState.Showing;
        _runtime.Raise(() => Tell(l => l.OnStart(placementId)));
    }

    private string? NotReadyBecause(string placementId)
    {
        if (!IsInitialized) return "the placement video SDK has not been initialised";
        if (!_placements.TryGetValue(placementId, out PlacementState state)) return $"no placement '{placementId}'";
        if (state != PlacementState.Loaded || !_runtime.Settings.PlacementReady) return $"placement '{placementId}' is not ready";
        return null;
    }

    private void OnEnded(string placementId, bool watchedToEnd)
    {
        PlacementResult result = watchedToEnd ? PlacementResult.Finished : PlacementResult.Skipped;
        _runtime.Raise(() => Tell(l => l.OnFinish(placementId, result)));
        Fetch(placementId);
    }

    private void Fetch(string placementId)
    {
        _placements[placementId] = PlacementState.Loading;
        _runtime.AfterLatency(() =>
        {
            if (_runtime.Settings.PlacementReady)
                _runtime.Raise(() =>
                {
                    _placements[placementId] = PlacementState.Loaded;
                    Tell(l => l.OnReady(placementId));
                });
            else
                _runtime.Raise(() =>
                {
                    _placements[placementId] = PlacementState.Empty;
                    Tell(l => l.OnError($"placement '{placementId}' could not be loaded: no network"));
                });
        });
    }

    /// <summary>Listeners as they stand at delivery: one removed before its callback lands hears nothing.</summary>
    private void Tell(Action<IPlacementListener> call)
    {
        foreach (IPlacementListener listener in _listeners.ToArray()) call(listener);
    }
}
