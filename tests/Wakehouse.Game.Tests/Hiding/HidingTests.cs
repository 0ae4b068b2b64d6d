/*
 * Builds the real house scene without a window and checks how beds, the car and coffins hide the
 * player and let him out again. Each test makes its own HidingHouse, puts the player at a place
 * with StandAt, presses with ClickEnterSpot and then ticks with Run, because the press is checked
 * only after a frame has passed. Results are read from the place, from PlayerStatus and from the
 * scene objects switched on or off. The pause flag is static and outlives a test, so a test that
 * sets it must clear it again.
 */
using System.Numerics;
using Wakehouse.Engine.Core;
using Wakehouse.Game.Scenes;
using Wakehouse.Game.Scenes.House;
using Wakehouse.Game.Scripts;
using Wakehouse.Game.Tests.Menu;

namespace Wakehouse.Game.Tests.Hiding;

/// <summary>
/// The whole house with the day controller and the enemies switched off before they start, so the player
/// stands where a test puts him and nothing catches him.
/// </summary>
public sealed class HidingHouse
{
    /// <summary>
    /// One tick at 60 frames a second; Run(Frame) is exactly one tick, enough for a press to be
    /// handled.
    /// </summary>
    public const float Frame = 1f / 60f;
    public readonly Runtime Runtime = new();
    public readonly Scene Scene;
    public readonly PlayerStatus Status;
    public readonly GameObject Player;

    /// <param name="version">The game version to build (the store's default when not given).</param>
    public HidingHouse(int? version = null)
    {
        // Written before the scene is loaded, so that the house is built for this version; null
        // leaves the preference untouched.
        if (version is { } v) Runtime.Prefs.SetInt("CURVERSION", v);
        GameScenes.Register(Runtime);
        Runtime.LoadSceneNow(GameScenes.House);
        Scene = Runtime.ActiveScene;
        // No tick has run since the load, so switching these three off here comes before their
        // first update.
        Scene.Find("Days")!.SetActive(false);
        Scene.FindComponent<AI_Vettla>(true)!.GameObject.SetActive(false);
        Scene.FindComponent<AI_Grandpa>(true)!.GameObject.SetActive(false);
        Status = Scene.FindComponent<PlayerStatus>(true)!;
        Player = Scene.Find(HouseNames.Player)!;
        // Static, so a pause left by an earlier test would otherwise carry over into this house.
        Paused.IsPaused = false;
    }

    /// <summary>
    /// Takes the first object of that name and throws if there is none. T may be the base
    /// HidingPlace when the test doesn't care which kind it gets.
    /// </summary>
    public T Place<T>(string trigger) where T : HidingPlace => Scene.FindAllNamed(trigger).First().GetComponent<T>()!;

    /// <summary>Puts the player at the place's standing spot and lets the trigger see him and the button settle.</summary>
    public void StandAt(HidingPlace place, float seconds = 2.1f)
    {
        // Needs the player active and out of hiding; the rotation matters as well as the position,
        // since he must face as the place expects.
        Player.Transform.SetPositionAndRotation(place.PlayerNewPos!.Position, place.PlayerNewPos.Rotation);
        Run(seconds);
    }

    /// <summary>
    /// Rounds up to whole frames, so a short positive time still gives at least one tick: 0.15 s is
    /// about 9 frames.
    /// </summary>
    public void Run(float seconds) => Runtime.Run((int)MathF.Ceiling(seconds / Frame), Frame);
}

/// <summary>
/// Tests in one xUnit collection don't run in parallel, which keeps the static pause flag from
/// being changed by another test midway.
/// </summary>
[Collection(SharedStateCollection.Name)]
public class HidingTests
{
    public static IEnumerable<object[]> Places => new[]
    {
        new object[] { "Bed1HideTrigger" }, new object[] { "Bed3HideTrigger" }, new object[] { HouseNames.CarHideTrigger },
        new object[] { "CoffinAtticHideTrigger" }, new object[] { "CoffinBackyardHideTrigger" },
    };

    /// <summary>
    /// Maps a place to the status flag it must raise. The last arm takes whatever is left, so a new
    /// entry in Places needs its own arm above it, or it is checked against the backyard coffin's
    /// flag.
    /// </summary>
    static bool Flag(PlayerStatus s, HidingPlace p) => p switch
    {
        BedHide { Bed: 1f } => s.InBed1,
        BedHide { Bed: 3f } => s.InBed3,
        CarHide => s.InCar,
        CoffinHide { Coffin: 2f } => s.InCoffinAttic,
        _ => s.InCoffinBackyard,
    };

