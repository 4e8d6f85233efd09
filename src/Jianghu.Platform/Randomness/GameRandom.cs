namespace Jianghu.Platform.Randomness;

/// <summary>
/// The game's one random source. Our own small generator (xorshift with a splitmix seed), so the
/// sequence for a seed never changes with the runtime. Integer draws exclude the upper end;
/// float draws include both ends.
/// </summary>
public static class GameRandom
{
    private static ulong _state = Mix(0x9E3779B97F4A7C15UL);

    public static void Seed(long seed) => _state = Mix((ulong)seed) | 1UL;

    /// <summary>An integer in [min, max); max ≤ min gives min.</summary>
    public static int Range(int min, int max)
    {
        if (max <= min) return min;
        ulong span = (ulong)((long)max - min);
        return (int)(min + (long)(NextUInt64() % span));
    }

    /// <summary>A float in [min, max], both ends included.</summary>
    public static float Range(float min, float max)
    {
        // 24 bits over 2^24 - 1 steps, so both 0 and 1 can come out.
        float u = (NextUInt64() >> 40) / 16777215f;
        return min + (max - min) * u;
    }

    public static ulong NextUInt64()
    {
        ulong x = _state;
        x ^= x << 13;
        x ^= x >> 7;
        x ^= x << 17;
        _state = x;
        return x * 0x2545F4914F6CDD1DUL;
    }

    private static ulong Mix(ulong z)
    {
        z += 0x9E3779B97F4A7C15UL;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return z ^ (z >> 31);
    }
}
