using Jianghu.Platform.Audio;
using Jianghu.Platform.Audio.Synthesis;

namespace Jianghu.Platform.Tests.Audio;

public class PluckedStringTests
{
    // From the bass to the top of the tunes; high notes are where a whole-sample period would go sharp or flat.
    [Theory]
    [InlineData(98.0f, 0.25f)]
    [InlineData(440.0f, 0.5f)]
    [InlineData(1174.66f, 0.85f)]
    public void Rings_at_the_pitch_it_was_asked_for(float frequency, float brightness)
    {
        var voice = new PluckedString { Sustain = 2f, Brightness = brightness };
        float[] note = voice.Render(new NoiseSource(), frequency, 0.5f);

        // Skip the noisy onset; by then the string has settled into its period.
        float[] settled = note[4410..];
        double measured = AudioClip.DefaultSampleRate / Period(settled, AudioClip.DefaultSampleRate / frequency);

        double cents = 1200 * Math.Log2(measured / frequency);
        Assert.True(Math.Abs(cents) < 5, $"{frequency} Hz rings at {measured:F2} Hz, {cents:F1} cents out");
    }

    // The lag, near the expected one, at which the note best matches itself, refined between samples.
    private static double Period(float[] x, double expected)
    {
        int from = (int)(expected * 0.8), to = (int)(expected * 1.2) + 1;
        var score = new double[to + 2];
        for (int lag = from - 1; lag <= to + 1; lag++)
        {
            double sum = 0;
            for (int i = 0; i + lag < x.Length; i++) sum += x[i] * x[i + lag];
            score[lag] = sum / (x.Length - lag);
        }
        int best = from;
        for (int lag = from; lag <= to; lag++) if (score[lag] > score[best]) best = lag;
        double a = score[best - 1], b = score[best], c = score[best + 1];
        return best + 0.5 * (a - c) / (a - 2 * b + c);
    }
}
