namespace Jianghu.Platform.Physics;

/// <summary>
/// Registered bodies or colliders in the order they joined. Leaving only blanks the slot, so a member can
/// leave from inside a trigger callback; the holes close at the start of the next step, keeping the order.
/// </summary>
internal sealed class MemberList<T> where T : class, IPhysicsMember
{
    // Room from the start for the busiest fight (some 250 colliders and 210 bodies), so it never grows mid-fight.
    private T?[] _items = new T?[512];
    private int _count;
    private int _holes;

    /// <summary>Slots in use, holes included; index with <see cref="this[int]"/>.</summary>
    public int Count => _count;
    public int LiveCount => _count - _holes;
    public T? this[int index] => _items[index];

    public void Add(T member)
    {
        if (member.Slot >= 0) return;
        if (_count == _items.Length) Array.Resize(ref _items, _items.Length * 2);
        member.Slot = _count;
        _items[_count++] = member;
    }

    public void Remove(T member)
    {
        int slot = member.Slot;
        if (slot < 0 || slot >= _count || _items[slot] != member) return;
        _items[slot] = null;
        member.Slot = -1;
        _holes++;
    }

    public void Compact()
    {
        if (_holes == 0) return;
        int w = 0;
        for (int r = 0; r < _count; r++)
        {
            T? m = _items[r];
            if (m == null) continue;
            m.Slot = w;
            _items[w++] = m;
        }
        Array.Clear(_items, w, _count - w);
        _count = w;
        _holes = 0;
    }

    public void Clear()
    {
        for (int i = 0; i < _count; i++)
            if (_items[i] is { } m) m.Slot = -1;
        Array.Clear(_items, 0, _count);
        _count = 0;
        _holes = 0;
    }
}
