/*
 * Paints the landscape cards for the journey board. Each public method hands SceneCard.Paint a
 * size, a seed and a callback that paints the scene from back to front, so later calls cover
 * earlier ones. Positions are written for a picture 900 units wide and multiplied by s, the ratio
 * of the real width to 900. Where a method takes a look, 1 mirrors the finished base scene and
 * then adds landmarks and light, 2 adds others without mirroring, and any other value leaves the
 * base scene as it is. Signpost, Board, Marker and Bridge paint the built objects the scenes
 * place.
 */
using System.Numerics;
using Jianghu.Platform.Rendering;
using Jianghu.Platform.Rendering.Painting;

namespace Jianghu.Game.Content.Art;

/// <summary>The pictures of the places on the journey board.</summary>
internal static class PlacePictures
{
    /// <summary>The starting place: two roads crossing, a wooden signpost and an old willow.</summary>
    public static PixelImage Crossroads(int w, int h) => SceneCard.Paint(w, h, 201, c =>
    {
        // Both axes use this one factor, so shapes keep their proportions; a width of 450 gives
        // 0.5. The height h plays no part in the layout, so a point at 700 * s meets the bottom
        // edge only when h is seven ninths of w.
        float s = w / 900f;
        new MountainRange(300 * s, 110 * s, 220 * s, 2011, Palette.InkGrey.WithAlpha(0.25f), 60 * s, 1.3f, 3 * s, 0.4f).Paint(c);
        SceneCard.Ground(c, 330 * s, Palette.Jade.Shade(0.8f).WithAlpha(0.22f), 2012);
        // the road running away from us, and the one crossing it
        var far = new Vector2(470 * s, 330 * s);
        // Perspective comes from the outline alone: the road is 28 units wide at the horizon and
        // 470 at the bottom.
        c.FillPolygon([far + new Vector2(-14 * s, 0), far + new Vector2(14 * s, 0), new(720 * s, 700 * s), new(250 * s, 700 * s)],
            Palette.Earth.Lighten(0.6f).WithAlpha(0.25f), Palette.Earth.Lighten(0.15f));
        var cross = Curves.Smooth([new(0, 420 * s), new(300 * s, 432 * s), new(600 * s, 440 * s), new(900 * s, 425 * s)], 12);
        // Listed from right to left, against the direction of the top edge, so that joining the
        // two lists walks once round the road instead of crossing itself.
        var crossBottom = Curves.Smooth([new(900 * s, 500 * s), new(600 * s, 520 * s), new(300 * s, 512 * s), new(0, 498 * s)], 12);
        c.FillPolygon(cross.Concat(crossBottom).ToArray(), Palette.Earth.Lighten(0.4f).WithAlpha(0.9f), Palette.Earth.Lighten(0.25f));
        var edge = new BrushStyle(Palette.Ink.WithAlpha(0.6f), 5 * s, 0.2f, 0.4f, 0.7f, 1);
        // The edges are inked in pieces, leaving a gap where the two roads meet. The slice indices
        // count curve samples, so they depend on the 12 passed to Smooth and have to be retuned if
        // it changes. On the bottom edge the count starts from the right.
        c.Stroke(cross[..10], edge);
        c.Stroke(cross[16..], edge with { Seed = 2 });
        c.Stroke(crossBottom[..12], edge with { Seed = 3 });
        c.Stroke(crossBottom[22..], edge with { Seed = 4 });
        c.Stroke([new(300 * s, 700 * s), new(355 * s, 600 * s), new(400 * s, 520 * s)], edge with { Seed = 5, Width = 7 * s });
        c.Stroke([new(680 * s, 700 * s), new(610 * s, 590 * s), new(555 * s, 520 * s)], edge with { Seed = 6, Width = 7 * s });

        Flora.Willow(c, new Vector2(190 * s, 470 * s), 380 * s, 2013, Palette.Ink, Palette.Jade.Shade(0.8f));
        Signpost(c, new Vector2(640 * s, 560 * s), s);
        SceneCard.Rock(c, 700 * s, 575 * s, 22 * s, 2014);
        SceneCard.Rock(c, 110 * s, 560 * s, 30 * s, 2015);
        var n = new Noise(2016);
        for (int i = 0; i < 14; i++)
            Flora.Grass(c, new Vector2(n.Range(i, 60, 840) * s, n.Range(i + 20, 540, 660) * s), n.Range(i + 40, 26, 44) * s, 2100 + i, Palette.Ink.WithAlpha(0.7f));
    });

