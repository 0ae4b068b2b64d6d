/*
 * These tests trigger timed effects on the player, run the world for part of their length and
 * check the flags just before and just after the expected end. They use a PlayerWorld, except for
 * the last, which loads the whole house to check the effect on the real camera. Timers advance
 * with the frames, so the lengths are game time, and successive Run calls add up.
 */
using Wakehouse.Engine.Core;
using Wakehouse.Game.Scripts;

namespace Wakehouse.Game.Tests.Player;

public class EffectsTests
{
    [Fact]
    public void A_message_lives_about_two_and_a_third_seconds_and_a_timed_out_one_hides_again_without_Add()
    {
        var w = new PlayerWorld();
        var message = new GameObject("Message");
        var timer = message.AddComponent<TextManager>();
        timer.Add();
        var lived = w.RunUntil(() => !message.ActiveSelf, 5f);
        // The expected life is 4 / 1.7, about 2.35 seconds, with 0.05 to either side for frame
        // steps.
        Assert.InRange(lived!.Value, 4f / 1.7f - 0.05f, 4f / 1.7f + 0.05f);

        // The timer has already run out and Add is not called again, so showing the object lasts a
        // single frame.
        message.SetActive(true);
        w.Runtime.Tick(PlayerWorld.Frame);
        Assert.False(message.ActiveSelf);
    }

    [Fact]
    public void A_freeze_lasts_seven_seconds_from_the_last_one_and_then_frees_the_player()
    {
        var w = new PlayerWorld();
        w.Effects.FrozePlayer();
        Assert.False(w.Fps.AbleToMove);
        w.Run(5f);
        // The second freeze comes at 5 seconds and restarts the time: the player is still frozen
        // at 11.9 and free by 12.1. Without the restart he would be free at 7.
        w.Effects.FrozePlayer();
        w.Run(6.9f);
        Assert.True(w.Effects.Frozen);
        Assert.False(w.Fps.AbleToMove);
        w.Run(0.2f);
        Assert.False(w.Effects.Frozen);
        Assert.True(w.Fps.AbleToMove);
    }

    [Theory]
    [InlineData("trap")]
    [InlineData("catch")]
    public void The_end_of_a_freeze_leaves_a_player_held_by_something_else_held(string by)
    {
        var w = new PlayerWorld();
        // The trap holds the player before the freeze begins, while the catch comes during it.
        // Either way the end of the freeze must not hand back a movement it did not take.
        if (by == "trap") w.Fps.AbleToMove = false;
        w.Effects.FrozePlayer();
        if (by == "catch") w.Status.VettlaCaughtYou();
        w.Run(7.2f);
        Assert.False(w.Effects.Frozen);
        Assert.False(w.Fps.AbleToMove);
    }

    [Fact]
    public void The_new_day_clearing_forgets_a_freeze_a_hurt_and_a_landing_cut_off_by_a_death()
    {
        var w = new PlayerWorld();
        w.Effects.FrozePlayer();
        w.Effects.FanHurt();
        w.Falling.HandleLanding();
        Assert.False(w.Status.CanHide);
        w.Crouch.CrouchStatusLogic();
        w.Status.NormalDeath(); // the player, with the landing and the crouch on it, is switched off
        w.Run(10f);
        // The landing and the crouch sit on the switched-off player, so even after ten seconds
        // they are stuck halfway. That shows the clearing below is what resets them.
        Assert.True(w.Falling.isLanding);
        Assert.False(w.Crouch.Starter);

        w.Status.ClearTransientFlags();
        Assert.False(w.Effects.Frozen);
        Assert.False(w.Effects.Hurt);
        Assert.False(w.Falling.isLanding);
        Assert.False(w.Falling.Damaged);
        Assert.True(w.Status.CanHide);
        Assert.True(w.Crouch.Starter);
        Assert.False(w.Crouch.IsCrouched);
        // The interrupted crouch must also give back the full capsule height, not just its flags.
        Assert.Equal(Wakehouse.Game.Scenes.House.PlayerRig.CapsuleHeight, w.Fps.characterController!.Height);
    }

    [Theory]
    [InlineData(0, 15f)]
    [InlineData(2, 55f)]
    [InlineData(5, 110f)]
    public void Blindness_lasts_its_difficultys_time_even_when_a_second_dart_hits(int diff, float seconds)
    {
        var w = new PlayerWorld();
        PrefKeys.Diff.Write(diff);
        // Start is run again once the difficulty is written, so that what it sets up goes by the
        // new value.
        Messages.Call(w.Effects, "Start");
        w.Effects.BlindedAction();
        w.Run(seconds / 2);
        // The second dart lands halfway through. On difficulty 0 that is at 7.5 seconds, and
        // blindness must still end at 15, not at 22.5.
        w.Effects.BlindedAction();
        w.Run(seconds / 2 - 0.1f);
        Assert.True(w.Effects.Blinded);
        w.Run(0.2f);
        Assert.False(w.Effects.Blinded);
    }

    [Fact]
    public void The_scare_rises_while_seen_and_the_hurt_blood_rises_then_fades()
    {
        var w = new PlayerWorld();
        w.Effects.NormalSee = true;
        w.Effects.FanHurt();
        w.Run(1f);
        Assert.InRange(w.Effects.Scare1, 0.8f, 0.85f);
        Assert.True(w.Effects.Blood >= 1f);
        // The hurt is over by 4.6 seconds, and the blood has 2.5 more to fade away, so the two are
        // checked apart.
        w.Run(3.6f);
        Assert.False(w.Effects.Hurt);
        w.Run(2.5f);
        Assert.True(w.Effects.Blood <= 0f);
    }

    [Fact]
    public void In_the_house_the_scare_fringes_the_players_view_while_he_is_seen_and_leaves_it_plain_at_rest()
    {
        var runtime = new Runtime();
        Wakehouse.Game.Scenes.GameScenes.Register(runtime);
        runtime.LoadSceneNow(Wakehouse.Game.Scenes.GameScenes.House);
        var scene = runtime.ActiveScene;
        var effects = scene.FindComponent<ScreenEffects>()!;
        var fringes = scene.FindComponent<PlayerStatus>()!.PlayerCam!.Profile?.ChromaticAberration;
        Assert.NotNull(fringes);
        runtime.RunFor(0.5f, PlayerWorld.Frame);
        // The effects must write to the very object the camera's profile holds; with a copy the
        // values would change and the view would not.
        Assert.Same(effects.CA, fringes);
        Assert.True(fringes.Enabled);
        Assert.Equal(0f, fringes.Intensity); // at rest the view is drawn straight to the screen

        effects.NormalSee = true;
        runtime.RunFor(1f, PlayerWorld.Frame);
        // The same range as Scare1 after one second in the test above, so the fringe follows the
        // scare's strength.
        Assert.InRange(fringes.Intensity, 0.8f, 0.85f);
    }
}
