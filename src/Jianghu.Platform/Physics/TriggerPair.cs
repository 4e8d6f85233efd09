namespace Jianghu.Platform.Physics;

/// <summary>
/// Two overlapping colliders, the earlier arrival first. The key packs both arrival numbers, so sorting by it
/// puts contacts in a fixed order and tells apart a pooled collider's old life from its new one.
/// </summary>
internal struct TriggerPair : IComparable<TriggerPair>
{
    public const byte HeardA = 1;
    public const byte HeardB = 2;

    public ulong Key;
    public Collider2D A;
    public Collider2D B;
    /// <summary>Which sides have been told the contact began; only they hear it go on and end.</summary>
    public byte Heard;

    public TriggerPair(Collider2D x, Collider2D y)
    {
        if (x.Order > y.Order) (x, y) = (y, x);
        A = x;
        B = y;
        Key = ((ulong)x.Order << 32) | y.Order;
        Heard = 0;
    }

    public readonly uint OrderA => (uint)(Key >> 32);
    public readonly uint OrderB => (uint)Key;

    public readonly int CompareTo(TriggerPair other) => Key.CompareTo(other.Key);
}
