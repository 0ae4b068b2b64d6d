using Wakehouse.Engine.Core;

namespace Wakehouse.Game.Scripts;

/// <summary>
/// The house scene's controller: shapes the house for the run when the scene starts, then runs the
/// days from the wake-up in bed to the new-day reset, and calls the game over after the last day.
/// </summary>
public sealed partial class Days : Component
{
}
