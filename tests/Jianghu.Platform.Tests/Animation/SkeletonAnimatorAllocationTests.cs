/*
 * Measures the managed memory allocated while a figure plays, and requires it to be zero. The
 * animator is not in an engine: the tests call Advance and Draw themselves, so little else runs
 * between the two readings of the counter. One test measures a looping clip after a warm-up, the
 * other the very first completion without one. The counter covers the current thread only, so
 * tests on other threads do not disturb it.
 */
using System.Numerics;
using Jianghu.Platform.Animation;
using Jianghu.Platform.Core;
using Jianghu.Platform.Rendering;

namespace Jianghu.Platform.Tests.Animation;

public sealed class SkeletonAnimatorAllocationTests
{
    private sealed class CountingBackend : IRenderBackend
    {
        /// <summary>
        /// Sums the points received without storing them, since a backend that kept copies would
        /// itself allocate.
        /// </summary>
        public int Points;
        public int Width => 540;
        public int Height => 960;
        public void DrawPolygon(ReadOnlySpan<Vector2> points, Color32 color) => Points += points.Length;
        public void BeginFrame(Color32 clear) { }
        public void DrawSprite(Sprite sprite, SourceRect source, Vector2 center, Vector2 size, float rotation, Color32 tint) { }
        public void DrawText(string text, Vector2 topLeft, float size, Color32 color) { }
        public Vector2 MeasureText(string text, float size) => Vector2.Zero;
        public void SetClip(int x, int y, int width, int height) { }
        public void ClearClip() { }
        public void EndFrame() { }
    }

    /// <summary>
    /// Mixes a bent smoothed poly, a limb, a circle, waves, alpha and colour tracks and an event,
    /// so that one loop runs through many kinds of part and track.
    /// </summary>
    private const string Figure = """
        figure f
        paint ink 0x1E1A16
        bone body - 0,0
        bone arm body 0,10 rot=-90 len=20
        poly bent body fill=ink join=j smooth=2 : 0,0 20,0 20,20 10,20 10,8 0,8
        limb limb arm 4 3 fill=ink join=j
        circle head body 0,30 8 fill=ink
        clip go 0.5 repeat=0
        wave rot arm 20
        wave scale body 0.1
        alpha head 0:1 0.5:0.5
        color bent 0:ink 0.5:0xB8322A
        event 0.1 tick
        """;

    /// <summary>Once running, playing and drawing every frame creates no garbage, cues included.</summary>
    [Fact]
    public void StepsAndDrawsWithoutAllocating()
    {
        var backend = new CountingBackend();
        var context = new RenderContext(backend);
        context.Begin(null);
        context.InCanvas = true;
        var animator = new SkeletonAnimator(RigParser.Parse(Figure, "f"));
        new GameObject("f").AddComponent(animator);
        int cues = 0;
        animator.cue += (_, _) => cues++;
        animator.Play("go");
        // One second of warm-up, two loops of the clip, lets buffers and other first-use costs
        // settle before counting.
        for (int i = 0; i < 60; i++) { animator.Advance(1 / 60f); animator.Draw(context); }

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 600; i++) { animator.Advance(1 / 60f); animator.Draw(context); }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // 660 frames are 11 s, or 22 loops of 0.5 s with one tick each; 2 of them fall in the
        // warm-up.
        Assert.Equal(22, cues);
        // Guards against passing with no garbage merely because nothing was drawn.
        Assert.True(backend.Points > 0);
    }

    /// <summary>A one-shot effect taken from a pool raises its first completion in a fixed step: that raise allocates nothing.</summary>
    [Fact]
    public void TheFirstCompletionAllocatesNothing()
    {
        // Playing once, the clip ends after about 30 of the 60 frames, so its completion falls
        // inside the measured stretch.
        var animator = new SkeletonAnimator(RigParser.Parse(Figure.Replace("repeat=0", "repeat=1"), "f"));
        new GameObject("f").AddComponent(animator);
        int done = 0;
        // The delegate and its captured counter are created before the first reading, so they are
        // not counted.
        Action<string, SkeletonAnimator> over = (_, _) => done++;
        animator.complete += over;
        animator.Play("go");

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 60; i++) animator.Advance(1 / 60f);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(1, done);
        Assert.Equal(0, allocated);
    }
}
