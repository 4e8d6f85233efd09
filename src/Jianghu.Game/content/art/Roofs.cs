using System.Numerics;
using Jianghu.Platform.Rendering.Painting;

namespace Jianghu.Game.Content.Art;

/// <summary>
/// A tiled roof with a sweeping curve and upturned eave corners: dark tiles in rows running
/// down from the ridge, round tile ends along the eave, and curled ornaments on the ridge ends.
/// </summary>
internal static class Roofs
{
    public static void Paint(Canvas c, float left, float right, float ridgeY, float eaveY, float upturn, float s, int seed)
    {
        float w = right - left, cx = (left + right) * 0.5f;
        float ridgeL = left + w * 0.14f, ridgeR = right - w * 0.14f;
        var eave = Curves.Smooth([
            new(left, eaveY - upturn), new(left + w * 0.08f, eaveY - upturn * 0.3f), new(left + w * 0.2f, eaveY - upturn * 0.05f),
            new(cx, eaveY), new(right - w * 0.2f, eaveY - upturn * 0.05f), new(right - w * 0.08f, eaveY - upturn * 0.3f), new(right, eaveY - upturn)], 12);
        // the slopes sag a little between ridge and eave
        var slopeR = Curves.Quadratic(new(ridgeR, ridgeY), new(right - w * 0.1f, ridgeY + (eaveY - ridgeY) * 0.75f), new(right, eaveY - upturn), 14);
        var slopeL = Curves.Quadratic(new(left, eaveY - upturn), new(left + w * 0.1f, ridgeY + (eaveY - ridgeY) * 0.75f), new(ridgeL, ridgeY), 14);
        var roof = new List<Vector2> { new(ridgeL, ridgeY) };
        roof.AddRange(slopeR);
        roof.AddRange(Enumerable.Reverse(eave));
        roof.AddRange(slopeL);
        var outline = roof.ToArray();
        // soffit: the warm underside of the eaves shows as a band below the tiles
        var soffit = eave.Select(p => p + new Vector2(0, 10 * s)).ToArray();
        c.FillPolygon(eave.Concat(Enumerable.Reverse(soffit)).ToArray(), Palette.VermilionDark, Palette.WoodDark);
        c.FillPolygon(outline, PaintColor.Hex(0x4A4E52), PaintColor.Hex(0x2A2C2E));

        // tile rows and courses, kept inside the roof's outline
        using var clip = new Mask(0, 0, c.Width, c.Height);
        clip.AddPolygon(outline);
        c.PaintClipped(clip, l =>
        {
            // tile rows: each runs from the ridge down to the eave, bending with the roof
            int rows = Math.Max(12, (int)(w / (22 * s)));
            for (int i = 0; i <= rows; i++)
            {
                float t = i / (float)rows;
                var top = new Vector2(ridgeL + (ridgeR - ridgeL) * t, ridgeY + 6 * s);
                var bottom = eave[(int)(t * (eave.Length - 1))];
                float pull = (t - 0.5f) * w * 0.18f;
                var bend = Vector2.Lerp(top, bottom, 0.6f) + new Vector2(pull, 0);
                var line = Curves.Quadratic(top, bend, bottom, 12);
                l.Stroke(line, new BrushStyle(PaintColor.Hex(0x8A9096, 0.55f), 5 * s, 0f, 0f, 0.3f, seed + i));
                l.Stroke(line.Select(p => p + new Vector2(3.5f * s, 0)).ToArray(), new BrushStyle(PaintColor.Hex(0x16181A, 0.6f), 2.5f * s, 0f, 0f, 0.2f, seed + 100 + i));
            }
            // a few courses across the rows, so it reads as tiles and not as stripes
            for (int k = 1; k < 4; k++)
            {
                float f = k / 4f;
                var row = new List<Vector2>();
                for (int j = 0; j <= 24; j++)
                {
                    float t = j / 24f;
                    var top = new Vector2(ridgeL + (ridgeR - ridgeL) * t, ridgeY);
                    var bottom = eave[(int)(t * (eave.Length - 1))];
                    row.Add(Vector2.Lerp(top, bottom, f) + new Vector2((t - 0.5f) * w * 0.18f * f * 1.2f, 0));
                }
                l.Stroke(row.ToArray(), new BrushStyle(PaintColor.Hex(0x16181A, 0.35f), 2 * s, 0.05f, 0.05f, 0.5f, seed + 200 + k));
            }
        });
        // the round end tiles hang just over the eave, outside the clip
        int ends = Math.Max(12, (int)(w / (22 * s)));
        for (int i = 0; i <= ends; i++)
        {
            var bottom = eave[(int)(i / (float)ends * (eave.Length - 1))];
            c.FillCircle(bottom.X, bottom.Y + 1 * s, 6.5f * s, PaintColor.Hex(0x6E7478));
            c.StrokeEllipse(bottom.X, bottom.Y + 1 * s, 6.5f * s, 6.5f * s, 1.5f * s, Palette.Ink.WithAlpha(0.8f));
        }
        c.Stroke(outline.Append(outline[0]).ToArray(), new BrushStyle(Palette.Ink, 4 * s, 0f, 0f, 0.3f, seed + 300));

        // the ridge: a heavy band with a light top edge and curled ends
        float ridgeH = 16 * s;
        c.FillRoundedRect(ridgeL - 6 * s, ridgeY - ridgeH, ridgeR - ridgeL + 12 * s, ridgeH + 4 * s, 4 * s, PaintColor.Hex(0x5A6066), PaintColor.Hex(0x222426));
        c.Line(new Vector2(ridgeL, ridgeY - ridgeH + 2 * s), new Vector2(ridgeR, ridgeY - ridgeH + 2 * s), 2.5f * s, PaintColor.Hex(0x9AA0A6, 0.8f));
        foreach (float dir in new[] { -1f, 1f })
        {
            float x = dir < 0 ? ridgeL : ridgeR;
            var start = new Vector2(x, ridgeY - ridgeH * 0.5f);
            c.Stroke(start, start + new Vector2(dir * 18 * s, -4 * s), start + new Vector2(dir * 26 * s, -34 * s), start + new Vector2(dir * 6 * s, -40 * s),
                new BrushStyle(PaintColor.Hex(0x2A2C2E), 14 * s, 0f, 0.6f, 0.1f, seed + 400));
        }
        // the upturned corners end in a small flick
        foreach (var corner in new[] { eave[0], eave[^1] })
        {
            float dir = corner.X < cx ? -1 : 1;
            c.Stroke([corner, corner + new Vector2(dir * 12 * s, -10 * s), corner + new Vector2(dir * 16 * s, -26 * s)], new BrushStyle(Palette.Ink, 8 * s, 0f, 0.8f, 0f, seed + 500));
        }
    }
}
