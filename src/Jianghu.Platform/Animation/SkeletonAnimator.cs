using System.Numerics;
using Jianghu.Platform.Rendering;

namespace Jianghu.Platform.Animation;

/// <summary>
/// Draws a <see cref="Rig"/> at its object, posed by the clip that plays. Clips run on fixed steps, so
/// a figure stands still while the game's time scale is 0. The object's position is the figure's feet;
/// <see cref="scale"/> gives canvas or world units per rig unit, so the same figure works on the board's
/// canvas and in the world.
/// </summary>
public sealed class SkeletonAnimator : Drawable
{
    /// <summary>A repeat within this much of its end counts as ended, so 1/60 s steps land exactly.</summary>
    private const double EndSlack = 1e-4;
    private readonly RigPose _pose;
    private readonly RigPose _from;
    private readonly RigDrawer _drawer;
    private readonly AnimatorHandlers _complete = new();
    private readonly AnimatorHandlers _cues = new();
    private RigClip? _clip;
    private double _time;
    private int _plays;
    private int _played;
    private bool _playing;
    private bool _dirty = true;
    private float _fadeLength;
    private float _fadeElapsed;
    private int _serial;

    public bool flipX;
    /// <summary>Canvas or world units per rig unit.</summary>
    public float scale = 1f;
    public Color32 tint = Color32.White;
    /// <summary>Multiplies the clip's pace (2 plays it twice as fast).</summary>
    public float speed = 1f;
    /// <summary>Seconds over which a newly played clip takes over from the pose before it; 0 cuts.</summary>
    public float crossfade;

    public SkeletonAnimator(Rig rig)
    {
        Rig = rig;
        _pose = new RigPose(rig);
        _from = new RigPose(rig);
        _drawer = new RigDrawer(rig);
    }

    public Rig Rig { get; }
    /// <summary>The clip last played ("" before any); it stays named after it completes.</summary>
    public string CurrentClip => _clip?.Name ?? "";
    /// <summary>True while a clip advances; false before any, after Stop and once the last repeat has ended.</summary>
    public bool IsPlaying => _playing;
    /// <summary>Seconds into the current repeat.</summary>
    public float ClipTime => (float)_time;

    /// <summary>The last repeat of a clip has ended; carries the clip's name. Subscribing twice counts once.</summary>
    public event Action<string, SkeletonAnimator>? complete
    {
        add => _complete.Add(value);
        remove => _complete.Remove(value);
    }

    /// <summary>A named event of the playing clip was passed; carries the event's name. Subscribing twice counts once.</summary>
    public event Action<string, SkeletonAnimator>? cue
    {
        add => _cues.Add(value);
        remove => _cues.Remove(value);
    }

    /// <summary>
    /// Plays a clip from its start: <paramref name="count"/> -1 takes the clip's own repeat count,
    /// 0 loops until something else plays, N plays it N times. Playing always starts over, even the
    /// clip that is already playing.
    /// </summary>
    public void Play(string name, int count = -1)
    {
        RigClip clip = Rig.FindClip(name)
            ?? throw new ArgumentException($"figure '{Rig.Name}' has no clip '{name}' (it has {string.Join(", ", Rig.Clips.Select(c => c.Name))})", nameof(name));
        if (count < -1) throw new ArgumentOutOfRangeException(nameof(count), count, "play count is -1 (the clip's own), 0 (loop) or more");
        _fadeLength = 0;
        if (crossfade > 0 && _clip != null)
        {
            EnsurePose();
            _from.CopyFrom(_pose);
            _fadeLength = crossfade;
            _fadeElapsed = 0;
        }
        _clip = clip;
        _plays = count == -1 ? clip.RepeatCount : count;
        _played = 0;
        _time = 0;
        _playing = true;
        _dirty = true;
        _serial++;
    }

    /// <summary>Stops where it is, holding the pose, without completing.</summary>
    public void Stop() => _playing = false;

    public override void FixedUpdate() => Advance(engine.Time.fixedDeltaTime);

    /// <summary>Moves the playing clip on by <paramref name="seconds"/>, passing events and ending repeats on the way.</summary>
    internal void Advance(float seconds)
    {
        if (!_playing || _clip == null) return;
        double dt = seconds * speed;
        if (dt <= 0) return;
        _dirty = true;
        _fadeElapsed += (float)dt;
        int serial = _serial;
        RigClip clip = _clip;
        double t = _time + dt;
        while (true)
        {
            if (t < clip.Length - EndSlack)
            {
                Cue(clip, _time, t, false);
                if (serial == _serial) _time = t;
                return;
            }
            Cue(clip, _time, clip.Length, true);
            if (serial != _serial) return;
            _played++;
            if (_plays > 0 && _played >= _plays)
            {
                _time = clip.Length;
                _playing = false;
                _complete.Raise(clip.Name, this);
                return;
            }
            t = Math.Max(0, t - clip.Length);
            _time = 0;
        }
    }

    private void Cue(RigClip clip, double from, double to, bool toEnd)
    {
        RigEvent[] events = clip.EventArray;
        int serial = _serial;
        for (int i = 0; i < events.Length && serial == _serial; i++)
        {
            float at = events[i].Time;
            if (at >= from && (at < to || (toEnd && at <= to))) _cues.Raise(events[i].Name, this);
        }
    }

    /// <summary>The bone's frame in rig space for the pose shown now (its joint is the translation).</summary>
    public Matrix3x2 BoneTransform(string bone)
    {
        int i = Rig.FindBone(bone);
        if (i < 0) throw new ArgumentException($"figure '{Rig.Name}' has no bone '{bone}'", nameof(bone));
        EnsurePose();
        return _pose.World[i];
    }

    public override void Draw(RenderContext context)
    {
        EnsurePose();
        _drawer.Draw(context.Backend, _pose, RigToScreen(context), tint);
    }

    private void EnsurePose()
    {
        if (!_dirty) return;
        if (_clip == null) _pose.Rest();
        else _pose.Sample(_clip, (float)_time);
        if (_fadeLength > 0)
        {
            float w = _fadeElapsed / _fadeLength;
            if (w >= 1f) _fadeLength = 0;
            else _pose.BlendFrom(_from, RigTrack.Shape(KeyEase.Smooth, w));
        }
        _pose.Solve();
        _dirty = false;
    }

    /// <summary>
    /// Rig space to screen pixels in one matrix: flip and scale, the object's turn, then the context's own
    /// mapping (canvas or camera), which is affine, so three points of it pin it down.
    /// </summary>
    private Matrix3x2 RigToScreen(RenderContext context)
    {
        Vector3 pos = gameObject.position;
        Vector2 o = context.ToScreen(pos);
        Vector2 ex = context.ToScreen(pos + Vector3.UnitX) - o;
        Vector2 ey = context.ToScreen(pos + Vector3.UnitY) - o;
        Vector2 lossy = gameObject.lossyScale;
        var body = Matrix3x2.CreateScale(scale * lossy.X * (flipX ? -1f : 1f), scale * lossy.Y)
            * Matrix3x2.CreateRotation(gameObject.rotation * MathF.PI / 180f);
        return body * new Matrix3x2(ex.X, ex.Y, ey.X, ey.Y, o.X, o.Y);
    }
}
