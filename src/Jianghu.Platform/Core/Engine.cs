using System.Numerics;
using System.Runtime.InteropServices;
using Jianghu.Platform.Routines;

namespace Jianghu.Platform.Core;

/// <summary>
/// The small engine under the game: the current scene's objects, the fixed-step loop, templates,
/// scenes by name, routines and the queue of work that completes on the main thread.
///
/// One frame (<see cref="Tick"/>): pending scene load and first starts; main-thread completions;
/// as many whole fixed steps as the scaled time allows (each: every object in creation order runs its
/// components' fixed steps in the order they were added, then the fixed-step services such as tweens
/// and physics); then every component's frame callback; then the routines.
/// </summary>
public sealed class Engine
{
    private readonly List<GameObject> _objects = new();
    private readonly List<GameObject> _roots = new();
    private readonly List<Component> _toStart = new();
    private readonly List<Component> _startBatch = new();
    private readonly Dictionary<string, Action<Engine>> _scenes = new();
    private readonly Dictionary<string, Template> _templates = new();
    private readonly List<IFixedStepService> _services = new();
    private readonly List<GameObject> _delayed = new();
    private readonly List<GameObject> _returning = new();
    private readonly CallbackList _fixedCalls = new(fixedStep: true);
    private readonly CallbackList _frameCalls = new(fixedStep: false);
    // What the scene's prebuilt pools may put out at once: the lists keep room for it.
    private int _prebuiltObjects, _prebuiltComponents, _prebuiltFixedCalls, _prebuiltFrameCalls;
    private long _serial;
    // The earliest place in the run list of an object destroyed since the last compaction: the objects before it stay put.
    private int _firstHole = int.MaxValue;
    private double _accumulator;
    private string? _pendingScene;

    public GameTime Time { get; } = new();
    public CoroutineRunner Coroutines { get; } = new();
    public MainThreadQueue MainThread { get; } = new();
    public string SceneName { get; private set; } = "";
    public IReadOnlyList<GameObject> Roots => _roots;
    public bool SceneLoadPending => _pendingScene != null;

    public void RegisterScene(string name, Action<Engine> build) => _scenes[name] = build;
    public bool HasScene(string name) => _scenes.ContainsKey(name);
    public void RegisterTemplate(Template template) => _templates[template.Path] = template;
    public bool HasTemplate(string path) => _templates.ContainsKey(path);
    public IEnumerable<string> TemplatePaths => _templates.Keys;
    public void AddService(IFixedStepService service) => _services.Add(service);

    public T? GetService<T>() where T : class, IFixedStepService
    {
        foreach (IFixedStepService s in _services)
            if (s is T t) return t;
        return null;
    }

    /// <summary>Asks for a scene; it replaces the current one at the next safe point (end of the current callback's frame phase).</summary>
    public void LoadScene(string name)
    {
        if (!_scenes.ContainsKey(name)) throw new ArgumentException($"no scene named '{name}'");
        _pendingScene = name;
    }

    /// <summary>Puts a built object into the scene as a root and wakes it.</summary>
    public GameObject AddRoot(GameObject root)
    {
        root.DetachFromParent();
        _roots.Add(root);
        Adopt(root);
        return root;
    }

    /// <summary>
    /// Makes an instance of the template at <paramref name="path"/>, places it under <paramref name="parent"/>
    /// with <paramref name="localPosition"/> as its position relative to that parent and no rotation.
    /// Returns null (and logs) when no template has that path.
    /// </summary>
    public GameObject? Instantiate(string path, Vector3 localPosition, GameObject? parent)
    {
        if (!_templates.TryGetValue(path, out Template? t))
        {
            Diagnostics.DebugLog.Log($"no template at '{path}'");
            return null;
        }
        GameObject o;
        if (t.Pooled && t.Pool.Count > 0)
        {
            o = t.Pool.Pop();
            Revive(o);
            t.Renew?.Invoke(o);
        }
        else
        {
            o = t.Build();
            o.name = t.InstanceName;
            if (t.Pooled) o.PoolTemplate = t;
        }
        o.localPosition = localPosition;
        o.localRotation = 0;
        if (parent != null) o.SetParent(parent);
        else AddRoot(o);
        if (o.Engine == null) Adopt(o);
        return o;
    }

