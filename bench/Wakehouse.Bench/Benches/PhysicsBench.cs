/*
 * Builds a two-floor test level out of box colliders and times four things on it in turn:
 * raycasts, the navigation build, path requests and running frames. The sections depend on their
 * order. One random generator feeds first the rays and then the path targets, the paths need the
 * mesh built before them, and the frames at the end move the agents along the destinations that
 * the path section set.
 */
using System.Diagnostics;
using System.Numerics;
using Wakehouse.Engine.Core;
using Wakehouse.Engine.Navigation;
using Wakehouse.Engine.Physics;

namespace Wakehouse.Bench.Benches;

/// <summary>
/// A house-sized test level (two 30 x 20 m floors of rooms with doorways, stairs, furniture and trigger
/// volumes): 10,000 raycasts, 100 agent paths, the mesh build, and frames with agents walking.
/// </summary>
public sealed class PhysicsBench : IBench
{
    public string Name => "physics";
    public string Description => "house-sized level: 10,000 raycasts (< 2 us, 0 B), 100 paths (< 0.2 ms), mesh build, agent frames";

    /// <summary>
    /// The centre goes to the transform and the full extents to the collider, so a box reaches half
    /// its size either side of c.
    /// </summary>
    static BoxCollider Box(string name, Vector3 c, Vector3 size, bool walk = false, bool trigger = false)
    {
        var o = new GameObject(name);
        o.Transform.Position = c;
        var b = o.AddComponent<BoxCollider>();
        b.Size = size; b.IsTrigger = trigger;
        if (walk) o.AddComponent<NavWalkable>();
        return b;
    }

    static void BuildHouse()
    {
        for (int floor = 0; floor < 2; floor++)
        {
            float y = floor * 3f;
            // The slab is 0.2 thick and centred 0.1 below y, which puts its top at exactly y: 0
            // for the lower floor and 3 for the upper. Agents and targets use those same two
            // heights.
            Box("Floor" + floor, new Vector3(15, y - 0.1f, 10), new Vector3(30, 0.2f, 20), walk: true);
            // walls every 6 m along x and at z = 10, each with a 1.2 m doorway
            for (int i = 1; i < 5; i++)
            {
                float x = i * 6;
                // WallA covers z 0 to 8.6 and WallB z 10.6 to 20; the opening between rooms is
                // what lies between them.
                Box("WallA", new Vector3(x, y + 1.5f, 4.3f), new Vector3(0.2f, 3, 8.6f));
                Box("WallB", new Vector3(x, y + 1.5f, 15.3f), new Vector3(0.2f, 3, 9.4f));
            }
            for (int i = 0; i < 5; i++)
            {
                // Within a 6 m room WallC covers x 0 to 3 and WallD x 3.8 to 6, leaving 0.8 m to
                // pass through at z = 10.
                Box("WallC", new Vector3(i * 6 + 1.5f, y + 1.5f, 10), new Vector3(3, 3, 0.2f));
                Box("WallD", new Vector3(i * 6 + 4.9f, y + 1.5f, 10), new Vector3(2.2f, 3, 0.2f));
                Box("Table", new Vector3(i * 6 + 3, y + 0.4f, 4), new Vector3(1.5f, 0.8f, 1));
                Box("Bed", new Vector3(i * 6 + 2, y + 0.3f, 17), new Vector3(1.2f, 0.6f, 2));
                Box("Zone", new Vector3(i * 6 + 3, y + 1, 13), new Vector3(3, 2, 3), trigger: true).GameObject.Layer = Layers.IgnoreRaycast;
            }
        }
        // Each step's top is 0.2 above the last: step 0 ends at 0.2 and step 14 at 3.0, level with
        // the landing and the upper floor. The steps are 0.3 deep and 0.3 apart, so they meet
        // without gaps.
        for (int s = 0; s < 15; s++) Box("Stair", new Vector3(28.5f, s * 0.2f + 0.1f, 1 + s * 0.3f), new Vector3(2, 0.2f, 0.3f), walk: true);
        Box("StairLanding", new Vector3(28.5f, 2.9f, 5.5f), new Vector3(2, 0.2f, 0.8f), walk: true);
    }

