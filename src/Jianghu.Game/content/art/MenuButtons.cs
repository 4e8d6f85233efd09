using System.Numerics;
using Jianghu.Platform.Rendering;
using Jianghu.Platform.Rendering.Painting;

namespace Jianghu.Game.Content.Art;

/// <summary>The buttons of the title screen and the settings and tip panels.</summary>
internal static class MenuButtons
{
    /// <summary>The start button: a long vermilion lacquer plate; its words are written on top.</summary>
    public static PixelImage Start(int w, int h, ButtonState state) =>
        ButtonKit.Compose(w, h, state, c =>
        {
            float x = 14, y = 10, pw = w - 28, ph = h - 38;
            Plates.Lacquer(c, x, y, pw, ph, ph * 0.28f, Palette.VermilionLight, Palette.Vermilion, Palette.VermilionDark, 21);
            Plates.EndOrnaments(c, x, y, pw, ph);
        });

    /// <summary>The confirm button of the panels: the same plate in jade.</summary>
    public static PixelImage Ok(int w, int h, ButtonState state) =>
        ButtonKit.Compose(w, h, state, c =>
        {
            float x = 12, y = 8, pw = w - 24, ph = h - 34;
            Plates.Lacquer(c, x, y, pw, ph, ph * 0.3f, Palette.JadeLight, Palette.Jade, Palette.JadeDark, 22);
            Plates.EndOrnaments(c, x, y, pw, ph);
        });

    /// <summary>A choice not taken: the same plate in grey stone, beside the jade one that is.</summary>
    public static PixelImage Plain(int w, int h, ButtonState state) =>
        ButtonKit.Compose(w, h, state, c =>
        {
            float x = 12, y = 8, pw = w - 24, ph = h - 34;
            Plates.Lacquer(c, x, y, pw, ph, ph * 0.3f, Palette.Stone, Palette.StoneDark, Palette.StoneDark.Shade(0.7f), 25);
            Plates.EndOrnaments(c, x, y, pw, ph);
        });

    /// <summary>Settings: a round jade medallion with a gilt gear round a yin-yang.</summary>
    public static PixelImage Settings(int w, int h, ButtonState state) =>
        ButtonKit.Compose(w, h, state, c =>
        {
            float r = MathF.Min(w, h) * 0.5f - 14, cx = w * 0.5f, cy = r + 8;
            Plates.Medallion(c, cx, cy, r, Palette.JadeLight, Palette.JadeDark, 23);
            Emblems.Gear(c, cx, cy, r * 0.62f, Palette.GoldLight, Palette.GoldDark);
            Emblems.YinYang(c, cx, cy, r * 0.33f);
        });

    /// <summary>Close: a small vermilion seal with an X carved in it.</summary>
    public static PixelImage Close(int w, int h, ButtonState state) =>
        ButtonKit.Compose(w, h, state, c =>
        {
            float x = 12, y = 8, s = MathF.Min(w, h) - 30;
            Plates.Seal(c, x, y, s, s, s * 0.16f, 24);
            c.StrokeRoundedRect(x + 6, y + 6, s - 12, s - 12, s * 0.1f, 2.4f, Palette.PaperLight.WithAlpha(0.85f));
            float m = s * 0.3f;
            Plates.Carve(c, [new(x + m, y + m), new(x + s - m, y + s - m)], s * 0.13f, 1);
            Plates.Carve(c, [new(x + s - m, y + m), new(x + m, y + s - m)], s * 0.13f, 2);
        }, drop: 5, blur: 6);

    /// <summary>
    /// The sound switch. On: the knob sits right on a jade track. Off: it sits left on grey ink.
    /// </summary>
    public static PixelImage Toggle(int w, int h, ButtonState state, bool on) =>
        ButtonKit.Compose(w, h, state, c =>
        {
            float x = 16, y = 18, tw = w - 32, th = h - 50, r = th * 0.5f;
            c.FillRoundedRect(x - 4, y - 4, tw + 8, th + 8, r + 4, Palette.GoldLight, Palette.GoldDark);
            PaintColor top = on ? Palette.JadeDark : Palette.StoneDark, bottom = on ? Palette.JadeLight : Palette.Stone;
            c.FillRoundedRect(x, y, tw, th, r, top, bottom);
            // the hollow of the track: shaded at the top where the rim overhangs
            c.FillRoundedRect(x + 3, y + 2, tw - 6, th * 0.4f, r * 0.8f, Palette.Ink.WithAlpha(0.25f), Palette.Ink.WithAlpha(0f));
            float knobX = on ? x + tw - r : x + r, knobY = y + r, kr = r + 6;
            // a mark on the open side of the track tells the state even without colour
            if (on) Emblems.Tick(c, x + r * 1.25f, knobY, r * 0.55f, Palette.PaperLight.WithAlpha(0.9f));
            else c.StrokeEllipse(x + tw - r * 1.25f, knobY, r * 0.38f, r * 0.38f, 3.2f, Palette.PaperDark.WithAlpha(0.8f));
            c.FillCircle(knobX + 2, knobY + 4, kr, Palette.Ink.WithAlpha(0.3f), 5);
            Plates.Ball(c, knobX, knobY, kr, Palette.PaperLight, Palette.Parchment.Shade(0.85f));
            c.StrokeEllipse(knobX, knobY, kr - 1, kr - 1, 2, Palette.GoldDark);
            c.StrokeEllipse(knobX, knobY, kr * 0.62f, kr * 0.62f, 2, (on ? Palette.Jade : Palette.Stone).WithAlpha(0.85f));
            c.FillCircle(knobX, knobY, kr * 0.3f, on ? Palette.Jade : Palette.Stone);
        }, drop: 6, blur: 8);
}
