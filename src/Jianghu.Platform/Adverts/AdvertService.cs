using Jianghu.Platform.Core;
using Jianghu.Platform.UI;

namespace Jianghu.Platform.Adverts;

/// <summary>
/// Where the game and the host find the adverts: the two SDKs, their availability settings and the
/// overlay that shows the adverts. One set for the whole process; <see cref="Reset"/> replaces it.
/// </summary>
public static class AdvertService
{
    private static AdvertRuntime _runtime = null!;

    static AdvertService() => Reset();

    public static AdvertSettings Settings => _runtime.Settings;
    public static AdvertOverlay Overlay => _runtime.Overlay;
    public static AdNetwork Network { get; private set; } = null!;
    public static PlacementVideo Placements { get; private set; } = null!;

    internal static AdvertRuntime Runtime => _runtime;

    /// <summary>
    /// A fresh set: online settings, no advert showing, SDKs not initialised, no subscribers. Loads and
    /// showings count on <paramref name="engine"/>'s clock and report through its queue; a set without
    /// one (the process before its first session) refuses to load or show. Objects of the previous set keep their own subscribers:
    /// nothing of theirs reaches the new set.
    /// </summary>
    public static void Reset(Engine? engine = null)
    {
        _runtime = new AdvertRuntime(engine, new AdvertSettings(), new AdvertOverlay());
        AdvertArt.RegisterPaper();
        Network = new AdNetwork(_runtime);
        Placements = new PlacementVideo(_runtime);
        // An advert on screen takes every tap, so nothing of the game behind it can be pressed.
        UIInput.OverlayCatchesPointer = () => _runtime.Overlay.IsShowing;
    }
}
