/*
 * Checks what Escapes does when the player gets out: the coins and records it stores, the time
 * until the next scene loads, and the state it leaves the player in. Each test builds its objects
 * in the callback given to PuzzleWorld, with the settings passed as key and value pairs, and then
 * calls an escape method. Run flags must be set on the component between those two steps. Stored
 * results are read through Reloaded, so a value that never reached the store fails the test.
 */
using Wakehouse.Engine.Core;
using Wakehouse.Game.Scripts;

namespace Wakehouse.Game.Tests.Puzzles;

public sealed class EscapeTests
{
    /// <summary>
    /// Turns a route from a test row into the call that starts it. Pipe goes through EscapeCellar
    /// and Robot through EscapeRobo; a route without a case would call nothing, and the test would
    /// then fail on its results.
    /// </summary>
    static void Escape(Escapes e, EscapeRoute route)
    {
        switch (route)
        {
            case EscapeRoute.Door: e.EscapeDoor(); break;
            case EscapeRoute.Car: e.EscapeCar(); break;
            case EscapeRoute.Pipe: e.EscapeCellar(); break;
            case EscapeRoute.Robot: e.EscapeRobo(); break;
        }
    }

    /// <summary>
    /// The coins paid and the exact records written, read back from the file as a new start of the game finds
    /// them: run flags "s" seen, "w" weapon used, "d" died; "q" the ghost girl on; "g" the glitches option.
    /// </summary>
    [Theory]
    [InlineData(0, 1, 0, "", EscapeRoute.Door, 2f, "EASY_Escape")]
    [InlineData(0, 0, 0, "", EscapeRoute.Door, 1f, "")]
    [InlineData(0, 1, 0, "q", EscapeRoute.Car, 2.5f, "EASY_Escape,EASY_Car")]
    [InlineData(1, 0, 2, "", EscapeRoute.Robot, 3f, "NOR_Escape,NOR_Grandpa,NOR_Robo")]
    [InlineData(1, 1, 1, "", EscapeRoute.Door, 3f, "NOR_Escape,NOR_Both")]
    [InlineData(2, 1, 1, "d", EscapeRoute.Pipe, 4f, "HARD_Both,HARD_Pipe")]
    [InlineData(2, 1, 2, "", EscapeRoute.Robot, 4f, "HARD_Both,HARD_NoDyingBoth,HARD_BothRobo")]
    [InlineData(2, 0, 0, "", EscapeRoute.Car, 2f, "")]
    [InlineData(3, 1, 0, "", EscapeRoute.Door, 5f, "Unseen,NoWP,EX_Door")]
    [InlineData(3, 1, 1, "swq", EscapeRoute.Door, 8f, "EX_Both,EX_Door")]
    [InlineData(3, 0, 0, "q", EscapeRoute.Robot, 1.5f, "Unseen,NoWP,EX_Robo")]
    [InlineData(3, 1, 2, "s", EscapeRoute.Robot, 6.5f, "EX_Both,NoWP,EX_Robo,EX_BothRobo")]
    [InlineData(4, 1, 0, "d", EscapeRoute.Door, 7f, "IM_NoSee,IM_NoWP,IM_Door")]
    [InlineData(4, 0, 0, "", EscapeRoute.Pipe, 0f, "NoDie,IM_NoSee,IM_NoWP")]
    [InlineData(4, 1, 1, "sw", EscapeRoute.Car, 8.5f, "NoDie,IM_Both,IM_Car")]
    [InlineData(5, 1, 1, "q", EscapeRoute.Robot, 15.5f, "HOL_Esc,HOL_Both,HOL_Robo")]
    [InlineData(5, 1, 0, "g", EscapeRoute.Door, 10f, "")]
    [InlineData(3, 1, 1, "g", EscapeRoute.Car, 6.5f, "")]
    [InlineData(6, 1, 1, "q", EscapeRoute.Door, 0f, "")]
    public void An_escape_pays_and_records_by_difficulty_enemies_and_the_run_and_the_store_keeps_it(
        int diff, int vettla, int grandpa, string flags, EscapeRoute route, float coins, string keys)
    {
        // Filled in by the callback while the world is being built, so it is usable as soon as the
        // constructor returns.
        Escapes escapes = null!;
        using var w = new PuzzleWorld(_ => escapes = new GameObject("Escapes").AddComponent<Escapes>(),
            ("Diff", diff), ("Vettla", vettla), ("Grandpa", grandpa), ("QuilvaneEnemy", flags.Contains('q') ? 1 : 0),
            ("GlitchesAndShit", flags.Contains('g') ? 1 : 0));
        // A purse that is not empty shows that the pay is added and does not replace the balance:
        // the first row pays 2, so the store must hold 12.
        PrefKeys.Coins.Write(10f);
        escapes.SeenOnce = flags.Contains('s');
        escapes.UsedWPOnce = flags.Contains('w');
        escapes.DiedOnce = flags.Contains('d');
        Escape(escapes, route);

        var store = w.Reloaded();
        Assert.Equal(10f + coins, store.GetFloat("Coins"), 3);
        // Collects the known record keys that are set to 1. Both sides are sorted, so the order of
        // names in a row is free, and a record too many fails just like one too few.
        var written = PrefKeys.Records.Where(k => store.GetInt(k) == 1).OrderBy(k => k);
        Assert.Equal(keys.Split(',', StringSplitOptions.RemoveEmptyEntries).OrderBy(k => k), written);
    }

