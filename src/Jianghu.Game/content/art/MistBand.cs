using Jianghu.Platform.Rendering.Painting;

namespace Jianghu.Game.Content.Art;

/// <summary>
/// A horizontal band of paper-coloured mist that hides the feet of the mountains, the way
/// ink painters leave the paper bare between one range and the next.
/// </summary>
internal static class MistBand
{
    public static void Paint(Canvas c, float centreY, float halfHeight, int seed, bool tileX = false, float strength = 0.92f)
    {
        int top = Math.Max(0, (int)(centreY - halfHeight * 2.6f));
        int bottom = Math.Min(c.Height, (int)(centreY + halfHeight * 2.6f));
        if (bottom <= top) return;
        using var mask = new Mask(0, top, c.Width, bottom - top);
        Span<float> v = mask.Values;
        for (int y = 0; y < mask.Height; y++)
        {
            float d = (mask.Top + y - centreY) / halfHeight;
            float band = MathF.Exp(-d * d);
            v.Slice(y * mask.Width, mask.Width).Fill(band);
        }
        int period = tileX ? Math.Max(1, (int)MathF.Round(c.Width / 220f)) : 0;
        float cell = tileX ? c.Width / (float)period : 220;
        mask.MultiplyNoise(new Noise(900 + seed), cell, 4, 0.2f, 0.75f, period, 0.25f);
        c.Composite(mask, Palette.Mist.WithAlpha(strength));
    }
}
