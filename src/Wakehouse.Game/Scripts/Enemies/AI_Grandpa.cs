using Wakehouse.Engine.Core;

namespace Wakehouse.Game.Scripts;

/// <summary>Grandpa, the old woman's twin house enemy. Only the members the day uses exist so far.</summary>
public sealed class AI_Grandpa : Component
{
    /// <summary>He has caught the player.</summary>
    public bool CaughtPlayer;
}
