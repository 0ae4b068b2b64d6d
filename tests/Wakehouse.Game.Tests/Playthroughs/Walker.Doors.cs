using System.Numerics;
using Wakehouse.Engine.Core;
using Wakehouse.Engine.Navigation;
using Wakehouse.Game.Scripts;

namespace Wakehouse.Game.Tests.Playthroughs;

public sealed partial class Walker
{
    /// <summary>How far from a doorway's block he plans to stand on either side of it.</summary>
    const float ShutDoorStep = 0.6f;

    /// <summary>
    /// The enemies' mesh is cut in the doorways of the doors shut to them, which a player opens (or unlocks and opens):
    /// where it finds no way to the goal, he plans up to such a door and on from its far side, the shortest way that
    /// leads through one; at the door he opens it as any door in his way. False when none does.
    /// </summary>
    bool ThroughShutDoor(NavigationSystem nav, Vector3 goal, List<Vector3> corners)
    {
        List<Vector3>? best = null;
        float bestLength = float.MaxValue;
        var toDoor = new List<Vector3>();
        var beyond = new List<Vector3>();
        foreach (var cut in runtime.ActiveScene.FindComponents<DoorwayCut>())
        {
            if (!cut.Cutting || cut.GetComponent<NavMeshObstacle>() is not { } block) continue;
            var centre = cut.Transform.TransformPoint(block.Center) - new Vector3(0, block.Size.Y / 2, 0);
            var across = block.Size.X < block.Size.Z ? Vector3.UnitX : Vector3.UnitZ;
            var reach = across * (MathF.Min(block.Size.X, block.Size.Z) / 2 + nav.Settings.AgentRadius + ShutDoorStep);
            foreach (var (near, far) in new[] { (centre - reach, centre + reach), (centre + reach, centre - reach) })
            {
                if (!nav.CalculatePath(Soles, near, toDoor) || !nav.CalculatePath(far, goal, beyond)) continue;
                float length = Length(toDoor) + Vector3.Distance(toDoor[^1], beyond[0]) + Length(beyond);
                if (length >= bestLength) continue;
                bestLength = length;
                best = toDoor.Concat(beyond).ToList();
            }
        }
        if (best == null) return false;
        corners.Clear();
        corners.AddRange(best);
        return true;
    }

    static float Length(List<Vector3> path)
    {
        float sum = 0;
        for (int i = 1; i < path.Count; i++) sum += Vector3.Distance(path[i - 1], path[i]);
        return sum;
    }
}
