/*
 * Renders the looping battle clip, which SoundBank lists under "bgm_game". The strings hold the
 * score, and Render lays them one at a time onto a single Arrangement, which mixes them into one
 * buffer and turns it into a clip. Each string must fill the same 32 beats, or the Arrangement
 * throws.
 */
using Jianghu.Platform.Audio;
using Jianghu.Platform.Audio.Synthesis;

namespace Jianghu.Game.Content.Sounds;

/// <summary>
/// The battle music: fast and tense, in the yu mode resting on a low 6. War drums drive every bar,
/// a clapper ticks the quavers and a cymbal marks each half. The lute hammers its low 6, rolls its
/// held notes, climbs to a high 1 in the second half and runs 3-5-6 back into the opening.
/// </summary>
internal static class BattleTheme
{
    private const float C4 = 261.63f;

    /// <summary>
    /// Each bar must add up to four beats. In bar 2, "3~ -" is one two-beat note, rolled as eight
    /// plucks a quarter beat apart.
    /// </summary>
    private const string Tune =
        "6,_ 6,_ 1_ 6,_ 3_ 2_ 1_ 2_ | 3~ 3_ 5_ 3~ -  | 6,_ 6,_ 1_ 6,_ 3_ 5_ 6_ 5_ | 3_ 2_ 1_ 2_ 3 0 |" +
        "6_ 6_ 5_ 6_ 1'_ 6_ 5_ 3_   | 5_ 6_ 5_ 3_ 2~ 3~ | 1_ 2_ 3_ 5_ 3_ 2_ 1_ 2_ | 6, - 3,_ 5,_ 6,_ 0_ |";

    /// <summary>
    /// "6,," is 9 semitones above the tonic less two octaves: 15 below C4, about 110 Hz.
    /// </summary>
    private const string Bass =
        "6,,_ 6,,_ 3,_ 6,,_ 6,,_ 6,,_ 3,_ 5,,_ | 6,,_ 6,,_ 3,_ 6,,_ 6,,_ 6,,_ 3,_ 5,,_ |" +
        "6,,_ 6,,_ 3,_ 6,,_ 6,,_ 6,,_ 3,_ 5,,_ | 6,,_ 6,,_ 3,_ 6,,_ 6,,_ 6,,_ 3,_ 5,,_ |" +
        "3,_ 3,_ 6,_ 3,_ 3,_ 3,_ 6,_ 5,_       | 3,_ 3,_ 6,_ 3,_ 3,_ 3,_ 6,_ 5,_       |" +
        "2,_ 2,_ 5,_ 2,_ 2,_ 2,_ 5,_ 3,_       | 6,,_ 6,,_ 3,_ 6,,_ 6,,_ 6,,_ 3,_ 5,,_ |";

    /// <summary>
    /// Bar lines are stripped before counting, so only the total of 64 steps is checked, not each
    /// bar.
    /// </summary>
    private const string WarDrum =
        "X . . x X . x . | X . . x X . x . | X . . x X . x . | X . . x X . x . |" +
        "X . . x X . x . | X . . x X . x . | X . . x X . x . | X . x . X x X x |";

    private const string SmallDrum =
        ". . X . . . X . | . . X . . . X . | . . X . . . X . | . . X . . . X x |" +
        ". . X . . . X . | . . X . . . X . | . . X . . . X . | . . X . X . X X |";

    private const string Clapper =
        "X x x x X x x x | X x x x X x x x | X x x x X x x x | X x x x X x x x |" +
        "X x x x X x x x | X x x x X x x x | X x x x X x x x | X x x x X x x x |";

    /// <summary>
    /// One step a beat, so 32 steps; the strokes fall on beats 0 and 16.
    /// </summary>
    private const string Cymbal =
        "X . . . | . . . . | . . . . | . . . . | X . . . | . . . . | . . . . | . . . . |";

    public static AudioClip Render(string name)
    {
        // 8 bars of 4 beats at 60/140 s each last about 13.7 s. Tempo can change freely, but
        // changing bars or beatsPerBar means rewriting the strings.
        var piece = new Arrangement(beatsPerMinute: 140, bars: 8, beatsPerBar: 4, tonicHz: C4);

        var lute = new PluckedString { Sustain = 0.8f, Brightness = 0.7f, PluckPosition = 0.1f, Release = 0.05f };
        // Legato under one shortens a quaver from 0.214 s to about 0.204 s, detaching it from the
        // next; rolled notes ignore it.
        piece.Melody(lute, Tune, gain: 0.55f, legato: 0.95f);
        piece.Melody(lute with { Sustain = 0.6f, Brightness = 0.25f, PluckPosition = 0.22f }, Bass, gain: 0.45f, legato: 0.9f);

        var warDrum = new Drum { StartHz = 130, EndHz = 55, PitchFall = 0.04f, Decay = 0.45f, NoiseGain = 0.25f, NoiseCutoffHz = 2000 };
        piece.Hits(warDrum, WarDrum, stepsPerBeat: 2, gain: 0.7f);

        var smallDrum = new Drum { StartHz = 330, EndHz = 200, PitchFall = 0.02f, Decay = 0.18f, NoiseGain = 0.6f, NoiseDecay = 0.06f, NoiseCutoffHz = 6000 };
        piece.Hits(smallDrum, SmallDrum, stepsPerBeat: 2, gain: 0.35f);

        var clapper = new Woodblock { Frequency = 1600, Decay = 0.05f, ClickGain = 0.6f };
        // A lowercase stroke plays at 0.55 of the gain, here 0.066.
        piece.Hits(clapper, Clapper, stepsPerBeat: 2, gain: 0.12f);

        var cymbal = new MetalHit { Frequency = 420, Partials = MetalHit.CymbalPartials, NoiseGain = 0.5f, NoiseDecay = 0.8f, Length = 1.5f };
        piece.Hits(cymbal, Cymbal, stepsPerBeat: 1, gain: 0.2f);

        return piece.ToClip(name);
    }
}
