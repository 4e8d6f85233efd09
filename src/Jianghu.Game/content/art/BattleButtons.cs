using System.Numerics;
using Jianghu.Platform.Rendering;
using Jianghu.Platform.Rendering.Painting;

namespace Jianghu.Game.Content.Art;

/// <summary>
/// The round buttons of the battle screen. The game writes a word or a mark over each, so their
/// emblems are cut in low relief, in tones close to the medallion's own, and the word stays the
/// brightest thing on them.
/// </summary>
internal static class BattleButtons
{
    /// <summary>How to fight: a black lacquer medallion with an open book in gilt line.</summary>
    public static PixelImage Help(int w, int h, ButtonState state) =>
        ButtonKit.Compose(w, h, state, c =>
        {
            float r = MathF.Min(w, h) * 0.5f - 14, cx = w * 0.5f, cy = r + 8;
            Plates.Medallion(c, cx, cy, r, PaintColor.Hex(0x5A544C), Palette.Ink, 601);
            OpenBook(c, cx, cy + r * 0.08f, r * 0.62f);
        }, drop: 6, blur: 8);

    /// <summary>Call for help: a jade medallion with two companions standing side by side.</summary>
    public static PixelImage Companions(int w, int h, ButtonState state) =>
        ButtonKit.Compose(w, h, state, c =>
        {
            float r = MathF.Min(w, h) * 0.5f - 14, cx = w * 0.5f, cy = r + 8;
            Plates.Medallion(c, cx, cy, r, Palette.JadeLight, Palette.JadeDark, 602);
            Figure(c, cx - r * 0.3f, cy, r * 0.62f, 603);
            Figure(c, cx + r * 0.3f, cy, r * 0.62f, 604);
        });

    /// <summary>Supplies: a gilt medallion with a tied cloth bag on it.</summary>
    public static PixelImage Supplies(int w, int h, ButtonState state) =>
        ButtonKit.Compose(w, h, state, c =>
        {
            float r = MathF.Min(w, h) * 0.5f - 14, cx = w * 0.5f, cy = r + 8;
            Plates.Medallion(c, cx, cy, r, Palette.Gold, Palette.GoldDark.Shade(0.55f), 605);
            Bag(c, cx, cy + r * 0.04f, r * 0.68f);
        });

    /// <summary>A book lying open: two pages bowed up from the spine, a few lines at their outer edges.</summary>
    private static void OpenBook(Canvas c, float cx, float cy, float s)
    {
        var gold = Palette.Gold.WithAlpha(0.85f);
        float line = MathF.Max(1.4f, s * 0.07f);
        foreach (float dir in new[] { -1f, 1f })
        {
            // the page: flat at the spine, its top edge lifting to the outer corner
            Vector2 P(float x, float y) => new(cx + dir * x * s, cy + y * s);
            var page = Curves.Smooth([P(0, -0.42f), P(0.45f, -0.55f), P(1f, -0.48f), P(1f, 0.52f), P(0.45f, 0.45f), P(0, 0.6f)], 8);
            c.FillPolygon(page, Palette.GoldDark.WithAlpha(0.35f), Palette.GoldDark.WithAlpha(0.15f));
            c.Stroke(page, new BrushStyle(gold, line, 0f, 0f, 0f, 610 + (int)dir));
            // the writing, kept to the outer half so the middle stays quiet
            for (int k = 0; k < 3; k++)
            {
                float lx = 0.62f + k * 0.14f;
                c.Stroke([P(lx, -0.3f), P(lx, 0.3f)], new BrushStyle(Palette.Gold.WithAlpha(0.55f), line * 0.8f, 0.1f, 0.3f, 0.3f, 612 + k));
            }
        }
        // the cover showing beneath the pages, and a ribbon marker falling from the spine
        c.Stroke(Curves.Smooth([new(cx - s * 1.08f, cy + s * 0.58f), new(cx - s * 0.45f, cy + s * 0.55f), new(cx, cy + s * 0.72f), new(cx + s * 0.45f, cy + s * 0.55f), new(cx + s * 1.08f, cy + s * 0.58f)], 6),
            new BrushStyle(gold, line * 1.3f, 0f, 0f, 0f, 615));
        c.Line(new Vector2(cx, cy - s * 0.42f), new Vector2(cx, cy + s * 0.62f), line, gold);
        c.Stroke([new(cx + s * 0.05f, cy + s * 0.6f), new(cx + s * 0.12f, cy + s * 0.82f), new(cx + s * 0.08f, cy + s * 0.95f)],
            new BrushStyle(Palette.Vermilion.WithAlpha(0.85f), line * 1.4f, 0f, 0.4f, 0.1f, 616));
    }

