using Wakehouse.Game.Scenes;

namespace Wakehouse.Game.Tests.Puzzles;

/// <summary>
/// The front door on Easy from the bed, with Grandpa patrolling: the board, the padlock and both wires, then the
/// master key. The coins and the record are on disk afterwards; the ending and then the menu follow.
/// </summary>
public sealed class DoorEscapeRunTests : IDisposable
{
    readonly BedRun run = new(diff: 0, grandpa: 1);

    public void Dispose() => run.Dispose();

    [Fact]
    public void On_Easy_the_front_door_opens_after_the_board_the_padlock_and_the_wires_and_the_escape_pays_and_ends_in_the_menu()
    {
        run.WakeUp();
        Play(run);
    }

    /// <summary>The route from the player's first step to the menu after its closing scene; the run walks or is placed.</summary>
    internal static void Play(BedRun run)
    {
        var hp = run.Puzzles;

        run.UseOn("ExitDoorCollEscape");
        Assert.Equal("I need a master key", run.Message);

        run.Take("Hammer");
        run.UseOn("PlankFrontDoor");
        Assert.Equal(1f, hp.PlankHit);
        // freed from its nails, the board hangs from its hinge; the second hit finds it there
        run.UseOn("PlankFrontDoor");
        Assert.True(hp.PlankHit == 2f, run.Seen());
        run.Take("PDKey");
        run.UseOn("HangLock");
        run.Take("Pliers");
        run.UseOn("Cable");
        run.UseOn("Cable2");
        Assert.True(hp.UsedPadlockKey && hp.CutWire1 && hp.CutWire2);
        // the older houses (1.0 to 1.2) lock the door with the code lock on Easy too
        if (!hp.IsDoorFree)
        {
            run.Take("Code");
            run.UseOn("DigitalPadlock");
            Assert.True(hp.UsedCode, run.Seen());
        }
        Assert.True(hp.IsDoorFree);

        run.Take("MasterKey");
        run.AssertGrandpaPatrolled();
        run.UseOn("ExitDoorCollEscape");
        Assert.True(hp.UsedMaster);
        Assert.Equal(5f, run.Reopened().GetFloat("Coins"), 3);
        Assert.Equal(new[] { "EASY_Escape" }, run.Records());

        run.Run(4f);
        Assert.Equal(GameScenes.End, run.Scene.Name);
        run.Run(12f);
        Assert.Equal(GameScenes.End, run.Scene.Name);
        run.RunUntilScene(GameScenes.Menu, 4f);
    }
}
