using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;
using Wakehouse.Engine.Animation;
using Wakehouse.Engine.Audio;
using Wakehouse.Engine.Core;
using Wakehouse.Engine.Rendering;

namespace Wakehouse.Game.Scenes.House;

/// <summary>
/// The house's link pass. The builders first make every object of the house, each setting only the references
/// among the objects it made itself; then this pass, in one place, sets every reference that reaches past one
/// builder: explicitly by subsystem (the other files of this class), then every still-empty field whose type is
/// a script the house has exactly one of. So the order in which the areas and rigs are built can never leave a
/// reference empty. A link whose object or script is missing is a name miss (an error in the tests).
/// </summary>
public sealed partial class HouseLinks
{
    readonly Scene scene;

    HouseLinks(Scene scene) => this.scene = scene;

    /// <summary>Runs the pass over the built house: the explicit links, then the one-of-a-kind scripts.</summary>
    public static void Run(Scene scene)
    {
        var l = new HouseLinks(scene);
        l.Player();
        l.Pause();
        l.Enemies();
        l.Templates();
        l.Endings();
        l.Days();
        l.UseRay();
        l.Seeds();
        l.Versions();
        l.SetUp();
        l.Weapons();
        l.SpiderMother();
        l.Props();
        l.RoomPieces();
        l.Creatures();
        l.Ghost();
        l.Settings();
        l.Modes();
        l.Holidays();
        l.Receivers();
        l.OnlyOnes();
    }

    // ---- what the links are made of: a miss is a name miss ----

    /// <summary>The one script of this class in the house (active or not).</summary>
    T One<T>() where T : Component
    {
        var all = scene.FindComponents<T>(includeInactive: true);
        if (all.Length != 1) NameMiss.Report(all.Length == 0 ? "script" : "single script (found several)", typeof(T).Name, "the link pass");
        return all.FirstOrDefault()!;
    }

    /// <summary>The first object of this name in the house (active or not).</summary>
    GameObject Named(string name)
    {
        var o = scene.FindAllNamed(name).FirstOrDefault();
        if (o == null) NameMiss.Report("object", name, "the link pass");
        return o!;
    }

    /// <summary>The script of this class on the named object.</summary>
    T On<T>(string name) where T : Component
    {
        var c = Named(name)?.GetComponent<T>();
        if (c == null) NameMiss.Report("script", typeof(T).Name, name);
        return c!;
    }

    Transform Spot(string name) => Named(name)?.Transform!;

    // ---- the one-of-a-kind scripts ----

    /// <summary>Every empty field whose type is a script class of which the house has exactly one gets that one.</summary>
    void OnlyOnes()
    {
        // how many of each class (and base class) the house has, and the first
        var counts = new Dictionary<Type, (int count, Component first)>();
        foreach (var o in scene.Objects)
            foreach (var c in o.Components)
                if (!c.IsDestroyed)
                    for (var t = c.GetType(); t != typeof(Component) && t != null; t = t.BaseType)
                        counts[t] = counts.TryGetValue(t, out var had) ? (had.count + 1, had.first) : (1, c);
        foreach (var script in Scripts(scene))
            foreach (var f in ScriptFields(script.GetType()))
                if (counts.TryGetValue(f.FieldType, out var found) && found.count == 1 && found.first != script && f.GetValue(script) == null)
                    f.SetValue(script, found.first);
    }

    static readonly ConcurrentDictionary<Type, FieldInfo[]> scriptFieldCache = new();

    /// <summary>The reference fields of a script class that hold one game script.</summary>
    static FieldInfo[] ScriptFields(Type type) => scriptFieldCache.GetOrAdd(type,
        static t => ReferenceFields(t).Where(f => typeof(Component).IsAssignableFrom(f.FieldType) && IsScript(f.FieldType)).ToArray());

    static bool IsScript(Type t) => t.Assembly == typeof(HouseLinks).Assembly;

    // ---- walking the scripts of the house ----