    /// <summary>
    /// One full round for each place: in, the wait, out, and ready again. The same press method
    /// serves both ways, so the state before the press decides which one happens.
    /// </summary>
    [Theory]
    [MemberData(nameof(Places))]
    public void The_button_hides_the_player_and_brings_him_back_after_the_wait(string trigger)
    {
        var h = new HidingHouse();
        var place = h.Place<HidingPlace>(trigger);
        var button = place.ButtonSprite!;
        var hud = h.Scene.Find(HouseNames.UIElements)!;
        h.StandAt(place);
        Assert.True(button.GameObject.ActiveSelf, "the button shows at the place");
        Assert.True(button.Enabled);

        place.ClickEnterSpot();
        h.Run(HidingHouse.Frame);
        Assert.True(place.Hidden);
        Assert.True(Flag(h.Status, place));
        Assert.False(h.Player.ActiveSelf);
        Assert.False(hud.ActiveSelf);
        Assert.True(place.CamInside!.ActiveSelf);
        Assert.Equal(place.CamHand, place.Handheld!.Head);

        // the button stays in place but shows no picture for 2 s
        h.Run(1.9f);
        // About 1.92 s after the press, counting the single frame above, so still inside the wait;
        // the next 0.15 s carries it to about 2.07 s, just past it.
        Assert.True(button.GameObject.ActiveSelf);
        Assert.False(button.Enabled);
        h.Run(0.15f);
        Assert.True(button.Enabled);
        Assert.Equal(HidingRig.OutSprite, button.Sprite);

        place.ClickEnterSpot();
        h.Run(HidingHouse.Frame);
        Assert.False(place.Hidden);
        Assert.False(Flag(h.Status, place));
        Assert.True(h.Player.ActiveSelf);
        Assert.True(hud.ActiveSelf);
        Assert.False(place.CamInside.ActiveSelf);
        Assert.Equal(place.OriginalCam, place.Handheld.Head);
        // back beside the place, the trigger finds him again: he can hide once more after the wait
        h.Run(2.1f);
        Assert.True(button.GameObject.ActiveSelf, $"starter {place.Crouch!.Starter} pos {h.Player.Transform.Position}");
        Assert.Equal(HidingRig.InSprite, button.Sprite);
    }

    /// <summary>
    /// Being seen counts as spotted at 0.5 on the timer but no longer at 0.9; being out of sight
    /// counts as unseen at 1.0 but not yet at 0.5. The two middle cases must set neither flag.
    /// </summary>
    [Theory]
    [InlineData(true, 0.5f, true, false)]
    [InlineData(true, 0.9f, false, false)]
    [InlineData(false, 1.0f, false, true)]
    [InlineData(false, 0.5f, false, false)]
    public void Getting_in_tells_the_enemy_sight_what_it_saw(bool seeing, float sinceLost, bool spotted, bool unseen)
    {
        var h = new HidingHouse();
        var bed = h.Place<BedHide>("Bed2HideTrigger");
        h.StandAt(bed);
        var eye = bed.VettlaEye!;
        eye.Enabled = false; // hold the values the test sets
        eye.Seeing = seeing;
        eye.TimerStopVision = sinceLost;
        bed.ClickEnterSpot();
        h.Run(HidingHouse.Frame);
        Assert.True(bed.Hidden);
        Assert.Equal(spotted, eye.PlayerSpotted);
        Assert.Equal(unseen, eye.AI!.UnSeenPlayer);
    }

