/*
 * Runs the robot enemy in the real house with the extras turned on, and its choice of patrol
 * points in an empty scene. Extras starts the house and gets the player up, and Put places a calm
 * robot in the hallway at a chosen distance and facing. From there the tests let frames run and
 * read the robot's state, its sounds and the objects it leaves behind. After an object is moved by
 * hand the physics has to be synced before a sight or shot is tried.
 */
using System.Numerics;
using Wakehouse.Engine.Audio;
using Wakehouse.Engine.Core;
using Wakehouse.Engine.Mathematics;
using Wakehouse.Engine.Physics;
using Wakehouse.Game.Scenes.House;
using Wakehouse.Game.Scripts;

namespace Wakehouse.Game.Tests.Modes;

/// <summary>The robot of the extras in the real house: patrol, sight, shot, doors and its end.</summary>
public sealed class RobotTests
{
    /// <summary>
    /// The hallway runs along z with north as plus z, so the robot's distances are given as an
    /// offset from this z.
    /// </summary>
    static readonly Vector3 PlayerSpot = new(0f, HouseLayout.Ground, -6.5f);

    /// <summary>The house with the extras, the player up and standing at the hallway's south end looking north.</summary>
    static (ModesHouse h, AI_RobotEnemy robot) Extras(int vettla = 0, int grandpa = 0)
    {
        var h = new ModesHouse(set: s =>
        {
            // Both keys are stored before the scene loads. The plain house in the first test has
            // neither, and its robot stays inactive.
            s.SetInt("CURVERSION", 8);
            s.SetInt("Extras", 1);
            s.SetInt("Vettla", vettla);
            s.SetInt("Grandpa", grandpa);
        });
        // The wake-up has to run before StandAt: StandAt activates the player, and WakeUp stops as
        // soon as he is active, so in the other order it would not play through.
        h.WakeUp();
        h.StandAt(PlayerSpot);
        return (h, h.One<AI_RobotEnemy>());
    }

    /// <summary>The robot, calm, at the hallway's point <paramref name="z"/>, facing along <paramref name="facing"/>.</summary>
    static void Put(AI_RobotEnemy robot, float z, Vector3 facing)
    {
        (robot.IsChasing, robot.Seeing, robot.TimerShoot, robot.TimerStopVision) = (false, false, 0f, 0f);
        // The chase, sight and both timers have been cleared above, so an earlier sighting cannot
        // carry over into the next case.
        robot.Place(new Vector3(0.5f, HouseLayout.Ground, z));
        robot.Transform.Rotation = Rotations.LookRotation(facing);
        // Sight and shots use physics queries, which would otherwise find the robot where it stood
        // before.
        Physics.SyncTransforms();
    }

    static int Lures(ModesHouse h) => h.Scene.FindAllWithTag(NoisyDrop.VettlaTag).Length;

