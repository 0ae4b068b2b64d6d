using System.Numerics;
using Wakehouse.Game.Scenes;
using Wakehouse.Game.Scripts;

namespace Wakehouse.Game.Tests.Puzzles;

/// <summary>
/// The sewer pipe on Easy from the bed, with Grandpa patrolling: the remote opens the cellar door, the spider key the
/// spider cellar's hatch; the stick, the chain cutter and the rusty key free the iron doors, and the player crawls
/// into the pipe. A walking player plays the spider cellar out of the spider mother's way. The coins and the record
/// are on disk; the menu follows.
/// </summary>
public sealed class PipeEscapeRunTests : IDisposable
{
    readonly BedRun run = new(diff: 0, grandpa: 1);

    public void Dispose() => run.Dispose();

    [Fact]
    public void On_Easy_the_player_crawls_out_through_the_sewer_pipe_and_the_escape_pays_and_ends_in_the_menu()
    {
        run.WakeUp();
        Play(run);
    }

    /// <summary>The route from the player's first step to the menu after its closing scene; the run walks or is placed.</summary>
    internal static void Play(BedRun run)
    {
        var hp = run.Puzzles;
        var east = new Vector3(-0.9f, 0, 0);
        run.OpenCellarWithRemote();

        run.Take("SpiderKey");
        // the wheel crank's socket sits in the hatch's middle: the key goes in lower down
        run.UseOnOpenable("HatchSpiderCellarClosed", new Vector3(0, 0, -1.2f), new Vector3(0, -0.7f, 0));
        Assert.True(hp.SpiderCellarDone, run.Seen());

        // from here on the spider mother may be about: each step is played out of her way
        Vector3 At(string name) => run.Scene.FindAllNamed(name)[0].Transform.Position;
        void Take(string item) => run.AwayFromMom(At("Item" + item), () => run.Scene.FindAllNamed("Item" + item).All(o => o.IsDestroyed), () => run.Take(item));
        void UseOn(string target, Func<bool> done) => run.AwayFromMom(At(target), done, () => run.UseOn(target, from: east));
        Take("WoodenStick");
        UseOn("ironDoorLock", () => hp.PlacedStick);
        Take("ChainCutter");
        UseOn("ChainCutCollider", () => hp.UsedChainCutter);
        Take("RustyKey");
        UseOn("PadlockSpiderCellar", () => hp.UsedRustyPadlock);
        Assert.True(hp.PlacedStick && hp.UsedChainCutter && hp.UsedRustyPadlock);
        run.AwayFromMom(At("1_IronDoor_L"), () => hp.OpenedIronDoors, () => run.UseOnOpenable("1_IronDoor_L", east));
        Assert.True(hp.OpenedIronDoors, run.Seen());
        Assert.True(hp.TriggerLeave!.ActiveSelf);

        run.AssertGrandpaPatrolled();
        // a walking player crawls into the pipe's mouth; his walk ends as the escape takes him
        var escapes = run.Scene.FindComponent<Escapes>()!;
        var leave = hp.TriggerLeave.Transform.Position;
        if (run.Feet != null) run.Feet.Stop = () => escapes.Route == EscapeRoute.Pipe;
        run.AwayFromMom(leave, () => escapes.Route == EscapeRoute.Pipe, () => run.GoTo(leave));
        Assert.Equal(EscapeRoute.Pipe, escapes.Route);
        Assert.Equal(5f, run.Reopened().GetFloat("Coins"), 3);
        Assert.Equal(new[] { "EASY_Escape" }, run.Records());
        run.Run(22.8f);
        Assert.Equal(GameScenes.House, run.Scene.Name);
        run.RunUntilScene(GameScenes.Menu, 1f);
    }
}
