using System.Numerics;
using Jianghu.Platform.Rendering;
using Jianghu.Platform.Rendering.Painting;

namespace Jianghu.Game.Content.Art;

/// <summary>
/// The title screen: layers of misty mountains under a red sun, a cliff with a pine on the
/// left and the lone swordsman looking out over the valley. The upper third is left as open
/// sky for the game's name and the lower third sinks into mist for the buttons.
/// </summary>
internal static class TitleBackground
{
    public static PixelImage Paint(int width, int height)
    {
        var c = new Canvas(width, height);
        float s = width / 1080f;
        c.Paper(Palette.Paper, 11);
        c.VerticalGradient(0, height * 0.45f, Palette.PaperDark.WithAlpha(0.35f), Palette.PaperLight.WithAlpha(0.0f));
        c.VerticalGradient(height * 0.62f, height, Palette.PaperLight.WithAlpha(0f), Palette.PaperLight.WithAlpha(0.5f));

        // the sun sits low, just above the far peaks
        float sunX = 770 * s, sunY = 830 * s, sunR = 92 * s;
        c.RadialGradient(sunX, sunY, sunR * 3.4f, Palette.VermilionLight.WithAlpha(0.22f), Palette.VermilionLight.WithAlpha(0f), 0.7f);
        using var sun = new Mask((int)(sunX - sunR - 4), (int)(sunY - sunR - 4), (int)(sunR * 2 + 8), (int)(sunR * 2 + 8));
        sun.AddEllipse(sunX, sunY, sunR, sunR, 2.5f);
        c.Composite(sun, Palette.Vermilion.WithAlpha(0.92f));
        // a little uneven, like a red painted on with one loaded brush
        sun.MultiplyNoise(new Noise(5), 46 * s, 3, 0.5f, 0.85f);
        c.Composite(sun, Palette.VermilionDark.WithAlpha(0.22f));
        Birds(c, new Vector2(600 * s, 700 * s), s);

        new MountainRange(1000 * s, 330 * s, 240 * s, 101, Palette.InkGrey.WithAlpha(0.2f), 150 * s, 1.7f, 4 * s, 0.4f).Paint(c);
        MistBand.Paint(c, 990 * s, 90 * s, 1);
        new MountainRange(1110 * s, 280 * s, 300 * s, 202, Palette.Ink.WithAlpha(0.33f), 130 * s, 1.5f, 5 * s, 0.5f).Paint(c);
        MistBand.Paint(c, 1110 * s, 80 * s, 2);
        new MountainRange(1270 * s, 300 * s, 420 * s, 303, Palette.Ink.WithAlpha(0.55f), 115 * s, 1.9f, 6 * s, 0.55f).Paint(c);
        MistBand.Paint(c, 1300 * s, 140 * s, 3);

        Cliff(c, s);
        Pines.Pine(c, new Vector2(372 * s, 1196 * s), 250 * s, 0.55f, 7, Palette.Ink);
        Pines.Pine(c, new Vector2(80 * s, 1190 * s), 180 * s, -0.1f, 8, Palette.Ink.WithAlpha(0.9f));
        Swordsman.Paint(c, new Vector2(250 * s, 1188 * s), 84 * s, Palette.Ink);

        MistBand.Paint(c, 1480 * s, 170 * s, 4);
        // low far shore at the very bottom, faint so the buttons stand clear
        new MountainRange(1900 * s, 90 * s, 300 * s, 404, Palette.Ink.WithAlpha(0.16f), 60 * s, 1.2f, 4 * s, 0.5f).Paint(c);
        c.Vignette(Palette.WoodDark.WithAlpha(0.35f), 0.5f);
        return c.Image;
    }

    private static void Cliff(Canvas c, float s)
    {
        Vector2 V(float x, float y) => new(x * s, y * s);
        Vector2[] outline = Curves.Smooth([
            V(-20, 1186), V(120, 1180), V(260, 1190), V(350, 1186), V(405, 1198), V(430, 1222),
            V(418, 1262), V(380, 1300), V(392, 1360), V(370, 1440), V(330, 1520), V(250, 1600), V(-20, 1640)], 10);
        int top = (int)(1150 * s), w = (int)(470 * s), h = (int)(520 * s);
        using var mask = new Mask(0, top, w, h);
        Span<float> values = mask.Values;
        mask.AddPolygon(outline);
        mask.Fray(new Noise(61), 30 * s, 0.45f);
        // the rock thins into the mist below
        for (int y = 0; y < h; y++)
        {
            float fade = 1 - Ease.Smooth(1250 * s, 1540 * s, top + y);
            for (int x = 0; x < w; x++) values[y * w + x] *= fade;
        }
        c.Composite(mask, Palette.Ink.WithAlpha(0.78f), Palette.InkGrey.WithAlpha(0.3f));

        // axe-cut texture strokes slanting down the rock face, lighter as they go into the mist
        var n = new Noise(62);
        for (int i = 0; i < 30; i++)
        {
            float x = n.Range(i, 40, 380) * s, y = n.Range(i + 50, 1215, 1380) * s;
            float len = n.Range(i + 100, 50, 120) * s;
            float fadeHere = 1 - Ease.Smooth(1250 * s, 1450 * s, y + len * 0.5f);
            var a = new Vector2(x, y);
            var b = a + new Vector2(-len * 0.45f, len);
            c.Stroke(a, a + new Vector2(-len * 0.05f, len * 0.35f), b + new Vector2(len * 0.1f, -len * 0.3f), b,
                new BrushStyle(Palette.Ink.WithAlpha(0.7f * fadeHere + 0.1f), n.Range(i + 150, 8, 18) * s, 0.3f, 0.6f, 0.7f, 300 + i));
        }
        // the dark lip of the cliff where the swordsman stands
        c.Stroke(Curves.Smooth([V(-10, 1188), V(120, 1183), V(260, 1192), V(350, 1188), V(405, 1200), V(430, 1224), V(418, 1262), V(385, 1298)], 10),
            new BrushStyle(Palette.Ink, 11 * s, 0.02f, 0.35f, 0.45f, 64));
    }

    private static void Birds(Canvas c, Vector2 at, float s)
    {
        var n = new Noise(71);
        for (int i = 0; i < 4; i++)
        {
            var p = at + new Vector2(n.Range(i, -90, 90), n.Range(i + 9, -50, 50)) * s;
            float w = n.Range(i + 20, 10, 16) * s;
            var style = new BrushStyle(Palette.Ink.WithAlpha(0.75f), 2.6f * s, 0.1f, 0.7f, 0f, 80 + i);
            c.Stroke(Curves.Quadratic(p - new Vector2(w, w * 0.35f), p - new Vector2(w * 0.5f, w * 0.5f), p, 8), style);
            c.Stroke(Curves.Quadratic(p, p - new Vector2(-w * 0.5f, w * 0.55f), p + new Vector2(w, -w * 0.3f), 8), style);
        }
    }
}
