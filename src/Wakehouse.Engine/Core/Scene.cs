using System.Numerics;
using System.Runtime.CompilerServices;

namespace Wakehouse.Engine.Core;

/// <summary>
/// One loaded scene: its objects in creation order, the scripts' frame loops, its sequences and its
/// engine systems. Built by a registered builder; see <see cref="Runtime"/> for loading.
/// </summary>
public sealed class Scene
{
    readonly List<GameObject> objects = new();
    // every component in creation order, and those whose type has a frame callback, each loop its own: a frame looks
    // at no other. A copy back from reuse joins them again at the end, as a new copy would; the places it had in its
    // last life stay until the lists are tidied, passed over (their order is no longer the component's)
    readonly List<Listed> behaviours = new();
    readonly List<Listed> fixedUpdates = new(), updates = new(), lateUpdates = new();
    readonly ComponentsByType byType;

    internal readonly record struct Listed(Component Component, long Order)
    {
        public bool Live => !Component.destroyed && Component.order == Order;
    }
    readonly List<SceneSystem> systems = new();
    readonly List<EngineObject> destroyQueue = new();
    readonly List<(double at, EngineObject target)> delayedDestroys = new();
    long nextId;
    int deadBehaviours;

    internal readonly SceneIndex Index = new();
    internal readonly Lifecycle Lifecycle;
    internal readonly SequenceRunner Sequences;

    public string Name { get; }
    public Runtime Runtime { get; }
    /// <summary>Scaled time at which this scene was loaded.</summary>
    public double LoadedAt { get; internal set; }

    internal Scene(Runtime runtime, string name)
    {
        Runtime = runtime;
        Name = name;
        Lifecycle = new Lifecycle(this);
        byType = new ComponentsByType(behaviours);
        Sequences = new SequenceRunner(this);
    }

    public IReadOnlyList<GameObject> Objects => objects;
    public int RunningSequenceCount => Sequences.Count;

    internal void Register(GameObject o)
    {
        if (o.IsTemplate) return;
        o.id = ++nextId;
        objects.Add(o);
        Index.Add(o);
        Lifecycle.RefreshActive(o);
    }

    internal void AddBehaviour(Component c)
    {
        c.order = ++nextId;
        var listed = new Listed(c, c.order);
        behaviours.Add(listed);
        byType.Add(listed);
        if ((c.callbacks & ScriptCallbacks.FixedUpdate) != 0) fixedUpdates.Add(listed);
        if ((c.callbacks & ScriptCallbacks.Update) != 0) updates.Add(listed);
        if ((c.callbacks & ScriptCallbacks.LateUpdate) != 0) lateUpdates.Add(listed);
    }

    // ---- systems ----

    public T GetSystem<T>() where T : SceneSystem, new()
    {
        foreach (var s in systems)
            if (s is T t) return t;
        var created = new T { Scene = this };
        systems.Add(created);
        return created;
    }

    public T? FindSystem<T>() where T : SceneSystem
    {
        foreach (var s in systems)
            if (s is T t) return t;
        return null;
    }

    // ---- finds (live, active objects only unless asked) ----

    /// <summary>The first active object with this name; none is a name miss (<see cref="NameMiss"/>). To ask whether one exists, use <see cref="FindAllNamed"/>.</summary>
    public GameObject? Find(string name) => Index.FirstActiveNamed(name) ?? Missed("object", name);

    /// <summary>The first active object with this tag; none is a name miss. To ask whether one exists, use <see cref="FindAllWithTag"/>.</summary>
    public GameObject? FindWithTag(string tag) => Index.FirstActiveTagged(tag) ?? Missed("object tagged", tag);

    /// <summary>The first active object with this name, or null when there is none: for a thing that may or may not be there.</summary>
    public GameObject? FindIfAny(string name) => Index.FirstActiveNamed(name);

    /// <summary>The first active object with this tag, or null when there is none: for a thing that may or may not be there.</summary>
    public GameObject? FindWithTagIfAny(string tag) => Index.FirstActiveTagged(tag);

    static GameObject? Missed(string kind, string name)
    {
        NameMiss.Report(kind, name);
        return null;
    }

    public GameObject[] FindAllWithTag(string tag) => Matching(Index.Tagged(tag), static o => o.ActiveInHierarchy);

