using System.Numerics;
using Wakehouse.Game.Scenes;
using Wakehouse.Game.Scenes.House;
using Wakehouse.Game.Scripts;

namespace Wakehouse.Game.Tests.Puzzles;

/// <summary>
/// The car route on Easy from the bed, with Grandpa patrolling: the garage port's padlock and the port, the
/// engine part, the battery, the spark plug, the six engine screws, a full tank, then the key, the seat, the
/// start and three drives at the weak wall. The coins and the car's records are on disk; the menu follows.
/// </summary>
public sealed class CarEscapeRunTests : IDisposable
{
    readonly BedRun run = new(diff: 0, grandpa: 1);

    public void Dispose() => run.Dispose();

    [Fact]
    public void On_Easy_the_car_breaks_through_the_garage_wall_and_the_escape_pays_and_ends_in_the_menu()
    {
        run.WakeUp();
        Play(run);
    }

    /// <summary>The route from the player's first step to the menu after its closing scene; the run walks or is placed.</summary>
    internal static void Play(BedRun run)
    {
        var hp = run.Puzzles;
        var west = new Vector3(-0.9f, 0, 0);

        run.Take("PDKey");
        run.UseOn("HangLockGarage", from: west);
        Assert.True(hp.usedPadlockForPort);
        run.UseOn("GarageportOpen", from: west);
        Assert.True(hp.openedPort);

        run.Take("Engine");
        run.UseOn("EnginePartCollider");
        run.Take("CarBattery");
        run.UseOn("CarBatteryCollider");
        run.Take("SparkPlug");
        run.UseOn("SparkplugCable");
        Assert.True(hp.PlacedEnginePart && hp.PlacedCarBattery && hp.usedSparkPlug);
        run.Take("Wrench");
        for (int i = 0; i < 6; i++) run.UseOn("EngineScrewPoint", from: new Vector3(0, 0.3f, 0.8f));
        Assert.Equal(6f, hp.SkruvEngine);

        // the tank fills while the button is held, in turns when Grandpa's patrol comes by (the gauge keeps its level)
        run.Take("Gas");
        var tank = run.Scene.FindAllNamed("FuelTankCollider")[0].Transform.Position;
        for (int turn = 0; turn < 20 && !hp.TankFuelled; turn++)
        {
            run.WaitTillGrandpaIsAway(tank);
            run.LookAt(tank, new Vector3(0.8f, 0.1f, 0));
            run.Runtime.Input.PressKey(HudLayout.HoldKey);
            run.Run(2f);
            run.Runtime.Input.ReleaseKey(HudLayout.HoldKey);
            run.Run(0.1f);
        }
        Assert.True(hp.TankFuelled);

        run.AssertGrandpaPatrolled();
        run.Take("CarKey");
        var car = run.Scene.FindComponent<CarManager>()!;
        var seat = car.CarHide!;
        run.GoTo(seat.Transform.Position with { Y = run.Player.Transform.Position.Y });
        seat.ClickEnterSpot();
        run.Run(0.5f);
        Assert.True(seat.InCar);
        Assert.True(car.HandKeyCheck!.ActiveSelf);
        car.ButtonClickCar(0);
        run.Run(0.2f);
        Assert.True(car.CarOn);

        for (int hit = 0; hit < 3; hit++)
        {
            car.ButtonClickCar(2);
            run.Run(CarRig.DriveSeconds + 0.3f);
            car.ButtonClickCar(1);
            run.Run(CarRig.DriveSeconds + 0.3f);
        }
        Assert.Equal(0f, car.WallHealth);
        Assert.Equal(EscapeRoute.Car, car.EscapeManager!.Route);

        Assert.Equal(5f, run.Reopened().GetFloat("Coins"), 3);
        Assert.Equal(new[] { "EASY_Escape", "EASY_Car" }, run.Records());
        // the closing scene: Grandpa runs after the car, the old woman stands by the broken wall
        var walk = run.Scene.FindComponent<GrandpaWalkCar>()!;
        Assert.True(walk.GameObject.ActiveInHierarchy);
        var from = walk.Transform.Position;
        run.Run(2f);
        Assert.True(Vector3.Distance(from, walk.Transform.Position) > 2f, "Grandpa runs after the car");
        run.Run(12f);
        Assert.Equal(GameScenes.House, run.Scene.Name);
        run.RunUntilScene(GameScenes.Menu, 4f);
    }
}
