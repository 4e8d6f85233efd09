using Jianghu.Platform.Core;
using Jianghu.Platform.Diagnostics;
using Jianghu.Platform.Routines;

namespace Jianghu.Platform.Requests;

/// <summary>
/// A request for the text at a local URL. "file://" URLs are read off the main thread and complete on it;
/// the rest of the URL is taken as a literal path. Any other scheme completes with empty text.
/// </summary>
public sealed class TextRequest : IWait
{
    private const string FileScheme = "file://";

    public string url { get; }
    public bool isDone { get; private set; }
    public string text { get; private set; } = "";
    public string? error { get; private set; }

    private TextRequest(string url) => this.url = url;

    public bool KeepWaiting => !isDone;

    /// <summary>Asks for the text; it arrives through <paramref name="queue"/>, the main-thread queue of the engine that waits for it.</summary>
    public static TextRequest Get(MainThreadQueue queue, string url)
    {
        var r = new TextRequest(url);
        if (!url.StartsWith(FileScheme, StringComparison.Ordinal))
        {
            queue.Post(() => r.Complete("", $"unsupported URL '{url}'"));
            return r;
        }
        string path = url[FileScheme.Length..];
        queue.RunInBackground(() =>
        {
            try
            {
                string content = File.ReadAllText(path);
                return () => r.Complete(content, null);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
            {
                return () => r.Complete("", $"cannot read '{path}': {e.Message}");
            }
        });
        return r;
    }

    private void Complete(string content, string? failure)
    {
        text = content;
        error = failure;
        if (failure != null) DebugLog.Log(failure);
        isDone = true;
    }
}
