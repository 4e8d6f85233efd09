/*
 * Paints the emblem in the middle of a poster by stacking flat shapes, where a later shape covers
 * an earlier one, so the order of the pen calls matters. AdvertArt.Draw passes the overlay's
 * poster number and the poster's mark; Draw picks one painter from the number, and that painter
 * writes the mark on its emblem. Positions are offsets in canvas units from the centre c, with y
 * pointing up.
 */
using System.Numerics;

namespace Jianghu.Platform.Adverts;

/// <summary>The poster pictures, built from flat convex shapes like a woodblock print.</summary>
internal static class AdvertEmblems
{
    /// <summary>
    /// AdvertOverlay wraps its count of showings by this too, so showings 0, 1, 2, 3 give posters
    /// 0, 1, 2, 0. It must grow with AdvertEmblem and the switch in Draw, or a new emblem is never
    /// reached.
    /// </summary>
    public const int Count = 3;

    /// <summary>The emblem of poster <paramref name="poster"/> with its character <paramref name="mark"/>.</summary>
    public static void Draw(OverlayPen pen, int poster, string mark, Vector2 c)
    {
        pen.Ellipse(c + new Vector2(0, -215), new Vector2(190, 24), AdvertInk.Wash(70));
        switch ((AdvertEmblem)(poster % Count))
        {
            case AdvertEmblem.WineJar: WineJar(pen, c, mark); break;
            case AdvertEmblem.MedicineGourd: MedicineGourd(pen, c, mark); break;
            default: EscortBanner(pen, c, mark); break;
        }
    }

    private static void WineJar(OverlayPen pen, Vector2 c, string mark)
    {
        // Foot, belly, neck and lip overlap so that no gap shows: the belly reaches up to 125
        // while the neck starts at 93.
        pen.Rect(c + new Vector2(0, -195), new Vector2(180, 34), AdvertInk.Clay);
        pen.Disc(c + new Vector2(0, -40), 165, AdvertInk.Clay);
        pen.Rect(c + new Vector2(0, 128), new Vector2(124, 70), AdvertInk.Clay);
        pen.Rect(c + new Vector2(0, 165), new Vector2(156, 24), AdvertInk.ClayDark);
        ReadOnlySpan<Vector2> cloth = [c + new Vector2(-98, 172), c + new Vector2(98, 172), c + new Vector2(70, 240), c + new Vector2(-70, 240)];
        pen.Polygon(cloth, AdvertInk.Vermilion);
        // Hides the seam where the cloth, starting at 172, meets the lip, which ends at 177.
        pen.Rect(c + new Vector2(0, 176), new Vector2(176, 14), AdvertInk.DeepRed);
        pen.Quad(c + new Vector2(0, -40), new Vector2(150, 150), 45, AdvertInk.Paper);
        pen.Text(mark, c + new Vector2(0, -40), 100, AdvertInk.Ink);
        ReadOnlySpan<Vector2> blossoms =
        [
            new(-225, 120), new(-198, 152), new(-246, 88), new(-212, 70), new(214, -60),
            new(238, -26), new(196, -92), new(226, 168), new(250, 136),
        ];
        // The twigs come before the blossoms, which would otherwise be crossed by them.
        pen.Quad(c + new Vector2(-220, 110), new Vector2(8, 120), -20, AdvertInk.Clay);
        pen.Quad(c + new Vector2(222, 80), new Vector2(8, 200), 12, AdvertInk.Clay);
        foreach (Vector2 b in blossoms) pen.Disc(c + b, 11, AdvertInk.Gold);
    }

