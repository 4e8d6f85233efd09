using Jianghu.Platform.Rendering;
using Jianghu.Platform.Rendering.Painting;

namespace Jianghu.Game.Content.Art;

/// <summary>
/// The settings and tip panels: a hand scroll laid open, paper mounted on silk between two
/// wooden rollers with gilt caps. The middle stays plain paper for the text.
/// </summary>
internal static class Panels
{
    /// <summary>The sizes the two panel pictures are painted at ("app/panel", "app/panel_small").</summary>
    public const int LargeWidth = 860, LargeHeight = 700, SmallWidth = 760, SmallHeight = 460;

    private const float RollerW = 30, CapH = 14, FrameInset = 14;

    private static (float X, float Y, float W, float H) Sheet(int w, int h) =>
        (RollerW + 8, CapH + 10, w - 2 * (RollerW + 8), h - 2 * (CapH + 10) - 10);

    private static (int X, int Y, int W, int H) Paper(int w, int h)
    {
        var (sheetX, sheetY, sheetW, sheetH) = Sheet(w, h);
        float border = MathF.Min(sheetW, sheetH) * 0.055f;
        return ((int)(sheetX + border), (int)(sheetY + border), (int)(sheetW - 2 * border), (int)(sheetH - 2 * border));
    }

    /// <summary>
    /// The brush-drawn frame on the paper, as insets from the picture's left, top, right and bottom edges
    /// in its pixels: a panel's texts and buttons belong inside it.
    /// </summary>
    public static (float Left, float Top, float Right, float Bottom) FrameInsets(int w, int h)
    {
        var (px, py, pw, ph) = Paper(w, h);
        return (px + FrameInset, py + FrameInset, w - (px + pw - FrameInset), h - (py + ph - FrameInset));
    }

    public static PixelImage Scroll(int w, int h)
    {
        var c = new Canvas(w, h);
        var (sheetX, sheetY, sheetW, sheetH) = Sheet(w, h);
        c.DropShadow(sheetX + 6, sheetY + 12, sheetW - 12, sheetH, 4, 18, Palette.Ink.WithAlpha(0.4f));

        // silk mounting: a muted brocade band with a faint repeating diamond
        c.FillRect((int)sheetX, (int)sheetY, (int)sheetW, (int)sheetH, PaintColor.Hex(0x6B5A3E));
        c.Mottle(PaintColor.Hex(0x4A3C28, 0.5f), 31, 14, 0.45f, 0.8f, 2, false, (int)sheetX, (int)sheetY, (int)sheetW, (int)sheetH);
        c.VerticalGradient(sheetY, sheetY + sheetH, PaintColor.Hex(0xFFFFFF, 0.08f), Palette.Ink.WithAlpha(0.15f), (int)sheetX, (int)(sheetX + sheetW));
        float border = MathF.Min(sheetW, sheetH) * 0.055f;
        c.StrokeRoundedRect(sheetX + border * 0.45f, sheetY + border * 0.45f, sheetW - border * 0.9f, sheetH - border * 0.9f, 2, 2, Palette.Gold.WithAlpha(0.8f));

        // the paper itself, painted on its own sheet so it has its own grain and aged edges
        var (px, py, pw, ph) = Paper(w, h);
        using var paper = Canvas.Borrow(pw, ph);
        paper.Paper(Palette.Paper, 41);
        paper.Vignette(Palette.Wood.WithAlpha(0.35f), 0.6f);
        c.Draw(paper, px, py);
        c.StrokeRoundedRect(px, py, pw, ph, 1, 1.6f, Palette.GoldDark.WithAlpha(0.9f));
        BrushFrame(c, px + FrameInset, py + FrameInset, pw - 2 * FrameInset, ph - 2 * FrameInset);

        Roller(c, 6, sheetY - CapH, RollerW, sheetH + CapH * 2);
        Roller(c, w - 6 - RollerW, sheetY - CapH, RollerW, sheetH + CapH * 2);
        return c.Image;
    }

    /// <summary>A thin ink frame drawn freehand: each side one stroke, overshooting at the corners.</summary>
    private static void BrushFrame(Canvas c, float x, float y, float w, float h)
    {
        var ink = Palette.Ink.WithAlpha(0.55f);
        float o = 6;
        c.Stroke([new(x - o, y), new(x + w * 0.5f, y - 1), new(x + w + o, y + 1)], new BrushStyle(ink, 4, 0.05f, 0.25f, 0.5f, 1));
        c.Stroke([new(x + w, y - o), new(x + w + 1, y + h * 0.5f), new(x + w, y + h + o)], new BrushStyle(ink, 4, 0.05f, 0.25f, 0.5f, 2));
        c.Stroke([new(x + w + o, y + h), new(x + w * 0.5f, y + h + 1), new(x - o, y + h)], new BrushStyle(ink, 4, 0.05f, 0.25f, 0.5f, 3));
        c.Stroke([new(x, y + h + o), new(x - 1, y + h * 0.5f), new(x, y - o)], new BrushStyle(ink, 4, 0.05f, 0.25f, 0.5f, 4));
    }

    /// <summary>A wooden roller, round in section, with gilt caps on both ends.</summary>
    private static void Roller(Canvas c, float x, float y, float w, float h)
    {
        float cap = w * 0.55f;
        Cylinder(c, x + 3, y + cap, w - 6, h - 2 * cap, Palette.WoodDark, Palette.WoodLight);
        Cylinder(c, x, y, w, cap, Palette.GoldDark, Palette.GoldLight);
        Cylinder(c, x, y + h - cap, w, cap, Palette.GoldDark, Palette.GoldLight);
        c.FillRoundedRect(x + w * 0.2f, y - 3, w * 0.6f, 5, 2, Palette.GoldDark);
        c.FillRoundedRect(x + w * 0.2f, y + h - 2, w * 0.6f, 5, 2, Palette.GoldDark);
    }

    /// <summary>A rod lit from the left: dark edges, a bright band left of centre.</summary>
    public static void Cylinder(Canvas c, float x, float y, float w, float h, PaintColor dark, PaintColor light)
    {
        int ox = (int)MathF.Floor(x) - 1, oy = (int)MathF.Floor(y) - 1;
        float lx = x - ox, ly = y - oy, r = MathF.Min(4, w * 0.2f);
        using var layer = Canvas.Borrow((int)MathF.Ceiling(w) + 3, (int)MathF.Ceiling(h) + 3);
        layer.HorizontalGradient(lx, lx + w * 0.38f, dark, light);
        layer.HorizontalGradient(lx + w * 0.38f, lx + w, light, dark);
        using var shape = new Mask(0, 0, layer.Width, layer.Height);
        shape.AddRoundedRect(lx, ly, w, h, r);
        layer.MultiplyAlpha(shape);
        c.Draw(layer, ox, oy);
    }
}
