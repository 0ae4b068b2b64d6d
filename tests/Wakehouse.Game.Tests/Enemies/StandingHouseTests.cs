using System.Numerics;
using Wakehouse.Engine.Core;
using Wakehouse.Engine.Mathematics;
using Wakehouse.Engine.Physics;
using Wakehouse.Engine.Rendering;
using Wakehouse.Game.Scenes.House;
using Wakehouse.Game.Scripts;
using Wakehouse.Game.Tests.Menu;
using Wakehouse.Game.Tests.Puzzles;

namespace Wakehouse.Game.Tests.Enemies;

/// <summary>The house enemies stand on the floor on the first day and on the days after it.</summary>
[Collection(SharedStateCollection.Name)]
public class StandingHouseTests
{
    /// <summary>How far the feet may be off the floor.</summary>
    const float Reach = 0.02f;

    static readonly string[] Legs = { "LegL", "LegR" };

    /// <summary>
    /// The lowest point of the figure as it is drawn, with its legs straight (a leg swung by the walk lifts its foot),
    /// and the floor under it (what lies on the floor, an item, is passed over).
    /// </summary>
    static (float Feet, float Floor, string On) FeetAndFloor(HouseEnemy ai)
    {
        foreach (var leg in Legs) ai.Transform.Find(leg)!.LocalRotation = Quaternion.Identity;
        return (Lowest(ai.Transform), Floor(ai).Y, Floor(ai).On);
    }

    /// <summary>The lowest point of what is drawn under <paramref name="part"/>.</summary>
    static float Lowest(Transform part)
    {
        float feet = float.PositiveInfinity;
        foreach (var r in part.GameObject.GetComponentsInChildren<MeshRenderer>())
            foreach (var v in r.Mesh.Vertices) feet = MathF.Min(feet, r.Transform.TransformPoint(v).Y);
        return feet;
    }

    static (float Y, string On) Floor(HouseEnemy ai)
    {
        var above = ai.Transform.Position + new Vector3(0, 1f, 0);
        var floor = Physics.RaycastAll(above, -Vector3.UnitY, 3f, triggers: QueryTriggers.Ignore)
            .Where(h => h.GameObject.CompareTag("golv") || h.GameObject.CompareTag("Noice")).OrderBy(h => h.Distance).First();
        return (floor.Point.Y, floor.GameObject.Name);
    }

    static void AssertStanding(HouseEnemy ai, string when)
    {
        var (feet, floor, on) = FeetAndFloor(ai);
        Assert.True(MathF.Abs(feet - floor) <= Reach, $"{ai.GameObject.Name} {when}: feet at {feet:0.000}, floor ({on}) at {floor:0.000} ({ai.Transform.Position})");
    }

    /// <summary>Runs until the enemy is about and stands still (a minute at most).</summary>
    static void UntilStanding(BedRun run, HouseEnemy ai)
    {
        for (float t = 0; t < 60f && !(ai.IsActiveAndEnabled && ai.Agent!.IsActiveAndEnabled && ai.Agent.Velocity == Vector3.Zero); t += BedRun.Frame)
            run.Runtime.Tick(BedRun.Frame);
        Assert.True(ai.IsActiveAndEnabled, $"{ai.GameObject.Name} is about");
    }

    [Fact]
    public void Both_stand_on_the_floor_on_the_first_day_and_on_the_day_after_a_bed_catch()
    {
        using var run = new BedRun(diff: 1, grandpa: 1);
        run.WakeUp(enemies: true);
        var ec = run.Scene.FindComponent<EnemyController>(true)!;
        var enemies = new HouseEnemy[] { ec.VettlaAI!, ec.GrandpaAI! };
        foreach (var ai in enemies) { UntilStanding(run, ai); AssertStanding(ai, "on the first day"); }

        // she sees him get into bed 3 and catches him there: the day ends
        var vettla = ec.VettlaAI!;
        var place = run.Scene.FindAllNamed("Bed3HideTrigger").First().GetComponent<HidingPlace>()!;
        var spot = place.PlayerNewPos!;
        run.Player.Transform.SetPositionAndRotation(spot.Position, spot.Rotation);
        run.Player.GetComponent<MobileFPS>()!.Enabled = true;
        var at = new Vector3(11.2f, spot.Position.Y - HouseLayout.StandingOffset, 4f);
        vettla.Agent!.Warp(at);
        vettla.Transform.Rotation = Rotations.LookRotation(Vectors.Flat(spot.Position - at));
        for (int i = 0; i < 200 && !vettla.EnemyVision!.Seeing; i++) run.Runtime.Tick(BedRun.Frame);
        place.ClickEnterSpot();
        for (float t = 0; t < 10f && !vettla.CaughtPlayer; t += BedRun.Frame) run.Runtime.Tick(BedRun.Frame);
        Assert.True(vettla.CaughtPlayer, "she caught him in bed");
        // the night parks them, and the new day brings them back
        bool parked = false;
        for (float t = 0; t < 30f && !parked; t += BedRun.Frame) { run.Runtime.Tick(BedRun.Frame); parked = !vettla.GameObject.ActiveSelf; }
        Assert.True(parked, "she was parked for the night");
        Assert.Equal(2f, run.Scene.FindComponent<Days>()!.CurrentDay);

        foreach (var ai in enemies) { UntilStanding(run, ai); AssertStanding(ai, "on the second day"); }
        // the catch's stoop is gone: she stands up straight again
        var head = vettla.Transform.Find("Head")!;
        Assert.True(Vector3.Distance(head.LocalPosition, FigurePose.Head + new Vector3(0, EnemiesRig.Sink, 0)) < 1e-3f, $"her head stands at {head.LocalPosition} on the second day");
        Assert.True(Rotations.Angle(vettla.Transform.Find("Body")!.LocalRotation, Quaternion.Identity) < 0.5f, "her body stands upright on the second day");
    }

