/*
 * Tests the winch, the fuel tank, the robot's charging and the painting on a bare scene that holds
 * little more than a HandlePuzzles. Each test sets the flags or calls the methods that a player's
 * action would, steps a known number of frames and checks just before and just after the moment of
 * change. World sets the clock to ten times speed, so tests that count real seconds put it back to
 * 1 first.
 */
using Wakehouse.Engine.Core;
using Wakehouse.Engine.UI;
using Wakehouse.Game.Scripts;

namespace Wakehouse.Game.Tests.Puzzles;

/// <summary>The puzzles that take time, counted in game (scaled) seconds; the fuel runs at the wake-up's time scale of 10.</summary>
public sealed class TimedPuzzleTests
{
    /// <summary>
    /// The caller owns the returned world and must dispose it, which deletes its temporary folder.
    /// The scale is set after the constructor's own first frame, which therefore runs at normal
    /// speed.
    /// </summary>
    static (PuzzleWorld World, HandlePuzzles Puzzles) World()
    {
        HandlePuzzles hp = null!;
        var w = new PuzzleWorld(_ =>
        {
            hp = new GameObject("HandlePuzzles").AddComponent<HandlePuzzles>();
            hp.YesStatus = new GameObject("YesStatus").AddComponent<Text>();
        });
        w.Runtime.Clock.TimeScale = 10f;
        return (w, hp);
    }

    /// <summary>Game seconds at time scale 10: each real frame of 1/50 s is a fifth of a game second.</summary>
    static void Game(PuzzleWorld w, float seconds) => w.Runtime.Run((int)MathF.Round(seconds * 5f), PuzzleWorld.Frame);

    /// <summary>
    /// Winding adds up across a pause: 1.0 second, a second's rest that counts for nothing, then
    /// 0.12 more makes 1.12, just past 1.1. The wire's scale must then hold still although
    /// RotatingWinch stays true.
    /// </summary>
    [Fact]
    public void The_bucket_is_up_after_1_1_seconds_of_winding_and_winding_stops_there()
    {
        var (w, hp) = World();
        using var _ = w;
        w.Runtime.Clock.TimeScale = 1f;
        hp.RotatingWinch = true;
        w.RunFor(1.0f);
        Assert.False(hp.IsUpFully);
        hp.RotatingWinch = false;
        w.RunFor(1.0f);
        Assert.False(hp.IsUpFully);
        hp.RotatingWinch = true;
        w.RunFor(0.12f);
        Assert.True(hp.IsUpFully);
        float scale = hp.ScaleBarbWire;
        w.RunFor(0.5f);
        Assert.Equal(scale, hp.ScaleBarbWire);
    }

    /// <summary>
    /// Six seconds of holding fill about 0.6 of the tank. Another 3.8 make 9.8, still short of
    /// full, and the last 0.6 reach 10.4, which leaves a frame for the lid.
    /// </summary>
    [Fact]
    public void The_tank_fills_after_ten_seconds_of_holding_and_a_release_keeps_the_level()
    {
        var (w, hp) = World();
        using var _ = w;
        hp.OpenedTank = true;
        hp.FillingTank = true;
        Game(w, 6f);
        hp.FillingTank = false;
        float level = hp.FuelMeter;
        Game(w, 3f);
        Assert.Equal(level, hp.FuelMeter);
        Assert.InRange(level, 0.55f, 0.65f);
        hp.FillingTank = true;
        Game(w, 3.8f);
        Assert.False(hp.TankFuelled);
        Game(w, 0.6f);
        // full, and the lid shuts on the frame after
        Assert.True(hp.TankFuelled);
        Assert.False(hp.OpenedTank);
    }

    [Fact]
    public void The_robot_is_recharged_13_5_seconds_after_the_button_and_not_before()
    {
        var (w, hp) = World();
        using var _ = w;
        w.Runtime.Clock.TimeScale = 1f;
        hp.StartRecharging();
        // 665 frames are 13.3 seconds; the ten that follow bring the total to 13.5.
        w.Runtime.Run(665, PuzzleWorld.Frame);
        Assert.False(hp.RechargedRobot);
        Assert.True(hp.IsRecharging);
        w.Runtime.Run(10, PuzzleWorld.Frame);
        Assert.True(hp.RechargedRobot);
        Assert.Equal("YES", hp.YesStatus!.Content);
    }

    [Fact]
    public void Four_painting_pieces_earn_the_extra_day_once()
    {
        var (w, hp) = World();
        using var _ = w;
        hp.Days = new GameObject("Days").AddComponent<Days>();
        // With its own updates off, Days cannot change ExtraDay itself, so the change must come
        // from the puzzles.
        hp.Days.Enabled = false;
        var pieces = Enumerable.Range(1, 4).Select(i => { var o = new GameObject("Pic" + i); o.SetActive(false); return o; }).ToArray();
        (hp.Pic1, hp.Pic2, hp.Pic3, hp.Pic4) = (pieces[0], pieces[1], pieces[2], pieces[3]);
        hp.PlaceP1(); hp.PlaceP2(); hp.PlaceP3();
        // Three pieces get two frames, more than the one that is enough once the fourth is placed.
        w.Runtime.Run(2, PuzzleWorld.Frame);
        Assert.False(hp.Days.ExtraDay);
        hp.PlaceP4();
        w.Runtime.Run(1, PuzzleWorld.Frame);
        Assert.True(hp.Days.ExtraDay);
    }
}
