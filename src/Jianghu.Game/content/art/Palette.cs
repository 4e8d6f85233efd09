/*
 * Holds the shared colours that the painters read directly, so changing an entry recolours each
 * picture that uses it. Many hues come with a light and a dark companion, which serve as the two
 * ends of gradients and shaded shapes. Painters derive further variants at the point of use with
 * WithAlpha, Shade or Lighten.
 */
using Jianghu.Platform.Rendering.Painting;

namespace Jianghu.Game.Content.Art;

/// <summary>
/// The game's colours: warm paper and brown-black ink, with vermilion, jade and gold as the
/// only strong accents, the way a seal, a jade ornament and gilt catch the eye on a scroll.
/// </summary>
internal static class Palette
{
    public static readonly PaintColor Paper = PaintColor.Hex(0xF2E6C9);
    public static readonly PaintColor PaperLight = PaintColor.Hex(0xF8F0DC);
    public static readonly PaintColor PaperDark = PaintColor.Hex(0xDCC9A0);
    public static readonly PaintColor Parchment = PaintColor.Hex(0xE8D3A8);
    public static readonly PaintColor Ink = PaintColor.Hex(0x1E1A16);
    public static readonly PaintColor InkGrey = PaintColor.Hex(0x5A544C);
    /// <summary>
    /// A little lighter than Paper in all three channels, so mist laid over ink reads as bare
    /// paper.
    /// </summary>
    public static readonly PaintColor Mist = PaintColor.Hex(0xF4EAD2);
    /// <summary>
    /// Digits read red, green, blue: 0xB8322A is 184, 50, 42.
    /// </summary>
    public static readonly PaintColor Vermilion = PaintColor.Hex(0xB8322A);
    public static readonly PaintColor VermilionDark = PaintColor.Hex(0x7E1E18);
    public static readonly PaintColor VermilionLight = PaintColor.Hex(0xD9574A);
    public static readonly PaintColor Jade = PaintColor.Hex(0x2F6B5A);
    public static readonly PaintColor JadeDark = PaintColor.Hex(0x1C4539);
    public static readonly PaintColor JadeLight = PaintColor.Hex(0x5E9C86);
    public static readonly PaintColor Gold = PaintColor.Hex(0xC9A04A);
    public static readonly PaintColor GoldLight = PaintColor.Hex(0xF0D68C);
    public static readonly PaintColor GoldDark = PaintColor.Hex(0x8A6A28);
    public static readonly PaintColor Wood = PaintColor.Hex(0x5C3A22);
    public static readonly PaintColor WoodLight = PaintColor.Hex(0x8A5E3A);
    public static readonly PaintColor WoodDark = PaintColor.Hex(0x3A2414);
    public static readonly PaintColor Stone = PaintColor.Hex(0x8C8578);
    public static readonly PaintColor StoneLight = PaintColor.Hex(0xB5AC9A);
    public static readonly PaintColor StoneDark = PaintColor.Hex(0x4F4A42);
    public static readonly PaintColor Silver = PaintColor.Hex(0xC8CCD0);
    public static readonly PaintColor Earth = PaintColor.Hex(0xC9AE80);
    public static readonly PaintColor Plaster = PaintColor.Hex(0xEDE4D0);
    /// <summary>
    /// Ink's value at 45% opacity, written out again rather than derived, so a change to Ink must
    /// be repeated here to keep the two matched.
    /// </summary>
    public static readonly PaintColor Shadow = PaintColor.Hex(0x1E1A16, 0.45f);
}
