using System.Collections;
using System.Collections.Concurrent;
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

    public static GameObject Copy(Scene scene, GameObject template)
    {
        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        var root = CopyObjects(scene, template, null, map, isRoot: true);
        foreach (var (src, dst) in map.ToArray())
            if (src is Component sc) CopyFields(sc, (Component)dst, map);
        foreach (var (src, dst) in map.ToArray())
            if (src is Component sc) ((Component)dst).InvokeCloned(sc);
        return root;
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
