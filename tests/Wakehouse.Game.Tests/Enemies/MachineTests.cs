/*
 * Drives the house enemies' behaviour step by step: following lures, searching, wishing for traps,
 * choosing waypoints, working at a locked back door, and Grandpa's effect on the scale. Each test
 * builds an EnemyLevel and spawns the enemy, and several then hold her at a known place and facing
 * before stepping time. The door tests also use DoorCalls, a component on the door that turns its
 * clip and name changes into a list of notes, which Record pairs with the enemy's own door timer.
 */
using System.Numerics;
using Wakehouse.Engine.Animation;
using Wakehouse.Engine.Core;
using Wakehouse.Engine.Physics;
using Wakehouse.Game.Scripts;

namespace Wakehouse.Game.Tests.Enemies;

/// <summary>Notes each rattle (the locked clip starts) and the opening (the door takes its held-open name) of a back door.</summary>
public sealed class DoorCalls : Component
{
    public readonly List<string> Calls = new();
    public ClipPlayer? Clips;
    /// <summary>
    /// Whether the locked clip was playing at the last look; only a change from false to true
    /// counts as a rattle.
    /// </summary>
    bool rattling;

    /// <summary>
    /// A clip that plays over several frames is noted once, at its start. The held-open name stays
    /// on the door, so "open" is added only when it is not already the last note.
    /// </summary>
    protected override void LateUpdate()
    {
        bool now = Clips!.IsPlaying("InnerdoorLocked");
        if (now && !rattling) Calls.Add("rattle");
        rattling = now;
        if (Name == EnemyOnlyDoor.HeldOpen && (Calls.Count == 0 || Calls[^1] != "open")) Calls.Add("open");
    }

    /// <summary>The real back door with short clips, and its notes.</summary>
    public static DoorCalls Backdoor()
    {
        // The door stands 2 m along +Z, in front of an enemy held at the origin facing UnitZ.
        var door = EnemyLevel.Box("Backdoor", new Vector3(0, 1.2f, 2f), new Vector3(2, 2.4f, 0.1f));
        var clips = door.AddComponent<ClipPlayer>();
        // At 0.05 s the clips end long before the next rattle 0.8 s later; a clip still playing
        // then would merge two rattles into one note.
        foreach (var clip in new[] { "InnerdoorLocked", "InnerdoorOpen", "InnerdoorClose" }) clips.AddClip(new AnimationClip(clip, 0.05f, WrapMode.Once));
        door.AddComponent<BackdoorManage>().Door = clips;
        var calls = door.AddComponent<DoorCalls>();
        calls.Clips = clips;
        return calls;
    }
}

public class MachineTests
{
    [Fact]
    public void A_lure_is_followed_and_searched_at_once_she_is_near_it()
    {
        // She starts 8 m from the lure. One step must make her follow it, and within 4 s she must
        // have come within her own stopping distance, used it up and begun to search.
        var level = new EnemyLevel(1).Spawned();
        var v = level.Vettla;
        level.Hold(v, new Vector3(0, 0, 0), Vector3.UnitZ);
        level.Step();
        var lure = new GameObject("Lure") { Tag = "noiseobject" };
        lure.Transform.Position = new Vector3(8, 0, 0);
        level.Step();
        Assert.True(v.IsFollowingSound);
        Assert.Same(lure, v.NoiseObj);
        level.Seconds(4f);
        Assert.True(v.IsSearching);
        Assert.False(v.IsFollowingSound);
        Assert.True(lure.IsDestroyed);
        Assert.True(Vector3.Distance(v.Transform.Position, new Vector3(8, 0, 0)) <= v.DistanceFromNav + 0.1f);
    }

    [Fact]
    public void A_lure_made_during_a_chase_is_removed_not_followed()
    {
        var level = new EnemyLevel(1).Spawned();
        var v = level.Vettla;
        v.ChaseAction();
        var lure = new GameObject("Lure") { Tag = "noiseobject" };
        level.Step(2);
        Assert.True(lure.IsDestroyed);
        Assert.False(v.IsFollowingSound);
    }

    [Fact]
    public void Search_time_runs_only_while_she_stands_exactly_still()
    {
        var level = new EnemyLevel(1).Spawned();
        var v = level.Vettla;
        level.Hold(v, Vector3.Zero, Vector3.UnitZ);
        v.IsIdle = false; v.IsWalking = true; v.CurrentTarget = new Vector3(15, 0, 0);
        level.Step(20);
        Assert.NotEqual(Vector3.Zero, v.Agent!.Velocity);
        v.IsWalking = false; v.IsSearching = true;
        // Stepping only the enemy, not the level, leaves the agent's velocity as it was, so the
        // timer must stay at zero. The three level steps after it bring the agent to rest, and the
        // timer starts.
        v.Step(EnemyLevel.Dt);   // the agent still moves from the last step
        Assert.Equal(0, v.SearchTimer);
        level.Step(3);
        Assert.Equal(Vector3.Zero, v.Agent.Velocity);
        Assert.True(v.SearchTimer > 0);
    }