    /// <summary>
    /// Paints the post upwards from foot, its point on the ground, and hangs the boards 40 and 100
    /// units below the top. The boards come after the post and the roof comes last, so each
    /// overlaps what it is fixed to.
    /// </summary>
    private static void Signpost(Canvas c, Vector2 foot, float s)
    {
        float postW = 16 * s, postH = 250 * s;
        var top = foot - new Vector2(0, postH);
        c.FillEllipse(foot.X + 6 * s, foot.Y + 2 * s, 34 * s, 7 * s, Palette.Ink.WithAlpha(0.3f), 6 * s);
        c.FillRoundedRect(top.X - postW / 2, top.Y, postW, postH, 3 * s, Palette.WoodLight, Palette.Wood);
        c.Stroke([top + new Vector2(-postW / 2, 4 * s), foot + new Vector2(-postW / 2, 0)], new BrushStyle(Palette.Ink.WithAlpha(0.8f), 3 * s, 0f, 0f, 0.5f, 1));
        c.Stroke([top + new Vector2(postW / 2, 4 * s), foot + new Vector2(postW / 2, 0)], new BrushStyle(Palette.Ink.WithAlpha(0.8f), 3 * s, 0f, 0f, 0.5f, 2));
        // two pointing boards, one each way, at different heights
        Board(c, top + new Vector2(6 * s, 40 * s), 1, 150 * s, 40 * s, -0.04f, s);
        // A positive tilt lowers the tip: this board drops 7.8 units over its 130, while the
        // other, at -0.04, rises 6 over its 150.
        Board(c, top + new Vector2(-6 * s, 100 * s), -1, 130 * s, 38 * s, 0.06f, s);
        // a little roof keeps the rain off the boards
        c.FillPolygon([top + new Vector2(-30 * s, 8 * s), top + new Vector2(0, -16 * s), top + new Vector2(30 * s, 8 * s), top + new Vector2(0, 2 * s)], Palette.Ink);
    }

    /// <summary>
    /// Paints one pointing board whose square end is at the given point; dir is 1 for right and -1
    /// for left. Everything is placed through V, so one set of measurements serves both directions.
    /// </summary>
    private static void Board(Canvas c, Vector2 at, float dir, float length, float height, float tilt, float s)
    {
        // Only the sideways part is multiplied by dir. The tilt follows the distance along the
        // board, so its sign means the same whichever way the board points.
        Vector2 V(float along, float up) => at + new Vector2(along * dir, up + along * tilt);
        // The long edges stop half a height short of the full length, and the point between them
        // makes the arrow: for 150 by 40 the shoulders are at 130 and the tip at 150.
        var pts = new[] { V(0, -height / 2), V(length - height * 0.5f, -height / 2), V(length, 0), V(length - height * 0.5f, height / 2), V(0, height / 2) };
        c.FillPolygon(pts, Palette.Parchment.Shade(0.95f), Palette.Earth.Shade(0.8f));
        // The first point is repeated to close the outline. The seed is the scaled length cut to a
        // whole number, so boards of different length can wobble differently, and the wobble can
        // also change with the picture size.
        c.Stroke(pts.Append(pts[0]).ToArray(), new BrushStyle(Palette.Ink.WithAlpha(0.85f), 3 * s, 0f, 0f, 0.35f, (int)(length)));
        // brushed marks standing for the names of the next places
        for (int i = 0; i < 3; i++)
        {
            // Marks start at 0.18, 0.38 and 0.58 of the length, so on a 150 unit board they stand
            // at 27, 57 and 87, well before the shoulder.
            float a = length * (0.18f + i * 0.2f);
            c.Stroke([V(a, -height * 0.22f), V(a + 6 * s, 0), V(a + 2 * s, height * 0.22f)], new BrushStyle(Palette.Ink.WithAlpha(0.7f), 4 * s, 0.2f, 0.5f, 0.3f, i + (int)length));
        }
        c.FillCircle(at.X, at.Y, 3.5f * s, Palette.Ink);
    }

