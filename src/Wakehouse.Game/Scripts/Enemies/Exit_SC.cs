using Wakehouse.Engine.Core;

namespace Wakehouse.Game.Scripts;

/// <summary>An exit of the spider cellar.</summary>
public sealed class Exit_SC : Component
{
    /// <summary>Puts the spider cellar back for a new day: player not in it, spider mother hidden (not built yet: does nothing).</summary>
    public void StopNewDay() { }
}
