using Jianghu.Platform.Rendering;

namespace Jianghu.Platform.Adverts;

/// <summary>The poster's palette: brush ink, old paper and the vermilion of a seal.</summary>
internal static class AdvertInk
{
    public static readonly Color32 Ink = Color32.FromRgb(0x1E1A16);
    public static readonly Color32 InkSoft = Color32.FromRgb(0x4A4036);
    public static readonly Color32 Paper = Color32.FromRgb(0xEFE3C8);
    public static readonly Color32 Vermilion = Color32.FromRgb(0xAE3420);
    public static readonly Color32 DeepRed = Color32.FromRgb(0x8E2718);
    public static readonly Color32 Gold = Color32.FromRgb(0xD9A441);
    public static readonly Color32 Clay = Color32.FromRgb(0x4A3426);
    public static readonly Color32 ClayDark = Color32.FromRgb(0x2B1E16);
    public static readonly Color32 Gourd = Color32.FromRgb(0xB0833F);
    public static readonly Color32 GourdLight = Color32.FromRgb(0xC99A55);
    public static readonly Color32 Herb = Color32.FromRgb(0x556B3A);
    /// <summary>Over the game: dark enough that the poster stands alone, thin enough to hint at the game behind.</summary>
    public static readonly Color32 Veil = Color32.FromRgb(0x14110E, 232);

    public static Color32 Wash(byte alpha) => Ink.WithAlpha(alpha);
}