    /// <summary>A bamboo grove with a path leading in between the stems, fading into mist.</summary>
    public static PixelImage BambooForest(int w, int h, int look) => SceneCard.Paint(w, h, 202, c =>
    {
        // The look enters the seed of n alone, which moves the stems and the grass; the ground,
        // the path and the mist keep fixed seeds and places.
        float s = w / 900f;
        // each look has its own grove
        var n = new Noise(2021 + look * 7);
        SceneCard.Ground(c, 500 * s, Palette.Jade.WithAlpha(0.18f), 2022);
        c.FillPolygon(Curves.Smooth([new(420 * s, 500 * s), new(470 * s, 560 * s), new(400 * s, 620 * s), new(470 * s, 700 * s)], 10)
            .Concat(Curves.Smooth([new(640 * s, 700 * s), new(540 * s, 620 * s), new(520 * s, 560 * s), new(455 * s, 500 * s)], 10)).ToArray(),
            Palette.Earth.Lighten(0.5f).WithAlpha(0.6f), Palette.Earth.Lighten(0.2f));
        // three depths of stems: pale and thin at the back, dark and thick at the front
        (float alpha, float width, int count)[] layers = [(0.22f, 10, 12), (0.45f, 16, 9), (0.9f, 24, 6)];
        // Layers must be painted in array order, since each one covers the last. The shade also
        // falls with depth, from 0.75 through 0.6 to 0.45.
        for (int L = 0; L < layers.Length; L++)
        {
            var (alpha, width, count) = layers[L];
            var ink = Palette.Jade.Shade(0.75f - L * 0.15f).WithAlpha(alpha);
            for (int i = 0; i < count; i++)
            {
                // Each stem gets its own slot of w / count and stands between a tenth and nine
                // tenths across it, which avoids bunching. Only the last layer is then moved off
                // the path: with a slot of 150, stem 2 at x = 380 goes to 280, and stem 3 at x =
                // 500 goes to 670.
                float x = (i + n.Range(L * 50 + i, 0.1f, 0.9f)) * w / count;
                // keep the path clear in the front layers
                if (L == 2 && x > 330 * s && x < 600 * s) x = x < 465 * s ? 300 * s - i * 10 * s : 640 * s + i * 10 * s;
                // Nearer layers stand lower in the picture: the feet are around 520, 590 and 660,
                // give or take 20.
                float baseY = (520 + L * 70 + n.Range(L * 50 + i + 20, -20, 20)) * s;
                float lean = n.Range(L * 50 + i + 30, -0.08f, 0.08f);
                // The length passed is 80 units more than the distance from the foot to the top
                // edge, so a stem of that length runs out of the picture instead of ending in
                // view.
                Flora.Bamboo(c, new Vector2(x, baseY), baseY + 80 * s, lean, width * s, 2030 + L * 50 + i, ink);
            }
            // Mist goes on after the first and second layers, so it veils what is behind it and
            // leaves the front stems clear.
            if (L < 2) MistBand.Paint(c, (380 + L * 60) * s, 160 * s, 2040 + L, false, 0.55f);
        }
        for (int i = 0; i < 10; i++)
            Flora.Grass(c, new Vector2(n.Range(i + 300, 40, 860) * s, n.Range(i + 320, 600, 680) * s), n.Range(i + 340, 24, 40) * s, 2200 + i, Palette.JadeDark.WithAlpha(0.75f));
        switch (look)
        {
            case 1:
                // Mirror swaps all the pixels painted so far, so it has to come before the
                // additions: the pavilion and the sun then land at the coordinates written here.
                // Dusk comes last so that its warm wash tints the pavilion too.
                PlaceLooks.Mirror(c);
                PlaceLooks.Pavilion(c, new Vector2(450 * s, 520 * s), 150 * s, 2290);
                PlaceLooks.Dusk(c, 720 * s, 170 * s);
                break;
            case 2:
                // The fall starts at 300 and drops 200, landing at 500, the level where the path
                // begins. Rain follows so that its grey and its strokes lie over the water.
                PlaceLooks.Waterfall(c, new Vector2(465 * s, 300 * s), 200 * s, 26 * s, 2291);
                PlaceLooks.Rain(c, 2292);
                break;
        }
    });

