namespace Jianghu.Platform.Audio.Synthesis;

/// <summary>Gentle 6 dB/octave filter, used to darken or thin noise bursts and excitations.</summary>
public struct OnePole
{
    private readonly float coefficient;
    private float low;

    public OnePole(float cutoffHz, int sampleRate = AudioClip.DefaultSampleRate)
    {
        coefficient = 1f - MathF.Exp(-2f * MathF.PI * cutoffHz / sampleRate);
        low = 0f;
    }

    public float LowPass(float x) => low += coefficient * (x - low);

    public float HighPass(float x) => x - LowPass(x);
}
