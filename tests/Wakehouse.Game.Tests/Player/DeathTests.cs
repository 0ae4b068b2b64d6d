/*
 * The tests start deaths on a PlayerStatus, by method or by name through Messages, and run frames
 * until the day counter records a call. Days.Calls holds the game times of those calls, so it
 * gives both how many sequences ended and when. The helpers at the top set and read the hiding and
 * look flags that a death has to use and then clear.
 */
using Wakehouse.Engine.Core;
using Wakehouse.Game.Scenes.House;
using Wakehouse.Game.Scripts;

namespace Wakehouse.Game.Tests.Player;

public class DeathTests
{
    /// <summary>
    /// Instantiated copies carry the "(Clone)" suffix, and inactive ones are not counted, so a body
    /// that is gone gives 0.
    /// </summary>
    static int Bodies(PlayerWorld w) => w.Runtime.ActiveScene.FindAllNamed(DeathBody.Name + "(Clone)", includeInactive: false).Length;

    /// <summary>
    /// The text "none" matches no case and leaves the flags as they are.
    /// </summary>
    static void Hide(PlayerStatus s, string hiding)
    {
        switch (hiding)
        {
            case "bed": s.InBed1 = true; break;
            case "closet": s.HidingInClosets = true; s.HidingFromHouseEnemy = true; break;
            case "cellar": s.HidingFromMom = true; break;
        }
    }

    /// <summary>
    /// One flag left set makes this true, so the check after a death covers hiding places the test
    /// did not use as well.
    /// </summary>
    static bool AnyHiding(PlayerStatus s) => s.InBed1 || s.InBed2 || s.InBed3 || s.InCar || s.InCoffinBackyard || s.InCoffinAttic
        || s.HidingFromMom || s.HidingUnderThings || s.HidingInClosets || s.HidingFromHouseEnemy;

    /// <summary>
    /// Any other text, such as "none", demands that no look flag at all is set.
    /// </summary>
    static bool Look(PlayerStatus s, string look) => look switch
    {
        "vettla" => s.LookAtVettla,
        "grandpa" => s.LookAtGrandpa,
        _ => !s.LookAtVettla && !s.LookAtGrandpa && !s.LookAtSpider,
    };

    [Theory]
    [InlineData("NormalDeath", "none", "none", true, 5f)]
    [InlineData("NormalDeath", "closet", "none", true, 5f)]
    [InlineData("VettlaCaughtYou,KnockDeath", "none", "vettla", true, 5f)]
    [InlineData("GrandpaCaughtYou,KnockDeath", "closet", "grandpa", true, 5f)]
    [InlineData("VettlaCaughtYouBed", "bed", "vettla", false, 5.61f)]
    [InlineData("GrandpaCaughtYouBed", "bed", "grandpa", false, 6.11f)]
    [InlineData("MomDeath", "cellar", "none", false, 9f)]
    public void Each_death_leaves_its_look_and_body_and_starts_the_next_day_on_time(string entries, string hiding, string look, bool body, float seconds)
    {
        var w = new PlayerWorld();
        Hide(w.Status, hiding);
        float start = Time.Now;
        // A catch and its knock are called in order within one frame. The assertion stops the test
        // if a name is not found on the status.
        foreach (var entry in entries.Split(',')) Assert.True(Messages.Call(w.Status, entry));
        w.Runtime.Tick(PlayerWorld.Frame); // the body's own start runs in the next frame

        Assert.True(Look(w.Status, look));
        Assert.True(w.Status.IsJumpscared || w.Status.Killed);
        Assert.Equal(body ? 1 : 0, Bodies(w));

        // Twelve seconds leaves room for the longest sequence, which takes nine.
        w.RunUntil(() => w.Days.Calls.Count > 0, 12f);
        Assert.Single(w.Days.Calls);
        // Time advances in whole frames, so the call may come up to two and a half frames late,
        // but not early beyond a millisecond of rounding.
        Assert.InRange(w.Days.Calls[0] - start, seconds - 0.001f, seconds + 2.5f * PlayerWorld.Frame);
        Assert.False(w.Status.Killed);
        Assert.False(w.Status.IsJumpscared);
        Assert.False(AnyHiding(w.Status));
        Assert.Equal(1f, w.Status.BlackScreen!.FadeAlpha, 3);
    }

