using System.Reflection;
using Wakehouse.Engine.Core;

namespace Wakehouse.Game.Scripts;

/// <summary>
/// Reaches the house's mechanisms by the names of their components, fields and operations, so the rays
/// that call the puzzles, the room mechanisms and the holiday props work with whatever of them the scene
/// carries: a missing component reads as false and a call to it does nothing.
/// </summary>
public static class Seams
{
    /// <summary>The first live component of the object whose type has this name.</summary>
    public static Component? On(GameObject? o, string typeName)
    {
        if (o == null) return null;
        foreach (var c in o.Components)
            if (!c.IsDestroyed && c.GetType().Name == typeName) return c;
        return null;
    }

    /// <summary>The first component with this type name on an active object of the scene.</summary>
    public static Component? InScene(Scene scene, string typeName)
    {
        foreach (var o in scene.Objects)
            if (o.ActiveInHierarchy && On(o, typeName) is { } c) return c;
        return null;
    }

    /// <summary>A bool field or property of the component; false when there is none.</summary>
    public static bool Flag(Component? c, string member) => Value(c, member) is true;

    public static object? Value(Component? c, string member)
    {
        if (c == null) return null;
        const BindingFlags all = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
        var t = c.GetType();
        if (t.GetField(member, all) is { } f) return f.GetValue(c);
        if (t.GetProperty(member, all) is { } p && p.GetIndexParameters().Length == 0) return p.GetValue(c);
        return null;
    }

    /// <summary>Calls the named operation on the component; false when there is no component or no such operation.</summary>
    public static bool Call(Component? c, string operation, object? argument = null) => c != null && Messages.Call(c, operation, argument);
}