    public void Run(string[] args)
    {
        var rt = new Runtime();
        rt.RegisterScene("House", _ => BuildHouse());
        rt.LoadSceneNow("House");
        var world = rt.ActiveScene.GetSystem<PhysicsWorld>();
        Console.WriteLine($"colliders {world.ColliderCount}");

        // ---- raycasts ----
        var rng = new Random(7);
        // Each ray draws six numbers from the generator that later places the path targets, so
        // another ray count also changes the paths.
        int rays = 10_000;
        var origins = new Vector3[rays]; var dirs = new Vector3[rays];
        for (int i = 0; i < rays; i++)
        {
            origins[i] = new Vector3((float)rng.NextDouble() * 30, 0.5f + (float)rng.NextDouble() * 5, (float)rng.NextDouble() * 20);
            // The vertical part is scaled to at most 0.15 either way against 0.5 for the others,
            // so the rays run mostly level and meet walls and furniture.
            var d = new Vector3((float)rng.NextDouble() - 0.5f, ((float)rng.NextDouble() - 0.5f) * 0.3f, (float)rng.NextDouble() - 0.5f);
            dirs[i] = Vector3.Normalize(d);
        }
        var (us, bytes, hits) = RayTiming.Measure(world, origins, dirs, 30f);
        Console.WriteLine($"raycasts {rays}, hits {hits}");
        Console.WriteLine($"us per raycast     {us:F3}  (target < 2)");
        Console.WriteLine($"bytes per raycast  {bytes:F2}  (target 0)");

        // ---- navigation ----
        var nav = rt.ActiveScene.GetSystem<NavigationSystem>();
        var sw = new Stopwatch();
        sw.Restart();
        nav.Build();
        sw.Stop();
        Console.WriteLine($"mesh build ms      {sw.Elapsed.TotalMilliseconds:F1}  ({nav.RegionCount} regions)");
        var agents = new List<NavMeshAgent>();
        for (int i = 0; i < 100; i++)
        {
            var o = new GameObject("Agent" + i);
            // Ten columns by five rows on each floor: agent 57 stands at x 1 + 7 * 2.9 = 21.3, y
            // 3, z 1.
            o.Transform.Position = new Vector3(1 + (i % 10) * 2.9f, (i / 50) * 3f, 1 + ((i / 10) % 5) * 4);
            agents.Add(o.AddComponent<NavMeshAgent>());
        }
        var targets = new Vector3[100];
        // Targets alternate between floors while agents 0 to 49 start below and the rest above, so
        // half of the requests ask for a change of floor.
        for (int i = 0; i < 100; i++) targets[i] = new Vector3((float)rng.NextDouble() * 29 + 0.5f, (i % 2) * 3f, (float)rng.NextDouble() * 19 + 0.5f);
        foreach (var a in agents) a.SetDestination(targets[0]); // warm up
        sw.Restart();
        float total = 0;
        // The distance is read inside the timed loop, so its cost is part of the figure.
        for (int i = 0; i < 100; i++) { agents[i].SetDestination(targets[i]); total += agents[i].RemainingDistance; }
        sw.Stop();
        Console.WriteLine($"ms per path        {sw.Elapsed.TotalMilliseconds / 100:F4}  (target < 0.2; mean length {total / 100:F1} m)");

        // ---- frames with every agent walking ----
        int frames = 600;
        rt.Run(30);
        sw.Restart();
        rt.Run(frames);
        sw.Stop();
        Console.WriteLine($"ms per frame       {sw.Elapsed.TotalMilliseconds / frames:F4}  (100 agents walking, physics step and contacts)");
    }
}
