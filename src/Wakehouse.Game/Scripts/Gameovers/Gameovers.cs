using Wakehouse.Engine.Core;

namespace Wakehouse.Game.Scripts;

/// <summary>The game-over sequence after the last day is lost.</summary>
public sealed class Gameovers : Component
{
    /// <summary>Starts the game-over sequence, which ends in the menu (not built yet: does nothing).</summary>
    public void GameOverCall() { }
}
