namespace Jianghu.Platform.Audio.Synthesis;

/// <summary>
/// A skin drum: a sine whose pitch falls fast from the strike towards the head's resting tone,
/// with a short burst of filtered noise for the stick. Low and slow it is the war drum; high and
/// tight, the small drum.
/// </summary>
public sealed record Drum : IStrike
{
    public float StartHz { get; init; } = 160f;
    public float EndHz { get; init; } = 55f;

    /// <summary>Time constant, in seconds, of the fall from <see cref="StartHz"/> to <see cref="EndHz"/>.</summary>
    public float PitchFall { get; init; } = 0.05f;

    /// <summary>Seconds for the tone to fall 60 dB; also the length of the rendered hit.</summary>
    public float Decay { get; init; } = 0.5f;

    public float NoiseGain { get; init; } = 0.3f;
    public float NoiseDecay { get; init; } = 0.04f;
    public float NoiseCutoffHz { get; init; } = 3000f;

    public float[] Render(NoiseSource noise, int sampleRate = AudioClip.DefaultSampleRate)
    {
        var output = new float[Samples(sampleRate)];
        Render(noise, output, sampleRate);
        return output;
    }

    public int Samples(int sampleRate = AudioClip.DefaultSampleRate) => Math.Max(1, (int)(Decay * sampleRate));

    public void Render(NoiseSource noise, Span<float> output, int sampleRate = AudioClip.DefaultSampleRate)
    {
        float toneFall = Envelope.DecayPerSample(Decay, sampleRate);
        float noiseFall = Envelope.DecayPerSample(NoiseDecay, sampleRate);
        float pitchFall = MathF.Exp(-1f / (Math.Max(PitchFall, 1e-4f) * sampleRate));
        var stick = new OnePole(NoiseCutoffHz, sampleRate);

        double phase = 0;
        float sweep = StartHz - EndHz, tone = 1f, hiss = NoiseGain;
        for (int n = 0; n < output.Length; n++)
        {
            // The head's second mode adds the hollow body a pure sine lacks.
            float body = SineTable.Cycles(phase) + 0.25f * SineTable.Cycles(phase * 1.59);
            output[n] = tone * body + hiss * stick.LowPass(noise.Next());
            phase += (EndHz + sweep) / sampleRate;
            sweep *= pitchFall;
            tone *= toneFall;
            hiss *= noiseFall;
        }

        new Envelope(0.001f, 0f, Math.Min(0.02f, Decay * 0.25f)).Apply(output, sampleRate);
    }
}