    /// <summary>
    /// Each enemy walks, and stops at several points of its stride, by arriving where it walks or by a search: a second
    /// later both its feet stand on the floor. The standing clips left the legs as the walk had swung them, a foot up to
    /// 7.5 cm off the floor.
    /// </summary>
    [Fact]
    public void Both_bring_their_legs_to_rest_when_they_stop_mid_stride()
    {
        using var run = new BedRun(diff: 1, grandpa: 1);
        run.WakeUp(enemies: true);
        var ec = run.Scene.FindComponent<EnemyController>(true)!;
        (float Phase, bool Search)[] stops = { (0f, false), (0.1f, true), (0.3f, false), (0.5f, true), (0.6f, false), (0.9f, true) };
        foreach (var ai in new HouseEnemy[] { ec.VettlaAI!, ec.GrandpaAI! })
        {
            UntilStanding(run, ai);
            // nobody to chase: the walks are their own
            ai.EnemyVision!.Enabled = false;
            ai.DistanceRayPL = 0f;
            foreach (var (phase, search) in stops)
            {
                WalkAcrossTheFloor(run, ai);
                var walk = ai.Anim![ai.WalkAnim]!;
                float last = Stride(walk);
                for (float t = 0; t < 2f; t += BedRun.Frame)
                {
                    run.Runtime.Tick(BedRun.Frame);
                    float now = Stride(walk);
                    if (now >= phase && (last < phase || last > now) || (last > now && phase == 0f)) break;
                    last = now;
                }
                Assert.True(walk.Weight > 0.99f && ai.Agent!.Velocity != Vector3.Zero, $"{ai.GameObject.Name} walks before the stop at {phase}: walk weight {walk.Weight}, velocity {ai.Agent!.Velocity}, at {ai.Transform.Position} to {ai.CurrentTarget}, walking {ai.IsWalking} idle {ai.IsIdle} search {ai.IsSearching} chase {ai.IsChasing} sound {ai.IsFollowingSound}");
                if (search) ai.StopChase(); else ai.CurrentTarget = ai.Transform.Position;
                run.Run(1f);
                Assert.True(ai.Agent!.Velocity == Vector3.Zero, $"{ai.GameObject.Name} stopped at {phase}");
                var floor = Floor(ai);
                foreach (var leg in Legs)
                {
                    float foot = Lowest(ai.Transform.Find(leg)!);
                    Assert.True(MathF.Abs(foot - floor.Y) <= Reach,
                        $"{ai.GameObject.Name} stopped at {phase} of the stride ({(search ? "a search" : "arriving")}): {leg}'s foot at {foot:0.000}, floor ({floor.On}) at {floor.Y:0.000}");
                }
            }
        }
    }

    static float Stride(Wakehouse.Engine.Animation.ClipState walk) => Mathx.Repeat(walk.Time, walk.Length) / walk.Length;

    /// <summary>Sends the enemy down the hallway from its south end to its north end, and runs until it walks steadily.</summary>
    static void WalkAcrossTheFloor(BedRun run, HouseEnemy ai)
    {
        var (from, to) = (new Vector3(1.5f, HouseLayout.Ground, -6.5f), new Vector3(1.5f, HouseLayout.Ground, 6.5f));
        ai.Agent!.Warp(from);
        ai.Transform.Rotation = Rotations.LookRotation(to - from);
        ai.CurrentTarget = to;
        (ai.IsWalking, ai.IsIdle, ai.IsSearching, ai.IsFollowingSound) = (true, false, false, false);
        if (ai is AI_Vettla v) v.AtDishes = false;
        run.Run(1f);
    }
}
