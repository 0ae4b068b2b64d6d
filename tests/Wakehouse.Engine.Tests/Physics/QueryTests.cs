/*
 * Checks the static physics queries against scenes whose answers follow from the sizes of the
 * boxes. The corridor tests cover masks, trigger handling, distances and order; later ones move,
 * disable, add and destroy colliders between queries to show that the results keep up. Some
 * changes must show at once, while others are asked about after the runtime has run a frame. One
 * test compares the single ray with the all-hits query among random boxes, and the mesh test
 * covers a one-sided ramp. Vec3Tolerance lets Assert.Equal compare vectors within a distance.
 */
using System.Numerics;
using Wakehouse.Engine.Core;
using Wakehouse.Engine.Physics;
using static Wakehouse.Engine.Tests.Physics.PhysicsFixture;
using PhysicsApi = Wakehouse.Engine.Physics.Physics;

namespace Wakehouse.Engine.Tests.Physics;

public class QueryTests
{
    // A row of colliders along +Z from the origin: the body trigger around the eye, a trigger volume,
    // an "Ignore Raycast" hiding volume, a wall on the "Door" layer and a far wall.
    static Runtime Corridor() => Scene(() =>
    {
        // Rays from the origin start inside this trigger, which is why it is absent from the
        // expected hits.
        Box("OwnBody", V(0, 0, 0), V(1, 2, 1), trigger: true);
        Box("Volume", V(0, 0, 3), V(1, 2, 0.5f), trigger: true);
        Box("Hiding", V(0, 0, 5), V(1, 2, 0.5f), trigger: true, layer: Layers.IgnoreRaycast);
        Box("Door", V(0, 0, 7), V(1, 2, 0.2f), layer: Layers.Door);
        Box("Wall", V(0, 0, 9), V(1, 2, 0.2f));
    });

    public static IEnumerable<object?[]> RayCases()
    {
        // mask, triggers, max distance, expected first hit (null: none), expected distance
        yield return new object?[] { Layers.DefaultRaycastLayers, QueryTriggers.Collide, 100f, "Volume", 2.75f };
        // With triggers ignored the ray passes Volume and stops at the door's near face, 7 - 0.1 =
        // 6.9.
        yield return new object?[] { Layers.DefaultRaycastLayers, QueryTriggers.Ignore, 100f, "Door", 6.9f };
        yield return new object?[] { Layers.AllLayers, QueryTriggers.Collide, 100f, "Volume", 2.75f };
        yield return new object?[] { ~Layers.Mask("Door"), QueryTriggers.Ignore, 100f, "Wall", 8.9f };
        yield return new object?[] { 1 << Layers.IgnoreRaycast, QueryTriggers.Collide, 100f, "Hiding", 4.75f };
        yield return new object?[] { Layers.DefaultRaycastLayers, QueryTriggers.Ignore, 5f, null, 0f };
        // A mask of 0 accepts no layer; it does not fall back to the default.
        yield return new object?[] { 0, QueryTriggers.Collide, 100f, null, 0f };
    }

    [Theory, MemberData(nameof(RayCases))]
    public void Ray_from_inside_a_collider_reports_the_nearest_accepted_hit(int mask, QueryTriggers triggers, float max, string? expected, float distance)
    {
        Corridor();
        bool hit = PhysicsApi.Raycast(V(0, 0, 0), Vector3.UnitZ, out var h, max, mask, triggers);
        Assert.Equal(expected != null, hit);
        if (expected == null) return;
        Assert.Equal(expected, h.GameObject.Name);
        Assert.Equal(distance, h.Distance, 3);
        Assert.Equal(V(0, 0, distance), h.Point, new Vec3Tolerance(1e-3f));
        Assert.Equal(-1f, h.Normal.Z, 3);
    }

