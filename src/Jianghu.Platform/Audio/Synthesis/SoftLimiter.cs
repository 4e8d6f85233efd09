namespace Jianghu.Platform.Audio.Synthesis;

/// <summary>
/// Brings a mix to a level the speaker can take: scaled so its loudest peak sits a little above the
/// ceiling, then bent smoothly over a knee so those few peaks are rounded rather than clipped.
/// The curve acts sample by sample and never reaches the ceiling, so nothing clips and a looping
/// piece stays seamless.
/// </summary>
public static class SoftLimiter
{
    public const float Ceiling = 0.9f;
    public const float Knee = 0.6f;

    /// <summary>Peak before the knee, as a multiple of the ceiling: a little over one buys loudness.</summary>
    public const float DefaultDrive = 1.2f;

    public static void Master(Span<float> samples, float drive = DefaultDrive)
    {
        Normalise(samples, Ceiling * drive);
        Limit(samples);
    }

    public static void Normalise(Span<float> samples, float peak)
    {
        float loudest = 0f;
        foreach (float x in samples) loudest = Math.Max(loudest, Math.Abs(x));
        if (loudest == 0f) return;
        float scale = peak / loudest;
        for (int i = 0; i < samples.Length; i++) samples[i] *= scale;
    }

    /// <summary>Untouched below the knee; above it a tanh curve that meets the line with the same slope and flattens towards the ceiling.</summary>
    public static void Limit(Span<float> samples)
    {
        const float room = Ceiling - Knee;
        for (int i = 0; i < samples.Length; i++)
        {
            float magnitude = Math.Abs(samples[i]);
            if (magnitude <= Knee) continue;
            samples[i] = MathF.CopySign(Knee + room * MathF.Tanh((magnitude - Knee) / room), samples[i]);
        }
    }
}
