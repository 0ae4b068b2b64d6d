using System.Numerics;
using Wakehouse.Engine.Core;
using Wakehouse.Engine.Storage;
using Wakehouse.Game.Scenes;
using Wakehouse.Game.Scenes.House;
using Wakehouse.Game.Scripts;

namespace Wakehouse.Game.Tests.Scenes;

/// <summary>The house's "--hold ITEM" test option, alone and with a start area (the host's --at) and the play stage.</summary>
public sealed class HoldOptionTests
{
    /// <summary>
    /// Once he is up the item is in his hand, before his eyes, wherever he starts: started in an area, the hand stayed
    /// by the bed he woke in.
    /// </summary>
    [Theory]
    [InlineData(null, false)]
    [InlineData("hallway", false)]
    [InlineData("hallway", true)]
    [InlineData("kitchen", true)]
    public void The_held_item_is_in_his_hand_before_his_eyes(string? area, bool play)
    {
        var runtime = new Runtime(PreferencesStore.InMemory());
        runtime.MakeCurrent();
        Paused.IsPaused = false;
        GameScenes.Register(runtime);
        PlayerOptions.Apply(runtime, new[] { PlayerOptions.Hold, "Hammer" });
        if (play) Stages.Use("play");
        runtime.LoadSceneNow(GameScenes.House);
        var scene = runtime.ActiveScene;
        if (area != null) Assert.True(AreaView.Open(scene, area));
        var hand = scene.FindComponent<Inventory>(true)!.GetItem("Hammer")!.handObject!;
        var eye = scene.Find(HouseNames.PlayerCamera)!;
        for (int i = 0; i < 600 && !hand.ActiveInHierarchy; i++) runtime.Tick(0.02f);
        runtime.Run(50, 0.02f);
        Assert.True(hand.ActiveInHierarchy, "he holds the hammer");
        float away = Vector3.Distance(hand.Transform.Position, eye.Transform.Position);
        Assert.True(away < 1f, $"the hammer is {away:0.0} m from his eye, at {hand.Transform.Position}");
        if (play) Assert.Null(scene.FindIfAny(AreaView.ObjectName));
    }
}
