/*
 * Tests which contact callbacks reach an object as controllers, rigid bodies and triggers meet.
 * Each test builds its shapes through the physics fixture, puts a ContactLog on one or both sides,
 * moves things by Move, velocity or transform, and runs steps. The log's Compact string lists
 * enters and exits in order, while stays are counted separately with Count; entries that start
 * with C are collisions and the others are trigger contacts. Contacts are worked out when a step
 * runs, so moves between two steps leave no trace unless a step finds their result.
 */
using System.Numerics;
using Wakehouse.Engine.Core;
using Wakehouse.Engine.Physics;
using static Wakehouse.Engine.Tests.Physics.PhysicsFixture;

namespace Wakehouse.Engine.Tests.Physics;

public class ContactTests
{
    static CharacterController Player(Vector3 at)
    {
        var o = new GameObject("Player");
        o.Transform.Position = at;
        var cc = o.AddComponent<CharacterController>();
        cc.Height = 2; cc.Radius = 0.4f;
        return cc;
    }

    [Fact]
    public void Controller_walking_through_a_static_trigger_enters_stays_and_exits_once()
    {
        CharacterController cc = null!; ContactLog log = null!;
        var rt = Scene(() =>
        {
            log = Box("Zone", V(0, 1, 3), V(2, 2, 1), trigger: true).GameObject.AddComponent<ContactLog>();
            cc = Player(V(0, 1, 0));
        });
        // A log on each side shows that the trigger and the controller are both told.
        var playerLog = cc.GameObject.AddComponent<ContactLog>();
        // Sixty moves of 0.1 m lead from z = 0 to 6, through a zone that spans 2.5 to 3.5. With
        // its 0.4 radius the player overlaps it for about 1.8 m, or some 18 moves, enough for the
        // stays checked below.
        for (int i = 0; i < 60; i++) { cc.Move(V(0, 0, 0.1f)); rt.Run(1); }
        Assert.Equal("Enter:Player,Exit:Player", log.Compact());
        Assert.True(log.Count("Stay:Player") > 3);
        Assert.Equal("Enter:Zone,Exit:Zone", playerLog.Compact());
    }

    [Fact]
    public void Switching_off_inside_sends_no_exit_and_switching_on_inside_enters_again()
    {
        CharacterController cc = null!; ContactLog log = null!;
        var rt = Scene(() =>
        {
            log = Box("Zone", V(0, 1, 0), V(3, 3, 3), trigger: true).GameObject.AddComponent<ContactLog>();
            cc = Player(V(0, 1, 0));
        });
        rt.Run(3);
        cc.GameObject.SetActive(false);
        rt.Run(3);
        cc.GameObject.SetActive(true);
        rt.Run(3);
        // Destroying the player inside the zone is as silent as switching it off, so the log ends
        // with two enters and no exit.
        Component.Destroy(cc.GameObject);
        rt.Run(3);
        Assert.Equal("Enter:Player,Enter:Player", log.Compact());
    }

    [Fact]
    public void Teleports_count_only_where_the_step_ends()
    {
        CharacterController cc = null!; ContactLog log = null!;
        var rt = Scene(() =>
        {
            log = Box("Zone", V(10, 1, 0), V(2, 2, 2), trigger: true).GameObject.AddComponent<ContactLog>();
            cc = Player(V(0, 1, 0));
        });
        rt.Run(2);
        // Fifty jumps with no step between them. The last index, 49, is odd, so the controller
        // ends outside the zone and the next step has nothing to report.
        for (int i = 0; i < 50; i++) cc.Transform.Position = i % 2 == 0 ? V(10, 1, 0) : V(0, 1, 0);
        rt.Run(2);
        Assert.Empty(log.Lines);

        cc.Enabled = false;
        cc.Transform.Position = V(10, 1, 0); // teleport while switched off
        cc.Enabled = true;
        // Switching on inside the zone raises nothing by itself; the enter comes with the fixed
        // step that follows.
        Assert.Empty(log.Lines);
        rt.Tick(FrameClock.FixedStep);
        Assert.Equal("Enter:Player", log.Compact());
    }

