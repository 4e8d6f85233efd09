namespace Jianghu.Platform.Audio.Synthesis;

/// <summary>
/// A held, slowly breathing tone under the music. Every frequency, and every swell of its level, is
/// moved to a whole number of cycles over the rendered length, so a looped piece joins its own start
/// without a seam; the shift is a fraction of a hertz and cannot be heard.
/// </summary>
public sealed record Drone
{
    /// <summary>Levels of each tone's harmonics from the fundamental up: a soft reed rather than a pure sine.</summary>
    public IReadOnlyList<float> Harmonics { get; init; } = [1f, 0.3f, 0.1f];

    /// <summary>Hertz between each tone and its detuned twin; the slow beat keeps it alive.</summary>
    public float Beat { get; init; } = 0.4f;

    /// <summary>How far the level breathes, 0 to 1.</summary>
    public float Breath { get; init; } = 0.3f;

    /// <summary>
    /// Adds the drone, times <paramref name="gain"/>, over the whole of <paramref name="mix"/>, whose length is
    /// the drone's. It is summed a sample at a time, every oscillator keeping its own phase, so a drone as long as
    /// the piece needs no buffer of its own.
    /// </summary>
    public void AddTo(Span<float> mix, IReadOnlyList<float> frequencies, float gain, int sampleRate = AudioClip.DefaultSampleRate)
    {
        long length = mix.Length;
        double seconds = (double)length / sampleRate;
        double perSample = 1.0 / length;
        int perTone = Harmonics.Count * 2, tones = frequencies.Count;

        // Each harmonic sounds twice, the second a beat higher; the phase counts whole samples of a cycle
        // exactly `length` long, so sample `length` would be sample 0 again, bit for bit.
        var cycles = new long[tones * perTone];
        var levels = new float[tones * perTone];
        var phases = new long[tones * perTone];
        for (int t = 0; t < tones; t++)
            for (int h = 0; h < Harmonics.Count; h++)
            {
                double frequency = frequencies[t] * (h + 1);
                int k = t * perTone + h * 2;
                cycles[k] = WholeCycles(frequency, seconds) % length;
                cycles[k + 1] = WholeCycles(frequency + Beat, seconds) % length;
                levels[k] = levels[k + 1] = Harmonics[h] * 0.5f;
            }

        // Each tone breathes at its own slow rate and phase so the swells never line up.
        var breaths = new long[tones];
        var breathPhases = new long[tones];
        for (int t = 0; t < tones; t++)
        {
            breaths[t] = Math.Max(1, (long)Math.Round(seconds / (5.0 + 2.0 * t)));
            breathPhases[t] = (long)(0.37 * t * length) % length;
        }

        for (int n = 0; n < mix.Length; n++)
        {
            float sum = 0f;
            for (int t = 0; t < tones; t++)
            {
                float tone = 0f;
                for (int k = t * perTone, end = k + perTone; k < end; k++)
                {
                    tone += levels[k] * SineTable.Unit((float)(phases[k] * perSample));
                    if ((phases[k] += cycles[k]) >= length) phases[k] -= length;
                }
                float breath = 1f - Breath * 0.5f * (1f + SineTable.Unit((float)(breathPhases[t] * perSample)));
                if ((breathPhases[t] += breaths[t]) >= length) breathPhases[t] -= length;
                sum += breath * tone;
            }
            mix[n] += gain * sum;
        }
    }

    private static long WholeCycles(double frequency, double seconds) => Math.Max(1, (long)Math.Round(frequency * seconds));
}
