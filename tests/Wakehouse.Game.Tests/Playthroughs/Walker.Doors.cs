using System.Numerics;
using Wakehouse.Engine.Core;
using Wakehouse.Engine.Navigation;
using Wakehouse.Game.Scripts;

namespace Wakehouse.Game.Tests.Playthroughs;

public sealed partial class Walker
{
    /// <summary>How far from a doorway's block he plans to stand on either side of it.</summary>
    const float ShutDoorStep = 0.6f;
    /// <summary>How many doors shut to the enemies one way of his may lead through (the cellar door, the hatch, the iron doors).</summary>
    const int ShutDoorsInARow = 3;

    /// <summary>
    /// The enemies' mesh is cut in the doorways of the doors shut to them, which a player opens (or unlocks and opens):
    /// where it finds no way to the goal, he plans up to such a door and on from its far side, through as many of them in
    /// a row as it takes, the shortest such way; at a door he opens it as any door in his way. False when none leads there.
    /// </summary>
    bool ThroughShutDoor(NavigationSystem nav, Vector3 goal, List<Vector3> corners)
    {
        var doors = new List<(Vector3 A, Vector3 B)>();
        foreach (var cut in runtime.ActiveScene.FindComponents<DoorwayCut>())
        {
            if (!cut.Cutting || cut.GetComponent<NavMeshObstacle>() is not { } block) continue;
            var centre = cut.Transform.TransformPoint(block.Center) - new Vector3(0, block.Size.Y / 2, 0);
            var across = block.Size.X < block.Size.Z ? Vector3.UnitX : Vector3.UnitZ;
            var reach = across * (MathF.Min(block.Size.X, block.Size.Z) / 2 + nav.Settings.AgentRadius + ShutDoorStep);
            doors.Add((centre - reach, centre + reach));
        }
        for (int most = 1; most <= ShutDoorsInARow; most++)
            if (Through(nav, Soles, goal, doors, new bool[doors.Count], most) is { } way)
            {
                corners.Clear();
                corners.AddRange(way);
                return true;
            }
        return false;
    }

    /// <summary>The shortest way from <paramref name="from"/> to the goal through at most <paramref name="most"/> of the doors not passed yet, or null.</summary>
    static List<Vector3>? Through(NavigationSystem nav, Vector3 from, Vector3 goal, List<(Vector3 A, Vector3 B)> doors, bool[] passed, int most)
    {
        var direct = new List<Vector3>();
        if (nav.CalculatePath(from, goal, direct)) return direct;
        if (most == 0) return null;
        List<Vector3>? best = null;
        float bestLength = float.MaxValue;
        for (int i = 0; i < doors.Count; i++)
        {
            if (passed[i]) continue;
            foreach (var (near, far) in new[] { doors[i], (doors[i].B, doors[i].A) })
            {
                var toDoor = new List<Vector3>();
                if (!nav.CalculatePath(from, near, toDoor)) continue;
                passed[i] = true;
                var beyond = Through(nav, far, goal, doors, passed, most - 1);
                passed[i] = false;
                if (beyond == null) continue;
                float length = Length(toDoor) + Vector3.Distance(toDoor[^1], beyond[0]) + Length(beyond);
                if (length >= bestLength) continue;
                bestLength = length;
                best = toDoor.Concat(beyond).ToList();
            }
        }
        return best;
    }

    static float Length(List<Vector3> path)
    {
        float sum = 0;
        for (int i = 1; i < path.Count; i++) sum += Vector3.Distance(path[i - 1], path[i]);
        return sum;
    }
}
