using System.Numerics;
using Wakehouse.Engine.Physics;

namespace Wakehouse.Game.Tests.Playthroughs;

public sealed partial class Walker
{
    /// <summary>
    /// Something solid of those layers within a hand of the point, the door's own leaf left out (an open leaf lies on a
    /// layer the walls share, so it would stand in the way of its own free edge).
    /// </summary>
    static bool SolidBeside(Vector3 point, Collider leaf, int layers) =>
        Physics.OverlapSphere(point, 0.2f, layers, QueryTriggers.Ignore).Any(c => c != leaf);
}
