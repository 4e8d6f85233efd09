using System.Numerics;
using Jianghu.Platform.Rendering;
using Jianghu.Platform.Rendering.Painting;

namespace Jianghu.Game.Content.Art;

/// <summary>
/// Hanging plaques: the four sects' gate signs, each its own colour and shape with a plain face
/// for the sect's name, and the signs over the doors with their emblems and room for the house's name.
/// </summary>
internal static class Plaques
{
    /// <summary>Kunlun, of the snowy far west: deep ink-blue board, silver rim, cut corners.</summary>
    public static PixelImage Kunlun(int w, int h) => Hanging(w, h, (c, x, y, pw, ph) =>
    {
        float k = ph * 0.22f;
        Vector2[] Cut(float inset) =>
        [
            new(x + k + inset, y + inset), new(x + pw - k - inset, y + inset), new(x + pw - inset, y + k + inset),
            new(x + pw - inset, y + ph - k - inset), new(x + pw - k - inset, y + ph - inset), new(x + k + inset, y + ph - inset),
            new(x + inset, y + ph - k - inset), new(x + inset, y + k + inset)
        ];
        c.FillPolygon(Cut(0), PaintColor.Hex(0xE8ECEF), PaintColor.Hex(0x8E969E));
        c.FillPolygon(Cut(8), PaintColor.Hex(0x2E3E52), PaintColor.Hex(0x18222E));
        c.Stroke(Cut(15).Append(Cut(15)[0]).ToArray(), new BrushStyle(PaintColor.Hex(0xC8D0D8, 0.8f), 2.2f, 0f, 0f, 0f, 1));
        foreach (float cx in new[] { x + k * 0.9f, x + pw - k * 0.9f })
            c.FillCircle(cx, y + ph / 2, 5, PaintColor.Hex(0xDDE3E8));
    });

    /// <summary>Kongtong: a jade board with rounded ends and a gilt rim.</summary>
    public static PixelImage Kongtong(int w, int h) => Hanging(w, h, (c, x, y, pw, ph) =>
    {
        c.FillRoundedRect(x, y, pw, ph, ph / 2, Palette.GoldLight, Palette.GoldDark);
        c.FillRoundedRect(x + 8, y + 8, pw - 16, ph - 16, ph / 2 - 8, Palette.JadeLight, Palette.JadeDark);
        c.StrokeRoundedRect(x + 15, y + 15, pw - 30, ph - 30, ph / 2 - 15, 2, Palette.Gold.WithAlpha(0.85f));
        c.FillEllipse(x + pw / 2, y + ph * 0.3f, pw * 0.38f, ph * 0.14f, PaintColor.Hex(0xFFFFFF, 0.12f), ph * 0.1f);
    });

    /// <summary>Wudang: dark lacquered wood with gilt rim and cloud-scroll ears on both sides.</summary>
    public static PixelImage Wudang(int w, int h) => Hanging(w, h, (c, x, y, pw, ph) =>
    {
        float ear = ph * 0.32f;
        foreach (float cx in new[] { x + ear * 0.55f, x + pw - ear * 0.55f })
        {
            c.FillCircle(cx, y + ph * 0.32f, ear * 0.55f, Palette.GoldDark);
            c.FillCircle(cx, y + ph * 0.68f, ear * 0.55f, Palette.GoldDark);
            c.FillCircle(cx, y + ph * 0.32f, ear * 0.42f, Palette.Gold);
            c.FillCircle(cx, y + ph * 0.68f, ear * 0.42f, Palette.Gold);
            c.StrokeEllipse(cx, y + ph * 0.32f, ear * 0.22f, ear * 0.22f, 2.5f, Palette.GoldDark);
            c.StrokeEllipse(cx, y + ph * 0.68f, ear * 0.22f, ear * 0.22f, 2.5f, Palette.GoldDark);
        }
        float bx = x + ear * 0.6f, bw = pw - ear * 1.2f;
        c.FillRoundedRect(bx, y, bw, ph, 8, Palette.GoldLight, Palette.GoldDark);
        c.FillRoundedRect(bx + 8, y + 8, bw - 16, ph - 16, 5, Palette.Wood, Palette.WoodDark);
        c.Mottle(Palette.Ink.WithAlpha(0.3f), 71, 30, 0.5f, 0.9f, 3, false, (int)bx + 8, (int)y + 8, (int)bw - 16, (int)ph - 16, 0.3f);
        c.StrokeRoundedRect(bx + 15, y + 15, bw - 30, ph - 30, 3, 2, Palette.Gold.WithAlpha(0.8f));
    });

    /// <summary>Shaolin: a vermilion board in a broad gilt frame, with a flame-like crest on top.</summary>
    public static PixelImage Shaolin(int w, int h) => Hanging(w, h, (c, x, y, pw, ph) =>
    {
        var crest = Curves.Smooth([new(x + pw * 0.36f, y + 4), new(x + pw * 0.43f, y - 14), new(x + pw * 0.5f, y - 24), new(x + pw * 0.57f, y - 14), new(x + pw * 0.64f, y + 4)], 8);
        c.FillPolygon(crest, Palette.GoldLight, Palette.GoldDark);
        c.FillRoundedRect(x, y, pw, ph, 4, Palette.GoldLight, Palette.GoldDark);
        c.FillRoundedRect(x + 7, y + 7, pw - 14, ph - 14, 3, Palette.GoldDark, Palette.Gold);
        c.FillRoundedRect(x + 14, y + 14, pw - 28, ph - 28, 2, Palette.VermilionLight, Palette.VermilionDark);
        foreach (var (cx, cy) in new[] { (x + 7f, y + 7f), (x + pw - 7, y + 7f), (x + 7f, y + ph - 7), (x + pw - 7, y + ph - 7) })
            c.FillCircle(cx, cy, 6, Palette.GoldLight);
        c.FillCircle(x + pw / 2, y - 10, 5, Palette.Vermilion);
    });

