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

    public float[] Render(IReadOnlyList<float> frequencies, int length, int sampleRate = AudioClip.DefaultSampleRate)
    {
        var output = new float[length];
        var tone = new float[length];
        double seconds = (double)length / sampleRate;
        double perSample = 1.0 / length;

        for (int t = 0; t < frequencies.Count; t++)
        {
            Array.Clear(tone);
            for (int h = 0; h < Harmonics.Count; h++)
            {
                double frequency = frequencies[t] * (h + 1);
                float gain = Harmonics[h] * 0.5f;
                AddSine(tone, WholeCycles(frequency, seconds), gain, perSample);
                AddSine(tone, WholeCycles(frequency + Beat, seconds), gain, perSample);
            }

            // Each tone breathes at its own slow rate and phase so the swells never line up.
            long breaths = Math.Max(1, (long)Math.Round(seconds / (5.0 + 2.0 * t)));
            long phase = (long)(0.37 * t * length) % length;
            for (int n = 0; n < length; n++)
            {
                float breath = 1f - Breath * 0.5f * (1f + SineTable.Unit((float)(phase * perSample)));
                if ((phase += breaths) >= length) phase -= length;
                output[n] += breath * tone[n];
            }
        }
        return output;
    }

    // The phase counts whole samples of a cycle exactly `length` long, so sample `length`
    // would be sample 0 again, bit for bit.
    private static void AddSine(float[] into, long cycles, float gain, double perSample)
    {
        long length = into.Length, phase = 0;
        cycles %= length;
        for (int n = 0; n < into.Length; n++)
        {
            into[n] += gain * SineTable.Unit((float)(phase * perSample));
            if ((phase += cycles) >= length) phase -= length;
        }
    }

    private static long WholeCycles(double frequency, double seconds) => Math.Max(1, (long)Math.Round(frequency * seconds));
}
