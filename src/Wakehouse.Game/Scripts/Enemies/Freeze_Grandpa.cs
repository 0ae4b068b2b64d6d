using Wakehouse.Engine.Core;

namespace Wakehouse.Game.Scripts;

/// <summary>Grandpa frozen into a statue.</summary>
public sealed class Freeze_Grandpa : Component
{
    /// <summary>Removes the statue and its broken parts (not built yet: does nothing).</summary>
    public void DestructionRagdolls() { }
}
