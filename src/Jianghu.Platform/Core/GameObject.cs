using System.Numerics;
using System.Runtime.InteropServices;

namespace Jianghu.Platform.Core;

/// <summary>
/// A node of the scene: name, tag, active flag, an ordered list of children and a transform
/// (position x, y and depth, rotation about the depth axis in degrees, scale) relative to its parent.
/// </summary>
public sealed class GameObject
{
    private readonly List<GameObject> _children = new();
    private readonly List<Component> _components = new();
    private bool _activeSelf = true;
    private GameObject? _parent;

    public string name;
    public string tag = "";
    public Vector3 localPosition;
    public float localRotation;
    public Vector3 localScale = Vector3.One;

    /// <summary>The engine that owns the object; set when it enters the scene.</summary>
    public Engine? Engine { get; internal set; }
    /// <summary>Creation order: the order in which objects run their fixed steps.</summary>
    internal long Serial { get; set; }
    /// <summary>Where the object stands in its engine's run list, while it is in one.</summary>
    internal int RunSlot { get; set; } = -1;
    internal bool Destroyed { get; set; }
    /// <summary>True once the object has left the scene (or gone back to its pool).</summary>
    public bool IsDestroyed => Destroyed;
    /// <summary>The template pool this object returns to when destroyed, if it came from one.</summary>
    internal Template? PoolTemplate { get; set; }
    internal float DestroyDelay { get; set; } = -1f;

    public GameObject(string name = "GameObject") => this.name = name;

    public GameObject? parent => _parent;
    public IReadOnlyList<GameObject> children => _children;
    public IReadOnlyList<Component> components => _components;
    public int childCount => _children.Count;
    public bool activeSelf => _activeSelf;

    public bool activeInHierarchy
    {
        get
        {
            for (GameObject? o = this; o != null; o = o._parent)
                if (!o._activeSelf) return false;
            return !Destroyed;
        }
    }

    public void SetActive(bool active) => _activeSelf = active;

    /// <summary>Puts this object last under <paramref name="newParent"/>; local values are kept.</summary>
    public void SetParent(GameObject? newParent)
    {
        if (newParent == _parent) return;
        for (GameObject? p = newParent; p != null; p = p._parent)
            if (p == this) throw new InvalidOperationException($"'{name}' cannot be placed under its own descendant");
        _parent?._children.Remove(this);
        _parent = newParent;
        newParent?._children.Add(this);
        if (newParent?.Engine is { } engine && Engine == null) engine.Adopt(this);
    }

    /// <summary>Makes room for <paramref name="count"/> children, for an object that will hold many at its busiest.</summary>
    public void ReserveChildren(int count) => _children.EnsureCapacity(count);

    public GameObject AddChild(GameObject child)
    {
        child.SetParent(this);
        return child;
    }

    public T AddComponent<T>(T component) where T : Component
    {
        component.gameObject = this;
        _components.Add(component);
        Engine?.ComponentAdded(component);
        return component;
    }

    public T AddComponent<T>() where T : Component, new() => AddComponent(new T());

    public T? GetComponent<T>() where T : class
    {
        // Called for every object of a crowd each step: a plain loop, without the list's enumerator and its checks.
        ReadOnlySpan<Component> comps = CollectionsMarshal.AsSpan(_components);
        for (int i = 0; i < comps.Length; i++)
            if (comps[i] is T t) return t;
        return null;
    }

    public Component? GetComponent(Type type)
    {
        foreach (Component c in _components)
            if (type.IsInstanceOfType(c)) return c;
        return null;
    }

    public T? GetComponentInChildren<T>() where T : class
    {
        foreach (GameObject o in SelfAndDescendants())
        {
            T? c = o.GetComponent<T>();
            if (c != null) return c;
        }
        return null;
    }

    /// <summary>The direct child with that name, or null.</summary>
    public GameObject? Find(string childName)
    {
        foreach (GameObject c in _children)
            if (c.name == childName) return c;
        return null;
    }

    /// <summary>Follows a path of child names separated by '/'.</summary>
    public GameObject? FindPath(string path)
    {
        GameObject? o = this;
        foreach (string part in path.Split('/'))
        {
            o = o?.Find(part);
            if (o == null) return null;
        }
        return o;
    }

    /// <summary>
    /// This object, then each child in sibling order with its descendants before the next child.
    /// </summary>
    public IEnumerable<GameObject> SelfAndDescendants()
    {
        yield return this;
        foreach (GameObject c in _children.ToArray())
            foreach (GameObject d in c.SelfAndDescendants())
                yield return d;
    }

