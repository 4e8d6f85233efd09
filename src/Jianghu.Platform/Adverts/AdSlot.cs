namespace Jianghu.Platform.Adverts;

/// <summary>
/// The load-and-show life of one ad network advert object. The newest load wins: an older load still
/// on its way reports nothing. The advert counts as loaded from the moment its "loaded" callback
/// reaches the main thread, so a handler always finds it loaded; a showing uses it up. A load that
/// finds no fill leaves an advert already in hand where it is.
/// </summary>
internal sealed class AdSlot
{
    private readonly AdNetwork _network;
    private int _generation;

    public AdSlot(AdNetwork network) => _network = network;

    public bool IsLoaded { get; private set; }

    public void Load(string adUnitId, Action loaded, Action<string> failed)
    {
        int generation = ++_generation;
        AdvertRuntime runtime = _network.Runtime;
        runtime.AfterLatency(() =>
        {
            if (generation != _generation) return;
            string? refusal = _network.Refusal(adUnitId);
            if (refusal == null)
                runtime.Raise(() =>
                {
                    if (generation != _generation) return;
                    IsLoaded = true;
                    loaded();
                });
            else
                runtime.Raise(() =>
                {
                    if (generation == _generation) failed(refusal);
                });
        });
    }

    /// <summary>Takes the loaded advert for a showing; false when there is none.</summary>
    public bool TryTake()
    {
        if (!IsLoaded) return false;
        IsLoaded = false;
        return true;
    }

    /// <summary>Forgets the advert and every load still on its way.</summary>
    public void Drop()
    {
        _generation++;
        IsLoaded = false;
    }
}