    /// <summary>
    /// Sets one blocker at a time, presses, and clears it before the next, so each refusal has a
    /// single cause. The last press, with all of them cleared, succeeds and shows that the place
    /// itself was usable throughout.
    /// </summary>
    [Fact]
    public void No_press_counts_while_paused_caught_landing_stared_at_or_while_the_car_drives()
    {
        var h = new HidingHouse();
        var car = h.Place<CarHide>(HouseNames.CarHideTrigger);
        var driving = car.CarShit!;
        h.StandAt(car);

        driving.CarMoving = true;
        car.ClickEnterSpot();
        h.Run(0.1f);
        Assert.False(car.Hidden);
        Assert.False(car.ButtonSprite!.GameObject.ActiveSelf);
        Assert.False(car.buttonClicked);
        driving.CarMoving = false;

        Paused.IsPaused = true;
        // The finally clears the static flag even when an assertion throws, so that later tests
        // don't start paused.
        try
        {
            car.ClickEnterSpot();
            h.Run(0.1f);
            Assert.False(car.Hidden);
        }
        finally { Paused.IsPaused = false; }
        // Clears any press still held from the pause, so that it can't count in the next case.
        car.buttonClicked = false;

        h.Status.IsJumpscared = true;
        car.ClickEnterSpot();
        h.Run(0.1f);
        Assert.False(car.Hidden);
        h.Status.IsJumpscared = false;

        h.Status.Falling!.isLanding = true;
        car.ClickEnterSpot();
        h.Run(HidingHouse.Frame);
        Assert.False(car.Hidden);
        h.Status.Falling.isLanding = false;

        // the ghost girl holds his attention: no button
        car.AIQuilvane!.PlayerCaughtAttention = true;
        car.ClickEnterSpot();
        h.Run(0.1f);
        Assert.False(car.Hidden);
        Assert.False(car.ButtonSprite.GameObject.ActiveSelf);
        car.AIQuilvane.PlayerCaughtAttention = false;

        car.ClickEnterSpot();
        h.Run(HidingHouse.Frame);
        Assert.True(car.Hidden);
    }

    [Fact]
    public void An_enemy_pulls_the_player_out_of_the_car_and_the_coffin_by_name()
    {
        var h = new HidingHouse();
        // The flag is passed as a function because it is read twice, before and after the pull.
        foreach (var (trigger, flag) in new (string, Func<bool>)[]
                 { (HouseNames.CarHideTrigger, () => h.Status.InCar), ("CoffinAtticHideTrigger", () => h.Status.InCoffinAttic) })
        {
            var place = h.Place<HidingPlace>(trigger);
            h.StandAt(place);
            place.ClickEnterSpot();
            h.Run(HidingHouse.Frame);
            Assert.True(flag());
            // Sent by method name, so renaming GetOutM on either class breaks this without a
            // compile error; the result must be true, meaning something received it.
            Assert.True(place.GameObject.SendMessage("GetOutM"));
            Assert.False(flag());
            Assert.True(h.Player.ActiveSelf);
        }
        Assert.False(h.Place<CarHide>(HouseNames.CarHideTrigger).NearCar);
    }

    /// <summary>
    /// The value rises towards MaxDown as the lid closes and falls to MaxUp as it opens. It must
    /// cross MaxDown between 5.4 and 5.7 s after the press.
    /// </summary>
    [Fact]
    public void The_attic_coffin_lid_closes_in_about_five_and_a_half_seconds_and_opens_again()
    {
        var h = new HidingHouse();
        var coffin = h.Place<CoffinHide>("CoffinAtticHideTrigger");
        var lid = h.Scene.FindAllNamed("CoffinAtticLid").First().Transform;
        h.StandAt(coffin);
        float openTop = lid.Position.Y;
        coffin.ClickEnterSpot();
        h.Run(5.4f);
        Assert.True(coffin.ValueCoffinCurrent < coffin.MaxDown);
        h.Run(0.3f);
        Assert.True(coffin.ValueCoffinCurrent > coffin.MaxDown);
        h.Run(0.1f);
        // closed: the lid lies flat on the coffin again, lower than when it stood open
        Assert.True(lid.Position.Y < openTop - 0.3f, $"open {openTop}, closed {lid.Position.Y}");
        // A dot product above 0.99 allows a tilt of about 8 degrees from level.
        Assert.True(Vector3.Dot(lid.Up, Vector3.UnitY) > 0.99f);
        coffin.GetOutM();
        h.Run(6f);
        Assert.True(coffin.ValueCoffinCurrent <= coffin.MaxUp);
    }

    [Fact]
    public void A_bed_death_gives_the_hand_back_to_the_head_and_shows_the_hud()
    {
        var h = new HidingHouse();
        var bed = h.Place<BedHide>("Bed1HideTrigger");
        h.StandAt(bed);
        bed.ClickEnterSpot();
        h.Run(HidingHouse.Frame);
        // No tick follows, so the head, timer and canvas must all be restored within the call
        // itself.
        Assert.True(bed.GameObject.SendMessage("DisableDeath"));
        Assert.Equal(bed.OriginalCam, bed.Handheld!.Head);
        Assert.Equal(0f, bed.TimerAgain);
        Assert.True(bed.Canvas!.ActiveSelf);
    }
}
