/*
 * Turns each callback into one line of text, such as "finish defaultVideo Skipped", so that a test
 * can compare content and order with a plain list of strings.
 */
using Jianghu.Platform.Adverts;

namespace Jianghu.Platform.Tests.Adverts;

/// <summary>Writes down every placement callback and the thread it came on.</summary>
internal sealed class RecordingListener : IPlacementListener
{
    public List<string> Calls { get; } = new();
    public List<int> Threads { get; } = new();

    public void OnReady(string placementId) => Note($"ready {placementId}");
    public void OnError(string message) => Note($"error {message}");
    public void OnStart(string placementId) => Note($"start {placementId}");
    public void OnFinish(string placementId, PlacementResult result) => Note($"finish {placementId} {result}");

    /// <summary>
    /// Evaluated anew on each enumeration, so it follows later additions to Calls.
    /// </summary>
    public IEnumerable<string> Finishes => Calls.Where(c => c.StartsWith("finish ", StringComparison.Ordinal));

    private void Note(string call)
    {
        // Both lists grow together, so entry i of Threads belongs to entry i of Calls until one is
        // cleared alone.
        Calls.Add(call);
        Threads.Add(Environment.CurrentManagedThreadId);
    }
}
