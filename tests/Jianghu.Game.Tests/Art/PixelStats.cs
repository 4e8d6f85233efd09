/*
 * Boils an RGBA picture down to a few numbers in one pass over its bytes, four bytes to a pixel.
 * Pixels with alpha under 16 count as invisible and add only to the vertical centre, which weighs
 * every pixel by its alpha; the other measures come from the visible ones alone.
 */
using Jianghu.Platform.Rendering;

namespace Jianghu.Game.Tests.Art;

/// <summary>Simple measures of a picture, for telling a finished painting from a blank or flat one.</summary>
internal sealed record PixelStats(
    double VisibleShare,
    int DistinctColours,
    double MeanBrightness,
    double BrightnessSpread,
    double CentreY,
    double BrightCentreX,
    double MeanRedExcess,
    double MeanGreenExcess)
{
    public static PixelStats Of(PixelImage image)
    {
        byte[] px = image.Rgba;
        var colours = new HashSet<int>();
        long visible = 0;
        double sum = 0, sumSq = 0, weightY = 0, alphaSum = 0, brightX = 0, brightCount = 0, redExcess = 0, greenExcess = 0;
        for (int y = 0; y < image.Height; y++)
            for (int x = 0; x < image.Width; x++)
            {
                int i = (y * image.Width + x) * 4;
                int r = px[i], g = px[i + 1], b = px[i + 2], a = px[i + 3];
                weightY += a * (double)y;
                alphaSum += a;
                if (a < 16) continue;
                visible++;
                // Keeps the top five bits of each channel, so near shades count as one colour: red
                // 8 and red 15 both become 1, red 16 becomes 2.
                colours.Add((r >> 3) << 10 | (g >> 3) << 5 | b >> 3);
                double lum = 0.299 * r + 0.587 * g + 0.114 * b;
                sum += lum;
                sumSq += lum * lum;
                redExcess += r - (g + b) / 2.0;
                greenExcess += g - (r + b) / 2.0;
                if (lum > 200 && a > 200) { brightX += x; brightCount++; }
            }
        // With nothing visible the divisor is 1, so the means come out as 0 rather than NaN.
        double n = Math.Max(1, visible);
        double mean = sum / n;
        return new PixelStats(
            visible / (double)(image.Width * image.Height),
            colours.Count,
            mean,
            Math.Sqrt(Math.Max(0, sumSq / n - mean * mean)),
            alphaSum > 0 ? weightY / alphaSum : 0,
            brightCount > 0 ? brightX / brightCount : 0,
            redExcess / n,
            greenExcess / n);
    }
}
