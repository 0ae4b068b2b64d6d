using Wakehouse.Game.Scripts;
using Wakehouse.Game.Tests.Wiring;

namespace Wakehouse.Game.Tests.Puzzles;

/// <summary>
/// The route watcher in the real house: every route readied in one run writes the Extreme all-routes record (with
/// or without the extras), and on Hollow with the extras and both enemies sets the flag from which the escape
/// writes the Hollow record.
/// </summary>
public sealed class RouteWatcherTests
{
    static void ReadyEverything(HandlePuzzles p, bool robot)
    {
        (p.PlacedEnginePart, p.PlacedCarBattery, p.usedSparkPlug, p.openedPort, p.TankFuelled, p.SkruvEngine) = (true, true, true, true, true, 6f);
        (p.IsDoorFree, p.PlacedStick, p.UsedChainCutter, p.UsedRustyPadlock, p.RechargedRobot) = (true, true, true, true, robot);
    }

    [Theory]
    // difficulty, extras, glitches, robot recharged, screws, old woman, Grandpa -> the record written ("" none), the Hollow flag
    [InlineData(3, 1, 0, true, 6, 1, 1, "EX_AllRouteYes", false)]
    [InlineData(3, 0, 0, false, 6, 1, 1, "EX_AllRouteNo", false)]
    [InlineData(3, 1, 0, false, 6, 1, 1, "", false)]
    [InlineData(3, 0, 1, false, 6, 1, 1, "", false)]
    [InlineData(3, 0, 0, false, 5, 1, 1, "", false)]
    [InlineData(4, 1, 0, true, 6, 1, 1, "", false)]
    [InlineData(5, 1, 0, true, 6, 1, 2, "", true)]
    [InlineData(5, 1, 1, true, 6, 1, 1, "", true)]
    [InlineData(5, 1, 0, true, 6, 1, 0, "", false)]
    [InlineData(5, 0, 0, true, 6, 1, 1, "", false)]
    [InlineData(5, 1, 0, false, 6, 1, 1, "", false)]
    public void A_run_with_every_route_ready_writes_its_record(int diff, int extras, int glitches, bool robot, int screws, int vettla, int grandpa,
        string record, bool hollow)
    {
        var run = new HouseRun(("Diff", diff), ("Extras", extras), ("GlitchesAndShit", glitches), ("Vettla", vettla), ("Grandpa", grandpa));
        run.Run(0.1f);
        var watcher = run.One<Escapes>().HPA!;
        Assert.Same(run.One<HandlePuzzles>(), watcher.Puzzles);
        var puzzles = watcher.Puzzles!;
        ReadyEverything(puzzles, robot);
        puzzles.SkruvEngine = screws;
        run.Run(0.1f);
        var written = new[] { "EX_AllRouteYes", "EX_AllRouteNo" }.Where(k => run.Store.GetInt(k) == 1).ToArray();
        Assert.Equal(record.Length == 0 ? Array.Empty<string>() : new[] { record }, written);
        Assert.Equal(hollow, watcher.SetHolRoutesUp);

        // the escape turns the Hollow flag into its record, unless glitches were allowed
        run.One<Escapes>().EscapeDoor();
        Assert.Equal(hollow && glitches == 0 ? 1 : 0, run.Store.GetInt("HOL_AllRoutesExtrasBoth"));
    }
}
