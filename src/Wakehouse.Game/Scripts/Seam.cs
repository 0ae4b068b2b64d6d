using System.Collections.Concurrent;
using System.Reflection;
using Wakehouse.Engine.Core;

namespace Wakehouse.Game.Scripts;

/// <summary>
/// Reaches scripts that are not built yet by the names of their classes, fields and operations. Only the
/// scripts that <see cref="Unwired"/> lists as not built may be reached this way, and finding none of them is
/// silent: it reads as false or empty, and a write or a call to it does nothing. Anything else is a name miss:
/// a class that does not exist and is not listed, and a script of the game reached by name (it has a type:
/// give it a typed reference). When a listed script lands, its uses here become typed references. Add no new use.
/// </summary>
public static class Seam
{
    const BindingFlags Members = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
    static readonly ConcurrentDictionary<(Type, string), MemberInfo?> members = new();
    static readonly HashSet<string> scriptNames = typeof(Seam).Assembly.GetTypes().Concat(typeof(Component).Assembly.GetTypes())
        .Where(t => typeof(Component).IsAssignableFrom(t)).Select(t => t.Name).ToHashSet();

    /// <summary>True for a script class that is not built yet: missing from the house is its expected state.</summary>
    public static bool Unbuilt(string typeName) => !scriptNames.Contains(typeName) && Unwired.Entries.ContainsKey(typeName);

    /// <summary>Only scripts not built yet go through here; a built one (or an unknown name) is a name miss.</summary>
    static bool Allowed(string typeName)
    {
        if (Unbuilt(typeName)) return true;
        NameMiss.Report(scriptNames.Contains(typeName) ? "script reached by name instead of a typed reference" : "script class", typeName);
        return false;
    }

    /// <summary>A component reached through here must be of a script not built yet (in the tests, a stand-in for one).</summary>
    static bool Allowed(Component? c) => c == null || c.IsDestroyed ? false : Allowed(c.GetType().Name);

    // ---- finding scripts ----

    /// <summary>The first live component of the object whose class has this name.</summary>
    public static Component? Find(GameObject? owner, string typeName) => Allowed(typeName) ? On(owner, typeName) : null;

    static Component? On(GameObject? owner, string typeName)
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
        if (!Allowed(typeName)) return null;
        for (var t = owner?.Transform; t != null; t = t.Parent)
            if (On(t.GameObject, typeName) is { } c) return c;
        return null;
    }

    /// <summary>The first script of that class on an active object of the scene.</summary>
    public static Component? InScene(Scene scene, string typeName)
    {
        if (!Allowed(typeName)) return null;
        foreach (var o in scene.Objects)
            if (o.ActiveInHierarchy && On(o, typeName) is { } c) return c;
        return null;
    }

    // ---- fields and properties ----

    /// <summary>The value of a field or property of the script, or null.</summary>
    public static object? Value(Component? c, string member) =>
        !Allowed(c) ? null : Member(c!.GetType(), member) switch
        {
            FieldInfo f => f.GetValue(c),
            PropertyInfo p => p.GetValue(c),
            _ => MissingMember(c, member),
        };

    static object? MissingMember(Component c, string member)
    {
        NameMiss.Report("member", member, $"{c.GameObject?.Name} {c.GetType().Name}");
        return null;
    }

    /// <summary>A bool field or property of the script; false when there is none.</summary>
    public static bool Flag(Component? c, string member) => Value(c, member) is true;

    public static bool Flag(GameObject? owner, string typeName, string member) => Flag(Find(owner, typeName), member);

    /// <summary>Writes a field or property of the script when it has one that takes the value.</summary>
    public static void Set(Component? c, string member, object value)
    {
        if (!Allowed(c)) return;
        switch (Member(c!.GetType(), member))
        {
            case FieldInfo f when f.FieldType.IsInstanceOfType(value): f.SetValue(c, value); break;
            case PropertyInfo p when p.CanWrite && p.PropertyType.IsInstanceOfType(value): p.SetValue(c, value); break;
            default: MissingMember(c, member); break;
        }
    }

    public static void SetFlag(Component? c, string member, bool value) => Set(c, member, value);

    public static void SetFlag(GameObject? owner, string typeName, string member, bool value) => Set(Find(owner, typeName), member, value);

    // ---- operations ----

    /// <summary>Calls the named operation of the script; false when there is no script or no such operation.</summary>
    public static bool Call(Component? c, string operation, object? argument = null) =>
        Allowed(c) && Messages.Call(c!, operation, argument);

    /// <summary>Calls the named operation on the script of that class on the object.</summary>
    public static bool Call(GameObject? owner, string typeName, string operation, object? argument = null) =>
        Call(Find(owner, typeName), operation, argument);

    static MemberInfo? Member(Type t, string name) => members.GetOrAdd((t, name), static key =>
        (MemberInfo?)key.Item1.GetField(key.Item2, Members)
        ?? (key.Item1.GetProperty(key.Item2, Members) is { } p && p.GetIndexParameters().Length == 0 ? p : null));
}
