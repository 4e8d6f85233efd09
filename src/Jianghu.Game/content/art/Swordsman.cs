using System.Numerics;
using Jianghu.Platform.Rendering.Painting;

namespace Jianghu.Game.Content.Art;

/// <summary>
/// The lone wanderer: a figure in a wide bamboo hat with a sword across his back and his cloak
/// blown back by the wind, looking out to the right. Drawn on a unit figure (feet at y = 1).
/// </summary>
internal static class Swordsman
{
    public static void Paint(Canvas c, Vector2 feet, float height, PaintColor ink)
    {
        Vector2 o = feet - new Vector2(0, height);
        Vector2[] P(params float[] xy)
        {
            var pts = new Vector2[xy.Length / 2];
            for (int i = 0; i < pts.Length; i++) pts[i] = o + new Vector2(xy[i * 2], xy[i * 2 + 1]) * height;
            return pts;
        }

        // cloak streaming back, behind everything
        c.FillPolygon(Curves.Smooth(P(0.02f, 0.2f, -0.12f, 0.3f, -0.3f, 0.42f, -0.48f, 0.5f, -0.4f, 0.56f, -0.5f, 0.66f,
            -0.3f, 0.66f, -0.12f, 0.72f, 0.0f, 0.6f), 6), ink.Fade(0.9f));
        // legs in a steady stance
        c.FillPolygon(P(-0.06f, 0.74f, -0.01f, 0.74f, -0.06f, 1.0f, -0.12f, 1.0f), ink);
        c.FillPolygon(P(0.0f, 0.74f, 0.06f, 0.74f, 0.11f, 1.0f, 0.05f, 1.0f), ink);
        // robe
        c.FillPolygon(Curves.Smooth(P(-0.05f, 0.2f, 0.07f, 0.21f, 0.09f, 0.45f, 0.12f, 0.8f, -0.02f, 0.82f, -0.13f, 0.79f, -0.08f, 0.45f), 6), ink);
        // sword across the back, hilt above the left shoulder
        c.Line(o + new Vector2(-0.16f, 0.09f) * height, o + new Vector2(0.11f, 0.62f) * height, MathF.Max(1.2f, height * 0.025f), ink);
        c.Line(o + new Vector2(-0.19f, 0.13f) * height, o + new Vector2(-0.11f, 0.1f) * height, MathF.Max(1.2f, height * 0.03f), ink);
        // head and the wide hat
        c.FillCircle(o.X + 0.01f * height, o.Y + 0.17f * height, 0.055f * height, ink);
        c.FillPolygon(Curves.Smooth(P(-0.21f, 0.15f, -0.08f, 0.08f, 0.0f, 0.02f, 0.09f, 0.08f, 0.22f, 0.145f, 0.0f, 0.13f), 5), ink);
        // sash ends fluttering
        c.Stroke(P(-0.06f, 0.42f, -0.18f, 0.46f, -0.3f, 0.44f), new BrushStyle(ink, height * 0.035f, 0.05f, 0.9f, 0f, 3));
    }
}
