using System.Numerics;
using Jianghu.Game.Content;
using Jianghu.Game.Tests.Harness;
using Jianghu.Game.Tests.Layout;
using Jianghu.Platform.Rendering;

namespace Jianghu.Game.Tests.Art;

/// <summary>
/// The board's first frames after the title's tap draw only pictures painted first among those painted ahead (or
/// the title's own, painted before the title shows): a player who taps at once finds them ready rather than waiting
/// a frame for them to be painted on the spot.
/// </summary>
public class BoardOpeningTests
{
    [Theory]
    [InlineData("board teaching")]
    [InlineData("board idle")]
    public void The_board_s_first_frames_draw_only_pictures_painted_first(string state)
    {
        using LiveGame game = LayoutStates.Reach(state, "400x700");
        var drawn = new DrawnPictures(400, 700);
        new SceneRenderer().Draw(game.Engine, new RenderContext(drawn));

        Assert.NotEmpty(drawn.Paths);
        var late = drawn.Paths.Where(p => !GameContent.PaintedFirst(p)).Order().ToList();
        Assert.True(late.Count == 0, "the board draws pictures painted late: " + string.Join(", ", late));
    }

    private sealed class DrawnPictures(int width, int height) : IRenderBackend
    {
        public HashSet<string> Paths { get; } = new();
        public int Width => width;
        public int Height => height;
        public void BeginFrame(Color32 clear) { }
        public void EndFrame() { }
        public void SetClip(int x, int y, int w, int h) { }
        public void ClearClip() { }
        public void DrawSprite(Sprite sprite, SourceRect source, Vector2 center, Vector2 size, float rotation, Color32 tint) => Paths.Add(sprite.Path);
        public void DrawText(string text, Vector2 topLeft, float size, Color32 color) { }
        public Vector2 MeasureText(string text, float size) => new(text.Length * size, size);
        public void DrawPolygon(ReadOnlySpan<Vector2> points, Color32 color) { }
    }
}
