using System.Numerics;
using Wakehouse.Engine.Core;
using Wakehouse.Engine.Physics;
using static Wakehouse.Engine.Tests.Physics.PhysicsFixture;

namespace Wakehouse.Engine.Tests.Physics;

public class RigidbodyTests
{
    public static TheoryData<string, Vector3> Crates => new()
    {
        { "a crate", V(1, 1, 1) },
        { "a tall lamp", V(0.3f, 1.5f, 0.3f) },
        { "a small doll", V(0.15f, 0.35f, 0.15f) },
        { "a flat board", V(0.9f, 0.05f, 0.2f) },
    };

    [Theory, MemberData(nameof(Crates))]
    public void A_kinematic_body_made_dynamic_falls_to_the_floor_and_sleeps(string what, Vector3 size)
    {
        Rigidbody rb = null!;
        var rt = Scene(() =>
        {
            Box("Floor", V(0, -0.5f, 0), V(10, 1, 10));
            var crate = Box("Crate", V(0, 3, 0), size).GameObject;
            rb = crate.AddComponent<Rigidbody>();
            rb.IsKinematic = true;
        });
        rt.RunFor(1f);
        Assert.Equal(3f, rb.Transform.Position.Y, 3);
        rb.IsKinematic = false;
        rt.RunFor(4f);
        Assert.Equal(size.Y / 2, rb.Transform.Position.Y, 1);
        Assert.True(rb.IsSleeping(), $"{what} still awake at rest");
        Assert.Equal(Vector3.Zero, rb.Velocity);
        // a push wakes it
        rb.AddForce(V(1, 0, 0), ForceMode.VelocityChange);
        rt.RunFor(0.1f);
        Assert.False(rb.IsSleeping());
        Assert.True(rb.Transform.Position.X > 0.02f, what);
    }

    public static IEnumerable<object[]> ForceCases()
    {
        // mode, push of 4 on a body of mass 2: the speed it has after one physics step
        yield return new object[] { ForceMode.Force, 4f * FrameClock.FixedStep / 2f };
        yield return new object[] { ForceMode.Acceleration, 4f * FrameClock.FixedStep };
        yield return new object[] { ForceMode.Impulse, 2f };
        yield return new object[] { ForceMode.VelocityChange, 4f };
    }

    [Theory, MemberData(nameof(ForceCases))]
    public void Force_modes_scale_by_mass_and_step(ForceMode mode, float speed)
    {
        Rigidbody rb = null!;
        var rt = Scene(() =>
        {
            rb = Sphere("Ball", V(0, 10, 0), 0.2f).GameObject.AddComponent<Rigidbody>();
            rb.Mass = 2; rb.UseGravity = false; rb.Drag = 0; rb.AngularDrag = 0;
        });
        rb.AddForce(V(4, 0, 0), mode);
        rt.Tick(FrameClock.FixedStep);
        Assert.Equal(speed, rb.Velocity.X, 3);
    }

    [Fact]
    public void Explosion_pushes_less_with_distance_lifts_and_ignores_bodies_out_of_range()
    {
        Rigidbody near = null!, far = null!, outside = null!;
        var rt = Scene(() =>
        {
            Rigidbody Ball(float x) { var b = Sphere("B" + x, V(x, 0, 0), 0.2f).GameObject.AddComponent<Rigidbody>(); b.UseGravity = false; return b; }
            near = Ball(1); far = Ball(3); outside = Ball(6);
        });
        foreach (var b in new[] { near, far, outside }) b.AddExplosionForce(10, Vector3.Zero, 5, 1, ForceMode.Impulse);
        Assert.True(near.Velocity.Length() > far.Velocity.Length() * 2);
        Assert.True(near.Velocity.Y > 0);
        Assert.Equal(Vector3.Zero, outside.Velocity);
    }

    [Theory]
    [InlineData(16f)]
    [InlineData(60f)]
    public void Small_fast_bodies_do_not_pass_through_a_thin_wall(float speed)
    {
        Rigidbody dart = null!;
        var rt = Scene(() =>
        {
            Box("Wall", V(0, 0, 5), V(4, 4, 0.05f));
            dart = Sphere("Dart", V(0, 0, 0), 0.03f).GameObject.AddComponent<Rigidbody>();
            dart.UseGravity = false;
        });
        dart.Velocity = V(0, 0, speed);
        rt.RunFor(0.5f);
        Assert.True(dart.Transform.Position.Z < 5f, $"dart at {dart.Transform.Position}");
    }