    /// <summary>Every game script of the house: on its objects, active or not, and on the templates its scripts copy from.</summary>
    public static IEnumerable<Component> Scripts(Scene scene)
    {
        // the scene lists each of its objects once; a template many scripts copy from is queued (with its children) once
        var queued = new HashSet<GameObject>(ReferenceEqualityComparer.Instance); // the templates queued
        var queue = new Queue<GameObject>();
        foreach (var o in scene.Objects)
            if (!o.IsDestroyed) queue.Enqueue(o);
        while (queue.Count > 0)
        {
            var o = queue.Dequeue();
            var components = o.Components;
            for (int i = 0; i < components.Count; i++)
            {
                var c = components[i];
                if (c.IsDestroyed || !IsScript(c.GetType())) continue;
                yield return c;
                foreach (var t in Templates(c))
                    if (!queued.Contains(t)) Enqueue(t.Transform);
            }
        }

        void Enqueue(Transform t)
        {
            if (queued.Add(t.GameObject)) queue.Enqueue(t.GameObject);
            foreach (var child in t.Children) Enqueue(child);
        }
    }

    /// <summary>
    /// The templates a script copies from: in its reference fields, and in the object fields of the records its
    /// lists hold (an item table's drop templates).
    /// </summary>
    static IEnumerable<GameObject> Templates(Component script)
    {
        foreach (var f in TemplateFields(script.GetType(), inRecords: false))
            foreach (var v in Values(f.GetValue(script)))
                if (v is GameObject { IsTemplate: true } t) yield return t;
                else if (v != null && v is not EngineObject && IsScript(v.GetType()) && !v.GetType().IsValueType)
                    foreach (var rf in TemplateFields(v.GetType(), inRecords: true))
                        if (rf.GetValue(v) is GameObject { IsTemplate: true } inner) yield return inner;
    }

    static readonly ConcurrentDictionary<(Type, bool), FieldInfo[]> templateFieldCache = new();

    /// <summary>
    /// The public fields of a class that can hold a template: an object, a list or array of objects, or (but in a
    /// record) a record. Numbers, vectors, texts and the other engine objects (components, materials) never do.
    /// </summary>
    static FieldInfo[] TemplateFields(Type type, bool inRecords) => templateFieldCache.GetOrAdd((type, inRecords), static key =>
        key.Item1.GetFields(BindingFlags.Public | BindingFlags.Instance)
            .Where(f => key.Item2 ? f.FieldType.IsAssignableFrom(typeof(GameObject)) : MayHoldTemplate(f.FieldType))
            .ToArray());

    static bool MayHoldTemplate(Type t)
    {
        if (t.IsArray || t.IsGenericType && t.GetGenericTypeDefinition() == typeof(List<>)) t = Element(t);
        return t.IsAssignableFrom(typeof(GameObject)) || !(t.IsValueType || t == typeof(string) || typeof(EngineObject).IsAssignableFrom(t));
    }

    /// <summary>A field's value as the references it holds: itself, or the entries of its list or array.</summary>
    public static IEnumerable<object?> Values(object? value)
    {
        if (value is IList list) { foreach (var v in list) yield return v; }
        else yield return value;
    }

    static readonly ConcurrentDictionary<Type, FieldInfo[]> fieldCache = new();

    /// <summary>
    /// The reference fields of a script class set when the house is built: its public fields (its own and its
    /// bases') that hold a component, object, transform, sound, clip, material or texture, or a list or array of them.
    /// </summary>
    public static FieldInfo[] ReferenceFields(Type type) => fieldCache.GetOrAdd(type, static type =>
    {
        var list = new List<FieldInfo>();
        for (var t = type; t != null && t != typeof(Component); t = t.BaseType)
            foreach (var f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.DeclaredOnly))
                if (IsReference(Element(f.FieldType))) list.Add(f);
        return list.ToArray();
    });

    static Type Element(Type t) =>
        t.IsArray ? t.GetElementType()! : t.IsGenericType && t.GetGenericTypeDefinition() == typeof(List<>) ? t.GetGenericArguments()[0] : t;

    static bool IsReference(Type t) =>
        typeof(Component).IsAssignableFrom(t) || t == typeof(GameObject) || t == typeof(Transform) || t == typeof(AudioClip)
        || t == typeof(AnimationClip) || t == typeof(Material) || t == typeof(Texture);
}
