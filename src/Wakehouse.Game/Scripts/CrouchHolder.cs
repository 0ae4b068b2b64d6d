using Wakehouse.Engine.Core;

namespace Wakehouse.Game.Scripts;

/// <summary>The player's crouch state.</summary>
public sealed class CrouchHolder : Component
{
    public bool IsCrouched, isCrouching;
    public bool Starter = true;
    public bool Disabled;
}