    [Fact]
    public void The_robot_comes_with_the_extras_only_patrols_while_the_player_is_up_and_sees_up_to_10_m_ahead()
    {
        var plain = new ModesHouse();
        Assert.False(plain.One<AI_RobotEnemy>().GameObject.ActiveSelf);

        var (h, robot) = Extras();
        Assert.True(robot.GameObject.ActiveInHierarchy);
        // A patrol needs two points at least, as with one the robot has nowhere else to go.
        Assert.True(robot.Waypoints.Count >= 2);
        Assert.Contains(robot.Waypoints, w => w.Position == robot.CurrentTarget);
        // the player up in the attic, behind its locked door, out of its way while it patrols
        h.StandAt(new Vector3(0f, HouseLayout.Attic, 5f));
        var start = robot.Transform.Position;
        h.Seconds(6f);
        Assert.True(Vector3.Distance(start, robot.Transform.Position) > 3f, "it patrols");
        Assert.False(robot.IsChasing);
        h.StandAt(PlayerSpot);

        // seen 9 m ahead: a chase, one lure and one line; more time in view brings no more
        foreach (var old in h.Scene.FindAllWithTag(NoisyDrop.VettlaTag)) Component.Destroy(old);
        // A frame lets the destroyed lures go, so counting starts from the 0 below.
        h.Rt.Tick(ModesHouse.Dt);
        Put(robot, PlayerSpot.Z + 9f, -Vector3.UnitZ);
        int said = robot.Talk!.OneShots.Count;
        int lures = 0;
        h.Seconds(0.2f);
        Assert.True(robot.IsChasing && robot.Seeing);
        Assert.Equal(lures + 1, Lures(h));
        Assert.Equal(said + 1, robot.Talk.OneShots.Count);
        // The player is still in view, so this half second shows that the lure belongs to the
        // start of a chase and not to each frame of sight.
        h.Seconds(0.5f);
        Assert.Equal(lures + 1, Lures(h));

        // At 11 m he is too far, at 5 m he is behind the robot, and at 8 m ahead he is seen. The
        // last case comes after the two refusals and shows that the robot can still start a chase
        // from the same set-up.
        foreach (var (z, facing, seen) in new[] { (11f, -Vector3.UnitZ, false), (5f, Vector3.UnitZ, false), (8f, -Vector3.UnitZ, true) })
        {
            Put(robot, PlayerSpot.Z + z, facing);
            h.Seconds(0.1f);
            Assert.True(seen == robot.IsChasing, $"{z} m, facing {facing}: chasing {robot.IsChasing}");
        }

        // out of sight for 4 s: it beeps and walks on; without the player up it stands silent
        h.Player.Transform.Position = new Vector3(-7.5f, HouseLayout.Ground + 0.595f, 4f);
        // Just over the 4 s without sight after which the chase is given up.
        h.Seconds(4.2f);
        Assert.False(robot.IsChasing);
        Assert.Contains(robot.Talk.OneShots, s => s.Clip == robot.BeepGo);
        h.Player.SetActive(false);
        h.Seconds(0.1f);
        Assert.True(robot.Agent!.IsStopped);
        Assert.False(robot.Hum!.Enabled);
    }

    [Fact]
    public void Its_shot_kills_the_player_it_sees_and_it_stands_down_for_23_s_but_a_window_climb_only_takes_a_mark()
    {
        var (h, robot) = Extras();
        var status = h.One<PlayerStatus>();
        var climb = h.One<WindowJumping>();
        var gun = h.One<RobotShoot>();

        // With the climb flag set the shot is fired and leaves its impact mark, but does not kill.
        // The flag is cleared further down, and the next shot does.
        climb.IsJumping = true;
        Put(robot, PlayerSpot.Z + 6f, -Vector3.UnitZ);
        Assert.True(h.RunUntil(() => gun.Shooting, 3f), "it fires within its shot time");
        Assert.True(h.RunUntil(() => !gun.Shooting, 1f));
        Assert.False(status.Killed);
        Assert.NotEmpty(h.Scene.FindAllNamed("RobotShotImpact(Clone)"));

        climb.IsJumping = false;
        Assert.True(h.RunUntil(() => status.Killed, 3f), "the next shot kills him");
        Assert.False(robot.Agent!.Enabled);
        Assert.True(robot.Hum!.Mute);
        // Frames of 0.1 s save time here, 220 instead of 1100. The two checks, at 22 and 23.5 s,
        // lie on either side of the 23 s.
        h.Seconds(22f, 0.1f);
        Assert.False(robot.Agent.Enabled);
        h.Seconds(1.5f, 0.1f);
        Assert.True(robot.Agent.Enabled);
        Assert.False(robot.Hum.Mute);
        Assert.True(Vector3.Distance(robot.Spawn!.Position, robot.Transform.Position) < 1.5f, "back from its spawn");
    }

