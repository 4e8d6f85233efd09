namespace Jianghu.Platform.Audio.Synthesis;

/// <summary>
/// Air pushed aside: noise through a resonant band whose centre sweeps from one pitch to another,
/// swelling to a peak and dying away. Rising it is a blade drawn; short and high, a dart in flight.
/// </summary>
public sealed record Whoosh
{
    public float FromHz { get; init; } = 400f;
    public float ToHz { get; init; } = 3000f;
    public float Seconds { get; init; } = 0.4f;

    /// <summary>Where the swell peaks, as a fraction of the length.</summary>
    public float PeakAt { get; init; } = 0.6f;

    /// <summary>Resonance of the band: higher is more whistle, lower more hiss.</summary>
    public float Q { get; init; } = 1.5f;

    public float[] Render(NoiseSource noise, int sampleRate = AudioClip.DefaultSampleRate)
    {
        var output = new float[Math.Max(1, (int)(Seconds * sampleRate))];
        var band = new StateVariableFilter(Q, sampleRate);
        float peak = Math.Clamp(PeakAt, 0.01f, 0.99f);
        float ratio = ToHz / FromHz;
        for (int n = 0; n < output.Length; n++)
        {
            float t = (float)n / output.Length;
            float swell = t < peak ? Envelope.Fade(t / peak) : Envelope.Fade((1f - t) / (1f - peak));
            float centre = FromHz * MathF.Pow(ratio, t);
            output[n] = swell * band.BandPass(noise.Next(), centre);
        }
        return output;
    }
}
