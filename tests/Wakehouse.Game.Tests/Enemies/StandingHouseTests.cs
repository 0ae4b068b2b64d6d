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

    /// <summary>
    /// The lowest point of the figure as it is drawn, with its legs straight (a leg swung by the walk lifts its foot),
    /// and the floor under it (what lies on the floor, an item, is passed over).
    /// </summary>
    static (float Feet, float Floor, string On) FeetAndFloor(HouseEnemy ai)
    {
        foreach (var leg in new[] { "LegL", "LegR" }) ai.Transform.Find(leg)!.LocalRotation = Quaternion.Identity;
        float feet = float.PositiveInfinity;
        foreach (var r in ai.GetComponentsInChildren<MeshRenderer>())
            foreach (var v in r.Mesh.Vertices) feet = MathF.Min(feet, r.Transform.TransformPoint(v).Y);
        var above = ai.Transform.Position + new Vector3(0, 1f, 0);
        var floor = Physics.RaycastAll(above, -Vector3.UnitY, 3f, triggers: QueryTriggers.Ignore)
            .Where(h => h.GameObject.CompareTag("golv") || h.GameObject.CompareTag("Noice")).OrderBy(h => h.Distance).First();
        return (feet, floor.Point.Y, floor.GameObject.Name);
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
    }
}