    /// <summary>A cave mouth opening in a rock face, vines hanging over it and stones before it.</summary>
    public static PixelImage Cave(int w, int h, int look) => SceneCard.Paint(w, h, 203, c =>
    {
        float s = w / 900f;
        Vector2 V(float x, float y) => new(x * s, y * s);
        SceneCard.Ground(c, 560 * s, Palette.Earth.WithAlpha(0.35f), 2031);
        var rock = Curves.Smooth([V(20, 620), V(50, 420), V(30, 330), V(110, 180), V(200, 150), V(260, 70), V(360, 90), V(430, 30), V(560, 70), V(640, 50), V(730, 150), V(800, 170), V(850, 320), V(835, 430), V(880, 620)], 10);
        // Masks cover the whole picture in real pixels, not in the 900 unit layout, and are
        // disposed when the callback ends.
        using var cliff = new Mask(0, 0, w, h);
        // The two points at 640 close the shape for filling only. The ink stroke further down uses
        // rock without them, so no line is drawn along the foot of the cliff.
        cliff.AddPolygon(rock.Append(V(880, 640)).Append(V(20, 640)).ToArray());
        cliff.Fray(new Noise(2032), 40 * s, 0.4f);
        c.Composite(cliff, Palette.StoneLight.WithAlpha(0.95f), Palette.Stone.WithAlpha(0.9f));
        using var tex = new Mask(0, 0, w, h);
        // The texture starts from the cliff's coverage after fraying, so the darker stone is
        // multiplied down from it and follows the same ragged edge. Both masks need the same size
        // for this copy, and fraying must come first.
        cliff.Values.CopyTo(tex.Values);
        tex.MultiplyNoise(new Noise(2033), 50 * s, 5, 0.5f, 0.9f, 0, 0.5f);
        c.Composite(tex, Palette.StoneDark.WithAlpha(0.3f));
        c.Stroke(rock, new BrushStyle(Palette.Ink.WithAlpha(0.85f), 12 * s, 0.05f, 0.1f, 0.6f, 2034));
        // rock texture: long strokes following the layers of the stone
        var n = new Noise(2035);
        for (int i = 0; i < 26; i++)
        {
            var a = V(n.Range(i, 60, 820), n.Range(i + 40, 120, 560));
            float len = n.Range(i + 80, 60, 150) * s;
            float tilt = n.Range(i + 120, -0.5f, 0.5f);
            // A stroke ends its length to the right and (tilt + 0.3) of it downwards: with a
            // length of 100, a tilt of 0.5 ends 80 lower and -0.5 ends 20 higher. These strokes
            // come before the mouth, whose fill hides those that cross the opening.
            c.Stroke(a, a + new Vector2(len * 0.3f, len * (0.25f + tilt) * 0.3f), a + new Vector2(len * 0.7f, len * tilt * 0.5f), a + new Vector2(len, len * (tilt + 0.3f)),
                new BrushStyle(Palette.Ink.WithAlpha(0.45f), n.Range(i + 160, 4, 9) * s, 0.2f, 0.6f, 0.8f, 2100 + i));
        }
        // the mouth: dark at its heart, greyer at the lip
        var mouth = Curves.Smooth([V(290, 600), V(300, 470), V(280, 400), V(345, 300), V(420, 262), V(480, 250), V(560, 300), V(590, 370), V(620, 430), V(600, 520), V(615, 600)], 10);
        c.FillPolygon(mouth, Palette.InkGrey, Palette.Ink);
        // inner has to be an array apart from mouth, because the loop overwrites its points and
        // mouth is stroked afterwards.
        var inner = Curves.Place(mouth, new Vector2(0, 0), 1);
        // Shrinks the outline to 0.8 about (450, 560): (290, 600) becomes (322, 592). The centre
        // is low in the opening, so the grey rim is wide at the top and thin at the floor.
        for (int i = 0; i < inner.Length; i++) inner[i] = new Vector2(450 * s, 560 * s) + (inner[i] - new Vector2(450 * s, 560 * s)) * 0.8f;
        c.FillPolygon(inner, Palette.Ink, PaintColor.Hex(0x0A0806));
        c.Stroke(mouth, new BrushStyle(Palette.Ink, 14 * s, 0.1f, 0.15f, 0.5f, 2036));
        for (int i = 0; i < 6; i++)
        {
            // Stone teeth follow the arch of the mouth: the outer ones hang from 310 and the
            // middle pair from 282.
            var at = V(360 + i * 32 + n.Range(i + 200, -8, 8), 275 + MathF.Abs(i - 2.5f) * 14);
            c.FillPolygon([at + new Vector2(-9 * s, 0), at + new Vector2(9 * s, 0), at + new Vector2(n.Range(i + 220, -3, 3) * s, n.Range(i + 240, 30, 60) * s)], Palette.InkGrey.WithAlpha(0.9f));
        }
        // vines over the lip
        for (int i = 0; i < 7; i++)
        {
            // The middle vine starts at 250 and the outermost at 205, higher up the rock face.
            var from = V(300 + i * 45, 250 - MathF.Abs(i - 3) * 15);
            float drop = n.Range(i + 300, 80, 200) * s;
            var vine = Curves.Bezier(from, from + new Vector2(10 * s, drop * 0.3f), from + new Vector2(-10 * s, drop * 0.7f), from + new Vector2(n.Range(i + 320, -15, 15) * s, drop), 20);
            c.Stroke(vine, new BrushStyle(Palette.JadeDark.WithAlpha(0.85f), 3 * s, 0.05f, 0.6f, 0.2f, 2300 + i));
            // Leaves sit on every third sample, and because that step is odd q alternates between
            // even and odd, which puts them right and left in turn: q = 2 right, q = 5 left.
            for (int q = 2; q < vine.Length - 1; q += 3)
                c.FillEllipse(vine[q].X + (q % 2 == 0 ? 6 : -6) * s, vine[q].Y, 7 * s, 4 * s, Palette.Jade.WithAlpha(0.85f), 1.5f);
        }
        SceneCard.Rock(c, 250 * s, 610 * s, 34 * s, 2037);
        SceneCard.Rock(c, 660 * s, 620 * s, 44 * s, 2038);
        SceneCard.Rock(c, 720 * s, 600 * s, 24 * s, 2039);
        for (int i = 0; i < 8; i++)
            Flora.Grass(c, new Vector2(n.Range(i + 400, 80, 820) * s, n.Range(i + 420, 610, 660) * s), n.Range(i + 440, 24, 40) * s, 2400 + i, Palette.Ink.WithAlpha(0.7f));
        switch (look)
        {
            case 1:
                PlaceLooks.Mirror(c);
                // At a width of 30 the crag's outline points run from 628 to 898, to the right of
                // the mirrored mouth, whose edge points reach about 620.
                PlaceLooks.Waterfall(c, new Vector2(760 * s, 180 * s), 400 * s, 30 * s, 2390);
                PlaceLooks.Dusk(c, 140 * s, 130 * s);
                break;
            case 2:
                // The marker is painted before the moonlight so that the night wash dims it with
                // the rest.
                Marker(c, new Vector2(170 * s, 650 * s), s);
                PlaceLooks.Moonlight(c, 720 * s, 110 * s);
                break;
        }
    });

