using System.Globalization;

namespace Jianghu.Game.Content.Sounds;

/// <summary>
/// Reads the numbered notation our tunes are written in. Each token is one note: a scale degree 1-7
/// (0 is a rest), then <c>'</c> for each octave up or <c>,</c> for each octave down, then <c>_</c> for
/// each halving of the one-beat length, <c>.</c> to dot it and <c>~</c> to roll it. A lone <c>-</c>
/// holds the note before it one more beat; <c>|</c> marks a bar line, and every bar is checked to
/// add up, so a miscounted bar is caught when the tune is built rather than heard as a stumble.
/// </summary>
internal static class Jianpu
{
    private static readonly int[] Semitones = [0, 2, 4, 5, 7, 9, 11];

    public static Score Parse(string text, float tonicHz, int beatsPerBar)
    {
        var notes = new List<ScoreNote>();
        double beat = 0, barStart = 0;
        int bar = 1;
        bool lastWasNote = false;

        // A bar line needs no spaces round it, so tunes can be written bar after bar.
        foreach (string token in text.Replace("|", " | ").Split((char[])[' ', '\t', '\r', '\n'], StringSplitOptions.RemoveEmptyEntries))
        {
            if (token == "|")
            {
                CheckBar(beat - barStart, beatsPerBar, bar++);
                barStart = beat;
                continue;
            }
            if (token == "-")
            {
                if (lastWasNote) notes[^1] = notes[^1] with { Beats = notes[^1].Beats + 1 };
                beat += 1;
                continue;
            }

            (int degree, int octave, double beats, bool tremolo) = ReadNote(token);
            if (degree > 0) notes.Add(new ScoreNote(beat, beats, Frequency(degree, octave, tonicHz), tremolo));
            lastWasNote = degree > 0;
            beat += beats;
        }

        if (beat > barStart) CheckBar(beat - barStart, beatsPerBar, bar);
        return new Score(notes, beat);
    }

    /// <summary>Pitch of a single written note such as <c>5,</c>, for drones and one-off hits.</summary>
    public static float Pitch(string note, float tonicHz)
    {
        (int degree, int octave, _, _) = ReadNote(note);
        if (degree == 0) throw new FormatException("A rest has no pitch.");
        return Frequency(degree, octave, tonicHz);
    }

    private static (int Degree, int Octave, double Beats, bool Tremolo) ReadNote(string token)
    {
        if (token[0] < '0' || token[0] > '7') throw new FormatException($"'{token}' is not a note.");
        int degree = token[0] - '0', octave = 0;
        double beats = 1;
        bool tremolo = false;
        foreach (char mark in token.AsSpan(1))
        {
            switch (mark)
            {
                case '\'': octave++; break;
                case ',': octave--; break;
                case '_': beats /= 2; break;
                case '.': beats *= 1.5; break;
                case '~': tremolo = true; break;
                default: throw new FormatException($"'{mark}' in '{token}' is not a note mark.");
            }
        }
        return (degree, octave, beats, tremolo);
    }

    private static float Frequency(int degree, int octave, float tonicHz) =>
        tonicHz * MathF.Pow(2f, (Semitones[degree - 1] + 12 * octave) / 12f);

    private static void CheckBar(double beats, int beatsPerBar, int bar)
    {
        if (Math.Abs(beats - beatsPerBar) > 1e-9)
            throw new FormatException(string.Create(CultureInfo.InvariantCulture, $"Bar {bar} holds {beats} beats, not {beatsPerBar}."));
    }
}
