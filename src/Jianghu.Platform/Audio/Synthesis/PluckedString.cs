namespace Jianghu.Platform.Audio.Synthesis;

/// <summary>
/// A plucked silk or wire string: a burst of noise circulates in a delay line one period long and a
/// small low-pass in the loop takes the highs away first, so the note starts bright and mellows as it
/// rings. Dark and long it gives the zither of the title; bright and short, the lute of the road.
/// </summary>
public sealed record PluckedString
{
    /// <summary>Seconds for the fundamental to fall 60 dB if left ringing.</summary>
    public float Sustain { get; init; } = 2.5f;

    /// <summary>0 is a soft flesh pluck that loses its highs at once, 1 a nail or plectrum that keeps them.</summary>
    public float Brightness { get; init; } = 0.5f;

    /// <summary>Where along the string it is plucked, as a fraction: near the bridge sounds thin and twangy.</summary>
    public float PluckPosition { get; init; } = 0.15f;

    /// <summary>Seconds the finger takes to damp the string when the note ends.</summary>
    public float Release { get; init; } = 0.08f;

    /// <summary>Samples in a note held for <paramref name="seconds"/>, the damping included.</summary>
    public int Samples(float seconds, int sampleRate = AudioClip.DefaultSampleRate) =>
        Math.Max(1, (int)((seconds + Release) * sampleRate));

    /// <summary>Renders a note held for <paramref name="seconds"/>, followed by the damping.</summary>
    public float[] Render(NoiseSource noise, float frequency, float seconds, int sampleRate = AudioClip.DefaultSampleRate)
    {
        var output = new float[Samples(seconds, sampleRate)];
        Render(noise, frequency, output, sampleRate);
        return output;
    }

    /// <summary>
    /// Renders a note that fills <paramref name="output"/> (<see cref="Samples"/> long for a held note), so a
    /// piece of many notes can reuse one buffer rather than make one per note.
    /// </summary>
    public void Render(NoiseSource noise, float frequency, Span<float> output, int sampleRate = AudioClip.DefaultSampleRate)
    {
        // The two-tap loop filter delays by `blend` samples; the all-pass supplies the rest of the
        // fraction, so high notes stay in tune instead of snapping to whole-sample periods.
        float blend = 0.5f - 0.42f * Math.Clamp(Brightness, 0f, 1f);
        double period = (double)sampleRate / frequency - blend;
        int length = Math.Max(2, (int)Math.Floor(period));
        double fraction = period - length;
        if (fraction < 0.1 && length > 2) { length--; fraction += 1; }
        float allPass = (float)((1 - fraction) / (1 + fraction));

        float[] line = Excite(noise, length);
        float loss = (float)Math.Pow(0.001, 1.0 / (frequency * Math.Max(Sustain, 0.01f)));

        int index = 0;
        float previous = 0f, allPassIn = 0f, allPassOut = 0f;
        for (int n = 0; n < output.Length; n++)
        {
            float current = line[index];
            float filtered = (1f - blend) * current + blend * previous;
            previous = current;
            allPassOut = allPass * filtered + allPassIn - allPass * allPassOut;
            allPassIn = filtered;
            line[index] = loss * allPassOut;
            if (++index == length) index = 0;
            output[n] = current;
        }

        new Envelope(0.0015f, 0f, Release).Apply(output, sampleRate);
    }

    private float[] Excite(NoiseSource noise, int length)
    {
        var line = new float[length];
        // A duller pluck starts with duller noise, not only a darker loop.
        var tone = new OnePole(2000f + 14000f * Brightness);
        for (int i = 0; i < length; i++) line[i] = tone.LowPass(noise.Next());

        // Plucking at a point cancels the modes that have a node there: a comb over the burst.
        int offset = Math.Clamp((int)(PluckPosition * length), 1, length - 1);
        var combed = new float[length];
        for (int i = 0; i < length; i++) combed[i] = line[i] - line[(i - offset + length) % length];

        float mean = 0f, peak = 0f;
        foreach (float x in combed) mean += x;
        mean /= length;
        for (int i = 0; i < length; i++) peak = Math.Max(peak, Math.Abs(combed[i] -= mean));
        if (peak > 0) for (int i = 0; i < length; i++) combed[i] /= peak;
        return combed;
    }
}