    /// <summary>
    /// A box thrown at 15 m/s at a 0.2 m wall stays on its side: one set flying while it touched the wall, or stopped at
    /// the wall's face at the end of a step, went on through it in the next.
    /// </summary>
    [Theory]
    [InlineData(0.1f, 0f, 0.1f, false)]  // touching the wall as it is thrown
    [InlineData(0.1f, 0f, 0.4f, false)]  // at the wall's face as its first step ends
    [InlineData(0.03f, 60f, 0.4f, false)] // small and tilted
    [InlineData(0.1f, 0f, 0.4f, true)]   // the wall a kinematic body
    public void A_box_thrown_at_a_thin_wall_stays_on_its_side(float size, float tilt, float start, bool kinematicWall)
    {
        Rigidbody item = null!;
        var rt = Scene(() =>
        {
            var wall = Box("Wall", V(0, 1, 0.1f), V(6, 4, 0.2f));
            if (kinematicWall) wall.GameObject.AddComponent<Rigidbody>().IsKinematic = true;
            var o = Box("Item", V(0, 1, -start), V(size, size * 0.5f, size * 2)).GameObject;
            o.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, tilt * MathF.PI / 180);
            item = o.AddComponent<Rigidbody>();
        });
        item.Velocity = V(0, 3f, 15f);
        rt.RunFor(0.4f);
        Assert.True(item.Transform.Position.Z < 0f, $"item at {item.Transform.Position}");
    }

    /// <summary>
    /// A capsule thrown spinning at a thin wall stays on its side: turning while it touched the wall, it worked its way
    /// through a few centimetres a step (too little each step to be looked at), went on through from the wall's face, or
    /// sank into the floor and passed under the wall's foot.
    /// </summary>
    [Theory]
    [InlineData(0.03f, 0.03f, 0.3f, 20f, 0, 3f, 0f, 0f)]    // a short one through a panel, a few centimetres a step
    [InlineData(0.2f, 0.03f, 1f, 20f, 1, 15f, 0f, 0f)]      // a long one through a wall, on from the wall's face
    [InlineData(0.03f, 0.1f, 1f, 20f, 0, 15f, 0f, 0f)]      // a thick one through a panel
    [InlineData(0.2f, 0.03f, 1f, 60f, 1, 15f, 0.3f, 9.81f)] // pressed on, sunk in the floor and under the wall's foot
    public void A_spinning_capsule_thrown_at_a_thin_wall_stays_on_its_side(float wall, float radius, float height, float spin, int axis, float speed, float gap, float press)
    {
        Rigidbody item = null!;
        var rt = Scene(() =>
        {
            Box("Floor", V(0, -0.5f, 0), V(20, 1, 20));
            Box("Wall", V(0, 5, wall / 2), V(20, 10, wall));
            var o = new GameObject("Item");
            o.Transform.Position = V(0, 1, -radius - gap - 0.001f);
            o.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2) * Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 4);
            var c = o.AddComponent<CapsuleCollider>();
            (c.Radius, c.Height) = (radius, height);
            item = o.AddComponent<Rigidbody>();
        });
        item.AngularVelocity = axis == 0 ? V(spin, 0, 0) : V(0, spin, 0);
        item.Velocity = V(0, 1, speed);
        for (int step = 0; step < 100; step++)
        {
            if (press > 0) item.AddForce(V(0, 0, press), ForceMode.Acceleration);
            rt.Tick(FrameClock.FixedStep);
            // its centre may end a little in the wall, never more than 2 cm
            Assert.True(item.Transform.Position.Z < 0.021f, $"the capsule at {item.Transform.Position} after {step + 1} steps");
        }
    }

    [Fact]
    public void A_hinged_plank_swings_down_about_its_hinge()
    {
        Rigidbody plank = null!;
        var rt = Scene(() =>
        {
            var o = Box("Plank", V(1, 2, 0), V(2, 0.1f, 0.3f)).GameObject;
            plank = o.AddComponent<Rigidbody>();
            var hinge = o.AddComponent<Wakehouse.Engine.Physics.HingeJoint>();
            hinge.Anchor = V(-1, 0, 0);
            hinge.Axis = V(0, 0, 1);
        });
        rt.RunFor(2f);
        var p = plank.Transform.Position;
        Assert.Equal(1f, Vector3.Distance(p, V(0, 2, 0)), 1); // the centre stays a half-length from the hinge
        Assert.True(p.Y < 1.5f, $"plank centre at {p}");
    }
}
