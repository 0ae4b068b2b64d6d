using System.Collections.Concurrent;
using System.Reflection;
using Wakehouse.Engine.Core;

namespace Wakehouse.Game.Scripts;

/// <summary>
/// Reaches scripts of the house by the names of their operations and public fields, the way buttons and
/// animation events do: the player's side calls the day controller, the enemies, the hiding places and the
/// interaction ray without a compile-time link to each of them. A target without the operation or field is
/// left alone.
/// </summary>
public static class Remote
{
    static readonly ConcurrentDictionary<(Type, string), FieldInfo?> fields = new();

    /// <summary>Calls the named operation on one component; false when there is no component or no such operation.</summary>
    public static bool Call(Component? target, string method, object? argument = null) =>
        target != null && !target.IsDestroyed && Messages.Call(target, method, argument);

    /// <summary>Calls the named operation on every component of an object.</summary>
    public static bool Call(GameObject? target, string method, object? argument = null) =>
        target != null && !target.IsDestroyed && target.SendMessage(method, argument);

    /// <summary>Writes the named public field on every component of the object that has it.</summary>
    public static void Set(GameObject? target, string field, object value)
    {
        if (target == null || target.IsDestroyed) return;
        foreach (var c in target.Components)
        {
            var f = Field(c.GetType(), field);
            if (f != null && f.FieldType.IsInstanceOfType(value)) f.SetValue(c, value);
        }
    }

    /// <summary>Reads the named public field (or property) of the first component of the object that has it.</summary>
    public static T? Get<T>(GameObject? target, string field)
    {
        if (target == null || target.IsDestroyed) return default;
        foreach (var c in target.Components)
        {
            if (Field(c.GetType(), field) is { } f && f.GetValue(c) is T v) return v;
            if (c.GetType().GetProperty(field, BindingFlags.Instance | BindingFlags.Public) is { CanRead: true } p && p.GetValue(c) is T pv) return pv;
        }
        return default;
    }

    static FieldInfo? Field(Type t, string name) =>
        fields.GetOrAdd((t, name), static key => key.Item1.GetField(key.Item2, BindingFlags.Instance | BindingFlags.Public));
}

/// <summary>The day controller as the player's side uses it: the next day and the day number.</summary>
public static class DaysLink
{
    /// <summary>Starts the next day (or the game over after the last one).</summary>
    public static bool StartNew(Component? days) => Remote.Call(days, "StartNew");

    /// <summary>The current day, 0 before the first one.</summary>
    public static int CurrentDay(Component? days) => days == null ? 0 : Remote.Get<int>(days.GameObject, "CurrentDay");
}
