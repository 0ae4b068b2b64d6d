/*
 * Checks the escape car from the driver's seat of a HidingHouse: the start, the drives against the
 * wall, the refusals and the look of the wall. Seated prepares the car and the hide that share one
 * CarManager, and Press sends a control number (0 starts, 1 drives forward, 2 reverses) and then
 * runs the scene, so the asserts read the state after the request has been handled or dropped.
 */
using Wakehouse.Game.Scenes.House;
using Wakehouse.Game.Scripts;
using Wakehouse.Game.Tests.Hiding;

namespace Wakehouse.Game.Tests.Car;

public class CarTests
{
    /// <summary>The house with the player sitting in the car, the key in his hand and, unless told, every car part done.</summary>
    static (HidingHouse House, CarManager Car, CarHide Hide) Seated(bool ready = true)
    {
        var h = new HidingHouse();
        var car = h.Scene.FindComponent<CarManager>(true)!;
        var hide = h.Place<CarHide>(HouseNames.CarHideTrigger);
        // The hide must point at this very manager, or InCar below would seat the player in a
        // different car from the one the tests drive.
        Assert.Same(car, hide.CarShit);
        hide.InCar = true;
        car.HandKeyCheck!.SetActive(true);
        // Only the engine part follows ready; the other parts and SkruvEngine are set either way,
        // so a refused start hangs on that single part.
        var p = car.Puzzles!;
        (p.PlacedEnginePart, p.PlacedCarBattery, p.usedSparkPlug, p.openedPort, p.TankFuelled) = (ready, true, true, true, true);
        p.SkruvEngine = 6f;
        return (h, car, hide);
    }

    static void Press(HidingHouse h, CarManager car, int control, float seconds = 0.1f)
    {
        car.ButtonClickCar(control);
        h.Run(seconds);
    }

    [Fact]
    public void Three_forward_drives_break_the_wall_and_the_car_escapes()
    {
        var (h, car, _) = Seated();
        Press(h, car, 0);
        Assert.True(car.CarOn);
        Assert.False(car.HandKeyCheck!.ActiveSelf);
        Assert.True(car.ReverseB!.ActiveSelf);
        Assert.False(car.ForwardB!.ActiveSelf);

        // Each round starts with the wall at health and ends one lower: 3 to 2, 2 to 1, 1 to 0.
        // Reversing costs nothing; only the forward run takes a point.
        for (float health = 3f; health >= 1f; health--)
        {
            Press(h, car, 1); // forward is hidden while reverse is offered: dropped
            Assert.False(car.CarMoving);
            Press(h, car, 2);
            Assert.True(car.CarMoving);
            Assert.True(car.CarHitTriggersKillVettla!.ActiveSelf);
            // Press has already run 0.1 s of the reverse, so this wait passes its end with a
            // margin and forward is offered again.
            h.Run(CarRig.DriveSeconds + 0.2f);
            Assert.False(car.CarMoving);
            Assert.True(car.ForwardB.ActiveSelf);
            Assert.Equal(health, car.WallHealth);
            Press(h, car, 1, CarRig.EscapeSeconds + 0.3f);
            Assert.Equal(health - 1f, car.WallHealth);
        }
        Assert.True(car.MotorHuvDown!.Name == "MotorhuvIsDanger");
        Assert.False(car.WallR!.GameObject.ActiveSelf);
        Assert.True(car.BrokenWallPieces!.ActiveSelf);
        Assert.Equal(EscapeRoute.Car, car.EscapeManager!.Route);
        // after the last hit the car keeps rolling with its kill zone live and offers nothing
        h.Run(1f);
        Assert.True(car.CarMoving);
        Assert.True(car.CarHitTriggersKillVettla!.ActiveSelf);
        Assert.False(car.ReverseB.ActiveSelf || car.ForwardB.ActiveSelf);
    }

    [Fact]
    public void Without_every_part_the_start_is_refused_and_nothing_changes()
    {
        var (h, car, _) = Seated(ready: false);
        Press(h, car, 0);
        Assert.False(car.CarOn);
        Assert.True(car.HandKeyCheck!.ActiveSelf);
        Assert.Equal("I cannot start the car yet", car.RayP!.T_NeedShit!.GetComponent<Wakehouse.Engine.UI.Text>()!.Content);
    }

    [Fact]
    public void Leaving_the_car_hides_the_controls_and_drops_requests_but_the_engine_runs_on()
    {
        var (h, car, hide) = Seated();
        Press(h, car, 0);
        hide.InCar = false;
        Press(h, car, 2);
        Assert.False(car.buttonClickedBW);
        Assert.False(car.CarMoving);
        // Leaving takes away the controls, not the running state, so CarOn must outlive InCar.
        Assert.True(car.CarOn);
        Assert.False(car.StartB!.ActiveSelf || car.ReverseB!.ActiveSelf || car.ForwardB!.ActiveSelf);
    }

    [Theory]
    [InlineData(3f, 0, "Wood")]
    [InlineData(2f, 1, "Dirt_NM")]
    [InlineData(1f, 0, "Rust")]
    public void The_wall_wears_with_each_hit_in_the_day_or_night_look(float health, int night, string texture)
    {
        var (h, car, _) = Seated();
        // Written after the house is built, so the night row passes only if the key is read later
        // than that.
        Wakehouse.Game.Scripts.PrefKeys.Textures.Write(night);
        car.WallHealth = health;
        h.Run(0.1f);
        Assert.Equal(texture, car.WallR!.Material!.MainTexture!.Name);
    }
}
