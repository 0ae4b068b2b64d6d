using Wakehouse.Engine.Core;

namespace Wakehouse.Game.Scripts;

/// <summary>A generic openable (door, drawer, cupboard, hatch) that keeps its state in its object name.</summary>
public sealed class AnimatedStuff : Component
{
    /// <summary>Closes an open openable; a closed or moving one is left alone (not built yet: does nothing).</summary>
    public void AttemptClose() { }
}
