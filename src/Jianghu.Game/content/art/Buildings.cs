using System.Numerics;
using Jianghu.Platform.Rendering;
using Jianghu.Platform.Rendering.Painting;

namespace Jianghu.Game.Content.Art;

/// <summary>The house front the inn, the healer's hall and the shop share, and its roof.</summary>
internal static class Buildings
{
    /// <summary>A house front: plastered walls between red columns, a lacquered double door and lattice windows.</summary>
    public static PixelImage HouseFront(int w, int h)
    {
        var c = new Canvas(w, h);
        float s = w / 900f;
        using var layer = Canvas.Borrow(w, h);
        Front(layer, s);
        c.ShadowOf(layer, 0, (int)(10 * s), (int)(14 * s), Palette.Ink.WithAlpha(0.35f));
        c.Draw(layer, 0, 0);
        return c.Image;
    }

    private static void Front(Canvas c, float s)
    {
        // stone platform and steps
        c.FillRoundedRect(30 * s, 790 * s, 840 * s, 60 * s, 6 * s, Palette.StoneLight, Palette.Stone);
        c.Stroke([new(30 * s, 792 * s), new(870 * s, 792 * s)], new BrushStyle(Palette.StoneDark, 4 * s, 0f, 0f, 0.5f, 1));
        for (int i = 0; i < 2; i++)
        {
            float y = (850 + i * 22) * s, inset = i * 20 * s;
            c.FillRect((int)(320 * s - inset), (int)y, (int)(260 * s + inset * 2), (int)(22 * s), Palette.StoneLight.Shade(0.95f));
            c.Line(new Vector2(320 * s - inset, y + 21 * s), new Vector2(580 * s + inset, y + 21 * s), 3 * s, Palette.StoneDark);
        }
        // wall
        int wx = (int)(70 * s), wy = (int)(120 * s), ww = (int)(760 * s), wh = (int)(670 * s);
        c.FillRect(wx, wy, ww, wh, Palette.Plaster);
        c.Mottle(Palette.PaperDark.WithAlpha(0.45f), 2101, 90 * s, 0.5f, 0.9f, 4, false, wx, wy, ww, wh);
        c.VerticalGradient(wy, wy + 120 * s, Palette.Ink.WithAlpha(0.25f), Palette.Ink.WithAlpha(0f), wx, wx + ww);
        // dado of dark boards below the windows
        c.FillRect(wx, (int)(610 * s), ww, (int)(180 * s), Palette.WoodDark);
        for (int i = 0; i < 12; i++)
        {
            float x = wx + i * ww / 12f;
            c.Line(new Vector2(x, 615 * s), new Vector2(x, 788 * s), 2 * s, Palette.Ink.WithAlpha(0.7f));
        }
        c.Line(new Vector2(wx, 612 * s), new Vector2(wx + ww, 612 * s), 5 * s, Palette.Wood);
        Window(c, 125 * s, 300 * s, 160 * s, 230 * s, s);
        Window(c, 615 * s, 300 * s, 160 * s, 230 * s, s);
        Door(c, 335 * s, 330 * s, 230 * s, 460 * s, s);
        // columns
        foreach (float x in new[] { 52f, 300f, 600f, 848f })
        {
            Panels.Cylinder(c, (x - 20) * s, 100 * s, 40 * s, 692 * s, Palette.VermilionDark, Palette.VermilionLight);
            c.FillRoundedRect((x - 28) * s, 770 * s, 56 * s, 28 * s, 5 * s, Palette.StoneLight, Palette.Stone);
        }
        // the lintel beam with its gilt lines and little brackets
        c.FillRect((int)(20 * s), (int)(70 * s), (int)(860 * s), (int)(50 * s), Palette.Jade);
        c.VerticalGradient(70 * s, 120 * s, PaintColor.Hex(0xFFFFFF, 0.15f), Palette.Ink.WithAlpha(0.35f), (int)(20 * s), (int)(880 * s));
        c.Line(new Vector2(20 * s, 74 * s), new Vector2(880 * s, 74 * s), 3 * s, Palette.Gold);
        c.Line(new Vector2(20 * s, 116 * s), new Vector2(880 * s, 116 * s), 3 * s, Palette.Gold);
        for (int i = 0; i < 9; i++)
        {
            float x = (80 + i * 92.5f) * s;
            c.FillPolygon([new(x - 22 * s, 70 * s), new(x + 22 * s, 70 * s), new(x + 12 * s, 46 * s), new(x - 12 * s, 46 * s)], Palette.VermilionDark, Palette.Vermilion);
            c.FillRect((int)(x - 28 * s), (int)(38 * s), (int)(56 * s), (int)(9 * s), Palette.WoodDark);
            c.StrokeEllipse(x, 95 * s, 10 * s, 10 * s, 2 * s, Palette.GoldLight);
        }
    }

