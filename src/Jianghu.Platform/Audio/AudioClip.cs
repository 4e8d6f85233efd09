namespace Jianghu.Platform.Audio;

/// <summary>
/// A sound made by our own synthesis: mono 16-bit samples at <see cref="SampleRate"/>. The synthesis mixes in
/// floats, but the device and the exported wave files take 16 bits, so a clip keeps no more than that: the
/// music's half of the memory is saved with nothing lost to the ear.
/// </summary>
public sealed class AudioClip
{
    public const int DefaultSampleRate = 44100;

    public string Name { get; }
    /// <summary>The samples, full scale at ±<see cref="short.MaxValue"/>; gone once handed over (<see cref="LetGoOfSamples"/>).</summary>
    public short[] Pcm => _pcm ?? throw new InvalidOperationException($"the sound {Name} handed its samples over and keeps only its length");
    public int SampleRate { get; }
    /// <summary>How many samples the clip has, kept when the samples themselves go.</summary>
    public int SampleCount { get; }
    private short[]? _pcm;

    /// <summary>A clip of float samples in [-1, 1] (anything beyond is clipped), rounded to 16 bits.</summary>
    public AudioClip(string name, float[] samples, int sampleRate = DefaultSampleRate)
        : this(name, ToPcm(samples), sampleRate)
    {
    }

    public AudioClip(string name, short[] pcm, int sampleRate = DefaultSampleRate)
    {
        Name = name;
        _pcm = pcm;
        SampleCount = pcm.Length;
        SampleRate = sampleRate;
    }

    public float Length => (float)SampleCount / SampleRate;

    /// <summary>
    /// Drops the samples once whatever plays the clip no longer needs them: the sound device keeps its own copy of
    /// each clip it loads, and with no device nothing is ever heard. The music alone is some 2 MB of samples. The
    /// clip still knows its length, so a source still knows whether it plays.
    /// </summary>
    public void LetGoOfSamples() => _pcm = null;

    /// <summary>The sample at <paramref name="index"/> as a float in [-1, 1].</summary>
    public float Sample(int index) => Pcm[index] / (float)short.MaxValue;

    private static short[] ToPcm(float[] samples)
    {
        var pcm = new short[samples.Length];
        // Symmetric scale: +1 and -1 land on the same distance from zero.
        for (int i = 0; i < samples.Length; i++) pcm[i] = (short)MathF.Round(Math.Clamp(samples[i], -1f, 1f) * short.MaxValue);
        return pcm;
    }
}
