using Wakehouse.Engine.Audio;
using Wakehouse.Engine.Core;
using Wakehouse.Engine.Input;
using Wakehouse.Engine.Storage;
using Wakehouse.Engine.UI;

namespace Wakehouse.Game.Scripts;

/// <summary>
/// The coin shop: options bought with the coins the escapes pay. A purchase that is already owned is refused
/// without charging; one the balance cannot pay shows the not-enough message. The coins and the bought key are
/// written and saved together. Every frame the badges, the revealed controls and the balance are drawn again
/// from the store, so a purchase shows in the frame after its button.
/// </summary>
public sealed partial class MainMenu
{
    /// <summary>One row of the shop: the code of its bought key and its price in coins.</summary>
    public readonly record struct ShopItem(string Code, int Price)
    {
        public IntKey Key => PrefKeys.Bought(Code);
        public bool Owned => Key.Read() == 1;
    }

    public static readonly ShopItem NM_Item = new("NM", 3), GR_Item = new("GRANDPA", 5), SH_Item = new("SH", 5), IM_Item = new("IM", 10),
        EX_Item = new("EXTRAS", 5), CC_Item = new("CC", 4), CH_Item = new("CH", 3), TRAP_Item = new("TRAP", 3), EXTRAPS_Item = new("EXTRAPS", 7),
        ROBO_Item = new("ROBO", 6), FLASH_Item = new("FLASH", 15), VERC_Item = new("VERC", 8), HO_Item = new("HO", 20);

    /// <summary>Every row, in the order the shop page lays them out.</summary>
    public static readonly ShopItem[] Shop =
        { IM_Item, HO_Item, GR_Item, SH_Item, NM_Item, EX_Item, CC_Item, CH_Item, TRAP_Item, EXTRAPS_Item, FLASH_Item, VERC_Item, ROBO_Item };

    public Text? CoinAmount;
    /// <summary>The message shown when the balance cannot pay; it carries its own life timer.</summary>
    public TextManager? TextNotEnough;
    /// <summary>The message shown when an option already owned is pressed again.</summary>
    public TextManager? TextOwned;
    public AudioSource? BuySound;

    /// <summary>Shown once their option is bought: each holds the control it unlocks in the run settings.</summary>
    public GameObject? NMBought, GrandpaBought, ExtrasBought, CustomCBought, CHBought, TrapBought, VerCBought, FlashBought, ExtrapsBought, textNoticeVERControl;
    /// <summary>The run settings' stand-ins for the locked controls, hidden once their option is bought.</summary>
    public GameObject? NMLocked, GrandpaLocked, ExtrasLocked, CustomCLocked, CHLocked, TrapLocked, VerCLocked, FlashLocked, ExtrapsLocked;
    /// <summary>The shop's badges over the bought rows.</summary>
    public GameObject? PURCHASEDNM, PURCHASEDCC, PURCHASEDGR, PURCHASEDSH, PURCHASEDEX, PURCHASEDIM, PURCHASEDCH, PURCHASEDTRAP, PURCHASEDEXTRAPS,
        PURCHASEDVER, PURCHASEDFLASH, PURCHASEDHOL;
    /// <summary>Covers over the Hollow purchase (until Impossible is bought) and the shotgun (until Grandpa is).</summary>
    public GameObject? HolCoverButton, ShootyCoverButton;

    /// <summary>
    /// Lets the test chord (G, F9 and right Shift held, J pressed) add 15 coins. Off in the game: the menu's builder
    /// never sets it, only a test does.
    /// </summary>
    public bool AbleToTest;
    public const float TestCoinGift = 15f;

    // ---- the purchase buttons ----

    public void AttemptBuy_NM() => Buy(NM_Item);
    public void AttemptBuy_GR() => Buy(GR_Item);
    public void AttemptBuy_SH() => Buy(SH_Item);
    public void AttemptBuy_IM() => Buy(IM_Item);
    public void AttemptBuy_EX() => Buy(EX_Item);
    public void AttemptBuy_CC() => Buy(CC_Item);
    public void AttemptBuy_CH() => Buy(CH_Item);
    public void AttemptBuy_TRAP() => Buy(TRAP_Item);
    public void AttemptBuy_EXTRAPS() => Buy(EXTRAPS_Item);
    public void AttemptBuy_ROBO() => Buy(ROBO_Item);
    public void AttemptBuy_FLASH() => Buy(FLASH_Item);
    public void AttemptBuy_VERC() => Buy(VERC_Item);
    public void AttemptBuy_HO() => Buy(HO_Item);

