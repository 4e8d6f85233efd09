namespace Jianghu.Platform.Physics;

/// <summary>
/// Registered bodies or colliders in the order they joined. Leaving only blanks the slot, so a member can
/// leave from inside a trigger callback; the holes close, keeping the order, at the start of a step once they
/// are a quarter of the slots (darts leave every step: closing them each time would move the whole list), or
/// when a member joins a full list. Walks skip the holes.
/// </summary>
internal sealed class MemberList<T> where T : class, IPhysicsMember
{
    // Room from the start for the busiest fight (some 250 colliders and 210 bodies), so it never grows mid-fight.
    private T?[] _items = new T?[512];
    private int _count;
    private int _holes;
    // Slots before the first hole keep their places when the holes close.
    private int _firstHole = int.MaxValue;

    /// <summary>Slots in use, holes included; index with <see cref="this[int]"/>.</summary>
    public int Count => _count;
    public int LiveCount => _count - _holes;
    public T? this[int index] => _items[index];

    public void Add(T member)
    {
        if (member.Slot >= 0) return;
        if (_count == _items.Length && _holes > 0) Compact();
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
        if (slot < _firstHole) _firstHole = slot;
    }

    /// <summary>Closes the holes if they have become many.</summary>
    public void CompactIfSparse()
    {
        if (_holes * 4 >= _count) Compact();
    }

    public void Compact()
    {
        if (_holes == 0) return;
        int w = _firstHole;
        for (int r = _firstHole; r < _count; r++)
        {
            T? m = _items[r];
            if (m == null) continue;
            m.Slot = w;
            _items[w++] = m;
        }
        Array.Clear(_items, w, _count - w);
        _count = w;
        _holes = 0;
        _firstHole = int.MaxValue;
    }

    public void Clear()
    {
        for (int i = 0; i < _count; i++)
            if (_items[i] is { } m) m.Slot = -1;
        Array.Clear(_items, 0, _count);
        _count = 0;
        _holes = 0;
        _firstHole = int.MaxValue;
    }
}
