namespace Jianghu.Platform.Animation;

/// <summary>A named movement of a figure: its length, how often it plays by default, its tracks and events.</summary>
public sealed class RigClip
{
    internal RigClip(string name, float length, int repeatCount, RigTrack[] tracks, RigEvent[] events)
    {
        Name = name;
        Length = length;
        RepeatCount = repeatCount;
        TrackArray = tracks;
        EventArray = events;
    }

    public string Name { get; }
    /// <summary>Seconds of one repeat.</summary>
    public float Length { get; }
    /// <summary>How many times a plain Play runs the clip; 0 loops it until something else plays.</summary>
    public int RepeatCount { get; }
    public IReadOnlyList<RigTrack> Tracks => TrackArray;
    /// <summary>Sorted by time.</summary>
    public IReadOnlyList<RigEvent> Events => EventArray;
    internal RigTrack[] TrackArray { get; }
    internal RigEvent[] EventArray { get; }
}
