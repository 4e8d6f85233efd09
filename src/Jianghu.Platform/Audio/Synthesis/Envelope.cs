namespace Jianghu.Platform.Audio.Synthesis;

/// <summary>
/// Attack, exponential decay and an end fade, applied in place to a rendered voice.
/// Decay is the time to fall 60 dB, which is how long a struck or plucked sound stays audible;
/// zero means the level holds. Every voice starts from silence so a note never clicks on.
/// </summary>
public readonly record struct Envelope(float Attack, float Decay, float Release)
{
    public void Apply(Span<float> samples, int sampleRate = AudioClip.DefaultSampleRate)
    {
        int attack = Math.Max(1, (int)(Attack * sampleRate));
        int release = Math.Min(samples.Length, (int)(Release * sampleRate));
        float fall = DecayPerSample(Decay, sampleRate);
        float level = 1f;
        for (int i = 0; i < samples.Length; i++)
        {
            float gain = level;
            if (i < attack) gain *= (float)i / attack;
            int fromEnd = samples.Length - 1 - i;
            if (fromEnd < release) gain *= Fade((float)fromEnd / release);
            samples[i] *= gain;
            level *= fall;
        }
    }

    /// <summary>Per-sample multiplier that takes a level down 60 dB in <paramref name="seconds"/>.</summary>
    public static float DecayPerSample(float seconds, int sampleRate = AudioClip.DefaultSampleRate) =>
        seconds <= 0 ? 1f : (float)Math.Pow(0.001, 1.0 / (seconds * sampleRate));

    /// <summary>Raised-cosine curve from 0 to 1: no corner at either end, so no click.</summary>
    public static float Fade(float x) => 0.5f - 0.5f * MathF.Cos(MathF.PI * Math.Clamp(x, 0f, 1f));
}
