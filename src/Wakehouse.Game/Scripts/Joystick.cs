using Wakehouse.Engine.Core;

namespace Wakehouse.Game.Scripts;

/// <summary>The on-screen movement stick: hMove and vMove form the stick vector (length at most 1).</summary>
public sealed class Joystick : Component
{
    public float hMove, vMove;

    /// <summary>Centres the stick.</summary>
    public void resetJoystick()
    {
        hMove = 0;
        vMove = 0;
    }
}