    /// <summary>
    /// Builds instances of a pooled template ahead of need, until its pool holds <paramref name="count"/>, and makes room
    /// in the scene's lists for them all to be out at once: a fight's busiest moments then take from the pool
    /// instead of building. The pool is emptied with the scene, so a scene asks for this as it starts.
    /// </summary>
    public void Prewarm(string path, int count)
    {
        if (!_templates.TryGetValue(path, out Template? t)) throw new ArgumentException($"no template at '{path}'", nameof(path));
        if (!t.Pooled) throw new ArgumentException($"the template at '{path}' is not pooled", nameof(path));
        if (count <= 0) return;
        t.Pool.EnsureCapacity(count);
        while (t.Pool.Count < count)
        {
            GameObject o = t.Build();
            o.name = t.InstanceName;
            o.PoolTemplate = t;
            t.Pool.Push(o);
        }
        // The scene may have every prebuilt instance out at once, besides what it holds now.
        int objects = 0, components = 0, fixedCalls = 0, frameCalls = 0;
        t.Pool.Peek().Walk(o =>
        {
            objects++;
            components += o.components.Count;
            foreach (Component c in o.components)
            {
                c.LearnCallbacks();
                if (_fixedCalls.Wants(c)) fixedCalls++;
                if (_frameCalls.Wants(c)) frameCalls++;
            }
            return true;
        });
        _prebuiltObjects += objects * count;
        _prebuiltComponents += components * count;
        _prebuiltFixedCalls += fixedCalls * count;
        _prebuiltFrameCalls += frameCalls * count;
        // Twice over: what is not pooled (the enemies, the explosions) joins besides, and a list that has to
        // grow mid-fight allocates in a step.
        _objects.EnsureCapacity(2 * (_objects.Count + _prebuiltObjects));
        _fixedCalls.Reserve(2 * (_fixedCalls.Count + _prebuiltFixedCalls));
        _frameCalls.Reserve(2 * (_frameCalls.Count + _prebuiltFrameCalls));
        // They may all start, be put off for removal and go back to their pools in the same frame.
        _toStart.EnsureCapacity(2 * _prebuiltComponents);
        _startBatch.EnsureCapacity(2 * _prebuiltComponents);
        _delayed.EnsureCapacity(2 * _prebuiltObjects);
        _returning.EnsureCapacity(2 * _prebuiltObjects);
    }

    /// <summary>Destroys an object and everything under it now, or after <paramref name="delay"/> seconds of scaled time.</summary>
    public void Destroy(GameObject o, float delay = 0f)
    {
        if (o.Destroyed) return;
        if (delay > 0f)
        {
            if (o.DestroyDelay < 0f) _delayed.Add(o);
            o.DestroyDelay = delay;
            return;
        }
        DestroyNow(o);
    }

    /// <summary>The first active object with that name in hierarchy order, or null.</summary>
    public GameObject? FindActive(string name)
    {
        foreach (GameObject root in _roots)
            foreach (GameObject o in root.SelfAndDescendants())
                if (o.name == name && o.activeInHierarchy) return o;
        return null;
    }

    /// <summary>Every live object of the scene in hierarchy order.</summary>
    public IEnumerable<GameObject> AllObjects()
    {
        foreach (GameObject root in _roots.ToArray())
            foreach (GameObject o in root.SelfAndDescendants())
                yield return o;
    }

    public T? FindComponent<T>() where T : class
    {
        foreach (GameObject o in AllObjects())
        {
            T? c = o.GetComponent<T>();
            if (c != null) return c;
        }
        return null;
    }

    public Component? FindComponent(Type type)
    {
        foreach (GameObject o in AllObjects())
        {
            Component? c = o.GetComponent(type);
            if (c != null) return c;
        }
        return null;
    }

