namespace Jianghu.Platform.Rendering;

/// <summary>A rectangle of a picture in its pixels; may reach beyond the picture where it repeats.</summary>
public readonly record struct SourceRect(float X, float Y, float Width, float Height);
