namespace Jianghu.Platform.Rendering.Painting;

/// <summary>A colour rounded to whole channel values once, ahead of a pixel loop.</summary>
internal readonly struct InkRgb(PaintColor c)
{
    public readonly int R = (int)(c.R + 0.5f);
    public readonly int G = (int)(c.G + 0.5f);
    public readonly int B = (int)(c.B + 0.5f);
    public readonly float A = c.A;
}