    private static void Window(Canvas c, float x, float y, float w, float h, float s)
    {
        // warm lamplight behind the paper panes, brightest in the middle
        using var pane = new Mask((int)x, (int)y, (int)w + 1, (int)h + 1);
        pane.AddRoundedRect(x, y, w, h, 0);
        c.PaintClipped(pane, l =>
        {
            l.FillRect((int)x, (int)y, (int)w + 1, (int)h + 1, PaintColor.Hex(0xE8C27A));
            l.RadialGradient(x + w / 2, y + h / 2, h * 0.75f, PaintColor.Hex(0xFFEBC0), PaintColor.Hex(0xE8C27A));
        });
        // lattice: a grid with a square-spiral motif in each cell
        int cols = 4, rows = 6;
        var wood = Palette.WoodDark;
        for (int i = 0; i <= cols; i++) c.Line(new Vector2(x + i * w / cols, y), new Vector2(x + i * w / cols, y + h), 3.5f * s, wood);
        for (int j = 0; j <= rows; j++) c.Line(new Vector2(x, y + j * h / rows), new Vector2(x + w, y + j * h / rows), 3.5f * s, wood);
        for (int i = 0; i < cols; i++)
            for (int j = 0; j < rows; j++)
            {
                float cx = x + (i + 0.5f) * w / cols, cy = y + (j + 0.5f) * h / rows, q = w / cols * 0.22f;
                c.Stroke([new(cx - q, cy + q), new(cx - q, cy - q), new(cx + q, cy - q), new(cx + q, cy + q * 0.4f)], new BrushStyle(wood, 2.2f * s, 0f, 0f, 0f, i * 7 + j));
            }
        c.StrokeRoundedRect(x - 8 * s, y - 8 * s, w + 16 * s, h + 16 * s, 2 * s, 9 * s, Palette.Wood);
        c.StrokeRoundedRect(x - 8 * s, y - 8 * s, w + 16 * s, h + 16 * s, 2 * s, 2 * s, Palette.Ink.WithAlpha(0.7f));
    }

    private static void Door(Canvas c, float x, float y, float w, float h, float s)
    {
        c.FillRect((int)(x - 18 * s), (int)(y - 26 * s), (int)(w + 36 * s), (int)(h + 26 * s), Palette.WoodDark);
        for (int leaf = 0; leaf < 2; leaf++)
        {
            float lx = x + leaf * w / 2;
            c.FillRect((int)(lx + 2 * s), (int)y, (int)(w / 2 - 4 * s), (int)h, Palette.Vermilion);
            c.VerticalGradient(y, y + h, Palette.VermilionLight.WithAlpha(0.5f), Palette.VermilionDark.WithAlpha(0.6f), (int)(lx + 2 * s), (int)(lx + w / 2 - 2 * s));
            // rows of gilt studs
            for (int r = 0; r < 7; r++)
                for (int k = 0; k < 4; k++)
                {
                    float sx = lx + (18 + k * 26) * s, sy = y + (40 + r * 58) * s;
                    c.FillCircle(sx + 1.5f * s, sy + 2 * s, 7 * s, Palette.Ink.WithAlpha(0.35f), 2 * s);
                    Plates.Ball(c, sx, sy, 7 * s, Palette.GoldLight, Palette.GoldDark);
                }
        }
        c.Line(new Vector2(x + w / 2, y), new Vector2(x + w / 2, y + h), 3 * s, Palette.Ink.WithAlpha(0.8f));
        // knockers: rings hanging from beast-mask plates
        foreach (float kx in new[] { x + w / 2 - 22 * s, x + w / 2 + 22 * s })
        {
            c.FillCircle(kx, y + h * 0.52f, 13 * s, Palette.GoldDark);
            c.FillCircle(kx, y + h * 0.52f, 9 * s, Palette.Gold);
            c.StrokeEllipse(kx, y + h * 0.52f + 20 * s, 15 * s, 15 * s, 4 * s, Palette.GoldLight);
        }
        c.FillRect((int)(x - 18 * s), (int)(y + h - 14 * s), (int)(w + 36 * s), (int)(14 * s), Palette.Wood);
    }

    /// <summary>A red paper lantern hanging from a cord, glowing onto what is behind it.</summary>
    public static void Lantern(Canvas c, float x, float y, float s)
    {
        c.RadialGradient(x, y + 60 * s, 160 * s, PaintColor.Hex(0xFFC870, 0.35f), PaintColor.Hex(0xFFC870, 0f), 0.8f);
        c.Line(new Vector2(x, y - 30 * s), new Vector2(x, y + 8 * s), 2.5f * s, Palette.Ink);
        float cy = y + 62 * s;
        Plates.Ball(c, x, cy, 48 * s, Palette.VermilionLight.Lighten(0.2f), Palette.VermilionDark);
        c.FillEllipse(x, cy, 48 * s, 54 * s, Palette.Vermilion.WithAlpha(0.0f));
        for (int i = -2; i <= 2; i++)
        {
            var rib = Curves.Quadratic(new Vector2(x + i * 8 * s, cy - 46 * s), new Vector2(x + i * 22 * s, cy), new Vector2(x + i * 8 * s, cy + 46 * s), 12);
            c.Stroke(rib, new BrushStyle(Palette.VermilionDark.WithAlpha(0.6f), 2 * s, 0f, 0f, 0f, i + 3));
        }
        c.FillRoundedRect(x - 22 * s, cy - 56 * s, 44 * s, 14 * s, 3 * s, Palette.GoldLight, Palette.GoldDark);
        c.FillRoundedRect(x - 22 * s, cy + 42 * s, 44 * s, 14 * s, 3 * s, Palette.GoldLight, Palette.GoldDark);
        for (int i = -2; i <= 2; i++)
            c.Stroke([new(x + i * 4 * s, cy + 56 * s), new(x + i * 5 * s, cy + 96 * s)], new BrushStyle(Palette.Vermilion, 3 * s, 0f, 0.6f, 0.2f, i + 10));
    }

    /// <summary>The roof that sits on top of the house front.</summary>
    public static PixelImage HouseRoof(int w, int h)
    {
        var c = new Canvas(w, h);
        float s = w / 1000f;
        using var layer = Canvas.Borrow(w, h);
        Roofs.Paint(layer, 10 * s, w - 10 * s, 80 * s, 250 * s, 90 * s, s * 1.2f, 2110);
        c.ShadowOf(layer, 0, (int)(8 * s), (int)(10 * s), Palette.Ink.WithAlpha(0.35f));
        c.Draw(layer, 0, 0);
        return c.Image;
    }
}
