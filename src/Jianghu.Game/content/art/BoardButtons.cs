using System.Numerics;
using Jianghu.Platform.Rendering;
using Jianghu.Platform.Rendering.Painting;

namespace Jianghu.Game.Content.Art;

/// <summary>The buttons of the journey board.</summary>
internal static class BoardButtons
{
    /// <summary>Go: a big round vermilion seal with carved rings; the middle is left for its word.</summary>
    public static PixelImage Go(int w, int h, ButtonState state) =>
        ButtonKit.Compose(w, h, state, c =>
        {
            float r = MathF.Min(w, h) * 0.5f - 18, cx = w * 0.5f, cy = r + 10;
            Plates.Seal(c, cx - r, cy - r, r * 2, r * 2, r, 31);
            c.StrokeEllipse(cx, cy, r * 0.86f, r * 0.86f, r * 0.05f, Palette.PaperLight.WithAlpha(0.9f));
            c.StrokeEllipse(cx, cy, r * 0.77f, r * 0.77f, r * 0.018f, Palette.PaperLight.WithAlpha(0.75f));
            // eight carved notches round the ring, like the marks of a compass
            for (int i = 0; i < 8; i++)
            {
                float a = i * MathF.Tau / 8;
                var dir = new Vector2(MathF.Cos(a), MathF.Sin(a));
                var at = new Vector2(cx, cy) + dir * r * 0.815f;
                c.FillPolygon([at + dir * r * 0.05f, at + new Vector2(-dir.Y, dir.X) * r * 0.035f, at - dir * r * 0.05f, at - new Vector2(-dir.Y, dir.X) * r * 0.035f],
                    Palette.PaperLight.WithAlpha(0.9f));
            }
            c.RadialGradient(cx, cy, r * 0.7f, Palette.VermilionDark.WithAlpha(0.35f), Palette.VermilionDark.WithAlpha(0f), 1.4f);
        }, drop: 9, blur: 12);

    /// <summary>Meditate: a jade medallion with a gilt lotus.</summary>
    public static PixelImage Think(int w, int h, ButtonState state) =>
        ButtonKit.Compose(w, h, state, c =>
        {
            float r = MathF.Min(w, h) * 0.5f - 14, cx = w * 0.5f, cy = r + 8;
            Plates.Medallion(c, cx, cy, r, Palette.JadeLight, Palette.JadeDark, 32);
            Emblems.Lotus(c, cx, cy + r * 0.12f, r * 0.55f);
        });

    /// <summary>The wanderer's record: a vermilion medallion with an opened scroll.</summary>
    public static PixelImage Role(int w, int h, ButtonState state) =>
        ButtonKit.Compose(w, h, state, c =>
        {
            float r = MathF.Min(w, h) * 0.5f - 14, cx = w * 0.5f, cy = r + 8;
            Plates.Medallion(c, cx, cy, r, Palette.VermilionLight, Palette.VermilionDark, 33);
            Emblems.Scroll(c, cx, cy, r * 0.62f);
        });

    /// <summary>An answer: a long strip of parchment with dark wooden ends; the answer is written on it.</summary>
    public static PixelImage Choose(int w, int h, ButtonState state) =>
        ButtonKit.Compose(w, h, state, c =>
        {
            float x = 22, y = 12, sw = w - 44, sh = h - 40;
            using Canvas paper = ParchmentSheet.Paint((int)sw, (int)sh, seed: 34, lighten: 0.35f, grain: 1.2f, browning: 0.45f, vignette: 0.45f, corner: 6, frayCell: 10, frayAmount: 0.25f);
            c.Draw(paper, (int)x, (int)y);
            var ink = Palette.Ink.WithAlpha(0.5f);
            c.Stroke([new(x + 30, y + 9), new(x + sw * 0.5f, y + 7), new(x + sw - 30, y + 9)], new BrushStyle(ink, 3, 0.1f, 0.3f, 0.6f, 36));
            c.Stroke([new(x + 30, y + sh - 9), new(x + sw * 0.5f, y + sh - 7), new(x + sw - 30, y + sh - 9)], new BrushStyle(ink, 3, 0.1f, 0.3f, 0.6f, 37));
            Panels.Cylinder(c, x - 14, y - 6, 22, sh + 12, Palette.WoodDark, Palette.WoodLight);
            Panels.Cylinder(c, x + sw - 8, y - 6, 22, sh + 12, Palette.WoodDark, Palette.WoodLight);
            c.FillRoundedRect(x - 12, y - 9, 18, 6, 2, Palette.Gold);
            c.FillRoundedRect(x - 12, y + sh + 3, 18, 6, 2, Palette.Gold);
            c.FillRoundedRect(x + sw - 6, y - 9, 18, 6, 2, Palette.Gold);
            c.FillRoundedRect(x + sw - 6, y + sh + 3, 18, 6, 2, Palette.Gold);
        }, drop: 6, blur: 8);
}
