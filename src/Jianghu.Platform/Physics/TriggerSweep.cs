namespace Jianghu.Platform.Physics;

/// <summary>
/// Finds overlapping colliders without testing every pair: bounds are sorted along the axis on which the
/// shapes are most spread out, and each shape is tested only against those whose bounds start before its own
/// ends. With bullets spread over the field the cost grows with their number, not its square.
/// </summary>
internal sealed class TriggerSweep
{
    private Collider2D[] _owners = new Collider2D[256];
    private TriggerShape[] _shapes = new TriggerShape[256];
    private float[] _starts = new float[256];
    private int[] _order = new int[256];
    private int _count;

    public void Add(Collider2D owner, in TriggerShape shape)
    {
        if (_count == _owners.Length)
        {
            int n = _count * 2;
            Array.Resize(ref _owners, n);
            Array.Resize(ref _shapes, n);
            Array.Resize(ref _starts, n);
            Array.Resize(ref _order, n);
        }
        _owners[_count] = owner;
        _shapes[_count] = shape;
        _count++;
    }

    /// <summary>Appends every overlapping pair of the shapes added since the last call, then forgets the shapes.</summary>
    public void FindPairs(PairBuffer pairs)
    {
        bool alongX = SpreadsMoreAlongX();
        for (int i = 0; i < _count; i++)
        {
            _starts[i] = alongX ? _shapes[i].Min.X : _shapes[i].Min.Y;
            _order[i] = i;
        }
        Array.Sort(_starts, _order, 0, _count);
        for (int s = 0; s < _count; s++)
        {
            int i = _order[s];
            ref readonly TriggerShape a = ref _shapes[i];
            float end = alongX ? a.Max.X : a.Max.Y;
            for (int t = s + 1; t < _count && _starts[t] <= end; t++)
            {
                int j = _order[t];
                ref readonly TriggerShape b = ref _shapes[j];
                bool across = alongX ? a.Min.Y <= b.Max.Y && b.Min.Y <= a.Max.Y
                                     : a.Min.X <= b.Max.X && b.Min.X <= a.Max.X;
                if (!across) continue;
                Collider2D ca = _owners[i], cb = _owners[j];
                if (ca.gameObject == cb.gameObject || (!ca.isTrigger && !cb.isTrigger) || !ca.Meets(cb)) continue;
                if (ShapeOverlap.Test(in a, in b)) pairs.Add(ca, cb);
            }
        }
        Clear();
    }

    public void Clear()
    {
        Array.Clear(_owners, 0, _count);
        _count = 0;
    }

    private bool SpreadsMoreAlongX()
    {
        if (_count == 0) return true;
        float minX = float.MaxValue, maxX = float.MinValue, minY = float.MaxValue, maxY = float.MinValue;
        for (int i = 0; i < _count; i++)
        {
            var c = _shapes[i].Center;
            minX = MathF.Min(minX, c.X);
            maxX = MathF.Max(maxX, c.X);
            minY = MathF.Min(minY, c.Y);
            maxY = MathF.Max(maxY, c.Y);
        }
        return maxX - minX >= maxY - minY;
    }
}
