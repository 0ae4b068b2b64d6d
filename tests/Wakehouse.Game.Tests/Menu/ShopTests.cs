/*
 * Runs the coin shop in the menu scene from a chosen balance and a chosen set of stored purchases.
 * A purchase is made by a message sent to the menu object, by a direct call on the menu, or by
 * mouse clicks. The outcome is then read from three places: the menu's own objects, the live
 * values through PrefKeys, and the file as reopened by Reloaded. Checks on sliders, covers and the
 * counter come after a frame has run, while the saved file is checked straight after the press.
 * PrefKeys and MainMenu.Balance are static, which is why the class belongs to the shared-state
 * collection and does not run in parallel with its other members.
 */
using Wakehouse.Engine.Core;
using Wakehouse.Engine.Input;
using Wakehouse.Engine.UI;
using Wakehouse.Game.Scripts;
using Purchase = Wakehouse.Game.Scripts.MainMenu.Purchase;

namespace Wakehouse.Game.Tests.Menu;

/// <summary>The coin shop in the real menu scene: every purchase, the slider maxima, the revealed controls and the test chord.</summary>
[Collection(SharedStateCollection.Name)]
public sealed class ShopTests
{
    static MenuWorld Launch(float coins, params (string key, int value)[] stored) => MenuWorld.Installed(coins, stored);

