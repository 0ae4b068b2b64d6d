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
}
