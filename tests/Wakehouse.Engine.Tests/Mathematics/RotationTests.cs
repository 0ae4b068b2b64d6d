/*
 * Tests the rotation and vector helpers, the poses of parent and child transforms, and the bounds
 * of the random generator. Angles are in degrees and +Z is forward. Rotations are mostly compared
 * through the vectors they turn or the angle between them, because different Euler triples, and a
 * quaternion and its negative, can stand for the same rotation.
 */
using System.Numerics;
using Wakehouse.Engine.Core;
using Wakehouse.Engine.Mathematics;

namespace Wakehouse.Engine.Tests.Mathematics;

public class RotationTests
{
    /// <summary>
    /// Compares by distance, since float trigonometry seldom lands on the exact value.
    /// </summary>
    static void Near(Vector3 expected, Vector3 actual, float tol = 1e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) < tol, $"expected {expected}, got {actual}");

    /// <summary>
    /// In the last row a pitch of -45 looks up, so forward splits evenly between +Y and +Z, each
    /// the sine of 45 degrees, 0.7071.
    /// </summary>
    [Theory]
    [InlineData(0, 90, 0, 1, 0, 0)]    // yaw right: forward turns to +X
    [InlineData(90, 0, 0, 0, -1, 0)]   // positive pitch looks down
    [InlineData(0, 180, 0, 0, 0, -1)]
    [InlineData(-45, 0, 0, 0, 0.7071f, 0.7071f)]
    public void Euler_angles_turn_forward_the_left_handed_way(float x, float y, float z, float fx, float fy, float fz) =>
        Near(new Vector3(fx, fy, fz), Vector3.Transform(Vector3.UnitZ, Rotations.Euler(x, y, z)));

    [Theory]
    [InlineData(10, 20, 30)]
    [InlineData(350, 90.5f, 0)]
    [InlineData(80, 270, 45)]
    [InlineData(0, 0, 0)]
    [InlineData(300, 10, 200)]
    public void Euler_angles_read_back_in_0_to_360(float x, float y, float z)
    {
        // The triple read back may differ from the one passed in, so its range and the rotation it
        // gives are checked, not its numbers.
        var e = Rotations.ToEuler(Rotations.Euler(x, y, z));
        Assert.All(new[] { e.X, e.Y, e.Z }, a => Assert.InRange(a, 0f, 360f));
        // the read-back angles describe the same rotation
        Assert.True(Rotations.Angle(Rotations.Euler(x, y, z), Rotations.Euler(e)) < 0.05f, $"{e}");
    }

    [Fact]
    public void Euler_order_is_z_then_x_then_y()
    {
        // A quaternion product applies its right-hand factor first, so this turns 10 about z, then
        // 20 about x, then 30 about y.
        var composed = Rotations.Euler(0, 30, 0) * Rotations.Euler(20, 0, 0) * Rotations.Euler(0, 0, 10);
        Assert.True(Rotations.Angle(composed, Rotations.Euler(20, 30, 10)) < 0.01f);
    }

    [Fact]
    public void LookRotation_points_forward_and_keeps_up()
    {
        var q = Rotations.LookRotation(new Vector3(1, 0, 1), Vector3.UnitY);
        Near(Vector3.Normalize(new Vector3(1, 0, 1)), Vector3.Transform(Vector3.UnitZ, q));
        // The look direction is level, so up stays +Y; its equal X and Z parts make the yaw 45.
        Near(Vector3.UnitY, Vector3.Transform(Vector3.UnitY, q));
        Assert.Equal(45f, Rotations.ToEuler(q).Y, 2);
    }

    [Fact]
    public void RotateTowards_and_MoveTowards_stop_at_the_target()
    {
        var from = Quaternion.Identity;
        var to = Rotations.Euler(0, 90, 0);
        Assert.Equal(30f, Rotations.Angle(from, Rotations.RotateTowards(from, to, 30)), 2);
        // A step of 500 exceeds the 90 degrees left and must end on the target, not turn past it.
        Assert.True(Rotations.Angle(to, Rotations.RotateTowards(from, to, 500)) < 0.01f);
        Assert.Equal(new Vector3(0, 0, 1), Vectors.MoveTowards(Vector3.Zero, new Vector3(0, 0, 1), 5));
        Near(Vector3.UnitY, Vector3.Transform(Vector3.UnitX, Rotations.FromToRotation(Vector3.UnitX, Vector3.UnitY)));
    }

    [Fact]
    public void Child_transforms_follow_parents_and_keep_world_pose_on_reparent()
    {
        var rt = Tests.Core.TestScene.Load(_ => { });
        var parent = new GameObject("P");
        parent.Transform.Position = new Vector3(10, 0, 0);
        parent.Transform.EulerAngles = new Vector3(0, 90, 0);
        var child = new GameObject("C", parent.Transform);
        // The parent's yaw turns local +Z into world +X, so 2 units forward of (10, 0, 0) is (12,
        // 0, 0).
        child.Transform.LocalPosition = new Vector3(0, 0, 2);
        Near(new Vector3(12, 0, 0), child.Transform.Position);
        Near(new Vector3(1, 0, 0), child.Transform.Forward);
        child.Transform.SetParent(null);
        Near(new Vector3(12, 0, 0), child.Transform.Position);
        Near(new Vector3(0, 90, 0), child.Transform.EulerAngles);
        // Moving the former parent shows that the link is gone, not merely that the pose was kept
        // at the detach.
        parent.Transform.Position = Vector3.Zero;
        Near(new Vector3(12, 0, 0), child.Transform.Position);
    }

    [Fact]
    public void Random_ranges_are_closed_for_floats_and_half_open_for_ints()
    {
        // A fixed seed repeats the same draws on each run, so a failure can be reproduced.
        Rng.Seed(7);
        for (int i = 0; i < 2000; i++)
        {
            Assert.InRange(Rng.Range(2f, 3f), 2f, 3f);
            Assert.InRange(Rng.Range(0, 3), 0, 2);
            Assert.True(Rng.InsideUnitSphere.LengthSquared() <= 1f);
            Assert.Equal(1f, Rng.OnUnitSphere.Length(), 3);
        }
        // An empty int range gives its lower bound instead of failing.
        Assert.Equal(4, Rng.Range(4, 4));
    }
}
