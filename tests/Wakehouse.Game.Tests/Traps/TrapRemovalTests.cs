/*
 * Tests how a player caught in a bear trap frees himself by looking at it and holding a button.
 * Held sets the scene: it lays the trap, walks the player into it, then wires the button, fill bar
 * and status to the removal ray. The tests then hold, break off or look away, with Look placing
 * the ray by hand, and read the result from the trap, the ray and the player.
 */
using System.Numerics;
using Wakehouse.Engine.Core;
using Wakehouse.Engine.UI;
using Wakehouse.Game.Scripts;

namespace Wakehouse.Game.Tests.Traps;

/// <summary>The player held by a bear trap looks down at it and holds the removal button: half the way a second.</summary>
public class TrapRemovalTests
{
    sealed class Held
    {
        public readonly TrapLevel Level = new();
        public readonly BearTrapLogic Trap;
        public readonly PlayerStatus Status;
        public readonly HeldUI Button;
        public readonly Image Fill;
        public RayRemoveTraps Ray => Level.RemoveRay;

        public Held(bool itemCaught = false)
        {
            // The trap has to land and arm before the player walks onto it, or he would not be
            // caught.
            Trap = Level.LaidTrap(Vector3.Zero);
            Level.WalkTo(Vector3.Zero);
            Status = new GameObject("PlayerManage").AddComponent<PlayerStatus>();
            Status.FPS = Level.Fps;
            var button = new GameObject("TrapRemoval");
            Button = button.AddComponent<HeldUI>();
            Fill = new GameObject("TrapRemovalFill").AddComponent<Image>();
            (Ray.TrapRemoval, Ray.HoldUIButton, Ray.FillBar, Ray.PlayerStatus, Ray.ScreenEffects) = (button, Button, Fill, Status, Level.Effects);
            button.SetActive(false);
            if (itemCaught) Trap.ItemCaughtIt = true;
            Look(true);
        }

        /// <summary>The ray at the player's eye, looking down at the trap or ahead.</summary>
        public void Look(bool atTrap)
        {
            // Set 0.5 up and 0.3 back from the player, so the line to the trap under him slants
            // down and forward.
            Ray.Transform.Position = Level.Player.Transform.Position + new Vector3(0, 0.5f, -0.3f);
            Ray.Transform.LookAt(atTrap ? Trap.Transform.Position : Ray.Transform.Position + Vector3.UnitZ);
        }

        public void Hold(float seconds)
        {
            Button.holding = true;
            Level.Seconds(seconds);
        }
    }

    [Theory]
    // what the player does, whether it frees him
    [InlineData("hold 2.1", true)]
    [InlineData("hold 1.9", false)]
    [InlineData("hold 1.2, let go a frame, hold 1.2", false)]
    [InlineData("hold 1.2, look away a frame, hold 1.2", false)]
    [InlineData("hold 1.2, pause a frame, hold 1.2", false)]
    [InlineData("hold 1.2, caught a frame, hold 1.2", false)]
    [InlineData("hold 1.2, let go a frame, hold 2.1", true)]
    public void Held_long_enough_the_button_frees_the_player_and_any_break_starts_it_over(string plan, bool freed)
    {
        // At half the way a second, 2.1 seconds gives 1.05 and frees him, while 1.9 gives 0.95 and
        // does not. Two holds of 1.2 would together reach 1.2, but the break between them wipes
        // the first 0.6, so the bar ends near 0.6.
        var h = new Held();
        foreach (var step in plan.Split(", "))
        {
            if (step.StartsWith("hold ")) h.Hold(float.Parse(step[5..], System.Globalization.CultureInfo.InvariantCulture));
            else Break(h, step);
        }
        Assert.Equal(freed, h.Trap.GameObject.IsDestroyed);
        Assert.Equal(!freed, h.Ray.Trapped);
        Assert.Equal(freed, h.Level.Fps.AbleToMove);
        Assert.Equal(!freed, h.Level.Effects.Hurt);
        Assert.Equal(!freed, h.Ray.TrapRemoval!.ActiveSelf);
        if (!freed) Assert.InRange(h.Fill.FillAmount, 0.2f, 0.99f);
    }

    /// <summary>
    /// Each break lasts a single frame, which must be enough to put the clock back to zero.
    /// </summary>
    static void Break(Held h, string step)
    {
        switch (step)
        {
            case "let go a frame": h.Button.holding = false; h.Level.Step(); break;
            case "look away a frame": h.Look(false); h.Level.Step(); h.Look(true); break;
            case "pause a frame": Paused.IsPaused = true; h.Level.Step(); Paused.IsPaused = false; break;
            case "caught a frame": h.Status.IsJumpscared = true; h.Level.Step(); h.Status.IsJumpscared = false; break;
        }
        Assert.Equal(0f, h.Ray.ValueClock);
    }

    [Fact]
    public void The_button_shows_only_while_the_player_looks_at_the_trap_that_holds_him()
    {
        var h = new Held();
        h.Level.Step();
        Assert.True(h.Ray.TrapRemoval!.ActiveSelf);
        h.Look(false);
        h.Level.Step();
        Assert.False(h.Ray.TrapRemoval.ActiveSelf);
        Assert.False(h.Button.holding);

        // Three seconds would be ample to free him, but with ItemCaughtIt set the button stays
        // hidden and the trap stays.
        var caughtAnItem = new Held(itemCaught: true);
        caughtAnItem.Hold(3f);
        Assert.False(caughtAnItem.Ray.TrapRemoval!.ActiveSelf);
        Assert.False(caughtAnItem.Trap.GameObject.IsDestroyed);
    }
}
