using System.Numerics;
using Jianghu.Game.Content.Figures;
using Jianghu.Game.Tests.Harness;
using Jianghu.Platform.Animation;
using Jianghu.Platform.Core;
using Jianghu.Platform.Rendering;

namespace Jianghu.Game.Tests.Figures;

/// <summary>
/// The figures of the battle: the fighter, the sect disciples and masters, the two companions and the
/// effects. Each is drawn the way the game draws it and measured on the picture, so a clip that names
/// a bone wrongly, a figure drawn facing the wrong way or an effect that never fades shows up here.
/// JIANGHU_BATTLE_FIGURE_DIR names a folder to write every clip there as film strips, each figure
/// framed to fit, and a line-up at the size the battle shows them; JIANGHU_FIGURE_ONLY narrows it down
/// and JIANGHU_FIGURE_FRAMES sets the frames a strip (two rows of them).
/// </summary>
[Collection(Beside.BattleFigures)]
public sealed class BattleFiguresTests
{
    private enum Kind { Person, Effect }

    /// <param name="Span">How tall a person is, or how wide an effect spreads at its biggest, in rig units.</param>
    /// <param name="Strike">The clip that reaches out at a foe (forward is to the left), or null.</param>
    private sealed record Figure(string Name, Kind Kind, float Span, string? Strike, params (string Clip, int Repeat)[] Clips);

    private const int Loop = 0, Once = 1;

    private static readonly Figure[] All =
    [
        new("fighter", Kind.Person, 320, "gj", ("dj", Loop), ("xz", Loop), ("gj", Once)),
        new("efx_add_hp", Kind.Effect, 300, null, ("add_hp", Once)),
        new("enemy7", Kind.Person, 320, "gj", ("dj", Loop), ("xz", Loop), ("gj", Once), ("aid", Once)),
        new("enemy13", Kind.Person, 320, "gj", ("dj", Loop), ("xz", Loop), ("gj", Once), ("aid", Once)),
        new("enemy14", Kind.Person, 320, "gj", ("dj", Loop), ("xz", Loop), ("gj", Once), ("aid", Once)),
        new("enemy15", Kind.Person, 320, "gj", ("dj", Loop), ("xz", Loop), ("gj", Once), ("aid", Once)),
        new("enemy8", Kind.Person, 380, "shf", ("dj", Loop), ("xz", Loop), ("shf", Once), ("aid", Once)),
        new("enemy9", Kind.Person, 380, "shf", ("dj", Loop), ("xz", Loop), ("shf", Once), ("aid", Once)),
        new("enemy10", Kind.Person, 380, "shf", ("dj", Loop), ("xz", Loop), ("shf", Once), ("aid", Once)),
        new("enemy11", Kind.Person, 380, "gj", ("dj", Loop), ("xz", Loop), ("gj", Once), ("aid", Once)),
        new("helper0", Kind.Person, 260, null, ("dj", Loop), ("shf", Once)),
        new("helper1", Kind.Person, 260, null, ("dj", Loop), ("shf", Once)),
        new("hit_efx", Kind.Effect, 120, null, ("hit_efx", Once)),
        new("dead_efx", Kind.Effect, 300, null, ("dead_efx", Once)),
        new("bomb_efx", Kind.Effect, 560, null, ("bomb_efx", Once)),
        new("item_efx0", Kind.Effect, 880, null, ("item_efx0", Once)),
    ];

    public BattleFiguresTests()
    {
        if (FigureBook.Folder != FigureFiles.SourceFolder) FigureFiles.UseSource();
    }

    public static TheoryData<string> Figures() => new(All.Select(f => f.Name));

    public static TheoryData<string, string> Clips()
    {
        var data = new TheoryData<string, string>();
        foreach (Figure f in All)
            foreach (var (clip, _) in f.Clips) data.Add(f.Name, clip);
        return data;
    }

    public static TheoryData<string> People() => new(All.Where(f => f.Kind == Kind.Person).Select(f => f.Name));

    public static TheoryData<string> Effects() => new(All.Where(f => f.Kind == Kind.Effect).Select(f => f.Name));

    public static TheoryData<string, string> OnceClipsOfPeople()
    {
        var data = new TheoryData<string, string>();
        foreach (Figure f in All.Where(f => f.Kind == Kind.Person))
            foreach (var (clip, repeat) in f.Clips)
                if (repeat == Once) data.Add(f.Name, clip);
        return data;
    }

    public static TheoryData<string> Fighters() => new(All.Where(f => f.Strike != null).Select(f => f.Name));

