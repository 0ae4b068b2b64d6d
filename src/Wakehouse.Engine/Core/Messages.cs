using System.Collections.Concurrent;
using System.Linq.Expressions;
using System.Reflection;

namespace Wakehouse.Engine.Core;

/// <summary>
/// Calls operations by name on an object's components: how buttons and animation events reach scripts.
/// A method with no parameter or one parameter (the argument) is called; anything else is skipped. A name
/// that no component answers is a name miss (<see cref="NameMiss"/>).
/// </summary>
public static class Messages
{
    static readonly ConcurrentDictionary<(Type, string), Action<Component, object?>?> cache = new();

    public static bool Send(GameObject target, string method, object? argument = null)
    {
        bool any = false;
        var comps = target.components;
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (c.destroyed) continue;
            if (TryCall(c, method, argument)) any = true;
        }
        if (!any) NameMiss.Report("operation", method, target.Name);
        return any;
    }

    /// <summary>Calls the named operation on one component; false (and a name miss) when it has none.</summary>
    public static bool Call(Component c, string method, object? argument = null)
    {
        if (TryCall(c, method, argument)) return true;
        NameMiss.Report("operation", method, $"{c.GameObject?.Name} {c.GetType().Name}");
        return false;
    }

    /// <summary>True when the component has an operation of that name that a message can call.</summary>
    public static bool Has(Component c, string method) => cache.GetOrAdd((c.GetType(), method), static key => Compile(key.Item1, key.Item2)) != null;

    static bool TryCall(Component c, string method, object? argument)
    {
        var call = cache.GetOrAdd((c.GetType(), method), static key => Compile(key.Item1, key.Item2));
        if (call == null) return false;
        try
        {
            call(c, argument);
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

    // compiled once per (type, name) so that animation events and buttons call without reflection costs
    static Action<Component, object?>? Compile(Type type, string name)
    {
        var m = Lookup(type, name);
        if (m == null) return null;
        var target = Expression.Parameter(typeof(Component), "target");
        var arg = Expression.Parameter(typeof(object), "arg");
        var instance = Expression.Convert(target, m.DeclaringType!);
        var ps = m.GetParameters();
        Expression call = ps.Length == 0
            ? Expression.Call(instance, m)
            : Expression.Call(instance, m, Expression.Convert(
                Expression.Call(typeof(Messages).GetMethod(nameof(Convert), BindingFlags.Static | BindingFlags.NonPublic)!, arg, Expression.Constant(ps[0].ParameterType, typeof(Type))),
                ps[0].ParameterType));
        return Expression.Lambda<Action<Component, object?>>(call, target, arg).Compile();
    }

    static object? Convert(object? arg, Type type)
    {
        if (arg == null) return type.IsValueType ? Activator.CreateInstance(type) : null;
        if (type.IsInstanceOfType(arg)) return arg;
        try { return System.Convert.ChangeType(arg, type, System.Globalization.CultureInfo.InvariantCulture); }
        catch { return type.IsValueType ? Activator.CreateInstance(type) : null; }
    }
}
