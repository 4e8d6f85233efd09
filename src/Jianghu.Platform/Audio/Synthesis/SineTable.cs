namespace Jianghu.Platform.Audio.Synthesis;

/// <summary>
/// Table sine: the voices call it for every sample of every partial, and a lookup with linear
/// interpolation is several times cheaper than the library sine while staying far below audibility.
/// </summary>
internal static class SineTable
{
    private const int Size = 4096;
    private static readonly float[] Table = Build();

    private static float[] Build()
    {
        // One entry past the end so a phase that rounds up to exactly 1 still interpolates.
        var table = new float[Size + 2];
        for (int i = 0; i < table.Length; i++) table[i] = (float)Math.Sin(2 * Math.PI * i / Size);
        return table;
    }

    /// <summary>Sine of a phase given in cycles (any value; only the fraction matters).</summary>
    public static float Cycles(double phase) => Unit((float)(phase - Math.Floor(phase)));

    /// <summary>Sine of a phase already within [0, 1) cycles: the hot path for oscillators that wrap their own phase.</summary>
    public static float Unit(float phase)
    {
        float position = phase * Size;
        int index = (int)position;
        float fraction = position - index;
        return Table[index] + (Table[index + 1] - Table[index]) * fraction;
    }
}
