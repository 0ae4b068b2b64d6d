/*
 * Decides what happens when the interaction ray rests on something that can be taken or loaded.
 * PickUpRow tests the target's item name, object name and tag in a fixed order; a matching row
 * acts only if Label returns true, but ends the search either way. Taking goes through Take or one
 * of the two longer rows, while shells and darts go to LoadShell and LoadDart, which depend on the
 * gun in hand. Hints looks at the hand objects instead of a target and counts its messages in
 * stored preferences.
 */
using Wakehouse.Engine.Animation;
using Wakehouse.Engine.Core;
using Wakehouse.Engine.Storage;

namespace Wakehouse.Game.Scripts;

/// <summary>The pick-up rows of the interaction ray, the loading of shells and darts, and the first-time hints.</summary>
public sealed partial class PickRay
{
    /// <summary>Tries the pick-up rows in order; true when one matched (whether or not a use was requested).</summary>
    bool PickUpRow(GameObject target)
    {
        // The crossbow and trap rows stand before the record lookup, so those items are taken
        // without needing a hand record and do not set off its warning.
        var identity = target.GetComponent<ItemSeedData>();
        string? item = identity?.itemName;
        string name = target.Name;
        if (item == "Crossbow") return Take("Crossbow", target, destroy: true, H_CR, PickCross);
        if (name == "CrossbowVettlaWPActive") return Take("Crossbow", target, destroy: false, H_CR, PickCross);
        if (name == "PepperSprayVettlaWPActive") return Take("Pepper spray", target, destroy: false, H_SPRAY, PickUp);
        if (item == "FreezeTrap") return Take("Freeze trap", target, destroy: true, H_FT, PickUp);
        if (item == "PoisonTrap") return Take("Poison trap", target, destroy: true, H_PTRAP, PickUp);
        if (identity != null && Ordinary(identity) is { } record)
        {
            if (!Label(record.textHighlighted)) return true;
            CheckItemDropping();
            /// <summary>
            /// Inventory cannot be null here, since the record that let this row match came from
            /// it.
            /// </summary>
            Inventory!.PickupItem(identity.itemName);
            if (identity.itemName == "RegShotgun") PickShotgun();
            if (identity.itemName == "Melon") MelonBlown?.GetComponent<MelonBlown>()?.CarriedAway(target);
            Destroy(target);
            TurnOffItemTexts();
            Show(Drop1, true);
            Show(Ring, false);
            return true;
        }
        if (name == "ShotgunParentG" || target.Tag == "Shotgun2")
        {
            if (!Label("Double barrel shotgun")) return true;
            PickShooty();
            CheckItemDropping();
            // These two guns are only switched off and stay in the scene; anything else tagged
            // Shotgun2 is destroyed. ShotgunBed gets here only through that tag.
            if (name is "ShotgunParentG" or "ShotgunBed") target.SetActive(false);
            else Destroy(target);
            EnemyControl?.ShotgunGrandpa?.SetActive(false);
            Show(H_DSH, true);
            Show(Drop1, true);
            Show(Ring, false);
            WC?.RevSH2(target);
            return true;
        }
        if (target.Tag == "ammo")
        {
            // The row counts as matched even when the shell is refused, so the search ends here.
            if (Label("Shotgun ammo")) LoadShell(target);
            return true;
        }
        if (target.Tag == "arrow")
        {
            if (Label("Tranquilizer dart")) LoadDart(target);
            return true;
        }
        return false;
    }

    /// <summary>
    /// The record of an ordinary item. An item whose name has no record is left alone (it cannot be labelled
    /// nor picked up) and said once in the log, so the ray goes on to its later rows.
    /// </summary>
    ItemDefs? Ordinary(ItemSeedData identity)
    {
        // With no inventory the record is null too, so the item is passed over in the same way.
        // The log key holds the item name, so objects with the same item name share one warning.
        var record = Inventory?.GetItemDefByName(identity.itemName);
        if (record == null) Log.WarnOnce("pickray:nodef:" + identity.itemName, $"item '{identity.itemName}' on '{identity.Name}' has no hand record; it cannot be picked up");
        return record;
    }

