using Wakehouse.Engine.Core;

namespace Wakehouse.Game.Scripts;

/// <summary>The knock-over furniture of the house.</summary>
public sealed class Furniture : Component
{
    /// <summary>Puts every knocked-over prop back where it started (not built yet: does nothing).</summary>
    public void CleanUp() { }
}
