namespace Jianghu.Platform.Physics;

/// <summary>
/// A reusable list of pairs. It starts with room for a ring burst striking a crowd (18 shards on 8 enemies,
/// besides the sensors' pairs), so even the busiest step does not make it grow.
/// </summary>
internal sealed class PairBuffer
{
    public TriggerPair[] Items = new TriggerPair[1024];
    public int Count;

    public void Add(Collider2D x, Collider2D y)
    {
        if (Count == Items.Length) Array.Resize(ref Items, Items.Length * 2);
        Items[Count++] = new TriggerPair(x, y);
    }

    public void Sort() => Array.Sort(Items, 0, Count);

    /// <summary>Empties the list and lets go of the colliders it named.</summary>
    public void Clear()
    {
        Array.Clear(Items, 0, Count);
        Count = 0;
    }
}
