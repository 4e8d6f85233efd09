using Jianghu.Platform.Diagnostics;

namespace Jianghu.Platform.Adverts;

/// <summary>
/// One interstitial of the ad network for one ad unit. It is loaded once and shown once; the game
/// makes a new object for the next one and destroys the old, after which it reports nothing more.
/// Events arrive on the main thread between frames.
/// </summary>
public sealed class InterstitialAd
{
    private readonly AdNetwork _network;
    private readonly AdSlot _slot;

    /// <summary>An interstitial of the application's ad network (<see cref="AdvertService.Network"/>).</summary>
    public InterstitialAd(string adUnitId) : this(AdvertService.Network, adUnitId)
    {
    }

    internal InterstitialAd(AdNetwork network, string adUnitId)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(adUnitId);
        _network = network;
        _slot = new AdSlot(network);
        AdUnitId = adUnitId;
    }

    public string AdUnitId { get; }
    public bool IsDestroyed { get; private set; }

    public event Action? Loaded;
    public event Action<string>? FailedToLoad;
    public event Action? Closed;

    public void LoadAd(AdRequest request)
    {
        ArgumentNullException.ThrowIfNull(request);
        if (IsDestroyed)
        {
            DebugLog.Log($"interstitial '{AdUnitId}' was destroyed and cannot load");
            return;
        }
        _slot.Load(AdUnitId, () => Loaded?.Invoke(), message => FailedToLoad?.Invoke(message));
    }

    public bool IsLoaded() => _slot.IsLoaded;

    /// <summary>Shows the loaded advert; without one, or while another advert is on screen, does nothing.</summary>
    public void Show()
    {
        AdvertRuntime runtime = _network.Runtime;
        if (!_slot.IsLoaded)
        {
            DebugLog.Log($"interstitial '{AdUnitId}' is not loaded");
            return;
        }
        if (!runtime.Overlay.TryOpen(AdvertKind.Interstitial, runtime.Settings.InterstitialSeconds, runtime.Now, OnEnded))
        {
            DebugLog.Log($"interstitial '{AdUnitId}' waits: another advert is showing");
            return;
        }
        _slot.TryTake();
    }

    public void Destroy()
    {
        IsDestroyed = true;
        _slot.Drop();
    }

    private void OnEnded(bool watchedToEnd) => _network.Runtime.Raise(() =>
    {
        if (!IsDestroyed) Closed?.Invoke();
    });
}
