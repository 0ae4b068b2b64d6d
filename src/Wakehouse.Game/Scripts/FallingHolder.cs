using Wakehouse.Engine.Core;

namespace Wakehouse.Game.Scripts;

/// <summary>The player's fall state; falling and landing block catches and interactions.</summary>
public sealed class FallingHolder : Component
{
    public bool isFalling, isLanding;
    public float FallDurationHold = 1f;
    public bool DeathFall;
}
