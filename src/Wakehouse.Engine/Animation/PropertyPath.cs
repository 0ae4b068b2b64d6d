using System.Collections.Concurrent;
using System.Numerics;
using System.Reflection;
using Wakehouse.Engine.Core;

namespace Wakehouse.Engine.Animation;

/// <summary>
/// A dotted member path on a component type ("Height", "Center", "Material.Color"), resolved by
/// reflection once per (type, path) and kept. Every member before the last must hold a reference
/// (an object), so writing the last member changes the real target. Values travel as four floats.
/// </summary>
internal sealed class PropertyPath
{
    static readonly ConcurrentDictionary<(Type, string), PropertyPath?> cache = new();

    readonly MemberInfo[] chain;
    readonly Type leafType;

    PropertyPath(MemberInfo[] chain, Type leafType)
    {
        this.chain = chain;
        this.leafType = leafType;
    }

    public static PropertyPath? Resolve(Type type, string path) => cache.GetOrAdd((type, path), static key => Build(key.Item1, key.Item2));

    /// <summary>The component on <paramref name="o"/> whose type's short or full name is <paramref name="typeName"/>.</summary>
    public static Component? FindComponent(GameObject o, string typeName)
    {
        foreach (var c in o.Components)
        {
            if (c.destroyed) continue;
            for (var t = c.GetType(); t != null && t != typeof(Component); t = t.BaseType)
                if (t.Name == typeName || t.FullName == typeName) return c;
        }
        return null;
    }

    static PropertyPath? Build(Type type, string path)
    {
        var names = path.Split('.');
        var chain = new MemberInfo[names.Length];
        var t = type;
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.IgnoreCase;
        for (int i = 0; i < names.Length; i++)
        {
            MemberInfo? m = (MemberInfo?)t.GetProperty(names[i], flags) ?? t.GetField(names[i], flags);
            if (m == null) return null;
            var mt = m is PropertyInfo p ? p.PropertyType : ((FieldInfo)m).FieldType;
            bool last = i == names.Length - 1;
            if (!last && mt.IsValueType) return null;
            if (last && (m is PropertyInfo lp && (!lp.CanRead || !lp.CanWrite))) return null;
            if (last && !IsSupported(mt)) return null;
            chain[i] = m;
            t = mt;
        }
        return new PropertyPath(chain, t);
    }

    static bool IsSupported(Type t) =>
        t == typeof(float) || t == typeof(bool) || t == typeof(int) || t == typeof(Vector2) || t == typeof(Vector3) || t == typeof(Vector4);

    object? Holder(object root)
    {
        object? o = root;
        for (int i = 0; i < chain.Length - 1 && o != null; i++) o = Get(chain[i], o);
        return o;
    }

    public bool TryRead(object root, out Vector4 value)
    {
        value = default;
        var holder = Holder(root);
        if (holder == null) return false;
        value = Get(chain[^1], holder) switch
        {
            float f => new Vector4(f, 0, 0, 0),
            int n => new Vector4(n, 0, 0, 0),
            bool b => new Vector4(b ? 1 : 0, 0, 0, 0),
            Vector2 v => new Vector4(v, 0, 0),
            Vector3 v => new Vector4(v, 0),
            Vector4 v => v,
            _ => default,
        };
        return true;
    }

    public void Write(object root, Vector4 v)
    {
        var holder = Holder(root);
        if (holder == null) return;
        object boxed =
            leafType == typeof(float) ? v.X :
            leafType == typeof(int) ? (int)MathF.Round(v.X) :
            leafType == typeof(bool) ? v.X > 0.5f :
            leafType == typeof(Vector2) ? new Vector2(v.X, v.Y) :
            leafType == typeof(Vector3) ? new Vector3(v.X, v.Y, v.Z) :
            v;
        if (chain[^1] is PropertyInfo p) p.SetValue(holder, boxed);
        else ((FieldInfo)chain[^1]).SetValue(holder, boxed);
    }

    static object? Get(MemberInfo m, object o) => m is PropertyInfo p ? p.GetValue(o) : ((FieldInfo)m).GetValue(o);
}
