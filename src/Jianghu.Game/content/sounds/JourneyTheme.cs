using Jianghu.Platform.Audio;
using Jianghu.Platform.Audio.Synthesis;

namespace Jianghu.Game.Content.Sounds;

/// <summary>
/// The journey board music: a light lute tune in the zhi mode, resting on 5, that wanders up and
/// down the road in quavers over a walking bass and a clip-clop of wood blocks. It pauses on 2
/// halfway and steps 2-3 back up into the first note when it comes round.
/// </summary>
internal static class JourneyTheme
{
    private const float C4 = 261.63f;

    private const string Tune =
        "5_ 6_ 1'_ 2'_ 1' 6   | 5_ 3_ 5_ 6_ 5 -       | 3_ 5_ 6_ 1'_ 6_ 5_ 3    | 2_ 3_ 5_ 3_ 2 - |" +
        "5_ 6_ 1' 2'_ 3'_ 2'  | 1'_ 2'_ 1'_ 6_ 5 -    | 3_ 5_ 6_ 5_ 3_ 2_ 1_ 2_ | 5 - - 2_ 3_    |";

    private const string Bass =
        "5,, - 2, - | 5,, - 1, - | 6,, - 3, - | 2, - 5,, - |" +
        "5,, - 2, - | 1, - 5,, - | 6,, - 2, - | 5,, - 2, - |";

    // Three, three, two: the lilt of a horse at an easy walk.
    private const string Hooves =
        "X . . x . . x . | x . . x . . x . | X . . x . . x . | x . . x . . x . |" +
        "X . . x . . x . | x . . x . . x . | X . . x . . x . | x . . x . x x . |";

    private const string DrumPattern =
        "x . . . . . . . | . . . . . . . . | x . . . . . . . | . . . . . . . . |" +
        "x . . . . . . . | . . . . . . . . | x . . . . . . . | . . . . x . . . |";

    public static AudioClip Render(string name)
    {
        var piece = new Arrangement(beatsPerMinute: 100, bars: 8, beatsPerBar: 4, tonicHz: C4);

        var lute = new PluckedString { Sustain = 1.2f, Brightness = 0.6f, PluckPosition = 0.12f, Release = 0.12f };
        piece.Melody(lute, Tune, gain: 0.6f, legato: 1.15f);
        piece.Melody(lute with { Sustain = 2f, Brightness = 0.3f, PluckPosition = 0.2f }, Bass, gain: 0.4f);

        var block = new Woodblock { Frequency = 780, Decay = 0.07f, ClickGain = 0.3f };
        piece.Hits(block, Hooves, stepsPerBeat: 2, gain: 0.18f);

        var drum = new Drum { StartHz = 140, EndHz = 70, PitchFall = 0.04f, Decay = 0.5f, NoiseGain = 0.1f, NoiseCutoffHz = 1500 };
        piece.Hits(drum, DrumPattern, stepsPerBeat: 2, gain: 0.35f);

        piece.Drone(new Drone { Breath = 0.5f }, [piece.Pitch("5,,")], gain: 0.04f);

        return piece.ToClip(name);
    }
}
