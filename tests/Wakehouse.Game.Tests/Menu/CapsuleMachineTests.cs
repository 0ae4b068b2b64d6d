/*
 * Tests the toy-capsule machine and the shop pages around it in a real menu scene, launched with a
 * chosen balance and stored skins. Some tests call the machine directly to fix the tier and item,
 * others click through the shop as a player would. What was paid and won is read back through
 * Reloaded, apart from the live balance, because a draw has to be in the file as soon as the coin
 * goes in. A draw costs 0.5 coins, and 0.25 comes back when the skin is already owned.
 */
using Wakehouse.Engine.Core;
using Wakehouse.Engine.UI;
using Wakehouse.Game.Online;
using Wakehouse.Game.Scripts;
using Wakehouse.Game.Tests.Online;
using Tier = Wakehouse.Game.Scripts.ColorToyCapsule.Tier;

namespace Wakehouse.Game.Tests.Menu;

/// <summary>
/// The toy-capsule machine on the shop's last page, in the real menu scene: the draw by weight (complete tiers ten
/// times rarer), the odds, the charge, skin and refund saved together at the press, the reveal, and the page lists.
/// </summary>
[Collection(SharedStateCollection.Name)]
public sealed class CapsuleMachineTests
{
    static MenuWorld Launch(float coins, params (string key, int value)[] stored) => MenuWorld.Installed(coins, stored);

    /// <summary>
    /// Looks in the scene that is active now, so it has to be called again after a relaunch; a
    /// machine kept from before belongs to the old scene.
    /// </summary>
    static ColorToyCapsule Machine(MenuWorld w) => w.Runtime.ActiveScene.FindComponent<ColorToyCapsule>()!;

    /// <summary>
    /// Stores every item of a colour as owned, which makes that tier complete and so ten times
    /// rarer.
    /// </summary>
    static (string, int)[] AllOf(string colour) => PrefKeys.SkinItems.Select(i => (colour + "_" + i, 1)).ToArray();

    /// <summary>
    /// The rows sit close to the tier borders. With nothing owned, Rainbow ends between 0.00387 and
    /// 0.00389. With Brown complete, its weight of about 26 in 100 drops to 2.6 against 74 for the
    /// rest, so Brown starts near 0.966: 0.95 is still Grey and 0.985 is Brown. With Rainbow
    /// complete, its border drops to about 0.00039.
    /// </summary>
    public static TheoryData<string, float, string> Draws() => new()
    {
        // what is owned, where r falls (as a share of the total), the tier drawn
        { "", 0f, "Rainbow" },
        { "", 1f, "Brown" },
        { "", 0.00387f, "Rainbow" },
        { "", 0.00389f, "Pink" },
        { "", 0.75f, "Brown" },
        { "", 0.7402f, "Grey" },
        { "Brown", 1f, "Brown" },
        { "Brown", 0.985f, "Brown" },
        { "Brown", 0.95f, "Grey" },
        { "Rainbow", 0.00035f, "Rainbow" },
        { "Rainbow", 0.0005f, "Pink" },
    };

    [Theory]
    [MemberData(nameof(Draws))]
    public void A_draw_falls_in_the_first_tier_whose_running_weight_reaches_it_and_the_top_end_in_the_last(string complete, float share, string tier)
    {
        using var w = Launch(0, complete.Length > 0 ? AllOf(complete) : Array.Empty<(string, int)>());
        var m = Machine(w);
        // The share is multiplied by the machine's own total, because a complete tier shrinks that
        // total and a fixed number would fall elsewhere.
        Assert.Equal(tier, m.TierAt(m.Total() * share).name);
        Assert.Equal("Brown", m.TierAt(m.Total()).name);
        Assert.Equal("Brown", m.TierAt(m.Total() + 1e-3f).name); // a sum that rounds short of the total still draws
    }

    [Fact]
    public void The_odds_read_as_the_weights_and_a_complete_tier_is_ten_times_rarer()
    {
        using var w = Launch(0);
        var m = Machine(w);
        Assert.Equal("Color Rarity :\n- Rainbow (0.4%)\n- Pink (2.3%)\n- Purple (5.4%)\n- Red (7.0%)\n- Yellow (7.0%)\n- Orange (8.5%)\n" +
            "- Green (10.9%)\n- Blue (14.0%)\n- Grey (18.6%)\n- Brown (26.0%)\n", m.ColorRarityText!.Content);
        // The text is then built anew from the tiers, so it sees the skins just stored. Rainbow
        // drops to about 0.04%, printed as 0.0%, and the smaller total lifts some others by a
        // rounding step, such as Brown from 26.0% to 26.1%.
        foreach (var (key, _) in AllOf("Rainbow")) Engine.Storage.Prefs.SetInt(key, 1);
        Assert.Equal("Color Rarity :\n- Rainbow (0.0%)\n- Pink (2.3%)\n- Purple (5.4%)\n- Red (7.0%)\n- Yellow (7.0%)\n- Orange (8.6%)\n" +
            "- Green (10.9%)\n- Blue (14.0%)\n- Grey (18.7%)\n- Brown (26.1%)\n", ColorToyCapsule.RarityText(m.tiers));
    }

