using System.Numerics;
using Jianghu.Platform.Core;

namespace Jianghu.Platform.Animation;

/// <summary>Keys in time order for one channel of one bone or part.</summary>
public sealed class RigTrack
{
    private readonly RigKey[] _keys;

    internal RigTrack(TrackChannel channel, int target, RigKey[] keys)
    {
        if (keys.Length == 0) throw new ArgumentException("a track needs at least one key", nameof(keys));
        Channel = channel;
        Target = target;
        _keys = keys;
    }

    public TrackChannel Channel { get; }
    /// <summary>The bone index for rotate, move and scale; the part index for colour and alpha.</summary>
    public int Target { get; }
    public IReadOnlyList<RigKey> Keys => _keys;
    public bool TargetsPart => Channel is TrackChannel.Color or TrackChannel.Alpha;

    /// <summary>The value at <paramref name="time"/>; before the first key and after the last the end keys hold.</summary>
    public Vector4 Sample(float time)
    {
        RigKey[] k = _keys;
        if (time <= k[0].Time) return k[0].Value;
        int last = k.Length - 1;
        if (time >= k[last].Time) return k[last].Value;
        int i = 0;
        while (k[i + 1].Time <= time) i++;
        RigKey a = k[i], b = k[i + 1];
        float span = b.Time - a.Time;
        float u = span <= 0 ? 1f : (time - a.Time) / span;
        return Vector4.Lerp(a.Value, b.Value, Shape(a.Ease, u));
    }

    internal static float Shape(KeyEase ease, float u) => ease switch
    {
        KeyEase.Smooth => Easing.Smooth(u),
        KeyEase.In => Easing.In(u),
        KeyEase.Out => Easing.Out(u),
        KeyEase.Step => 0f,
        _ => u,
    };
}
