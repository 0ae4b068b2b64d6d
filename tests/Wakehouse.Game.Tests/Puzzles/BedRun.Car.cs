using System.Numerics;
using Wakehouse.Engine.Core;
using Wakehouse.Engine.Physics;
using Wakehouse.Game.Scenes.House;
using Wakehouse.Game.Scripts;

namespace Wakehouse.Game.Tests.Puzzles;

/// <summary>
/// What the car keeps in its glove compartment is reached through the driver's doorway: the player uses the driver's
/// door (it comes loose and falls away), crouches in the doorway, opens the compartment and takes what lies in it.
/// </summary>
public sealed partial class BedRun
{
    /// <summary>Where the driver's door hung (the middle of its panel), once it has been used; null before.</summary>
    public Vector3? CarDoorway { get; private set; }

    /// <summary>
    /// Uses the car's driver door with the use ray, looked at from behind it and out of the way it falls; waits until it
    /// has come loose and fallen. A door already loose is left alone.
    /// </summary>
    public GameObject? OpenCarDoor()
    {
        var door = Scene.FindAllNamed(HouseNames.CarDoorInteract).FirstOrDefault();
        if (door == null) return null;
        var middle = door.Transform.TransformPoint(door.GetComponent<BoxCollider>()!.Center);
        CarDoorway = middle;
        WaitTillGrandpaIsAway(middle);
        LookAtIt(door, middle, new Vector3(-0.8f, 0.5f, 1.3f));
        Use();
        Assert.True(door.Name == "Interacted", $"the car's door came loose: it is {door.Name}, the eye sees {Seen()}");
        Run(2f);
        return door;
    }

    /// <summary>The glove compartment that keeps the item (what caught it rides on the compartment), or null for one lying elsewhere.</summary>
    static GameObject? GloveCompartmentOf(GameObject item) => item.GetComponentInParent<CompartmentItemSetup>()?.Transform.Parent?.GameObject;

    /// <summary>
    /// An item in the glove compartment: the door opened, he looks in from the doorway, opens the compartment with the use
    /// ray and looks at the item lying in it. False (and nothing done) for an item lying anywhere else.
    /// </summary>
    bool LookIntoCar(GameObject item)
    {
        if (GloveCompartmentOf(item) is not { } glove) return false;
        OpenCarDoor();
        Assert.True(CarDoorway != null, "the car's door was used in this run");
        var front = glove.GetComponent<BoxCollider>()!;
        var face = glove.Transform.TransformPoint(front.Center + new Vector3(0, 0, front.Size.Z / 2));
        // in the doorway, a little behind the compartment's face, so that the look passes the dashboard's edge
        var stand = CarDoorway.Value with { Y = Player.Transform.Position.Y, Z = face.Z + 0.3f };
        if (glove.Name == HouseNames.GloveCompartment)
        {
            InDoorway(face, stand);
            Use();
            Assert.True(glove.Name == "OpenedObject", $"the glove compartment opened: the eye sees {Seen()}");
        }
        InDoorway(item.Transform.Position, stand);
        return true;
    }

    /// <summary>
    /// The eye in the driver's doorway, low, looking at the point: a walking player steps up to the car's side there and
    /// crouches; a placed one has his eye put where the crouching player's would be.
    /// </summary>
    void InDoorway(Vector3 point, Vector3 stand)
    {
        if (Feet != null)
        {
            Feet.WalkTo(stand);
            Feet.StepUpTo(stand + Vector3.Normalize((point - stand) with { Y = 0 }));
            Assert.True(Feet.Crouch(true), "he could not crouch in the car's doorway");
            Feet.Face(point);
            return;
        }
        var eye = stand with { X = stand.X - 0.35f, Y = HouseLayout.Ground + PlayerClips.CrouchEye - (PlayerRig.CapsuleCentre.Y - PlayerRig.CapsuleHeight / 2) };
        LookAt(point, eye - point);
    }
}