    /// <summary>
    /// The last value is the balance left: 0.5 - 0.5 = 0 for a new skin, 0.5 - 0.5 + 0.25 = 0.25
    /// for one already owned, and 3 - 0.5 = 2.5.
    /// </summary>
    [Theory]
    [InlineData(0.5f, false, 0f)]
    [InlineData(0.5f, true, 0.25f)]
    [InlineData(3f, false, 2.5f)]
    public void The_charge_the_skin_and_the_refund_are_saved_together_at_the_press_and_the_reveal_hands_the_buttons_back(float coins, bool owned, float left)
    {
        using var w = Launch(coins, owned ? new[] { ("Red_CarKey", 1) } : Array.Empty<(string, int)>());
        var client = new ScriptedClient { User = "night_owl" };
        OnlinePlay.Use(w.Runtime, client);
        w.Runtime.Run(3);
        // Drops the calls made while starting up, so that the list compared below holds only what
        // the draw caused.
        client.Calls.Clear();
        var m = Machine(w);
        // Tier and item are given here, so chance plays no part and the result can be checked by
        // name.
        m.Draw(m.tiers.Single(t => t.name == "Red"), "CarKey");

        // what the file holds the moment after the press is what the game ends with: a kill now loses nothing
        var file = w.Reloaded();
        Assert.Equal((left, 1), (file.GetFloat("Coins"), file.GetInt("Red_CarKey")));
        Assert.Equal(owned, m.GiveCoinBack);
        // Only a newly won skin asks the online client for the unlocked skins; a duplicate makes
        // no call.
        Assert.Equal(owned ? Array.Empty<string>() : new[] { "get unlocked_skins" }, client.Calls);
        Assert.False(m.InsertCoin!.ActiveSelf || m.InvB!.ActiveSelf || m.BackB!.ActiveSelf);
        Assert.True(m.CarKey!.ActiveSelf);
        Assert.Equal("CarKey_Red", m.CarKey.GetComponentInChildren<Engine.Rendering.Renderer>()!.SharedMaterial.MainTexture!.Name);
        Assert.True(m.AnimatedToyCapsule!.IsPlaying(ColorToyCapsule.TakeOutBall));

        float before = MainMenu.Balance;
        // Only the row with 3 coins has enough left, 2.5, to pay for another draw, so that row
        // shows that the press is really ignored.
        m.AttemptInsertCoin(); // ignored while the capsule comes out
        Assert.Equal(before, MainMenu.Balance);
        w.Runtime.RunFor(4f);
        Assert.Equal("> Red Car Key <", m.ItemText!.Content);
        Assert.True(m.ItemText.GameObject.ActiveSelf, "the pop shows the name");
        // About 7.1 seconds after the draw the reveal is over: the buttons are back, and the item
        // and its name are hidden.
        w.Runtime.RunFor(3.1f);
        Assert.True(m.InsertCoin.ActiveSelf && m.InvB.ActiveSelf && m.BackB.ActiveSelf);
        Assert.False(m.CarKey.ActiveSelf || m.ItemText.GameObject.ActiveSelf);
        Assert.Equal(left, MainMenu.Balance); // the refund is not paid twice
        Assert.Equal(left, w.Reloaded().GetFloat("Coins"));
        Assert.Empty(w.Errors);
    }

    [Fact]
    public void A_player_draws_with_the_mouse_and_a_kill_during_the_reveal_leaves_the_draw_as_it_was_paid()
    {
        using var w = Launch(0.75f);
        var scene = w.Runtime.ActiveScene;
        Assert.True(w.Click(scene.Find("ShopButton")!));
        // Three steps lead from the first page to the fourth, where the machine is.
        for (int i = 0; i < 3; i++) Assert.True(w.Click(scene.Find("NextB")!));
        Assert.True(scene.FindAllNamed("CamCapsule").Single().ActiveSelf, "the machine is seen through its camera");
        Assert.True(w.Click(Machine(w).InsertCoin!));
        Assert.True(Machine(w).Revealing);
        var shop = scene.FindComponent<CounterShop>()!;
        // The click's result is not asserted, since the arrow is hidden during the reveal. What
        // counts is that the page stays at 4.
        w.Click(shop.BackB!);
        Assert.Equal(4f, shop.CurrentList); // the page arrow waits for the reveal
        w.Runtime.Run(30);

        // the game is killed here, mid-reveal, with no save on the way out; the next start finds the draw paid and won
        w.Launch();
        w.Runtime.Run(2);
        // No skin was stored at the start, so the draw cannot be a duplicate: 0.75 - 0.5 leaves
        // 0.25 with no refund, and exactly one skin is owned.
        Assert.Equal(0.25f, MainMenu.Balance);
        Assert.Equal(1, Owned(w.Reloaded()));
        Assert.True(Machine(w).InsertCoin!.ActiveSelf && !Machine(w).Revealing);
    }

