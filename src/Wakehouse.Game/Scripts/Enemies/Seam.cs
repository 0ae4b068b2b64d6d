using System.Collections.Concurrent;
using System.Reflection;
using Wakehouse.Engine.Core;

namespace Wakehouse.Game.Scripts;

/// <summary>
/// Reads and writes flags of scripts found by class name on an object, and calls their operations by name.
/// The enemies reach the sauna, the spider-cellar entry, the audio mixer and the other house scripts this way,
/// so a script that is not in the house yet simply reads as false and ignores writes.
/// </summary>
public static class Seam
{
    static readonly ConcurrentDictionary<(Type, string), FieldInfo?> fields = new();

    public static Component? Find(GameObject? owner, string typeName)
    {
        if (owner == null) return null;
        var comps = owner.Components;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i].GetType().Name == typeName) return comps[i];
        return null;
    }

    /// <summary>The script of that class on the object or its nearest parent that has one.</summary>
    public static Component? FindInParents(GameObject? owner, string typeName)
    {
        for (var t = owner?.Transform; t != null; t = t.Parent)
            if (Find(t.GameObject, typeName) is { } c) return c;
        return null;
    }

    static FieldInfo? Field(Component c, string name) =>
        fields.GetOrAdd((c.GetType(), name), static k => k.Item1.GetField(k.Item2, BindingFlags.Instance | BindingFlags.Public));

    /// <summary>The value of a public field of the script, or null.</summary>
    public static object? Get(Component? c, string field) => c == null ? null : Field(c, field)?.GetValue(c);

    public static bool Flag(Component? c, string field) => c != null && Field(c, field)?.GetValue(c) is true;

    public static bool Flag(GameObject? owner, string typeName, string field) => Flag(Find(owner, typeName), field);

    public static void SetFlag(Component? c, string field, bool value)
    {
        if (c == null) return;
        var f = Field(c, field);
        if (f != null && f.FieldType == typeof(bool)) f.SetValue(c, value);
    }

    public static void Set(Component? c, string field, object value)
    {
        if (c == null) return;
        var f = Field(c, field);
        if (f != null && f.FieldType.IsInstanceOfType(value)) f.SetValue(c, value);
    }

    public static void SetFlag(GameObject? owner, string typeName, string field, bool value) => SetFlag(Find(owner, typeName), field, value);

    /// <summary>Calls an operation on the named script of the object; false when there is none.</summary>
    public static bool Call(GameObject? owner, string typeName, string method, object? argument = null) =>
        Find(owner, typeName) is { } c && Messages.Call(c, method, argument);
}
