/*
 * Tests path queries and agent movement on the navigation mesh of a small house. House builds the
 * floor, wall, doorway, ramp and platform through the physics fixture, and its callback adds
 * agents or further boxes during the same scene build. Tests then set a destination or query
 * NavMesh directly, and Walk ticks the runtime at 60 frames a second while it watches where the
 * agent crosses the wall. Boxes passed to Walkable form the ground, and the walls bar the way.
 */
using System.Numerics;
using Wakehouse.Engine.Core;
using Wakehouse.Engine.Navigation;
using Wakehouse.Engine.Physics;
using Wakehouse.Engine.Tests.Physics;
using static Wakehouse.Engine.Tests.Physics.PhysicsFixture;

namespace Wakehouse.Engine.Tests.Navigation;

public class NavigationTests
{
    // A 20 x 20 floor split by a wall along z = 0 with a 2 m doorway at x = 6..8 (a closed door on the
    // "Door" layer stands in it); a ramp from z = -3 up to a 2 m high platform at z = -6..-10, x = -9..-5.
    static Runtime House(Action? extra = null) => Scene(() =>
    {
        // Centred at -0.5 and 1 high, the floor has its top at y = 0, the height at which the
        // tests place agents and goals.
        Walkable(Box("Floor", V(0, -0.5f, 0), V(20, 1, 20)));
        // This wall covers x = -10 to 6 and the next one x = 8 to 10, which leaves the doorway
        // between them.
        Box("WallWest", V(-2, 1.5f, 0), V(16, 3, 0.2f));
        Box("WallEast", V(9, 1.5f, 0), V(2, 3, 0.2f));
        // The door fills the gap, yet the tests expect paths through it, so the mesh must not
        // treat this layer as a barrier.
        Box("Door", V(7, 1.5f, 0), V(2, 3, 0.1f), layer: Layers.Door);
        // A run of 4 and a rise of 2 give a slope about 4.47 long. Centred at z = -4, the box
        // climbs from y = 0 at z = -2 to y = 2 at z = -6.
        float len = MathF.Sqrt(4 * 4 + 2 * 2);
        var ramp = Box("Ramp", V(-7, 1, -4), V(4, 0.1f, len));
        ramp.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.Atan2(2, 4)); // rises towards -z
        Walkable(ramp);
        Walkable(Box("Platform", V(-7, 1, -8), V(4, 2, 4)));
        extra?.Invoke();
    });

    static void Walkable(Collider c) => c.GameObject.AddComponent<NavWalkable>();

    static NavMeshAgent Agent(Vector3 at)
    {
        var o = new GameObject("Enemy");
        o.Transform.Position = at;
        var a = o.AddComponent<NavMeshAgent>();
        a.Speed = 4; a.Acceleration = 20;
        return a;
    }

    /// <summary>
    /// Ticks for the given time and treats each change of sign in z as a crossing of the wall. The
    /// flag tells whether a crossing lay within the doorway; the number is the largest distance in
    /// x from the doorway's centre, x = 7, at a crossing.
    /// </summary>
    static (float maxAbsZAtWall, bool passedDoor) Walk(Runtime rt, NavMeshAgent a, float seconds)
    {
        bool door = false; float worst = 0;
        var prev = a.Transform.Position;
        for (int i = 0; i < seconds * 60; i++)
        {
            rt.Tick(1f / 60f);
            var p = a.Transform.Position;
            // A step that starts exactly at z = 0 is skipped, as the step that landed there was
            // already counted.
            if (MathF.Sign(p.Z) != MathF.Sign(prev.Z) && prev.Z != 0) { door |= p.X > 6 && p.X < 8; worst = MathF.Max(worst, MathF.Abs(p.X - 7)); }
            prev = p;
        }
        return (worst, door);
    }

    [Fact]
    public void Walks_around_the_wall_through_the_doorway_and_stands_still_on_arrival()
    {
        NavMeshAgent a = null!;
        var rt = House(() => a = Agent(V(-4, 0, 5)));
        Assert.True(a.SetDestination(V(-4, 0, -2)));
        // The path is ready when SetDestination returns, so the remaining distance can be read
        // without a tick.
        Assert.False(a.PathPending);
        // The goal is 7 m away in a straight line, but the way leads from x = -4 to about x = 7
        // and back, 11 m each way; 1 m is taken off as slack.
        Assert.True(a.RemainingDistance > 2 * 11 - 1, $"path too short: {a.RemainingDistance}");
        var (_, door) = Walk(rt, a, 15);
        Assert.True(door, "did not cross the wall at the doorway");
        Assert.True(Vector3.Distance(a.Transform.Position, V(-4, 0, -2)) < 0.05f, $"ended at {a.Transform.Position}");
        Assert.True(a.Velocity == Vector3.Zero);
        Assert.Equal(0f, a.RemainingDistance, 2);
    }

    [Fact]
    public void Climbs_the_ramp_to_the_platform()
    {
        NavMeshAgent a = null!;
        var rt = House(() => a = Agent(V(-7, 0, 3)));
        Assert.True(a.SetDestination(V(-7, 2, -8)));
        // The platform's top is at y = 2, so this height shows that the goal was placed on it and
        // not on the floor below.
        Assert.Equal(2f, a.Destination.Y, 1);
        Walk(rt, a, 20);
        Assert.True(Vector3.Distance(a.Transform.Position, V(-7, 2, -8)) < 0.1f, $"ended at {a.Transform.Position}");
    }

    [Fact]
    public void A_carving_obstacle_in_the_doorway_blocks_until_switched_off()
    {
        NavMeshAgent a = null!; NavMeshObstacle block = null!;
        var rt = House(() =>
        {
            a = Agent(V(7, 0, 5));
            var o = new GameObject("Cupboard");
            o.Transform.Position = V(7, 1, 0);
            block = o.AddComponent<NavMeshObstacle>();
            // At 2.5 m the obstacle is wider than the 2 m doorway, so no gap is left beside it.
            block.Size = V(2.5f, 2, 1);
        });
        a.SetDestination(V(7, 0, -5));
        // The far side is out of reach, so the agent settles for a point on its own side, and
        // Destination reports that point instead of the one asked for.
        Assert.True(a.Destination.Z > 0, $"path went through the carved doorway to {a.Destination}");
        Walk(rt, a, 5);
        Assert.True(a.Transform.Position.Z > 0);
        Assert.True(a.Velocity == Vector3.Zero);

        // No new SetDestination follows, so the agent has to remember the goal it was first given
        // and take it up again once the obstacle is gone.
        block.Enabled = false;
        rt.Tick(1f / 60f);
        Assert.Equal(-5f, a.Destination.Z, 1); // the agent re-pathed through the opened doorway
        Walk(rt, a, 5);
        Assert.True(a.Transform.Position.Z < -4.9f, $"ended at {a.Transform.Position}");
    }

    [Fact]
    public void Path_queries_give_the_corners_through_the_doorway_and_fail_for_a_sealed_room()
    {
        var rt = House(() =>
        {
            // a walled-in cell on the floor's far corner
            Box("CellN", V(-7, 1.5f, 9.9f), V(6, 3, 0.2f));
            Box("CellS", V(-7, 1.5f, 6), V(6, 3, 0.2f));
            Box("CellW", V(-9.9f, 1.5f, 8), V(0.2f, 3, 4));
            Box("CellE", V(-4, 1.5f, 8), V(0.2f, 3, 4));
            // the west wall's end a little into the doorway, where the cells beside it stand just a radius clear
            Box("Jamb", V(6.1125f, 1.5f, 0), V(0.225f, 3, 0.2f));
        });
        var corners = new List<Vector3>();
        Assert.True(NavMesh.CalculatePath(V(-4, 0, 3), V(-4, 0, -2), corners));
        Assert.Equal(-2f, corners[^1].Z, 1);
        Assert.Contains(corners, c => c.X > 5.5f && c.X < 8.5f && MathF.Abs(c.Z) < 1f); // turns at the doorway
        // round the jamb (the wall's end at x = 6.225) with a body's radius and more to spare
        Assert.All(corners.Skip(1).SkipLast(1), c => Assert.True(
            Vector2.Distance(new Vector2(c.X, c.Z), new Vector2(6.225f, Math.Clamp(c.Z, -0.1f, 0.1f))) >= 0.45f, $"a corner at {c}"));
        // The goal lies on walkable floor inside the cell, but no way leads in; the next goal lies
        // far off the 20 m floor. Both must fail.
        Assert.False(NavMesh.CalculatePath(V(-4, 0, 3), V(-7, 0, 8), corners));
        Assert.False(NavMesh.CalculatePath(V(-4, 0, 3), V(40, 0, 40), corners));
        // Nothing else uses rt after the build, so this keeps the runtime from being collected
        // while the static queries run.
        GC.KeepAlive(rt);
    }

    public static IEnumerable<object[]> Projections()
    {
        yield return new object[] { V(3, 1.5f, 5), V(3, 0, 5) };          // in the air above the floor
        yield return new object[] { V(-3, 1, 0), V(-3, 0, 0.1f + 0.4f) };  // inside the wall: to the near free side
        yield return new object[] { V(-7, 3, -8), V(-7, 2, -8) };         // above the platform
    }

    [Theory, MemberData(nameof(Projections))]
    public void Destinations_read_back_projected_onto_the_mesh(Vector3 asked, Vector3 expected)
    {
        NavMeshAgent a = null!;
        House(() => a = Agent(V(3, 0, 3)));
        a.Destination = asked;
        Assert.True(Vector3.Distance(expected, a.Destination) < 0.3f, $"{a.Destination}");
        // A direct query must land on the same spot as the agent's own projection.
        Assert.True(NavMesh.SamplePosition(asked, out var hit, 2.5f));
        Assert.True(Vector3.Distance(expected, hit.Position) < 0.3f, $"{hit.Position}");
    }

    [Fact]
    public void Sampling_far_from_the_mesh_and_calls_on_switched_off_agents_find_nothing()
    {
        NavMeshAgent a = null!;
        var rt = House(() => a = Agent(V(3, 0.5f, 3)));
        Assert.False(NavMesh.SamplePosition(V(50, 0, 50), out var none, 2f));
        Assert.False(none.Hit);
        Assert.True(a.IsOnNavMesh);
        Assert.Equal(0f, a.Transform.Position.Y, 3); // snapped onto the floor
        a.Enabled = false;
        Assert.False(a.SetDestination(V(3, 0, 8)));
        Assert.False(a.IsOnNavMesh);
        a.GameObject.SetActive(false);
        // The component is enabled again but its object is inactive, so the agent still counts as
        // off: the new destination and the warp must be ignored without an exception, and the ten
        // frames must leave it at (3, 0, 3).
        a.Enabled = true;
        a.Destination = V(3, 0, 8);
        a.Warp(V(0, 0, 0));
        rt.Run(10);
        Assert.Equal(V(3, 0, 3), a.Transform.Position);
        Assert.True(a.Velocity == Vector3.Zero);
    }
}
