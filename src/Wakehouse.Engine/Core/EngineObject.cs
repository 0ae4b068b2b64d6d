namespace Wakehouse.Engine.Core;

/// <summary>
/// Base of everything that lives in a scene and can be destroyed. A destroyed object
/// (or one whose destroy is pending) tests as gone: <c>if (!obj)</c> is true for null and for gone objects.
/// </summary>
public abstract class EngineObject
{
    internal bool destroyed;

    /// <summary>True from the moment Destroy was called on this object (or its owner).</summary>
    public bool IsDestroyed => destroyed;

    public static implicit operator bool(EngineObject? o) => o is not null && !o.destroyed;

    /// <summary>True when the reference is null or points at a destroyed object.</summary>
    public static bool IsGone(EngineObject? o) => o is null || o.destroyed;
}
