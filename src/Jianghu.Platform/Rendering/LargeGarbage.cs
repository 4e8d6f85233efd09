namespace Jianghu.Platform.Rendering;

/// <summary>
/// Pixels and painting planes are large arrays, which only a full collection takes back, and the board and the
/// battle allocate too little to ever start one: whoever lets go of such arrays says how many bytes, and every few
/// megabytes of them start one, in the background so no frame and no painting waits for it. Without this, the
/// pixels and planes of a whole painting ahead stayed behind as garbage while the next scene's textures came.
/// </summary>
internal static class LargeGarbage
{
    /// <summary>Less than this left behind is not worth a full collection.</summary>
    private const long CollectAfterBytes = 4L << 20;

    /// <summary>Bytes let go since the last collection this started.</summary>
    private static long _letGo;

    public static void LetGo(long bytes)
    {
        if (bytes <= 0 || Interlocked.Add(ref _letGo, bytes) < CollectAfterBytes) return;
        Interlocked.Exchange(ref _letGo, 0);
        GC.Collect(2, GCCollectionMode.Forced, blocking: false, compacting: false);
    }
}