    [Theory]
    [InlineData(4, true)]
    [InlineData(5, false)]
    public void A_search_wishes_a_trap_only_at_four_or_fewer_armed_traps(int armed, bool wish)
    {
        var level = new EnemyLevel(1).Spawned();
        var v = level.Vettla;
        // Only the tag marks these as armed traps. Their name differs from "BearTrap(Clone)", so
        // the count at the end finds just the trap she lays herself.
        for (int i = 0; i < armed; i++) new GameObject("Trap") { Tag = "BearTrapActivated" };
        var template = GameObject.NewTemplate("BearTrap");
        v.BearTrap = template;
        level.Hold(v, Vector3.Zero, Vector3.UnitZ);
        v.IsIdle = false; v.IsSearching = true;
        // The search is over by 5.1 s, which is when the wish is decided; the further 8.2 s give
        // her time to lay the trap.
        level.Seconds(5.1f);
        Assert.False(v.IsSearching);
        Assert.Equal(wish, v.NeedsToBirthTrap);
        level.Seconds(8.2f);
        Assert.Equal(wish ? 1 : 0, level.Rt.ActiveScene.FindAllNamed("BearTrap(Clone)").Length);
    }

    [Theory]
    [InlineData(0, 0, false)]
    [InlineData(1, 0, true)]
    [InlineData(2, 0, true)]
    [InlineData(2, 1, true)]
    public void ChooseWaypoint_never_loops_and_never_repeats_the_current_point(int count, int current, bool walks)
    {
        var level = new EnemyLevel(1, waypoints: count).Spawned();
        var v = level.Vettla;
        // The current point is put back before each of the twenty draws, so a choice that repeats
        // it only now and then would still show. With two points she must take the other one; with
        // a single point she walks to it again, and with none she stays idle.
        for (int i = 0; i < 20; i++)
        {
            v.CurrentWaypoint = current;
            v.ChooseWaypoint();
            Assert.Equal(walks, v.IsWalking);
            Assert.Equal(!walks, v.IsIdle);
            if (count == 2) Assert.Equal(1 - current, v.CurrentWaypoint);
            if (count == 1) Assert.Equal(0, v.CurrentWaypoint);
        }
    }

    [Fact]
    public void The_back_door_rattles_at_0_8_1_6_2_4_seconds_and_opens_at_4_3()
    {
        var level = new EnemyLevel(1, agents: false, waypoints: 0).Spawned();
        var v = level.Vettla;
        level.Hold(v, Vector3.Zero, Vector3.UnitZ);
        var manager = DoorCalls.Backdoor();
        var times = Record(level, v, manager);
        Assert.Equal(new[] { "rattle", "rattle", "rattle", "open" }, times.Select(t => t.what).Take(4));
        float[] expected = { 0.8f, 1.6f, 2.4f, 4.3f };
        // A note may come up to 0.041 s late, as calls are seen only at whole steps, but never
        // early.
        for (int i = 0; i < 4; i++) Assert.InRange(times[i].at, expected[i], expected[i] + 0.041f);
    }

    /// <summary>Steps her facing the door and notes the door time of every call.</summary>
    static List<(string what, float at)> Record(EnemyLevel level, HouseEnemy v, DoorCalls manager)
    {
        // Clearing the notes, the timer and the attempts makes the times count from zero. It stops
        // at four notes or after 260 steps, so a door that never opens gives a short list instead
        // of an endless loop.
        manager.Calls.Clear();
        v.TimerDoorOpening = 0; v.LockedDoorAttempts = 0;
        var notes = new List<(string, float)>();
        for (int i = 0; i < 260; i++)
        {
            int before = manager.Calls.Count;
            level.Step();
            // One step can add more than one note, so all those added since the step began get the
            // same door time.
            for (int k = before; k < manager.Calls.Count; k++) notes.Add((manager.Calls[k], v.TimerDoorOpening));
            if (notes.Count >= 4) break;
        }
        return notes;
    }

    [Fact]
    public void A_step_with_nothing_in_front_starts_the_rattles_again()
    {
        var level = new EnemyLevel(1, agents: false, waypoints: 0).Spawned();
        var v = level.Vettla;
        level.Hold(v, Vector3.Zero, Vector3.UnitZ);
        var manager = DoorCalls.Backdoor();
        var door = manager.GameObject;
        // One second lies between the first rattle at 0.8 s and the second at 1.6 s. After the
        // step without a door, 0.7 s is too short for a new first rattle; had the timer run on,
        // 1.7 s would have brought a second.
        level.Seconds(1.0f);
        Assert.Equal(1, v.LockedDoorAttempts);
        door.SetActive(false);
        level.Step();
        Assert.Equal(0, v.LockedDoorAttempts);
        Assert.False(v.IsOpeningDoor);
        door.SetActive(true);
        level.Seconds(0.7f);
        Assert.Single(manager.Calls);
    }

    [Fact]
    public void Grandpa_taking_his_shotgun_uncounts_only_a_gun_that_left_the_scale()
    {
        var level = new EnemyLevel(1).Spawned();
        PrefKeys.Grandpa.Write(2);
        var wc = new GameObject("Scale").AddComponent<WeightController>();
        level.EC.WC = wc;
        var gun = new GameObject("ShotgunOnScale") { Tag = "Shotgun2" };
        // The gun is put on the scale by calling the trigger directly. The first spawn finds it
        // still there and must leave its weight counted; only after it is destroyed does the
        // second spawn take the weight back to zero.
        wc.OnTriggerEnter(gun.AddComponent<BoxCollider>());
        level.EC.SpawnGrandpa();
        Assert.Equal(WeightController.DoubleBarrel, wc.MaxWeight, 3);
        Component.Destroy(gun);
        level.Step();
        level.EC.SpawnGrandpa();
        Assert.Equal(0f, wc.MaxWeight, 3);
        Assert.False(wc.ShotgunInPlace);
    }
}
