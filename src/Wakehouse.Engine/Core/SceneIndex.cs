/*
 * Files each object under its name and under its tag, so that Scene's finds need not walk all
 * objects. Scene adds an object on registering it and takes it out at teardown; Renamed and
 * Retagged move it between lists in the meantime. Inactive objects stay listed, so FirstActive and
 * Scene's own finds test for them.
 */
namespace Wakehouse.Engine.Core;

/// <summary>Live objects by name and by tag, each list in creation order, for the find operations.</summary>
internal sealed class SceneIndex
{
    readonly Dictionary<string, List<GameObject>> byName = new();
    readonly Dictionary<string, List<GameObject>> byTag = new();

    public void Add(GameObject o)
    {
        Insert(byName, o.Name, o);
        Insert(byTag, o.Tag, o);
    }

    public void Remove(GameObject o)
    {
        Take(byName, o.Name, o);
        Take(byTag, o.Tag, o);
    }

    public void Clear()
    {
        byName.Clear();
        byTag.Clear();
    }

    /// <summary>
    /// Call it once o.Name holds the new name; old tells which list to leave. An id of 0 means
    /// Scene has not registered the object.
    /// </summary>
    public void Renamed(GameObject o, string old)
    {
        if (o.IsTemplate || o.id == 0 || o.destroyed) return;
        Take(byName, old, o);
        Insert(byName, o.Name, o);
    }

    public void Retagged(GameObject o, string old)
    {
        if (o.IsTemplate || o.id == 0 || o.destroyed) return;
        Take(byTag, old, o);
        Insert(byTag, o.Tag, o);
    }

    public GameObject? FirstActiveNamed(string name) => FirstActive(byName, name);
    public GameObject? FirstActiveTagged(string tag) => FirstActive(byTag, tag);

    public IReadOnlyList<GameObject> Named(string name) => byName.TryGetValue(name, out var l) ? l : Array.Empty<GameObject>();
    public IReadOnlyList<GameObject> Tagged(string tag) => byTag.TryGetValue(tag, out var l) ? l : Array.Empty<GameObject>();

    static GameObject? FirstActive(Dictionary<string, List<GameObject>> map, string key)
    {
        if (!map.TryGetValue(key, out var list)) return null;
        foreach (var o in list)
            if (o.ActiveInHierarchy) return o;
        return null;
    }

    static void Insert(Dictionary<string, List<GameObject>> map, string key, GameObject o)
    {
        if (!map.TryGetValue(key, out var list)) map[key] = list = new List<GameObject>(1);
        // Searched from the end, where a newly registered object, having the highest id, belongs.
        // A renamed one walks back: id 5 put into 3, 9 lands between them.
        int i = list.Count;
        while (i > 0 && list[i - 1].id > o.id) i--;
        list.Insert(i, o);
    }

    static void Take(Dictionary<string, List<GameObject>> map, string key, GameObject o)
    {
        if (map.TryGetValue(key, out var list)) list.Remove(o);
    }
}
