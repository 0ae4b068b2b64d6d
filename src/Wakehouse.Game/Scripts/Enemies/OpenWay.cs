using System.Numerics;
using Wakehouse.Engine.Core;
using Wakehouse.Engine.Navigation;
using Wakehouse.Engine.Physics;

namespace Wakehouse.Game.Scripts;

/// <summary>
/// The navigation mesh's way for a creature that opens no door. The mesh runs on through the doors (the house enemies
/// open them by their door rays), so a creature that does not must keep to ways that meet no door's panel where it
/// stands now.
/// </summary>
public static class OpenWay
{
    /// <summary>How high over the way it is tested against the panels: every door's panel reaches down past it.</summary>
    static readonly Vector3 PanelHeight = new(0, 0.2f, 0);

    /// <summary>The openables: on "Door" while they move (and from the start until first used), on "Non-Ground" at rest.</summary>
    const int Panels = 1 << Layers.Door | 1 << Layers.NonGround;

    [ThreadStatic] static List<Vector3>? points;

    /// <summary>How often (s of game time) a creature under way tests its way again.</summary>
    public const float Recheck = 0.25f;

    /// <summary>
    /// A creature under way looks again, every <see cref="Recheck"/> s (<paramref name="sinceCheck"/> is its own count),
    /// whether its way on to its destination is still open: a door may have been shut across it since the point was
    /// chosen. A way shut is dropped, the agent stopping where it is, and false returned; the creature then chooses
    /// again as it does on arriving.
    /// </summary>
    public static bool StillOpen(NavMeshAgent agent, ref float sinceCheck, float floorStep = float.PositiveInfinity)
    {
        if (!agent.HasPath) { sinceCheck = 0; return true; }
        if ((sinceCheck += Time.DeltaTime) < Recheck) return true;
        sinceCheck = 0;
        if (Between(agent.Transform.Position, agent.Destination, floorStep)) return true;
        agent.ResetPath();
        return false;
    }

    /// <summary>
    /// The mesh's way from <paramref name="from"/> reaches <paramref name="to"/>, crosses no collider on the "Door"
    /// layer and keeps within <paramref name="floorStep"/> above or below <paramref name="from"/> (no limit by default:
    /// stairs are open ways).
    /// </summary>
    public static bool Between(Vector3 from, Vector3 to, float floorStep = float.PositiveInfinity)
    {
        var way = points ??= new List<Vector3>();
        if (!NavMesh.CalculateGroundPath(from, to, way)) return false;
        for (int i = 0; i < way.Count; i++)
        {
            if (MathF.Abs(way[i].Y - from.Y) > floorStep) return false;
            if (i > 0 && Physics.Linecast(way[i - 1] + PanelHeight, way[i] + PanelHeight, Panels, QueryTriggers.Ignore)) return false;
        }
        return true;
    }
}
