/*
 * Checks the figure book against the figure files of the source tree. Clip tests read the rig for
 * names and repeat counts, then play the clip on a FigureStage and compare pictures or count
 * completions. Size tests read the rig's bounds alone, and one test compares the source folder
 * with the build output.
 */
using Jianghu.Game.Content.Figures;
using Jianghu.Game.Tests.Harness;
using Jianghu.Platform.Animation;

namespace Jianghu.Game.Tests.Figures;

/// <summary>
/// Every figure the game asks for is there, has its clips, and each clip visibly moves something.
/// The figures are read from the source tree, the files the game ships.
/// </summary>
[Collection(Beside.Figures)]
public sealed class FigureBookTests
{
    /// <summary>
    /// xUnit builds a new instance for each case, so this runs before every one; UseSource switches
    /// only when the book points elsewhere, which keeps figures already read.
    /// </summary>
    public FigureBookTests() => FigureFiles.UseSource();

    public static TheoryData<string, string[]> Required()
    {
        var data = new TheoryData<string, string[]> { { FigureBook.Walker, [FigureBook.Idle, FigureBook.Walk] } };
        for (int i = 1; i <= 10; i++) data.Add(FigureBook.Person(i), [FigureBook.Idle]);
        data.Add(FigureBook.Flash, [FigureBook.FlashClip]);
        return data;
    }

    [Theory]
    [MemberData(nameof(Required))]
    public void HasItsClipsAndEachOneMoves(string figure, string[] clips)
    {
        Assert.Contains(figure, FigureBook.Names);
        foreach (string clip in clips)
        {
            Assert.True(FigureBook.Rig(figure).HasClip(clip), $"{figure} has no clip {clip}");
            var stage = new FigureStage(figure, 0.5f);
            stage.Animator.Play(clip);
            byte[] start = stage.Snapshot().Rgba;
            // Length is in seconds and a stage frame lasts 1/60 s, so Length * 30 frames reach the
            // middle: a clip of 2 s runs 60 frames, which is 1 s.
            stage.Run((int)(FigureBook.Rig(figure).FindClip(clip)!.Length * 30));
            byte[] middle = stage.Snapshot().Rgba;
            // One differing byte is enough to pass, so this catches a frozen clip but not a faint
            // movement.
            Assert.False(start.AsSpan().SequenceEqual(middle), $"{figure} {clip} shows the same picture at its start and its middle");
        }
    }

    [Fact]
    public void IdlesAndTheWalkLoop()
    {
        // A RepeatCount of 0 means the clip loops without end.
        Assert.Equal(0, FigureBook.Rig(FigureBook.Walker).FindClip(FigureBook.Walk)!.RepeatCount);
        Assert.Equal(0, FigureBook.Rig(FigureBook.Walker).FindClip(FigureBook.Idle)!.RepeatCount);
        for (int i = 1; i <= 10; i++)
            Assert.Equal(0, FigureBook.Rig(FigureBook.Person(i)).FindClip(FigureBook.Idle)!.RepeatCount);
    }

    [Fact]
    public void TheFlashPlaysOnceAndCompletes()
    {
        Assert.Equal(1, FigureBook.Rig(FigureBook.Flash).FindClip(FigureBook.FlashClip)!.RepeatCount);
        var stage = new FigureStage(FigureBook.Flash, 0.5f);
        var completed = new List<string>();
        stage.Animator.complete += (clip, _) => completed.Add(clip);
        stage.Animator.Play(FigureBook.FlashClip);
        // 40 frames are about 0.67 s and the next 20 bring it to 1 s, so the flash must finish
        // between the two and report completion exactly once. Changing its length beyond those
        // limits breaks this test.
        stage.Run(40);
        Assert.Empty(completed);
        stage.Run(20);
        Assert.Equal([FigureBook.FlashClip], completed);
    }

    /// <summary>The wanderer and the people stand about a third of the board's height tall, feet on the ground.</summary>
    [Theory]
    [InlineData("walker", 300, 340)]
    [InlineData("npc1", 280, 350)]
    [InlineData("npc2", 280, 350)]
    [InlineData("npc3", 280, 350)]
    [InlineData("npc4", 280, 350)]
    [InlineData("npc5", 280, 350)]
    [InlineData("npc6", 280, 350)]
    [InlineData("npc7", 280, 350)]
    [InlineData("npc8", 280, 350)]
    [InlineData("npc9", 280, 350)]
    [InlineData("npc10", 280, 350)]
    public void StandsAtTheBoardsSize(string figure, float low, float high)
    {
        Rig rig = FigureBook.Rig(figure);
        Assert.InRange(rig.Height, low, high);
        // Feet belong at the rig's origin, with 6 units of play either way.
        Assert.InRange(rig.BoundsMin.Y, -6f, 6f);
    }

    /// <summary>The game reads its figures from the Figures folder beside it; every source file must be copied there.</summary>
    [Fact]
    public void EveryFigureFileShipsBesideTheGame()
    {
        string shipped = Path.Combine(AppContext.BaseDirectory, "Figures");
        // The check runs one way: a leftover file in the output folder goes unnoticed.
        foreach (string file in Directory.GetFiles(FigureFiles.SourceFolder, "*" + RigParser.FileExtension))
            Assert.True(File.Exists(Path.Combine(shipped, Path.GetFileName(file))), $"{Path.GetFileName(file)} is not copied to Figures/ in the build output");
    }

    [Fact]
    public void AFreshAnimatorEachTime()
    {
        // Two figures of one name must not share an animator, or playing a clip on one would move
        // the other.
        Assert.NotSame(FigureBook.Create(FigureBook.Walker), FigureBook.Create(FigureBook.Walker));
        Assert.Throws<KeyNotFoundException>(() => FigureBook.Create("nobody"));
    }
}
