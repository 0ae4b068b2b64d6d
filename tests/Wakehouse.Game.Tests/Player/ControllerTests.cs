/*
 * Apart from the head bob lookup, the tests build a PlayerWorld, drive the player's controls,
 * advance it in fixed frames and compare positions, angles or the stick's output. Input goes in as
 * finger events, which take effect when the runtime ticks, or as values written straight into
 * hMove and vMove where walking is the subject. A change therefore has to be made before the Tick
 * that is meant to see it.
 */
using System.Numerics;
using Wakehouse.Engine.Core;
using Wakehouse.Engine.UI;
using Wakehouse.Game.Scripts;

namespace Wakehouse.Game.Tests.Player;

public class ControllerTests
{
    [Fact]
    public void A_finger_at_the_sticks_corner_gives_a_unit_vector_and_the_knob_sits_on_its_circle()
    {
        var w = new PlayerWorld();
        var rect = w.Stick.GetComponent<RectTransform>()!;
        var screen = rect.ScreenRect;
        // One pixel inside the corner keeps the press within the rectangle. The direction is
        // diagonal, so both axes come to about 0.707 and the length to 1, not to the 1.41 of two
        // full axes.
        w.Runtime.Input.FingerDown(3, new Vector2(screen.XMax - 1, screen.YMax - 1));
        w.Runtime.Tick(PlayerWorld.Frame);
        Assert.Equal(1f, new Vector2(w.Stick.hMove, w.Stick.vMove).Length(), 3);
        Assert.Equal(w.Stick.hMove, w.Stick.vMove, 2);
        Assert.Equal(rect.Rect.Width / w.Stick.dragDistance, w.Stick.dragCircle!.AnchoredPosition.Length(), 1);

        w.Runtime.Input.FingerUp(3);
        // Two frames pass before the check, so the stick is not required to be centred after the
        // first.
        w.Runtime.Tick(PlayerWorld.Frame);
        w.Runtime.Tick(PlayerWorld.Frame);
        Assert.Equal(Vector2.Zero, new Vector2(w.Stick.hMove, w.Stick.vMove));
        Assert.Equal(Vector2.Zero, w.Stick.dragCircle.AnchoredPosition);
    }

    [Fact]
    public void The_stick_tells_the_input_layer_where_it_sits_for_the_keys()
    {
        var w = new PlayerWorld();
        var anchor = w.Runtime.Input.StickAnchor;
        Assert.NotNull(anchor);
        // The point one radius to the right of the centre must still lie on the stick, which ties
        // both the anchor's position and its size to screen coordinates.
        Assert.True(w.Stick.GetComponent<RectTransform>()!.ScreenRect.Contains(anchor!.Value.centre + new Vector2(anchor.Value.radius, 0)));
        w.Status.joystickStuff!.SetActive(false);
        w.Fps.AbleToMove = false; // so the status does not show it again
        w.Runtime.Tick(PlayerWorld.Frame);
        Assert.Null(w.Runtime.Input.StickAnchor);
    }

    [Theory]
    [InlineData(false, false, 6f)]
    [InlineData(true, false, 2.8f)]
    [InlineData(false, true, 1f)]
    [InlineData(true, true, 0.3f)]
    public void The_player_walks_at_the_speed_for_crouch_and_web(bool crouched, bool web, float speed)
    {
        var w = new PlayerWorld();
        w.Fps.IsCrouched = crouched;
        w.Fps.InWeb = web;
        w.Stick.hMove = 0.8f;
        w.Stick.vMove = 0.8f; // longer than 1: walks at full speed
        var start = w.Player.Transform.Position;
        // One second is run, so the distance covered equals the speed. The stick's length is about
        // 1.13, and without a limit the first row would give about 6.8 instead of 6.
        w.Run(1f);
        var moved = w.Player.Transform.Position - start;
        Assert.Equal(speed, new Vector2(moved.X, moved.Z).Length(), 1);
        Assert.Equal(0f, moved.Y, 2);
    }