    /// <summary>A standing companion in relief: a head, a topknot and a robe widening to the hem.</summary>
    private static void Figure(Canvas c, float cx, float cy, float s, int seed)
    {
        var body = PaintColor.Hex(0x16352C, 0.62f);
        var rim = Palette.Gold.WithAlpha(0.7f);
        float line = MathF.Max(1.3f, s * 0.045f);
        float headY = cy - s * 0.5f, headR = s * 0.19f;
        Vector2 P(float x, float y) => new(cx + x * s, cy + y * s);
        var robe = Curves.Smooth([P(-0.1f, -0.28f), P(-0.36f, -0.18f), P(-0.42f, 0.2f), P(-0.5f, 0.78f), P(0, 0.82f), P(0.5f, 0.78f), P(0.42f, 0.2f), P(0.36f, -0.18f), P(0.1f, -0.28f)], 6);
        c.FillPolygon(robe, body);
        c.Stroke(robe, new BrushStyle(rim, line, 0f, 0f, 0.1f, seed));
        // the crossed collar of the robe
        c.Stroke([P(-0.14f, -0.25f), P(0.05f, 0.05f)], new BrushStyle(rim.Fade(0.8f), line, 0f, 0.2f, 0.1f, seed + 1));
        c.Stroke([P(0.14f, -0.25f), P(-0.02f, -0.02f)], new BrushStyle(rim.Fade(0.8f), line, 0f, 0.2f, 0.1f, seed + 2));
        c.FillCircle(cx, headY, headR, body);
        c.StrokeEllipse(cx, headY, headR, headR, line, rim);
        c.FillCircle(cx, headY - headR * 1.1f, headR * 0.4f, body);
        c.StrokeEllipse(cx, headY - headR * 1.1f, headR * 0.4f, headR * 0.4f, line * 0.8f, rim);
    }

    /// <summary>A cloth bag bulging with supplies, its neck gathered and tied with a red cord.</summary>
    private static void Bag(Canvas c, float cx, float cy, float s)
    {
        var cloth = PaintColor.Hex(0x4A2E18, 0.5f);
        var rim = Palette.GoldLight.WithAlpha(0.75f);
        float line = MathF.Max(1.3f, s * 0.045f);
        Vector2 P(float x, float y) => new(cx + x * s, cy + y * s);
        var body = Curves.Smooth([P(-0.18f, -0.42f), P(-0.55f, -0.1f), P(-0.68f, 0.35f), P(-0.5f, 0.72f), P(0, 0.8f), P(0.5f, 0.72f), P(0.68f, 0.35f), P(0.55f, -0.1f), P(0.18f, -0.42f)], 6);
        c.FillPolygon(body, cloth);
        c.Stroke(body, new BrushStyle(rim, line, 0f, 0f, 0.1f, 620));
        // the gathered mouth above the tie, its cloth flaring out in folds
        var mouth = Curves.Smooth([P(-0.16f, -0.44f), P(-0.34f, -0.7f), P(-0.12f, -0.64f), P(0, -0.78f), P(0.12f, -0.64f), P(0.34f, -0.7f), P(0.16f, -0.44f)], 6);
        c.FillPolygon(mouth, cloth);
        c.Stroke(mouth, new BrushStyle(rim, line, 0f, 0f, 0.1f, 621));
        c.Stroke([P(-0.24f, -0.44f), P(0, -0.4f), P(0.24f, -0.44f)], new BrushStyle(Palette.Vermilion, line * 2.2f, 0f, 0f, 0f, 622));
        c.Stroke([P(0.2f, -0.43f), P(0.34f, -0.3f), P(0.3f, -0.14f)], new BrushStyle(Palette.Vermilion, line * 1.5f, 0f, 0.5f, 0.1f, 623));
        // folds in the cloth, down from the tie
        c.Stroke([P(-0.12f, -0.36f), P(-0.3f, 0f), P(-0.34f, 0.4f)], new BrushStyle(rim.Fade(0.45f), line, 0.2f, 0.5f, 0.3f, 624));
        c.Stroke([P(0.12f, -0.36f), P(0.28f, 0.02f), P(0.3f, 0.42f)], new BrushStyle(rim.Fade(0.45f), line, 0.2f, 0.5f, 0.3f, 625));
    }
}
