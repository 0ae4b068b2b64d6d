/*
 * Plays deaths in the full house by calling named entries on the run's Status object, then steps
 * the game one frame at a time. The button is checked before each step, so even a single frame of
 * it showing fails the test.
 */
using Wakehouse.Engine.Core;
using Wakehouse.Game.Scripts;
using Wakehouse.Game.Tests.Wiring;

namespace Wakehouse.Game.Tests.DayCycle;

/// <summary>In the real house: the pause button leaves with the player at every kind of death and is back at the next wake-up; after the last day it stays away through the game over.</summary>
public sealed class PauseButtonAtDeathTests
{
    static bool Shown(HouseRun run) => run.One<Paused>().settingsButton!.GameObject.ActiveInHierarchy;

    [Theory]
    [InlineData("NormalDeath")]
    [InlineData("VettlaCaughtYou,KnockDeath")]
    [InlineData("MomDeath")]
    [InlineData("VettlaCaughtYouBed")]
    [InlineData("GrandpaCaughtYouBed")]
    public void The_pause_button_is_away_from_a_death_to_the_next_wake_up(string entries)
    {
        var run = new HouseRun().Awake();
        Assert.True(Shown(run), "the day begins with the pause button");
        // A row with a comma calls both entries before the next tick, so they fall into the same
        // frame.
        foreach (var entry in entries.Split(',')) Assert.True(Messages.Call(run.Status, entry));
        run.Runtime.Tick(HouseRun.Frame);
        // Both conditions are needed, since the day number goes up while the player is still in
        // bed. The cap of 3000 frames turns a death that never leads to a wake-up into a failure
        // instead of an endless loop.
        for (int i = 0; i < 3000 && (run.Days.CurrentDay < 2f || !run.Days.Player!.ActiveSelf); i++)
        {
            Assert.False(Shown(run), $"the pause button shows {i * HouseRun.Frame:F2} s into the death");
            run.Runtime.Tick(HouseRun.Frame);
        }
        run.Awake();
        Assert.Equal(2f, run.Days.CurrentDay);
        Assert.True(Shown(run), "the next day gives the pause button back");
    }

    [Theory]
    [InlineData("NormalDeath")]
    [InlineData("VettlaCaughtYouBed")]
    public void After_the_last_day_the_pause_button_stays_away_through_the_game_over(string entry)
    {
        var run = new HouseRun().Awake();
        // Without the extra day, 5 is the last day, so this death ends the game.
        run.Days.CurrentDay = 5;
        Assert.True(Messages.Call(run.Status, entry));
        var over = run.One<Gameovers>();
        var button = run.One<Paused>().settingsButton!.GameObject;
        float playedFor = 0;
        for (int i = 0; i < 1500 && playedFor < 8f; i++)
        {
            Assert.False(button.ActiveInHierarchy, $"the pause button shows {i * HouseRun.Frame:F2} s into the end");
            run.Runtime.Tick(HouseRun.Frame);
            // Time counts only once the game over has begun, so the button is watched for about 8
            // s of it.
            if (over.Played > 0) playedFor += HouseRun.Frame;
        }
        // Without this the loop could reach its frame cap and pass with no game over at all.
        Assert.True(over.Played > 0, "the game over played");
    }
}