    /// <summary>The inn: a dark board with a wine jar and cup.</summary>
    public static PixelImage Inn(int w, int h) => Sign(w, h, (c, cx, cy, r) =>
    {
        var jar = Curves.Smooth([new(cx - r * 0.35f, cy - r * 0.62f), new(cx - r * 0.75f, cy - r * 0.1f), new(cx - r * 0.55f, cy + r * 0.7f),
            new(cx + r * 0.55f, cy + r * 0.7f), new(cx + r * 0.75f, cy - r * 0.1f), new(cx + r * 0.35f, cy - r * 0.62f)], 8);
        c.FillPolygon(jar, PaintColor.Hex(0x9A6A44), Palette.WoodDark);
        c.FillRoundedRect(cx - r * 0.42f, cy - r * 0.78f, r * 0.84f, r * 0.2f, 3, Palette.Earth, Palette.Wood);
        c.FillPolygon([new(cx, cy - r * 0.4f), new(cx + r * 0.32f, cy), new(cx, cy + r * 0.4f), new(cx - r * 0.32f, cy)], Palette.VermilionLight, Palette.Vermilion);
        c.FillEllipse(cx - r * 0.4f, cy - r * 0.1f, r * 0.1f, r * 0.28f, PaintColor.Hex(0xFFFFFF, 0.2f), 3);
    });

    /// <summary>The healer's hall: a gourd with sprigs of herb.</summary>
    public static PixelImage Healer(int w, int h) => Sign(w, h, (c, cx, cy, r) =>
    {
        for (int i = 0; i < 2; i++)
        {
            float dir = i == 0 ? -1 : 1;
            var stem = new Vector2[] { new(cx + dir * r * 0.2f, cy + r * 0.6f), new(cx + dir * r * 0.7f, cy), new(cx + dir * r * 0.95f, cy - r * 0.5f) };
            c.Stroke(stem, new BrushStyle(Palette.JadeLight, 3, 0f, 0.4f, 0f, i));
            for (int k = 0; k < 3; k++)
            {
                var at = Vector2.Lerp(stem[1], stem[2], k / 3f);
                c.Stroke([at, at + new Vector2(dir * r * 0.28f, r * 0.02f - k * 2)], new BrushStyle(Palette.JadeLight, r * 0.16f, 0.3f, 0.7f, 0f, i * 10 + k));
            }
        }
        Emblems.Gourd(c, cx, cy + r * 0.06f, r * 1.1f, Palette.GoldLight, Palette.GoldDark);
    });

    /// <summary>The shop: a gilt coin with a square hole.</summary>
    public static PixelImage Shop(int w, int h) => Sign(w, h, (c, cx, cy, r) => Emblems.Coin(c, cx, cy, r * 0.75f));

    /// <summary>A board hanging from two cords on a nail, with a soft shadow behind.</summary>
    private static PixelImage Hanging(int w, int h, Action<Canvas, float, float, float, float> board)
    {
        var c = new Canvas(w, h);
        using var layer = Canvas.Borrow(w, h);
        float x = 14, y = h * 0.28f, pw = w - 28, ph = h - y - 22;
        var nail = new Vector2(w * 0.5f, 10);
        layer.Stroke([nail, new(x + pw * 0.22f, y + 4)], new BrushStyle(Palette.WoodDark, 3.2f, 0f, 0f, 0.2f, 1));
        layer.Stroke([nail, new(x + pw * 0.78f, y + 4)], new BrushStyle(Palette.WoodDark, 3.2f, 0f, 0f, 0.2f, 2));
        Plates.Ball(layer, nail.X, nail.Y, 6, Palette.GoldLight, Palette.GoldDark);
        board(layer, x, y, pw, ph);
        c.ShadowOf(layer, 2, 7, 8, Palette.Ink.WithAlpha(0.45f));
        c.Draw(layer, 0, 0);
        return c.Image;
    }

    /// <summary>A shop sign: dark wood in a gilt frame, the emblem at either end and the name between.</summary>
    private static PixelImage Sign(int w, int h, Action<Canvas, float, float, float> emblem)
    {
        var c = new Canvas(w, h);
        using var layer = Canvas.Borrow(w, h);
        float x = 10, y = 8, pw = w - 20, ph = h - 26;
        layer.FillRoundedRect(x, y, pw, ph, 10, Palette.GoldLight, Palette.GoldDark);
        layer.FillRoundedRect(x + 7, y + 7, pw - 14, ph - 14, 6, Palette.Wood, Palette.WoodDark);
        layer.Mottle(Palette.Ink.WithAlpha(0.3f), 81, 26, 0.5f, 0.9f, 3, false, (int)x + 7, (int)y + 7, (int)pw - 14, (int)ph - 14, 0.3f);
        layer.StrokeRoundedRect(x + 13, y + 13, pw - 26, ph - 26, 3, 2, Palette.Gold.WithAlpha(0.8f));
        // the house's emblem at both ends, leaving the middle of the board for its name
        foreach (float dir in new[] { -1f, 1f })
            emblem(layer, x + pw / 2 + dir * pw * 0.36f, y + ph / 2, ph * 0.3f);
        c.ShadowOf(layer, 1, 6, 7, Palette.Ink.WithAlpha(0.45f));
        c.Draw(layer, 0, 0);
        return c.Image;
    }
}