    /// <summary>The same walk without allocating an enumerator per level; the visitor returns false to stop.</summary>
    public bool Walk(Func<GameObject, bool> visit)
    {
        if (!visit(this)) return false;
        for (int i = 0; i < _children.Count; i++)
            if (!_children[i].Walk(visit)) return false;
        return true;
    }

    public Vector3 position
    {
        get => _parent == null ? localPosition : _parent.TransformPoint(localPosition);
        set => localPosition = _parent == null ? value : _parent.InverseTransformPoint(value);
    }

    /// <summary>Rotation about the depth axis in world space, degrees.</summary>
    public float rotation => _parent == null ? localRotation : _parent.rotation + localRotation;

    public Vector2 lossyScale
    {
        get
        {
            var s = new Vector2(localScale.X, localScale.Y);
            // Under parents none of which is scaled (most of a fight) the product is the object's own scale, exactly.
            for (GameObject? p = _parent; p != null; p = p._parent)
                if (p.localScale.X != 1f || p.localScale.Y != 1f) return s * _parent!.lossyScale;
            return s;
        }
    }

    /// <summary>
    /// This object and every one above it shown, not destroyed, at the origin on x and y, unturned and unscaled: a
    /// child's world placement on the plane (position, turn, scale) is then exactly its own local one. Depth is left out.
    /// </summary>
    internal bool IsPlainFrame
    {
        get
        {
            for (GameObject? o = this; o != null; o = o._parent)
                if (!o._activeSelf || o.Destroyed || o.localPosition.X != 0f || o.localPosition.Y != 0f || o.localRotation != 0f
                    || o.localScale.X != 1f || o.localScale.Y != 1f) return false;
            return true;
        }
    }

    public Vector3 TransformPoint(Vector3 local)
    {
        // Up through the parents one level at a time; placing the colliders of a fight does this for each every step.
        Vector3 p = local;
        for (GameObject? o = this; o != null; o = o._parent)
        {
            float x = p.X * o.localScale.X, y = p.Y * o.localScale.Y;
            // Most objects of a fight are never turned: their points need no trigonometry.
            if (o.localRotation != 0f)
            {
                (float sin, float cos) = MathF.SinCos(o.localRotation * MathF.PI / 180f);
                (x, y) = (x * cos - y * sin, x * sin + y * cos);
            }
            p = new Vector3(x + o.localPosition.X, y + o.localPosition.Y, p.Z + o.localPosition.Z);
        }
        return p;
    }

    public Vector3 InverseTransformPoint(Vector3 world)
    {
        Vector3 p = _parent == null ? world : _parent.InverseTransformPoint(world);
        float x = p.X - localPosition.X, y = p.Y - localPosition.Y;
        float cos = 1f, sin = 0f;
        if (localRotation != 0f) (sin, cos) = MathF.SinCos(-localRotation * MathF.PI / 180f);
        float rx = x * cos - y * sin, ry = x * sin + y * cos;
        return new Vector3(localScale.X == 0 ? 0 : rx / localScale.X,
                           localScale.Y == 0 ? 0 : ry / localScale.Y,
                           p.Z - localPosition.Z);
    }

    /// <summary>A displacement in world space as the same displacement in this object's own space (scale and turn undone, no translation).</summary>
    public Vector2 InverseTransformVector(Vector2 world)
    {
        // Through objects neither scaled nor turned (most of a fight) a displacement is the same in every space.
        GameObject? o = this;
        while (o != null && o.localRotation == 0f && o.localScale.X == 1f && o.localScale.Y == 1f) o = o._parent;
        if (o == null) return world;
        Vector2 v = _parent == null ? world : _parent.InverseTransformVector(world);
        if (localRotation != 0f)
        {
            (float sin, float cos) = MathF.SinCos(-localRotation * MathF.PI / 180f);
            v = new Vector2(v.X * cos - v.Y * sin, v.X * sin + v.Y * cos);
        }
        return new Vector2(localScale.X == 0 ? 0 : v.X / localScale.X, localScale.Y == 0 ? 0 : v.Y / localScale.Y);
    }

    internal void RemoveChild(GameObject child) => _children.Remove(child);
    internal void DetachFromParent() { _parent?._children.Remove(this); _parent = null; }
    internal void ClearComponents() => _components.Clear();

    public override string ToString() => name;
}
