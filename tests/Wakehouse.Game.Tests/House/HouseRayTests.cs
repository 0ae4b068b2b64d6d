using System.Numerics;
using Wakehouse.Engine.Core;
using Wakehouse.Engine.Physics;
using Wakehouse.Game.Scenes.House;

namespace Wakehouse.Game.Tests.House;

public sealed class HouseRayTests : IClassFixture<HouseFixture>
{
    readonly HouseFixture house;
    public HouseRayTests(HouseFixture house) => this.house = house;

    /// <summary>
    /// Rays from eye height on every floor, any way, with the masks and trigger choices the game uses: the
    /// single-hit ray finds what the list of every hit along it (the physics library's own tests of every
    /// collider the ray's box meets) has first. The library's test of a turned shape is a search good to a few
    /// millimetres, so two hits that near count as one place.
    /// </summary>
    [Fact]
    public void A_ray_finds_the_first_of_every_hit_along_it_on_every_floor()
    {
        var world = house.Scene.GetSystem<PhysicsWorld>();
        var rng = new Random(7);
        float[] floors = { 10.0968f, 13.6968f, 16.9968f, 20.2968f };
        int[] masks = { Layers.DefaultRaycastLayers, Layers.AllLayers, ~Layers.Mask("Door"), 1 << Layers.IgnoreRaycast };
        var all = new RaycastHit[world.ColliderCount];
        var wrong = new List<string>();
        int hits = 0;
        for (int i = 0; i < 400; i++)
        {
            var from = new Vector3(-11.5f + rng.NextSingle() * 23f, floors[i % floors.Length] + 0.3f + rng.NextSingle() * 1.6f, -7.5f + rng.NextSingle() * 15f);
            var dir = Vector3.Normalize(new Vector3(rng.NextSingle() - 0.5f, (rng.NextSingle() - 0.5f) * 0.6f, rng.NextSingle() - 0.5f));
            int mask = masks[i % masks.Length];
            var triggers = i / masks.Length % 2 == 0 ? QueryTriggers.Collide : QueryTriggers.Ignore;
            bool hit = world.Raycast(from, dir, out var h, 30f, mask, triggers);
            int n = world.RaycastNonAlloc(from, dir, all, 30f, mask, triggers);
            if (hit != n > 0) { wrong.Add($"ray {i}: {(hit ? h.Collider.GameObject.Name : "nothing")}, the list {(n > 0 ? all[0].Collider.GameObject.Name : "nothing")}"); continue; }
            if (!hit) continue;
            hits++;
            var first = all[0];
            bool asNear = all.Take(n).Any(a => a.Collider == h.Collider && a.Distance <= first.Distance + 5e-3f);
            if (!asNear || MathF.Abs(h.Distance - first.Distance) > 5e-3f)
                wrong.Add($"ray {i}: {h.Collider.GameObject.Name} at {h.Distance}, the list {first.Collider.GameObject.Name} at {first.Distance}");
            else if (Vector3.Distance(h.Point, from + dir * h.Distance) > 1e-4f)
                wrong.Add($"ray {i}: the point {h.Point} is not {h.Distance} along the ray");
            else if (h.Collider == first.Collider && MathF.Abs(h.Distance - first.Distance) < 1e-5f && Vector3.Dot(h.Normal, first.Normal) < 0.999f)
                wrong.Add($"ray {i}: normal {h.Normal}, the list {first.Normal} on {h.Collider.GameObject.Name}");
        }
        Assert.Empty(wrong);
        Assert.True(hits > 300, $"only {hits} of 400 rays hit something");
    }
}
