/*
 * Lets animation curves read and write a component member named by text, without reflection on
 * each frame. Resolve looks the type and path up in a shared cache, and on a miss Build checks
 * each name in the path and compiles delegates for the steps and the last member. The result holds
 * no target object, so one instance serves every component of that type; TryRead and Write take
 * the component, walk to the holder of the last member and run the matching delegate. ClipMixer
 * picks the component with FindComponent before it resolves the path, and PoseSink then reads the
 * present value and writes the blended one.
 */
using System.Collections.Concurrent;
using System.Numerics;
using System.Linq.Expressions;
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
    /// <summary>
    /// Failed paths are kept as null too, so a bad name is not searched for again. The key holds
    /// the path as spelled: "Height" and "height" get separate entries although the member look-up
    /// ignores case.
    /// </summary>
    static readonly ConcurrentDictionary<(Type, string), PropertyPath?> cache = new();

    // compiled once per (type, path): the reference steps to the holder, then typed leaf access,
    // so sampling a curve every frame allocates nothing
    readonly Func<object, object?>[] steps;
    readonly Func<object, Vector4> read;
    readonly Action<object, Vector4> write;

    PropertyPath(Func<object, object?>[] steps, Func<object, Vector4> read, Action<object, Vector4> write)
    {
        this.steps = steps;
        this.read = read;
        this.write = write;
    }

    public static PropertyPath? Resolve(Type type, string path) => cache.GetOrAdd((type, path), static key => Build(key.Item1, key.Item2));

    /// <summary>The component on <paramref name="o"/> whose type's short or full name is <paramref name="typeName"/>.</summary>
    public static Component? FindComponent(GameObject o, string typeName)
    {
        foreach (var c in o.Components)
        {
            if (c.destroyed) continue;
            // Base types are tried as well, so a curve naming a base class finds a derived
            // component. The walk stops before Component itself, and the first match in the
            // object's component order wins.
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
            // A property wins over a field when both match the name.
            MemberInfo? m = (MemberInfo?)t.GetProperty(names[i], flags) ?? t.GetField(names[i], flags);
            if (m == null) return null;
            var mt = m is PropertyInfo p ? p.PropertyType : ((FieldInfo)m).FieldType;
            bool last = i == names.Length - 1;
            // A struct here would be boxed by the step, and the write would change only that copy.
            // So "Center.X" is refused when Center is a Vector3, while "Center" alone is accepted.
            if (!last && mt.IsValueType) return null;
            if (!last && m is PropertyInfo sp && !sp.CanRead) return null;
            // Reading is required as well as writing, because a blend below full weight mixes in
            // the value already there.
            if (last && (m is PropertyInfo lp && (!lp.CanRead || !lp.CanWrite))) return null;
            if (last && (m is FieldInfo lf && lf.IsInitOnly)) return null;
            if (last && !IsSupported(mt)) return null;
            chain[i] = m;
            t = mt;
        }
        // There is one step fewer than names: "Material.Color" gives one step to Material and the
        // leaf Color, while "Height" gives none and the component itself is the holder.
        var stepFns = new Func<object, object?>[chain.Length - 1];
        for (int i = 0; i < stepFns.Length; i++) stepFns[i] = CompileStep(chain[i]);
        var leaf = chain[^1];
        return new PropertyPath(stepFns, CompileRead(leaf, t), CompileWrite(leaf, t));
    }

    /// <summary>
    /// A type added here also needs a ToVector overload and a converter named "To" plus its runtime
    /// type name (float is Single), since both are looked up by reflection.
    /// </summary>
    static bool IsSupported(Type t) =>
        t == typeof(float) || t == typeof(bool) || t == typeof(int) || t == typeof(Vector2) || t == typeof(Vector3) || t == typeof(Vector4);

    static Expression Access(ParameterExpression holder, MemberInfo m) =>
        Expression.MakeMemberAccess(Expression.Convert(holder, m.DeclaringType!), m);

    static Func<object, object?> CompileStep(MemberInfo m)
    {
        var h = Expression.Parameter(typeof(object), "holder");
        return Expression.Lambda<Func<object, object?>>(Expression.Convert(Access(h, m), typeof(object)), h).Compile();
    }

    static Func<object, Vector4> CompileRead(MemberInfo m, Type leafType)
    {
        var h = Expression.Parameter(typeof(object), "holder");
        var body = Expression.Call(typeof(PropertyPath).GetMethod(nameof(ToVector), BindingFlags.Static | BindingFlags.NonPublic, new[] { leafType })!, Access(h, m));
        return Expression.Lambda<Func<object, Vector4>>(body, h).Compile();
    }

    static Action<object, Vector4> CompileWrite(MemberInfo m, Type leafType)
    {
        var h = Expression.Parameter(typeof(object), "holder");
        var v = Expression.Parameter(typeof(Vector4), "value");
        var convert = Expression.Call(typeof(PropertyPath).GetMethod("To" + leafType.Name, BindingFlags.Static | BindingFlags.NonPublic)!, v);
        return Expression.Lambda<Action<object, Vector4>>(Expression.Assign(Access(h, m), convert), h, v).Compile();
    }

    static Vector4 ToVector(float f) => new(f, 0, 0, 0);
    static Vector4 ToVector(int n) => new(n, 0, 0, 0);
    static Vector4 ToVector(bool b) => new(b ? 1 : 0, 0, 0, 0);
    static Vector4 ToVector(Vector2 v) => new(v, 0, 0);
    static Vector4 ToVector(Vector3 v) => new(v, 0);
    static Vector4 ToVector(Vector4 v) => v;
    static float ToSingle(Vector4 v) => v.X;
    /// <summary>
    /// Blending gives fractions, so the value is rounded to the nearest integer, with halves going
    /// to the even one: 2.5 gives 2 and 3.5 gives 4.
    /// </summary>
    static int ToInt32(Vector4 v) => (int)MathF.Round(v.X);
    static bool ToBoolean(Vector4 v) => v.X > 0.5f;
    static Vector2 ToVector2(Vector4 v) => new(v.X, v.Y);
    static Vector3 ToVector3(Vector4 v) => new(v.X, v.Y, v.Z);
    static Vector4 ToVector4(Vector4 v) => v;

    /// <summary>
    /// The steps run again on each call, so an object swapped in midway along the path is followed.
    /// A null on the way ends the walk and gives null.
    /// </summary>
    object? Holder(object root)
    {
        object? o = root;
        for (int i = 0; i < steps.Length && o != null; i++) o = steps[i](o);
        return o;
    }

    public bool TryRead(object root, out Vector4 value)
    {
        value = default;
        var holder = Holder(root);
        if (holder == null) return false;
        value = read(holder);
        return true;
    }

    public void Write(object root, Vector4 v)
    {
        var holder = Holder(root);
        if (holder != null) write(holder, v);
    }
}
