using System.Numerics;
using Wakehouse.Engine.Core;
using Wakehouse.Engine.Navigation;
using Wakehouse.Engine.Storage;
using Wakehouse.Game.Scenes;
using Wakehouse.Game.Scenes.House;
using Wakehouse.Game.Scripts;

namespace Wakehouse.Game.Tests.Enemies;

/// <summary>Where the house enemies come in on the days after the first, as the player wakes on the upper floor.</summary>
public sealed class HouseSpawnTests
{
    /// <summary>At the enemy's walking pace, the least time a player who has just woken gets before she can reach him.</summary>
    const float LeastSeconds = 5f;

    /// <summary>The house on Normal with both house enemies, on the given first day, after its first frame.</summary>
    internal static (Runtime, EnemyController) House(int? day = null)
    {
        var runtime = new Runtime(PreferencesStore.InMemory());
        runtime.MakeCurrent();
        Paused.IsPaused = false;
        PrefKeys.Diff.Write(1);
        PrefKeys.Vettla.Write(1);
        PrefKeys.Grandpa.Write(1);
        GameScenes.Register(runtime);
        Days.StartDayOverride = day;
        var scene = runtime.LoadSceneNow(GameScenes.House);
        runtime.Tick(0.02f);
        return (runtime, scene.FindComponent<EnemyController>(true)!);
    }

    static float PathLength(Vector3 from, Vector3 to)
    {
        var corners = new List<Vector3>();
        Assert.True(NavMesh.CalculatePath(from, to, corners), $"no path from {from} to {to}");
        float length = 0;
        for (int i = 1; i < corners.Count; i++) length += Vector3.Distance(corners[i - 1], corners[i]);
        return length;
    }

    [Fact]
    public void Every_spawn_point_drawn_for_the_upper_floor_is_a_walk_of_several_seconds_from_the_waking_player()
    {
        var (_, ec) = House();
        var wake = HouseLayout.Start.Position - new Vector3(0, HouseLayout.StandingOffset, 0);
        var floor2 = new HE_Spawn();
        floor2.EnterF2();
        foreach (var (who, points, pace) in new[]
        {
            ("the old woman", new[] { ec.Pos1Vettla, ec.Pos2Vettla, ec.Pos3Vettla, ec.Pos4Vettla }, ec.VettlaAI!.Walk_Speed),
            ("Grandpa", new[] { ec.Pos1Grandpa, ec.Pos2Grandpa, ec.Pos3Grandpa, ec.Pos4Grandpa }, ec.GrandpaAI!.Walk_Speed),
        })
        {
            foreach (int n in EnemyController.FloorRule(floor2, who == "the old woman")!)
            {
                float seconds = PathLength(points[n - 1]!.Position, wake) / pace;
                Assert.True(seconds >= LeastSeconds, $"{who} at spawn point {n} ({points[n - 1]!.Position}) walks to the bed in {seconds:0.0} s");
            }
        }
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void A_spawned_enemy_faces_along_her_first_path_not_where_she_faced_before(int point)
    {
        var (_, ec) = House();
        var vettla = ec.Vettla!;
        // parked as after a catch at the player's bed: facing the bed
        vettla.Transform.Rotation = Engine.Mathematics.Rotations.Euler(0, 123, 0);
        ec.spawnSelected = point;
        ec.speedrunAdditionSpawnOn = true;
        ec.SpawnVettla();
        var ai = ec.VettlaAI!;
        var corners = new List<Vector3>();
        NavMesh.CalculatePath(vettla.Transform.Position, ai.CurrentTarget, corners);
        var leg = corners.Select(c => new Vector3(c.X - vettla.Transform.Position.X, 0, c.Z - vettla.Transform.Position.Z)).First(d => d.LengthSquared() > 0.01f);
        var forward = vettla.Transform.Forward with { Y = 0 };
        Assert.True(Vector3.Dot(Vector3.Normalize(forward), Vector3.Normalize(leg)) > 0.99f, $"at point {point + 1} she faces {forward}, her path leads {leg}");
    }

    /// <summary>Days 2 to 4 on Normal, both enemies on: the player wakes, gets under the bed of his room at once and is not caught in a minute.</summary>
    [Fact]
    public void A_player_who_hides_under_the_bed_on_waking_is_not_caught()
    {
        for (int day = 2; day <= 4; day++)
        {
            var (runtime, ec) = House(day);
            var scene = runtime.ActiveScene;
            var status = scene.FindComponent<PlayerStatus>(true)!;
            var vettla = ec.VettlaAI!;
            var bed = scene.FindComponents<BedHide>(true).First(b => b.Bed == 1f);
            while (!status.Player!.ActiveSelf)
            {
                if (Time.TimeScale < Days.ShakeTimeScale) runtime.Input.Shake(new Vector3(0.4f, 2.2f, -1f));
                runtime.Tick(0.02f);
            }
            status.Player.Transform.Position = bed.PlayerNewPos!.Position;
            for (int i = 0; i < 100 && !bed.InBed; i++)
            {
                bed.ClickEnterSpot();
                runtime.Tick(0.02f);
            }
            Assert.True(bed.InBed, $"day {day}: the player did not get under the bed");
            Assert.True(vettla.GameObject.ActiveSelf, $"day {day}: the old woman did not come");
            for (float t = 0; t < 60f; t += 0.02f)
            {
                runtime.Tick(0.02f);
                Assert.False(vettla.CaughtPlayer || ec.GrandpaAI!.CaughtPlayer || status.IsJumpscared, $"day {day}: caught under the bed after {t:0.0} s");
            }
            runtime.Shutdown();
        }
    }
}