    bool Take(string label, GameObject target, bool destroy, GameObject? hand, Wakehouse.Engine.Audio.AudioClip? sound)
    {
        if (!Label(label)) return true;
        CheckItemDropping();
        if (destroy) Destroy(target);
        else target.SetActive(false);
        IntoHand(hand, sound);
        return true;
    }

    /// <summary>
    /// The double-barrel is checked first and counts shells up to 2, while the shotgun has a single
    /// loaded flag. The shell is destroyed only on the paths that load it, so a refused one stays
    /// in place.
    /// </summary>
    void LoadShell(GameObject shell)
    {
        if (Shown(H_DSH))
        {
            var gun = H_DSH!.GetComponentInChildren<ClipPlayer>();
            bool playing = gun?.IsPlaying() ?? false;
            if (AmmoAmount >= 2f) { ShowMessage("It's already loaded"); return; }
            // From empty, the first shell plays Load_0 and makes the count 1, the second plays
            // Reload and makes it 2, and a third is refused above. While a clip is still playing
            // this gives null, and the shell is left without a message. A gun without a ClipPlayer
            // counts as not playing and still loads.
            string? clip = AmmoAmount == 0f && !playing ? "Load_0" : AmmoAmount == 1f && !playing ? "Reload" : null;
            if (clip == null) return;
            AmmoAmount += 1f;
            TurnOffItemTexts();
            gun?.Stop();
            gun?.Play(clip);
            Destroy(shell);
        }
        else if (!Shown(H_SG)) ShowMessage("I need a shotgun");
        else if (LoadedGun) ShowMessage("It's already loaded");
        else
        {
            LoadedGun = true;
            if (ReloadGun != null) Audio?.PlayOneShot(ReloadGun);
            H_SG!.GetComponentInChildren<ClipPlayer>()?.Play("Load");
            Destroy(shell);
        }
    }

    void LoadDart(GameObject dart)
    {
        if (!Shown(H_CR)) ShowMessage("I need a crossbow");
        else if (IsCharged) ShowMessage("It's already loaded");
        else
        {
            if (LoadCross != null) Audio?.PlayOneShot(LoadCross);
            IsCharged = true;
            Destroy(dart);
        }
    }

    /// <summary>The first-time hints of the melon, the painting pieces and the book: once a run, in the first few runs.</summary>
    void Hints()
    {
        // The flag stops the message from repeating while the item stays in hand, and the stored
        // count ends it across runs. Counted from 0, the melon hint shows 4 times, the piece hint
        // 3 and the book hint 5; the != tests rely on Hint adding exactly 1.
        if (Shown(H_ME) && !TookMelon && PrefKeys.Melon_PickUpsCount.Read() != 4f)
        {
            TookMelon = true;
            Hint("There's something inside this watermelon", PrefKeys.Melon_PickUpsCount);
        }
        if ((Shown(H_PP1) || Shown(H_PP2) || Shown(H_PP3) || Shown(H_PP4)) && !PiecePickedUp && PrefKeys.Pics_PickUpsCount.Read() != 3f)
        {
            PiecePickedUp = true;
            Hint("Looks like a piece of a puzzle. Maybe I can place it somewhere", PrefKeys.Pics_PickUpsCount);
        }
        if (Shown(H_BO) && PrefKeys.Book_PickUpsCount.Read() != 5f && !BookPickedUp)
        {
            BookPickedUp = true;
            Hint("This is no ordinary book. It must have a use", PrefKeys.Book_PickUpsCount);
        }
    }

    void Hint(string message, FloatKey counter)
    {
        ShowMessage(message);
        counter.Write(counter.Read() + 1f);
        Prefs.Save();
    }
}
