using System.Numerics;
using Wakehouse.Engine.Physics;
using Wakehouse.Game.Scenes.House;
using Wakehouse.Game.Scripts;
using Wakehouse.Game.Tests.Menu;

namespace Wakehouse.Game.Tests.Hiding;

[Collection(SharedStateCollection.Name)]
public class WindowTests
{
    [Fact]
    public void A_climb_out_and_back_in_hides_the_player_switches_the_area_and_lands_him_standing()
    {
        var h = new HidingHouse();
        var wj = h.Scene.FindComponent<WindowJumping>(true)!;
        var bg = h.Scene.FindComponent<BGManager>(true)!;
        var camera = h.Scene.FindAllNamed(HouseNames.PlayerCamera).First();
        var pivot = camera.Transform.Parent;
        var cc = h.Player.GetComponent<CharacterController>()!;
        var crouch = h.Player.GetComponent<CrouchHolder>()!;
        Assert.Same(wj, h.Scene.FindComponent<DoorRay>(true)!.WJ);
        Assert.Same(wj, h.Scene.FindComponent<AI_Vettla>(true)!.WJ);
        h.Player.Transform.Position = wj.PosInside!.Position;
        h.Run(0.2f);
        crouch.CrouchStatusLogic(); // crouched when the climb starts
        h.Run(1f);
        Assert.True(crouch.IsCrouched);

        wj.JumpOutside();
        h.Run(0.5f);
        Assert.True(wj.IsJumping);
        Assert.False(h.Player.ActiveSelf);
        Assert.True(bg.InOutside);
        Assert.False(bg.InHouse);
        h.Run(1.6f);
        Assert.False(wj.IsJumping);
        Assert.True(wj.WentOutside);
        Assert.True(h.Player.ActiveSelf);
        Assert.Same(pivot, camera.Transform.Parent);
        Assert.False(crouch.IsCrouched);
        Assert.True(crouch.Starter);
        Assert.Equal(2.45f, cc.Height, 3);
        Assert.Equal(0.63f, cc.Center.Y, 3);

        // the climb in puts him on the kitchen floor whatever the marker's height
        wj.PosInside.Position += new Vector3(0, 3f, 0);
        wj.JumpInside();
        h.Run(0.5f);
        Assert.True(bg.InHouse);
        h.Run(1.6f);
        Assert.False(wj.IsJumping);
        Assert.False(wj.WentOutside);
        Assert.Equal(WindowJumping.InsideHeight, h.Player.Transform.Position.Y, 1);
        Assert.Same(pivot, camera.Transform.Parent);
    }

    /// <summary>
    /// Standing in the kitchen before the climbing window, at the foot of the counter or a couple of steps back, and
    /// looking level, the player's use ray meets the window and its ring shows: his eye stood over the window's top,
    /// and it showed only once he looked 10 to 20 degrees down.
    /// </summary>
    [Theory]
    [InlineData(0.95f)]
    [InlineData(2f)]
    public void Looking_level_at_the_climbing_window_from_the_kitchen_shows_the_use_ring(float away)
    {
        // (the current house: the oldest take the window out of use)
        var h = new HidingHouse(version: 8);
        var wj = h.Scene.FindComponent<WindowJumping>(true)!;
        var ray = h.Scene.FindComponent<DoorRay>(true)!;
        var camera = h.Scene.FindAllNamed(HouseNames.PlayerCamera).First().Transform;
        var window = wj.Transform.Position;
        h.Player.Transform.SetPositionAndRotation(new Vector3(window.X, WindowJumping.InsideHeight, window.Z - away), Quaternion.Identity);
        camera.LocalRotation = Quaternion.Identity;
        Physics.SyncTransforms();
        h.Run(0.3f);
        Assert.True(camera.Forward.Y > -0.01f, $"the look is level: {camera.Forward}");
        Assert.True(ray.Ring!.ActiveSelf, $"{away} m before the window the eye at {camera.Position.Y - HouseLayout.Ground:F2} m over the floor looks over it");
    }
}
