namespace Jianghu.Platform.Animation;

/// <summary>A word of a figure file and the line it stands on, so any fault can point at it.</summary>
internal readonly record struct RigToken(string Text, int Line);