    /// <summary>The purchase operation a shop row's button calls.</summary>
    public static string Operation(ShopItem item) => item.Code switch
    {
        "GRANDPA" => nameof(AttemptBuy_GR),
        "EXTRAS" => nameof(AttemptBuy_EX),
        _ => "AttemptBuy_" + item.Code,
    };

    /// <summary>What a press did: bought, refused as already owned, or refused for too few coins.</summary>
    public enum Purchase { Bought, Owned, TooFewCoins }

    public Purchase Buy(ShopItem item)
    {
        if (item.Owned)
        {
            Say(TextOwned);
            return Purchase.Owned;
        }
        float balance = Balance;
        if (balance < item.Price)
        {
            Say(TextNotEnough);
            return Purchase.TooFewCoins;
        }
        PrefKeys.Coins.Write(balance - item.Price);
        item.Key.Write(1);
        Prefs.Save(); // the charge and the bought key reach the file in one save
        BuySound?.Play();
        return Purchase.Bought;
    }

    /// <summary>The coin balance, never below zero.</summary>
    public static float Balance => MathF.Max(0f, PrefKeys.Coins.Read());

    static void Say(TextManager? message)
    {
        if (message == null) return;
        message.Add();
        message.GameObject.SetActive(true);
    }

    // ---- the steps the menu calls ----

    /// <summary>The slider maxima the purchases raise, in order: Impossible, then Hollow on top of it, then the shotgun.</summary>
    partial void PurchaseStep()
    {
        if (IM_Item.Owned && Difficulty != null && Difficulty.MaxValue == 3)
        {
            Show(PURCHASEDIM, true);
            Difficulty.MaxValue = 4;
            Show(HolCoverButton, false);
        }
        else if (IM_Item.Key.Read() == 0) Show(HolCoverButton, true);
        if (HO_Item.Owned && Difficulty != null && Difficulty.MaxValue == 4)
        {
            Show(PURCHASEDHOL, true);
            Difficulty.MaxValue = 5;
        }
        if (SH_Item.Owned && Grandpa != null && Grandpa.MaxValue == 1)
        {
            Show(PURCHASEDSH, true);
            Grandpa.MaxValue = 2;
        }
    }

    /// <summary>The badges and the revealed controls of every bought row; nothing is hidden again for a key that reads 0.</summary>
    partial void BoughtBadges()
    {
        Reveal(CH_Item, CHBought, PURCHASEDCH, CHLocked);
        Reveal(EXTRAPS_Item, ExtrapsBought, PURCHASEDEXTRAPS, ExtrapsLocked);
        Reveal(FLASH_Item, FlashBought, PURCHASEDFLASH, FlashLocked);
        if (Reveal(VERC_Item, VerCBought, PURCHASEDVER, VerCLocked)) Show(textNoticeVERControl, true);
        Reveal(NM_Item, NMBought, PURCHASEDNM, NMLocked);
        Reveal(TRAP_Item, TrapBought, PURCHASEDTRAP, TrapLocked);
        Reveal(EX_Item, ExtrasBought, PURCHASEDEX, ExtrasLocked);
        if (Reveal(GR_Item, GrandpaBought, PURCHASEDGR, GrandpaLocked)) Show(ShootyCoverButton, false);
        Reveal(CC_Item, CustomCBought, PURCHASEDCC, CustomCLocked);
    }

    static bool Reveal(ShopItem item, GameObject? control, GameObject? badge, GameObject? locked)
    {
        if (!item.Owned) return false;
        Show(control, true);
        Show(badge, true);
        Show(locked, false);
        return true;
    }

    /// <summary>The balance as a plain number (7, 12.5, 3.25).</summary>
    partial void CoinCounter() => Label(CoinAmount, Text.Number(Balance));

    partial void TestCoins()
    {
        if (!AbleToTest) return;
        var input = Scene.Runtime.Input;
        if (input.GetKey(Key.G) && input.GetKey(Key.F9) && input.GetKey(Key.RightShift) && input.GetKeyDown(Key.J))
            PrefKeys.Coins.Write(Balance + TestCoinGift);
    }
}