    [Fact]
    public void A_record_once_written_stays_and_the_all_routes_record_follows_the_route_watcher()
    {
        Escapes escapes = null!;
        using var w = new PuzzleWorld(_ =>
        {
            escapes = new GameObject("Escapes").AddComponent<Escapes>();
            escapes.HPA = new GameObject("Watcher").AddComponent<HPA>();
            // Set by hand on a bare watcher, so the all-routes record can be tested without
            // playing the routes.
            escapes.HPA.SetHolRoutesUp = true;
        }, ("Diff", 0), ("Vettla", 0));
        // This escape does not earn EX_Door on Easy, so finding it at 1 afterwards shows that an
        // escape leaves older records alone.
        PrefKeys.Record("EX_Door").Write(1);
        escapes.EscapeDoor();
        var store = w.Reloaded();
        Assert.Equal(1, store.GetInt("EX_Door"));
        Assert.Equal(1, store.GetInt("HOL_AllRoutesExtrasBoth"));
    }

    /// <summary>The closing scene ends in its scene load, and not a frame early.</summary>
    [Theory]
    [InlineData(EscapeRoute.Door, 5f, "EndScene")]
    [InlineData(EscapeRoute.Car, 17.5f, "Menu")]
    [InlineData(EscapeRoute.Pipe, 23.3f, "Menu")]
    [InlineData(EscapeRoute.Robot, 26.3f, "Menu")]
    public void Each_route_loads_its_next_scene_after_its_closing_time(EscapeRoute route, float seconds, string next)
    {
        Escapes escapes = null!;
        using var w = new PuzzleWorld(_ => escapes = new GameObject("Escapes").AddComponent<Escapes>(), ("Vettla", 1), ("Grandpa", 1));
        Escape(escapes, route);
        Assert.Equal(route, escapes.Route);
        // Two looks pin the load to a window of 0.2 s: the door's row must still be in "Test" at
        // 4.9 s and in "EndScene" at 5.1 s.
        w.RunFor(seconds - 0.1f);
        Assert.Equal("Test", w.Scene.Name);
        w.RunFor(0.2f);
        Assert.Equal(next, w.Scene.Name);
    }

    [Fact]
    public void An_escape_freezes_the_player_stops_the_timer_and_removes_the_bodies_that_are_there()
    {
        Escapes escapes = null!;
        PickRay ray = null!;
        using var w = new PuzzleWorld(_ =>
        {
            var player = new GameObject("Player");
            var fps = player.AddComponent<MobileFPS>();
            // Switched off so that the controller does not run by itself in this bare world; the
            // escape still has to clear its movement flags.
            fps.Enabled = false;
            escapes = new GameObject("Escapes").AddComponent<Escapes>();
            escapes.MobileFPS = player;
            escapes.PS = player.AddComponent<PlayerStatus>();
            ray = new GameObject("Eye").AddComponent<PickRay>();
            escapes.Ray = ray;
            // An empty object with the body's name is enough, and no other body is made, so the
            // escape must also cope with bodies that are not there.
            new GameObject("VettlaRagdoll(Clone)");
        });
        escapes.EscapeDoor();
        w.RunFor(0.1f);
        var fps = escapes.MobileFPS!.GetComponent<MobileFPS>()!;
        Assert.False(fps.AbleToMove || fps.isAllowedToMove || ray.Enabled);
        Assert.True(escapes.PS!.TimerStopped);
        // A destroyed object may still turn up in a search by name, so the check is that none of
        // those found is still alive.
        Assert.DoesNotContain(w.Scene.FindAllNamed("VettlaRagdoll(Clone)"), o => !o.IsDestroyed);
    }
}
