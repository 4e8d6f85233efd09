namespace Jianghu.Platform.Audio.Synthesis;

/// <summary>
/// A struck voice (a drum, a block, a gong): every stroke is as long as the last, so a pattern of many
/// strokes can render them one after another into the same buffer.
/// </summary>
public interface IStrike
{
    /// <summary>Samples in one stroke.</summary>
    int Samples(int sampleRate = AudioClip.DefaultSampleRate);

    /// <summary>Renders a stroke into <paramref name="output"/>, which must be silent and <see cref="Samples"/> long.</summary>
    void Render(NoiseSource noise, Span<float> output, int sampleRate = AudioClip.DefaultSampleRate);
}
