namespace Wakehouse.Game.Scripts;

/// <summary>
/// Watches the puzzles in the house for a run that readies every route: on Extreme it writes the all-routes
/// record (with or without the extras), on Hollow with the extras and both enemies it sets the flag from
/// which the escapes write the Hollow all-routes record.
/// </summary>
public sealed class HPA : Engine.Core.Component
{
    public HandlePuzzles? Puzzles;
    /// <summary>Every route was readied on Hollow with the extras and both enemies; stays set for the scene.</summary>
    public bool SetHolRoutesUp;

    /// <summary>The car can be driven: the engine part, the battery, the spark plug, the open port, the fuel and all six screws.</summary>
    public static bool CarReady(HandlePuzzles p) =>
        p.PlacedEnginePart && p.PlacedCarBattery && p.usedSparkPlug && p.openedPort && p.TankFuelled && p.SkruvEngine == 6f;

    /// <summary>The door is free and the robot's route and the iron doors are open.</summary>
    static bool OtherRoutes(HandlePuzzles p, bool robot) =>
        p.IsDoorFree && p.PlacedStick && p.UsedChainCutter && p.UsedRustyPadlock && (!robot || p.RechargedRobot);

    protected override void Update()
    {
        if (Puzzles is not { } p) return;
        int diff = PrefKeys.Diff.Read();
        bool extras = PrefKeys.Extras.Read() == 1;
        if (diff == 3 && CarReady(p) && PrefKeys.GlitchesAndShit.Read() == 0)
        {
            if (extras && OtherRoutes(p, robot: true)) Record("EX_AllRouteYes");
            else if (!extras && OtherRoutes(p, robot: false)) Record("EX_AllRouteNo");
        }
        if (diff == 5 && extras && !SetHolRoutesUp && CarReady(p) && OtherRoutes(p, robot: true)
            && PrefKeys.Vettla.Read() == 1 && PrefKeys.Grandpa.Read() is 1 or 2)
            SetHolRoutesUp = true;
    }

    /// <summary>Written, not saved: the escape that ends the run saves the store.</summary>
    static void Record(string key)
    {
        var record = PrefKeys.Record(key);
        if (record.Read() != 1) record.Write(1);
    }
}
