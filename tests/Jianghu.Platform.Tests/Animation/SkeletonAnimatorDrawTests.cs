/*
 * Draws a two-part box through a RenderContext into a PolygonRecorder and checks where it lands
 * and in which colours. The expected corners are mapped by the same context, so the tests pin the
 * animator's own part: position, scale, flip, tint and alpha tracks. With line=0 and convex
 * shapes, each part gives exactly one polygon.
 */
using System.Numerics;
using Jianghu.Platform.Animation;
using Jianghu.Platform.Core;
using Jianghu.Platform.Rendering;

namespace Jianghu.Platform.Tests.Animation;

public sealed class SkeletonAnimatorDrawTests
{
    /// <summary>
    /// The lid's points are given in figure space, so base and top together fill x 0 to 10 and y 0
    /// to 14 at rest.
    /// </summary>
    private const string Figure = """
        figure box
        paint ink 0x804020
        bone body - 0,0
        bone lid body 0,10
        poly base body fill=ink line=0 : 0,0 10,0 10,10 0,10
        poly top lid fill=0x204080 line=0 : 0,10 10,10 10,14 0,14
        clip open 1
        rot lid linear 0:0 1:90
        alpha top linear 0:1 1:0
        """;

    /// <summary>
    /// The 10 x 14 box drawn at (3, 2) with scale 2 lands where the context maps those corners, on
    /// the canvas and in the world alike, and mirrored about its feet when flipped.
    /// </summary>
    [Theory]
    [InlineData(true, false)]
    [InlineData(true, true)]
    [InlineData(false, false)]
    [InlineData(false, true)]
    public void LandsWhereTheContextPutsIt(bool onCanvas, bool flip)
    {
        var backend = new PolygonRecorder(540, 960);
        var context = new RenderContext(backend);
        var camera = new GameObject("camera").AddComponent(new Camera2D { orthographicSize = 20 });
        // Without a camera the context draws on the canvas; in the world it goes through the
        // camera above.
        context.Begin(onCanvas ? null : camera);
        context.InCanvas = onCanvas;
        var animator = new SkeletonAnimator(RigParser.Parse(Figure, "box")) { scale = 2, flipX = flip };
        new GameObject("box") { localPosition = new Vector3(3, 2, 0) }.AddComponent(animator);

        animator.Draw(context);

        // The 10 wide box is 20 at scale 2. Flipping mirrors it about the object's own x, so it
        // spans -17 to 3 instead of 3 to 23.
        float x0 = flip ? 3 - 20 : 3, x1 = flip ? 3 : 3 + 20;
        Vector2 a = context.ToScreen(new Vector3(x0, 2, 0)), b = context.ToScreen(new Vector3(x1, 2 + 28, 0));
        var (min, max) = backend.Bounds();
        // Smaller and larger are picked after mapping because an axis may run the other way on the
        // screen.
        Assert.Equal(MathF.Min(a.X, b.X), min.X, 3);
        Assert.Equal(MathF.Max(a.X, b.X), max.X, 3);
        Assert.Equal(MathF.Min(a.Y, b.Y), min.Y, 3);
        Assert.Equal(MathF.Max(a.Y, b.Y), max.Y, 3);
        Assert.Equal(28 * context.UnitScale, max.Y - min.Y, 3);
    }

    [Fact]
    public void TintsAndFadesPartsByTheirTracks()
    {
        var backend = new PolygonRecorder(540, 960);
        var context = new RenderContext(backend);
        context.Begin(null);
        context.InCanvas = true;
        var animator = new SkeletonAnimator(RigParser.Parse(Figure, "box")) { tint = new Color32(255, 255, 255, 128) };
        new GameObject("box").AddComponent(animator);
        animator.Play("open");
        animator.Advance(0.5f);

        animator.Draw(context);

        Assert.Equal(2, backend.Polygons.Count);
        // Base has no alpha track, so it keeps the tint's alpha of 128, and the white tint leaves
        // its paint unchanged.
        Assert.Equal(new Color32(0x80, 0x40, 0x20, 128), backend.Polygons[0].Color);
        // Halfway through the clip the alpha track stands at 0.5, and 0.5 * 128 = 64.
        Assert.Equal(new Color32(0x20, 0x40, 0x80, 64), backend.Polygons[1].Color);
    }
}
