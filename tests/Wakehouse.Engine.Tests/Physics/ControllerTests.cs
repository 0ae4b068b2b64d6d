/*
 * Drives a CharacterController through small box scenes and checks where it ends up, whether it is
 * grounded and what it reports touching. A scene callback builds the boxes and the player, which
 * the test captures for use afterwards. The tests then call Move with the displacement for one
 * frame and Tick the runtime by a sixtieth of a second, so falling is a downward Move that the
 * test makes itself. Expected positions allow for the radius of 0.4 and the skin of 0.05.
 */
using System.Numerics;
using Wakehouse.Engine.Core;
using Wakehouse.Engine.Physics;
using static Wakehouse.Engine.Tests.Physics.PhysicsFixture;

namespace Wakehouse.Engine.Tests.Physics;

public class ControllerTests
{
    sealed class HitLog : Component, IControllerHitHandler
    {
        public readonly List<ControllerHit> Hits = new();
        public void OnControllerHit(ControllerHit hit) => Hits.Add(hit);
    }

    /// <summary>
    /// The capsule is 2 m high with its centre 1 m up, so it spans 0 to 2 above the transform and
    /// the object's position is the player's feet.
    /// </summary>
    static CharacterController Player(Vector3 feet)
    {
        var o = new GameObject("Player");
        o.Transform.Position = feet;
        var cc = o.AddComponent<CharacterController>();
        cc.Center = V(0, 1, 0); cc.Height = 2; cc.Radius = 0.4f; cc.StepOffset = 0.35f; cc.SkinWidth = 0.05f;
        return cc;
    }

    /// <summary>Walks like the player's controller: the step, then a fall at a constant speed unless grounded.</summary>
    static void Walk(Runtime rt, CharacterController cc, Vector3 perSecond, int frames)
    {
        for (int i = 0; i < frames; i++)
        {
            cc.Move(perSecond / 60f);
            // The fall is a second Move, made when the step ended off the ground, so IsGrounded
            // after Walk can come from either one. It drops 0.1635 m a frame without gathering
            // speed.
            if (!cc.IsGrounded) cc.Move(V(0, -9.81f / 60f, 0));
            rt.Tick(1f / 60f);
        }
    }

    [Fact]
    public void Climbs_stairs_within_the_step_offset_but_not_a_higher_ledge()
    {
        CharacterController cc = null!;
        var rt = Scene(() =>
        {
            Box("Floor", V(0, -0.5f, 0), V(20, 1, 40));
            // The boxes stand on the floor and their tops rise from 0.2 to 1.6 by 0.2 each, less
            // than the offset of 0.35. The last one ends at z 5.25, where the landing begins at
            // the same height.
            for (int i = 0; i < 8; i++) Box("Step" + i, V(0, 0.1f * (i + 1), 3 + 0.3f * i), V(4, 0.2f * (i + 1), 0.3f));
            Box("Landing", V(0, 0.8f, 7.25f), V(4, 1.6f, 4));
            Box("Ledge", V(-6, 0.3f, 3), V(4, 0.6f, 1));
            cc = Player(V(0, 0, 0));
        });
        Walk(rt, cc, V(0, 0, 3), 120);
        Assert.InRange(cc.Transform.Position.Y, 1.6f, 1.6f + 0.08f); // on the top step, a skin above it
        Assert.True(cc.IsGrounded);

        cc.Transform.Position = V(-6, 0, 0);
        Walk(rt, cc, V(0, 0, 3), 60);
        // The ledge is 0.6 high with its face at z 2.5; unblocked, 60 frames would carry the
        // player to z 3.
        Assert.True(cc.Transform.Position.Z < 2.5f - 0.3f, $"walked onto the ledge: {cc.Transform.Position}");
        Assert.InRange(cc.Transform.Position.Y, 0f, 0.3f); // the rounded foot may ride up the edge a little
        Assert.True((cc.CollisionFlags & CollisionFlags.Sides) != 0 || cc.IsGrounded);
    }

    /// <summary>Also from a little above the floor (the last step down a stair leaves it so): it settles as it walks.</summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(0.1f)]
    public void Walks_under_a_lintel_lower_than_head_plus_step_offset_that_the_capsule_clears(float above)
    {
        CharacterController cc = null!;
        var rt = Scene(() =>
        {
            // a 2.1 m doorway for a 2 m capsule: raised by the 0.35 step its head would meet the lintel
            Box("Floor", V(0, -0.5f, 0), V(20, 1, 20));
            Box("WallL", V(-3.2f, 1.5f, 2), V(5, 3, 0.2f));
            Box("WallR", V(3.2f, 1.5f, 2), V(5, 3, 0.2f));
            Box("Lintel", V(0, 2.55f, 2), V(1.4f, 0.9f, 0.2f));
            cc = Player(V(0, above, 0));
        });
        Walk(rt, cc, V(0, 0, 3), 90);
        // The wall ends at z 2.1 and 90 frames allow 4.5 m, so passing 3.5 means the doorway
        // hardly held the player up.
        Assert.True(cc.Transform.Position.Z > 3.5f, $"stopped at {cc.Transform.Position}");
        Assert.InRange(cc.Transform.Position.Y, 0f, 0.08f);
    }