    /// <summary>
    /// Counts the skins stored as 1 in the given file, not in the running game's settings.
    /// </summary>
    static int Owned(Engine.Storage.PreferencesStore file) => PrefKeys.SkinNames().Count(k => file.GetInt(k) == 1);

    [Fact]
    public void Too_few_coins_say_so_and_charge_nothing()
    {
        // 0.4 is just under the price of 0.5.
        using var w = Launch(0.4f);
        var m = Machine(w);
        m.AttemptInsertCoin();
        Assert.True(m.TextNotEnough!.GameObject.ActiveSelf);
        Assert.Equal(0.4f, w.Reloaded().GetFloat("Coins"));
        Assert.Equal(0, Owned(w.Reloaded()));
        Assert.False(m.Revealing);
    }

    [Theory]
    [InlineData(1f, "1 / 4", false, true, 1)]
    [InlineData(2f, "2 / 4", true, true, 2)]
    [InlineData(3f, "3 / 4", true, true, 3)]
    [InlineData(4f, "4 / 4", true, false, 4)]
    [InlineData(0f, "2 / 4", true, true, 2)]
    [InlineData(5f, "2 / 4", true, true, 2)]
    [InlineData(2.5f, "2 / 4", true, true, 2)]
    public void A_page_list_shows_its_page_and_arrows_and_a_number_outside_one_to_four_leaves_it(float page, string line, bool back, bool next, int shown)
    {
        using var w = Launch(0);
        Assert.True(w.Click(w.Runtime.ActiveScene.Find("ShopButton")!));
        var shop = w.Runtime.ActiveScene.FindComponent<CounterShop>()!;
        // Page 2 is shown for a frame first, so that 0, 5 and 2.5 have a known page to leave
        // standing. The page number is a float, which is why a half has to be turned away too.
        shop.CurrentList = 2;
        w.Runtime.Run(1);
        shop.CurrentList = page;
        w.Runtime.Run(1);
        Assert.Equal(line, shop.ListNumb!.Content);
        Assert.Equal((back, next), (shop.BackB!.ActiveSelf, shop.NextB!.ActiveSelf));
        Assert.Equal(new[] { 1, 2, 3, 4 }.Select(p => p == shown), new[] { shop.L1!, shop.L2!, shop.L3!, shop.L4! }.Select(l => l.ActiveSelf));
    }

    [Fact]
    public void The_colour_inventory_opens_over_the_shop_and_what_makes_way_for_it_comes_back_when_it_closes()
    {
        using var w = Launch(0);
        var scene = w.Runtime.ActiveScene;
        Assert.True(w.Click(scene.Find("ShopButton")!));
        var shop = scene.FindComponent<CounterShop>()!;
        shop.CurrentList = 4;
        w.Runtime.Run(1);
        Assert.True(w.Click(Machine(w).InvB!));
        w.Runtime.Run(1);
        Assert.True(shop.Inventory!.ActiveSelf);
        // Assert.All also passes on an empty list, so the camera is checked by itself on the next
        // line.
        Assert.All(shop.DisableOnInventory, o => Assert.False(o.ActiveSelf));
        Assert.False(scene.FindAllNamed("CamCapsule").Single().ActiveSelf);
        Assert.True(w.Click(shop.Inventory.Transform.Find("Done")!.GameObject));
        w.Runtime.Run(1);
        Assert.All(shop.DisableOnInventory, o => Assert.True(o.ActiveSelf));
        Assert.True(scene.FindAllNamed("CamCapsule").Single().ActiveSelf);
        // every option of the shop is on one page of it
        var cards = MainMenu.Shop.Select(i => scene.FindAllNamed("Card_" + i.Code).Single()).ToList();
        // Single fails when a card is missing or appears twice. Page 4 is not an accepted parent.
        Assert.All(cards, c => Assert.Contains(c.Transform.Parent!.GameObject, new[] { shop.L1, shop.L2, shop.L3 }));
    }
}
