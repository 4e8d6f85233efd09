using System.Globalization;
using System.Numerics;
using Jianghu.Platform.Rendering;
using Jianghu.Platform.Rendering.Painting;

namespace Jianghu.Platform.Adverts;

/// <summary>
/// The advert poster: a sheet of old paper in a double ink frame with the shop's name, its emblem, the
/// product in vermilion and a seal, under a strip with the countdown (left) and the close button
/// (right). All positions are canvas units.
/// </summary>
internal static class AdvertArt
{
    public static readonly Vector2 CloseButtonCentre = new(440, 860);
    // Larger than the drawn button: a finger on a phone is not a mouse pointer.
    private const float CloseHitRadius = 80;
    private static readonly Vector2 CountdownCentre = new(-440, 860);
    private static readonly Vector2 CardCentre = new(0, -40);
    private static readonly Vector2 CardSize = new(940, 1560);
    private static readonly Vector2 EmblemCentre = new(0, 120);
    // Inside the inner frame, with a margin: a longer line is written smaller.
    private const float LineWidth = 800;
    private const string PaperPath = "adverts/paper";

    /// <summary>
    /// Puts the sheet of paper among the pictures the window paints ahead, so the first advert opens without
    /// painting it in that frame and it reaches the driver compressed like the rest.
    /// </summary>
    internal static void RegisterPaper()
    {
        if (SpriteBook.Has(PaperPath)) return;
        SpriteBook.Register(PaperPath, PaintPaper);
        // Half the card's size: the paper's grain is soft enough to be scaled up.
        SpriteBook.Get(PaperPath)!.DrawnScale = 2f;
    }

    private static Sprite PaperSheet
    {
        get
        {
            RegisterPaper();
            return SpriteBook.Get(PaperPath)!;
        }
    }

    public static bool CloseButtonContains(Vector2 canvasPoint) =>
        Vector2.Distance(canvasPoint, CloseButtonCentre) <= CloseHitRadius;

    public static void Draw(OverlayPen pen, AdvertOverlay overlay)
    {
        AdvertCopy copy = overlay.Copy;
        AdvertPoster poster = copy.Posters[overlay.Poster % copy.Posters.Count];
        pen.Screen(AdvertInk.Veil);
        DrawSheet(pen);
        DrawKindTag(pen, copy.Tag(overlay.Kind));
        pen.Text(poster.Shop, new Vector2(0, 520), 132, AdvertInk.Ink, LineWidth);
        BrushRule(pen, new Vector2(0, 430), 300);
        pen.Ellipse(EmblemCentre + new Vector2(0, -10), new Vector2(270, 240), AdvertInk.Wash(14));
        AdvertEmblems.Draw(pen, overlay.Poster, poster.Mark, EmblemCentre);
        pen.Text(poster.Item, new Vector2(0, -230), 112, AdvertInk.Vermilion, LineWidth);
        pen.Text(poster.Slogan, new Vector2(0, -360), 56, AdvertInk.Ink, LineWidth);
        pen.Text(poster.Detail, new Vector2(0, -445), 42, AdvertInk.InkSoft, LineWidth);
        DrawSeal(pen, poster.Seal, new Vector2(310, -590));
        pen.Text(copy.Caption(overlay.Kind), new Vector2(0, -700), 40, AdvertInk.InkSoft, LineWidth);
        DrawProgress(pen, overlay);
        DrawCountdown(pen, overlay.SecondsLeft, copy.Seconds);
        DrawCloseButton(pen);
    }

    private static void DrawSheet(OverlayPen pen)
    {
        pen.Rect(CardCentre + new Vector2(14, -16), CardSize, AdvertInk.Wash(140));
        pen.Picture(PaperSheet, CardCentre, CardSize);
        Frame(pen, CardSize - new Vector2(60, 60), 6);
        Vector2 inner = CardSize - new Vector2(92, 92);
        Frame(pen, inner, 2);
        foreach (var corner in new[] { new Vector2(-1, -1), new Vector2(1, -1), new Vector2(1, 1), new Vector2(-1, 1) })
            pen.Quad(CardCentre + corner * inner / 2f, new Vector2(22, 22), 45, AdvertInk.Vermilion);
    }