    /// <summary>One frame of <paramref name="realDelta"/> seconds of real time.</summary>
    public void Tick(float realDelta)
    {
        Time.frameCount++;
        Time.unscaledDeltaTime = realDelta;
        Time.realtimeSinceStartup += realDelta;
        ProcessPending();
        MainThread.Drain();
        ProcessPending();

        _accumulator += realDelta * Time.timeScale;
        int steps = 0;
        while (_accumulator >= Time.fixedDeltaTime - 1e-7)
        {
            if (steps == GameTime.MaxCatchUpSteps)
            {
                _accumulator = 0;
                break;
            }
            _accumulator -= Time.fixedDeltaTime;
            FixedStep();
            steps++;
            if (_pendingScene != null) { _accumulator = 0; break; }
        }
        if (_pendingScene == null)
        {
            Time.deltaTime = realDelta * Time.timeScale;
            RunStarts();
            RunCallbacks(_frameCalls, fixedStep: false);
            Coroutines.Resume();
        }
        ProcessPending();
        Compact();
    }

    /// <summary>Loads a requested scene and runs pending first starts; the script driver calls this after a command.</summary>
    public void ProcessPending()
    {
        while (_pendingScene != null)
        {
            string name = _pendingScene;
            _pendingScene = null;
            DiscardScene();
            SceneName = name;
            _scenes[name](this);
            RunStarts();
        }
        RunStarts();
    }

    private void FixedStep()
    {
        float dt = Time.fixedDeltaTime;
        RunStarts();
        RunCallbacks(_fixedCalls, fixedStep: true);
        if (_pendingScene != null) return;
        foreach (IFixedStepService s in _services)
        {
            s.FixedStep(dt);
            if (_pendingScene != null) return;
        }
        StepDelayedDestroys(dt);
        Time.fixedTime += dt;
        Time.fixedStepCount++;
    }

    /// <summary>
    /// Calls the fixed step or the frame callback of every component that has one, object by object in creation
    /// order. An object hidden or destroyed when its turn comes is skipped; one destroyed by its own component
    /// skips its remaining components; a requested scene stops the walk at the next object. Components and
    /// objects that join meanwhile have not started, so they wait for the next walk.
    /// </summary>
    private void RunCallbacks(CallbackList calls, bool fixedStep)
    {
        if (calls.Stale) calls.Rebuild(_objects);
        int count = calls.Count;
        GameObject? current = null;
        bool skip = false;
        for (int i = 0; i < count; i++)
        {
            Component c = calls[i];
            GameObject o = c.gameObject;
            if (o != current)
            {
                if (_pendingScene != null) return;
                current = o;
                skip = o.Destroyed || !o.activeInHierarchy;
            }
            if (skip || !c.enabled || !c.Started) continue;
            if (fixedStep) c.FixedUpdate();
            else c.Update();
            skip = o.Destroyed;
        }
    }

    private void StepDelayedDestroys(float dt)
    {
        for (int i = 0; i < _delayed.Count; i++)
        {
            GameObject o = _delayed[i];
            if (o.Destroyed) { o.DestroyDelay = -1f; _delayed.RemoveAt(i--); continue; }
            o.DestroyDelay -= dt;
            if (o.DestroyDelay <= 1e-6f)
            {
                o.DestroyDelay = -1f;
                _delayed.RemoveAt(i--);
                DestroyNow(o);
            }
        }
    }

    internal void Adopt(GameObject o)
    {
        int first = _objects.Count;
        Enlist(o);
        // Wake after the whole hierarchy is in, so a component can reach its siblings and children.
        int last = _objects.Count;
        for (int i = first; i < last; i++)
        {
            var comps = _objects[i].components;
            for (int k = 0; k < comps.Count; k++) Wake(comps[k]);
        }
    }

