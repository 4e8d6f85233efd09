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
    // Half the card's size: the paper's grain is soft enough to be scaled up.
    private static readonly Sprite PaperSheet = new("adverts/paper", PaintPaper);

    public static bool CloseButtonContains(Vector2 canvasPoint) =>
        Vector2.Distance(canvasPoint, CloseButtonCentre) <= CloseHitRadius;

    public static void Draw(OverlayPen pen, AdvertOverlay overlay)
    {
        AdvertProduct product = overlay.Product;
        pen.Screen(AdvertInk.Veil);
        DrawSheet(pen);
        DrawKindTag(pen, overlay.Kind);
        pen.Text(product.Shop, new Vector2(0, 520), 132, AdvertInk.Ink);
        BrushRule(pen, new Vector2(0, 430), 300);
        pen.Ellipse(EmblemCentre + new Vector2(0, -10), new Vector2(270, 240), AdvertInk.Wash(14));
        AdvertEmblems.Draw(pen, product.Emblem, EmblemCentre);
        pen.Text(product.Item, new Vector2(0, -230), 112, AdvertInk.Vermilion);
        pen.Text(product.Slogan, new Vector2(0, -360), 56, AdvertInk.Ink);
        pen.Text(product.Detail, new Vector2(0, -445), 42, AdvertInk.InkSoft);
        DrawSeal(pen, product.Shop[..1], new Vector2(310, -590));
        pen.Text(Caption(overlay.Kind), new Vector2(0, -700), 40, AdvertInk.InkSoft);
        DrawProgress(pen, overlay);
        DrawCountdown(pen, overlay.SecondsLeft);
        DrawCloseButton(pen);
    }

    private static string Caption(AdvertKind kind) => kind switch
    {
        AdvertKind.RewardedVideo => "看完影片可得獎勵，提前關閉則無獎勵",
        AdvertKind.PlacementVideo => "影片播放中",
        _ => "片刻即回江湖",
    };

    private static string Tag(AdvertKind kind) => kind switch
    {
        AdvertKind.RewardedVideo => "獎勵影片",
        AdvertKind.PlacementVideo => "推薦影片",
        _ => "廣告",
    };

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

    private static void DrawKindTag(OverlayPen pen, AdvertKind kind)
    {
        var at = new Vector2(-290, 645);
        pen.Rect(at, new Vector2(210, 64), AdvertInk.Vermilion);
        pen.Text(Tag(kind), at, 40, AdvertInk.Paper);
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

    private static void DrawCountdown(OverlayPen pen, double secondsLeft)
    {
        pen.Disc(CountdownCentre, 60, AdvertInk.Paper);
        pen.Disc(CountdownCentre, 54, AdvertInk.Vermilion);
        string seconds = ((int)Math.Ceiling(secondsLeft)).ToString(CultureInfo.InvariantCulture);
        pen.Text(seconds, CountdownCentre, 56, AdvertInk.Paper);
        pen.Text("秒", CountdownCentre + new Vector2(92, 0), 44, AdvertInk.Paper);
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
