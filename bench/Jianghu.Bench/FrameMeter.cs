using System.Diagnostics;

namespace Jianghu.Bench;

/// <summary>Measures one frame's wall time and this thread's allocated bytes around an action, into a sample.</summary>
internal static class FrameMeter
{
    public static void Measure(FrameSample sample, Action frame)
    {
        long b0 = GC.GetAllocatedBytesForCurrentThread();
        long t0 = Stopwatch.GetTimestamp();
        frame();
        long t1 = Stopwatch.GetTimestamp();
        long b1 = GC.GetAllocatedBytesForCurrentThread();
        sample.Add(t1 - t0, b1 - b0);
    }

    /// <summary>Runs <paramref name="frames"/> measured frames and counts the collections among them.</summary>
    public static FrameSample Run(int frames, Action frame, Action? between = null)
    {
        var sample = new FrameSample(frames);
        RunInto(sample, frames, frame, between);
        return sample;
    }

    /// <summary>Adds <paramref name="frames"/> measured frames to a sample, and the collections among them.</summary>
    public static void RunInto(FrameSample sample, int frames, Action frame, Action? between = null)
    {
        int gen0 = GC.CollectionCount(0);
        for (int i = 0; i < frames; i++)
        {
            Measure(sample, frame);
            between?.Invoke();
        }
        sample.AddCollections(GC.CollectionCount(0) - gen0);
    }
}
