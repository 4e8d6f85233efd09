/*
 * Builds one RigClip from a 'clip' statement and the statements below it. The constructor reads
 * name, length and repeat; Add then files a statement as a keyed track, a sampled wave or an
 * event; Finish hands over the result. The length has to be known first, because Time checks key
 * and event times against it. Tracks refer to bones and parts by their position in the lists
 * passed in, so those positions must not shift once a track is stored. Bad input ends in the
 * exception made by RigWords.Fail.
 */
using System.Numerics;
using Jianghu.Platform.Rendering;

namespace Jianghu.Platform.Animation;

/// <summary>Gathers the tracks and events of one clip, from its 'clip' line to the next one.</summary>
internal sealed class RigClipReader
{
    private readonly RigWords _words;
    private readonly List<RigBone> _bones;
    private readonly List<RigPart> _parts;
    private readonly string _name;
    private readonly float _length;
    private readonly int _repeat;
    private readonly List<RigTrack> _tracks = new();
    private readonly List<RigEvent> _events = new();

    public RigClipReader(RigWords words, RigStatement s, List<RigBone> bones, List<RigPart> parts, List<RigClip> earlier)
    {
        _words = words;
        _bones = bones;
        _parts = parts;
        s.Expect(2, 2, "clip <name> <seconds> [repeat=<times, 0 loops>]");
        s.Allow("repeat");
        _name = s.Args[0].Text;
        if (earlier.Exists(c => c.Name == _name)) throw words.Fail(s.Args[0], $"clip '{_name}' is named twice");
        _length = words.Number(s.Args[1], $"clip '{_name}' length");
        if (_length <= 0) throw words.Fail(s.Args[1], $"clip '{_name}' length must be above 0 seconds");
        // Without repeat= the clip plays once; a written 0 means it loops.
        _repeat = s.Option("repeat") is { } r ? words.Count(r, $"clip '{_name}' repeat") : 1;
    }

    public void Add(RigStatement s)
    {
        if (s.Tail != null) throw _words.Fail(s.Head, $"'{s.Word}' takes no ':'");
        // A wave branches off before the bare Allow() below because it names its own options:
        // phase, cycles and base.
        if (s.Word == "wave")
        {
            Wave(s);
            return;
        }
        s.Allow();
        if (s.Word == "event")
        {
            s.Expect(2, 2, "event <seconds> <name>");
            _events.Add(new RigEvent(Time(s.Args[0], $"event '{s.Args[1].Text}' time"), s.Args[1].Text));
            return;
        }
        if (s.Args.Count < 2) throw _words.Fail(s.Head, $"'{s.Word}' needs a target and keys: {s.Word} <{Target(s.Word)}> [ease] <time>:<value> ...");
        TrackChannel channel = Channel(s.Word);
        RigToken target = s.Args[0];
        int index = TargetIndex(s.Word, channel, target);

        int first = 1;
        KeyEase ease = KeyEase.Smooth;
        // The ease word is optional. In 'rot thigh smooth 0:0 1.2:4 2.4:0' it is found, so keys
        // start at argument 2 and the array holds 5 - 2 = 3; without it they start at 1 and ease
        // stays Smooth.
        if (_words.Ease(s.Args[1].Text) is { } e) { ease = e; first = 2; }
        if (first >= s.Args.Count) throw _words.Fail(s.Head, $"clip '{_name}': the '{s.Word}' track of '{target.Text}' has no keys");
        var keys = new RigKey[s.Args.Count - first];
        for (int i = first; i < s.Args.Count; i++)
        {
            RigKey k = Key(s.Args[i], channel, ease, $"{s.Word} '{target.Text}' key");
            // Keys must be written in time order. Equal times pass, which lets a value jump at one
            // instant.
            if (i > first && k.Time < keys[i - first - 1].Time)
                throw _words.Fail(s.Args[i], $"clip '{_name}': {s.Word} '{target.Text}' key at {k.Time} comes before the key at {keys[i - first - 1].Time}");
            keys[i - first] = k;
        }
        _tracks.Add(new RigTrack(channel, index, keys));
    }

