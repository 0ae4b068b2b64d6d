using System.Numerics;
using Wakehouse.Engine.Rendering;
using Wakehouse.Game.Scenes;
using Wakehouse.Game.Scenes.House;
using Wakehouse.Game.Scripts;

namespace Wakehouse.Game.Tests.Puzzles;

/// <summary>
/// The robot on Easy from the bed, with Grandpa patrolling: the remote opens the cellar door, a crossbow bolt in
/// the target beside the steel door opens the robot room; the fuse, the data container, four charging sites zapped
/// with the baton (recharged at the coil behind the cabinet key's door) and the charge button make the robot say
/// "YES", and the player climbs in. The coins and the record are on disk; the menu follows.
/// </summary>
public sealed class RobotEscapeRunTests : IDisposable
{
    readonly BedRun run = new(diff: 0, grandpa: 1);

    public void Dispose() => run.Dispose();

    [Fact]
    public void On_Easy_the_robot_carries_the_player_away_and_the_escape_pays_and_ends_in_the_menu()
    {
        run.WakeUp();
        Play(run);
    }

    /// <summary>The route from the player's first step to the menu after its closing scene; the run walks or is placed.</summary>
    internal static void Play(BedRun run)
    {
        var hp = run.Puzzles;
        run.OpenCellarWithRemote();

        // the steel door: a bolt shot into its target from across the hall
        run.Take("Crossbow");
        run.Take("Dart");
        Assert.True(run.Ray.IsCharged, run.Seen());
        var target = run.Scene.FindAllNamed(PropsRig.SteelTarget)[0];
        run.LookAt(target.Transform.Position, new Vector3(-4f, 0, 0));
        run.Ray.UseCertainProjectile(2);
        run.Run(1f);
        Assert.True(target.GetComponent<StealDoorHit>()!.Hit, run.Seen());
        run.UseOnOpenable("StealDoor", new Vector3(-1.2f, 0, 0));

        run.Take("Fuse");
        run.UseOn("PlaceStabilizerFuseCollider", from: new Vector3(-0.9f, 0, 0));
        Assert.True(hp.fuseInPlace, run.Seen());
        run.Take("RoboData");
        run.UseOn("CollPlaceData", from: new Vector3(0, 0, -0.9f));
        Assert.True(hp.PlacedUSB, run.Seen());

        run.Take("CabinetKey");
        run.UseOn("ElectricCoilDoor", from: new Vector3(-0.9f, 0, 0));
        Assert.True(hp.usedElecKey);
        run.Take("ElectricBaton");
        for (int site = 0; site < 4; site += 2)
        {
            run.UseOn("ColliderChargeBaton", from: new Vector3(0, 0, -0.9f));
            Assert.Equal(2f, run.Ray.ChargePoints);
            for (int i = 0; i < 2; i++) run.UseOn("RechargingBulb", from: new Vector3(0, 0.3f, -0.8f));
        }
        Assert.Equal(4f, hp.RechargedSites);
        Assert.All(run.Scene.FindComponents<ChargeBulb>(), b => Assert.Equal(HandlePuzzles.Green, b.Lamp!.Material.Color));

        run.UseOn("ButtonRoboSparking", from: new Vector3(0, 0, -0.9f));
        Assert.True(hp.IsRecharging);
        run.Idle(14f);
        Assert.True(hp.RechargedRobot);
        Assert.Equal("YES", hp.YesStatus!.Content);

        run.AssertGrandpaPatrolled();
        run.UseOn("CollEnterBody", from: new Vector3(0, 0, -0.9f));
        Assert.Equal(EscapeRoute.Robot, run.Scene.FindComponent<Escapes>()!.Route);
        Assert.Equal(5f, run.Reopened().GetFloat("Coins"), 3);
        Assert.Equal(new[] { "EASY_Escape" }, run.Records());
        run.Run(24f);
        Assert.Equal(GameScenes.House, run.Scene.Name);
        run.RunUntilScene(GameScenes.Menu, 3f);
    }
}
