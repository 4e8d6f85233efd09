using System.Numerics;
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
        // the sword, carved in paper colour: blade from lower left to upper right, with its guard and pommel
        var tip = new Vector2(50 * s, 13 * s);
        var hilt = new Vector2(20 * s, 43 * s);
        var side = Vector2.Normalize(new Vector2(1, 1)) * 3.2f * s;
        c.FillPolygon([tip, hilt + side, hilt - side], Palette.PaperLight);
        c.Line(new Vector2(14 * s, 37 * s), new Vector2(26 * s, 49 * s), 4 * s, Palette.PaperLight);
        c.Line(hilt, new Vector2(12 * s, 51 * s), 3.6f * s, Palette.PaperLight);
        c.FillCircle(11 * s, 52 * s, 3 * s, Palette.PaperLight);
        return c.Image;
    }
}
