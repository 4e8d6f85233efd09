namespace Jianghu.Platform.Adverts;

/// <summary>
/// Hears the placement video SDK. Every call arrives on the main thread between frames, never inside
/// the SDK call that caused it.
/// </summary>
public interface IPlacementListener
{
    void OnReady(string placementId);
    void OnError(string message);
    void OnStart(string placementId);
    void OnFinish(string placementId, PlacementResult result);
}
