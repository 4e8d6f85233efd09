namespace Jianghu.Game.Content.Sounds;

/// <summary>One note of a written line: when it starts and how long it lasts, in beats, and its pitch.
/// A tremolo note is a single written note played as a roll of fast repeated plucks.</summary>
internal readonly record struct ScoreNote(double Beat, double Beats, float Frequency, bool Tremolo = false);
