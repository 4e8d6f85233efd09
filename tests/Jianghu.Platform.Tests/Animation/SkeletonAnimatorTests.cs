/*
 * Plays the clips of the pointer figure through a real engine and checks completion, cues, key
 * interpolation and crossfading. The animator sits on a root object, so each engine tick advances
 * it and time scale applies. Run steps whole frames of 1/60 s, Angle reads the pose back from the
 * bone's matrix, and the completion handler logs finished clips in a shared list.
 */
using System.Numerics;
using Jianghu.Platform.Animation;
using Jianghu.Platform.Core;

namespace Jianghu.Platform.Tests.Animation;

public sealed class SkeletonAnimatorTests
{
    private const float Step = 1f / 60f;
    private readonly Engine _engine = new();
    private readonly SkeletonAnimator _animator;
    private readonly List<string> _completed = new();

    public SkeletonAnimatorTests()
    {
        _animator = new SkeletonAnimator(RigParser.Parse(RigTexts.Pointer, "pointer"));
        var o = new GameObject("figure");
        o.AddComponent(_animator);
        _engine.AddRoot(o);
        _animator.complete += OnComplete;
    }

    private void OnComplete(string clip, SkeletonAnimator sender)
    {
        Assert.Same(_animator, sender);
        _completed.Add(clip);
    }

    private void Run(int frames)
    {
        for (int i = 0; i < frames; i++) _engine.Tick(Step);
    }

    /// <summary>
    /// Recovers the angle in degrees from the cosine in M11 and the sine in M12; the result lies
    /// between -180 and 180.
    /// </summary>
    private float Angle()
    {
        Matrix3x2 m = _animator.BoneTransform("arm");
        return MathF.Atan2(m.M12, m.M11) * 180f / MathF.PI;
    }

    /// <summary>Frames of 1/60 s until the first completion, or -1 within <paramref name="limit"/>.</summary>
    private int FramesToComplete(int limit)
    {
        for (int f = 1; f <= limit; f++)
        {
            _engine.Tick(Step);
            if (_completed.Count > 0) return f;
        }
        return -1;
    }

    [Theory]
    [InlineData("half", -1, 60)]   // the clip's own count: 2 x 0.5 s
    [InlineData("half", 1, 30)]
    [InlineData("half", 3, 90)]
    [InlineData("turn", -1, 60)]   // stored count defaults to once
    [InlineData("half", 0, -1)]    // loops: never completes
    [InlineData("loop", -1, -1)]   // stored count 0 loops too
    public void CompletesAfterItsPlays(string clip, int count, int frames)
    {
        _animator.Play(clip, count);
        Assert.Equal(frames, FramesToComplete(400));
        // The extra frames would bring out a second completion, or a late one from a clip that
        // should loop.
        Run(200);
        Assert.Equal(frames < 0 ? 0 : 1, _completed.Count);
        Assert.Equal(frames >= 0, !_animator.IsPlaying);
        if (frames >= 0) Assert.Equal(clip, _completed[0]);
    }

    [Fact]
    public void SubscribingTwiceStillCompletesOnce()
    {
        // A plain C# event would call the handler twice; here the same handler counts once.
        _animator.complete += OnComplete;
        _animator.Play("turn");
        Run(80);
        Assert.Single(_completed);
        // One removal is enough despite the two subscriptions, so the second play adds nothing to
        // the list.
        _animator.complete -= OnComplete;
        _animator.Play("turn");
        Run(80);
        Assert.Single(_completed);
    }

    [Fact]
    public void HoldsTheLastFrameOnceComplete()
    {
        _animator.Play("turn");
        Run(120);
        Assert.Equal(90f, Angle(), 3);
        Assert.Equal("turn", _animator.CurrentClip);
    }

    [Fact]
    public void StandsStillAtTimeScaleZero()
    {
        _animator.Play("turn");
        Run(15);
        float before = Angle();
        _engine.Time.timeScale = 0;
        Run(200);
        // Exact equality holds only if the pose did not move at all.
        Assert.Equal(before, Angle());
        Assert.Empty(_completed);
        _engine.Time.timeScale = 1;
        // 15 frames ran before the stop, so these 45 complete the 60 of the clip.
        Run(45);
        Assert.Single(_completed);
    }

    [Theory]
    [InlineData("turn", 15, 22.5f)]
    [InlineData("turn", 45, 67.5f)]
    [InlineData("soft", 15, 14.0625f)]  // smoothstep(0.25) = 0.15625
    [InlineData("soft", 30, 45f)]
    [InlineData("late", 20, 0f)]         // held until the second key
    [InlineData("late", 45, 22.5f)]      // ease in: (0.5)^2 of the way
    public void InterpolatesBetweenKeys(string clip, int frames, float degrees)
    {
        _animator.Play(clip);
        Run(frames);
        // For "late" after 45 frames the time is 0.75 s, halfway between the keys at 0.5 and 1,
        // and 0.25 * 90 = 22.5.
        Assert.Equal(degrees, Angle(), 2);
    }

    [Fact]
    public void MovesTheBoneByItsTranslationKeys()
    {
        _animator.Play("hop");
        Run(30);
        // Half of the 1 s clip has run, so the offset is half of (20, -10).
        Assert.Equal(new Vector2(10, -5), _animator.BoneTransform("arm").Translation);
    }

    [Fact]
    public void CrossfadesIntoTheNextClip()
    {
        _animator.Play("turn");
        Run(60);
        _animator.crossfade = 0.5f;
        _animator.Play("hop");
        // The fade starts from the pose held at the end of "turn", so Play alone must not make the
        // bone jump.
        Assert.Equal(90f, Angle(), 2);
        Run(15);
        // "hop" has no rotation track, so the angle fades towards 0: after 15 of the 30 fade
        // frames, half of 90 is left.
        Assert.Equal(45f, Angle(), 2);
        Run(15);
        Assert.Equal(0f, Angle(), 2);
    }

    [Fact]
    public void RaisesEachEventOncePerRepeat()
    {
        var cues = new List<string>();
        _animator.cue += (name, _) => cues.Add(name);
        _animator.Play("half");
        // The two plays take 60 frames; the other 30 show that no cue follows the end.
        Run(90);
        Assert.Equal(["start", "middle", "start", "middle"], cues);
    }

    [Fact]
    public void AHandlerMayPlayTheNextClip()
    {
        // The check on the clip's name keeps the end of "half" from starting it again.
        _animator.complete += (clip, a) => { if (clip == "turn") a.Play("half", 1); };
        _animator.Play("turn");
        Run(60);
        Assert.True(_animator.IsPlaying);
        Assert.Equal("half", _animator.CurrentClip);
        // "half" played once needs 30 frames, so completing now shows that it started from its
        // beginning inside the handler.
        Run(30);
        Assert.Equal(["turn", "half"], _completed);
    }

    [Fact]
    public void PlayingAClipItDoesNotHaveFails()
    {
        var e = Assert.Throws<ArgumentException>(() => _animator.Play("fly"));
        Assert.Contains("fly", e.Message);
        // The message must also name a clip the figure does have, so the caller sees what could be
        // played.
        Assert.Contains("turn", e.Message);
    }
}