    /// <summary>Every active object with this tag, in creation order, put into <paramref name="into"/> (cleared first), which is returned: for a script that asks often and keeps its list.</summary>
    public List<GameObject> FindAllWithTag(string tag, List<GameObject> into)
    {
        into.Clear();
        var tagged = Index.Tagged(tag);
        for (int i = 0; i < tagged.Count; i++) if (tagged[i].ActiveInHierarchy) into.Add(tagged[i]);
        return into;
    }

    /// <summary>Every live object with this name, active or not, in creation order.</summary>
    public GameObject[] FindAllNamed(string name, bool includeInactive = true) =>
        Matching(Index.Named(name), includeInactive ? static o => !o.destroyed : static o => !o.destroyed && o.ActiveInHierarchy);

    // counted first, so that asking where there is none (the common case, every frame for some scripts) makes nothing
    static GameObject[] Matching(IReadOnlyList<GameObject> from, Func<GameObject, bool> keep)
    {
        int n = 0;
        for (int i = 0; i < from.Count; i++) if (keep(from[i])) n++;
        if (n == 0) return Array.Empty<GameObject>();
        var found = new GameObject[n];
        n = 0;
        for (int i = 0; i < from.Count && n < found.Length; i++) if (keep(from[i])) found[n++] = from[i];
        return found;
    }

    public T? FindComponent<T>(bool includeInactive = false) where T : class
    {
        var listed = byType.Of(typeof(T));
        for (int i = 0; i < listed.Count; i++)
        {
            var l = listed[i];
            if (l.Live && (includeInactive || l.Component.GameObject.ActiveInHierarchy)) return Unsafe.As<T>(l.Component);
        }
        return null;
    }

    public T[] FindComponents<T>(bool includeInactive = false) where T : class
    {
        var listed = byType.Of(typeof(T));
        var list = new List<T>();
        for (int i = 0; i < listed.Count; i++)
        {
            var l = listed[i];
            if (l.Live && (includeInactive || l.Component.GameObject.ActiveInHierarchy)) list.Add(Unsafe.As<T>(l.Component));
        }
        return list.ToArray();
    }

    public IEnumerable<GameObject> RootObjects()
    {
        foreach (var o in objects)
            if (!o.destroyed && o.Transform.Parent == null) yield return o;
    }

    // ---- instantiate and destroy ----

    public GameObject Instantiate(GameObject template, Vector3? position, Quaternion? rotation, Transform? parent)
    {
        if (template.destroyed) throw new InvalidOperationException("cannot copy a destroyed object");
        Lifecycle.Suspend();
        GameObject copy;
        try
        {
            copy = template.reuse?.Take() is { } ended ? Rejoin(ended) : Cloner.Copy(this, template);
            if (parent != null) copy.Transform.SetParent(parent, keepWorldPose: false);
            if (position.HasValue) copy.Transform.Position = position.Value;
            if (rotation.HasValue) copy.Transform.Rotation = rotation.Value;
        }
        finally
        {
            Lifecycle.Resume();
        }
        if (copy.activeInHierarchy) Lifecycle.ActivateTree(copy);
        return copy;
    }

    /// <summary>An ended copy of a template that reuses its copies, back in the scene as a new copy would join it.</summary>
    GameObject Rejoin(CopyPool.Entry e)
    {
        e.Pool.Reset(e);
        foreach (var (_, dst) in e.Pairs)
        {
            switch (dst)
            {
                case GameObject o:
                    o.destroyed = false;
                    Register(o);
                    break;
                case Component c:
                    c.destroyed = false;
                    Lifecycle.ComponentAdded(c, runLifecycle: false);
                    break;
            }
        }
        return e.Root;
    }

    /// <summary>A copy whose destroy was carried out goes back to its template's reuse, its pending delayed destroys dropped.</summary>
    void Ended(CopyPool.Entry e)
    {
        for (int i = delayedDestroys.Count - 1; i >= 0; i--)
        {
            var t = delayedDestroys[i].target;
            var o = t as GameObject ?? (t as Component)?.GameObject;
            if (o != null && o.Transform.Root == e.Root.Transform) delayedDestroys.RemoveAt(i);
        }
        e.Pool.Ended(e);
    }

    internal void Destroy(EngineObject? target, float delay)
    {
        if (target == null || target.destroyed) return;
        if (delay > 0)
        {
            delayedDestroys.Add((Runtime.Clock.ScaledTime + delay, target));
            return;
        }
        switch (target)
        {
            case GameObject o:
                if (o.IsTemplate) { MarkDestroyed(o); return; }
                MarkDestroyed(o);
                destroyQueue.Add(o);
                break;
            case Component c:
                c.destroyed = true;
                Sequences.StopAll(c);
                destroyQueue.Add(c);
                break;
        }
    }

