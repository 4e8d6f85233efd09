using Jianghu.Platform.Audio;
using Jianghu.Platform.Audio.Synthesis;

namespace Jianghu.Game.Content.Sounds;

/// <summary>
/// One looping piece being put together: a tempo, a length in bars and a key, onto which the tunes
/// lay their written lines and drum patterns. Every line must fill the piece exactly, so a tune
/// cannot drift against its drums or leave a gap before the loop comes round.
/// </summary>
internal sealed class Arrangement
{
    // A roll is plucked four times to the beat, the way a lute player's fingers cycle.
    private const int RollsPerBeat = 4;

    private readonly Mixer mixer;
    private readonly NoiseSource noise = new();
    private readonly int beatsPerBar;
    private float[] scratch = [];

    public Arrangement(float beatsPerMinute, int bars, int beatsPerBar, float tonicHz)
    {
        this.beatsPerBar = beatsPerBar;
        TonicHz = tonicHz;
        Beats = bars * beatsPerBar;
        SecondsPerBeat = 60.0 / beatsPerMinute;
        mixer = new Mixer((float)(Beats * SecondsPerBeat), loop: true);
    }

    public float TonicHz { get; }
    public int Beats { get; }
    public double SecondsPerBeat { get; }

    public float Pitch(string note) => Jianpu.Pitch(note, TonicHz);

    /// <summary>Plucks a written line. Legato above one lets each note ring on under the next.</summary>
    public void Melody(PluckedString voice, string line, float gain, float legato = 1f)
    {
        foreach (ScoreNote note in Read(line).Notes)
        {
            float level = gain * Accent(note.Beat);
            if (!note.Tremolo)
            {
                float seconds = (float)(note.Beats * SecondsPerBeat * legato);
                mixer.Add(Pluck(voice, note.Frequency, seconds), note.Beat * SecondsPerBeat, level);
                continue;
            }

            int plucks = Math.Max(1, (int)Math.Round(note.Beats * RollsPerBeat));
            double step = note.Beats / plucks;
            for (int i = 0; i < plucks; i++)
            {
                // Alternate fingers never strike quite alike.
                float finger = i % 2 == 0 ? 1f : 0.75f;
                var seconds = (float)(step * SecondsPerBeat);
                mixer.Add(Pluck(voice, note.Frequency, seconds), (note.Beat + i * step) * SecondsPerBeat, level * finger);
            }
        }
    }

    /// <summary>Strikes a written line on a tuned metal voice, such as bells doubling the melody.</summary>
    public void Bells(MetalHit voice, string line, float gain)
    {
        foreach (ScoreNote note in Read(line).Notes)
            mixer.Add(Strike(voice with { Frequency = note.Frequency }), note.Beat * SecondsPerBeat, gain * Accent(note.Beat));
    }

    private ReadOnlySpan<float> Pluck(PluckedString voice, float frequency, float seconds)
    {
        Span<float> note = Scratch(voice.Samples(seconds));
        voice.Render(noise, frequency, note);
        return note;
    }

    private ReadOnlySpan<float> Strike(IStrike voice)
    {
        Span<float> stroke = Scratch(voice.Samples());
        stroke.Clear();
        voice.Render(noise, stroke);
        return stroke;
    }

    // Notes and strokes are rendered one after another into the same buffer and summed into the piece at once:
    // an array of its own each would leave megabytes of large arrays behind for the collector.
    private Span<float> Scratch(int length)
    {
        if (scratch.Length < length) scratch = new float[length];
        return scratch.AsSpan(0, length);
    }

    /// <summary>
    /// Plays a drum pattern, one character a step: <c>X</c> a full stroke, <c>x</c> a lighter one,
    /// <c>.</c> a silent step; spaces and bar lines are only there to read it by.
    /// </summary>
    public void Hits(IStrike strike, string pattern, int stepsPerBeat, float gain)
    {
        string steps = new([.. pattern.Where(c => c is 'X' or 'x' or '.')]);
        if (steps.Length != Beats * stepsPerBeat)
            throw new InvalidOperationException($"A pattern of {steps.Length} steps does not fill {Beats} beats at {stepsPerBeat} a beat.");

        for (int i = 0; i < steps.Length; i++)
        {
            if (steps[i] == '.') continue;
            float level = steps[i] == 'X' ? gain : gain * 0.55f;
            mixer.Add(Strike(strike), i * SecondsPerBeat / stepsPerBeat, level);
        }
    }

    public void Drone(Drone drone, IReadOnlyList<float> frequencies, float gain) =>
        drone.AddTo(mixer.Buffer, frequencies, gain);

    // Music is driven harder into the limiter than the effects: its plucked onsets and drum strokes
    // are short peaks far above the body of the sound, and rounding them off lets the tune sit up.
    public AudioClip ToClip(string name) => mixer.ToClip(name, drive: 1.5f);

    private Score Read(string line)
    {
        Score score = Jianpu.Parse(line, TonicHz, beatsPerBar);
        if (Math.Abs(score.Beats - Beats) > 1e-9)
            throw new InvalidOperationException($"A line of {score.Beats} beats does not fill a piece of {Beats}.");
        return score;
    }

    // The first beat of a bar leans a little, as a player's hand does.
    private float Accent(double beat) => Math.Abs(beat % beatsPerBar) < 1e-9 ? 1.12f : 1f;
}
