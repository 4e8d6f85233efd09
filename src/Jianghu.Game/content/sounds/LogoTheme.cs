using Jianghu.Platform.Audio;
using Jianghu.Platform.Audio.Synthesis;

namespace Jianghu.Game.Content.Sounds;

/// <summary>
/// The title music: a slow zither tune in the gong mode over a low drone, a soft drum and one gong
/// stroke at the top. The first phrase climbs and stops, unresolved, on 2; the second climbs higher,
/// comes home to 1 and lifts through a low 5 back into the opening note.
/// </summary>
internal static class LogoTheme
{
    private const float D4 = 293.66f;

    private const string Tune =
        "1 - 2 3     | 5 - 6_ 5_ 3   | 2 3 5 3 | 2 - - 0 |" +
        "3 5 6 1'    | 2' - 1'_ 6_ 5 | 3 2 1 2 | 1 - - 5, |";

    // Harmonics touched on the string, bell-clear, to answer each phrase in its closing rest.
    private const string Answers =
        "0 - - - | 0 - - - | 0 - - - | 0 - 6' 5' |" +
        "0 - - - | 0 - - - | 0 - - - | 0 - 3' 2' |";

    private const string Bass =
        "1, - - - | 5,, - - - | 2, - - - | 5,, - - - |" +
        "6,, - - - | 2, - - - | 5,, - - - | 1, - - - |";

    private const string DrumPattern =
        "X . . . x . . . | X . . . x . . . | X . . . x . . . | X . . . x . x . |" +
        "X . . . x . . . | X . . . x . . . | X . . . x . . . | X . . . x . x x |";

    private const string GongPattern =
        "X . . . | . . . . | . . . . | . . . . | x . . . | . . . . | . . . . | . . . . |";

    public static AudioClip Render(string name)
    {
        var piece = new Arrangement(beatsPerMinute: 80, bars: 8, beatsPerBar: 4, tonicHz: D4);

        var zither = new PluckedString { Sustain = 3.5f, Brightness = 0.35f, PluckPosition = 0.2f, Release = 0.3f };
        piece.Melody(zither, Tune, gain: 0.55f, legato: 1.6f);
        piece.Melody(zither with { Sustain = 5f, Brightness = 0.25f }, Bass, gain: 0.4f);

        var harmonic = new MetalHit { Partials = MetalHit.BellPartials, NoiseGain = 0f, Length = 2.5f, Attack = 0.003f };
        piece.Bells(harmonic, Answers, gain: 0.12f);

        piece.Drone(new Drone(), [piece.Pitch("1,,"), piece.Pitch("5,,")], gain: 0.09f);

        var drum = new Drum { StartHz = 110, EndHz = 48, PitchFall = 0.06f, Decay = 0.9f, NoiseGain = 0.15f, NoiseCutoffHz = 1200 };
        piece.Hits(drum, DrumPattern, stepsPerBeat: 2, gain: 0.45f);

        var gong = new MetalHit { Frequency = 128, Attack = 0.03f, NoiseGain = 0.05f, Length = 5f };
        piece.Hits(gong, GongPattern, stepsPerBeat: 1, gain: 0.22f);

        return piece.ToClip(name);
    }
}
