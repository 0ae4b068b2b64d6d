using System.Numerics;
using Wakehouse.Engine.Audio;
using Wakehouse.Engine.Core;
using Wakehouse.Engine.UI;
using Wakehouse.Game.Scripts;
using static Wakehouse.Game.Scenes.Menu.MenuUi;

namespace Wakehouse.Game.Scenes.Menu;

/// <summary>
/// The coin shop page: the balance at the top, one card per option with its price and buy button, an "Owned"
/// badge stamped over the button of each bought card, the covers over the Hollow and shotgun cards until the
/// option they build on is bought, and the two refusal messages.
/// </summary>
public static class ShopPage
{
    static readonly Vector2 Card = new(290, 120);
    const float Gap = 16, Columns = 4;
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

        float left = -(Columns * Card.X + (Columns - 1) * Gap) / 2;
        for (int i = 0; i < MainMenu.Shop.Length; i++)
        {
            var at = new Vector2(left + i % Columns * (Card.X + Gap), -80 - i / (int)Columns * (Card.Y + Gap));
            CardFor(page.Transform, menu, MainMenu.Shop[i], at);
        }

        menu.TextNotEnough = Message(page.Transform, "TextNotEnough", "Not enough coins: get out of the house to earn more.");
        menu.TextOwned = Message(page.Transform, "TextOwned", "You own that already.");
        return page;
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
