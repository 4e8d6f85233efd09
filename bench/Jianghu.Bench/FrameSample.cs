using System.Diagnostics;

namespace Jianghu.Bench;

/// <summary>Per-frame wall times and allocated bytes of one measured run, and the figures drawn from them.</summary>
internal sealed class FrameSample
{
    private readonly long[] _ticks;
    private long _bytes;
    private int _gen0;

    public FrameSample(int capacity) => _ticks = new long[capacity];

    public int Count { get; private set; }

    /// <summary>Records one frame measured by the caller (ticks of <see cref="Stopwatch"/>, bytes of this thread).</summary>
    public void Add(long ticks, long bytes)
    {
        _ticks[Count++] = ticks;
        _bytes += bytes;
        if (bytes > 0) FramesThatAllocated++;
        if (bytes > MostBytes) MostBytes = bytes;
    }

    /// <summary>How many of the frames allocated anything at all.</summary>
    public int FramesThatAllocated { get; private set; }

    /// <summary>The most one frame allocated.</summary>
    public long MostBytes { get; private set; }

    public void AddCollections(int gen0) => _gen0 += gen0;

    public double TotalSeconds
    {
        get
        {
            long sum = 0;
            for (int i = 0; i < Count; i++) sum += _ticks[i];
            return (double)sum / Stopwatch.Frequency;
        }
    }

    /// <summary>
    /// The wall seconds of each of <paramref name="rounds"/> runs of consecutive frames, in the order they ran
    /// (the frames left over after equal rounds are in none).
    /// </summary>
    public double[] RoundSeconds(int rounds)
    {
        int each = Count / rounds;
        var seconds = new double[rounds];
        for (int r = 0; r < rounds; r++)
        {
            long sum = 0;
            for (int i = r * each; i < (r + 1) * each; i++) sum += _ticks[i];
            seconds[r] = (double)sum / Stopwatch.Frequency;
        }
        return seconds;
    }

    public double MeanMs => Count == 0 ? 0 : TotalSeconds * 1000.0 / Count;

    public double PercentileMs(double p)
    {
        if (Count == 0) return 0;
        long[] sorted = _ticks[..Count];
        Array.Sort(sorted);
        int i = Math.Clamp((int)Math.Ceiling(p / 100.0 * Count) - 1, 0, Count - 1);
        return sorted[i] * 1000.0 / Stopwatch.Frequency;
    }

    public double MaxMs => PercentileMs(100);

    public double BytesPerFrame => Count == 0 ? 0 : (double)_bytes / Count;

    public long TotalBytes => _bytes;

    public int Gen0Collections => _gen0;
}
