using System.Numerics;
using Wakehouse.Engine.Audio;
using Wakehouse.Engine.Core;
using Wakehouse.Engine.UI;
using Wakehouse.Game.Scripts;
using static Wakehouse.Game.Scenes.Menu.MenuUi;

namespace Wakehouse.Game.Scenes.Menu;

/// <summary>
/// The coin shop: the balance at the top and four pages turned with the arrows at the foot: three of options
/// (one card per option with its price and buy button, an "Owned" badge stamped over the button of each bought
/// card, the covers over the Hollow and shotgun cards until the option they build on is bought) and the
/// toy-capsule machine, from which the colour inventory opens over the shop. Two refusal messages.
/// </summary>
public static class ShopPage
{
    static readonly Vector2 Card = new(400, 130);
    const float Gap = 24;
    static readonly Vector4 CardColour = new(0.09f, 0.08f, 0.09f, 0.94f);
    static readonly Vector4 OwnedColour = new(0.16f, 0.45f, 0.2f, 1f);
    static readonly Vector4 CoverColour = new(0.18f, 0.18f, 0.2f, 1f);

    /// <summary>What each card says: its title and one line on what the option opens.</summary>
    static (string title, string about) Words(string code) => code switch
    {
        "IM" => ("Impossible", "The fifth difficulty."),
        "HO" => ("Hollow", "The sixth and last difficulty."),
        "GRANDPA" => ("Grandpa", "Grandpa hunts you with his cane."),
        "SH" => ("Grandpa's shotgun", "Grandpa can carry his shotgun."),
        "NM" => ("Nightmare look", "The house's other textures."),
        "EXTRAS" => ("Extras", "The extra items and routes."),
        "CC" => ("Chase music", "Pick the music of a chase."),
        "CH" => ("Holiday themes", "Dress the house for a holiday."),
        "TRAP" => ("Poison trap", "The poison trap option."),
        "EXTRAPS" => ("Extra traps", "More traps about the house."),
        "FLASH" => ("Seeded items", "Lay the items out by a seed."),
        "VERC" => ("Game versions", "Play the older houses, 1.0 to 1.7."),
        "ROBO" => ("Robot", "The robot's own designs."),
        _ => throw new ArgumentException($"no shop card for '{code}'", nameof(code)),
    };

    /// <summary>The shop's pages: three of options, each row of the shop on one of them, and the toy-capsule machine.</summary>
    public static readonly (string heading, string[] codes)[] Pages =
    {
        ("Difficulties and Grandpa", new[] { "IM", "HO", "GRANDPA", "SH" }),
        ("Looks and sounds", new[] { "NM", "CC", "CH", "ROBO" }),
        ("Modes", new[] { "EXTRAS", "TRAP", "EXTRAPS", "FLASH", "VERC" }),
        ("Toy capsules", Array.Empty<string>()),
    };

