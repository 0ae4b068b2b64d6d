/*
 * Tests how InputState turns raw key, finger and shake events into state that holds for one frame.
 * Each test feeds events and then calls BeginFrame, which makes them visible to the queries until
 * the next call. A finger shows one phase per frame, so events that arrive faster than that are
 * spread over the following frames.
 */
using System.Numerics;
using Wakehouse.Engine.Input;

namespace Wakehouse.Engine.Tests.Input;

public class InputStateTests
{
    [Fact]
    public void Keys_report_down_held_and_up_and_a_tap_within_one_frame_counts_as_both()
    {
        var i = new InputState();
        i.PressKey(Key.E);
        i.BeginFrame();
        Assert.True(i.GetKeyDown(Key.E) && i.GetKey(Key.E) && !i.GetKeyUp(Key.E));
        i.BeginFrame();
        Assert.True(!i.GetKeyDown(Key.E) && i.GetKey(Key.E));
        i.ReleaseKey(Key.E);
        i.BeginFrame();
        Assert.True(i.GetKeyUp(Key.E) && !i.GetKey(Key.E));
        i.TapKey(Key.Q);
        i.BeginFrame();
        Assert.True(i.GetKeyDown(Key.Q) && i.GetKeyUp(Key.Q));
    }

    [Fact]
    public void Touches_go_through_their_phases_with_deltas()
    {
        var i = new InputState();
        i.FingerDown(0, new Vector2(10, 10));
        i.BeginFrame();
        Assert.Equal(TouchPhase.Began, i.GetTouch(0).Phase);
        i.FingerMove(0, new Vector2(15, 12));
        i.BeginFrame();
        // The delta counts from the last frame's position: (15, 12) minus (10, 10) is (5, 2).
        Assert.Equal(new Touch(0, TouchPhase.Moved, new Vector2(15, 12), new Vector2(5, 2)), i.GetTouch(0));
        i.BeginFrame();
        Assert.Equal(TouchPhase.Stationary, i.GetTouch(0).Phase);
        i.FingerUp(0);
        i.BeginFrame();
        Assert.Equal(TouchPhase.Ended, i.GetTouch(0).Phase);
        // The Ended phase is shown for a single frame; the touch leaves the list at the next one.
        i.BeginFrame();
        Assert.Equal(0, i.TouchCount);
    }

    [Fact]
    public void A_tap_inside_one_frame_shows_began_then_ended()
    {
        var i = new InputState();
        i.FingerDown(3, new Vector2(1, 1));
        i.FingerUp(3);
        i.BeginFrame();
        Assert.Equal(TouchPhase.Began, i.GetTouch(0).Phase);
        i.BeginFrame();
        Assert.Equal(TouchPhase.Ended, i.GetTouch(0).Phase);
    }

    [Fact]
    public void A_finger_lifted_and_put_down_again_within_one_frame_ends_then_begins_again()
    {
        var i = new InputState();
        i.FingerDown(7, new Vector2(10, 10));
        i.BeginFrame();
        i.FingerUp(7);
        i.FingerDown(7, new Vector2(20, 20));
        // The new press waits while the lift is shown. This move is folded into it, so the touch
        // begins at (30, 25) with a zero delta.
        i.FingerMove(7, new Vector2(30, 25));
        i.BeginFrame();
        Assert.Equal(TouchPhase.Ended, i.GetTouch(0).Phase);
        i.BeginFrame();
        Assert.Equal(new Touch(7, TouchPhase.Began, new Vector2(30, 25), Vector2.Zero), i.GetTouch(0));
        i.BeginFrame();
        Assert.Equal(TouchPhase.Stationary, i.GetTouch(0).Phase);
    }

    [Fact]
    public void A_shake_lasts_one_frame()
    {
        var i = new InputState();
        i.Shake(new Vector3(0, 2.2f, -1));
        i.BeginFrame();
        // The given vector has a length of about 2.42 and the resting reading (0, 0, -1) a length
        // of 1, so 1.2 tells them apart.
        Assert.True(i.Acceleration.Length() > 1.2f);
        i.BeginFrame();
        Assert.Equal(new Vector3(0, 0, -1), i.Acceleration);
    }
}
