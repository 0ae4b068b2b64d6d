using System.Numerics;

namespace Wakehouse.Engine.Core;

/// <summary>
/// A scene object: a mutable name (which may carry game state), one tag, one layer, a transform,
/// its own active flag and a list of components. Templates are objects that never live in the scene:
/// they are only copied by Instantiate.
/// </summary>
public sealed class GameObject : EngineObject
{
    string name;
    string tag = "Untagged";
    int layer;
    bool activeSelf = true;
    internal bool activeInHierarchy;
    internal readonly List<Component> components = new();
    internal long id;
    /// <summary>The contact callbacks its components implement, worked out by the physics on first need (-1: not yet, or the components changed).</summary>
    internal int contactCalls = -1;

    public Scene Scene { get; }
    public Transform Transform { get; }

    /// <summary>True for templates: objects kept outside the scene's life, only for copying.</summary>
    public bool IsTemplate { get; }

    /// <summary>
    /// For a template whose copies nobody keeps (an effect that plays and removes itself): a copy that has been
    /// destroyed is kept aside, and a later Instantiate of this template gives it back as a fresh copy, every field
    /// copied from the template again and its lifecycle run from Awake, instead of building a new one. A script that
    /// holds on to such a copy past its end may find it back in use.
    /// </summary>
    public bool ReuseCopies
    {
        get => reuse != null;
        set
        {
            if (!IsTemplate) throw new InvalidOperationException($"'{name}' is not a template: only a template's copies can be reused");
            reuse = value ? reuse ?? new CopyPool(this) : null;
        }
    }

    /// <summary>The reuse of this template's copies (templates with <see cref="ReuseCopies"/>).</summary>
    internal CopyPool? reuse;
    /// <summary>On a copy of a template that reuses its copies: the pool it goes back to when destroyed, and its mapping.</summary>
    internal CopyPool.Entry? pooled;

    /// <summary>Creates a live object in the current scene, at the root or under <paramref name="parent"/>.
    /// Under a template parent the new object is part of that template.</summary>
    public GameObject(string name = "GameObject", Transform? parent = null)
        : this(parent?.GameObject.Scene ?? Runtime.Current.ActiveScene, name, parent, parent?.GameObject.IsTemplate ?? false) { }

    internal GameObject(Scene scene, string name, Transform? parent, bool template)
    {
        Scene = scene;
        this.name = name;
        IsTemplate = template;
        Transform = new Transform(this);
        if (parent != null)
        {
            if (parent.GameObject.IsTemplate != template)
                throw new InvalidOperationException("templates and live objects cannot be mixed in one hierarchy");
            Transform.SetParent(parent, false);
        }
        scene.Register(this);
    }

    /// <summary>Creates a template root in the current scene: never updated, never found, only copied.</summary>
    public static GameObject NewTemplate(string name) => new(Runtime.Current.ActiveScene, name, null, true);

    public string Name
    {
        get => name;
        set
        {
            value ??= "";
            if (name == value) return;
            var old = name;
            name = value;
            Scene.Index.Renamed(this, old);
        }
    }

    public string Tag
    {
        get => tag;
        set
        {
            value = string.IsNullOrEmpty(value) ? "Untagged" : value;
            if (tag == value) return;
            var old = tag;
            tag = value;
            Scene.Index.Retagged(this, old);
        }
    }

    public bool CompareTag(string t) => tag == t;

    /// <summary>An ended copy taken back for reuse, while still out of the scene: as the template's object has it.</summary>
    internal void ResetFrom(GameObject template, string copyName)
    {
        (name, tag, layer, activeSelf, activeInHierarchy) = (copyName, template.tag, template.layer, template.activeSelf, false);
        Transform.LocalPosition = template.Transform.LocalPosition;
        Transform.LocalRotation = template.Transform.LocalRotation;
        Transform.LocalScale = template.Transform.LocalScale;
    }

    /// <summary>Layer index 0..31; see <see cref="Layers"/> for the names.</summary>
    public int Layer
    {
        get => layer;
        set
        {
            if (value is < 0 or >= 32) throw new ArgumentOutOfRangeException(nameof(value), value, "layer must be 0..31");
            if (layer == value) return;
            layer = value;
            Interlocked.Increment(ref layerChanges);
        }
    }

