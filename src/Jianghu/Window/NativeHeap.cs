using System.Runtime.InteropServices;

namespace Jianghu.Window;

/// <summary>
/// The C library's heap, where the graphics driver keeps the textures' pixels. Freed blocks stay with the process
/// until the heap is told to give them back: after textures are let go and after a batch of uploads, whose
/// temporary copies leave holes, they are returned at once instead of counting in the game's memory for good.
/// </summary>
internal static partial class NativeHeap
{
    // Only the GNU C library has the call; elsewhere the heap is left as it is.
    private static bool _missing = !OperatingSystem.IsLinux();

    [LibraryImport("libc.so.6", EntryPoint = "malloc_trim")]
    private static partial int MallocTrim(nuint pad);

    public static void GiveBackFreed()
    {
        if (_missing) return;
        try
        {
            MallocTrim(0);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            _missing = true;
        }
    }
}
