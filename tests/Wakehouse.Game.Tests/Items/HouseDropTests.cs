using System.Numerics;
using Wakehouse.Engine.Core;
using Wakehouse.Engine.Input;
using Wakehouse.Engine.UI;
using Wakehouse.Game.Scenes;
using Wakehouse.Game.Scenes.House;
using Wakehouse.Game.Scripts;

namespace Wakehouse.Game.Tests.Items;

/// <summary>Items picked up in the real house and dropped again, by the drop key and by the HUD's drop button.</summary>
public sealed class HouseDropTests
{
    [Theory]
    [InlineData("Book", HouseLayout.Upper, true)]
    [InlineData("Book", HouseLayout.Upper, false)]
    [InlineData("Hammer", HouseLayout.Ground, false)]
    [InlineData("Message", HouseLayout.Ground, true)]
    [InlineData("TopPiece", HouseLayout.Attic, true)]
    [InlineData("Vase", HouseLayout.Ground, false)]
    [InlineData("Vase2", HouseLayout.Upper, true)]
    [InlineData("Rat", HouseLayout.Cellar, true)]
    public void A_picked_up_item_is_dropped_by_key_or_button_and_lies_on_the_floor(string item, float floor, bool byKey)
    {
        var runtime = new Runtime();
        GameScenes.Register(runtime);
        var scene = runtime.LoadSceneNow(GameScenes.House);
        var player = scene.Find(HouseNames.Player)!;
        var eye = scene.Find(HouseNames.PlayerCamera)!.Transform;
        var hud = scene.Find(HouseNames.UIElements)!;
        // the day keeps the player in bed until the wake-up: wake him as the day sequence does
        runtime.Run(1, 0.02f);
        player.SetActive(true);
        hud.SetActive(true);
        var model = scene.Find("Item" + item)!;
        player.Transform.Position = (model.Transform.Position + new Vector3(0, 0, 1.5f)) with { Y = floor + HouseLayout.StandingOffset };
        player.Transform.Rotation = Quaternion.Identity;
        eye.LookAt(model.Transform.Position);
        runtime.Run(2, 0.02f);

        var ray = scene.FindComponent<PickRay>()!;
        var hand = ray.Inventory!.GetItemDefByName(item)!.handObject!;
        runtime.Input.TapKey(Key.E);
        runtime.Run(2, 0.02f);
        Assert.True(model.IsDestroyed && hand.ActiveSelf, $"the {item} was not picked up");
        Assert.True(ray.Drop1 != null && ray.Drop1.ActiveInHierarchy, "no drop button shows while an item is held");

        // look ahead along the floor, where there is room to drop
        eye.LocalRotation = Quaternion.Identity;
        runtime.Run(2, 0.02f);
        if (byKey) runtime.Input.TapKey(Key.Q);
        else ray.Drop1!.GetComponent<Button>()!.Click();
        runtime.RunFor(2f, 0.02f);
        Assert.False(hand.ActiveSelf);
        Assert.False(ray.Drop1!.ActiveSelf);
        var dropped = scene.Find($"Dropped{item}(Clone)");
        Assert.NotNull(dropped);
        Assert.InRange(dropped!.Transform.Position.Y, floor, floor + 0.3f);
        Assert.InRange(Vector3.Distance(dropped.Transform.Position with { Y = 0 }, player.Transform.Position with { Y = 0 }), 0.2f, 5f);
    }

    /// <summary>
    /// An item thrown hard (15 m/s) at the old house's 0.2 m west wall stays inside: one thrown while it touched the
    /// wall, or that came to the wall's face at the end of a step, went on through the wall into the yard.
    /// </summary>
    [Theory]
    [InlineData("MasterKey", 0f)]
    [InlineData("Book", 0f)]
    [InlineData("Fuse", 0.6f)]
    [InlineData("WoodenStick", 0.6f)]
    public void An_item_thrown_hard_at_the_old_house_s_wall_stays_inside(string item, float gap) =>
        ThrownAtTheWestWallStaysInside(item, gap, 15f, Quaternion.Identity, Vector3.Zero);

    /// <summary>
    /// A long item thrown tilted and spinning from against the west wall stays inside: turning against the wall, it
    /// worked its way through it a few centimetres a step, too little in each to be looked at.
    /// </summary>
    [Theory]
    [InlineData("WoodenStick", 0, 20f)]
    [InlineData("WoodenStick", 1, 60f)]
    [InlineData("Shotgun_Barrel", 0, 20f)]
    public void A_long_item_thrown_spinning_against_the_old_house_s_wall_stays_inside(string item, int axis, float spin) =>
        ThrownAtTheWestWallStaysInside(item, 0f, 3f, Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.8f), spin * (axis == 0 ? Vector3.UnitX : Vector3.UnitY));

    static void ThrownAtTheWestWallStaysInside(string item, float gap, float speed, Quaternion tilt, Vector3 spin)
    {
        var h = new Wakehouse.Game.Tests.Enemies.CreatureHouse();
        var template = h.One<Inventory>().GetItemDefByName(item)!.dropPrefabObject!;
        const float face = -21.8f; // the west wall's inner face
        var depth = template.GetComponent<Wakehouse.Engine.Physics.BoxCollider>()!.Size.Z;
        var point = new GameObject("ThrowPoint").Transform;
        point.SetPositionAndRotation(new Vector3(face + depth / 2 + gap, HouseLayout.Yard + 1.2f, 21.5f),
            tilt * Wakehouse.Engine.Mathematics.Rotations.LookRotation(-Vector3.UnitX));
        var mass = template.GetComponent<Wakehouse.Engine.Physics.Rigidbody>()!.Mass;
        var up = spin == Vector3.Zero ? Vector3.Zero : Vector3.UnitY;
        var thrown = Inventory.Throw(template, point, (-Vector3.UnitX * speed + up) * mass);
        if (spin != Vector3.Zero) thrown.GetComponent<Wakehouse.Engine.Physics.Rigidbody>()!.AngularVelocity = spin;
        h.Seconds(spin == Vector3.Zero ? 0.5f : 1.5f);
        Assert.True(thrown.Transform.Position.X > face, $"the {item} went through the wall to {thrown.Transform.Position}");
    }
}
