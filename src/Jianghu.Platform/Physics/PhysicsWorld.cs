using System.Numerics;
using Jianghu.Platform.Core;

namespace Jianghu.Platform.Physics;

/// <summary>
/// The physics of one engine, run after the components' fixed steps. Each step moves the bodies, in the order
/// they joined, then finds the overlapping triggers and reports contacts that begin
/// (<see cref="Component.OnTriggerEnter"/>), go on (<see cref="Component.OnTriggerStay"/>) and end
/// (<see cref="Component.OnTriggerExit"/>) to the components of both objects.
///
/// Contacts are reported in a fixed order, so a replayed fight repeats: by the earlier-joined collider of each
/// pair, then by the later one, and within a pair the earlier-joined side hears first. Colliders join in the
/// order they wake, which is the order their objects entered the scene; a pooled object handed out again
/// joins as a new arrival. Objects at any depth touch.
///
/// A contact ends when the shapes part or when either side is hidden, disabled or destroyed. Both sides hear
/// the end, the hidden or disabled one too, except that a destroyed object hears nothing more: the side that
/// remains hears the end at the next step, with the destroyed object as the other. Callbacks may destroy,
/// hide or create colliders: once a side is out of play, nothing more of that step is reported about it,
/// and a collider created in a callback joins at the next step.
/// </summary>
public sealed class PhysicsWorld : IFixedStepService
{
    private readonly Engine _engine;
    private readonly MemberList<Rigidbody2D> _bodies = new();
    private readonly MemberList<Collider2D> _colliders = new();
    private readonly TriggerSweep _sweep = new();
    private readonly TriggerReporter _reporter = new();
    private uint _arrivals;

    /// <summary>Acceleration of a body whose gravityScale is 1, in world units per second squared (y is up).</summary>
    public Vector2 gravity = new(0f, -9.81f);

    private PhysicsWorld(Engine engine) => _engine = engine;

    public static PhysicsWorld Of(Engine engine)
    {
        PhysicsWorld? w = engine.GetService<PhysicsWorld>();
        if (w == null)
        {
            w = new PhysicsWorld(engine);
            engine.AddService(w);
        }
        return w;
    }

    public int BodyCount => _bodies.LiveCount;
    public int ColliderCount => _colliders.LiveCount;
    /// <summary>Pairs of colliders touching after the last step.</summary>
    public int ContactCount => _reporter.ContactCount;

    public void FixedStep(float dt)
    {
        _bodies.CompactIfSparse();
        _colliders.CompactIfSparse();
        StepBodies(dt);
        PlaceColliders();
        _sweep.FindPairs(_reporter.Current);
        _reporter.Report(_engine);
    }

    /// <summary>
    /// Moves every body. Most bodies of a fight share a parent that is a plain frame (the battle's layer in an
    /// unmoved world): whether it is one is worked out once for a run of bodies with that parent, not per body,
    /// and again after a body with children has moved.
    /// </summary>
    private void StepBodies(float dt)
    {
        var frames = new PlainParents();
        for (int i = 0; i < _bodies.Count; i++)
        {
            Rigidbody2D? b = _bodies[i];
            if (b == null) continue;
            GameObject o = b.gameObject;
            b.Step(dt, gravity, frames.Of(o));
            if (o.childCount > 0) frames.Forget();
        }
    }

    /// <summary>Places every collider in play for the pair search; nothing moves meanwhile, so a parent found plain stays so.</summary>
    private void PlaceColliders()
    {
        var frames = new PlainParents();
        for (int i = 0; i < _colliders.Count; i++)
        {
            Collider2D? c = _colliders[i];
            if (c == null) continue;
            if (frames.Of(c.gameObject))
            {
                if (c.IsInPlayUnderPlainFrame) _sweep.Add(c, c.ShapeUnderPlainFrame());
            }
            else if (c.IsInPlay) _sweep.Add(c, c.WorldShape());
        }
    }

    /// <summary>Whether an object's parent is a plain frame (or it has none), worked out once for a run of objects that share it.</summary>
    private struct PlainParents
    {
        private GameObject? _parent;
        private bool _plain, _known;

        public bool Of(GameObject o)
        {
            if (!_known || o.parent != _parent)
            {
                _parent = o.parent;
                _plain = _parent == null || _parent.IsPlainFrame;
                _known = true;
            }
            return _plain;
        }

        public void Forget() => _known = false;
    }

    /// <summary>The scene is going: forget everything in it without callbacks.</summary>
    public void Clear()
    {
        _bodies.Clear();
        _colliders.Clear();
        _sweep.Clear();
        _reporter.Clear();
        _arrivals = 0;
    }

    internal void Register(Rigidbody2D body) => _bodies.Add(body);
    internal void Unregister(Rigidbody2D body) => _bodies.Remove(body);

    internal void Register(Collider2D collider)
    {
        if (collider.IsRegistered) return;
        collider.Order = ++_arrivals;
        _colliders.Add(collider);
    }

    internal void Unregister(Collider2D collider) => _colliders.Remove(collider);
}
