using System.Numerics;
using Wakehouse.Engine.Core;
using Wakehouse.Engine.Physics;
using static Wakehouse.Engine.Tests.Physics.PhysicsFixture;
using PhysicsApi = Wakehouse.Engine.Physics.Physics;

namespace Wakehouse.Engine.Tests.Physics;

/// <summary>Rays on each kind of shape, turned, scaled and carried by a body, where the answer is worked out by hand.</summary>
public class RayShapeTests
{
    const float R2 = 0.70710677f; // 1/sqrt(2)

    // Each shape stands 10 m down +Z from a ray start at z = 0, 10 m apart along X.
    static Runtime Shapes() => Scene(() =>
    {
        Box("Crate", V(0, 0, 10), V(2, 2, 2));
        Box("Turned", V(10, 0, 10), V(2, 2, 2)).Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 4);
        Sphere("Ball", V(20, 0, 10), 1f);
        Capsule("Post", V(30, 0, 10), 0.5f, 3f);
        Capsule("Log", V(40, 0, 10), 0.5f, 3f).Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2);
        Box("Wide", V(50, 0, 10), V(1, 1, 1)).Transform.LocalScale = V(4, 1, 1);
        // a box carried by a body turned a quarter round, two metres out along the body's own +Z
        var cart = new GameObject("Cart");
        cart.Transform.Position = V(60, 0, 10);
        cart.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2);
        cart.AddComponent<Rigidbody>().IsKinematic = true;
        var load = Box("Load", default, V(1, 1, 1));
        load.Transform.SetParent(cart.Transform, false);
        load.Transform.LocalPosition = V(0, 0, 2);
        var walker = new GameObject("Walker");
        walker.Transform.Position = V(70, 0, 10);
        var body = walker.AddComponent<CharacterController>();
        body.Radius = 0.5f; body.Height = 2f;
    });

    static CapsuleCollider Capsule(string name, Vector3 position, float radius, float height)
    {
        var o = new GameObject(name);
        o.Transform.Position = position;
        var c = o.AddComponent<CapsuleCollider>();
        c.Radius = radius; c.Height = height;
        return c;
    }

    public static IEnumerable<object?[]> Cases()
    {
        // origin, direction, expected hit (null: none), distance, normal
        yield return new object?[] { V(0, 0, 0), V(0, 0, 1), "Crate", 9f, V(0, 0, -1) };
        yield return new object?[] { V(0.5f, 0.9f, 0), V(0, 0, 1), "Crate", 9f, V(0, 0, -1) };
        yield return new object?[] { V(0, 5, 10.5f), V(0, -1, 0), "Crate", 4f, V(0, 1, 0) };
        yield return new object?[] { V(0, 0, 10), V(0, 0, 1), null, 0f, default(Vector3) };              // from inside
        yield return new object?[] { V(0.99f, 0, 0), V(0, 0, 1), "Crate", 9f, V(0, 0, -1) };                 // by its very edge
        yield return new object?[] { V(10.5f, 0, 0), V(0, 0, 1), "Turned", 10.5f - 1 / R2, V(R2, 0, -R2) };     // turned an eighth round
        yield return new object?[] { V(9.5f, 0, 0), V(0, 0, 1), "Turned", 10.5f - 1 / R2, V(-R2, 0, -R2) };
        yield return new object?[] { V(20, 0, 0), V(0, 0, 1), "Ball", 9f, V(0, 0, -1) };
        yield return new object?[] { V(20.6f, 0, 0), V(0, 0, 1), "Ball", 9.2f, V(0.6f, 0, -0.8f) };
        yield return new object?[] { V(21.01f, 0, 0), V(0, 0, 1), null, 0f, default(Vector3) };
        yield return new object?[] { V(20, 0.2f, 10), V(0, 0, 1), null, 0f, default(Vector3) };          // from inside
        yield return new object?[] { V(30, 0.5f, 0), V(0, 0, 1), "Post", 9.5f, V(0, 0, -1) };              // the side
        yield return new object?[] { V(30, 5, 10), V(0, -1, 0), "Post", 3.5f, V(0, 1, 0) };                // the top
        yield return new object?[] { V(30.3f, 5, 10), V(0, -1, 0), "Post", 3.6f, V(0.6f, 0.8f, 0) };      // the top's round
        yield return new object?[] { V(30, -1.3f, 0), V(0, 0, 1), "Post", 9.6f, V(0, -0.6f, -0.8f) };        // the bottom's round
        yield return new object?[] { V(30, 0, 10), V(0, 1, 0), null, 0f, default(Vector3) };              // from inside
        yield return new object?[] { V(40.5f, 5, 10), V(0, -1, 0), "Log", 4.5f, V(0, 1, 0) };              // lying: its side
        yield return new object?[] { V(41.2f, 5, 10), V(0, -1, 0), "Log", 5 - 0.45825757f, V(0.4f, 0.9165151f, 0) }; // its end
        yield return new object?[] { V(45, 0, 10), V(-1, 0, 0), "Log", 3.5f, V(1, 0, 0) };                   // end on
        yield return new object?[] { V(51.9f, 0, 0), V(0, 0, 1), "Wide", 9.5f, V(0, 0, -1) };              // scaled four times along X
        yield return new object?[] { V(52.1f, 0, 0), V(0, 0, 1), null, 0f, default(Vector3) };
        yield return new object?[] { V(62, 0, 0), V(0, 0, 1), "Load", 9.5f, V(0, 0, -1) };                 // on the turned body
        yield return new object?[] { V(60, 0, 0), V(0, 0, 1), null, 0f, default(Vector3) };
        yield return new object?[] { V(70, 0.2f, 0), V(0, 0, 1), "Walker", 9.5f, V(0, 0, -1) };
        yield return new object?[] { V(70, 5, 10), V(0, -1, 0), "Walker", 4f, V(0, 1, 0) };
    }

    [Theory, MemberData(nameof(Cases))]
    public void A_ray_meets_each_kind_of_shape_where_it_stands_from_the_tree_and_once_moved(Vector3 from, Vector3 dir, string? expected, float distance, Vector3 normal)
    {
        var rt = Shapes();
        // the first ray builds the tree; then every shape moves a metre along +Z, and so do the rays, and
        // they are tried from the list of moved ones
        for (int pass = 0; pass < 2; pass++)
        {
            bool hit = PhysicsApi.Raycast(from, dir, out var h, 60f, Layers.AllLayers);
            Assert.Equal(expected != null, hit);
            if (hit)
            {
                Assert.Equal(expected, h.GameObject.Name);
                Assert.Equal(distance, h.Distance, 3);
                Assert.Equal(from + dir * distance, h.Point, new Vec3Tolerance(1e-3f));
                Assert.Equal(normal, h.Normal, new Vec3Tolerance(1e-3f));
            }
            foreach (var root in rt.ActiveScene.RootObjects().ToArray())
                root.Transform.Position += V(0, 0, 1);
            from += V(0, 0, 1);
            rt.Run(1);
        }
    }
}
