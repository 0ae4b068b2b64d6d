/*
 * Starts each escape route in an awakened house and checks that its closing scene leaves no way to
 * pause: the on-screen button is hidden, and a tap on Escape changes neither the paused flag nor
 * the time scale.
 */
using Wakehouse.Engine.Core;
using Wakehouse.Engine.Input;
using Wakehouse.Game.Scripts;
using Wakehouse.Game.Tests.Wiring;

namespace Wakehouse.Game.Tests.Puzzles;

/// <summary>Once the player is out, the run can no longer be paused: by Escape nor by the pause button on the screen.</summary>
public sealed class EscapeNoPauseTests
{
    [Theory]
    [InlineData(EscapeRoute.Door)]
    [InlineData(EscapeRoute.Car)]
    [InlineData(EscapeRoute.Pipe)]
    [InlineData(EscapeRoute.Robot)]
    public void The_closing_scene_cannot_be_paused(EscapeRoute route)
    {
        var run = new HouseRun().Awake();
        var escapes = run.One<Escapes>();
        var paused = run.One<Paused>();
        var button = paused.settingsButton!;
        // Seen active first, so the later check proves that the escape hid the button and not that
        // it was missing all along.
        Assert.True(button.GameObject.ActiveInHierarchy, "the pause button shows while the run goes on");
        switch (route)
        {
            case EscapeRoute.Door: escapes.EscapeDoor(); break;
            case EscapeRoute.Car: escapes.EscapeCar(); break;
            case EscapeRoute.Pipe: escapes.EscapeCellar(); break;
            case EscapeRoute.Robot: escapes.EscapeRobo(); break;
        }
        run.Run(2f);
        Assert.False(button.GameObject.ActiveInHierarchy, "the pause button still shows in the closing scene");
        // The tap is only queued as input here, so half a second runs before the static flag and
        // the time scale are read.
        run.Runtime.Input.TapKey(Key.Escape);
        run.Run(0.5f);
        Assert.False(Paused.IsPaused);
        Assert.Equal(1f, Time.TimeScale);
    }
}