    /// <summary>
    /// A seamless sway, written as sixteen keys a cycle: value = base + amplitude * sin(2pi (cycles t / length - phase)).
    /// A later phase makes a bone trail the one before it, which is most of what follow-through needs.
    /// </summary>
    private void Wave(RigStatement s)
    {
        const string usage = "wave <rot|move|scale|alpha> <target> <amplitude> [phase=<cycles>] [cycles=<n>] [base=<value>]";
        s.Expect(3, 3, usage);
        s.Allow("phase", "cycles", "base");
        string word = s.Args[0].Text;
        if (word is not ("rot" or "move" or "scale" or "alpha"))
            throw _words.Fail(s.Args[0], $"a wave drives rot, move, scale or alpha, not '{word}'");
        TrackChannel channel = Channel(word);
        RigToken target = s.Args[1];
        int index = TargetIndex(word, channel, target);
        string field = $"wave {word} '{target.Text}'";
        Vector4 amplitude = Value(channel, s.Args[2].Text, s.Args[2], field + " amplitude");
        // The resting value is 1 for scale and alpha, so a wave sways around the normal size or
        // opacity, and 0 for rot and move.
        Vector4 middle = s.Option("base") is { } b
            ? Value(channel, b.Text, b, field + " base")
            : channel is TrackChannel.Scale or TrackChannel.Alpha ? Vector4.One : Vector4.Zero;
        float phase = s.Option("phase") is { } ph ? _words.Number(ph, field + " phase") : 0f;
        int cycles = s.Option("cycles") is { } cy ? _words.Count(cy, field + " cycles") : 1;
        // The default of 1 passes this test, so a failure means the option was written and can be
        // named in the message.
        if (cycles < 1) throw _words.Fail(s.Option("cycles")!.Value, $"{field} cycles must be 1 or more, so the clip loops seamlessly");
        // Sixteen steps a cycle need one key more, so that the last falls on the clip's end and
        // repeats the first value. With cycles=2 there are 33 keys; at i=8 u is 0.25, and with
        // phase=0.25 the sine is sin(2pi * 0.25) = 1, the full amplitude.
        int n = 16 * cycles;
        var keys = new RigKey[n + 1];
        for (int i = 0; i <= n; i++)
        {
            float u = (float)i / n;
            float sin = MathF.Sin(2 * MathF.PI * (cycles * u - phase));
            // The samples already follow the curve, so the way between them is linear; another
            // ease would add a ripple at each step.
            keys[i] = new RigKey(u * _length, middle + amplitude * sin, KeyEase.Linear);
        }
        _tracks.Add(new RigTrack(channel, index, keys));
    }

    /// <summary>
    /// The last arm takes 'alpha' and whatever else arrives, so the word must be vetted before this
    /// call, as Wave does.
    /// </summary>
    private static TrackChannel Channel(string word) => word switch
    {
        "rot" => TrackChannel.Rotate,
        "move" => TrackChannel.Move,
        "scale" => TrackChannel.Scale,
        "color" => TrackChannel.Color,
        _ => TrackChannel.Alpha,
    };

    private int TargetIndex(string word, TrackChannel channel, RigToken target)
    {
        // Colour and alpha belong to parts, the other channels to bones, so an index has meaning
        // only together with its channel.
        int index = channel is TrackChannel.Color or TrackChannel.Alpha
            ? _parts.FindIndex(p => p.Name == target.Text)
            : _bones.FindIndex(b => b.Name == target.Text);
        if (index < 0) throw _words.Fail(target, $"clip '{_name}': '{target.Text}' is not a {Target(word)} of this figure");
        // A wave and a keyed track share the same channel, so 'rot thigh' and 'wave rot thigh' in
        // one clip clash here.
        if (_tracks.Exists(t => t.Channel == channel && t.Target == index))
            throw _words.Fail(target, $"clip '{_name}' has two '{word}' tracks for '{target.Text}'");
        return index;
    }

    public RigClip Finish()
    {
        // Events may be written in any order and are sorted by time here; the sort is not stable,
        // so events at the same time have no promised order.
        _events.Sort((a, b) => a.Time.CompareTo(b.Time));
        return new RigClip(_name, _length, _repeat, _tracks.ToArray(), _events.ToArray());
    }

    private RigKey Key(RigToken t, TrackChannel channel, KeyEase ease, string field)
    {
        string[] bits = t.Text.Split(':');
        if (bits.Length is < 2 or > 3) throw _words.Fail(t, $"{field} '{t.Text}' is not time:value or time:value:ease");
        // The copied token carries just the time text, so an error quotes '3.0' rather than the
        // whole '3.0:4:out'. A third field overrides the track's ease for this key alone.
        float time = Time(t with { Text = bits[0] }, field + " time");
        if (bits.Length == 3) ease = _words.EaseOrFail(bits[2], t);
        return new RigKey(time, Value(channel, bits[1], t, field), ease);
    }

    /// <summary>A value of the channel; a single number scales both axes alike.</summary>
    private Vector4 Value(TrackChannel channel, string v, RigToken t, string field) => channel switch
    {
        TrackChannel.Rotate or TrackChannel.Alpha => new Vector4(_words.Number(v, t, field), 0, 0, 0),
        TrackChannel.Move => new Vector4(_words.Point(v, t, field), 0, 0),
        TrackChannel.Scale => v.Contains(',')
            ? new Vector4(_words.Point(v, t, field), 0, 0)
            : new Vector4(_words.Number(v, t, field), _words.Number(v, t, field), 0, 0),
        _ => Channels(_words.Colour(v, t, field)),
    };

    /// <summary>
    /// Both ends count as inside: in a clip of 2.4 seconds, 0 and 2.4 pass and 2.5 fails.
    /// </summary>
    private float Time(RigToken t, string field)
    {
        float time = _words.Number(t, field);
        if (time < 0 || time > _length)
            throw _words.Fail(t, $"clip '{_name}': {field} {t.Text} lies outside the clip (0 to {_length})");
        return time;
    }

    /// <summary>
    /// Colour channels stay on the 0 to 255 scale, which RigDrawer expects when it tints and rounds
    /// them.
    /// </summary>
    private static Vector4 Channels(Color32 c) => new(c.R, c.G, c.B, c.A);

    /// <summary>
    /// Names the kind of target for messages; it must agree with the choice of list in TargetIndex.
    /// </summary>
    private static string Target(string word) => word is "color" or "alpha" ? "part" : "bone";
}
