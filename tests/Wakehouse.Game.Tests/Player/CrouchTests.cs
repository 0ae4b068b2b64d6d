/*
 * Each test builds a PlayerWorld, some with an extra box around the player, and runs it long
 * enough for the crouch clip or the head-room check to take effect. CrouchStatusLogic toggles
 * between crouching and standing, and Starter tells whether a new toggle is accepted. The footstep
 * test uses the same world with its own floor.
 */
using System.Numerics;
using Wakehouse.Engine.Audio;
using Wakehouse.Game.Scenes.House;
using Wakehouse.Game.Scripts;

namespace Wakehouse.Game.Tests.Player;

public class CrouchTests
{
    [Fact]
    public void Crouching_lowers_the_capsule_and_a_press_during_the_clip_does_nothing()
    {
        var w = new PlayerWorld();
        w.Crouch.crouchButton!.Click();
        Assert.True(w.Crouch.IsCrouched);
        Assert.False(w.Crouch.Starter);
        // Called directly while the clip runs; had it been accepted, the player would be standing
        // again.
        w.Crouch.CrouchStatusLogic();
        Assert.True(w.Crouch.IsCrouched);
        w.Run(PlayerClips.CrouchTime + 0.05f);
        Assert.True(w.Crouch.Starter);
        Assert.Equal(PlayerClips.CrouchHeight, w.Fps.characterController!.Height, 2);
        Assert.True(w.Crouch.standButton!.GameObject.ActiveSelf);
        Assert.False(w.Crouch.crouchButton.GameObject.ActiveSelf);

        w.Crouch.standButton.Click();
        w.Run(PlayerClips.CrouchTime + 0.05f);
        Assert.False(w.Crouch.IsCrouched);
        Assert.Equal(PlayerRig.CapsuleHeight, w.Fps.characterController.Height, 2);
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(1, false)]
    public void Under_a_shelf_the_stand_button_is_off_and_with_glitches_allowed_standing_is_refused(int glitches, bool standsAnyway)
    {
        // The shelf is 0.2 thick, so its underside is at 1.5, over the crouched player's head but
        // in the way of a standing one.
        var w = new PlayerWorld(() => PlayerWorld.Box("Shelf", new Vector3(0, 1.6f, 0), new Vector3(3, 0.2f, 3)));
        PrefKeys.GlitchesAndShit.Write(glitches);
        w.Crouch.CrouchStatusLogic();
        w.Run(PlayerClips.CrouchTime + 0.1f);
        Assert.True(w.Crouch.IsBelow);
        Assert.False(w.Crouch.standButton!.Interactable);
        // The direct call bypasses the disabled button, so the setting alone decides: 0 lets him
        // stand, 1 keeps him crouched.
        w.Crouch.CrouchStatusLogic();
        Assert.Equal(standsAnyway, !w.Crouch.IsCrouched);
    }

    [Fact]
    public void Standing_in_the_open_the_head_room_is_free()
    {
        // The wall's near face is 0.75 to the side; a wall beside the player must not count as
        // something overhead.
        var w = new PlayerWorld(() => PlayerWorld.Box("Wall", new Vector3(0.9f, 1.5f, 0), new Vector3(0.3f, 3, 4)));
        w.Run(0.1f);
        Assert.False(w.Crouch.IsBelow);
        Assert.True(w.Crouch.CanStandUp());
    }

    [Theory]
    [InlineData("golv", 0, "Step_golv")]
    [InlineData("Noice", 1, "Step_Noice")]
    [InlineData("grus", 0, "Step_grus")]
    [InlineData("water", 0, "Step_water")]
    public void Footsteps_follow_the_floor_tag_and_the_night_look(string tag, int textures, string clip)
    {
        // The usual floor is left out, so the tagged box, with its top at zero, is the ground
        // underfoot.
        var w = new PlayerWorld(() => PlayerWorld.Box("Ground", new Vector3(0, -0.5f, 0), new Vector3(10, 1, 10)).Tag = tag, floor: false);
        PrefKeys.Textures.Write(textures);
        w.Run(0.1f);
        var steps = w.Crouch.StepsHold!;
        steps.PlaySound();
        var played = steps.FeetManager!.OneShots;
        Assert.Single(played);
        Assert.StartsWith(clip, played[0].Clip.Name);
    }
}