    [Fact]
    public void Kinematic_and_animated_movers_reach_a_standing_controller()
    {
        CharacterController cc = null!; ContactLog playerLog = null!;
        GameObject lava = null!, hatch = null!;
        var rt = Scene(() =>
        {
            cc = Player(V(0, 1, 0));
            playerLog = cc.GameObject.AddComponent<ContactLog>();
            lava = Box("Lava", V(0, -3, 0), V(10, 0.2f, 10), trigger: true).GameObject;
            lava.AddComponent<Rigidbody>().IsKinematic = true;
            hatch = Box("Hatch", V(5, 1, 0), V(1, 1, 1), trigger: true).GameObject; // no body, moved by animation
        });
        rt.Run(2);
        // Forty moves of 0.1 m lift the lava from y = -3 to y = 1, level with the controller, so
        // it ends inside the lava and no exit is logged.
        for (int i = 0; i < 40; i++) { lava.Transform.Position += V(0, 0.1f, 0); rt.Run(1); }
        // The hatch is 1 wide, so at x = 0.5 it reaches from 0 to 1 and overlaps the controller,
        // which stands still at x = 0.
        hatch.Transform.Position = V(0.5f, 1, 0);
        rt.Run(2);
        Assert.Equal("Enter:Lava,Enter:Hatch", playerLog.Compact());
    }

    [Fact]
    public void Ignored_pairs_and_layers_raise_nothing_until_restored()
    {
        CharacterController cc = null!; BoxCollider zone = null!; ContactLog log = null!;
        var rt = Scene(() =>
        {
            zone = Box("Zone", V(0, 1, 0), V(3, 3, 3), trigger: true);
            log = zone.GameObject.AddComponent<ContactLog>();
            cc = Player(V(0, 1, 0));
        });
        // The name is written in full because a bare Physics would mean the enclosing test
        // namespace here, not the class.
        Wakehouse.Engine.Physics.Physics.IgnoreCollision(cc, zone);
        rt.Run(3);
        Assert.Empty(log.Lines);
        // The two have overlapped from the start, so the enter that follows shows that an ignored
        // pair is not remembered as touching.
        Wakehouse.Engine.Physics.Physics.IgnoreCollision(cc, zone, false);
        rt.Run(1);
        Assert.Equal("Enter:Player", log.Compact());
    }

    [Fact]
    public void A_dropped_ball_reports_its_first_contact_with_the_floor()
    {
        ContactLog log = null!; GameObject ball = null!;
        var rt = Scene(() =>
        {
            Box("Floor", V(0, -0.5f, 0), V(10, 1, 10));
            ball = Sphere("Ball", V(0, 2, 0), 0.25f).GameObject;
            ball.AddComponent<Rigidbody>();
            log = ball.AddComponent<ContactLog>();
        });
        rt.RunFor(1.5f);
        Assert.Equal(1, log.Count("CEnter:Floor"));
        Assert.Equal(0, log.Count("CExit:Floor"));
        // The first collision is the landing. The normal points up from the floor to the ball, and
        // the relative velocity is positive in Y, against the ball's fall.
        var c = log.Collisions[0];
        Assert.True(c.Normal.Y > 0.9f, $"normal {c.Normal}");
        Assert.True(c.RelativeVelocity.Y > 3f, $"relative velocity {c.RelativeVelocity}");
        Assert.Equal(0f, c.Point.Y, 1);
        // At rest the centre lies one radius above the floor's top at y = 0.
        Assert.Equal(0.25f, ball.Transform.Position.Y, 1);
    }

