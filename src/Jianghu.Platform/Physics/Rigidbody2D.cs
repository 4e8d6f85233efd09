using System.Numerics;
using Jianghu.Platform.Core;

namespace Jianghu.Platform.Physics;

/// <summary>
/// Moves its object by velocity each physics step. A step does, in this order:
/// velocity += pending force / mass × dt + world gravity × gravityScale × dt;
/// velocity ×= 1 / (1 + dt × linearDrag); position += velocity × dt on world x and y (depth is left alone).
/// The drag rule never reverses a velocity however large the drag, and with no forces speed falls by the same
/// factor every step. A hidden or disabled body stands still, and forces added meanwhile are dropped.
/// A kinematic body is moved only by code: forces, impulses, gravity and drag leave it alone and the world
/// does not move it by its velocity. A body of no positive mass takes no force or impulse.
/// </summary>
public sealed class Rigidbody2D : Component, IPhysicsMember
{
    public float mass = 1f;
    public float linearDrag;
    /// <summary>0 by default: nothing falls unless asked to.</summary>
    public float gravityScale;
    public bool isKinematic;
    public Vector2 velocity;

    private Vector2 _pendingForce;
    private PhysicsWorld? _world;

    int IPhysicsMember.Slot { get; set; } = -1;

    public void AddForce(Vector2 force, ForceMode2D mode = ForceMode2D.Force)
    {
        if (isKinematic) return;
        if (mode == ForceMode2D.Impulse) velocity += force * InverseMass;
        else _pendingForce += force;
    }

    public override void Awake()
    {
        _world = PhysicsWorld.Of(engine);
        _world.Register(this);
    }

    public override void OnDestroy()
    {
        _pendingForce = Vector2.Zero;
        _world?.Unregister(this);
    }

    private float InverseMass => mass > 0f ? 1f / mass : 0f;

    /// <summary>One physics step; <paramref name="plainParent"/> says the parent is a plain frame (or there is none).</summary>
    internal void Step(float dt, Vector2 gravity, bool plainParent)
    {
        Vector2 force = _pendingForce;
        _pendingForce = Vector2.Zero;
        GameObject o = gameObject;
        if (isKinematic || !enabled) return;
        if (plainParent ? !o.activeSelf || o.Destroyed : !o.activeInHierarchy) return;
        Vector2 v = velocity + force * (InverseMass * dt) + gravity * (gravityScale * dt);
        v *= 1f / (1f + dt * MathF.Max(0f, linearDrag));
        velocity = v;
        // A resting body keeps its exact position.
        if (v == Vector2.Zero) return;
        // The step moves the object by a world displacement; only its own position changes, so the
        // displacement is brought into its parent's space rather than the whole position out and back.
        Vector2 d = v * dt;
        // Under a plain frame a world displacement is the same displacement in the parent's space.
        if (!plainParent && o.parent != null) d = o.parent.InverseTransformVector(d);
        o.localPosition = new Vector3(o.localPosition.X + d.X, o.localPosition.Y + d.Y, o.localPosition.Z);
    }
}
