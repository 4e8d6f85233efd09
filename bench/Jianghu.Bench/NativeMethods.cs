using System.Runtime.InteropServices;

namespace Jianghu.Bench;

/// <summary>The C library's resource usage call (Linux), for the peak memory of a finished child.</summary>
internal static partial class NativeMethods
{
    public const int RusageChildren = -1;

    [StructLayout(LayoutKind.Sequential)]
    public struct TimeVal
    {
        public long Seconds;
        public long Microseconds;
    }

    /// <summary>struct rusage of 64-bit Linux: two time values, then fourteen longs; the peak resident set is in KiB.</summary>
    [StructLayout(LayoutKind.Sequential)]
    public struct ResourceUsage
    {
        public TimeVal UserTime;
        public TimeVal SystemTime;
        public long MaxResidentKib;
        public long SharedText, UnsharedData, UnsharedStack, MinorFaults, MajorFaults, Swaps;
        public long BlockIn, BlockOut, MessagesSent, MessagesReceived, Signals, VoluntarySwitches, InvoluntarySwitches;
    }

    [LibraryImport("libc", EntryPoint = "getrusage", SetLastError = true)]
    public static partial int GetResourceUsage(int who, out ResourceUsage usage);
}