    /// <summary>
    /// Crosses each shop item with three situations, so an item added to MainMenu.Shop is covered
    /// without a change here. The strings must match those in the switch of the test below:
    /// "already bought" has no case of its own there, so any unknown situation would be judged as
    /// already bought.
    /// </summary>
    public static TheoryData<string, string> Cases()
    {
        var data = new TheoryData<string, string>();
        foreach (var item in MainMenu.Shop)
            foreach (var c in new[] { "exact price", "too few", "already bought" })
                data.Add(item.Code, c);
        return data;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void Every_purchase_charges_once_only_when_the_balance_pays_and_saves_the_charge_with_the_key(string code, string situation)
    {
        var item = MainMenu.Shop.Single(i => i.Code == code);
        // A quarter coin short is enough to be refused: ROBO at 6 is tried with 5.75. The already
        // bought case gets the full price, so a wrong second charge would be affordable and would
        // show up in the balance.
        float coins = situation == "too few" ? item.Price - 0.25f : item.Price;
        using var w = Launch(coins, situation == "already bought" ? new[] { (item.Key.Name, 1) } : Array.Empty<(string, int)>());
        var m = w.Menu;

        // The handler is found by the name that Operation gives for the item, so this also proves
        // that the name leads to a working method. No frame runs before the file is read, so the
        // charge and the key must both be saved within the press.
        m.GameObject.SendMessage(MainMenu.Operation(item));
        var file = w.Reloaded(); // what a crash right after the press would leave
        switch (situation)
        {
            case "exact price":
                // The fallback of -1 tells a balance that was written as zero from one that is
                // missing in the file.
                Assert.Equal((0f, 1), (file.GetFloat("Coins", -1), file.GetInt(item.Key.Name)));
                Assert.True(m.BuySound!.IsPlaying);
                Assert.False(m.TextNotEnough!.GameObject.ActiveSelf || m.TextOwned!.GameObject.ActiveSelf);
                break;
            case "too few":
                Assert.Equal((coins, 0), (file.GetFloat("Coins", -1), file.GetInt(item.Key.Name)));
                Assert.True(m.TextNotEnough!.GameObject.ActiveSelf);
                Assert.False(m.BuySound!.IsPlaying);
                break;
            default:
                // Reached for "already bought": the balance is still the full price and the key is
                // still 1, so nothing was charged.
                Assert.Equal((coins, 1), (file.GetFloat("Coins", -1), file.GetInt(item.Key.Name)));
                Assert.True(m.TextOwned!.GameObject.ActiveSelf);
                Assert.False(m.TextNotEnough!.GameObject.ActiveSelf || m.BuySound!.IsPlaying);
                break;
        }
        w.Runtime.Run(1);
        Assert.Equal(Text.Number(MainMenu.Balance), m.CoinAmount!.Content);
        Assert.Empty(w.Errors);
    }

    [Fact]
    public void The_refusal_messages_fade_by_themselves_and_a_second_press_never_charges_again()
    {
        using var w = Launch(100f);
        var m = w.Menu;
        Assert.True(w.Click(w.Runtime.ActiveScene.Find("ShopButton")!));
        Assert.Equal(Purchase.Bought, m.Buy(MainMenu.ROBO_Item));
        Assert.Equal(Purchase.Owned, m.Buy(MainMenu.ROBO_Item));
        // ROBO costs 6, so one charge leaves 100 - 6 = 94; a second would leave 88.
        Assert.Equal(94f, w.Reloaded().GetFloat("Coins"));
        w.Runtime.RunFor(3f);
        Assert.False(m.TextOwned!.GameObject.ActiveSelf);
    }

    [Fact]
    public void Hollow_bought_before_impossible_is_paid_but_opens_only_once_impossible_is_bought_then_both_in_one_step()
    {
        using var w = Launch(30f);
        var m = w.Menu;
        // With nothing bought the difficulty slider stops at 3 and the grandpa slider at 1, the
        // starting points the purchases below raise.
        Assert.Equal((3f, 1f), (m.Difficulty!.MaxValue, m.Grandpa!.MaxValue));
        Assert.True(m.HolCoverButton!.ActiveSelf && m.ShootyCoverButton!.ActiveSelf);

        // Takes the balance from 30 to 10 and stores the key, yet the slider stays at 3 and the
        // badge stays hidden because IM is not owned.
        m.AttemptBuy_HO();
        w.Runtime.Run(1);
        Assert.Equal((10f, 1), (PrefKeys.Coins.Read(), PrefKeys.Bought("HO").Read()));
        Assert.Equal(3f, m.Difficulty.MaxValue);
        Assert.False(m.PURCHASEDHOL!.ActiveSelf);

        // HO is already stored, so this one purchase moves the maximum from 3 straight to 5 and
        // shows both badges.
        m.AttemptBuy_IM();
        w.Runtime.Run(1);
        Assert.Equal(5f, m.Difficulty.MaxValue);
        Assert.True(m.PURCHASEDIM!.ActiveSelf && m.PURCHASEDHOL.ActiveSelf && !m.HolCoverButton.ActiveSelf);
        // The value is set on the slider itself; after a frame the label and the stored Diff must
        // have followed it.
        m.Difficulty.Value = 5;
        w.Runtime.Run(1);
        Assert.Equal(("Difficulty - Hollow", 5), (m.Diff_Text!.Content, PrefKeys.Diff.Read()));
    }

    [Fact]
    public void Grandpa_then_his_shotgun_lift_the_cover_and_the_slider_maximum()
    {
        using var w = Launch(10f);
        var m = w.Menu;
        Assert.False(m.GrandpaBought!.ActiveSelf);
        Assert.True(m.GrandpaLocked!.ActiveSelf);
        m.AttemptBuy_GR();
        w.Runtime.Run(1);
        Assert.True(m.GrandpaBought.ActiveSelf && m.PURCHASEDGR!.ActiveSelf && !m.ShootyCoverButton!.ActiveSelf && !m.GrandpaLocked.ActiveSelf);
        Assert.Equal(1f, m.Grandpa!.MaxValue);
        // The first purchase showed the control but left its maximum at 1; this one raises it to
        // 2, the setting with the shotgun.
        m.AttemptBuy_SH();
        w.Runtime.Run(1);
        Assert.Equal(2f, m.Grandpa.MaxValue);
        m.Grandpa.Value = 2;
        w.Runtime.Run(1);
        Assert.Equal(("Grandpa (on with shotgun)", 2), (m.Grandpa_Text!.Content, PrefKeys.Grandpa.Read()));
    }

    [Fact]
    public void Each_bought_option_reveals_its_control_in_the_run_settings_and_the_robot_reveals_nothing()
    {
        var bought = MainMenu.Shop.Select(i => (i.Key.Name, 1)).ToArray();
        // Two menus, one with no purchases and one with all of them, are compared as launched; the
        // test itself runs no frame on either.
        using var closed = Launch(0f);
        using var open = Launch(0f, bought);
        // Ten objects are listed here against nine locks below, because textNoticeVERControl has
        // no lock paired with it.
        GameObject?[] Controls(MainMenu m) =>
            new[] { m.NMBought, m.GrandpaBought, m.ExtrasBought, m.CustomCBought, m.CHBought, m.TrapBought, m.VerCBought, m.FlashBought, m.ExtrapsBought, m.textNoticeVERControl };
        GameObject?[] Locks(MainMenu m) =>
            new[] { m.NMLocked, m.GrandpaLocked, m.ExtrasLocked, m.CustomCLocked, m.CHLocked, m.TrapLocked, m.VerCLocked, m.FlashLocked, m.ExtrapsLocked };
        Assert.All(Controls(closed.Menu), o => Assert.False(o!.ActiveSelf, o.Name));
        Assert.All(Locks(closed.Menu), o => Assert.True(o!.ActiveSelf, o.Name));
        Assert.All(Controls(open.Menu), o => Assert.True(o!.ActiveSelf, o.Name));
        Assert.All(Locks(open.Menu), o => Assert.False(o!.ActiveSelf, o.Name));
        // each revealed holder holds the control its name pairs it with
        var m = open.Menu;
        foreach (var (holder, control) in new (GameObject?, Component?)[]
                 {
                     (m.NMBought, m.NM), (m.GrandpaBought, m.Grandpa), (m.ExtrasBought, m.Extras), (m.CustomCBought, m.CustomChase), (m.CHBought, m.Holiday),
                     (m.TrapBought, m.Trap), (m.VerCBought, m.VersionControl), (m.FlashBought, m.Flash), (m.ExtrapsBought, m.ExTraps),
                 })
            Assert.True(control!.Transform.IsChildOf(holder!.Transform), holder.Name);

        using var robot = Launch(6f);
        // ToList takes the snapshot before the purchase. Left lazy, the query would run only at
        // the comparison and match the later state with itself. The names are compared in scene
        // order, so an object switched on or off anywhere fails the test.
        var before = robot.Runtime.ActiveScene.Objects.Where(o => o.ActiveInHierarchy).Select(o => o.Name).ToList();
        robot.Menu.AttemptBuy_ROBO();
        robot.Runtime.Run(1);
        Assert.Equal(1, PrefKeys.Bought("ROBO").Read());
        Assert.Equal(before, robot.Runtime.ActiveScene.Objects.Where(o => o.ActiveInHierarchy).Select(o => o.Name));
    }

    [Theory]
    [InlineData(7f, "7")]
    [InlineData(12.5f, "12.5")]
    [InlineData(3.25f, "3.25")]
    [InlineData(-4f, "0")] // a store edited by hand: the balance never reads below zero
    public void The_counter_shows_the_balance_as_a_plain_number(float coins, string shown)
    {
        using var w = Launch(coins);
        Assert.Equal(shown, w.Menu.CoinAmount!.Content);
        // Only the displayed number is held at zero. With -4 stored the counter shows 0, and the
        // refused purchase leaves both the key at 0 and the balance at -4.
        if (coins >= 0) return;
        w.Menu.AttemptBuy_CH();
        Assert.Equal((0, -4f), (PrefKeys.Bought("CH").Read(), PrefKeys.Coins.Read()));
    }

    [Fact]
    public void The_test_chord_adds_coins_only_where_a_test_allows_it()
    {
        using var w = Launch(1f);
        // Holds three keys for a frame before J is tapped, gives the tap a frame of its own, then
        // releases the rest so that the next call starts from a clean keyboard.
        void Chord()
        {
            var input = w.Runtime.Input;
            foreach (var k in new[] { Key.G, Key.F9, Key.RightShift }) input.PressKey(k);
            w.Runtime.Run(1);
            input.TapKey(Key.J);
            w.Runtime.Run(1);
            foreach (var k in new[] { Key.G, Key.F9, Key.RightShift }) input.ReleaseKey(k);
            w.Runtime.Run(1);
        }
        Assert.False(w.Menu.AbleToTest, "the game's menu leaves the chord off");
        Chord();
        Assert.Equal(1f, PrefKeys.Coins.Read());
        w.Menu.AbleToTest = true;
        Chord();
        // The first chord added nothing, so the single allowed one accounts for all of 1 + 15 =
        // 16.
        Assert.Equal(16f, PrefKeys.Coins.Read());
        Assert.Equal("16", w.Menu.CoinAmount!.Content);
    }

    [Fact]
    public void A_player_buys_with_the_mouse_and_the_owned_badge_takes_the_next_press()
    {
        using var w = Launch(8f);
        var scene = w.Runtime.ActiveScene;
        Assert.True(w.Click(scene.Find("ShopButton")!));
        Assert.True(w.Click(scene.Find("NextB")!), "the nightmare look is on the second page");
        // The button is looked up through its card, since its name "Buy" is shared with the one in
        // Card_SH and would not identify it alone.
        var buy = scene.Find("Card_NM")!.Transform.Children.Single(c => c.GameObject.Name == "Buy").GameObject;
        Assert.True(w.Click(buy));
        Assert.Equal((5f, 1), (PrefKeys.Coins.Read(), PrefKeys.Bought("NM").Read()));
        Assert.True(w.Menu.PURCHASEDNM!.ActiveSelf);
        // NM cost 3, and the 5 coins left would pay for it again, so the press must fail because
        // the badge takes it and not for want of money.
        Assert.False(w.Click(buy), "the badge lies over the button");
        Assert.Equal(5f, PrefKeys.Coins.Read());
        Assert.True(w.Click(scene.Find("BackB")!));
        Assert.False(w.Click(scene.Find("Card_SH")!.Transform.Children.Single(c => c.GameObject.Name == "Buy").GameObject), "the cover lies over the shotgun");
        Assert.Equal(0, PrefKeys.Bought("SH").Read());
    }
}
