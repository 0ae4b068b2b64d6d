using System.Numerics;
using Wakehouse.Game.Scenes.House;
using Wakehouse.Game.Scripts;
using Wakehouse.Game.Tests.Puzzles;

namespace Wakehouse.Game.Tests.Playthroughs;

/// <summary>The walking player in the everyday run: from the bed down the stairs, out of the window and back in; crouched for a low item.</summary>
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
        run.Feet.WalkTo(new Vector3(0, HouseLayout.Ground, 0));
        Assert.False(climb.WentOutside, "back in through the window");
    }

    /// <summary>
    /// A hammer dropped at the foot of the spider cellar's west wall, under the skull's shelf: the skull falls as he
    /// comes near and lies in front of it, and from his height the look meets the skull; crouched, he takes it.
    /// </summary>
    [Fact]
    public void A_hammer_low_against_the_spider_cellars_wall_behind_the_fallen_skull_is_taken_crouched()
    {
        using var run = new BedRun(diff: 0, grandpa: 0);
        run.WakeUp(walks: true);
        foreach (var wake in run.Scene.FindAllNamed(SpiderMotherRig.Activation)) wake.SetActive(false);
        var foot = HouseLayout.Anchors["spidercellar"].Position;
        run.Player.Transform.Position = foot;
        run.Run(1f);
        float height = run.Eye.Transform.Position.Y - run.Player.Transform.Position.Y;
        var floor = new Vector3(foot.X, HouseLayout.SpiderCellar + 0.2f, foot.Z);
        Assert.True(Wakehouse.Engine.Physics.Physics.Raycast(floor, -Vector3.UnitX, out var wall, 20f), "the west wall");
        var hammer = run.Scene.FindAllNamed("ItemHammer")[0];
        hammer.Transform.Position = wall.Point + new Vector3(0.07f, -0.1f, 0);
        run.Run(1f);

        run.Take("Hammer");
        var crouch = run.Player.GetComponent<CrouchHolder>()!;
        Assert.True(crouch.Starter && !crouch.IsCrouched, "he stood up again");
        Assert.Equal(height, run.Eye.Transform.Position.Y - run.Player.Transform.Position.Y, 2);
    }
}