    [Theory]
    [InlineData(0, -1, -80f)]
    [InlineData(0, 1, 80f)]
    [InlineData(1, -1, -80f)]
    [InlineData(1, 1, 80f)]
    public void Dragging_on_the_right_half_looks_with_the_pitch_held_to_eighty(int smooth, int way, float pitch)
    {
        var w = new PlayerWorld();
        PrefKeys.CamSmoothness.Write(smooth);
        var input = w.Runtime.Input;
        var at = new Vector2(1000, 360);
        input.FingerDown(5, at);
        w.Runtime.Tick(PlayerWorld.Frame);
        for (int i = 0; i < 120; i++)
        {
            // With way -1, Y grows by 40 a frame, and with way 1 it shrinks by 40. Over 120 frames
            // that is 4800, far more than the pitch can follow, so the limit is what gets
            // measured, with and without smoothing.
            at += new Vector2(3, -way * 40);
            input.FingerMove(5, at);
            w.Runtime.Tick(PlayerWorld.Frame);
        }
        Assert.Equal(pitch, w.Fps.rotationX, 3);
        Assert.True(Vector3.Dot(w.Player.Transform.Forward, Vector3.UnitZ) < 0.999f); // the sideways drag turned the player
    }

    [Fact]
    public void A_press_on_the_left_half_or_on_a_button_does_not_look()
    {
        var w = new PlayerWorld();
        var input = w.Runtime.Input;
        var crouch = w.Crouch.crouchButton!.GetComponent<RectTransform>()!.ScreenRect.Center;
        // Both fingers then move a long way vertically, 500 and 200, which would change the pitch
        // if either were taken for looking.
        input.FingerDown(1, new Vector2(300, 600));
        input.FingerDown(2, crouch);
        w.Runtime.Tick(PlayerWorld.Frame);
        input.FingerMove(1, new Vector2(300, 100));
        input.FingerMove(2, crouch + new Vector2(0, -200));
        w.Runtime.Tick(PlayerWorld.Frame);
        Assert.Equal(0f, w.Fps.rotationX);
    }

    /// <summary>
    /// With limping on, the day picks the clip, and day 0 has none; with it off, day 3 gives the
    /// plain walk.
    /// </summary>
    [Theory]
    [InlineData(0, 3, MobileFPS.BobWalk)]
    [InlineData(1, 0, null)]
    [InlineData(1, 2, MobileFPS.BobWalk)]
    [InlineData(1, 3, MobileFPS.BobLimp)]
    [InlineData(1, 4, MobileFPS.BobLimpHard)]
    [InlineData(1, 6, MobileFPS.BobWalk)]
    public void The_head_bob_limps_by_day(int limping, int day, string? clip) => Assert.Equal(clip, MobileFPS.BobFor(limping, day));

    [Fact]
    public void Walking_into_a_light_body_pushes_it()
    {
        // Assigned inside the set-up callback that PlayerWorld runs, so it must not be used before
        // the world is built.
        Wakehouse.Engine.Physics.Rigidbody box = null!;
        var w = new PlayerWorld(() =>
        {
            // At this height the crate's underside is at 0.01, so it does not start sunk into a
            // floor at height zero.
            box = PlayerWorld.Box("Crate", new Vector3(0, 0.31f, 1.5f), new Vector3(0.6f, 0.6f, 0.6f)).AddComponent<Wakehouse.Engine.Physics.Rigidbody>();
        });
        w.Stick.vMove = 1;
        w.Run(0.5f);
        Assert.True(box.Transform.Position.Z > 1.8f);
    }

    [Fact]
    public void Riding_the_lift_moves_the_player_with_it_but_not_by_an_empty_trip()
    {
        var w = new PlayerWorld();
        var lift = new GameObject("Lift");
        w.Fps.ElevatorObj = lift;
        w.Fps.InElev = true;
        // A frame with the player already in the lift comes first, so that the move after it is
        // measured from a known lift position.
        w.Runtime.Tick(PlayerWorld.Frame);
        var start = w.Player.Transform.Position;
        lift.Transform.Position += new Vector3(0.5f, 0, 0);
        w.Runtime.Tick(PlayerWorld.Frame);
        Assert.Equal(start.X + 0.5f, w.Player.Transform.Position.X, 2);
        w.Fps.InElev = false;
        w.Runtime.Tick(PlayerWorld.Frame);
        // The lift moves 3 while the player is outside. If the old lift position were kept until
        // he steps in again, he would be thrown by those 3, so the last check still expects 0.5.
        lift.Transform.Position += new Vector3(3f, 0, 0);
        w.Runtime.Tick(PlayerWorld.Frame);
        w.Fps.InElev = true;
        w.Runtime.Tick(PlayerWorld.Frame);
        Assert.Equal(start.X + 0.5f, w.Player.Transform.Position.X, 2);
    }
}
