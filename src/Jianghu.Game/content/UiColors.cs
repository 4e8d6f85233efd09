using Jianghu.Platform.Rendering;

namespace Jianghu.Game.Content;

/// <summary>The colours of the game's text, matched to the painted pictures' paper, ink and accents.</summary>
public static class UiColors
{
    public static readonly Color32 Paper = Color32.FromRgb(0xF8F0DC);
    /// <summary>Captions on the coloured buttons: brighter than paper, so they read on the buttons' sheen.</summary>
    public static readonly Color32 Caption = Color32.FromRgb(0xFFFCF4);
    public static readonly Color32 Ink = Color32.FromRgb(0x1E1A16);
    public static readonly Color32 InkSoft = Color32.FromRgb(0x4A4038);
    public static readonly Color32 Vermilion = Color32.FromRgb(0xB8322A);
    public static readonly Color32 Gold = Color32.FromRgb(0xE6C46E);
    public static readonly Color32 Jade = Color32.FromRgb(0x2F6B5A);
}
