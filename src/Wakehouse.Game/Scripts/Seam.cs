using System.Collections.Concurrent;
using System.Reflection;
using Wakehouse.Engine.Core;

namespace Wakehouse.Game.Scripts;

/// <summary>
/// Reaches scripts of the house by the names of their classes, fields and operations, the way buttons
/// and animation events do. The parts of the game that are built at different times meet here: a script
/// that is not in the house reads as false or empty, and a write or a call to it does nothing.
/// </summary>
public static class Seam
{
    const BindingFlags Members = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
    static readonly ConcurrentDictionary<(Type, string), MemberInfo?> members = new();

    // ---- finding scripts ----

    /// <summary>The first live component of the object whose class has this name.</summary>
    public static Component? Find(GameObject? owner, string typeName)
    {
        if (owner == null || owner.IsDestroyed) return null;
        var comps = owner.Components;
        for (int i = 0; i < comps.Count; i++)
            if (!comps[i].IsDestroyed && comps[i].GetType().Name == typeName) return comps[i];
        return null;
    }

    /// <summary>The script of that class on the object or its nearest parent that has one.</summary>
    public static Component? FindInParents(GameObject? owner, string typeName)
    {
        for (var t = owner?.Transform; t != null; t = t.Parent)
            if (Find(t.GameObject, typeName) is { } c) return c;
        return null;
    }

    /// <summary>The first script of that class on an active object of the scene.</summary>
    public static Component? InScene(Scene scene, string typeName)
    {
        foreach (var o in scene.Objects)
            if (o.ActiveInHierarchy && Find(o, typeName) is { } c) return c;
        return null;
    }

    // ---- fields and properties ----

    /// <summary>The value of a field or property of the script, or null.</summary>
    public static object? Value(Component? c, string member) =>
        c == null ? null : Member(c.GetType(), member) switch
        {
            FieldInfo f => f.GetValue(c),
            PropertyInfo p => p.GetValue(c),
            _ => null,
        };

    /// <summary>A bool field or property of the script; false when there is none.</summary>
    public static bool Flag(Component? c, string member) => Value(c, member) is true;

    public static bool Flag(GameObject? owner, string typeName, string member) => Flag(Find(owner, typeName), member);

    /// <summary>The named field or property of the first script of the object that has one of type T.</summary>
    public static T? Read<T>(GameObject? owner, string member)
    {
        if (owner == null || owner.IsDestroyed) return default;
        foreach (var c in owner.Components)
            if (Value(c, member) is T v) return v;
        return default;
    }

    /// <summary>Writes a field or property of the script when it has one that takes the value.</summary>
    public static void Set(Component? c, string member, object value)
    {
        if (c == null) return;
        switch (Member(c.GetType(), member))
        {
            case FieldInfo f when f.FieldType.IsInstanceOfType(value): f.SetValue(c, value); break;
            case PropertyInfo p when p.CanWrite && p.PropertyType.IsInstanceOfType(value): p.SetValue(c, value); break;
        }
    }

    /// <summary>Writes the named field on every script of the object that has it.</summary>
    public static void Set(GameObject? owner, string member, object value)
    {
        if (owner == null || owner.IsDestroyed) return;
        foreach (var c in owner.Components) Set(c, member, value);
    }

    public static void SetFlag(Component? c, string member, bool value) => Set(c, member, value);

    public static void SetFlag(GameObject? owner, string typeName, string member, bool value) => Set(Find(owner, typeName), member, value);

    // ---- operations ----

    /// <summary>Calls the named operation of the script; false when there is no script or no such operation.</summary>
    public static bool Call(Component? c, string operation, object? argument = null) =>
        c != null && !c.IsDestroyed && Messages.Call(c, operation, argument);

    /// <summary>Calls the named operation on the script of that class on the object.</summary>
    public static bool Call(GameObject? owner, string typeName, string operation, object? argument = null) =>
        Call(Find(owner, typeName), operation, argument);

    /// <summary>Calls the named operation on every script of the object.</summary>
    public static bool Send(GameObject? owner, string operation, object? argument = null) =>
        owner != null && !owner.IsDestroyed && owner.SendMessage(operation, argument);

    static MemberInfo? Member(Type t, string name) => members.GetOrAdd((t, name), static key =>
        (MemberInfo?)key.Item1.GetField(key.Item2, Members)
        ?? (key.Item1.GetProperty(key.Item2, Members) is { } p && p.GetIndexParameters().Length == 0 ? p : null));
}