    [Fact]
    public void Slides_along_a_wall_and_reports_the_hit()
    {
        CharacterController cc = null!;
        var rt = Scene(() =>
        {
            Box("Floor", V(0, -0.5f, 0), V(20, 1, 20));
            Box("Wall", V(0, 1.5f, 2), V(20, 3, 0.2f));
            cc = Player(V(0, 0, 0));
        });
        var log = cc.GameObject.AddComponent<HitLog>();
        var flags = CollisionFlags.None;
        for (int i = 0; i < 60; i++) { flags = cc.Move(V(1, 0, 1) * (3f / 60f)); rt.Tick(1f / 60f); }
        var p = cc.Transform.Position;
        // The wall's centre less half its thickness, the radius and the skin gives 1.45.
        Assert.Equal(2f - 0.1f - 0.4f - 0.05f, p.Z, 1);
        Assert.True(p.X > 2.5f, $"slid only to {p}");
        Assert.True((flags & CollisionFlags.Sides) != 0);
        Assert.True(cc.IsGrounded);
        var wallHit = log.Hits.First(h => h.GameObject.Name == "Wall");
        Assert.True(wallHit.Normal.Z < -0.9f);
        // MoveDirection is the direction asked for, not the slide along the wall.
        Assert.Equal(Vector3.Normalize(V(1, 0, 1)), wallHit.MoveDirection, new Vec3Tolerance(1e-4f));
    }

    [Fact]
    public void Walking_off_a_drop_is_not_grounded_until_it_lands()
    {
        CharacterController cc = null!;
        var rt = Scene(() =>
        {
            Box("Upper", V(0, 2.5f, 0), V(4, 1, 4));
            Box("Lower", V(0, -0.5f, 0), V(20, 1, 20));
            cc = Player(V(0, 3, 0));
        });
        cc.Move(Vector3.Zero);
        Assert.True(cc.IsGrounded);
        Assert.True(cc.Velocity == Vector3.Zero);
        int airborne = 0;
        for (int i = 0; i < 120; i++)
        {
            cc.Move(V(0, 0, 3f / 60f));
            // Counts the frames whose forward step ended off the ground; falling 3 m at 0.1635 a
            // frame takes about 19.
            if (!cc.IsGrounded) { airborne++; cc.Move(V(0, -9.81f / 60f, 0)); }
            rt.Tick(1f / 60f);
        }
        Assert.InRange(airborne, 15, 40); // three metres at a constant 9.81 per second, with a few frames of walking
        Assert.InRange(cc.Transform.Position.Y, 0f, 0.08f);
        Assert.True(cc.IsGrounded);
        cc.Move(V(0, 0.5f, 0));
        Assert.False(cc.IsGrounded); // moving up touches no ground
    }

    [Fact]
    public void Rides_a_lift_moved_by_the_script_and_teleports_while_disabled()
    {
        CharacterController cc = null!; GameObject lift = null!;
        var rt = Scene(() =>
        {
            lift = Box("Lift", V(0, -0.1f, 0), V(3, 0.2f, 3)).GameObject;
            cc = Player(V(0, 0, 0));
        });
        for (int i = 0; i < 60; i++)
        {
            var step = V(0, 2f / 60f, 0);
            // The lift rises before the player makes the same step, 1/30 m a frame, which comes to
            // 2 m in 60 frames.
            lift.Transform.Position += step;
            cc.Move(step);
            rt.Tick(1f / 60f);
        }
        Assert.Equal(2f, cc.Transform.Position.Y, 1);
        cc.Enabled = false;
        Assert.Equal(CollisionFlags.None, cc.Move(V(5, 0, 0)));
        // The position is set while the controller is off, and the small Move after switching it
        // on must start from there: 5 - 0.01 = 4.99.
        cc.Transform.Position = V(10, 5, 10);
        cc.Enabled = true;
        cc.Move(V(0, -0.01f, 0));
        Assert.Equal(V(10, 4.99f, 10), cc.Transform.Position, new Vec3Tolerance(1e-3f));
    }
}