    /// <summary>
    /// A fast dart that glances off the edge of a small box and is clear of it again within one step hits it: the final
    /// poses show the two apart, and the hit used to raise nothing.
    /// </summary>
    [Theory]
    [InlineData(0.104f), InlineData(0.108f), InlineData(0.112f), InlineData(0.116f)]
    public void A_dart_glancing_off_a_box_within_one_step_enters_and_then_exits(float above)
    {
        ContactLog log = null!; Rigidbody dart = null!;
        var rt = Scene(() =>
        {
            Box("Spider", V(0, 0, 0), V(0.3f, 0.12f, 0.3f));
            var o = new GameObject("Dart");
            // The box's top is at y = 0.06, so the parameter is the height of the dart's centre
            // above that top at the start.
            o.Transform.Position = V(0, 0.06f + above, -1f);
            o.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.3f); // nose down
            o.AddComponent<BoxCollider>().Size = V(0.03f, 0.03f, 0.2f);
            dart = o.AddComponent<Rigidbody>();
            dart.Mass = 0.05f;
            log = o.AddComponent<ContactLog>();
        });
        // The dart sinks 0.1 m for each metre forward, so the metre to the box uses up nearly all
        // of its 0.104 to 0.116 m of height. A step of 0.02 s carries it 0.4 m, further than the
        // box is deep, so touch and departure can fall in the same step.
        var flight = V(0, -2f, 20f);
        dart.Velocity = flight;
        rt.RunFor(0.2f);
        Assert.True(dart.Velocity.Z < 10f, $"the dart flew on at {dart.Velocity}");
        Assert.Equal("CEnter:Spider,CExit:Spider", log.Compact());
        var hit = log.Collisions[0];
        // This has to be the speed from before the impact, about 20, as the dart has lost more
        // than half of its forward speed afterwards.
        Assert.True(hit.RelativeVelocity.Length() > 15f, $"relative velocity {hit.RelativeVelocity}");
        // A negative dot product means that the normal points against the flight, from the box
        // towards the dart.
        Assert.True(Vector3.Dot(hit.Normal, flight) < 0, $"normal {hit.Normal} does not face the dart");
    }

    /// <summary>
    /// A fast body passes through a thin trigger between two steps, or its own trigger passes by a thing's edge: both
    /// sides hear it enter in that step and exit in the next; the final poses never show the two together, and it used
    /// to raise nothing.
    /// </summary>
    [Theory]
    [InlineData(0.05f, 0f, false)] // through a thin wall of a trigger
    [InlineData(0.2f, 0f, false)]  // through one thinner than a step's flight
    [InlineData(0.6f, 0.7f, true)] // its own trigger past the side of a round trigger
    public void A_fast_body_through_a_thin_trigger_within_one_step_enters_and_then_exits(float size, float aside, bool ownTrigger)
    {
        ContactLog zone = null!, flier = null!; Rigidbody dart = null!;
        var rt = Scene(() =>
        {
            // the dart's poses at the steps' ends are 0.48 m apart, and the last before it and the first after it
            // are clear of it
            var at = V(0, 1, 5.04f);
            // The steps end at z = 4.8 and 5.28, each 0.24 m from the zone's centre. For the 0.2 m
            // wall, half its depth plus half the dart's length is 0.2 m, so neither pose touches
            // it.
            Collider shape = ownTrigger ? Sphere("Zone", at, size, trigger: true) : Box("Zone", at, V(1.2f, 2, size), trigger: true);
            zone = shape.GameObject.AddComponent<ContactLog>();
            var o = new GameObject("Dart");
            o.Transform.Position = V(aside, 1, 0);
            o.AddComponent<BoxCollider>().Size = V(0.03f, 0.03f, 0.2f);
            if (ownTrigger)
            {
                // The radii add up to 0.72 and the dart passes 0.7 to the side, so the two spheres
                // overlap along about 0.34 m of the flight, less than the 0.48 m of one step. The
                // dart's solid box stays outside the zone.
                var reach = o.AddComponent<SphereCollider>();
                (reach.Radius, reach.IsTrigger) = (0.12f, true);
            }
            dart = o.AddComponent<Rigidbody>();
            (dart.Mass, dart.UseGravity) = (0.05f, false);
            flier = o.AddComponent<ContactLog>();
        });
        dart.Velocity = V(0, 0, 24f);
        for (int step = 0; step < 25; step++)
        {
            rt.Tick(FrameClock.FixedStep);
            // At 0.48 m a step the dart is past z = 6 after 13 steps, which leaves steps for the
            // exit; the limit of 25 ends the loop if something holds it back.
            if (dart.Transform.Position.Z > 6f) break;
        }
        Assert.Equal("Enter:Dart,Exit:Dart", zone.Compact());
        Assert.Equal("Enter:Zone,Exit:Zone", flier.Compact());
        // The enter comes in one step and the exit in the next, so no step is left for a stay.
        Assert.Equal(0, zone.Count("Stay:Dart"));
    }

    /// <summary>
    /// Builds a crate that starts exactly on the floor, gives it half a second to settle, and then
    /// puts it to sleep by hand so that the tests do not depend on when the engine would do so. The
    /// log already holds the first enter and some stays when it is returned.
    /// </summary>
    static (Runtime rt, BoxCollider floor, GameObject ball, ContactLog log) RestingBall()
    {
        BoxCollider floor = null!; GameObject ball = null!; ContactLog log = null!;
        var rt = Scene(() =>
        {
            floor = Box("Floor", V(0, -0.5f, 0), V(10, 1, 10));
            ball = Box("Crate", V(0, 0.25f, 0), V(0.5f, 0.5f, 0.5f)).GameObject;
            ball.AddComponent<Rigidbody>();
            log = ball.AddComponent<ContactLog>();
        });
        rt.RunFor(0.5f);
        ball.GetComponent<Rigidbody>()!.Sleep();
        rt.Run(2);
        return (rt, floor, ball, log);
    }

    [Fact]
    public void A_body_at_rest_keeps_its_contacts_while_nothing_about_the_pair_changes()
    {
        var (rt, _, _, log) = RestingBall();
        Assert.Equal("CEnter:Floor", log.Compact());
        // How many stays the settling produced does not matter; from this count on, each step must
        // add exactly one, even though the body sleeps.
        int stays = log.Count("CStay:Floor");
        for (int i = 0; i < 10; i++) rt.Tick(FrameClock.FixedStep);
        Assert.Equal(stays + 10, log.Count("CStay:Floor"));
        Assert.Equal("CEnter:Floor", log.Compact());
    }

    [Fact]
    public void A_body_at_rest_sees_a_pair_ignored_a_layer_changed_or_a_trigger_switched_on_around_it()
    {
        var (rt, floor, ball, log) = RestingBall();
        // Nothing moves here, so the step must notice the changed rule itself: the exit comes in
        // the step after the pair is ignored, and a new enter in the step after it is restored.
        Wakehouse.Engine.Physics.Physics.IgnoreCollision(floor, ball.GetComponent<BoxCollider>()!);
        rt.Tick(FrameClock.FixedStep);
        Wakehouse.Engine.Physics.Physics.IgnoreCollision(floor, ball.GetComponent<BoxCollider>()!, false);
        rt.Tick(FrameClock.FixedStep);
        Assert.Equal("CEnter:Floor,CExit:Floor,CEnter:Floor", log.Compact());

        // The rule alone does not touch this pair, as both are on the default layer. Moving the
        // floor to the item layer brings it under the rule and ends the contact; moving it back
        // starts the contact again.
        Wakehouse.Engine.Physics.Physics.IgnoreLayerCollision(Layers.Default, Layers.Item);
        floor.GameObject.Layer = Layers.Item;
        rt.Tick(FrameClock.FixedStep);
        floor.GameObject.Layer = Layers.Default;
        rt.Tick(FrameClock.FixedStep);
        Wakehouse.Engine.Physics.Physics.IgnoreLayerCollision(Layers.Default, Layers.Item, false);
        Assert.Equal("CEnter:Floor,CExit:Floor,CEnter:Floor,CExit:Floor,CEnter:Floor", log.Compact());

        var zone = Box("Zone", V(0, 0.5f, 0), V(2, 2, 2), trigger: true);
        var zoneLog = zone.GameObject.AddComponent<ContactLog>();
        rt.Tick(FrameClock.FixedStep);
        Assert.Equal("Enter:Crate", zoneLog.Compact());
        // The crate still sleeps, so the contact changes above were reported without waking it.
        Assert.True(ball.GetComponent<Rigidbody>()!.IsSleeping());
    }
    /// <summary>Counts trigger enters only: the stays and exits are the interface's own empty ones.</summary>
    sealed class EnterCount : Component, ITriggerHandler
    {
        public int Enters;
        public void OnTriggerEnter(Collider other) => Enters++;
    }

    [Fact]
    public void A_handler_added_to_or_taken_from_an_object_already_in_a_trigger_hears_the_stays_from_then_on()
    {
        BoxCollider zone = null!;
        var rt = Scene(() =>
        {
            zone = Box("Zone", V(0, 0, 0), V(2, 2, 2), trigger: true);
            // This handler takes enters and leaves stays to the interface's empty method, so the
            // pair starts without a listener that records stays.
            zone.GameObject.AddComponent<EnterCount>();
            var mover = Box("Mover", V(0, 0, 0), V(0.5f, 0.5f, 0.5f));
            mover.GameObject.AddComponent<Rigidbody>().IsKinematic = true;
        });
        rt.Tick(FrameClock.FixedStep);
        Assert.Equal(1, zone.GetComponent<EnterCount>()!.Enters);
        var log = zone.GameObject.AddComponent<ContactLog>();
        for (int i = 0; i < 3; i++) rt.Tick(FrameClock.FixedStep);
        // One stay for each of the three steps: a log added during the overlap is heard from the
        // next step on.
        Assert.Equal(3, log.Count("Stay:Mover"));
        Component.Destroy(log);
        for (int i = 0; i < 3; i++) rt.Tick(FrameClock.FixedStep);
        // The destroyed log can still be read through this variable, and its unchanged count shows
        // that the callbacks stopped before the next step.
        Assert.Equal(3, log.Count("Stay:Mover"));
        // A listener added after another was removed must be picked up just as the first was,
        // within a single step.
        var again = zone.GameObject.AddComponent<ContactLog>();
        rt.Tick(FrameClock.FixedStep);
        Assert.Equal(1, again.Count("Stay:Mover"));
    }
}
