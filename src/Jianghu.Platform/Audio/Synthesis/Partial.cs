namespace Jianghu.Platform.Audio.Synthesis;

/// <summary>One mode of a struck metal body: frequency as a multiple of the hit's pitch, level, and 60 dB decay in seconds.</summary>
public readonly record struct Partial(float Ratio, float Gain, float Decay);