    /// <summary>A mountain path climbing between slopes to a pass, with a stone marker by the way.</summary>
    public static PixelImage MountainPath(int w, int h, int look) => SceneCard.Paint(w, h, 204, c =>
    {
        float s = w / 900f;
        Vector2 V(float x, float y) => new(x * s, y * s);
        new MountainRange(260 * s, 170 * s, 200 * s, 2041, Palette.InkGrey.WithAlpha(0.28f), 70 * s, 1.8f, 3 * s, 0.4f).Paint(c);
        MistBand.Paint(c, 300 * s, 50 * s, 2042, false, 0.8f);
        // two slopes closing in on the pass
        var left = Curves.Smooth([V(0, 330), V(150, 300), V(330, 360), V(430, 420), V(470, 700)], 12).Append(V(0, 700)).ToArray();
        // Both slopes run down to (470, 700), where they meet, and each gets a bottom corner
        // appended to close its fill.
        var right = Curves.Smooth([V(900, 280), V(760, 300), V(600, 360), V(500, 420), V(470, 700)], 12).Append(V(900, 700)).ToArray();
        c.FillPolygon(left, Palette.Jade.Shade(0.6f).WithAlpha(0.45f), Palette.Jade.Shade(0.8f).WithAlpha(0.2f));
        c.FillPolygon(right, Palette.Ink.WithAlpha(0.35f), Palette.InkGrey.WithAlpha(0.15f));
        // Dropping the last point leaves out that corner, so the ink follows the slope and not the
        // picture's edge.
        c.Stroke(left[..^1], new BrushStyle(Palette.Ink.WithAlpha(0.7f), 8 * s, 0.1f, 0.5f, 0.7f, 2043));
        c.Stroke(right[..^1], new BrushStyle(Palette.Ink.WithAlpha(0.7f), 8 * s, 0.1f, 0.5f, 0.7f, 2044));
        // the path zigzags up to the pass, narrowing as it goes
        var path = new[] { V(420, 700), V(520, 600), V(400, 520), V(500, 450), V(455, 400), V(470, 365) };
        var smooth = Curves.Smooth(path, 14);
        for (int i = 0; i < smooth.Length - 1; i++)
        {
            // The path is listed from the bottom upwards, so t grows with distance. Drawing it as
            // short lines lets each have its own width: 90 at the start, 50 at t = 0.5 and a
            // little over 10 at the pass.
            float t = i / (float)smooth.Length;
            c.Line(smooth[i], smooth[i + 1], (90 - 80 * t) * s, Palette.Earth.Lighten(0.45f).WithAlpha(0.9f));
        }
        c.Stroke(smooth, new BrushStyle(Palette.Wood.WithAlpha(0.25f), 10 * s, 0f, 0.8f, 0.8f, 2045));
        // steps cut into the lower path
        for (int i = 0; i < 9; i++)
        {
            // Steps sit on every third sample up to index 24, so the curve must have at least 25
            // samples. Their half width shrinks from 40 to 12 as the path narrows.
            var p = smooth[i * 3];
            float half = (40 - i * 3.5f) * s;
            c.Stroke([p + new Vector2(-half, 0), p + new Vector2(half, 2 * s)], new BrushStyle(Palette.StoneDark.WithAlpha(0.6f), 3.5f * s, 0.1f, 0.3f, 0.5f, 2050 + i));
        }
        Pines.Pine(c, V(170, 420), 300 * s, 0.15f, 2046, Palette.Ink);
        Marker(c, V(640, 560), s);
        SceneCard.Rock(c, 720 * s, 600 * s, 30 * s, 2047);
        SceneCard.Rock(c, 300 * s, 640 * s, 26 * s, 2048);
        var n = new Noise(2049);
        for (int i = 0; i < 10; i++)
            Flora.Grass(c, new Vector2(n.Range(i, 60, 840) * s, n.Range(i + 20, 480, 670) * s), n.Range(i + 40, 24, 40) * s, 2500 + i, Palette.Ink.WithAlpha(0.7f));
        switch (look)
        {
            case 1:
                PlaceLooks.Mirror(c);
                // Placed for the mirrored scene, where the head of the path has moved from 470 to
                // about 430, so the pavilion stands by the pass.
                PlaceLooks.Pavilion(c, new Vector2(440 * s, 380 * s), 120 * s, 2590);
                PlaceLooks.Dusk(c, 230 * s, 160 * s);
                break;
            case 2:
                PlaceLooks.Waterfall(c, new Vector2(780 * s, 170 * s), 180 * s, 20 * s, 2591);
                PlaceLooks.Rain(c, 2592);
                break;
        }
    });

