using System.Numerics;
using Wakehouse.Engine.Navigation;
using Wakehouse.Game.Scenes.House;
using Wakehouse.Game.Scripts;
using Wakehouse.Game.Tests.Enemies;
using L = Wakehouse.Game.Scenes.House.HouseLayout;

namespace Wakehouse.Game.Tests.House;

/// <summary>
/// The lift car as the enemies' ground in the real house: theirs at the floor where it stands with its door open, at
/// either floor, and never where it is not; an enemy shut in it when it leaves rides along and walks out at the other floor.
/// </summary>
public sealed class LiftEnemyTests
{
    static readonly Vector2 InCar = new(-2.0875f, -6.85f);
    static Vector3 Car(float floor) => new(InCar.X, floor, InCar.Y);
    /// <summary>The hall or the landing before the lift's door.</summary>
    static Vector3 Before(float floor) => new(0f, floor, -6.85f);

    /// <summary>Whether the enemies' mesh leads from before the lift's door at a floor into the car there.</summary>
    static bool WayIn(float floor)
    {
        var corners = new List<Vector3>();
        return NavMesh.CalculatePath(Before(floor), Car(floor), corners) && Vector3.Distance(corners[^1], Car(floor)) < 0.3f;
    }

    [Fact]
    public void The_car_with_its_door_open_is_their_ground_at_the_floor_where_it_stands_and_at_no_other()
    {
        var h = new CreatureHouse();
        var lift = h.One<Elevator>();
        foreach (var (up, here, there) in new[] { (false, L.Ground, L.Upper), (true, L.Upper, L.Ground), (false, L.Ground, L.Upper) })
        {
            if (lift.IsUp != up)
            {
                lift.AttemptUseElevator();
                Assert.True(h.Until(() => lift.IsUp == up && !lift.Busy, 10f), $"the car went {(up ? "up" : "down")}");
            }
            Assert.False(WayIn(here), $"the car at {here}, its door shut: a way in");
            lift.OpenElevator();
            h.Seconds(1.5f);
            Assert.True(WayIn(here), $"the car at {here}, its door open: no way in");
            Assert.False(WayIn(there), $"the car at {here}: a way into the empty shaft at {there}");
            lift.CloseElevator();
            h.Seconds(1.5f);
        }
    }

    /// <summary>
    /// Lured into the car at the ground floor and shut in, she rode along as the car went up (she stood on the air at the
    /// ground floor's height until the ground door opened again) and walks out onto the landing once its door opens, and
    /// stays there when the car is called down as she steps out.
    /// </summary>
    [Fact]
    public void Shut_in_the_car_as_it_goes_up_she_rides_along_and_walks_out_on_the_landing()
    {
        var (h, ai) = ShutDoorwayTests.Hers();
        var lift = h.One<Elevator>();
        var car = lift.Transform;
        lift.OpenElevator();
        h.Seconds(1.5f);
        ai.Waypoints.Clear();
        ai.Waypoints.Add(ShutDoorwayTests.Goal(Car(L.Ground)));
        ai.Agent!.Warp(Before(L.Ground));
        ai.ChooseWaypoint();
        bool Aboard() => MathF.Abs(ai.Transform.Position.X - InCar.X) < 0.85f && MathF.Abs(ai.Transform.Position.Z - InCar.Y) < 0.85f;
        Assert.True(h.Until(Aboard, 20f), $"she walked into the car; she is at {ai.Transform.Position}");
        h.Seconds(1f);
        lift.CloseElevator();
        h.Seconds(1.5f);

        // the call button on the landing sends the car up
        lift.AttemptUseElevator();
        float feet = ai.Transform.Position.Y - car.Position.Y, worst = 0;
        for (float t = 0; t < 6f && !(lift.IsUp && !lift.Busy); t += CreatureHouse.Dt)
        {
            h.Rt.Tick(CreatureHouse.Dt);
            worst = MathF.Max(worst, MathF.Abs(ai.Transform.Position.Y - car.Position.Y - feet));
        }
        Assert.True(lift.IsUp, "the car went up");
        h.Seconds(0.5f);
        Assert.True(worst < 0.05f && Aboard(), $"she stood in the car all the way up ({worst:0.00} m off its floor); she is at {ai.Transform.Position}");

        lift.OpenElevator();
        h.Seconds(1.5f);
        var landing = new Vector3(0f, L.Upper, -4f);
        ai.Waypoints[0] = ShutDoorwayTests.Goal(landing);
        ai.ChooseWaypoint();
        // the car is called down as she steps out: out before its door has shut, she stays on the landing
        Assert.True(h.Until(() => ai.Transform.Position.X > InCar.X + 0.6f, 2f) && Aboard(), $"she came to the car's door; she is at {ai.Transform.Position}");
        lift.DownNow();
        h.Until(() => !lift.IsUp && !lift.Busy, 6f);
        Assert.True(h.Until(() => Vector3.Distance(ai.Transform.Position, landing) < ai.DistanceFromNav + 0.5f, 2f),
            $"she walked out onto the landing; she is at {ai.Transform.Position}");
        Assert.True(MathF.Abs(ai.Transform.Position.Y - ai.Agent.BaseOffset - L.Upper) < 0.05f, $"she stands on the landing's floor; she is at {ai.Transform.Position}");
    }
}
