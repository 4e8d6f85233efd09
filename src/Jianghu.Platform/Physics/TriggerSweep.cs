using System.Numerics;

namespace Jianghu.Platform.Physics;

/// <summary>
/// Finds overlapping colliders without testing every pair. Colliders are grouped by their layer and the layers
/// they meet, and only groups that can meet are looked at together, so bullets are never tested against
/// bullets. Within a pair of groups, bounds are sorted along the axis on which the shapes are most spread out:
/// a group meeting itself is swept, and each member of the larger of two groups looks up, in the smaller one
/// sorted, only those whose bounds can reach its own. With bullets spread over the field the cost grows with
/// their number, not its square.
/// </summary>
internal sealed class TriggerSweep
{
    // Room from the start for the busiest fight, so a burst of shards never makes these grow mid-fight.
    private Owner[] _owners = new Owner[512];
    private TriggerShape[] _shapes = new TriggerShape[512];
    private int _count;
    private Bounds _centers = Bounds.Empty;
    private readonly List<ColliderGroup> _groups = new();
    private int _groupsInUse;

    /// <summary>
    /// A collider in a slot of its own (storing one needs no check of the array's element type), with its layer and
    /// the layers it meets read once, while it is being placed, so grouping does not visit the collider again.
    /// </summary>
    private struct Owner
    {
        public Collider2D Collider;
        public int Layer;
        public uint Meets;
    }

    public void Add(Collider2D owner, in TriggerShape shape)
    {
        if (_count == _owners.Length)
        {
            int n = _count * 2;
            Array.Resize(ref _owners, n);
            Array.Resize(ref _shapes, n);
        }
        _owners[_count] = new Owner { Collider = owner, Layer = owner.layer, Meets = owner.meets };
        _shapes[_count] = shape;
        _count++;
        _centers.Min = Vector2.Min(_centers.Min, shape.Center);
        _centers.Max = Vector2.Max(_centers.Max, shape.Center);
    }

    /// <summary>Appends every overlapping pair of the shapes added since the last call, then forgets the shapes.</summary>
    public void FindPairs(PairBuffer pairs)
    {
        bool alongX = SpreadsMoreAlongX();
        Group(alongX);
        for (int g = 0; g < _groupsInUse; g++)
        {
            ColliderGroup a = _groups[g];
            if (a.CanMeet(a)) Sweep(a, alongX, pairs);
            for (int h = g + 1; h < _groupsInUse; h++)
            {
                ColliderGroup b = _groups[h];
                if (!a.CanMeet(b)) continue;
                if (a.Count <= b.Count) LookUp(a, b, alongX, pairs);
                else LookUp(b, a, alongX, pairs);
            }
        }
        Clear();
    }

    public void Clear()
    {
        Array.Clear(_owners, 0, _count);
        _count = 0;
        _centers = Bounds.Empty;
        for (int g = 0; g < _groupsInUse; g++) _groups[g].Reset();
        _groupsInUse = 0;
    }

    private void Group(bool alongX)
    {
        ColliderGroup? last = null;
        for (int i = 0; i < _count; i++)
        {
            ref readonly Owner c = ref _owners[i];
            if (last == null || last.Layer != c.Layer || last.Meets != c.Meets) last = GroupOf(c.Layer, c.Meets);
            ref readonly TriggerShape s = ref _shapes[i];
            float start = alongX ? s.Min.X : s.Min.Y, end = alongX ? s.Max.X : s.Max.Y;
            last.Add(i, start, end - start);
        }
    }

    private ColliderGroup GroupOf(int layer, uint meets)
    {
        for (int g = 0; g < _groupsInUse; g++)
            if (_groups[g].Layer == layer && _groups[g].Meets == meets) return _groups[g];
        if (_groupsInUse == _groups.Count) _groups.Add(new ColliderGroup());
        ColliderGroup n = _groups[_groupsInUse++];
        n.Layer = layer;
        n.Meets = meets;
        return n;
    }

    /// <summary>A group whose members meet each other: each is tested against those starting after it and before its end.</summary>
    private void Sweep(ColliderGroup group, bool alongX, PairBuffer pairs)
    {
        group.Sort();
        int[] members = group.Members;
        float[] starts = group.Starts;
        for (int s = 0; s < group.Count; s++)
        {
            int i = members[s];
            ref readonly TriggerShape a = ref _shapes[i];
            float end = alongX ? a.Max.X : a.Max.Y;
            for (int t = s + 1; t < group.Count && starts[t] <= end; t++) Test(i, members[t], alongX, pairs);
        }
    }

    /// <summary>Each member of <paramref name="large"/> against the members of <paramref name="small"/> whose bounds can reach it.</summary>
    private void LookUp(ColliderGroup small, ColliderGroup large, bool alongX, PairBuffer pairs)
    {
        if (small.Count == 0) return;
        // Only the smaller side is sorted: the crowd of darts is walked as it came.
        small.Sort();
        int[] members = small.Members;
        float[] starts = small.Starts;
        // The box around the whole smaller side: most darts fly far from the few hit ranges and are passed over at once.
        Vector2 min = new(float.MaxValue), max = new(float.MinValue);
        for (int s = 0; s < small.Count; s++)
        {
            ref readonly TriggerShape a = ref _shapes[members[s]];
            min = Vector2.Min(min, a.Min);
            max = Vector2.Max(max, a.Max);
        }
        for (int k = 0; k < large.Count; k++)
        {
            int j = large.Members[k];
            ref readonly TriggerShape b = ref _shapes[j];
            if (b.Max.X < min.X || b.Min.X > max.X || b.Max.Y < min.Y || b.Min.Y > max.Y) continue;
            float start = alongX ? b.Min.X : b.Min.Y, end = alongX ? b.Max.X : b.Max.Y;
            // Widened a hair so that rounding in the stored lengths can never hide a member that reaches.
            float from = start - small.Longest;
            from -= MathF.Abs(from) * 1e-6f + 1e-6f;
            for (int s = small.FirstStartingFrom(from); s < small.Count && starts[s] <= end; s++)
            {
                int i = members[s];
                ref readonly TriggerShape a = ref _shapes[i];
                if ((alongX ? a.Max.X : a.Max.Y) < start) continue;
                Test(i, j, alongX, pairs);
            }
        }
    }

    /// <summary>Two shapes whose bounds meet along the sweep axis.</summary>
    private void Test(int i, int j, bool alongX, PairBuffer pairs)
    {
        ref readonly TriggerShape a = ref _shapes[i];
        ref readonly TriggerShape b = ref _shapes[j];
        bool across = alongX ? a.Min.Y <= b.Max.Y && b.Min.Y <= a.Max.Y
                             : a.Min.X <= b.Max.X && b.Min.X <= a.Max.X;
        if (!across) return;
        Collider2D ca = _owners[i].Collider, cb = _owners[j].Collider;
        if (ca.gameObject == cb.gameObject || (!ca.isTrigger && !cb.isTrigger)) return;
        if (ShapeOverlap.Test(in a, in b)) pairs.Add(ca, cb);
    }

    private bool SpreadsMoreAlongX()
    {
        if (_count == 0) return true;
        Vector2 spread = _centers.Max - _centers.Min;
        return spread.X >= spread.Y;
    }

    /// <summary>The box around the centres of the shapes added so far, kept as they are added.</summary>
    private struct Bounds
    {
        public Vector2 Min, Max;

        public static Bounds Empty => new() { Min = new Vector2(float.MaxValue), Max = new Vector2(float.MinValue) };
    }
}