    /// <summary>A stone stele on a low plinth, its face cut with a column of marks.</summary>
    private static void Marker(Canvas c, Vector2 foot, float s)
    {
        // Here w and h are the size of the slab, not of the picture; foot is the ground point in
        // the middle, and the stone rises from it.
        float w = 78 * s, h = 190 * s;
        c.FillEllipse(foot.X + 12 * s, foot.Y + 4 * s, w * 0.9f, 12 * s, Palette.Ink.WithAlpha(0.3f), 10 * s);
        c.FillRoundedRect(foot.X - w * 0.7f, foot.Y - 26 * s, w * 1.4f, 30 * s, 5 * s, Palette.StoneLight, Palette.Stone);
        // The shoulders lie 22 units below the crown, which gives a rounded head once smoothed.
        // The outline stays open at the bottom, where the line along the plinth finishes it.
        var slab = Curves.Smooth([new(foot.X - w / 2, foot.Y - 24 * s), new(foot.X - w / 2, foot.Y - h + 22 * s), new(foot.X, foot.Y - h), new(foot.X + w / 2, foot.Y - h + 22 * s), new(foot.X + w / 2, foot.Y - 24 * s)], 10);
        c.FillPolygon(slab, Palette.StoneLight.Lighten(0.2f), Palette.Stone);
        c.Stroke(slab, new BrushStyle(Palette.Ink.WithAlpha(0.85f), 4 * s, 0f, 0f, 0.5f, 1));
        c.Stroke([new(foot.X - w * 0.7f, foot.Y - 24 * s), new(foot.X + w * 0.7f, foot.Y - 24 * s)], new BrushStyle(Palette.Ink.WithAlpha(0.7f), 3 * s, 0f, 0f, 0.5f, 2));
        // The sunk panel runs from 34 to 154 units below the crown. The four marks start at 48 and
        // step by 30, so the last ends at 154, level with the panel's foot; a fifth would run
        // over.
        c.FillRoundedRect(foot.X - w * 0.22f, foot.Y - h + 34 * s, w * 0.44f, h - 70 * s, 3 * s, Palette.StoneDark.WithAlpha(0.25f));
        for (int i = 0; i < 4; i++)
        {
            float y = foot.Y - h + (48 + i * 30) * s;
            c.Stroke([new(foot.X - 9 * s, y), new(foot.X + 8 * s, y + 3 * s), new(foot.X - 2 * s, y + 16 * s)], new BrushStyle(Palette.Ink.WithAlpha(0.75f), 4 * s, 0.2f, 0.4f, 0.2f, 10 + i));
        }
        c.Mottle(Palette.Jade.WithAlpha(0.35f), 2060, 20 * s, 0.6f, 0.85f, 3, false, (int)(foot.X - w / 2), (int)(foot.Y - 60 * s), (int)w, (int)(40 * s));
    }

