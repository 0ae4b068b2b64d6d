using System.Diagnostics;
using System.Numerics;
using Wakehouse.Engine.Core;
using Wakehouse.Engine.Navigation;
using Wakehouse.Engine.Physics;
using Wakehouse.Engine.Rendering;
using Wakehouse.Game.Scenes;
using Wakehouse.Game.Scripts;
using Wakehouse.Game.Scenes.House;

namespace Wakehouse.Bench.Benches;

/// <summary>The house scene: how long it takes to build, what it would draw, and headless frames with the player walking.</summary>
public sealed partial class HouseBench : IBench
{
    public string Name => "house";
    public string Description => "house scene build time (target < 0.5 s), draw batches, raycasts in the house (< 1.5 us, 0 B), headless frames with the player walking from the bed to the hallway and back, one seeded set-up per seed root (target < 20 ms for the worst seed)";

    /// <summary>Walks the player's controller to and fro along a path, one move toward the next corner each fixed step.</summary>
    sealed class Walker : Component
    {
        public List<Vector3> Corners = new();
        public float Speed = 4f;
        CharacterController? body;
        int next = 1, direction = 1;
        float fall;

        protected override void Start() => body = GetComponent<CharacterController>();

        protected override void FixedUpdate()
        {
            if (body == null || Corners.Count < 2) return;
            var to = Corners[next] - Transform.Position;
            var flat = new Vector3(to.X, 0, to.Z);
            float d = flat.Length();
            if (d < 0.1f)
            {
                if (next + direction < 0 || next + direction >= Corners.Count) direction = -direction;
                next += direction;
                return;
            }
            fall = body.IsGrounded ? -4f : fall - 9.81f * Time.FixedDeltaTime;
            var was = Transform.Position;
            float stride = MathF.Min(Speed * Time.FixedDeltaTime, d);
            body.Move(flat / d * stride + new Vector3(0, fall * Time.FixedDeltaTime, 0));
            // held up (an enemy in the way): after a second he turns back, as a player would
            var moved = Transform.Position - was;
            held = new Vector2(moved.X, moved.Z).Length() < 0.2f * stride ? held + 1 : 0;
            if (held < 50) return;
            held = 0;
            direction = -direction;
            next = Math.Clamp(next + direction, 0, Corners.Count - 1);
        }
        int held;
    }

    public void Run(string[] args)
    {
        var rt = new Runtime();
        GameScenes.Register(rt);
        rt.LoadSceneNow(GameScenes.House); // warm up the code paths
        var builds = new double[7];
        for (int i = 0; i < builds.Length; i++)
        {
            var sw = Stopwatch.StartNew();
            rt.LoadSceneNow(GameScenes.House);
            builds[i] = sw.Elapsed.TotalSeconds;
        }
        Array.Sort(builds);
        var scene = rt.ActiveScene;
        var navWatch = Stopwatch.StartNew();
        NavMesh.Build();
        double navSeconds = navWatch.Elapsed.TotalSeconds;

        var world = scene.GetSystem<RenderWorld>();
        var batches = world.Renderers.OfType<MeshRenderer>().Where(r => r.IsStatic)
            .SelectMany(r => r.CurrentMaterials.ToArray().Select(m => (r.Transform.Root, m))).Distinct().Count();
        var loose = world.Renderers.Count(r => r is not MeshRenderer { IsStatic: true });

        Console.WriteLine($"pieces           {scene.FindComponents<Blueprint>().Length}, renderers {world.Renderers.Count}, lights {world.Lights.Count}");
        Console.WriteLine($"build            median {builds[builds.Length / 2]:F3} s, best {builds[0]:F3} s  (target < 0.5)");
        Console.WriteLine($"navigation mesh  {navSeconds:F3} s, {scene.GetSystem<NavigationSystem>().RegionCount} regions");
        Console.WriteLine($"draw batches     {batches} static (area x material) + {loose} drawn on their own, before culling");

        var (ms, bytes, corners, warm) = Walk(rt);
        Console.WriteLine($"walking frames   {ms:F3} ms and {bytes:F0} bytes per frame, {1000 / ms:F0} frames per second headless (path of {corners} corners; measured after {warm:F1} s of frames)");
        EveryEnemyOn();
        rt.LoadSceneNow(GameScenes.House);
        NoCatch();
        var (enemiesMs, enemiesBytes, _, enemiesWarm) = Walk(rt);
        Console.WriteLine($"  every enemy on {enemiesMs:F3} ms and {enemiesBytes:F0} bytes per frame, after {enemiesWarm:F1} s  (the old woman, Grandpa, the robot, the spiders and their mother in her cellar, Quilvane's switch on; target < 0.5 ms, 0 B)");
        Raycasts(rt.ActiveScene.GetSystem<PhysicsWorld>());
        SeededSetUps();
    }

    /// <summary>The options of the hunt: the old woman, Grandpa, Quilvane's switch, the robot, the spiders and their mother.</summary>
    internal static void EveryEnemyOn()
    {
        PrefKeys.Vettla.Write(1);
        PrefKeys.Grandpa.Write(1);
        PrefKeys.QuilvaneEnemy.Write(1);
        PrefKeys.Extras.Write(1); // the robot
        PrefKeys.Arachno.Write(0); // the spiders and their mother
    }

