namespace Jianghu.Platform.Core;

/// <summary>
/// The components of the scene that have one kind of callback (a fixed step or a frame callback) of their own,
/// in the order the engine calls them: by object in creation order, then as added to the object. The engine
/// walks this flat list instead of every object and every component; the many that have nothing to do in a
/// step (sprites, colliders, bodies) are never visited.
/// </summary>
internal sealed class CallbackList
{
    private readonly bool _fixed;
    private Entry[] _items = new Entry[64];
    private int _count;

    public CallbackList(bool fixedStep) => _fixed = fixedStep;

    public int Count => _count;
    public Component this[int index] => _items[index].Component;

    /// <summary>
    /// A component joined an object already in the list's middle: its place is found again from the whole scene
    /// before the next walk.
    /// </summary>
    public bool Stale { get; set; }

    public bool Wants(Component c) => _fixed ? c.RunsFixed : c.RunsFrame;

    /// <summary>Adds the callers among the components of an object that has just joined the scene (it is last in creation order).</summary>
    public void AddObject(GameObject o)
    {
        var comps = o.components;
        for (int k = 0; k < comps.Count; k++)
            if (Wants(comps[k])) Add(comps[k]);
    }

    /// <summary>Lists the callers of the scene's objects afresh, in creation order.</summary>
    public void Rebuild(List<GameObject> objects)
    {
        Clear();
        for (int i = 0; i < objects.Count; i++)
            if (!objects[i].Destroyed) AddObject(objects[i]);
        Stale = false;
    }

    /// <summary>Drops the components of destroyed objects, keeping the order of the rest.</summary>
    public void RemoveDestroyed()
    {
        int w = 0;
        for (int r = 0; r < _count; r++)
        {
            if (_items[r].Component.gameObject.Destroyed) continue;
            if (w != r) _items[w] = _items[r];
            w++;
        }
        if (w < _count) Array.Clear(_items, w, _count - w);
        _count = w;
    }

    /// <summary>Makes room for <paramref name="count"/> callers in all.</summary>
    public void Reserve(int count)
    {
        if (_items.Length < count) Array.Resize(ref _items, count);
    }

    public void Clear()
    {
        Array.Clear(_items, 0, _count);
        _count = 0;
        Stale = false;
    }

    private void Add(Component c)
    {
        if (_count == _items.Length) Array.Resize(ref _items, _count * 2);
        _items[_count++].Component = c;
    }

    /// <summary>A component in a slot of its own, so that moving one along needs no check of the array's element type.</summary>
    private struct Entry
    {
        public Component Component;
    }
}
