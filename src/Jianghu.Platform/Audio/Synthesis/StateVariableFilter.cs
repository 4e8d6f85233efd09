namespace Jianghu.Platform.Audio.Synthesis;

/// <summary>
/// Resonant band-pass whose centre can move every sample; swept over noise it makes the rush of
/// air behind a blade or a sleeve. Built in the trapezoidal form, which stays stable at any
/// cutoff up to the Nyquist limit, so fast sweeps cannot blow up.
/// </summary>
public struct StateVariableFilter
{
    private readonly float damping;
    private readonly int sampleRate;
    private float state1;
    private float state2;

    public StateVariableFilter(float q, int sampleRate = AudioClip.DefaultSampleRate)
    {
        damping = 1f / Math.Max(q, 0.1f);
        this.sampleRate = sampleRate;
        state1 = state2 = 0f;
    }

    public float BandPass(float x, float centreHz)
    {
        float g = MathF.Tan(MathF.PI * Math.Min(centreHz, sampleRate * 0.45f) / sampleRate);
        float a1 = 1f / (1f + g * (g + damping));
        float a2 = g * a1;
        float a3 = g * a2;
        float v3 = x - state2;
        float band = a1 * state1 + a2 * v3;
        float low = state2 + a2 * state1 + a3 * v3;
        state1 = 2f * band - state1;
        state2 = 2f * low - state2;
        // Scaled by the damping so the peak gain stays near one whatever the resonance.
        return band * damping;
    }
}
