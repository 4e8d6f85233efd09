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
        int period = tileX ? Math.Max(1, (int)MathF.Round(c.Width / 220f)) : 0;
        float cell = tileX ? c.Width / (float)period : 220;
        // row by row: the band's strength down the picture, broken up by stretched noise
        using var noise = new NoiseGrid(c.Width, bottom - top, 0, top, new Noise(900 + seed), cell, cell * 0.25f, 4, 0.5f, period);
        var row = new float[c.Width];
        PaintColor mist = Palette.Mist.WithAlpha(strength);
        for (int y = top; y < bottom; y++)
        {
            float d = (y - centreY) / halfHeight;
            float band = MathF.Exp(-d * d);
            noise.Row(y - top, row, 0);
            for (int x = 0; x < row.Length; x++) row[x] = band * Ease.Smooth(0.2f, 0.75f, row[x]);
            c.BlendRow(y, 0, row, mist);
        }
    }
}