    private void Enlist(GameObject x)
    {
        if (x.Engine == null)
        {
            x.Engine = this;
            x.Destroyed = false;
            x.Serial = ++_serial;
            x.RunSlot = _objects.Count;
            _objects.Add(x);
            var comps = x.components;
            for (int k = 0; k < comps.Count; k++) comps[k].LearnCallbacks();
            _fixedCalls.AddObject(x);
            _frameCalls.AddObject(x);
        }
        var children = x.children;
        for (int i = 0; i < children.Count; i++) Enlist(children[i]);
    }

    internal void ComponentAdded(Component c)
    {
        Wake(c);
        // An object already listed gets a new caller somewhere in the middle of the lists.
        if (_fixedCalls.Wants(c)) _fixedCalls.Stale = true;
        if (_frameCalls.Wants(c)) _frameCalls.Stale = true;
    }

    private void Wake(Component c)
    {
        if (c.Awoken) return;
        c.Awoken = true;
        c.LearnCallbacks();
        c.Awake();
        _toStart.Add(c);
    }

    private void RunStarts()
    {
        while (_toStart.Count > 0)
        {
            _startBatch.AddRange(_toStart);
            _toStart.Clear();
            foreach (Component c in _startBatch)
            {
                if (c.Started || c.gameObject.Destroyed) continue;
                c.Started = true;
                c.Start();
            }
            _startBatch.Clear();
        }
    }

    private void DestroyNow(GameObject o)
    {
        MarkDestroyed(o);
        if (o.parent == null) _roots.Remove(o);
        o.DetachFromParent();
        // A pooled instance goes back to its pool between frames, once it has left the run list.
        if (o.PoolTemplate != null) _returning.Add(o);
    }

    private void MarkDestroyed(GameObject x)
    {
        if (x.Destroyed) return;
        x.Destroyed = true;
        if (x.Engine == this && x.RunSlot < _firstHole) _firstHole = x.RunSlot;
        var comps = x.components;
        for (int k = 0; k < comps.Count; k++)
            if (comps[k].Awoken) comps[k].OnDestroy();
        var children = x.children;
        for (int i = 0; i < children.Count; i++) MarkDestroyed(children[i]);
    }

    /// <summary>A pooled instance comes back: the same objects, woken and started again as if new.</summary>
    private static void Revive(GameObject x)
    {
        x.Engine = null;
        x.Destroyed = false;
        x.DestroyDelay = -1f;
        var comps = x.components;
        for (int k = 0; k < comps.Count; k++) { comps[k].Awoken = false; comps[k].Started = false; }
        var children = x.children;
        for (int i = 0; i < children.Count; i++) Revive(children[i]);
        x.SetActive(true);
    }

    private void DiscardScene()
    {
        foreach (GameObject root in _roots.ToArray()) DestroyNow(root);
        _roots.Clear();
        _objects.Clear();
        _firstHole = int.MaxValue;
        _toStart.Clear();
        _delayed.Clear();
        _returning.Clear();
        _fixedCalls.Clear();
        _frameCalls.Clear();
        _prebuiltObjects = _prebuiltComponents = _prebuiltFixedCalls = _prebuiltFrameCalls = 0;
        foreach (Template t in _templates.Values) t.Pool.Clear();
        foreach (IFixedStepService s in _services) s.Clear();
        Coroutines.Clear();
        _accumulator = 0;
    }

    private void Compact()
    {
        // Destroyed objects leave the run lists between frames, never while they are being walked. At the height of
        // a fight darts go every step: the scene built before the first of them to go stays put and is not visited.
        if (_firstHole < _objects.Count)
        {
            Span<GameObject> objects = CollectionsMarshal.AsSpan(_objects);
            int w = _firstHole;
            for (int r = _firstHole; r < objects.Length; r++)
            {
                GameObject o = objects[r];
                if (o.Destroyed) { o.Engine = null; continue; }
                o.RunSlot = w;
                objects[w++] = o;
            }
            _objects.RemoveRange(w, _objects.Count - w);
            _fixedCalls.RemoveDestroyed();
            _frameCalls.RemoveDestroyed();
        }
        _firstHole = int.MaxValue;
        foreach (GameObject o in _returning) o.PoolTemplate!.Pool.Push(o);
        _returning.Clear();
    }
}
