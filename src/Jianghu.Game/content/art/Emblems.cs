using System.Numerics;
using Jianghu.Platform.Rendering.Painting;

namespace Jianghu.Game.Content.Art;

/// <summary>Small symbols painted onto buttons and signs.</summary>
internal static class Emblems
{
    /// <summary>A cog wheel outline with a hollow middle.</summary>
    public static void Gear(Canvas c, float cx, float cy, float r, PaintColor light, PaintColor dark)
    {
        const int teeth = 8;
        var pts = new List<Vector2>();
        for (int i = 0; i < teeth; i++)
        {
            float a = i * MathF.Tau / teeth;
            float step = MathF.Tau / teeth;
            // each tooth: up the flank, across the top, down the flank, along the root
            foreach (var (da, rr) in new[] { (-0.3f, 0.78f), (-0.2f, 1f), (0.2f, 1f), (0.3f, 0.78f) })
            {
                float ang = a + da * step;
                pts.Add(new Vector2(cx + MathF.Cos(ang) * r * rr, cy + MathF.Sin(ang) * r * rr));
            }
        }
        c.FillPolygon(pts.ToArray(), light, dark);
        c.FillCircle(cx, cy, r * 0.66f, dark);
    }

    /// <summary>The yin-yang: two interlocking halves of ink and paper, each with an eye of the other.</summary>
    public static void YinYang(Canvas c, float cx, float cy, float r)
    {
        c.FillCircle(cx, cy, r, Palette.PaperLight);
        var dark = new List<Vector2>();
        // right half of the disc plus the lower small bulge, minus the upper one
        for (int i = 0; i <= 32; i++)
        {
            float a = -MathF.PI / 2 + MathF.PI * i / 32;
            dark.Add(new Vector2(cx + MathF.Cos(a) * r, cy + MathF.Sin(a) * r));
        }
        for (int i = 0; i <= 16; i++)
        {
            float a = MathF.PI / 2 + MathF.PI * i / 16;
            dark.Add(new Vector2(cx + MathF.Cos(a) * r * 0.5f, cy + r * 0.5f + MathF.Sin(a) * r * 0.5f));
        }
        for (int i = 0; i <= 16; i++)
        {
            float a = MathF.PI / 2 - MathF.PI * i / 16;
            dark.Add(new Vector2(cx + MathF.Cos(a) * r * 0.5f, cy - r * 0.5f + MathF.Sin(a) * r * 0.5f));
        }
        c.FillPolygon(dark.ToArray(), Palette.Ink);
        c.FillCircle(cx, cy - r * 0.5f, r * 0.15f, Palette.Ink);
        c.FillCircle(cx, cy + r * 0.5f, r * 0.15f, Palette.PaperLight);
        c.StrokeEllipse(cx, cy, r, r, 1.6f, Palette.Ink);
    }

    public static void Tick(Canvas c, float cx, float cy, float s, PaintColor color) =>
        c.Stroke([new(cx - s, cy), new(cx - s * 0.3f, cy + s * 0.65f), new(cx + s, cy - s * 0.7f)],
            new BrushStyle(color, s * 0.38f, 0.1f, 0.35f, 0f, 5));
}