    [Fact]
    public void It_opens_a_plain_door_in_its_way_and_Grandpas_shot_breaks_it_for_good_while_its_own_shot_knocks_her_out()
    {
        var (h, robot) = Extras(vettla: 1, grandpa: 2);
        var ec = h.One<EnemyController>();
        h.Player.Transform.Position = new Vector3(-7.5f, HouseLayout.Upper + 0.595f, 5f); // out of everybody's way

        var door = h.Named("Door7").GetComponentInChildren<AnimatedStuff>()!;
        // The name doubles as the door's state: it is "Innerdoor" while shut and changes once the
        // door is opened, which is what the check after the robot's arrival relies on.
        Assert.Equal("Innerdoor", door.GameObject.Name);
        robot.Place(new Vector3(-1.2f, HouseLayout.Ground, -4.5f));
        robot.Transform.Rotation = Rotations.LookRotation(-Vector3.UnitX);
        // Stopped, the robot stays at the door, so what opens it is its standing there and not a
        // walk through.
        robot.Agent!.IsStopped = true;
        Physics.SyncTransforms();
        h.Seconds(0.1f);
        Assert.NotEqual("Innerdoor", door.GameObject.Name);

        // its gun at the old woman, a few metres off
        var vettla = ec.VettlaAI!;
        vettla.Agent?.Warp(new Vector3(0.5f, HouseLayout.Ground, 2f));
        Put(robot, -2f, Vector3.UnitZ);
        var gun = h.One<RobotShoot>();
        // The gun aims at a transform, so a point 1.1 m above her origin is made; the origin
        // itself would draw the shot to the floor. She stands 4 m ahead of the robot, from z = -2
        // to 2.
        var chest = new GameObject("VettlaChest", vettla.Transform);
        chest.Transform.LocalPosition = new Vector3(0, 1.1f, 0);
        gun.Target = chest.Transform;
        Physics.SyncTransforms();
        gun.Shoot();
        Assert.True(h.RunUntil(() => ec.VettlaKilled, 1f), "the robot's shot knocks her out");

        // Grandpa's shot meets its hit box
        var grandpa = ec.GrandpaAI!;
        var shot = grandpa.GetComponent<ShootLogic>()!;
        // Stopped first, because his own behaviour could otherwise turn or move him away from the
        // line of fire set up below.
        grandpa.StopAI(); // he stands still, facing along the hallway
        grandpa.Transform.SetPositionAndRotation(new Vector3(0.5f, HouseLayout.Ground, -7f), Rotations.LookRotation(Vector3.UnitZ));
        Put(robot, -4f, -Vector3.UnitZ);
        // The aim point hangs on the hit box, as it is this box that the shot has to meet, 3 m
        // away along the hallway.
        var box = robot.Transform.Find(RobotRig.HitBox)!;
        var aim = new GameObject("RobotChest", box);
        aim.Transform.LocalPosition = new Vector3(0, 0.9f, 0);
        shot.Target = aim.Transform;
        Physics.SyncTransforms();
        shot.Shoot();
        Assert.True(h.RunUntil(() => robot.Dead, 1f), $"Grandpa's shot breaks the robot (from {shot.Rotater!.Position} to {aim.Transform.Position}, {shot.Distance} m)");
        Assert.Equal(Layers.Default, robot.GameObject.Layer);
        Assert.True(robot.DeadNoise!.ActiveSelf);
        Assert.False(robot.Agent!.Enabled);
        Assert.Equal(0f, robot.Hum!.Volume);
        // A second call on a broken robot must change nothing; the second of play that follows
        // shows that it neither moves nor comes back to life.
        robot.KillRobot();
        var at = robot.Transform.Position;
        h.Seconds(1f);
        Assert.Equal(at, robot.Transform.Position);
        Assert.True(robot.Dead);
    }

    /// <summary>
    /// Expected -1 means that the target stays untouched, 0 that the one point is kept, and -2 that
    /// the index must change each time.
    /// </summary>
    [Theory]
    [InlineData(0, -1)] [InlineData(1, 0)] [InlineData(4, -2)]
    public void Its_next_patrol_point_differs_from_the_current_with_one_it_takes_it_and_with_none_it_stays(int points, int expected)
    {
        var rt = new Runtime();
        rt.RegisterScene("Points", _ => { });
        rt.LoadSceneNow("Points");
        var robot = new GameObject("Robot").AddComponent<AI_RobotEnemy>();
        for (int i = 0; i < points; i++) robot.Waypoints.Add(new GameObject("P" + i) { Transform = { Position = new Vector3(i, 0, 0) } }.Transform);
        // No waypoint lies at this position, so finding it again shows that no target was set.
        robot.CurrentTarget = new Vector3(9, 9, 9);
        // One lucky pick proves little. Were the four points drawn evenly with repeats allowed,
        // twenty rounds without a repeat would have a chance of 0.75 to the 20th, about 0.3 %.
        for (int round = 0; round < 20; round++)
        {
            int before = robot.CurrentWaypoint;
            robot.ChooseWaypoint();
            if (expected == -1) Assert.Equal(new Vector3(9, 9, 9), robot.CurrentTarget);
            else if (expected == 0) Assert.Equal(0, robot.CurrentWaypoint);
            else Assert.NotEqual(before, robot.CurrentWaypoint);
        }
    }
}
