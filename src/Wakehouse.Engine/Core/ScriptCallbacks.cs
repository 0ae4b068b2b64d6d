/*
 * Works out by reflection which of Component's parameterless callbacks a type overrides, and
 * caches the answer as flags that Scene tests when it fills and runs its frame loops.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Wakehouse.Engine.Core;

/// <summary>Which lifecycle callbacks a component type overrides, found once per type.</summary>
[Flags]
internal enum ScriptCallbacks
{
    None = 0,
    Awake = 1, OnEnable = 2, Start = 4, FixedUpdate = 8, Update = 16, LateUpdate = 32, OnDisable = 64, OnDestroy = 128,
}

internal static class ScriptCallbackTable
{
    static readonly ConcurrentDictionary<Type, ScriptCallbacks> cache = new();

    public static ScriptCallbacks For(Type type) => cache.GetOrAdd(type, Find);

    static ScriptCallbacks Find(Type type)
    {
        var result = ScriptCallbacks.None;
        foreach (ScriptCallbacks flag in Enum.GetValues<ScriptCallbacks>())
        {
            if (flag == ScriptCallbacks.None) continue;
            // The flag's name is the method name looked up, so the two must be spelled alike.
            var m = type.GetMethod(flag.ToString(), BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, Type.EmptyTypes);
            // Drops a method that only hides Component's, then one inherited without an override.
            if (m != null && m.GetBaseDefinition().DeclaringType == typeof(Component) && m.DeclaringType != typeof(Component))
                result |= flag;
        }
        return result;
    }
}
