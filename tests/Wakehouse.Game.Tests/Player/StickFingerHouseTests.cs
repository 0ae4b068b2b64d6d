using System.Numerics;
using Wakehouse.Game.Scripts;
using Wakehouse.Game.Tests.Puzzles;

namespace Wakehouse.Game.Tests.Player;

/// <summary>The movement stick in the real house, driven by a finger as the phone's screen drives it.</summary>
public sealed class StickFingerHouseTests
{
    /// <summary>
    /// The thumb comes off the stick and lands on it again between two frames (a quick re-grip): the stick follows the
    /// new push, and once the thumb is off it is centred and he stands still. The new touch was lost, so the stick
    /// stayed pushed with no finger on it and he walked on by himself.
    /// </summary>
    [Fact]
    public void A_thumb_lifted_and_put_down_again_between_two_frames_steers_and_lets_go_of_the_stick()
    {
        using var run = new BedRun();
        run.WakeUp(walks: true);
        var fps = run.Player.GetComponent<MobileFPS>()!;
        var input = run.Runtime.Input;
        for (float t = 0; t < 5f && input.StickAnchor == null; t += BedRun.Frame) run.Runtime.Tick(BedRun.Frame);
        Assert.True(input.StickAnchor != null, "the stick shows once he is up");
        var (centre, radius) = input.StickAnchor!.Value;
        const int thumb = 7;
        input.FingerDown(thumb, centre);
        input.FingerMove(thumb, centre + new Vector2(radius, 0));
        run.Run(0.2f);
        Assert.True(fps.joystick!.hMove > 0.9f, "pushed right");

        input.FingerUp(thumb);
        input.FingerDown(thumb, centre);
        input.FingerMove(thumb, centre - new Vector2(radius, 0));
        run.Run(0.2f);
        Assert.True(fps.joystick.hMove < -0.9f, $"the stick follows the new push left: it reads {fps.joystick.hMove:0.00}");

        input.FingerUp(thumb);
        run.Run(0.1f);
        var at = run.Player.Transform.Position;
        run.Run(0.5f);
        Assert.Equal(0f, fps.joystick.hMove);
        Assert.True(Vector3.Distance(at, run.Player.Transform.Position) < 0.01f, $"he stands still with his thumb off the stick: from {at} to {run.Player.Transform.Position}");
    }
}
