using System.Collections.Concurrent;
using Wakehouse.Engine.Core;

namespace Wakehouse.Engine.Physics;

/// <summary>
/// Which contact callbacks a component type gives a body that does something (an interface's empty default, or an
/// empty body of the type's own, does nothing), found once per type; and those of an object's components together,
/// kept on the object until its components change. An object none of whose components would do anything with a
/// contact is passed over without a look at them.
/// </summary>
internal static class ContactCalls
{
    public const int TriggerEnter = 1, TriggerStay = 2, TriggerExit = 4, CollisionEnter = 8, CollisionStay = 16, CollisionExit = 32;

    static readonly ConcurrentDictionary<Type, int> byType = new();

    /// <summary>The callbacks of this object's components.</summary>
    public static int Of(GameObject o)
    {
        if (o.contactCalls >= 0) return o.contactCalls;
        int calls = 0;
        foreach (var c in o.components) calls |= Of(c);
        return o.contactCalls = calls;
    }

    /// <summary>The callbacks of this component's type.</summary>
    public static int Of(Component c) => c.contactCalls >= 0 ? c.contactCalls : c.contactCalls = byType.GetOrAdd(c.GetType(), Find);

    /// <summary>The callback of a contact in this phase.</summary>
    public static int For(bool trigger, int phase) => (trigger ? TriggerEnter : CollisionEnter) << phase;

    static int Find(Type type) => Implemented(type, typeof(ITriggerHandler), TriggerEnter) | Implemented(type, typeof(ICollisionHandler), CollisionEnter);

    static int Implemented(Type type, Type handler, int enter)
    {
        if (!handler.IsAssignableFrom(type)) return 0;
        var map = type.GetInterfaceMap(handler);
        int calls = 0;
        for (int i = 0; i < map.InterfaceMethods.Length; i++)
        {
            var target = map.TargetMethods[i];
            if (target.DeclaringType == handler || DoesNothing(target)) continue; // the interface's own empty body, or one as empty
            var name = map.InterfaceMethods[i].Name;
            calls |= name.EndsWith("Enter", StringComparison.Ordinal) ? enter : name.EndsWith("Stay", StringComparison.Ordinal) ? enter << 1 : enter << 2;
        }
        return calls;
    }

    /// <summary>A body of nothing but a return (and no-operations).</summary>
    static bool DoesNothing(System.Reflection.MethodInfo m)
    {
        var code = m.GetMethodBody()?.GetILAsByteArray();
        if (code == null || code.Length == 0 || code[^1] != 0x2A) return false; // ret
        for (int i = 0; i < code.Length - 1; i++)
            if (code[i] != 0x00) return false; // nop
        return true;
    }
}

/// <summary>
/// Time spent finding a world's contacts and raising them (the callbacks' own time included), and the bytes allocated
/// doing each, summed over its steps.
/// </summary>
public sealed class ContactCosts
{
    long time, bytes;

    public long DetectTicks { get; private set; }
    public long DispatchTicks { get; private set; }
    public long DetectBytes { get; private set; }
    public long DispatchBytes { get; private set; }
    public int Steps { get; private set; }

    internal void Start() => (time, bytes) = (System.Diagnostics.Stopwatch.GetTimestamp(), GC.GetAllocatedBytesForCurrentThread());

    internal void Detected()
    {
        var (t, b) = (time, bytes);
        Start();
        (DetectTicks, DetectBytes) = (DetectTicks + time - t, DetectBytes + bytes - b);
    }

    internal void Dispatched()
    {
        var (t, b) = (time, bytes);
        Start();
        (DispatchTicks, DispatchBytes, Steps) = (DispatchTicks + time - t, DispatchBytes + bytes - b, Steps + 1);
    }

    public void Reset() => (DetectTicks, DispatchTicks, DetectBytes, DispatchBytes, Steps) = (0, 0, 0, 0, 0);
}