    [Theory]
    [MemberData(nameof(Figures))]
    public void HasItsClipsWithTheWayTheyPlay(string name)
    {
        Figure f = Find(name);
        var animator = FigureBook.Create(name);
        foreach (var (clip, repeat) in f.Clips)
        {
            var c = animator.Rig.FindClip(clip);
            Assert.True(c != null, $"{name} has no clip '{clip}'");
            Assert.True(c.RepeatCount == repeat, $"{name} '{clip}' plays {c.RepeatCount} times, the battle expects {repeat} (0 loops)");
            animator.Play(clip);
        }
    }

    [Theory]
    [MemberData(nameof(Clips))]
    public void EveryClipMovesSomething(string name, string clip)
    {
        var view = new View(Find(name));
        float length = FigureBook.Rig(name).FindClip(clip)!.Length;
        PixelImage first = view.At(clip, 0);
        int most = 0;
        for (int i = 1; i <= 4; i++) most = Math.Max(most, Differing(first, view.At(clip, length * i / 5)));
        Assert.True(most > 40, $"{name} '{clip}' barely changes the picture ({most} pixels at most)");
    }

    [Theory]
    [MemberData(nameof(People))]
    public void PeopleStandOnTheirFeetAtTheirHeight(string name)
    {
        Figure f = Find(name);
        var view = new View(f);
        var (min, max) = view.Extent(view.At("dj", 0));
        Assert.InRange(min.Y, -12f, 6f);
        Assert.InRange(max.Y - min.Y, f.Span * 0.88f, f.Span * 1.12f);
        // the feet are under the body, not off to a side
        Assert.InRange((min.X + max.X) / 2, -f.Span * 0.25f, f.Span * 0.25f);
    }

    [Theory]
    [MemberData(nameof(Fighters))]
    public void StrikesReachForwardToTheLeft(string name)
    {
        Figure f = Find(name);
        var view = new View(f);
        var (restMin, restMax) = view.Extent(view.At("dj", 0));
        float length = FigureBook.Rig(name).FindClip(f.Strike!)!.Length;
        float left = restMin.X, right = restMax.X;
        for (int i = 1; i < 12; i++)
        {
            var (min, max) = view.Extent(view.At(f.Strike!, length * i / 12));
            left = MathF.Min(left, min.X);
            right = MathF.Max(right, max.X);
        }
        float forward = restMin.X - left, back = right - restMax.X;
        Assert.True(forward > f.Span * 0.08f, $"{name} '{f.Strike}' reaches only {forward:0} units further left than at rest");
        Assert.True(forward > back, $"{name} '{f.Strike}' reaches further back ({back:0}) than forward ({forward:0})");
    }

    /// <summary>
    /// The battle cuts straight back to the idle when a strike, a cast or a flinch ends, so every bone
    /// must end close to where it stands at the start of the idle, or the figure jumps.
    /// </summary>
    [Theory]
    [MemberData(nameof(OnceClipsOfPeople))]
    public void OneShotClipsEndWhereTheIdleBegins(string name, string clip)
    {
        var animator = new FigureStage(name).Animator;
        Rig rig = animator.Rig;
        animator.Play("dj");
        Vector2[] idle = Joints(animator);
        var stage = new FigureStage(name);
        stage.Animator.Play(clip);
        stage.Run((int)MathF.Ceiling(rig.FindClip(clip)!.Length / GameTime.DefaultFixedStep) + 1);
        Vector2[] end = Joints(stage.Animator);
        for (int i = 0; i < idle.Length; i++)
        {
            // a bone shrunk to nothing in the idle carries an effect that is not shown there
            if (MathF.Abs(animator.BoneTransform(rig.Bones[i / 2].Name).GetDeterminant()) < 1e-6f) continue;
            float off = Vector2.Distance(idle[i], end[i]);
            Assert.True(off < 4f, $"{name} '{clip}' ends with bone '{rig.Bones[i / 2].Name}' {off:0.0} units from the idle's first pose");
        }
    }

    [Theory]
    [MemberData(nameof(Effects))]
    public void EffectsSpreadToTheirSizeAndFadeAway(string name)
    {
        Figure f = Find(name);
        var view = new View(f);
        string clip = f.Clips[0].Clip;
        float length = FigureBook.Rig(name).FindClip(clip)!.Length;
        float widest = 0;
        for (int i = 0; i < 10; i++)
        {
            var (min, max) = view.Extent(view.At(clip, length * i / 10));
            widest = MathF.Max(widest, MathF.Max(max.X - min.X, max.Y - min.Y));
        }
        Assert.InRange(widest, f.Span * 0.75f, f.Span * 1.3f);

        PixelImage end = view.AtEnd(clip);
        Assert.False(view.Stage.Animator.IsPlaying, $"{name} never completes");
        Assert.True(Drawn(end) == 0, $"{name} still shows something when it has played");
    }

    private static Figure Find(string name) => All.Single(f => f.Name == name);

