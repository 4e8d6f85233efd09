using System.Numerics;
using Jianghu.Platform.Core;

namespace Jianghu.Platform.Physics;

/// <summary>
/// A trigger area on its object, placed by the object's world position, rotation and lossy scale; depth plays
/// no part. It joins the physics world when it wakes and leaves when destroyed, so a pooled object that is
/// handed out again joins afresh as a new arrival. It takes part from the first physics step after its Start,
/// while it is enabled and its object active. Colliders on the same object never report each other. Only
/// triggers report: with no solid response in the game, two colliders that both have isTrigger off pass
/// through each other unnoticed.
/// </summary>
public abstract class Collider2D : Component, IPhysicsMember
{
    public bool isTrigger = true;
    /// <summary>The collider's layer, 0 to 31.</summary>
    public int layer;
    /// <summary>The layers this collider meets, one bit each; two colliders touch only when each meets the other's layer.</summary>
    public uint meets = uint.MaxValue;
    /// <summary>Centre of the shape in the object's own space (so it turns and scales with the object).</summary>
    public Vector2 offset;

    private PhysicsWorld? _world;

    private protected Collider2D() { }

    private int _slot = -1;

    int IPhysicsMember.Slot
    {
        get => _slot;
        set => _slot = value;
    }

    /// <summary>Which arrival in the world this is: contacts are keyed and ordered by it.</summary>
    internal uint Order { get; set; }
    internal bool IsRegistered => _slot >= 0;

    public sealed override void Awake()
    {
        _world = PhysicsWorld.Of(engine);
        _world.Register(this);
    }

    public sealed override void OnDestroy() => _world?.Unregister(this);

    /// <summary>Still the same arrival (not destroyed, not handed out again from a pool since).</summary>
    internal bool IsArrival(uint order) => IsRegistered && Order == order && !gameObject.Destroyed;

    /// <summary>Able to touch other colliders in this step.</summary>
    internal bool IsInPlay => enabled && Started && gameObject.activeInHierarchy;

    /// <summary>The same as <see cref="IsInPlay"/> for a collider whose parent is known to be a plain frame.</summary>
    internal bool IsInPlayUnderPlainFrame => enabled && Started && gameObject.activeSelf && !gameObject.Destroyed;

    /// <summary>The shape in world space, placed through the object's parents.</summary>
    internal TriggerShape WorldShape()
    {
        GameObject o = gameObject;
        return ShapeAt(WorldCenter(), o.lossyScale, o.rotation);
    }

    /// <summary>
    /// The shape of a collider whose parent is a plain frame (see <see cref="GameObject.IsPlainFrame"/>): its object's
    /// own placement is its world one, so no parent needs visiting. The same figures as <see cref="WorldShape"/>.
    /// </summary>
    internal TriggerShape ShapeUnderPlainFrame()
    {
        GameObject o = gameObject;
        Vector3 p = o.localPosition;
        Vector2 center = new(p.X, p.Y);
        if (offset != Vector2.Zero)
        {
            float x = offset.X * o.localScale.X, y = offset.Y * o.localScale.Y;
            if (o.localRotation != 0f)
            {
                (float sin, float cos) = MathF.SinCos(o.localRotation * MathF.PI / 180f);
                (x, y) = (x * cos - y * sin, x * sin + y * cos);
            }
            center = new Vector2(x + p.X, y + p.Y);
        }
        return ShapeAt(center, new Vector2(o.localScale.X, o.localScale.Y), o.localRotation);
    }

    /// <summary>The shape with its centre, its object's lossy scale and world rotation in degrees.</summary>
    private protected abstract TriggerShape ShapeAt(Vector2 center, Vector2 scale, float rotation);

    internal bool Meets(Collider2D other) =>
        (meets & (1u << other.layer)) != 0 && (other.meets & (1u << layer)) != 0;

    private protected Vector2 WorldCenter()
    {
        GameObject o = gameObject;
        Vector3 c = offset == Vector2.Zero ? o.position : o.TransformPoint(new Vector3(offset.X, offset.Y, 0f));
        return new Vector2(c.X, c.Y);
    }
}