    [Fact]
    public void A_death_hides_the_player_and_the_hud_drops_the_item_and_the_body_goes_after_seven_seconds()
    {
        var w = new PlayerWorld();
        w.Status.NormalDeath();
        Assert.False(w.Player.ActiveSelf);
        Assert.False(w.Status.UIMain!.ActiveSelf);
        Assert.True(w.Dropped);
        Assert.True(w.Effects.BloodScreenHit!.ActiveSelf);
        // The two runs bracket the removal: the body is there at 7.0 seconds and gone by 7.2.
        w.Run(7.0f);
        Assert.Equal(1, Bodies(w));
        w.Run(0.2f);
        Assert.Equal(0, Bodies(w));
    }

    [Fact]
    public void Two_deaths_in_one_frame_run_one_sequence()
    {
        var w = new PlayerWorld();
        w.Status.NormalDeath();
        w.Status.KnockDeath();
        w.Status.MomDeath();
        // The first death is already running, so this catch must be ignored completely, its look
        // flag included.
        w.Status.VettlaCaughtYou();
        Assert.False(w.Status.LookAtVettla);
        // Ten seconds outlasts the nine of MomDeath, so a second sequence would have added its own
        // call by now.
        w.Run(10f);
        Assert.Single(w.Days.Calls);
        Assert.True(w.Dropped);
    }

    [Fact]
    public void The_spider_mother_leaves_the_look_flags_and_the_blindness()
    {
        var w = new PlayerWorld();
        w.Status.LookAtSpider = true;
        w.Effects.Blinded = true;
        // Set far beyond the run, so that blindness cannot time out by itself and its survival
        // says something about the death.
        w.Effects.TimerMaxBlindnessRecover = 100f;
        w.Status.MomDeath();
        w.Run(9.2f);
        Assert.Single(w.Days.Calls);
        Assert.True(w.Status.LookAtSpider);
        Assert.True(w.Effects.Blinded);
    }

    [Fact]
    public void A_catch_freezes_the_player_turns_the_camera_to_the_catcher_and_narrows_the_view_to_fifty()
    {
        var w = new PlayerWorld();
        var cam = w.Status.CameraPivot!.GameObject.GetComponentInChildren<Wakehouse.Engine.Rendering.Camera>() ??
                  w.Runtime.ActiveScene.Find(HouseNames.PlayerCamera)!.AddComponent<Wakehouse.Engine.Rendering.Camera>();
        w.Status.PlayerCam = cam;
        cam.FieldOfView = 60;
        var catcher = new GameObject("VettlaLook");
        // The catcher stands straight along X from the pivot, so the camera's forward must end up
        // close to UnitX.
        catcher.Transform.Position = w.Status.CameraPivot.Position + new System.Numerics.Vector3(5, 0, 0);
        w.Status.VettlaPLook = catcher.Transform;
        w.Status.VettlaCaughtYou();
        Assert.False(w.Fps.AbleToMove);
        Assert.False(w.Fps.isAllowedToMove);
        Assert.True(w.Crouch.Disabled);
        w.Run(3f);
        Assert.Equal(50f, cam.FieldOfView, 0);
        // The check above rounds to whole degrees; this one limits how far the last step may pass
        // below fifty.
        Assert.True(cam.FieldOfView >= 50f - 4f * PlayerWorld.Frame);
        Assert.True(System.Numerics.Vector3.Dot(w.Status.CameraPivot.Forward, System.Numerics.Vector3.UnitX) > 0.99f);
        Assert.False(w.Status.joystickStuff!.ActiveSelf);
    }

    /// <summary>
    /// Minutes do not roll over into hours, so 3600 seconds reads 60:00, and 0.999 is not rounded
    /// up to a full second.
    /// </summary>
    [Theory]
    [InlineData(61.5, "01:01.500")]
    [InlineData(3600, "60:00.000")]
    [InlineData(0.999, "00:00.999")]
    public void The_run_timer_reads_minutes_seconds_and_milliseconds(double seconds, string text) =>
        Assert.Equal(text, PlayerStatus.TimerString(seconds));

    [Fact]
    public void The_timer_panel_follows_the_game_timer_switch()
    {
        var w = new PlayerWorld();
        // One frame follows each write, so the panel has to follow the switch while the game runs
        // and not just at the start.
        PrefKeys.GameTimer.Write(0);
        w.Runtime.Tick(PlayerWorld.Frame);
        Assert.False(w.Status.TimerUI!.ActiveSelf);
        PrefKeys.GameTimer.Write(1);
        w.Runtime.Tick(PlayerWorld.Frame);
        Assert.True(w.Status.TimerUI.ActiveSelf);
    }
}