    void MarkDestroyed(GameObject o)
    {
        o.destroyed = true;
        foreach (var c in o.components)
        {
            if (!c.destroyed) Sequences.StopAll(c);
            c.destroyed = true;
        }
        foreach (var child in o.Transform.children) MarkDestroyed(child.GameObject);
    }

    /// <summary>Carries out this frame's destroys: OnDisable and OnDestroy, children first detached with the parent.</summary>
    internal void FlushDestroys()
    {
        if (delayedDestroys.Count > 0)
        {
            var now = Runtime.Clock.ScaledTime;
            for (int i = 0; i < delayedDestroys.Count; i++)
            {
                if (delayedDestroys[i].at > now + 1e-6) continue;
                var t = delayedDestroys[i].target;
                delayedDestroys.RemoveAt(i--);
                Destroy(t, 0);
            }
        }
        // OnDestroy may destroy more; keep going until the queue is empty
        for (int i = 0; i < destroyQueue.Count; i++)
        {
            switch (destroyQueue[i])
            {
                case GameObject o:
                    o.Transform.DetachFromParentForDestroy();
                    Teardown(o);
                    if (o.pooled != null) Ended(o.pooled);
                    break;
                case Component c:
                    Lifecycle.Teardown(c);
                    c.GameObject.components.Remove(c);
                    c.GameObject.contactCalls = -1;
                    deadBehaviours++;
                    break;
            }
        }
        destroyQueue.Clear();
        if (deadBehaviours > 64 || deadBehaviours > behaviours.Count / 4) CompactBehaviours();
    }

    void Teardown(GameObject o)
    {
        // by index: a teardown never takes a component off its object (that comes later in the queue)
        var components = o.components;
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            c.destroyed = true;
            Lifecycle.Teardown(c);
            deadBehaviours++;
        }
        o.activeInHierarchy = false;
        var children = o.Transform.children;
        for (int i = 0; i < children.Count; i++) Teardown(children[i].GameObject);
        if (unloading) return; // the whole scene goes: its list and its finds are emptied at once when it has gone
        Index.Remove(o);
        objects.Remove(o);
    }

    bool unloading;

    void CompactBehaviours()
    {
        foreach (var l in behaviours)
            if (!l.Live) byType.Died(l);
        byType.Tidy();
        behaviours.RemoveAll(static l => !l.Live);
        fixedUpdates.RemoveAll(static l => !l.Live);
        updates.RemoveAll(static l => !l.Live);
        lateUpdates.RemoveAll(static l => !l.Live);
        deadBehaviours = 0;
    }

    // ---- the frame ----

    internal void RunPendingStarts() => Lifecycle.RunPendingStarts();

    internal void RunScripts(ScriptCallbacks which)
    {
        var loop = which switch
        {
            ScriptCallbacks.FixedUpdate => fixedUpdates,
            ScriptCallbacks.Update => updates,
            ScriptCallbacks.LateUpdate => lateUpdates,
            _ => behaviours,
        };
        int count = loop.Count;
        for (int i = 0; i < count; i++)
        {
            var (c, order) = loop[i];
            if ((c.callbacks & which) == 0 || !c.started || c.destroyed || c.order != order || !c.Enabled || !c.GameObject.activeInHierarchy) continue;
            Lifecycle.Call(c, which);
        }
    }

    internal void FixedStepSystems(float dt)
    {
        for (int i = 0; i < systems.Count; i++) systems[i].FixedStep(dt);
    }

    internal void AnimateSystems(float dt)
    {
        for (int i = 0; i < systems.Count; i++) systems[i].Animate(dt);
    }

    internal void PreDrawSystems()
    {
        for (int i = 0; i < systems.Count; i++) systems[i].PreDraw();
    }

    /// <summary>Unloads: every live object is torn down and the systems are disposed.</summary>
    internal void Unload()
    {
        Sequences.Clear();
        unloading = true;
        foreach (var o in objects.ToArray())
            if (!o.destroyed && o.Transform.Parent == null) { MarkDestroyed(o); Teardown(o); }
        objects.Clear();
        Index.Clear();
        foreach (var s in systems) s.Dispose();
        systems.Clear();
    }
}
