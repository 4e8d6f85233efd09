/*
 * Builds a world of 20 sprites and a canvas of 10 buttons with image and text, then runs tick,
 * pointer input and drawing in the order of a frame. Ten frames warm the scene up, and the bytes
 * this thread allocates over the next hundred must be zero. A backend that only counts draw calls
 * stands in for the real one, so its own work adds nothing to the measurement.
 */
using System.Numerics;
using Jianghu.Platform.Core;
using Jianghu.Platform.Rendering;
using Jianghu.Platform.UI;

namespace Jianghu.Platform.Tests.Rendering;

/// <summary>Drawing a frame and taking the pointer allocate nothing once the scene is warm.</summary>
public class FrameAllocationTests
{
    private sealed class NullBackend : IRenderBackend
    {
        /// <summary>
        /// Counts sprites, texts and polygons, which lets the test prove that the frames really
        /// drew something.
        /// </summary>
        public int Draws;
        public int Width => 540;
        public int Height => 960;
        public void BeginFrame(Color32 clear) { }
        public void DrawSprite(Sprite sprite, SourceRect source, Vector2 center, Vector2 size, float rotation, Color32 tint) => Draws++;
        public void DrawText(string text, Vector2 topLeft, float size, Color32 color) => Draws++;
        /// <summary>
        /// Made from the text length alone, and Vector2 is a struct, so measuring puts nothing on
        /// the heap.
        /// </summary>
        public Vector2 MeasureText(string text, float size) => new(text.Length * size, size);
        public void DrawPolygon(ReadOnlySpan<Vector2> points, Color32 color) => Draws++;
        public void SetClip(int x, int y, int width, int height) { }
        public void ClearClip() { }
        public void EndFrame() { }
    }

    [Fact]
    public void A_warm_frame_draws_and_hit_tests_without_allocating()
    {
        var engine = new Engine();
        var sprite = new Sprite("test/dot", () => new PixelImage(4, 4));
        var world = new GameObject("world");
        world.AddChild(new GameObject("cam")).AddComponent(new Camera2D());
        for (int i = 0; i < 20; i++)
            world.AddChild(new GameObject("s" + i) { localPosition = new Vector3(i * 0.1f, 0, i) }).AddComponent(new SpriteRenderer { sprite = sprite });
        var canvas = new GameObject("canvas");
        canvas.AddComponent(new UICanvas());
        for (int i = 0; i < 10; i++)
        {
            GameObject b = canvas.AddChild(new GameObject("b" + i) { localPosition = new Vector3(0, i * 100, 0) });
            b.AddComponent(new UIImage { sprite = sprite, size = new Vector2(200, 80) });
            b.AddComponent(new Button());
            b.AddChild(new GameObject("txt")).AddComponent(new UIText { text = "江湖 " + i, maxWidth = 150 });
        }
        engine.AddRoot(world);
        engine.AddRoot(canvas);
        var backend = new NullBackend();
        var context = new RenderContext(backend);
        var renderer = new SceneRenderer();
        var input = new UIInput();
        // Same size as the backend reports; the pointer below rests at its centre.
        var layout = new CanvasLayout(540, 960);
        var pointer = new PointerState(new Vector2(270, 480), false, false, false);
        for (int i = 0; i < 10; i++)
        {
            engine.Tick(1f / 60f);
            input.Process(engine, pointer, layout);
            renderer.Draw(engine, context);
        }
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 100; i++)
        {
            engine.Tick(1f / 60f);
            input.Process(engine, pointer, layout);
            renderer.Draw(engine, context);
        }
        // Read before the asserts, so that anything they allocate stays out of the count.
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(0, bytes);
        // Twenty sprites, ten images and ten texts make 40 draws a frame. The warm-up frames count
        // too, so 110 frames give 4400, above the 4000 asked for; a hundred alone would only equal
        // it.
        Assert.True(backend.Draws > 100 * 40);
    }
}
