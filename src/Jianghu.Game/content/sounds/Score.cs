namespace Jianghu.Game.Content.Sounds;

/// <summary>A parsed line of music: its notes in order and its whole length in beats, rests included.</summary>
internal sealed record Score(IReadOnlyList<ScoreNote> Notes, double Beats);
