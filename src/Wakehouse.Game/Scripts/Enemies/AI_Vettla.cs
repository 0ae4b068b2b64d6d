using Wakehouse.Engine.Core;

namespace Wakehouse.Game.Scripts;

/// <summary>The old woman, one of the two house enemies. Only the members the day uses exist so far.</summary>
public sealed class AI_Vettla : Component
{
    /// <summary>She has caught the player.</summary>
    public bool CaughtPlayer;
    /// <summary>Her crossbow and her pepper spray, switched on by the weapon option.</summary>
    public GameObject? Crossbow, Spray;
}