    /// <summary>The player walks from the bed to the hallway and back in the house as loaded (its openables out of the way); ms and bytes per frame.</summary>
    internal static (double ms, double bytes, int corners, double warmUp) Walk(Runtime rt)
    {
        var walker = StartWalker(rt);
        double warmUp = PastCompiling(rt);
        const int frames = 3000;
        long before = GC.GetAllocatedBytesForCurrentThread();
        var watch = Stopwatch.StartNew();
        rt.Run(frames);
        double ms = watch.Elapsed.TotalMilliseconds / frames;
        return (ms, (GC.GetAllocatedBytesForCurrentThread() - before) / (double)frames, walker.Corners.Count, warmUp);
    }

    /// <summary>
    /// Runs frames until the runtime has compiled the frame's code in its optimised form. It compiles a method again,
    /// optimised, on a thread of its own some time after its first calls, and the methods the scene's builds made
    /// busy (the `house` bench builds it eight times first) are queued before the frame's: on a loaded machine the
    /// first walk after them ran on its first, quick code for six seconds and more, at four times the steady
    /// frame's cost. So the frames run, for three seconds at least and thirty at most, until a second of them had the
    /// runtime compile almost nothing new.
    /// </summary>
    internal static double PastCompiling(Runtime rt)
    {
        var warmUp = Stopwatch.StartNew();
        long compiled = System.Runtime.JitInfo.GetCompiledMethodCount();
        var second = Stopwatch.StartNew();
        while (warmUp.Elapsed.TotalSeconds < 30)
        {
            rt.Run(60);
            if (second.Elapsed.TotalSeconds < 1) continue;
            long now = System.Runtime.JitInfo.GetCompiledMethodCount();
            if (now - compiled < 10 && warmUp.Elapsed.TotalSeconds >= 3) break;
            compiled = now;
            second.Restart();
        }
        return warmUp.Elapsed.TotalSeconds;
    }

    /// <summary>Opens the way (the openables' colliders off) and sets the player walking from the bed to the hallway and back.</summary>
    internal static Component StartWalking(Runtime rt) => StartWalker(rt);

    static Walker StartWalker(Runtime rt)
    {
        var scene = rt.ActiveScene;
        foreach (var b in scene.FindComponents<Blueprint>())
            if (b.Kind == PieceKind.Openable && b.GetComponent<Collider>() is { } c) c.Enabled = false;
        var player = scene.Find(HouseNames.Player)!;
        var walker = player.AddComponent<Walker>();
        var standing = HouseLayout.StandingOffset;
        NavMesh.CalculatePath(HouseLayout.Start.Position - new Vector3(0, standing, 0),
            HouseLayout.Anchors["hallway"].Position - new Vector3(0, standing, 0), walker.Corners);
        player.Transform.Position = HouseLayout.Start.Position;
        return walker;
    }

    /// <summary>
    /// The enemies hunt the player as ever but never end his day: the old woman and Grandpa never close in
    /// for the catch (whatever reach their set-up gives them) and the robot's shots pass him by, so every
    /// frame measured is one of the hunt.
    /// </summary>
    internal static void NoCatch() => new GameObject("Unending").AddComponent<Unending>();

    sealed class Unending : Component
    {
        HouseEnemy[] enemies = Array.Empty<HouseEnemy>();

        protected override void Start()
        {
            enemies = Scene.FindComponents<HouseEnemy>(includeInactive: true);
            foreach (var gun in Scene.FindComponents<RobotShoot>(includeInactive: true)) gun.Masks &= ~(1 << Layers.Player);
        }

        protected override void FixedUpdate()
        {
            foreach (var e in enemies) e.DistanceJumpscare = -1;
        }
    }

    /// <summary>Rays as the game casts them: from eye height on every floor, out in any direction, up to 30 m.</summary>
    static void Raycasts(PhysicsWorld world)
    {
        var rng = new Random(11);
        float[] floors = { 10.0968f, 13.6968f, 16.9968f, 20.2968f };
        const int rays = 20_000;
        var origins = new Vector3[rays]; var dirs = new Vector3[rays];
        for (int i = 0; i < rays; i++)
        {
            origins[i] = new Vector3(-11.5f + (float)rng.NextDouble() * 23f, floors[i % floors.Length] + 0.3f + (float)rng.NextDouble() * 1.6f, -7.5f + (float)rng.NextDouble() * 15f);
            dirs[i] = Vector3.Normalize(new Vector3((float)rng.NextDouble() - 0.5f, ((float)rng.NextDouble() - 0.5f) * 0.6f, (float)rng.NextDouble() - 0.5f));
        }
        var (us, bytes, hits) = RayTiming.Measure(world, origins, dirs, 30f);
        Console.WriteLine($"raycasts         {us:F3} us and {bytes:F2} bytes per ray in the house, {world.ColliderCount} colliders, {100.0 * hits / rays:F0}% hit  (target < 1.5 us, 0 B)");
    }
}
