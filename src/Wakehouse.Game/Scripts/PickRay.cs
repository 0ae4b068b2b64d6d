using Wakehouse.Engine.Core;

namespace Wakehouse.Game.Scripts;

/// <summary>The interaction ray and the hand: which hand object is active tells which item is held.</summary>
public sealed class PickRay : Component
{
    /// <summary>The player's message object that other parts of the game fill.</summary>
    public GameObject? T_NeedShit;
}
