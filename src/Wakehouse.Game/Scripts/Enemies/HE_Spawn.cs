using Wakehouse.Engine.Core;

namespace Wakehouse.Game.Scripts;

/// <summary>The player's floor as four exclusive flags, read by the enemy respawn.</summary>
public sealed class HE_Spawn : Component
{
    public bool Floor1, Floor2, CellarFloor, OldHouseFloor;
}
