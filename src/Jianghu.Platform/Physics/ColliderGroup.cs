namespace Jianghu.Platform.Physics;

/// <summary>
/// The colliders of one step that share a layer and the same set of layers they meet. Two groups either can
/// meet or cannot, as a whole, so the sweep never looks at a pair that could not touch (darts at darts).
/// Members are sorted by where their bounds start along the sweep axis when a search needs them so.
/// </summary>
internal sealed class ColliderGroup
{
    public int Layer;
    public uint Meets;
    public int Count;
    /// <summary>Room from the start for the darts of the busiest fight, so a burst never makes a group grow mid-fight.</summary>
    private const int Room = 512;

    /// <summary>Indexes into the sweep's shapes, in the order of <see cref="Starts"/> once <see cref="Sort"/> ran.</summary>
    public int[] Members = new int[Room];
    public float[] Starts = new float[Room];
    /// <summary>The longest bounds of the group along the sweep axis: nothing that starts earlier than this before a point can reach it.</summary>
    public float Longest;

    public void Add(int shape, float start, float length)
    {
        if (Count == Members.Length)
        {
            Array.Resize(ref Members, Count * 2);
            Array.Resize(ref Starts, Count * 2);
        }
        Members[Count] = shape;
        Starts[Count] = start;
        Count++;
        _sorted = false;
        if (length > Longest) Longest = length;
    }

    private bool _sorted;

    /// <summary>Sorts the members by where they start, once a step however many groups it is met with.</summary>
    public void Sort()
    {
        if (_sorted) return;
        Array.Sort(Starts, Members, 0, Count);
        _sorted = true;
    }

    /// <summary>Whether every member of this group meets every member of <paramref name="other"/>, both ways.</summary>
    public bool CanMeet(ColliderGroup other) =>
        (Meets & (1u << other.Layer)) != 0 && (other.Meets & (1u << Layer)) != 0;

    /// <summary>The first member whose bounds start at or after <paramref name="at"/>.</summary>
    public int FirstStartingFrom(float at)
    {
        int lo = 0, hi = Count;
        while (lo < hi)
        {
            int mid = (lo + hi) >> 1;
            if (Starts[mid] < at) lo = mid + 1;
            else hi = mid;
        }
        return lo;
    }

    public void Reset()
    {
        Count = 0;
        _sorted = false;
        Longest = 0f;
    }
}
