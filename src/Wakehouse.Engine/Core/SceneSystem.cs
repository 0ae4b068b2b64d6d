namespace Wakehouse.Engine.Core;

/// <summary>
/// An engine service that lives with one scene and takes part in the frame: physics steps after the
/// scripts' FixedUpdate, animation samples after the sequences, and end-of-frame work.
/// Systems run in the order they were added.
/// </summary>
public abstract class SceneSystem
{
    public Scene Scene { get; internal set; } = null!;

    /// <summary>After every script's FixedUpdate in one fixed step.</summary>
    public virtual void FixedStep(float dt) { }

    /// <summary>After Update and the sequences, before LateUpdate.</summary>
    public virtual void Animate(float dt) { }

    /// <summary>After LateUpdate, before drawing.</summary>
    public virtual void PreDraw() { }

    /// <summary>When the scene is unloaded.</summary>
    public virtual void Dispose() { }
}
