using Jianghu.Platform.Rendering;
using Jianghu.Platform.Rendering.Painting;

namespace Jianghu.Game.Content.Art;

/// <summary>The window icon: a square vermilion seal with a sword carved across it.</summary>
internal static class WindowIcon
{
    public static PixelImage Paint(int size)
    {
        var c = new Canvas(size, size);
        float s = size / 64f;
        c.FillRoundedRect(2 * s, 2 * s, 60 * s, 60 * s, 9 * s, Palette.VermilionLight, Palette.Vermilion);
        c.StrokeRoundedRect(6 * s, 6 * s, 52 * s, 52 * s, 6 * s, 2.2f * s, Palette.PaperLight.WithAlpha(0.9f));
        return c.Image;
    }
}
