using System.Numerics;
using Wakehouse.Game.Scenes.House;
using Wakehouse.Game.Scripts;
using Wakehouse.Game.Tests.Puzzles;

namespace Wakehouse.Game.Tests.Rooms;

/// <summary>The house's lift ridden by the player on his own feet, as he would: called up, in, up and down, and out.</summary>
public sealed class LiftRideTests
{
    [Fact]
    public void The_player_calls_the_lift_rides_it_down_and_up_again_and_steps_out_on_each_floor()
    {
        using var run = new BedRun();
        run.WakeUp(walks: true);
        var lift = run.Scene.FindComponent<Elevator>()!;
        var car = lift.Transform;
        var inCar = new Vector3(car.Position.X, 0, car.Position.Z);
        Vector3 Stand(float floor) => inCar with { Y = floor + HouseLayout.StandingOffset };
        Vector3 Door()
        {
            var door = run.Scene.FindAllNamed("ElevatorDoor1")[0];
            return door.Transform.TransformPoint(door.GetComponent<Wakehouse.Engine.Physics.BoxCollider>()!.Center);
        }
        void UseDoor() { run.Feet!.Face(Door()); run.Use(); }
        var button = run.Scene.FindAllNamed(HouseNames.ElevatorButtonCall).First(b => b.Transform.IsChildOf(car));

        // up on the landing, the car below: its call button brings it up
        Assert.False(lift.IsUp);
        run.UseOn(HouseNames.ElevatorButtonCall, 1, new Vector3(0.9f, 0.3f, 0.4f));
        run.Run(4f);
        Assert.True(lift.IsUp, "the call button brought the car up");

        foreach (var (floor, up) in new[] { (HouseLayout.Ground, false), (HouseLayout.Upper, true) })
        {
            // (the door he came out by still stands open)
            if (lift.ClosedLift)
            {
                run.LookAt(Door(), new Vector3(0.9f, 0.3f, 0));
                run.Use();
            }
            Assert.False(lift.ClosedLift, $"the lift's door opened: the eye sees {run.Seen()}");
            Assert.True(Door().Z > -7.7f, $"the open door stands inside the house, not out through its front at {Door()}");
            // in through the open doorway (the car stands where the house's walking map does not know it)
            run.Player.Transform.Position = Stand(lift.IsUp ? HouseLayout.Upper : HouseLayout.Ground);
            run.Run(0.5f);
            UseDoor();
            Assert.True(lift.ClosedLift, $"the door shut behind him: the eye sees {run.Seen()}");
            run.Feet!.Face(button.Transform.Position);
            string seen = run.Seen();
            run.Use();
            run.Run(4f);
            Assert.True(up == lift.IsUp, $"the car's button sent it: the eye saw {seen}, the player at {run.Player.Transform.Position}");
            Assert.InRange(run.Player.Transform.Position.Y - floor, HouseLayout.StandingOffset - 0.1f, HouseLayout.StandingOffset + 0.15f);
            UseDoor();
            Assert.False(lift.ClosedLift, $"the door at the floor he came to opened: the eye sees {run.Seen()}");
            run.GoTo(new Vector3(0, floor + HouseLayout.StandingOffset, -6.85f));
            Assert.True(run.Player.Transform.Position.X > -1f, $"he stepped out on the floor at {floor}: he is at {run.Player.Transform.Position}");
        }
    }

    /// <summary>
    /// The car stands flush with each floor, and gone up it leaves the ground floor's shaft closed by its pit: a look (or a
    /// fall) down it ends there, and a look up from the cellar hall under it meets the hall's ceiling (it went up the shaft).
    /// </summary>
    [Fact]
    public void The_car_stands_flush_with_each_floor_and_gone_up_leaves_the_shaft_closed_over_the_cellar()
    {
        var h = new Wakehouse.Game.Tests.Enemies.CreatureHouse();
        var lift = h.One<Elevator>();
        var car = lift.Transform;
        var shaft = new Vector3((GroundFloor.LiftShaft.X0 + GroundFloor.LiftShaft.X1) / 2, 0, (GroundFloor.LiftShaft.Z0 + GroundFloor.LiftShaft.Z1) / 2);
        float Top() => car.Position.Y + 0.1f;
        Assert.Equal(HouseLayout.Ground, Top(), 2);
        lift.AttemptUseElevator();
        Assert.True(h.Until(() => lift.IsUp && !lift.Busy, 10f), "the car went up");
        Assert.Equal(HouseLayout.Upper, Top(), 2);
        foreach (var (from, dir, what, at) in new[]
                 {
                     (shaft with { Y = HouseLayout.Ground + 1.5f }, -Vector3.UnitY, "down the ground floor's shaft", HouseLayout.Ground - 0.2f),
                     (shaft with { Y = HouseLayout.Cellar + 1.5f }, Vector3.UnitY, "up from the cellar hall", HouseLayout.Ground - HouseKit.SlabThickness),
                 })
        {
            Assert.True(Wakehouse.Engine.Physics.Physics.Raycast(from, dir, out var hit, 10f), $"{what}: nothing");
            Assert.True(MathF.Abs(hit.Point.Y - at) < 0.02f, $"{what}: met {hit.GameObject.Name} at {hit.Point.Y:0.00}, not {at:0.00}");
        }
    }

    [Fact]
    public void Nothing_but_the_car_stands_in_the_shaft_it_rides()
    {
        using var run = new BedRun();
        run.WakeUp();
        var car = run.Scene.FindComponent<Elevator>()!.Transform;
        var shaft = GroundFloor.LiftShaft;
        var centre = new Vector3((shaft.X0 + shaft.X1) / 2, (HouseLayout.Ground + HouseLayout.Upper + 3f) / 2, (shaft.Z0 + shaft.Z1) / 2);
        var half = new Vector3((shaft.X1 - shaft.X0) / 2 - 0.01f, (HouseLayout.Upper + 3f - HouseLayout.Ground) / 2 - 0.3f, (shaft.Z1 - shaft.Z0) / 2 - 0.01f);
        var inside = Wakehouse.Engine.Physics.Physics.OverlapBox(centre, half, Quaternion.Identity, triggers: Wakehouse.Engine.Physics.QueryTriggers.Ignore)
            .Where(c => !c.Transform.IsChildOf(car) && c.GameObject.Layer != Wakehouse.Engine.Core.Layers.Player).Select(c => c.GameObject.Name).ToArray();
        Assert.True(inside.Length == 0, "in the lift's shaft: " + string.Join(", ", inside));
    }
}
