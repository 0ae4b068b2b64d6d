/*
 * Measures the enemies in one small level in two ways. Run builds the level, then steps the four
 * big hunters by hand under a stopwatch while the runtime's own tick stays outside it; this works
 * only because their components are disabled, or the tick would step them too. Afterwards
 * Creatures turns three of the hunters off in the same scene, adds the smaller animals and
 * compares whole frames with and without them. In both parts the bench moves the player itself,
 * along a fixed path, so runs are comparable.
 */
using System.Diagnostics;
using System.Numerics;
using Wakehouse.Engine.Core;
using Wakehouse.Engine.Navigation;
using Wakehouse.Engine.Physics;
using Wakehouse.Engine.Rendering;
using Wakehouse.Game.Scripts;

namespace Wakehouse.Bench.Benches;

/// <summary>
/// Every hunting enemy of the house chasing the player around a walled test level: the old woman, Grandpa, the spider
/// mother and the robot, their machines and sights per physics step; then the smaller creatures (the attic spider, the
/// crow, two rats) as whole frames.
/// </summary>
public sealed class EnemiesBench : IBench
{
    public string Name => "enemies";
    public string Description => "old woman, Grandpa, the spider mother and the robot chasing in a test level: state machines + sights per physics step (target < 0.15 ms for all four); then the attic spider, the crow and two rats as whole frames (target < 0.1 ms)";

    /// <summary>
    /// Takes the position as the box's centre: the ground at y -0.1 and 0.2 high has its top at 0,
    /// where the enemies stand. Only boxes made with walk get the NavWalkable mark.
    /// </summary>
    static GameObject Box(string name, Vector3 at, Vector3 size, bool walk = false)
    {
        var o = new GameObject(name);
        o.Transform.Position = at;
        o.AddComponent<BoxCollider>().Size = size;
        if (walk) o.AddComponent<NavWalkable>();
        return o;
    }

    /// <summary>
    /// Wires an enemy and its eyes to each other and to the player by hand. The test player is a
    /// single object, so its one transform serves as body, head and spot, and one ray point serves
    /// both ray fields.
    /// </summary>
    static T Enemy<T, TEyes>(string name, Vector3 at, GameObject player, PlayerStatus status) where T : HouseEnemy, new() where TEyes : HouseEnemySight, new()
    {
        var o = new GameObject(name);
        o.Transform.Position = at;
        var ai = o.AddComponent<T>();
        ai.Agent = o.AddComponent<NavMeshAgent>();
        ai.Player = ai.PlayerHead = ai.PlayerSpot = player.Transform;
        ai.PlayerStatus = status;
        var ray = new GameObject("Ray", o.Transform); ray.Transform.LocalPosition = new Vector3(0, 1.2f, 0);
        ai.RayCheckP = ai.OpenDoorRay = ray.Transform;
        var eye = new GameObject("Eyes", o.Transform); eye.Transform.LocalPosition = new Vector3(0, 1.6f, 0);
        // The camera is there for the sight to use, not to draw, so it is disabled, and its aspect
        // is set to 16:9 rather than left to a window.
        var cam = eye.AddComponent<Camera>(); cam.Enabled = false; cam.AspectOverride = 16f / 9f;
        var eyes = eye.AddComponent<TEyes>();
        eyes.CameraView = cam; eyes.Player = player; eyes.PlayerStatus = status; eyes.AI = ai;
        ai.EnemyVision = eyes;
        ai.Enabled = false; eyes.Enabled = false; // stepped by the bench itself, so only their own cost is timed
        return ai;
    }

    /// <summary>The spider mother as the house builds her, in the cellar with the player (her cellar flag set).</summary>
    static AI_MomSpider Mom(GameObject player, PlayerStatus status)
    {
        var (skin, eyes) = Wakehouse.Game.Scenes.House.SpiderMotherRig.Looks();
        var mom = Wakehouse.Game.Scenes.House.SpiderMotherRig.Hunter(skin, eyes);
        mom.Transform.Position = new Vector3(0, 0, -14);
        var sc = new GameObject("Enter_SC").AddComponent<Enter_SC>();
        sc.Entered_SC = true;
        (mom.SC, mom.Player, mom.PlayerHead, mom.Eyes!.Player, mom.Eyes.PlayerStatus) = (sc, player.Transform, player.Transform, player, status);
        mom.Waypoints.Add(new GameObject("MomWaypoint").Transform);
        mom.Enabled = false; mom.Eyes.Enabled = false; // stepped by the bench itself
        return mom;
    }

