/*
 * Checks the parser that turns numbered notation into timed notes: pitches, lengths and rests,
 * then bars that must be full, then tokens it has to refuse.
 */
using Jianghu.Game.Content.Sounds;
using Jianghu.Game.Tests.Harness;

namespace Jianghu.Game.Tests.Sounds;

[Collection(Beside.Tunes)]
public class JianpuTests
{
    private const float Tonic = 261.63f;

    // Each line is one bar of the given length; expected notes are beat:length:semitones above the tonic, with ~ for a roll.
    [Theory]
    [InlineData("1 2 3 5 6", 5, "0:1:0 1:1:2 2:1:4 3:1:7 4:1:9")]
    [InlineData("5, 6' - 1''", 4, "0:1:-5 1:2:21 3:1:24")]
    [InlineData("1_ 2__ 3. 5__ 6_ 1'", 4, "0:0.5:0 0.5:0.25:2 0.75:1.5:4 2.25:0.25:7 2.5:0.5:9 3:1:12")]
    [InlineData("0 - 1 0_ 2_", 4, "2:1:0 3.5:0.5:2")]
    [InlineData("3~ 5_ - 6_", 3, "0:1:4:~ 1:1.5:7 2.5:0.5:9")]
    public void Reads_pitches_lengths_and_rests(string line, int beats, string expected)
    {
        // In the second case 5, is 7 - 12 = -5 semitones, 6' is 9 + 12 = 21 and the dash stretches
        // it to two beats. Rests move the beat on but leave no note.
        Score score = Jianpu.Parse(line, Tonic, beatsPerBar: beats);

        Assert.Equal(beats, score.Beats, 9);
        // Turns each frequency back into semitones; rounding removes float error.
        string actual = string.Join(' ', score.Notes.Select(n =>
            FormattableString.Invariant($"{n.Beat}:{n.Beats}:{Math.Round(12 * Math.Log2(n.Frequency / Tonic), 3)}{(n.Tremolo ? ":~" : "")}")));
        Assert.Equal(expected, actual);
    }

    [Theory]
    [InlineData("1 2 3 5 | 6 5 3 2", true)]
    [InlineData("1 2 3 5|6_ 5_ 3 2 1", true)]
    [InlineData("1 2 3 | 5 6 1' 2'", false)]
    [InlineData("1 2 3 5 | 6 5 3", false)]
    [InlineData("1 - - - | 2_ 3_ 5", false)]
    public void Every_bar_must_add_up(string line, bool fits)
    {
        // Each bar is counted alone: 6_ 5_ 3 2 1 makes 0.5 + 0.5 + 3 = 4 beats.
        Exception? error = Record.Exception(() => Jianpu.Parse(line, Tonic, beatsPerBar: 4));

        if (fits) Assert.Null(error);
        else Assert.IsType<FormatException>(error);
    }

    [Theory]
    [InlineData("8")]
    [InlineData("1x")]
    [InlineData("a")]
    public void Rejects_what_is_not_a_note(string line) =>
        Assert.Throws<FormatException>(() => Jianpu.Parse(line, Tonic, beatsPerBar: 1));
}
