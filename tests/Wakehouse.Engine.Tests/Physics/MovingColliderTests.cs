using System.Numerics;
using Wakehouse.Engine.Core;
using Wakehouse.Engine.Physics;
using static Wakehouse.Engine.Tests.Physics.PhysicsFixture;

namespace Wakehouse.Engine.Tests.Physics;

/// <summary>Colliders without a body of their own that scripts move (doors, drawers, lifts) act on the bodies they meet as moving things.</summary>
public class MovingColliderTests
{
    /// <summary>Moves an object by a fixed step of its transform every frame, as an animation clip does.</summary>
    sealed class Mover : Component
    {
        public Vector3 Velocity;
        public float TurnSpeed, Time = float.MaxValue;
        protected override void Update()
        {
            if (Time <= 0) return;
            float dt = Engine.Core.Time.DeltaTime;
            Time -= dt;
            Transform.Position += Velocity * dt;
            if (TurnSpeed != 0) Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, TurnSpeed * dt) * Transform.Rotation;
        }
    }

    static Rigidbody Crate(Vector3 at, float size = 0.3f)
    {
        var rb = Box("Crate", at, V(size, size, size)).GameObject.AddComponent<Rigidbody>();
        rb.Mass = 1;
        return rb;
    }

    /// <summary>A crate 0.3 m wide at rest on a floor, and a wall 0.1 m thick across the floor at <paramref name="wallX"/>.</summary>
    static (Runtime rt, Rigidbody crate, Transform wall) CrateAndWall(float wallX)
    {
        Rigidbody crate = null!;
        Transform wall = null!;
        var rt = Scene(() =>
        {
            Box("Floor", V(0, -0.5f, 0), V(20, 1, 20));
            crate = Crate(V(0, 0.15f, 0));
            wall = Box("Wall", V(wallX, 0.4f, 0), V(0.1f, 0.8f, 2f)).Transform;
        });
        rt.RunFor(1f);
        return (rt, crate, wall);
    }

    [Theory]
    [InlineData(0.8f)]
    [InlineData(2f)]
    public void A_wall_moved_by_its_transform_pushes_a_crate_ahead_of_it(float speed)
    {
        var (rt, crate, wall) = CrateAndWall(-0.6f);
        wall.GameObject.AddComponent<Mover>().Velocity = V(speed, 0, 0);
        rt.RunFor(1.5f / speed);
        Assert.True(crate.Transform.Position.X > wall.Position.X + 0.05f + 0.15f - 0.02f, $"the crate at {crate.Transform.Position.X} is ahead of the wall at {wall.Position.X}");
    }

    [Fact]
    public void A_board_slid_from_under_a_crate_carries_it_along()
    {
        Rigidbody crate = null!;
        Transform board = null!;
        var rt = Scene(() =>
        {
            Box("Floor", V(0, -0.5f, 0), V(20, 1, 20));
            board = Box("Board", V(0, 0.5f, 0), V(1.2f, 0.05f, 0.8f)).Transform;
            crate = Crate(V(0, 0.7f, 0));
        });
        rt.RunFor(1.5f);
        var mover = board.GameObject.AddComponent<Mover>();
        (mover.Velocity, mover.Time) = (V(0.3f, 0, 0), 1f);
        rt.RunFor(2f);
        Assert.InRange(crate.Transform.Position.X - board.Position.X, -0.1f, 0.1f);
        Assert.True(crate.Transform.Position.Y > 0.6f, "the crate still lies on the board");
    }

    [Fact]
    public void A_door_swung_by_its_transform_sweeps_a_crate_aside()
    {
        Rigidbody crate = null!;
        Transform hinge = null!;
        var rt = Scene(() =>
        {
            Box("Floor", V(0, -0.5f, 0), V(20, 1, 20));
            hinge = new GameObject("Hinge").Transform;
            var door = Box("Door", V(0.5f, 1f, 0), V(1f, 2f, 0.05f));
            door.Transform.SetParent(hinge);
            // in the way of the door's edge as it swings a quarter turn
            crate = Crate(V(0.6f, 0.15f, 0.45f));
        });
        rt.RunFor(1f);
        var mover = hinge.GameObject.AddComponent<Mover>();
        (mover.TurnSpeed, mover.Time) = (-MathF.PI, 0.5f);
        rt.RunFor(1.5f);
        // the door now stands along +z at x 0: the crate was pushed round ahead of it, not left behind it
        var p = crate.Transform.Position;
        Assert.True(p.X < -0.1f || p.Z > 1.1f, $"the crate at {p} stands where the door swept");
    }

    [Fact]
    public void A_wall_put_past_a_crate_in_one_step_throws_nothing()
    {
        // touching the crate's side
        var (rt, crate, wall) = CrateAndWall(-0.2f);
        // a reset puts it on the crate's other side: a jump, not a sweep through the crate
        wall.Position = V(0.5f, 0.4f, 0);
        rt.RunFor(0.05f);
        Assert.True(crate.Velocity.Length() < 1f, $"the crate flies at {crate.Velocity}");
        rt.RunFor(1f);
        Assert.InRange(crate.Transform.Position.X, -0.1f, 0.1f);
    }
}
