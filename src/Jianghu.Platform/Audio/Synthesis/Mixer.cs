namespace Jianghu.Platform.Audio.Synthesis;

/// <summary>
/// Sums rendered notes into one buffer. A looping mixer wraps whatever runs past the end back onto
/// the start, so the last notes of a piece ring on over its first bars instead of being cut off,
/// and the loop point is as smooth as any other moment of the music.
/// </summary>
public sealed class Mixer
{
    public Mixer(int length, bool loop, int sampleRate = AudioClip.DefaultSampleRate)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(length, 1);
        Buffer = new float[length];
        Loops = loop;
        SampleRate = sampleRate;
    }

    public Mixer(float seconds, bool loop, int sampleRate = AudioClip.DefaultSampleRate)
        : this((int)Math.Round(seconds * sampleRate), loop, sampleRate)
    {
    }

    public float[] Buffer { get; }
    public bool Loops { get; }
    public int SampleRate { get; }

    public int SampleAt(double seconds) => (int)Math.Round(seconds * SampleRate);

    public void Add(ReadOnlySpan<float> voice, double startSeconds, float gain = 1f) =>
        Add(voice, SampleAt(startSeconds), gain);

    public void Add(ReadOnlySpan<float> voice, int start, float gain = 1f)
    {
        int length = Buffer.Length;
        if (Loops)
        {
            int at = ((start % length) + length) % length;
            for (int i = 0; i < voice.Length; i++)
            {
                Buffer[at] += gain * voice[i];
                if (++at == length) at = 0;
            }
            return;
        }

        int from = Math.Max(0, -start);
        int to = Math.Min(voice.Length, length - start);
        for (int i = from; i < to; i++) Buffer[start + i] += gain * voice[i];
    }

    /// <summary>Fades the last <paramref name="seconds"/> to silence, for one-shot sounds whose last voice runs past the end.</summary>
    public void FadeOut(float seconds)
    {
        int fade = Math.Min(Buffer.Length, (int)(seconds * SampleRate));
        for (int i = 0; i < fade; i++) Buffer[Buffer.Length - 1 - i] *= Envelope.Fade((float)i / fade);
    }

    /// <summary>Masters the mix through the soft limiter and hands it over as a clip.</summary>
    public AudioClip ToClip(string name, float drive = SoftLimiter.DefaultDrive)
    {
        SoftLimiter.Master(Buffer, drive);
        return new AudioClip(name, Buffer, SampleRate);
    }
}
