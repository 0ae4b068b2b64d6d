using Wakehouse.Engine.Core;

namespace Wakehouse.Game.Scripts;

/// <summary>The ray that frees the player from traps. Only the member the day uses exists so far.</summary>
public sealed class RayRemoveTraps : Component
{
    /// <summary>The player is held by a bear trap; lives for one life.</summary>
    public bool Trapped;
}
