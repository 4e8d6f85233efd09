using System.Collections;
using System.Diagnostics.CodeAnalysis;
using Jianghu.Platform.Routines;

namespace Jianghu.Platform.Core;

/// <summary>
/// Behaviour attached to a <see cref="GameObject"/>. The engine calls, in this order of a life:
/// <see cref="Awake"/> once when the object enters the scene (after its template or scene builder
/// has wired it), <see cref="Start"/> once before its first fixed step or frame, then every fixed step
/// <see cref="FixedUpdate"/> and every frame <see cref="Update"/> while the object is active,
/// trigger contacts as physics reports them, and <see cref="OnDestroy"/> when it leaves.
/// The public methods of every kind of component are kept in a build compiled ahead of time, so the engine can
/// still tell which callbacks a kind declares (and scripts can call them).
/// </summary>
[DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicMethods)]
public abstract class Component
{
    public GameObject gameObject { get; internal set; } = null!;
    public bool enabled = true;
    internal bool Awoken { get; set; }
    internal bool Started { get; set; }

    private static readonly Dictionary<Type, (bool Fixed, bool Frame)> Overrides = new();

    /// <summary>Whether this kind of component has a fixed step and a frame callback of its own (the engine skips the empty ones).</summary>
    internal (bool Fixed, bool Frame) Callbacks
    {
        get
        {
            Type t = GetType();
            lock (Overrides)
            {
                if (!Overrides.TryGetValue(t, out var o))
                {
                    o = (Declares(t, nameof(FixedUpdate)), Declares(t, nameof(Update)));
                    Overrides[t] = o;
                }
                return o;
            }
        }
    }

    private static bool Declares([DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicMethods)] Type t, string method) =>
        t.GetMethod(method, Type.EmptyTypes)!.DeclaringType != typeof(Component);

    internal bool RunsFixed { get; private set; }
    internal bool RunsFrame { get; private set; }

    private bool _learned;

    /// <summary>Looks up once per component (a pooled one keeps what it learned) whether its kind has the callbacks.</summary>
    internal void LearnCallbacks()
    {
        if (_learned) return;
        (RunsFixed, RunsFrame) = Callbacks;
        _learned = true;
    }

    public string name => gameObject.name;
    public string tag => gameObject.tag;

    public virtual void Awake() { }
    public virtual void Start() { }
    public virtual void FixedUpdate() { }
    public virtual void Update() { }
    public virtual void OnTriggerEnter(GameObject other) { }
    public virtual void OnTriggerStay(GameObject other) { }
    public virtual void OnTriggerExit(GameObject other) { }
    public virtual void OnDestroy() { }

    /// <summary>A component shows as the name of its object (scripts print references this way).</summary>
    public override string ToString() => gameObject?.name ?? GetType().Name;

    /// <summary>The engine of this component's scene; an object not yet placed in a scene has none to offer.</summary>
    protected Engine engine => gameObject.Engine ?? NotInScene();

    // Kept out of the getter, which every dart reads every step, so that the getter stays small enough to inline.
    [DoesNotReturn]
    private Engine NotInScene() => throw new InvalidOperationException($"'{gameObject.name}' is not in a scene yet");

    /// <summary>Starts a resumable routine owned by this object; it stops when the object is destroyed.</summary>
    public Coroutine StartCoroutine(IEnumerator routine) => engine.Coroutines.Start(gameObject, routine);
}
