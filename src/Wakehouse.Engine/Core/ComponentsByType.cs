using System.Collections.Concurrent;

namespace Wakehouse.Engine.Core;

/// <summary>
/// A scene's components by their class, each of its bases and each of its interfaces, each list in the order the
/// scene lists them, so that a find by type looks only at what can match; a type every component is (a component,
/// an engine object) is found in the scene's own list of them all. The dead entries stay, passed over, until the
/// scene tidies its lists; then only the lists of the types that died are tidied.
/// </summary>
internal sealed class ComponentsByType(IReadOnlyList<Scene.Listed> all)
{
    readonly Dictionary<Type, List<Scene.Listed>> lists = new();
    readonly HashSet<Type> died = new();

    static readonly ConcurrentDictionary<Type, Type[]> kinds = new();

    /// <summary>The class, its bases and its interfaces that not every component has: the types a component of this class is found by.</summary>
    static Type[] KindsOf(Type t) => kinds.GetOrAdd(t, static t =>
    {
        var found = new List<Type>();
        for (var b = t; b != null; b = b.BaseType) found.Add(b);
        found.AddRange(t.GetInterfaces());
        return found.Where(k => !EveryComponentIs(k)).ToArray();
    });

    static bool EveryComponentIs(Type kind) => kind.IsAssignableFrom(typeof(Component));

    public void Add(Scene.Listed listed)
    {
        foreach (var kind in KindsOf(listed.Component.GetType()))
        {
            if (!lists.TryGetValue(kind, out var list)) lists[kind] = list = new List<Scene.Listed>();
            list.Add(listed);
        }
    }

    /// <summary>Every component found by this type, live or not: the caller passes over those that are not.</summary>
    public IReadOnlyList<Scene.Listed> Of(Type kind) =>
        lists.TryGetValue(kind, out var list) ? list : EveryComponentIs(kind) ? all : Array.Empty<Scene.Listed>();

    /// <summary>A dead entry the scene is about to tidy away: its types' lists are tidied with it.</summary>
    public void Died(Scene.Listed listed)
    {
        foreach (var kind in KindsOf(listed.Component.GetType())) died.Add(kind);
    }

    public void Tidy()
    {
        foreach (var kind in died) lists[kind].RemoveAll(static l => !l.Live);
        died.Clear();
    }
}