    private static void Frame(OverlayPen pen, Vector2 size, float width)
    {
        Vector2 half = size / 2f;
        pen.Rect(CardCentre + new Vector2(0, half.Y), new Vector2(size.X + width, width), AdvertInk.Ink);
        pen.Rect(CardCentre - new Vector2(0, half.Y), new Vector2(size.X + width, width), AdvertInk.Ink);
        pen.Rect(CardCentre + new Vector2(half.X, 0), new Vector2(width, size.Y + width), AdvertInk.Ink);
        pen.Rect(CardCentre - new Vector2(half.X, 0), new Vector2(width, size.Y + width), AdvertInk.Ink);
    }

    /// <summary>A vermilion label in the card's top left corner, as long as its word needs.</summary>
    private static void DrawKindTag(OverlayPen pen, string tag)
    {
        const float Left = -395, Size = 40;
        float width = MathF.Max(210, pen.Measure(tag, Size) + 50);
        var at = new Vector2(Left + width / 2f, 645);
        pen.Rect(at, new Vector2(width, 64), AdvertInk.Vermilion);
        pen.Text(tag, at, Size, AdvertInk.Paper);
    }

    /// <summary>A horizontal stroke that swells in the middle and runs out to points, like a brush line.</summary>
    public static void BrushRule(OverlayPen pen, Vector2 centre, float halfLength)
    {
        float shoulder = halfLength * 0.8f;
        ReadOnlySpan<Vector2> stroke =
        [
            centre + new Vector2(-halfLength, 0), centre + new Vector2(-shoulder, 6), centre + new Vector2(shoulder, 4),
            centre + new Vector2(halfLength, 0), centre + new Vector2(shoulder, -5), centre + new Vector2(-shoulder, -4),
        ];
        pen.Polygon(stroke, AdvertInk.Ink);
    }

    private static void DrawSeal(OverlayPen pen, string character, Vector2 at)
    {
        pen.Quad(at, new Vector2(140, 140), -4, AdvertInk.Vermilion);
        pen.Quad(at, new Vector2(124, 124), -4, AdvertInk.Paper);
        pen.Quad(at, new Vector2(116, 116), -4, AdvertInk.Vermilion);
        pen.Text(character, at, 88, AdvertInk.Paper);
    }

    private static void DrawProgress(OverlayPen pen, AdvertOverlay overlay)
    {
        const float Length = 800;
        var at = new Vector2(0, -760);
        pen.Rect(at, new Vector2(Length, 10), AdvertInk.Wash(60));
        double total = overlay.DurationSeconds;
        float done = total > 0 ? (float)Math.Clamp(1 - overlay.SecondsLeft / total, 0, 1) : 1f;
        if (done > 0) pen.Rect(at + new Vector2(-Length / 2f * (1 - done), 0), new Vector2(Length * done, 10), AdvertInk.Vermilion);
    }

    private static void DrawCountdown(OverlayPen pen, double secondsLeft, string unit)
    {
        pen.Disc(CountdownCentre, 60, AdvertInk.Paper);
        pen.Disc(CountdownCentre, 54, AdvertInk.Vermilion);
        string seconds = ((int)Math.Ceiling(secondsLeft)).ToString(CultureInfo.InvariantCulture);
        pen.Text(seconds, CountdownCentre, 56, AdvertInk.Paper);
        // The unit starts just right of the disc, however long its word.
        float unitWidth = pen.Measure(unit, 44);
        pen.Text(unit, CountdownCentre + new Vector2(70 + unitWidth / 2f, 0), 44, AdvertInk.Paper);
    }

    private static void DrawCloseButton(OverlayPen pen)
    {
        pen.Disc(CloseButtonCentre, 58, AdvertInk.Paper);
        pen.Disc(CloseButtonCentre, 52, AdvertInk.Ink);
        pen.Quad(CloseButtonCentre, new Vector2(60, 9), 45, AdvertInk.Paper);
        pen.Quad(CloseButtonCentre, new Vector2(60, 9), -45, AdvertInk.Paper);
    }

    private static PixelImage PaintPaper()
    {
        var canvas = new Canvas((int)CardSize.X / 2, (int)CardSize.Y / 2);
        canvas.Paper(PaintColor.Hex(0xEADCBF), seed: 61);
        canvas.Vignette(PaintColor.Hex(0x7A5A34, 0.45f), 0.6f);
        return canvas.Image;
    }
}