    /// <summary>Layer changes of any object so far: while it stands, no collider's layer changed (see the physics' contacts).</summary>
    internal static int layerChanges;

    /// <summary>Sets the layer by its name.</summary>
    public string LayerName { get => Layers.NameOf(layer); set => Layer = Layers.Require(value); }

    public bool ActiveSelf => activeSelf;
    public bool ActiveInHierarchy => activeInHierarchy && !destroyed;

    public void SetActive(bool value)
    {
        if (activeSelf == value) return;
        activeSelf = value;
        if (!IsTemplate && !destroyed) Scene.Lifecycle.RefreshActive(this);
    }

    internal void OnParentChanged()
    {
        if (!IsTemplate && !destroyed && id != 0) Scene.Lifecycle.RefreshActive(this);
    }

    internal bool ParentActive => Transform.Parent == null || Transform.Parent.GameObject.activeInHierarchy;

    // ---- components ----

    public IReadOnlyList<Component> Components => components;

    public T AddComponent<T>() where T : Component, new() => (T)AddComponent(new T());

    public Component AddComponent(Type type)
    {
        if (!typeof(Component).IsAssignableFrom(type)) throw new ArgumentException($"{type} is not a component");
        return AddComponent((Component)Activator.CreateInstance(type)!);
    }

    internal Component AddComponent(Component c, bool runLifecycle = true)
    {
        if (destroyed) throw new InvalidOperationException($"cannot add a component to destroyed '{name}'");
        c.GameObject = this;
        c.callbacks = ScriptCallbackTable.For(c.GetType());
        components.Add(c);
        contactCalls = -1;
        if (!IsTemplate) Scene.Lifecycle.ComponentAdded(c, runLifecycle);
        return c;
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in components)
            if (c is T t && !c.destroyed) return t;
        return null;
    }

    public Component? GetComponent(Type type)
    {
        foreach (var c in components)
            if (type.IsInstanceOfType(c) && !c.destroyed) return c;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component != null;
    }

    public T[] GetComponents<T>() where T : class
    {
        var list = new List<T>();
        foreach (var c in components)
            if (c is T t && !c.destroyed) list.Add(t);
        return list.ToArray();
    }

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return null;
        var own = GetComponent<T>();
        if (own != null) return own;
        foreach (var child in Transform.children)
        {
            var found = child.GameObject.GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        CollectInChildren(list, includeInactive);
        return list.ToArray();
    }

    /// <summary>The components of a type on this object and under it, put into <paramref name="into"/> (cleared first), which is returned: for a script that asks often and keeps its list.</summary>
    public List<T> GetComponentsInChildren<T>(List<T> into, bool includeInactive = false) where T : class
    {
        into.Clear();
        CollectInChildren(into, includeInactive);
        return into;
    }

    internal void CollectInChildren<T>(List<T> list, bool includeInactive) where T : class
    {
        if (destroyed || (!includeInactive && !ActiveInHierarchy)) return;
        foreach (var c in components)
            if (c is T t && !c.destroyed) list.Add(t);
        foreach (var child in Transform.children) child.GameObject.CollectInChildren(list, includeInactive);
    }

    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class
    {
        for (var t = Transform; t != null; t = t.Parent)
        {
            if (!includeInactive && !t.GameObject.ActiveInHierarchy) continue;
            var found = t.GameObject.GetComponent<T>();
            if (found != null) return found;
        }
        return null;
    }

    /// <summary>Calls the named operation on every component of this object that has it (buttons, animation events).</summary>
    public bool SendMessage(string method, object? argument = null) => Messages.Send(this, method, argument);

    // ---- statics for scripts ----
    public static GameObject? Find(string name) => Runtime.Current.ActiveScene.Find(name);
    public static GameObject? FindWithTag(string tag) => Runtime.Current.ActiveScene.FindWithTag(tag);
    public static GameObject? FindIfAny(string name) => Runtime.Current.ActiveScene.FindIfAny(name);
    public static GameObject? FindWithTagIfAny(string tag) => Runtime.Current.ActiveScene.FindWithTagIfAny(tag);
    public static GameObject[] FindAllWithTag(string tag) => Runtime.Current.ActiveScene.FindAllWithTag(tag);
    public static List<GameObject> FindAllWithTag(string tag, List<GameObject> into) => Runtime.Current.ActiveScene.FindAllWithTag(tag, into);

    public override string ToString() => name;
}