    private static void MedicineGourd(OverlayPen pen, Vector2 c, string mark)
    {
        // The leaves go first so that the gourd covers their inner tips: this one ends near (-109,
        // -115), inside the belly's radius of 150.
        Leaf(pen, c + new Vector2(-175, -150), 150, 46, 28);
        Leaf(pen, c + new Vector2(185, -160), 130, 40, -32);
        Leaf(pen, c + new Vector2(-150, -185), 120, 36, 70);
        pen.Disc(c + new Vector2(0, -80), 150, AdvertInk.Gourd);
        pen.Disc(c + new Vector2(0, 100), 92, AdvertInk.Gourd);
        pen.Rect(c + new Vector2(0, 25), new Vector2(112, 70), AdvertInk.Gourd);
        pen.Ellipse(c + new Vector2(-70, -40), new Vector2(34, 62), AdvertInk.GourdLight);
        pen.Ellipse(c + new Vector2(-38, 125), new Vector2(20, 34), AdvertInk.GourdLight);
        pen.Rect(c + new Vector2(0, 28), new Vector2(124, 16), AdvertInk.Vermilion);
        pen.Rect(c + new Vector2(0, 205), new Vector2(52, 44), AdvertInk.Clay);
        pen.Rect(c + new Vector2(0, 232), new Vector2(66, 14), AdvertInk.Clay);
        pen.Rect(c + new Vector2(0, -90), new Vector2(96, 176), AdvertInk.Paper);
        pen.Text(mark, c + new Vector2(0, -90), 80, AdvertInk.Ink);
    }

    private static void EscortBanner(OverlayPen pen, Vector2 c, string mark)
    {
        pen.Rect(c + new Vector2(100, -110), new Vector2(220, 7), AdvertInk.Wash(130));
        pen.Rect(c + new Vector2(60, -150), new Vector2(280, 7), AdvertInk.Wash(130));
        pen.Rect(c + new Vector2(130, -70), new Vector2(150, 7), AdvertInk.Wash(130));
        AdvertArt.BrushRule(pen, c + new Vector2(0, -200), 240);
        pen.Rect(c + new Vector2(-120, 0), new Vector2(16, 420), AdvertInk.Clay);
        pen.Disc(c + new Vector2(-120, 218), 15, AdvertInk.Gold);
        // The upright edge at x = -112 is the right side of the pole, which is 16 wide around
        // -120.
        ReadOnlySpan<Vector2> pennant = [c + new Vector2(-112, 200), c + new Vector2(230, 125), c + new Vector2(-112, 20)];
        pen.Polygon(pennant, AdvertInk.Vermilion);
        // The Lerp repeats the pennant's lower corners, so both must change together. The half
        // step centres each tassel in its fifth: i = 0 gives 0.1, near (-78, 30), and i = 4 gives
        // 0.9.
        for (int i = 0; i < 5; i++)
        {
            // the fringe along the flag's lower edge, one tassel per fifth of its length
            Vector2 a = Vector2.Lerp(new Vector2(-112, 20), new Vector2(230, 125), (i + 0.5f) / 5f);
            // The upper two points lie about 8 units above the edge, so the tassel overlaps the
            // flag and leaves no gap.
            ReadOnlySpan<Vector2> tassel = [c + a + new Vector2(-14, 4), c + a + new Vector2(14, 12), c + a + new Vector2(6, -22)];
            pen.Polygon(tassel, AdvertInk.Gold);
        }
        // Centred between the flag's edges, which at x = -6 lie near 52 and 177; a radius much
        // above 54 would spill over them.
        pen.Disc(c + new Vector2(-6, 115), 54, AdvertInk.Paper);
        pen.Text(mark, c + new Vector2(-6, 115), 72, AdvertInk.Ink);
    }

    /// <summary>A leaf as a slim rhombus turned by <paramref name="degrees"/>.</summary>
    private static void Leaf(OverlayPen pen, Vector2 centre, float length, float width, float degrees)
    {
        float r = degrees * MathF.PI / 180f;
        Vector2 along = new Vector2(MathF.Cos(r), MathF.Sin(r)) * length / 2f;
        Vector2 across = new Vector2(-MathF.Sin(r), MathF.Cos(r)) * width / 2f;
        // The corners run round the outline in order. The 0.8 makes one side flatter: a width of
        // 46 gives 18.4 on one side and 23 on the other.
        ReadOnlySpan<Vector2> leaf = [centre - along, centre - across * 0.8f, centre + along, centre + across];
        pen.Polygon(leaf, AdvertInk.Herb);
    }
}