    /// <summary>A road meeting a river and crossing it by a little humped stone bridge among reeds.</summary>
    public static PixelImage RiverRoad(int w, int h, int look) => SceneCard.Paint(w, h, 205, c =>
    {
        float s = w / 900f;
        Vector2 V(float x, float y) => new(x * s, y * s);
        new MountainRange(250 * s, 120 * s, 240 * s, 2051, Palette.InkGrey.WithAlpha(0.25f), 60 * s, 1.3f, 3 * s, 0.4f).Paint(c);
        SceneCard.Ground(c, 300 * s, Palette.Jade.Shade(0.8f).WithAlpha(0.2f), 2052);
        // the river comes down from the hills and widens towards us
        var bankLeft = Curves.Smooth([V(420, 290), V(360, 360), V(330, 470), V(250, 580), V(150, 700)], 12);
        // This bank is listed from the bottom up and the left one from the top down, so the joined
        // list outlines the water. The river widens from 50 units at the hills to 610 at the
        // front.
        var bankRight = Curves.Smooth([V(760, 700), V(640, 580), V(590, 470), V(520, 370), V(470, 290)], 12);
        c.FillPolygon(bankLeft.Concat(bankRight).ToArray(), PaintColor.Hex(0xA9BFB6, 0.8f), PaintColor.Hex(0x6F8F88, 0.9f));
        var n = new Noise(2053);
        for (int i = 0; i < 30; i++)
        {
            // One random depth drives position, size and thickness together, so ripples grow as
            // they come nearer: t = 0.5 gives y = 495, a half width of 135 and a length of 39.
            float t = n.Random(i);
            float y = (300 + t * 390) * s;
            float half = (25 + t * 220) * s, cx = (455 - 40 * t + 30 * t * t) * s;
            // The range leans to the left because each ripple extends to the right from p.
            var p = new Vector2(cx + n.Range(i + 40, -0.7f, 0.5f) * half, y);
            float len = (14 + 50 * t) * s;
            c.Stroke(Curves.Quadratic(p, p + new Vector2(len * 0.5f, -len * 0.15f), p + new Vector2(len, 0), 8), new BrushStyle(PaintColor.Hex(0xF4F1E6, 0.75f), (1.5f + 2 * t) * s, 0.2f, 0.6f, 0.3f, 2060 + i));
            if (i % 2 == 0) c.Stroke(Curves.Quadratic(p + new Vector2(6 * s, 6 * s), p + new Vector2(len * 0.6f, 2 * s), p + new Vector2(len, 8 * s), 8), new BrushStyle(Palette.Ink.WithAlpha(0.3f), (1.2f + 1.5f * t) * s, 0.2f, 0.6f, 0.3f, 2100 + i));
        }
        c.Stroke(bankLeft, new BrushStyle(Palette.Ink.WithAlpha(0.7f), 7 * s, 0.1f, 0.2f, 0.7f, 2054));
        c.Stroke(bankRight, new BrushStyle(Palette.Ink.WithAlpha(0.7f), 7 * s, 0.1f, 0.2f, 0.7f, 2055));
        // the road runs across the picture and over the bridge
        var roadTop = Curves.Smooth([V(0, 470), V(180, 455), V(330, 448)], 10);
        var roadTop2 = Curves.Smooth([V(590, 445), V(740, 452), V(900, 440)], 10);
        // The lower edge is listed from right to left to close the strip. The two strips stop at
        // 330 and start again at 590, and the bridge, painted afterwards from 300 to 620, covers
        // both ends.
        c.FillPolygon(roadTop.Concat([V(330, 492), V(180, 505), V(0, 525)]).ToArray(), Palette.Earth.Lighten(0.4f), Palette.Earth.Lighten(0.2f));
        c.FillPolygon(roadTop2.Concat([V(900, 492), V(740, 500), V(590, 490)]).ToArray(), Palette.Earth.Lighten(0.4f), Palette.Earth.Lighten(0.2f));
        Bridge(c, V(300, 470), V(620, 470), s);
        Flora.Reeds(c, V(270, 600), 130 * s, 2056, Palette.Ink.WithAlpha(0.8f));
        Flora.Reeds(c, V(690, 620), 110 * s, 2057, Palette.Ink.WithAlpha(0.75f));
        Flora.Willow(c, V(780, 420), 260 * s, 2058, Palette.Ink.WithAlpha(0.85f), Palette.Jade.Shade(0.8f));
        for (int i = 0; i < 10; i++)
        {
            float gx = n.Range(i + 300, 40, 860);
            // Grass that would fall in the middle is moved 200 units outwards: 300 becomes 100 and
            // 500 becomes 700.
            if (gx > 250 && gx < 680) gx = gx < 465 ? gx - 200 : gx + 200;
            Flora.Grass(c, new Vector2(gx * s, n.Range(i + 320, 560, 670) * s), n.Range(i + 340, 24, 40) * s, 2600 + i, Palette.Ink.WithAlpha(0.7f));
        }
        switch (look)
        {
            case 1:
                PlaceLooks.Mirror(c);
                PlaceLooks.Boat(c, new Vector2(440 * s, 615 * s), 230 * s, 2690);
                PlaceLooks.Dusk(c, 720 * s, 150 * s);
                break;
            case 2:
                // The boat and the pavilion come before the moonlight, which tints them along with
                // the scene.
                PlaceLooks.Boat(c, new Vector2(560 * s, 650 * s), 150 * s, 2691);
                PlaceLooks.Pavilion(c, new Vector2(130 * s, 470 * s), 150 * s, 2692);
                PlaceLooks.Moonlight(c, 180 * s, 120 * s);
                break;
        }
    });

