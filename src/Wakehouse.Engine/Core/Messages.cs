using System.Collections.Concurrent;
using System.Reflection;

namespace Wakehouse.Engine.Core;

/// <summary>
/// Calls operations by name on an object's components: how buttons and animation events reach scripts.
/// A method with no parameter or one parameter (the argument) is called; anything else is skipped.
/// </summary>
public static class Messages
{
    static readonly ConcurrentDictionary<(Type, string), MethodInfo?> cache = new();

    public static bool Send(GameObject target, string method, object? argument = null)
    {
        bool any = false;
        var comps = target.components;
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (c.destroyed) continue;
            if (Call(c, method, argument)) any = true;
        }
        return any;
    }

    /// <summary>Calls the named operation on one component; false when it has none.</summary>
    public static bool Call(Component c, string method, object? argument = null)
    {
        var m = cache.GetOrAdd((c.GetType(), method), static key => Lookup(key.Item1, key.Item2));
        if (m == null) return false;
        try
        {
            var ps = m.GetParameters();
            if (ps.Length == 0) m.Invoke(c, null);
            else m.Invoke(c, new[] { Convert(argument, ps[0].ParameterType) });
        }
        catch (TargetInvocationException e)
        {
            Lifecycle.ReportScriptError(c, method, e.InnerException ?? e);
        }
        catch (Exception e)
        {
            Lifecycle.ReportScriptError(c, method, e);
        }
        return true;
    }

    static MethodInfo? Lookup(Type t, string name)
    {
        for (var type = t; type != null && type != typeof(Component); type = type.BaseType)
        {
            foreach (var m in type.GetMethods(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                if (m.Name == name && m.GetParameters().Length <= 1 && !m.ContainsGenericParameters) return m;
        }
        return null;
    }

    static object? Convert(object? arg, Type type)
    {
        if (arg == null) return type.IsValueType ? Activator.CreateInstance(type) : null;
        if (type.IsInstanceOfType(arg)) return arg;
        try { return System.Convert.ChangeType(arg, type, System.Globalization.CultureInfo.InvariantCulture); }
        catch { return type.IsValueType ? Activator.CreateInstance(type) : null; }
    }
}