    public static GameObject Build(Transform canvas, MainMenu menu)
    {
        var page = Fill("ShopP", canvas);
        Label("Title", page.Transform, Top, new Vector2(0, -14), new Vector2(600, 48), "<b>Shop</b>", 36, TextAlignment.MiddleCenter);
        var purse = Panel("Purse", page.Transform, TopRight, new Vector2(-36, -16), new Vector2(250, 46), CardColour);
        Label("Caption", purse.Transform, new Vector2(0, 0.5f), new Vector2(14, 0), new Vector2(110, 40), "Coins", 22, colour: Dim);
        menu.CoinAmount = Label("CoinAmount", purse.Transform, new Vector2(1, 0.5f), new Vector2(-14, 0), new Vector2(120, 40), "0", 26, TextAlignment.MiddleRight,
            new Vector4(1f, 0.82f, 0.3f, 1f));
        menu.BuySound = menu.GameObject.AddComponent<AudioSource>(); // on the controller, which is never switched off
        menu.BuySound.Clip = SoundBank.Get("Unlock");

        var counter = page.AddComponent<CounterShop>();
        var cards = Fill("Cards", page.Transform);
        var lists = new GameObject[Pages.Length];
        for (int p = 0; p < Pages.Length; p++)
        {
            var list = lists[p] = Fill("L" + (p + 1), cards.Transform);
            Label("Heading", list.Transform, Top, new Vector2(0, -70), new Vector2(600, 36), Pages[p].heading, 24, TextAlignment.MiddleCenter, Dim);
            var codes = Pages[p].codes;
            for (int i = 0; i < codes.Length; i++)
            {
                bool alone = i == codes.Length - 1 && i % 2 == 0; // the last card of an odd row stands in the middle
                float x = alone ? -Card.X / 2 : i % 2 == 0 ? -Card.X - Gap / 2 : Gap / 2;
                CardFor(list.Transform, menu, MainMenu.Shop.Single(s => s.Code == codes[i]), new Vector2(x, -116 - i / 2 * (Card.Y + Gap)));
            }
        }
        (counter.L1, counter.L2, counter.L3, counter.L4) = (lists[0], lists[1], lists[2], lists[3]);
        for (int p = 1; p < lists.Length; p++) lists[p].SetActive(false);
        counter.DisableOnInventory.Add(cards);
        counter.DisableOnInventory.Add(Nav(page.Transform, counter, menu));

        menu.TextNotEnough = Message(page.Transform, "TextNotEnough", "Not enough coins: get out of the house to earn more.");
        menu.TextOwned = Message(page.Transform, "TextOwned", "You own that already.");
        return page;
    }

    /// <summary>
    /// The last page's toy-capsule machine and the colour inventory it opens; <paramref name="back"/> is the shop's
    /// way out, which the machine keeps away during a reveal and which makes way for the inventory.
    /// </summary>
    public static void Machine(GameObject page, MainMenu menu, Button back)
    {
        var counter = page.GetComponent<CounterShop>()!;
        // the way out stands in a holder of its own: the machine hides the button, the inventory the holder
        var leave = Fill("Leave", page.Transform);
        back.Transform.SetParent(leave.Transform, keepWorldPose: false);
        counter.DisableOnInventory.Add(leave);
        var machine = CapsulePage.Build(counter.L4!.Transform, menu, back);
        ArrowFollows(counter.L4, counter, machine);
        var colours = ColoursPanel.Build(page.Transform, menu);
        machine.InvB!.GetComponent<Button>()!.OnClick.AddListener(() => colours.SetActive(true));
        counter.Inventory = colours;
    }

    /// <summary>The page arrows and the "n / 4" line at the foot of the shop.</summary>
    static GameObject Nav(Transform page, CounterPro counter, MainMenu menu)
    {
        var nav = Node("Nav", page, Bottom, new Vector2(0, 92), new Vector2(360, 50));
        counter.ListNumb = Label("ListNumb", nav.Transform, Centre, Vector2.Zero, new Vector2(120, 44), "1 / 4", 24, TextAlignment.MiddleCenter);
        var backArrow = Button("BackB", nav.Transform, new Vector2(0, 0.5f), new Vector2(30, 0), new Vector2(70, 50), "<", 30);
        var nextArrow = Button("NextB", nav.Transform, new Vector2(1, 0.5f), new Vector2(-30, 0), new Vector2(70, 50), ">", 30);
        foreach (var arrow in new[] { backArrow, nextArrow }) arrow.OnClick.AddListener(menu.OnClickSound);
        backArrow.OnClick.AddListener(counter.Back);
        nextArrow.OnClick.AddListener(counter.Next);
        (counter.BackB, counter.NextB) = (backArrow.GameObject, nextArrow.GameObject);
        return nav;
    }

    /// <summary>While the machine reveals a capsule its buttons are away, and the arrow back to the other pages waits with them.</summary>
    static void ArrowFollows(GameObject machinePage, CounterPro counter, ColorToyCapsule machine)
    {
        var follow = machinePage.AddComponent<ArrowDisableUI>();
        follow.ThisB = counter.BackB!.GetComponent<Button>();
        follow.Other = machine.InsertCoin!.GetComponent<Button>();
    }

