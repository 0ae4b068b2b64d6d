/*
 * Tests item use end to end: a named target stands before the player's eye, a key press uses it,
 * and the result is read from HandlePuzzles, the message and the hands. Rig builds the shared
 * setup, joining the fixture's PickRay and an ItemUseTargets to one HandlePuzzles and showing the
 * chosen hand items. Each test then adds a target and ticks so that the ray finds it before
 * pressing E. Hand items and flags are looked up by field name through reflection, so renaming
 * such a field breaks these tests at run time, not at compile time.
 */
using Wakehouse.Engine.Core;
using Wakehouse.Engine.Input;
using Wakehouse.Engine.Physics;
using Wakehouse.Game.Scripts;
using Wakehouse.Game.Tests.Items;

namespace Wakehouse.Game.Tests.Puzzles;

public sealed class ItemUseTests
{
    /// <summary>
    /// Creates the listed hand objects first, then shows those named in hands; a name outside that
    /// list has no object to activate and throws. Drop1 is active only when something is held.
    /// </summary>
    static (RayFixture F, HandlePuzzles Hp) Rig(params string[] hands)
    {
        var f = new RayFixture();
        var hp = new GameObject("HandlePuzzles").AddComponent<HandlePuzzles>();
        var uses = f.Eye.AddComponent<ItemUseTargets>();
        uses.HP = hp;
        f.Pick.HP = hp;
        foreach (var h in new[] { "H_CP", "H_CC", "H_PK", "H_HA", "H_MK", "H_BA", "H_SD", "H_GAS", "H_PP1" }) f.Hand(h);
        foreach (var h in hands) ((GameObject)typeof(PickRay).GetField(h)!.GetValue(f.Pick)!).SetActive(true);
        f.Pick.Drop1!.SetActive(hands.Length > 0);
        return (f, hp);
    }

    static bool Held(RayFixture f, string hand) => PickRay.Shown((GameObject?)typeof(PickRay).GetField(hand)!.GetValue(f.Pick));

    /// <summary>One use of a target with or without the item: the flag it sets, the message, and whether the item stays in the hand.</summary>
    [Theory]
    [InlineData("Cable", "H_CP", "CutWire1", "", true)]
    [InlineData("Cable2", "H_CC", "CutWire2", "", true)]
    [InlineData("Cable", "", "", "I need cutting pliers", false)]
    [InlineData("HangLock", "H_PK", "UsedPadlockKey", "", true)]
    [InlineData("HangLockGarage", "H_PK", "usedPadlockForPort", "", true)]
    [InlineData("HangLock", "H_HA", "", "I need a padlock key", true)]
    [InlineData("BatteryLockFrontDoor", "H_BA", "UsedBattery", "", false)]
    [InlineData("BatteryLockFrontDoor", "", "", "I need a battery", false)]
    [InlineData("ExitDoorCollEscape", "H_MK", "", "I can't escape yet", true)]
    [InlineData("ExitDoorCollEscape", "", "", "I need a master key", false)]
    [InlineData("SwitchExtreme", "", "OpenedExLock", "", false)]
    [InlineData("LockActive", "", "", "I need to find a switch", false)]
    [InlineData("PictureOfVettla", "H_PP1", "", "", false)]
    [InlineData("PictureOfVettla", "", "", "There are missing painting pieces", false)]
    public void A_use_acts_with_the_right_item_and_refuses_without_it(string target, string hand, string flag, string message, bool kept)
    {
        // An empty hand must become a call with no arguments: passing "" on would make Rig look up
        // a field of that name.
        var (f, hp) = hand.Length > 0 ? Rig(hand) : Rig();
        f.Target(target);
        f.Tick();
        Assert.True(f.Ring);
        f.Press(Key.E);
        // Rows with an empty flag skip this check and rest on the message, as when H_HA is used on
        // HangLock.
        if (flag.Length > 0) Assert.True((bool)typeof(HandlePuzzles).GetField(flag)!.GetValue(hp)!);
        Assert.Equal(message, f.Message);
        if (hand.Length > 0) Assert.Equal(kept, Held(f, hand));
    }

    [Fact]
    public void Two_hammer_hits_free_the_board_and_then_it_is_no_target_any_more()
    {
        var (f, hp) = Rig("H_HA");
        var board = f.Target("PlankFrontDoor");
        board.AddComponent<Rigidbody>().IsKinematic = true;
        board.AddComponent<HingeJoint>();
        hp.PlankDoor = board;
        f.Tick();
        f.Press(Key.E);
        Assert.Equal(1f, hp.PlankHit);
        Assert.False(board.GetComponent<Rigidbody>()!.IsKinematic);
        board.GetComponent<Rigidbody>()!.IsKinematic = true; // held in front of the eye for the second hit
        f.Tick();
        f.Press(Key.E);
        Assert.Equal(2f, hp.PlankHit);
        f.Tick();
        Assert.False(f.Ring);
        // Called directly, past the ray, to show that the count stops at 2 in HandlePuzzles itself
        // and not just because the target is gone.
        hp.HitPlankDoor();
        Assert.Equal(2f, hp.PlankHit);
    }

    [Fact]
    public void Four_screws_drop_the_extra_lock_panel_and_each_screw_turns_once()
    {
        var (f, hp) = Rig("H_SD");
        var screw = f.Target("SkruvSpakBox");
        for (int i = 0; i < 4; i++)
        {
            // Each use renames the screw to "Untagged", so giving the name back lets one object
            // stand for four screws.
            screw.Name = "SkruvSpakBox";
            f.Tick();
            f.Press(Key.E);
            Assert.Equal("Untagged", screw.Name);
        }
        // A fifth press meets the screw still named "Untagged", so the count stays at 4.
        f.Press(Key.E);
        Assert.Equal(4f, hp.ScrewsSwitchEX);
        Assert.True(hp.ScrewedSwitchEX);
        Assert.True(Held(f, "H_SD"));
    }

    [Fact]
    public void Resting_on_the_tank_with_the_can_fills_while_the_button_is_held_and_without_it_refuses_every_frame()
    {
        var (f, hp) = Rig("H_GAS");
        var button = new GameObject("FuelTankButton");
        var hold = button.AddComponent<HeldUI>();
        // Starts hidden, so that finding it active after the tick shows that resting on the tank
        // turned it on.
        button.SetActive(false);
        f.Pick.FuelTankButton = button;
        f.Target("FuelTankCollider");
        f.Tick();
        Assert.True(button.ActiveSelf);
        Assert.True(hp.OpenedTank);
        hold.holding = true;
        f.Tick();
        Assert.True(hp.FillingTank);
        // The can goes while holding is still true, so the next tick itself has to stop the
        // filling, clear the hold and hide the button.
        f.Pick.H_GAS!.SetActive(false);
        f.Tick();
        Assert.False(hp.FillingTank || hold.holding || button.ActiveSelf);
        Assert.Equal("I need a gasoline can", f.Message);
    }
}