    [Fact]
    public void Casts_and_overlaps_agree_on_the_corridor()
    {
        Corridor();
        var hits = new RaycastHit[8];
        // Hits must come nearest first, and n tells how many slots of the buffer were filled.
        // Hiding is missing because the default mask leaves out its layer.
        int n = PhysicsApi.RaycastNonAlloc(V(0, 0, 0), Vector3.UnitZ, hits, 100f);
        Assert.Equal(new[] { "Volume", "Door", "Wall" }, hits.Take(n).Select(h => h.GameObject.Name));

        Assert.True(PhysicsApi.SphereCast(V(0, 0, 0), 0.3f, Vector3.UnitZ, out var s, 100f, Layers.DefaultRaycastLayers, QueryTriggers.Ignore));
        Assert.Equal("Door", s.GameObject.Name);
        // The distance is how far the sphere's centre travels: 6.9 less the radius of 0.3.
        Assert.Equal(6.6f, s.Distance, 2);
        Assert.True(PhysicsApi.CapsuleCast(V(0, -0.5f, 0), V(0, 0.5f, 0), 0.3f, Vector3.UnitZ, out var c, 100f, ~Layers.Mask("Door"), QueryTriggers.Ignore));
        Assert.Equal("Wall", c.GameObject.Name);
        Assert.True(PhysicsApi.Linecast(V(0, 0, 8), V(0, 0, 10), out var l));
        Assert.Equal("Wall", l.GameObject.Name);
        Assert.False(PhysicsApi.Linecast(V(0, 0, 1), V(0, 0, 2.5f)));

        // The sphere reaches from z 2.8 to 5.2, into both triggers. Unlike the default ray mask,
        // the default here takes in the Ignore Raycast layer. Names are sorted so that the test
        // does not depend on the order of the results.
        var around = PhysicsApi.OverlapSphere(V(0, 0, 4), 1.2f).Select(x => x.Name).OrderBy(x => x);
        Assert.Equal(new[] { "Hiding", "Volume" }, around);
        Assert.Empty(PhysicsApi.OverlapSphere(V(0, 0, 4), 1.2f, Layers.AllLayers, QueryTriggers.Ignore));
        // The door's back face is at 7.1, 0.4 from the centre, so 0.45 reaches it and 0.35 does
        // not.
        Assert.True(PhysicsApi.CheckSphere(V(0, 0, 7.5f), 0.45f));
        Assert.False(PhysicsApi.CheckSphere(V(0, 0, 7.5f), 0.35f));
        Assert.Single(PhysicsApi.OverlapBox(V(0, 0, 9), V(0.1f, 0.1f, 0.1f), Quaternion.Identity));
    }

    [Fact]
    public void Switched_off_and_moved_colliders_are_seen_where_they_are()
    {
        BoxCollider wall = null!;
        var rt = Scene(() => wall = Box("Wall", V(0, 0, 5), V(2, 2, 0.2f)));
        // No frame runs between switching off and the ray, so the change must count at once; the
        // move below is given one frame first.
        wall.GameObject.SetActive(false);
        Assert.False(PhysicsApi.Raycast(V(0, 0, 0), Vector3.UnitZ, 100f));
        wall.GameObject.SetActive(true);
        wall.Transform.Position = V(0, 0, 3);
        rt.Run(1);
        Assert.True(PhysicsApi.Raycast(V(0, 0, 0), Vector3.UnitZ, out var h));
        Assert.Equal(2.9f, h.Distance, 3);
        wall.Enabled = false;
        Assert.False(PhysicsApi.Raycast(V(0, 0, 0), Vector3.UnitZ, 100f));
    }

    [Fact]
    public void Rays_find_what_moved_or_joined_since_the_first_ray()
    {
        BoxCollider wall = null!, crate = null!, lift = null!;
        var rt = Scene(() =>
        {
            Box("Floor", V(0, -0.5f, 0), V(20, 1, 20));
            wall = Box("Wall", V(0, 1, 6), V(4, 2, 0.2f));
            crate = Box("Crate", V(3, 4, 0), V(0.5f, 0.5f, 0.5f));
            crate.GameObject.AddComponent<Rigidbody>();
            lift = Box("Lift", V(-3, 1, 0), V(1, 0.2f, 1));
            lift.GameObject.AddComponent<Rigidbody>().IsKinematic = true;
        });
        Assert.True(PhysicsApi.Raycast(V(0, 1, 0), Vector3.UnitZ, out var h, 100f)); // builds the tree
        Assert.Equal("Wall", h.GameObject.Name);

        rt.Run(90); // the crate falls onto the floor
        // The ray starts at y 3, under the crate's first place at 3.75 to 4.25, so a stale
        // position would make it hit the floor instead. At rest the crate's top is near 0.5.
        Assert.True(PhysicsApi.Raycast(V(3, 3, 0), -Vector3.UnitY, out h, 10f));
        Assert.Equal("Crate", h.GameObject.Name);
        Assert.True(h.Point.Y < 0.6f, $"the crate is still seen at {h.Point.Y}");

        lift.Transform.Position = V(-3, 2, 0);
        rt.Run(1);
        Assert.True(PhysicsApi.Raycast(V(-3, 5, 0), -Vector3.UnitY, out h, 10f));
        Assert.Equal(2.1f, h.Point.Y, 3);

        wall.GameObject.SetActive(false);
        Box("Screen", V(0, 1, 4), V(4, 2, 0.2f));
        // No frame has run since the wall went and the screen came, so the ray must find a box
        // that joined after the tree was built.
        Assert.True(PhysicsApi.Raycast(V(0, 1, 0), Vector3.UnitZ, out h, 100f));
        Assert.Equal("Screen", h.GameObject.Name);
    }

