using Wakehouse.Engine.Core;

namespace Wakehouse.Game.Scripts;

/// <summary>The pause screen. <see cref="IsPaused"/> is the game-wide pause flag and survives scene loads.</summary>
public sealed class Paused : Component
{
    public static bool IsPaused;
}