    /// <summary>A humped stone bridge seen from the side; its arch and reflection make a ring on the water.</summary>
    private static void Bridge(Canvas c, Vector2 left, Vector2 right, float s)
    {
        // Heights are all measured from left.Y, so the two ends must be level, as they are in
        // RiverRoad.
        float span = right.X - left.X, cx = (left.X + right.X) * 0.5f, rise = span * 0.28f;
        // A quadratic curve passes halfway to its control point, so the control is set at twice
        // the rise: for a span of 320 the rise is 89.6 and the hump peaks that far above the ends.
        var deck = Curves.Quadratic(left, new Vector2(cx, left.Y - rise * 2), right, 32);
        float thick = 26 * s;
        // Follows the deck and then returns along the underside. It is used only for the underside
        // line, where the slice from 33 assumes that 32 steps give 33 deck points; change the two
        // numbers together.
        var body = deck.Concat(Curves.Quadratic(right + new Vector2(0, thick), new Vector2(cx, left.Y - rise * 2 + thick * 2), left + new Vector2(0, thick), 32)).ToArray();
        // the body down to the water, with the arch cut out of it
        float waterY = left.Y + 40 * s, archR = span * 0.26f;
        var full = deck.Concat([right + new Vector2(0, 40 * s), left + new Vector2(0, 40 * s)]).ToArray();
        c.FillPolygon(full, Palette.StoneLight, Palette.Stone);
        // Gives 25 points from left to right round half a ring centred on the waterline; sign 1
        // bulges upwards and -1 downwards. At i = 12 the point is straight above or below the
        // centre, at 1.05 times the radius.
        Vector2[] HalfRing(float radius, float sign)
        {
            var pts = new Vector2[25];
            for (int i = 0; i < pts.Length; i++)
            {
                float a = MathF.PI * i / (pts.Length - 1);
                pts[i] = new Vector2(cx - MathF.Cos(a) * radius, waterY - sign * MathF.Sin(a) * radius * 1.05f);
            }
            return pts;
        }
        // the opening above the water, and its reflection below, which closes the ring
        c.FillPolygon(HalfRing(archR, 1), PaintColor.Hex(0x5E7C76), PaintColor.Hex(0x86A49C));
        c.FillPolygon(HalfRing(archR * 1.2f, -1), Palette.Stone.WithAlpha(0.22f));
        c.Stroke(HalfRing(archR, 1), new BrushStyle(Palette.Ink.WithAlpha(0.8f), 4 * s, 0f, 0f, 0.4f, 5));
        c.Stroke(HalfRing(archR, -1), new BrushStyle(Palette.Ink.WithAlpha(0.3f), 3 * s, 0.1f, 0.1f, 0.8f, 6));
        for (int i = 1; i < 8; i++)
        {
            // Angles beyond pi have a negative sine, so the joints fan out above the water.
            // Running i from 1 to 7 leaves out the two ends at the waterline.
            float a = MathF.PI + i * MathF.PI / 8;
            var p = new Vector2(cx + MathF.Cos(a) * archR, waterY + MathF.Sin(a) * archR * 1.05f);
            var q = new Vector2(cx + MathF.Cos(a) * (archR + 18 * s), waterY + MathF.Sin(a) * (archR * 1.05f + 18 * s));
            c.Line(p, q, 2 * s, Palette.StoneDark.WithAlpha(0.6f));
        }
        c.Stroke(deck, new BrushStyle(Palette.Ink, 6 * s, 0.05f, 0.05f, 0.4f, 1));
        c.Stroke(body[33..], new BrushStyle(Palette.Ink.WithAlpha(0.5f), 3 * s, 0.05f, 0.05f, 0.6f, 2));
        // parapet: posts and a rail following the hump
        var rail = deck.Select(p => p + new Vector2(0, -24 * s)).ToArray();
        c.Stroke(rail, new BrushStyle(Palette.Ink.WithAlpha(0.85f), 4 * s, 0.05f, 0.05f, 0.3f, 3));
        // Rail and deck share their indices, so each post stands straight up from its deck point
        // and ends 5 units above the rail.
        for (int i = 0; i < deck.Length; i += 4)
            c.Line(deck[i], rail[i] - new Vector2(0, 5 * s), 6 * s, Palette.Ink.WithAlpha(0.85f));
    }
}
