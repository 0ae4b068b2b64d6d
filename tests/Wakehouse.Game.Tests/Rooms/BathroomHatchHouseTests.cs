using System.Numerics;
using Wakehouse.Engine.Core;
using Wakehouse.Game.Scenes.House;
using Wakehouse.Game.Scripts;
using Wakehouse.Game.Tests.Menu;
using Wakehouse.Game.Tests.Puzzles;

namespace Wakehouse.Game.Tests.Rooms;

/// <summary>The bathroom's loose hatch drops the player into the meat room of the real house, where one comes out by its door.</summary>
[Collection(SharedStateCollection.Name)]
public class BathroomHatchHouseTests
{
    static readonly Vector3 OnTheHatch = HouseLayout.Stand(5.7f, HouseLayout.Ground, -5.8f);

    [Fact]
    public void He_drops_through_the_hatch_into_the_meat_room_and_walks_out_by_its_door()
    {
        using var run = new BedRun(diff: 1);
        run.WakeUp(walks: true);
        run.Player.Transform.Position = OnTheHatch;
        run.Run(3f);
        Assert.InRange(run.Player.Transform.Position.Y, HouseLayout.Cellar, HouseLayout.Cellar + 1f);
        Assert.False(run.Player.GetComponent<FallingHolder>()!.isLanding);

        run.Feet!.WalkTo(HouseLayout.Anchors["cellar"].Position, seconds: 30f);
        Assert.Equal("MeatDoor2", run.Scene.FindComponent<VersionControl>(true)!.MeatDoor!.Name);
    }

    /// <summary>The older houses keep their meat room shut for good: there the hatch holds, or it would shut him in.</summary>
    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    [InlineData(6)]
    public void Where_the_meat_room_is_shut_the_hatch_holds(int version)
    {
        using var run = new BedRun(diff: 1);
        run.Runtime.Prefs.SetInt("CURVERSION", version);
        run.WakeUp(walks: true);
        Assert.Equal("MeatDoorUnavailable", run.Scene.FindComponent<VersionControl>(true)!.MeatDoor!.Name);
        run.Player.Transform.Position = OnTheHatch;
        run.Run(3f);
        Assert.True(run.Player.Transform.Position.Y > HouseLayout.Ground, $"he stands at {run.Player.Transform.Position}");
    }
}
