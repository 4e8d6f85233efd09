namespace Jianghu.Platform.Audio.Synthesis;

/// <summary>
/// A hollow block or clapper: two quickly damped wooden modes and a click of noise for the strike.
/// The upper mode sits at a non-integer ratio, which is what makes it wood rather than a short beep.
/// </summary>
public sealed record Woodblock : IStrike
{
    public float Frequency { get; init; } = 900f;

    /// <summary>Seconds for the main mode to fall 60 dB; also the length of the rendered hit.</summary>
    public float Decay { get; init; } = 0.08f;

    public float ClickGain { get; init; } = 0.5f;

    public float[] Render(NoiseSource noise, int sampleRate = AudioClip.DefaultSampleRate)
    {
        var output = new float[Samples(sampleRate)];
        Render(noise, output, sampleRate);
        return output;
    }

    public int Samples(int sampleRate = AudioClip.DefaultSampleRate) => Math.Max(1, (int)(Decay * sampleRate));

    public void Render(NoiseSource noise, Span<float> output, int sampleRate = AudioClip.DefaultSampleRate)
    {
        float lowFall = Envelope.DecayPerSample(Decay, sampleRate);
        float highFall = Envelope.DecayPerSample(Decay * 0.45f, sampleRate);
        float clickFall = Envelope.DecayPerSample(0.006f, sampleRate);
        var click = new OnePole(2500f, sampleRate);

        float low = 1f, high = 0.45f, snap = ClickGain;
        double step = Frequency / (double)sampleRate;
        for (int n = 0; n < output.Length; n++)
        {
            output[n] = low * SineTable.Cycles(n * step)
                      + high * SineTable.Cycles(n * step * 2.68)
                      + snap * click.HighPass(noise.Next());
            low *= lowFall;
            high *= highFall;
            snap *= clickFall;
        }

        new Envelope(0.0005f, 0f, Math.Min(0.01f, Decay * 0.2f)).Apply(output, sampleRate);
    }
}
