using System.Numerics;

namespace Wakehouse.Engine.Core;

/// <summary>
/// A piece of behaviour or data attached to a scene object. Scripts override the callbacks they need;
/// the engine only calls the ones a type overrides.
/// Lifecycle: Awake on the object's first activation, OnEnable on every activation, Start just before
/// the first frame step, then FixedUpdate / Update / LateUpdate every frame while enabled and active,
/// OnDisable on every deactivation, OnDestroy once at the end of the frame it was destroyed in.
/// </summary>
public abstract class Component : EngineObject
{
    bool enabled = true;
    internal bool awoken;
    internal bool started;
    internal bool enabledCalled;
    internal long order;
    internal ScriptCallbacks callbacks;
    /// <summary>The contact callbacks its type implements, worked out by the physics on first need (-1: not yet).</summary>
    internal int contactCalls = -1;

    public GameObject GameObject { get; internal set; } = null!;
    public Transform Transform => GameObject.Transform;
    public string Name { get => GameObject.Name; set => GameObject.Name = value; }
    public string Tag { get => GameObject.Tag; set => GameObject.Tag = value; }
    public Scene Scene => GameObject.Scene;

    /// <summary>Enabled flag of this component alone; callbacks also need the object active in the hierarchy.</summary>
    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value) return;
            enabled = value;
            GameObject?.Scene.Lifecycle.OnComponentEnabledChanged(this);
        }
    }

    /// <summary>Enabled and on an object that is active in the hierarchy.</summary>
    public bool IsActiveAndEnabled => enabled && !destroyed && GameObject.ActiveInHierarchy;

    protected virtual void Awake() { }
    protected virtual void OnEnable() { }
    protected virtual void Start() { }
    protected virtual void FixedUpdate() { }
    protected virtual void Update() { }
    protected virtual void LateUpdate() { }
    protected virtual void OnDisable() { }
    protected virtual void OnDestroy() { }

    /// <summary>
    /// Called on the copy after Instantiate copied the template's fields onto it: a new copy, or an ended one that a
    /// template with <see cref="GameObject.ReuseCopies"/> gives back. Components that keep private state the copy
    /// does not take ([NotCopied]: physics bodies, renderer handles, running clocks) set it here as a new copy has it.
    /// </summary>
    protected virtual void OnCloned(Component source) { }

    /// <summary>An ended copy taken back for reuse: enabled as the template's component, its lifecycle to run again from Awake.</summary>
    internal void ResetFrom(Component template) => (enabled, awoken, started, enabledCalled) = (template.enabled, false, false, false);

    /// <summary>The engine's way into the protected callbacks.</summary>
    internal void Invoke(ScriptCallbacks which)
    {
        switch (which)
        {
            case ScriptCallbacks.Awake: Awake(); break;
            case ScriptCallbacks.OnEnable: OnEnable(); break;
            case ScriptCallbacks.Start: Start(); break;
            case ScriptCallbacks.FixedUpdate: FixedUpdate(); break;
            case ScriptCallbacks.Update: Update(); break;
            case ScriptCallbacks.LateUpdate: LateUpdate(); break;
            case ScriptCallbacks.OnDisable: OnDisable(); break;
            case ScriptCallbacks.OnDestroy: OnDestroy(); break;
        }
    }

    internal void InvokeCloned(Component source) => OnCloned(source);

    // ---- convenience ----
    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => GameObject.GetComponentInChildren<T>(includeInactive);
    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class => GameObject.GetComponentInParent<T>(includeInactive);
    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class => GameObject.GetComponentsInChildren<T>(includeInactive);

    /// <summary>Starts a timed sequence owned by this component. It runs at once up to its first wait.</summary>
    public Sequence StartSequence(IEnumerator<object?> routine) => Scene.Sequences.Start(this, routine);

    /// <summary>Stops one of this component's sequences; a finished or foreign handle is ignored.</summary>
    public void StopSequence(Sequence? sequence) => sequence?.Stop();

    /// <summary>Stops every sequence this component started.</summary>
    public void StopAllSequences() => Scene.Sequences.StopAll(this);

    // ---- statics that scripts use everywhere ----
    public static void Destroy(EngineObject? target, float delay = 0f) => Runtime.Current.Destroy(target, delay);
    public static GameObject Instantiate(GameObject template) => Runtime.Current.ActiveScene.Instantiate(template, null, null, null);
    public static GameObject Instantiate(GameObject template, Transform? parent) => Runtime.Current.ActiveScene.Instantiate(template, null, null, parent);
    public static GameObject Instantiate(GameObject template, Vector3 position, Quaternion rotation, Transform? parent = null) =>
        Runtime.Current.ActiveScene.Instantiate(template, position, rotation, parent);
    public static T Instantiate<T>(T template, Vector3 position, Quaternion rotation, Transform? parent = null) where T : Component
    {
        var copy = Instantiate(template.GameObject, position, rotation, parent);
        return (T)copy.GetComponent(template.GetType())!;
    }

    public override string ToString() => $"{GameObject?.Name ?? "?"} ({GetType().Name})";
}
