using System.Runtime.CompilerServices;
namespace Jianghu.Platform.Rendering.Painting;

/// <summary>
/// Seeded value noise with its own integer hash, so every picture comes out the same on every
/// machine and every run. Optionally periodic in x, for backgrounds that repeat side by side.
/// All results are in 0..1.
/// </summary>
public sealed class Noise
{
    private readonly uint _seed;

    public Noise(int seed) => _seed = Mix((uint)seed * 0x9E3779B9u + 0x632BE5ABu);

    /// <summary>A well-mixed 32-bit hash of a lattice point; the base of all the randomness in the art.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static uint Hash(int x, int y, uint seed)
    {
        uint h = (uint)x * 0x8DA6B343u ^ (uint)y * 0xD8163841u ^ seed * 0xCB1AB31Fu;
        return Mix(h);
    }

    /// <summary>Uniform 0..1 at an integer point.</summary>
    public float Lattice(int x, int y) => (Hash(x, y, _seed) >> 8) * (1f / 16777216f);

    /// <summary>Uniform 0..1 from a running counter, for scattering things (a dice roll with a name).</summary>
    public float Random(int index, int channel = 0) => Lattice(index, channel ^ 0x5bd1e995);

    /// <summary>Random value in [min, max) for item <paramref name="index"/>.</summary>
    public float Range(int index, float min, float max, int channel = 0) => min + (max - min) * Random(index, channel);

    public float Value(float x, float y) => ValueCore(x, y, 0, _seed);

    /// <summary>Value noise whose lattice repeats every <paramref name="periodX"/> cells in x.</summary>
    public float Value(float x, float y, int periodX) => ValueCore(x, y, periodX, _seed);

    /// <summary>Several octaves of value noise added with falling weight; more octaves, finer detail.</summary>
    public float Fractal(float x, float y, int octaves, float gain = 0.5f) => FractalCore(x, y, octaves, gain, 0);

    /// <summary>
    /// Fractal noise that repeats every <paramref name="periodX"/> cells of the first octave in x;
    /// each octave doubles the frequency and so doubles its period, keeping the whole sum periodic.
    /// </summary>
    public float Fractal(float x, float y, int octaves, int periodX, float gain = 0.5f) => FractalCore(x, y, octaves, gain, periodX);

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private float FractalCore(float x, float y, int octaves, float gain, int periodX)
    {
        float sum = 0, amp = 1, norm = 0;
        uint seed = _seed;
        for (int o = 0; o < octaves; o++)
        {
            sum += amp * ValueCore(x, y, periodX, seed);
            norm += amp;
            amp *= gain;
            x *= 2; y *= 2;
            if (periodX > 0) periodX *= 2;
            // each octave gets its own lattice so their grids do not line up at the origin
            seed = Mix(seed + 0x68E31DA4u);
        }
        return sum / norm;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static float ValueCore(float x, float y, int periodX, uint seed)
    {
        int x0 = FastFloor(x), y0 = FastFloor(y);
        float fx = x - x0, fy = y - y0;
        int x1 = x0 + 1;
        if (periodX > 0)
        {
            x0 = Wrap(x0, periodX);
            x1 = Wrap(x1, periodX);
        }
        float a = Unit(Hash(x0, y0, seed)), b = Unit(Hash(x1, y0, seed));
        float c = Unit(Hash(x0, y0 + 1, seed)), d = Unit(Hash(x1, y0 + 1, seed));
        float sx = fx * fx * (3 - 2 * fx), sy = fy * fy * (3 - 2 * fy);
        float top = a + (b - a) * sx, bottom = c + (d - c) * sx;
        return top + (bottom - top) * sy;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static int Wrap(int v, int period)
    {
        int m = v % period;
        return m < 0 ? m + period : m;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static int FastFloor(float v)
    {
        int i = (int)v;
        return v < i ? i - 1 : i;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static float Unit(uint h) => (h >> 8) * (1f / 16777216f);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static uint Mix(uint h)
    {
        h ^= h >> 16; h *= 0x7FEB352Du;
        h ^= h >> 15; h *= 0x846CA68Bu;
        h ^= h >> 16;
        return h;
    }
}
