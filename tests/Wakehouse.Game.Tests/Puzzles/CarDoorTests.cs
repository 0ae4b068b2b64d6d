using System.Numerics;
using Wakehouse.Engine.Audio;
using Wakehouse.Engine.Core;
using Wakehouse.Engine.Physics;
using Wakehouse.Engine.Storage;
using Wakehouse.Game.Scenes.House;
using Wakehouse.Game.Scripts;

namespace Wakehouse.Game.Tests.Puzzles;

/// <summary>The car's driver door and the glove compartment behind it, in the real house, used as a player uses them.</summary>
public sealed class CarDoorTests
{
    /// <summary>
    /// The use ray aimed at the driver's door loosens it: it falls out of its doorway and comes to rest on the garage floor
    /// beside the car, neither through the floor nor in the car; then, from the doorway, the use ray opens the glove
    /// compartment (its sound plays) and the hand takes the car key lying in it (item preset 4 lays it there).
    /// </summary>
    [Fact]
    public void The_driver_door_comes_loose_and_falls_clear_and_the_glove_compartment_is_opened_and_emptied_from_the_doorway()
    {
        using var run = new BedRun();
        Prefs.SetInt("PresetChoosin", 5);
        run.WakeUp();
        var door = run.Scene.FindAllNamed(HouseNames.CarDoorInteract).Single();
        var body = door.GetComponent<Rigidbody>()!;
        Assert.True(body.IsKinematic, "the door hangs in its doorway");
        Assert.True(SoundBank.Has(door.GetComponent<AudioSource>()!.Clip!.Name));

        Assert.Same(door, run.OpenCarDoor());
        Assert.Equal("Interacted", door.Name);
        Assert.Equal(Layers.Door, door.Layer);
        Assert.False(body.IsKinematic);
        run.Run(3f);
        Assert.True(body.Velocity.Length() < 0.05f, $"the door has come to rest, at {door.Transform.Position} moving at {body.Velocity}");
        var (min, max) = Bounds(door);
        var car = Bounds(run.Scene.FindAllNamed("RustyCarBody").Single());
        Assert.True(min.Y > HouseLayout.Ground - 0.02f && max.Y < HouseLayout.Ground + 0.3f, $"the door lies on the floor, from {min} to {max}");
        Assert.True(max.X < car.Min.X, $"the door lies beside the car (its side at x {car.Min.X}), from {min} to {max}");

        var glove = run.Scene.FindAllNamed(HouseNames.GloveCompartment).Single();
        var key = run.Scene.FindAllNamed("ItemCarKey").Single(k => k.Transform.IsChildOf(glove.Transform));
        run.Take("CarKey");
        Assert.Equal("OpenedObject", glove.Name);
        Assert.True(SoundBank.Has(glove.GetComponent<AudioSource>()!.Clip!.Name), "the glove compartment sounds as it opens");
        Assert.True(key.IsDestroyed);
    }

    /// <summary>Loose, the door is the car's no more: when the car backs away, the door lies on where it fell.</summary>
    [Fact]
    public void The_loose_door_lies_where_it_fell_when_the_car_backs_away()
    {
        using var run = new BedRun();
        run.WakeUp();
        var door = run.OpenCarDoor()!;
        run.Run(3f);
        var lying = door.Transform.Position;
        var car = run.Scene.FindComponent<CarManager>()!;
        var from = car.Transform.Position;
        car.CarAnim!.Play("CarReverse");
        run.Run(CarRig.DriveSeconds + 0.5f);
        Assert.True(Vector3.Distance(from, car.Transform.Position) > 2f, "the car backed away");
        Assert.True(Vector3.Distance(lying, door.Transform.Position) < 0.05f, $"the door lay at {lying} and is at {door.Transform.Position}");
    }

    /// <summary>The world box round an object's box collider.</summary>
    static (Vector3 Min, Vector3 Max) Bounds(GameObject o)
    {
        var box = o.GetComponent<BoxCollider>()!;
        var corners = Enumerable.Range(0, 8).Select(i => o.Transform.TransformPoint(box.Center + box.Size / 2 * new Vector3(i % 2 * 2 - 1, i / 2 % 2 * 2 - 1, i / 4 * 2 - 1))).ToArray();
        return (corners.Aggregate(Vector3.Min), corners.Aggregate(Vector3.Max));
    }
}
