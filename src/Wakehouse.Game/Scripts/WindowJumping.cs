using Wakehouse.Engine.Core;

namespace Wakehouse.Game.Scripts;

/// <summary>The window climb between the kitchen and the backyard.</summary>
public sealed class WindowJumping : Component
{
    /// <summary>A climb runs: the house enemies do not catch or shoot and the rays do not interact.</summary>
    public bool IsJumping;
    /// <summary>The player went out through the window (the audio mixer keeps it in step with the area).</summary>
    public bool WentOutside;
}