    static void CardFor(Transform page, MainMenu menu, MainMenu.ShopItem item, Vector2 at)
    {
        var (title, about) = Words(item.Code);
        var card = Node("Card_" + item.Code, page, Top, at, Card);
        card.GetComponent<RectTransform>()!.Pivot = new Vector2(0, 1);
        card.AddComponent<Image>().Color = CardColour;
        Label("Name", card.Transform, TopLeft, new Vector2(14, -8), new Vector2(Card.X - 28, 30), $"<b>{title}</b>", 21);
        Label("About", card.Transform, TopLeft, new Vector2(14, -38), new Vector2(Card.X - 28, 26), about, 16, colour: Dim);
        Label("Price", card.Transform, BottomLeft, new Vector2(14, 12), new Vector2(120, 40), $"{item.Price} coins", 20, colour: new Vector4(1f, 0.82f, 0.3f, 1f));
        var buy = Button("Buy", card.Transform, BottomRight, new Vector2(-12, 12), new Vector2(120, 40), "Buy", 21);
        buy.OnClick.AddListener(menu.OnClickSound);
        buy.OnClick.AddCall(menu.GameObject, MainMenu.Operation(item));

        if (BadgeOf(menu, item.Code) is var (name, set))
        {
            var badge = Strip(card.Transform, name, OwnedColour, "<b>Owned</b>");
            badge.SetActive(false);
            set(badge);
        }
        if (item.Code == "HO") menu.HolCoverButton = Strip(card.Transform, "HolCoverButton", CoverColour, "Buy Impossible first");
        if (item.Code == "SH") menu.ShootyCoverButton = Strip(card.Transform, "ShootyCoverButton", CoverColour, "Buy Grandpa first");
    }

    /// <summary>Where a card's badge goes; the robot's card has none.</summary>
    static (string name, Action<GameObject> set)? BadgeOf(MainMenu menu, string code) => code switch
    {
        "NM" => ("PURCHASEDNM", b => menu.PURCHASEDNM = b),
        "GRANDPA" => ("PURCHASEDGR", b => menu.PURCHASEDGR = b),
        "SH" => ("PURCHASEDSH", b => menu.PURCHASEDSH = b),
        "IM" => ("PURCHASEDIM", b => menu.PURCHASEDIM = b),
        "HO" => ("PURCHASEDHOL", b => menu.PURCHASEDHOL = b),
        "EXTRAS" => ("PURCHASEDEX", b => menu.PURCHASEDEX = b),
        "CC" => ("PURCHASEDCC", b => menu.PURCHASEDCC = b),
        "CH" => ("PURCHASEDCH", b => menu.PURCHASEDCH = b),
        "TRAP" => ("PURCHASEDTRAP", b => menu.PURCHASEDTRAP = b),
        "EXTRAPS" => ("PURCHASEDEXTRAPS", b => menu.PURCHASEDEXTRAPS = b),
        "FLASH" => ("PURCHASEDFLASH", b => menu.PURCHASEDFLASH = b),
        "VERC" => ("PURCHASEDVER", b => menu.PURCHASEDVER = b),
        _ => null,
    };

    /// <summary>A band across the foot of a card that takes the presses meant for the button under it.</summary>
    static GameObject Strip(Transform card, string name, Vector4 colour, string text)
    {
        var strip = Panel(name, card, Bottom, new Vector2(0, 6), new Vector2(Card.X - 12, 52), colour);
        Label("Text", strip.Transform, Centre, Vector2.Zero, new Vector2(Card.X - 24, 44), text, 20, TextAlignment.MiddleCenter);
        return strip.GameObject;
    }

    static TextManager Message(Transform page, string name, string text)
    {
        var box = Panel(name, page, Bottom, new Vector2(0, 26), new Vector2(620, 50), new Vector4(0.4f, 0.08f, 0.06f, 0.96f));
        box.RaycastTarget = false;
        Label("Text", box.Transform, Centre, Vector2.Zero, new Vector2(600, 44), text, 21, TextAlignment.MiddleCenter);
        var timer = box.GameObject.AddComponent<TextManager>();
        box.GameObject.SetActive(false);
        return timer;
    }
}
