using Wakehouse.Engine.Core;

namespace Wakehouse.Game.Scripts;

/// <summary>The old woman frozen into a statue.</summary>
public sealed class Freeze_Vettla : Component
{
    /// <summary>Removes the statue and its broken parts (not built yet: does nothing).</summary>
    public void DestructionRagdolls() { }
}
