using System.Numerics;
using Wakehouse.Engine.Core;
using Wakehouse.Engine.Mathematics;
using Wakehouse.Engine.Navigation;

namespace Wakehouse.Game.Scripts;

/// <summary>What every enemy on foot does the same way: draw its next patrol point, follow a point, turn to a thing.</summary>
public static class EnemyMoves
{
    /// <summary>
    /// The index of the next patrol point of <paramref name="count"/>, each other point than <paramref name="current"/>
    /// equally likely. With one point it is that one, with none -1: a draw that must differ from the current point
    /// would never end there. A current index outside the list draws from all of them.
    /// </summary>
    public static int NextWaypoint(int count, int current)
    {
        if (count <= 0) return -1;
        if (count == 1) return 0;
        if (current < 0 || current >= count) return Rng.Range(0, count);
        int pick = Rng.Range(0, count - 1);
        return pick >= current ? pick + 1 : pick;
    }

    /// <summary>How far a followed point may move before the path is found again (m).</summary>
    public const float RepathDistance = 0.5f;

    /// <summary>
    /// Sends the agent to a point; the path is found again only when the point has moved since the last one
    /// sent (<paramref name="lastSent"/>, NaN before the first).
    /// </summary>
    public static void SendTo(NavMeshAgent? agent, ref Vector3 lastSent, Vector3 p)
    {
        if (agent == null || !agent.IsActiveAndEnabled) return;
        if (agent.HasPath && Vector3.DistanceSquared(p, lastSent) < RepathDistance * RepathDistance) return;
        lastSent = p;
        agent.SetDestination(p);
    }

    /// <summary>Turns about the vertical axis towards the point, by a spherical blend of speed × frame time.</summary>
    public static void TurnTowards(Transform self, Vector3 point, float speed, float dt)
    {
        var d = point - self.Position;
        d.Y = 0;
        if (d.LengthSquared() < 1e-8f) return;
        self.Rotation = Rotations.Slerp(self.Rotation, Rotations.LookRotation(d), dt * speed);
    }

    /// <summary>How fast a weapon in the hand turns to what it aims at (a spherical blend of this × frame time).</summary>
    public const float AimSpeed = 15f;

    /// <summary>
    /// The weapon in an enemy's hand while it aims at <paramref name="target"/>: it turns from where it points to
    /// look at the target, by a spherical blend of <see cref="AimSpeed"/> × frame time (world up; no turn when they
    /// coincide within 1e-5 m). With no target it rests in the hand at <paramref name="rest"/>.
    /// </summary>
    public static void Aim(Transform weapon, Quaternion rest, Vector3? target, float dt)
    {
        if (target == null) { weapon.LocalRotation = rest; return; }
        var d = target.Value - weapon.Position;
        var look = d.Length() < 1e-5f ? Quaternion.Identity : Rotations.LookRotation(Vector3.Normalize(d), Vector3.UnitY);
        weapon.Rotation = Rotations.Slerp(weapon.Rotation, look, dt * AimSpeed);
    }

    /// <summary>The agent stands still: its velocity is the zero vector.</summary>
    public static bool Still(NavMeshAgent? agent) => agent == null || agent.Velocity.LengthSquared() < 1e-10f;
}
