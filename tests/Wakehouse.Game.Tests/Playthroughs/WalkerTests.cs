using System.Numerics;
using Wakehouse.Game.Scripts;
using Wakehouse.Game.Tests.Puzzles;

namespace Wakehouse.Game.Tests.Playthroughs;

/// <summary>The walking player in the everyday run: from the bed down the stairs, out of the window and back in.</summary>
public sealed class WalkerTests
{
    [Fact]
    public void From_the_bed_he_walks_down_to_the_front_door_tries_it_and_climbs_out_of_the_kitchen_window_and_back()
    {
        using var run = new BedRun(diff: 0, grandpa: 0);
        run.WakeUp(walks: true);
        var bed = run.Player.Transform.Position;
        run.UseOn("ExitDoorCollEscape");
        Assert.Equal("I need a master key", run.Message);
        Assert.True(bed.Y - run.Player.Transform.Position.Y > 3f, "he came down the stairs");

        var climb = run.Scene.FindComponent<WindowJumping>(true)!;
        var well = run.Scene.FindAllNamed("Well")[0].Transform.Position;
        run.Feet!.WalkTo(well + new Vector3(0, 0, -2.5f));
        Assert.True(climb.WentOutside, "out through the window");
        run.Feet.WalkTo(new Vector3(0, global::Wakehouse.Game.Scenes.House.HouseLayout.Ground, 0));
        Assert.False(climb.WentOutside, "back in through the window");
    }
}