    /// <summary>Where every bone's joint and tip are in the pose shown now.</summary>
    private static Vector2[] Joints(SkeletonAnimator animator)
    {
        var points = new Vector2[animator.Rig.Bones.Count * 2];
        for (int i = 0; i < animator.Rig.Bones.Count; i++)
        {
            RigBone bone = animator.Rig.Bones[i];
            Matrix3x2 m = animator.BoneTransform(bone.Name);
            points[i * 2] = Vector2.Transform(Vector2.Zero, m);
            points[i * 2 + 1] = Vector2.Transform(new Vector2(bone.Length, 0), m);
        }
        return points;
    }

    /// <summary>Pixels that are not the paper the stage is drawn on.</summary>
    private static int Drawn(PixelImage image)
    {
        int n = 0;
        for (int i = 0; i < image.Rgba.Length; i += 4)
            if (!IsPaper(image.Rgba, i)) n++;
        return n;
    }

    private static bool IsPaper(byte[] rgba, int i) =>
        Math.Abs(rgba[i] - 0xF2) + Math.Abs(rgba[i + 1] - 0xE6) + Math.Abs(rgba[i + 2] - 0xC9) <= 24;

    private static int Differing(PixelImage a, PixelImage b)
    {
        int n = 0;
        for (int i = 0; i < a.Rgba.Length; i += 4)
            if (Math.Abs(a.Rgba[i] - b.Rgba[i]) + Math.Abs(a.Rgba[i + 1] - b.Rgba[i + 1]) + Math.Abs(a.Rgba[i + 2] - b.Rgba[i + 2]) > 30) n++;
        return n;
    }

    /// <summary>
    /// One figure on a stage, framed so the whole of it fits the stage's window: people stand with their
    /// middle at the window's middle, effects are centred on their origin, big ones drawn smaller.
    /// </summary>
    private sealed class View
    {
        /// <summary>The window is this many canvas units wide at a zoom of 1; see <see cref="FigureStage"/>.</summary>
        private const float WindowUnits = 420f;
        private readonly Vector2 _originPixels;
        private readonly float _pixelsPerRigUnit;

        /// <param name="zoom">Screen pixels per canvas unit.</param>
        public View(Figure f, float zoom = 0.8f)
        {
            Stage = new FigureStage(f.Name, zoom);
            float fit = MathF.Min(1f, WindowUnits / (f.Span * 1.4f));
            Stage.Animator.scale = fit;
            // The stage puts the feet 0.9 of the way down its window; lift the figure so its middle is centred.
            float middle = f.Kind == Kind.Effect ? 0f : f.Span * 0.5f * fit;
            float lift = WindowUnits * 0.4f - middle;
            Vector3 p = Stage.Animator.gameObject.localPosition;
            Stage.Animator.gameObject.localPosition = p + new Vector3(0, lift, 0);
            _pixelsPerRigUnit = fit * zoom;
            _originPixels = new Vector2(Stage.Window.W / 2f, Stage.Window.H * 0.9f - lift * zoom);
        }

        public FigureStage Stage { get; }

        /// <summary>The figure <paramref name="seconds"/> into <paramref name="clip"/>, played from its start.</summary>
        public PixelImage At(string clip, float seconds)
        {
            Stage.Animator.Play(clip, 0);
            Stage.Run((int)MathF.Round(seconds / GameTime.DefaultFixedStep));
            return Stage.Snapshot();
        }

        /// <summary>The figure once <paramref name="clip"/> has played through once and stopped, holding its last pose.</summary>
        public PixelImage AtEnd(string clip)
        {
            Stage.Animator.Play(clip, 1);
            Stage.Run((int)MathF.Ceiling(FigureBook.Rig(Stage.Animator.Rig.Name).FindClip(clip)!.Length / GameTime.DefaultFixedStep) + 1);
            return Stage.Snapshot();
        }

        /// <summary>The corners of what is drawn, in rig units (y up, origin at the feet); MaxValue when nothing is.</summary>
        public (Vector2 Min, Vector2 Max) Extent(PixelImage image)
        {
            int x0 = int.MaxValue, y0 = int.MaxValue, x1 = int.MinValue, y1 = int.MinValue;
            for (int y = 0; y < image.Height; y++)
                for (int x = 0; x < image.Width; x++)
                {
                    if (IsPaper(image.Rgba, (y * image.Width + x) * 4)) continue;
                    x0 = Math.Min(x0, x); x1 = Math.Max(x1, x);
                    y0 = Math.Min(y0, y); y1 = Math.Max(y1, y);
                }
            if (x0 == int.MaxValue) return (new Vector2(float.MaxValue), new Vector2(float.MinValue));
            Vector2 ToRig(float x, float y) => new((x - _originPixels.X) / _pixelsPerRigUnit, (_originPixels.Y - y) / _pixelsPerRigUnit);
            Vector2 a = ToRig(x0, y1 + 1), b = ToRig(x1 + 1, y0);
            return (a, b);
        }
    }
}
