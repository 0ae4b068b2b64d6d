using System.Collections.Concurrent;

namespace Wakehouse.Engine.Core;

/// <summary>
/// A scene's components by their class, each of its bases and each of its interfaces, each list in the order the
/// scene lists them, so that a find by type looks only at what can match. The dead entries stay, passed over, until
/// the scene tidies its lists; then only the lists of the types that died are tidied.
/// </summary>
internal sealed class ComponentsByType
{
    readonly Dictionary<Type, List<Scene.Listed>> lists = new();
    readonly HashSet<Type> died = new();

    static readonly ConcurrentDictionary<Type, Type[]> kinds = new();

    /// <summary>The class, its bases and its interfaces: every type a component of this class is found by.</summary>
    static Type[] KindsOf(Type t) => kinds.GetOrAdd(t, static t =>
    {
        var all = new List<Type>();
        for (var b = t; b != null; b = b.BaseType) all.Add(b);
        all.AddRange(t.GetInterfaces());
        return all.ToArray();
    });

    public void Add(Scene.Listed listed)
    {
        foreach (var kind in KindsOf(listed.Component.GetType()))
        {
            if (!lists.TryGetValue(kind, out var list)) lists[kind] = list = new List<Scene.Listed>();
            list.Add(listed);
        }
    }

    /// <summary>Every component found by this type, live or not: the caller passes over those that are not.</summary>
    public IReadOnlyList<Scene.Listed> Of(Type kind) => lists.TryGetValue(kind, out var list) ? list : Array.Empty<Scene.Listed>();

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
