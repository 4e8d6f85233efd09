namespace Jianghu.Platform.Text;

/// <summary>Where one character sits in the glyph atlas and how it is placed on a line, in atlas pixels.</summary>
public readonly record struct GlyphBox(int Codepoint, int OffsetX, int OffsetY, int AdvanceX, float X, float Y, float Width, float Height);