    /// <summary>The robot as the house builds it, patrolling the level's corners and shooting at the player it sees.</summary>
    static AI_RobotEnemy Robot(GameObject player)
    {
        var robot = Wakehouse.Game.Scenes.House.RobotRig.Figure();
        robot.Transform.Position = new Vector3(0, 0, -12);
        // The corners lie 15 from the middle, inside the ground's edge at 20.
        foreach (var at in new[] { new Vector3(-15, 0, -15), new Vector3(15, 0, -15), new Vector3(15, 0, 15), new Vector3(-15, 0, 15) })
            robot.Waypoints.Add(new GameObject("RobotWaypoint") { Transform = { Position = at } }.Transform);
        (robot.Player, robot.PL) = (player, player);
        var gun = robot.GetComponentInChildren<RobotShoot>()!;
        gun.Target = player.Transform;
        robot.Enabled = false; gun.Enabled = false; // stepped by the bench itself
        return robot;
    }

    public void Run(string[] args)
    {
        var rt = new Runtime();
        PrefKeys.Diff.Write(1);
        // The scene callback fills these locals while the scene is being built, so they may be
        // used only after the load.
        AI_Vettla? v = null; AI_Grandpa? g = null; AI_MomSpider? mom = null; AI_RobotEnemy? robot = null; GameObject? player = null;
        rt.RegisterScene("EnemiesBench", _ =>
        {
            Box("Ground", new Vector3(0, -0.1f, 0), new Vector3(40, 0.2f, 40), walk: true);
            for (int i = -2; i <= 2; i++) Box("Pillar", new Vector3(i * 6, 1.5f, 4), new Vector3(1, 3, 1));
            player = new GameObject("Player") { Tag = "Player" };
            player.Transform.Position = new Vector3(0, 1, 12);
            var cap = player.AddComponent<CapsuleCollider>(); cap.Radius = 0.4f; cap.Height = 1.8f;
            var status = player.AddComponent<PlayerStatus>();
            v = Enemy<AI_Vettla, Eyes_Vettla>("Vettla", new Vector3(-8, 0, -10), player, status);
            g = Enemy<AI_Grandpa, Eyes_Grandpa>("Grandpa", new Vector3(8, 0, -10), player, status);
            // Set here because each needs the other to exist first.
            v.Ally = g; g.Ally = v;
            mom = Mom(player, status);
            robot = Robot(player);
        });
        rt.LoadSceneNow("EnemiesBench");
        rt.Run(2, FrameClock.FixedStep);
        // Starts three of them chasing at once; the robot gets no such order and is left to its
        // patrol and its gun's own sight.
        v!.ChaseAction(); g!.ChaseAction(); mom!.ChaseAction();
        var gun = robot!.GetComponentInChildren<RobotShoot>()!;
        const int steps = 5000;
        int shots = 0;
        bool wasShooting = false;
        // Adds up over all the starts and stops below, so 600 ms in total over 5,000 steps would
        // print 0.12 ms per step.
        var sw = new Stopwatch();
        long bytes0 = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < steps; i++)
        {
            // the player circles so that both keep chasing, losing and finding him behind the pillars
            float a = i * 0.01f;
            // An ellipse with x from -12 to 12 and z from 6 to 18, past the pillars at z 4. At
            // 0.01 radians a step a lap takes about 628 steps, so the run makes nearly eight.
            player!.Transform.Position = new Vector3(12 * MathF.Cos(a), 1, 12 + 6 * MathF.Sin(a));
            // A catch by either one clears both flags and turns both agents on again, so the chase
            // goes on for the whole count of steps.
            if (v.CaughtPlayer || g.CaughtPlayer) { v.CaughtPlayer = g.CaughtPlayer = false; v.Agent!.Enabled = g.Agent!.Enabled = true; }
            if (!v.IsChasing) v.ChaseAction();
            if (!g.IsChasing) g.ChaseAction();
            // Her running sequences are stopped before the flag is cleared, and the chase is
            // ordered again on the next line, so eating does not thin out the measured work.
            if (mom.IsEating) { mom.StopAllSequences(); mom.IsEating = false; }
            if (!mom.IsChasing) mom.ChaseAction();
            sw.Start();
            v.Step(FrameClock.FixedStep); v.EnemyVision!.Step(FrameClock.FixedStep);
            g.Step(FrameClock.FixedStep); g.EnemyVision!.Step(FrameClock.FixedStep);
            mom.RunFrame(FrameClock.FixedStep); mom.Eyes!.Step(FrameClock.FixedStep);
            // Counts only the change from not shooting to shooting, so a shot lasting many steps
            // counts once: false, true, true, false, true gives two.
            if (gun.Shooting && !wasShooting) shots++;
            wasShooting = gun.Shooting;
            robot!.Step(FrameClock.FixedStep); gun.Step(FrameClock.FixedStep);
            sw.Stop();
            // Moves the agents and the physics on between the timed steps; its time is left out,
            // though its allocations are in the bytes printed.
            rt.Tick(FrameClock.FixedStep);
        }
        long bytes = GC.GetAllocatedBytesForCurrentThread() - bytes0;
        Console.WriteLine($"physics steps      {steps}");
        Console.WriteLine($"ms per step, all   {sw.Elapsed.TotalMilliseconds / steps:F4}  (target < 0.15)");
        Console.WriteLine($"robot shots        {shots}");
        Console.WriteLine($"bytes per step     {(double)bytes / steps:F0}  (whole frame, agents and physics included)");
        Creatures(rt, player!, v, g, mom);
    }

    /// <summary>
    /// The house's smaller creatures in the same level, each as the house builds it and run by the frame itself: the
    /// attic spider following the circling player (it never stings here), the crow on its nest pecking now and then,
    /// and two rats running over the mesh. Timed as whole frames against the same frames without them.
    /// </summary>
    static void Creatures(Runtime rt, GameObject player, AI_Vettla v, AI_Grandpa g, AI_MomSpider mom)
    {
        // The robot is not among these, but its components stay disabled and it is present in both
        // runs, so it drops out of the difference.
        foreach (var o in new Component[] { v, g, mom }) o.GameObject.SetActive(false);
        var status = player.GetComponent<PlayerStatus>()!;
        var spider = Wakehouse.Game.Scenes.House.CreaturesRig.AtticSpiderFigure(null);
        spider.Transform.Position = new Vector3(0, 0.6f, 0);
        (spider.PlayerP, spider.PlayerStatus, spider.DistanceDet) = (player.Transform, status, 0f);
        var crow = Wakehouse.Game.Scenes.House.CreaturesRig.NestCrow(null, Wakehouse.Game.Scenes.House.CreaturesRig.CrowLooks());
        crow.Transform.Position = new Vector3(4, 1.5f, 4);
        var looks = Wakehouse.Game.Scenes.House.CreaturesRig.RatLooks();
        var lure = GameObject.NewTemplate("RatNoise");
        var rats = new[] { new Vector3(-6, 0, 0), new Vector3(6, 0, -6) }
            .Select((at, i) => { var r = Wakehouse.Game.Scenes.House.CreaturesRig.Rat($"Rat{i + 1}", null, looks, lure); r.Transform.Position = at; r.Radius = 6f; r.WaitingTimer = 0.5f; return r; })
            .ToArray();
        // Everything to be measured must be listed here: a creature left out would run in both
        // passes and cancel itself out.
        var all = new GameObject[] { spider.GameObject, crow.GameObject, rats[0].GameObject, rats[1].GameObject };
        const int frames = 3000;
        // Runs the same player path with the creatures on or off and returns the mean ms per
        // frame. The frame just after the switch is ticked before the stopwatch starts, so waking
        // them is not timed.
        double Frames(bool with)
        {
            foreach (var o in all) o.SetActive(with);
            rt.Tick(FrameClock.FixedStep);
            if (with) spider.GetMad();
            var sw = Stopwatch.StartNew();
            for (int i = 0; i < frames; i++)
            {
                float a = i * 0.01f;
                player.Transform.Position = new Vector3(8 * MathF.Cos(a), 1, 8 * MathF.Sin(a));
                // Over 3,000 frames this makes 30 calls, ten to peck (frames 0, 300, 600 and so
                // on) and twenty to idle.
                if (with && i % 100 == 0) crow.Play(i % 300 == 0 ? CrowManage.Peck : CrowManage.Idle);
                rt.Tick(FrameClock.FixedStep);
            }
            return sw.Elapsed.TotalMilliseconds / frames;
        }
        var starts = rats.Select(r => r.Transform.Position).ToArray();
        // The difference of the two is the creatures' share: 0.25 ms with them and 0.18 ms without
        // would print 0.07.
        double without = Frames(false), with = Frames(true);
        // Compares only the start and the end, so a rat that ran about and came back to within 1
        // of its start is not counted.
        int moved = rats.Where((r, i) => Vector3.Distance(r.Transform.Position, starts[i]) > 1f).Count();
        Console.WriteLine($"creatures          attic spider (chasing: {spider.IsTargetingPlayer}), crow, {moved} of {rats.Length} rats away from where they began");
        Console.WriteLine($"ms per frame, creatures  {with - without:F4}  (frame {with:F4} with them, {without:F4} without; target < 0.1)");
    }
}
