namespace Wakehouse.Engine.Core;

/// <summary>
/// The ended copies of one template that reuses its copies (<see cref="GameObject.ReuseCopies"/>). A destroyed copy
/// is torn down as ever (OnDisable, OnDestroy, out of the scene, its finds and its systems) and then kept here whole;
/// the next Instantiate of the template takes it back: every object's name, tag, layer, active flag and local pose,
/// and every component's enabled flag and fields, copied from the template again (through the copy's own mapping, in
/// the storage the copy already has), then it joins the scene in the order a new copy would and runs its lifecycle
/// from Awake. A copy whose hierarchy was changed in its life (a component or child added or taken away) is left to
/// the collector and a new one made.
/// </summary>
internal sealed class CopyPool
{
    readonly GameObject template;
    readonly Stack<Entry> ended = new();
    string? copyName, namedAfter;

    public CopyPool(GameObject template) => this.template = template;

    /// <summary>One copy of the template and what in the template each of its objects, transforms and components copies.</summary>
    internal sealed class Entry(CopyPool pool, GameObject root, List<KeyValuePair<object, object>> pairs, Dictionary<object, object> map)
    {
        public readonly CopyPool Pool = pool;
        public readonly GameObject Root = root;
        /// <summary>Template side first, in the order the copy was made.</summary>
        public readonly List<KeyValuePair<object, object>> Pairs = pairs;
        public readonly Dictionary<object, object> Map = map;
    }

    /// <summary>The root's name, as a new copy has it (made once for each name the template has had).</summary>
    public string CopyName
    {
        get
        {
            if (!ReferenceEquals(namedAfter, template.Name)) (namedAfter, copyName) = (template.Name, template.Name + "(Clone)");
            return copyName!;
        }
    }

    public void Track(GameObject root, Dictionary<object, object> map) => root.pooled = new Entry(this, root, map.ToList(), map);

    public void Ended(Entry e) => ended.Push(e);

    /// <summary>An ended copy, ready to join the scene again with the template's state, or null when there is none.</summary>
    public Entry? Take()
    {
        while (ended.TryPop(out var e))
            if (Intact(e)) return e;
        return null;
    }

    /// <summary>The copy still has the template's shape: the same components and children on every object.</summary>
    static bool Intact(Entry e)
    {
        foreach (var (src, dst) in e.Pairs)
        {
            if (src is not GameObject s) continue;
            var d = (GameObject)dst;
            if (s.destroyed || !Same(s.components, d.components, e.Map) || !Same(s.Transform.children, d.Transform.children, e.Map)) return false;
        }
        return true;
    }

    static bool Same<T>(List<T> template, List<T> copy, Dictionary<object, object> map) where T : class
    {
        int k = 0;
        foreach (var t in template)
        {
            if (t is EngineObject { destroyed: true } || t is Transform { GameObject.destroyed: true }) continue;
            if (k >= copy.Count || !map.TryGetValue(t, out var mapped) || !ReferenceEquals(mapped, copy[k])) return false;
            k++;
        }
        return k == copy.Count;
    }

    /// <summary>Sets every object and component of the ended copy as the template has it; the caller puts it in the scene.</summary>
    public void Reset(Entry e)
    {
        foreach (var (src, dst) in e.Pairs)
        {
            switch (src)
            {
                case GameObject s:
                    ((GameObject)dst).ResetFrom(s, ReferenceEquals(s, template) ? CopyName : s.Name);
                    break;
                case Component s:
                    var c = (Component)dst;
                    c.ResetFrom(s);
                    Cloner.Refill(s, c, e.Map);
                    break;
            }
        }
        foreach (var (src, dst) in e.Pairs)
            if (src is Component s) ((Component)dst).InvokeCloned(s);
    }
}