    [Fact]
    public void A_single_ray_finds_the_first_of_all_the_hits_along_it_in_a_cluttered_room()
    {
        // The fixed seed repeats the same sequence, so a failure can be reproduced.
        var rng = new Random(3);
        float R(float a, float b) => a + (float)rng.NextDouble() * (b - a);
        var boxes = new List<BoxCollider>();
        void Clutter(int count)
        {
            for (int i = 0; i < count; i++)
            {
                var b = Box("Box" + boxes.Count, V(R(-10, 10), R(0, 4), R(-10, 10)), V(R(0.1f, 3), R(0.1f, 3), R(0.1f, 3)), trigger: boxes.Count % 7 == 0);
                b.Transform.Rotation = Quaternion.CreateFromYawPitchRoll(R(0, 3), R(0, 3), R(0, 3));
                // boxes.Count is the index of the box being made, as it is added last. Indexes 0,
                // 10 and 20 become kinematic, 5, 15 and 25 are free to fall, and those not
                // divisible by 5 have no body.
                if (boxes.Count % 5 == 0) b.GameObject.AddComponent<Rigidbody>().IsKinematic = boxes.Count % 10 == 0;
                boxes.Add(b);
            }
        }
        var rt = Scene(() => Clutter(300));
        rt.Run(30);
        var all = new RaycastHit[400];
        for (int i = 0; i < 2000; i++)
        {
            var from = V(R(-12, 12), R(-1, 5), R(-12, 12));
            var dir = Vector3.Normalize(V(R(-1, 1), R(-1, 1), R(-1, 1)));
            var triggers = i % 2 == 0 ? QueryTriggers.Collide : QueryTriggers.Ignore;
            bool hit = PhysicsApi.Raycast(from, dir, out var h, 15f, Layers.DefaultRaycastLayers, triggers);
            int n = PhysicsApi.RaycastNonAlloc(from, dir, all, 15f, Layers.DefaultRaycastLayers, triggers);
            Assert.Equal(n > 0, hit);
            // The all-hits query serves as the reference. Distances are compared instead of names,
            // since overlapping boxes can be hit at nearly the same distance.
            if (hit) Assert.Equal(all[0].Distance, h.Distance, 3);
            if (i % 100 == 0) rt.Run(5); // bodies fall and settle between the rays
            if (i % 500 == 250)
            {
                // boxes go and come, and long enough for the ray tree to be built again with what changed
                for (int k = 0; k < 10; k++) Component.Destroy(boxes[rng.Next(boxes.Count)].GameObject);
                // Destroyed boxes stay in the list, so the numbering goes on from 300 and a later
                // pick may be one already gone.
                Clutter(30);
                rt.Run(330);
            }
        }
    }

    [Fact]
    public void A_collider_whose_destroy_is_pending_is_gone_from_every_query_at_once()
    {
        BoxCollider near = null!;
        var rt = Scene(() =>
        {
            near = Box("Near", V(0, 0, 3), V(2, 2, 0.2f));
            Box("Far", V(0, 0, 6), V(2, 2, 0.2f));
        });
        Component.Destroy(near.GameObject);
        // the same frame: the ray goes on to what lies behind, no overlap reports it
        Assert.True(PhysicsApi.Raycast(V(0, 0, 0), Vector3.UnitZ, out var h, 100f));
        Assert.Equal("Far", h.GameObject.Name);
        var hits = new RaycastHit[4];
        Assert.Equal(1, PhysicsApi.RaycastNonAlloc(V(0, 0, 0), Vector3.UnitZ, hits, 100f));
        Assert.Empty(PhysicsApi.OverlapSphere(V(0, 0, 3), 0.5f));
        // This frame lets the pending destroy be carried out, and the answer must stay the same.
        rt.Run(1);
        Assert.Equal("Far", PhysicsApi.Raycast(V(0, 0, 0), Vector3.UnitZ, out h, 100f) ? h.GameObject.Name : null);
    }
}

internal sealed class Vec3Tolerance(float eps) : IEqualityComparer<Vector3>
{
    public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= eps;
    /// <summary>
    /// Being within eps is not transitive, so a hash of the coordinates could not agree with
    /// Equals; a constant keeps the rule that equal values have equal hashes.
    /// </summary>
    public int GetHashCode(Vector3 v) => 0;
}

public class MeshColliderTests
{
    [Fact]
    public void A_mesh_ramp_is_hit_from_above_with_an_upward_normal()
    {
        MeshCollider ramp = null!;
        Scene(() =>
        {
            ramp = new GameObject("Ramp").AddComponent<MeshCollider>();
            // a 4 x 4 quad rising 2 m towards +z, wound clockwise seen from above
            ramp.SetMesh(new[] { V(0, 0, 0), V(0, 2, 4), V(4, 2, 4), V(4, 0, 0) }, new[] { 0, 1, 2, 0, 2, 3 });
        });
        // The ramp rises 2 over 4, so at z 3 its surface is at y 1.5, and its normal is (0, 2, -1)
        // scaled to length 1, with Y about 0.894.
        Assert.True(Wakehouse.Engine.Physics.Physics.Raycast(V(1, 5, 3), -Vector3.UnitY, out var hit, 10f));
        Assert.False(Wakehouse.Engine.Physics.Physics.Raycast(V(1, -5, 3), Vector3.UnitY, 10f)); // one-sided
        Assert.Equal("Ramp", hit.GameObject.Name);
        Assert.Equal(1.5f, hit.Point.Y, 3);
        Assert.True(hit.Normal.Y > 0.85f, $"normal {hit.Normal}");
    }
}
