using Wakehouse.Engine.Core;

namespace Wakehouse.Game.Scripts;

/// <summary>The sauna's presence trigger: which house enemy is inside, and inside while the sauna is shut and heating.</summary>
public sealed class SaunaDeath : Component
{
    public bool VettlaIn, GrandpaIn;
    public bool VettlaPresence, GrandpaPresence;
}
