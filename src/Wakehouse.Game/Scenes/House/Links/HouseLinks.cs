using System.Collections;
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
        var counts = new Dictionary<Type, List<Component>>();
        foreach (var o in scene.Objects)
            foreach (var c in o.Components)
                if (!c.IsDestroyed)
                    for (var t = c.GetType(); t != typeof(Component) && t != null; t = t.BaseType)
                        (counts.TryGetValue(t, out var list) ? list : counts[t] = new()).Add(c);
        foreach (var script in Scripts(scene))
            foreach (var f in ReferenceFields(script.GetType()))
                if (f.GetValue(script) == null && typeof(Component).IsAssignableFrom(f.FieldType) && IsScript(f.FieldType)
                    && counts.TryGetValue(f.FieldType, out var found) && found.Count == 1 && found[0] != script)
                    f.SetValue(script, found[0]);
    }

    static bool IsScript(Type t) => t.Assembly == typeof(HouseLinks).Assembly;

    // ---- walking the scripts of the house ----

    /// <summary>Every game script of the house: on its objects, active or not, and on the templates its scripts copy from.</summary>
    public static IEnumerable<Component> Scripts(Scene scene)
    {
        var seen = new HashSet<GameObject>(ReferenceEqualityComparer.Instance);
        var queue = new Queue<GameObject>(scene.Objects.Where(o => !o.IsDestroyed));
        while (queue.Count > 0)
        {
            var o = queue.Dequeue();
            if (!seen.Add(o)) continue;
            foreach (var c in o.Components.ToArray())
            {
                if (c.IsDestroyed || !IsScript(c.GetType())) continue;
                yield return c;
                foreach (var t in Templates(c))
                    if (!seen.Contains(t)) Enqueue(t.Transform);
            }
        }

        void Enqueue(Transform t)
        {
            queue.Enqueue(t.GameObject);
            foreach (var child in t.Children) Enqueue(child);
        }
    }

    /// <summary>
    /// The templates a script copies from: in its reference fields, and in the object fields of the records its
    /// lists hold (an item table's drop templates).
    /// </summary>
    static IEnumerable<GameObject> Templates(Component script)
    {
        foreach (var f in script.GetType().GetFields(BindingFlags.Public | BindingFlags.Instance))
            foreach (var v in Values(f.GetValue(script)))
                if (v is GameObject { IsTemplate: true } t) yield return t;
                else if (v != null && v is not EngineObject && IsScript(v.GetType()) && !v.GetType().IsValueType)
                    foreach (var rf in v.GetType().GetFields(BindingFlags.Public | BindingFlags.Instance))
                        if (rf.GetValue(v) is GameObject { IsTemplate: true } inner) yield return inner;
    }

    /// <summary>A field's value as the references it holds: itself, or the entries of its list or array.</summary>
    public static IEnumerable<object?> Values(object? value)
    {
        if (value is IList list) { foreach (var v in list) yield return v; }
        else yield return value;
    }

    static readonly Dictionary<Type, FieldInfo[]> fieldCache = new();

    /// <summary>
    /// The reference fields of a script class set when the house is built: its public fields (its own and its
    /// bases') that hold a component, object, transform, sound, clip, material or texture, or a list or array of them.
    /// </summary>
    public static FieldInfo[] ReferenceFields(Type type)
    {
        lock (fieldCache)
        {
            if (fieldCache.TryGetValue(type, out var cached)) return cached;
            var list = new List<FieldInfo>();
            for (var t = type; t != null && t != typeof(Component); t = t.BaseType)
                foreach (var f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.DeclaredOnly))
                    if (IsReference(Element(f.FieldType))) list.Add(f);
            return fieldCache[type] = list.ToArray();
        }
    }

    static Type Element(Type t) =>
        t.IsArray ? t.GetElementType()! : t.IsGenericType && t.GetGenericTypeDefinition() == typeof(List<>) ? t.GetGenericArguments()[0] : t;

    static bool IsReference(Type t) =>
        typeof(Component).IsAssignableFrom(t) || t == typeof(GameObject) || t == typeof(Transform) || t == typeof(AudioClip)
        || t == typeof(AnimationClip) || t == typeof(Material) || t == typeof(Texture);
}
