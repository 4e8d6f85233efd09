namespace Jianghu.Platform.Audio.Synthesis;

/// <summary>
/// White noise from a small xorshift generator. Seeded with a constant, so every sound that uses it
/// comes out sample-for-sample the same on every run and every machine.
/// </summary>
public sealed class NoiseSource
{
    public const uint DefaultSeed = 0x9E3779B9;

    private uint state;

    public NoiseSource(uint seed = DefaultSeed)
    {
        // Xorshift never leaves zero, so zero would be a silent generator.
        state = seed == 0 ? DefaultSeed : seed;
    }

    public uint NextBits()
    {
        state ^= state << 13;
        state ^= state >> 17;
        state ^= state << 5;
        return state;
    }

    /// <summary>Uniform in [0, 1).</summary>
    public float NextUnit() => (NextBits() >> 8) * (1f / (1 << 24));

    /// <summary>Uniform in [-1, 1).</summary>
    public float Next() => NextUnit() * 2f - 1f;
}
