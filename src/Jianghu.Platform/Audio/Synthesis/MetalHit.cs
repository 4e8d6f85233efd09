namespace Jianghu.Platform.Audio.Synthesis;

/// <summary>
/// Struck metal: a sum of partials at inharmonic ratios, each dying at its own rate, plus a wash of
/// bright noise. The ratios decide what it is; the presets give a gong, a cymbal and a small bell.
/// </summary>
public sealed record MetalHit : IStrike
{
    /// <summary>Low, slowly dying modes crowded round the fundamental: the gong's shimmer and beat.</summary>
    public static readonly IReadOnlyList<Partial> GongPartials =
    [
        new(1.00f, 1.00f, 4.0f), new(1.02f, 0.45f, 3.5f), new(1.47f, 0.50f, 3.0f), new(1.98f, 0.35f, 2.6f),
        new(2.44f, 0.30f, 2.0f), new(2.93f, 0.22f, 1.6f), new(3.56f, 0.16f, 1.2f), new(4.21f, 0.12f, 0.9f),
        new(5.37f, 0.08f, 0.6f),
    ];

    /// <summary>Many closely packed high modes: mostly a bright hiss with a metallic ring in it.</summary>
    public static readonly IReadOnlyList<Partial> CymbalPartials =
    [
        new(1.00f, 0.40f, 1.2f), new(1.37f, 0.35f, 1.1f), new(1.83f, 0.40f, 1.0f), new(2.29f, 0.35f, 0.9f),
        new(2.71f, 0.30f, 0.9f), new(3.17f, 0.30f, 0.8f), new(3.62f, 0.25f, 0.7f), new(4.13f, 0.25f, 0.7f),
        new(4.86f, 0.20f, 0.6f), new(5.51f, 0.20f, 0.5f), new(6.23f, 0.15f, 0.5f), new(7.07f, 0.12f, 0.4f),
    ];

    /// <summary>Bell-like modes: a hum below the strike note and a few bright overtones above it.</summary>
    public static readonly IReadOnlyList<Partial> BellPartials =
    [
        new(0.50f, 0.25f, 1.0f), new(1.00f, 1.00f, 0.8f), new(1.19f, 0.25f, 0.6f), new(1.50f, 0.20f, 0.5f),
        new(2.00f, 0.45f, 0.5f), new(2.74f, 0.25f, 0.35f), new(3.76f, 0.15f, 0.25f),
    ];

    public float Frequency { get; init; } = 200f;
    public IReadOnlyList<Partial> Partials { get; init; } = GongPartials;

    /// <summary>Seconds for the body to bloom: a padded gong mallet takes a moment, a bell hammer none.</summary>
    public float Attack { get; init; } = 0.004f;

    public float NoiseGain { get; init; } = 0.1f;
    public float NoiseDecay { get; init; } = 0.3f;

    /// <summary>Seconds rendered; the longest partial's decay if left at zero.</summary>
    public float Length { get; init; }

    public float[] Render(NoiseSource noise, int sampleRate = AudioClip.DefaultSampleRate)
    {
        var output = new float[Samples(sampleRate)];
        Render(noise, output, sampleRate);
        return output;
    }

    public int Samples(int sampleRate = AudioClip.DefaultSampleRate) => Math.Max(1, (int)(Seconds * sampleRate));

    private float Seconds => Length > 0 ? Length : Partials.Max(p => p.Decay);

    public void Render(NoiseSource noise, Span<float> output, int sampleRate = AudioClip.DefaultSampleRate)
    {
        float seconds = Seconds;
        double nyquist = sampleRate * 0.45;

        // Partials are summed one at a time so the inner loop is a single oscillator.
        foreach (Partial partial in Partials)
        {
            double step = Frequency * partial.Ratio / sampleRate;
            if (step * sampleRate >= nyquist) continue;
            float fall = Envelope.DecayPerSample(partial.Decay, sampleRate);
            float level = partial.Gain;
            for (int n = 0; n < output.Length; n++)
            {
                output[n] += level * SineTable.Cycles(n * step);
                level *= fall;
            }
        }

        var air = new OnePole(4000f, sampleRate);
        float hiss = NoiseGain, hissFall = Envelope.DecayPerSample(NoiseDecay, sampleRate);
        for (int n = 0; n < output.Length; n++)
        {
            output[n] += hiss * air.HighPass(noise.Next());
            hiss *= hissFall;
        }

        new Envelope(Attack, 0f, Math.Min(0.05f, seconds * 0.2f)).Apply(output, sampleRate);
    }
}
