using System.Collections;
using System.Collections.Concurrent;
using System.Linq.Expressions;
using System.Reflection;

namespace Wakehouse.Engine.Core;

/// <summary>Marks a component field that Instantiate must not copy (engine handles, caches).</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class NotCopiedAttribute : Attribute { }

/// <summary>
/// Deep copy of an object hierarchy for Instantiate: every object and component is copied, every
/// field is copied, and references that point inside the template are remapped to the copy.
/// Arrays and lists are copied so the copy does not share them; other references are shared.
/// </summary>
internal static class Cloner
{
    static readonly ConcurrentDictionary<Type, FieldInfo[]> fieldCache = new();

    static readonly ConcurrentDictionary<Type, RefillPlan> refillCache = new();

    public static GameObject Copy(Scene scene, GameObject template)
    {
        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        var root = CopyObjects(scene, template, null, map, isRoot: true);
        foreach (var (src, dst) in map.ToArray())
            if (src is Component sc) CopyFields(sc, (Component)dst, map);
        foreach (var (src, dst) in map.ToArray())
            if (src is Component sc) ((Component)dst).InvokeCloned(sc);
        template.reuse?.Track(root, map);
        return root;
    }

    /// <summary>
    /// Copies the template component's fields again onto a copy it was copied to before (a reused copy), with the
    /// copy's mapping: values as they are, references inside the template to the copy's own, and the contents of
    /// arrays and lists into the copy's own when they have the same length and kind, so that nothing is allocated.
    /// </summary>
    public static void Refill(Component src, Component dst, Dictionary<object, object> map)
    {
        var plan = refillCache.GetOrAdd(src.GetType(), static t => new RefillPlan(FieldsOf(t), t));
        plan.Values?.Invoke(src, dst);
        foreach (var (f, kind) in plan.Others) f.SetValue(dst, Refilled(kind, f.GetValue(dst), f.GetValue(src), map));
    }

    enum Held { Reference, ValueArray, ReferenceArray, ReferenceList }

    static object? Refilled(Held kind, object? current, object? value, Dictionary<object, object> map)
    {
        if (value == null || current == null || ReferenceEquals(current, value) || current.GetType() != value.GetType()) return Remap(value, map);
        switch (kind)
        {
            case Held.ValueArray when ((Array)current).Length == ((Array)value).Length:
                Array.Copy((Array)value, (Array)current, ((Array)value).Length);
                return current;
            case Held.ReferenceArray when ((Array)current).Length == ((Array)value).Length:
            {
                Array from = (Array)value, to = (Array)current;
                for (int i = 0; i < from.Length; i++) to.SetValue(Remap(from.GetValue(i), map), i);
                return to;
            }
            case Held.ReferenceList:
            {
                IList from = (IList)value, to = (IList)current;
                to.Clear();
                for (int i = 0; i < from.Count; i++) to.Add(Remap(from[i], map));
                return to;
            }
            default:
                return Remap(value, map);
        }
    }

    /// <summary>
    /// How a type's fields are copied again: the value fields in one compiled step (no boxing), the others one by one.
    /// A read-only value field is left alone: it has held the template's value since the copy was made.
    /// </summary>
    sealed class RefillPlan
    {
        public readonly Action<Component, Component>? Values;
        public readonly (FieldInfo field, Held kind)[] Others;

        public RefillPlan(FieldInfo[] fields, Type type)
        {
            var values = fields.Where(f => f.FieldType.IsValueType && !f.IsInitOnly).ToArray();
            Others = fields.Where(f => !f.FieldType.IsValueType).Select(f => (f, KindOf(f.FieldType))).ToArray();
            if (values.Length == 0) return;
            var src = Expression.Parameter(typeof(Component), "src");
            var dst = Expression.Parameter(typeof(Component), "dst");
            var s = Expression.Variable(type, "s");
            var d = Expression.Variable(type, "d");
            var body = new List<Expression> { Expression.Assign(s, Expression.Convert(src, type)), Expression.Assign(d, Expression.Convert(dst, type)) };
            foreach (var f in values) body.Add(Expression.Assign(Expression.Field(d, f), Expression.Field(s, f)));
            Values = Expression.Lambda<Action<Component, Component>>(Expression.Block(new[] { s, d }, body), src, dst).Compile();
        }

        static Held KindOf(Type t)
        {
            if (t.IsArray) return t.GetElementType()!.IsValueType ? Held.ValueArray : Held.ReferenceArray;
            if (t.IsGenericType && t.GetGenericTypeDefinition() == typeof(List<>) && !t.GetGenericArguments()[0].IsValueType) return Held.ReferenceList;
            return Held.Reference;
        }
    }

    static GameObject CopyObjects(Scene scene, GameObject src, Transform? parent, Dictionary<object, object> map, bool isRoot)
    {
        var name = isRoot ? src.Name + "(Clone)" : src.Name;
        var dst = new GameObject(scene, name, parent, template: false) { Tag = src.Tag, Layer = src.Layer };
        dst.Transform.LocalPosition = src.Transform.LocalPosition;
        dst.Transform.LocalRotation = src.Transform.LocalRotation;
        dst.Transform.LocalScale = src.Transform.LocalScale;
        if (!src.ActiveSelf) dst.SetActive(false);
        map[src] = dst;
        map[src.Transform] = dst.Transform;
        foreach (var c in src.components)
        {
            if (c.destroyed) continue;
            var copy = (Component)Activator.CreateInstance(c.GetType(), nonPublic: true)!;
            copy.Enabled = c.Enabled;
            dst.AddComponent(copy, runLifecycle: false);
            map[c] = copy;
        }
        foreach (var child in src.Transform.children)
            if (!child.GameObject.destroyed) CopyObjects(scene, child.GameObject, dst.Transform, map, isRoot: false);
        return dst;
    }

    static void CopyFields(Component src, Component dst, Dictionary<object, object> map)
    {
        foreach (var f in FieldsOf(src.GetType()))
            f.SetValue(dst, Remap(f.GetValue(src), map));
    }

    static object? Remap(object? value, Dictionary<object, object> map)
    {
        switch (value)
        {
            case null: return null;
            case string: return value;
            case EngineObject or Transform:
                return map.TryGetValue(value, out var mapped) ? mapped : value;
            case Array array:
            {
                var copy = (Array)array.Clone();
                var et = array.GetType().GetElementType()!;
                if (!et.IsValueType)
                    for (int i = 0; i < copy.Length; i++) copy.SetValue(Remap(copy.GetValue(i), map), i);
                return copy;
            }
            case IList list when value.GetType().IsGenericType && value.GetType().GetGenericTypeDefinition() == typeof(List<>):
            {
                var copy = (IList)Activator.CreateInstance(value.GetType(), list.Count)!;
                foreach (var item in list) copy.Add(Remap(item, map));
                return copy;
            }
            default: return value;
        }
    }

    static FieldInfo[] FieldsOf(Type type) => fieldCache.GetOrAdd(type, static t =>
    {
        var list = new List<FieldInfo>();
        for (var ty = t; ty != null && ty != typeof(Component); ty = ty.BaseType)
            foreach (var f in ty.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                if (!f.IsDefined(typeof(NotCopiedAttribute)) && !typeof(Delegate).IsAssignableFrom(f.FieldType))
                    list.Add(f);
        return list.ToArray();
    });
}
