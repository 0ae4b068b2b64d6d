/*
 * Decides what happens when the interaction ray rests on a house object, using the object's name
 * as the key. TryUse stores the ray and hands the target to BeforePickUps or AfterPickUps, where a
 * case's name and guard pick the row. Most rows then reach Row, directly or through Spend, Keep,
 * Screw or PlacePiece, and Row runs either the use or the refusal. Puzzle progress lives in
 * HandlePuzzles, while held items and baton charge live on the ray, so the guards read both. Some
 * targets are retired by renaming or destroying them instead of by a flag. LockedAtStart changes
 * an object's name when it starts.
 */
using Wakehouse.Engine.Animation;
using Wakehouse.Engine.Audio;
using Wakehouse.Engine.Core;
using Wakehouse.Engine.Physics;

namespace Wakehouse.Game.Scripts;

/// <summary>
/// Every house object the held item is used on: which target, while which condition, with which item, what a
/// use does and what the player is told when the item is missing. Rows are tried in order and the first match
/// wins; the locks, wires and parts before the ray's pick-ups, the winch, the fuel tank and the bird plate after.
/// Sits on the interaction ray's object.
/// </summary>
public sealed class ItemUseTargets : Component, IUseTargets
{
    public HandlePuzzles? HP;
    public Escapes? Escapes;
    /// <summary>The charging coil's spark (particles and sound) and the spark left on a zapped Grandpa.</summary>
    public GameObject? ElectricEffectBaton, ParticleEffectElectricSpawn;
    /// <summary>The baton's recharge at the coil and the weight plate.</summary>
    public ChargingAnimHold? ChargingAnimHold;
    public WeightController? WeightController;
    public AtticSpider? AtticSpider;
    public CrowManage? CrowManage;
    public EnemyController? EnemyController;

    /// <summary>
    /// Set by TryUse before a row runs, and read by nearly all the helpers below, so none of those
    /// may be called by another way in.
    /// </summary>
    [NotCopied] PickRay ray = null!;

    static bool Shown(GameObject? o) => PickRay.Shown(o);
    /// <summary>
    /// Calls SetActive only when the state differs, which matters for the winch and fuel rows, as
    /// they call this on every frame.
    /// </summary>
    static void Show(GameObject? o, bool on = true) { if (o != null && o.ActiveSelf != on) o.SetActive(on); }
    static void Hide(GameObject? o) => Show(o, false);
    /// <summary>
    /// A missing object or audio source counts as silent, so a guard built on this leaves its row
    /// open instead of blocking it for good. Animating works the same way for clips.
    /// </summary>
    static bool Sounding(GameObject? o) => o?.GetComponent<AudioSource>()?.IsPlaying ?? false;
    static bool Animating(GameObject? o) => o?.GetComponent<ClipPlayer>()?.IsPlaying() ?? false;
    static void Play(GameObject? o, string clip) => o?.GetComponent<ClipPlayer>()?.Play(clip);
    /// <summary>
    /// True while the ray's own audio source plays. Refusal sounds go through that source, so rows
    /// guarded by this stay out of the way until it is quiet again.
    /// </summary>
    bool RayBusy => ray.Audio?.IsPlaying ?? false;

    /// <summary>
    /// Takes the item out of the hand by hiding its object, along with the ray's Drop1. Nothing is
    /// destroyed, and Shown is the only test of whether an item is held.
    /// </summary>
    void Spent(GameObject? hand) { Hide(hand); Hide(ray.Drop1); }
    void Done() { ray.StopSetOfTexts(); Hide(ray.Ring); }
    void Sound(AudioClip? clip) { if (clip != null) ray.Audio?.PlayOneShot(clip); }
    void Refuse(string message, AudioClip? sound = null)
    {
        // Rows that need no item pass an empty refusal; their held condition is already true, so
        // they do not get here, and an empty text would show nothing anyway.
        if (message.Length > 0) ray.ShowMessage(message);
        Sound(sound);
    }

    /// <summary>A matching row: the highlight shows; on a use request the item is used when held, else the refusal.</summary>
    bool Row(bool held, Action use, string refusal, AudioClip? refusalSound = null, Action? without = null)
    {
        // Without a use request the row still returns true. The result therefore means that the
        // target was recognised, not that anything was used.
        if (!ray.Offer()) return true;
        if (held) use();
        else
        {
            // The extra action runs before the message and sound, and only when the item is
            // missing. It lets a target react to a failed try, as the garage port does by playing
            // its own sound.
            without?.Invoke();
            Refuse(refusal, refusalSound);
        }
        return true;
    }

    /// <summary>
    /// Shorthand for rows that need one hand object. It has no parameter for a missing-item action,
    /// so rows that want one, such as the battery lock, pass Shown(hand) to the overload above.
    /// </summary>
    bool Row(GameObject? hand, Action use, string refusal, AudioClip? refusalSound = null) => Row(Shown(hand), use, refusal, refusalSound);

    /// <summary>The item is used up and the target done.</summary>
    bool Spend(GameObject? hand, Action use, string refusal, AudioClip? refusalSound = null, AudioClip? sound = null) =>
        Row(hand, () => { Spent(hand); use(); Done(); Sound(sound); }, refusal, refusalSound);

    /// <summary>The item stays in the hand and the target is done.</summary>
    bool Keep(bool held, Action use, string refusal, AudioClip? refusalSound = null, AudioClip? sound = null) =>
        Row(held, () => { use(); Done(); Sound(sound); }, refusal, refusalSound);

    /// <summary>
    /// False means that no row claimed the target, either because the name is unknown, its guard
    /// failed or HP is not set. The flag chooses one of two separate tables, so a name listed in
    /// one is not found through the other.
    /// </summary>
    public bool TryUse(PickRay pickRay, GameObject target, bool afterPickUps)
    {
        var hp = HP;
        if (hp == null) return false;
        ray = pickRay;
        return afterPickUps ? AfterPickUps(hp, target) : BeforePickUps(hp, target);
    }

    /// <summary>
    /// When a guard fails, the switch finds no other case for that name and the method returns
    /// false, so a finished or busy target shows no highlight and no refusal from here. The strings
    /// must match the scene objects' names exactly.
    /// </summary>
    bool BeforePickUps(HandlePuzzles hp, GameObject t)
    {
        var r = ray;
        // Either of two tools cuts the three cables, but the chain further down accepts only H_CC.
        bool cutter = Shown(r.H_CP) || Shown(r.H_CC);
        switch (t.Name)
        {
            case "HatchSpiderCellarClosed" when !hp.SpiderCellarDone && !RayBusy:
                return Spend(r.H_SPIDERK, hp.OpenHatchSpiderCellar, "I need a spider key", r.LockedSafe);
            case "WheelCrankCollider" when !hp.WheelCrankPlaced:
                return Spend(r.H_WC, hp.WheelCrankRotate, "I need a wheel crank");
            case "ironDoorLock" when !hp.PlacedStick && !Animating(hp.IronDoors):
                return Spend(r.H_WS, hp.WoodenStickPlaced, "I need some sort of lever");
            case "PadlockSpiderCellar" when !hp.UsedRustyPadlock:
                return Spend(r.H_RPK, hp.UseRustyPadlock, "I need some sort of padlock key", sound: r.UsedKey);
            case "PlaceWinchHandleColl":
                // This row has no guard, so removing the box collider is what keeps the ray from
                // finding the spot through it again.
                return Spend(r.H_WH, () => { if (t.GetComponent<BoxCollider>() is { } box) Destroy(box); Show(hp.WinchHandleThere); }, "I need a winch handle");
            case "Cable" when !hp.CutWire1:
                return Keep(cutter, hp.CuttingWire1, "I need cutting pliers");
            case "Cable2" when !hp.CutWire2:
                return Keep(cutter, hp.CuttingWire2, "I need cutting pliers");
            case "CableFan" when !hp.CutAtticWire:
                return Keep(cutter, hp.CutAtticWires, "I need cutting pliers");
            case "WeaponLockerDoor" when !hp.UsedWPKey && !RayBusy:
                return Keep(Shown(r.H_WK), hp.UseWPKey, "I need a weapon key", r.LockedSafe);
            case "BookPlace":
                // Renaming retires the target: no case in either table carries the new name. The
                // bookshelf switch below uses the same device.
                return Spend(r.H_BO, () => { hp.PutBook(); t.Name = "InteractedAlready!"; }, "Maybe I can put some sort of book here");
            case "MeatPlate" when !r.MeatPlaced:
                return Spend(r.H_MEAT, () => { AtticSpider?.MeatIsThere(); r.MeatPlaced = true; }, "An empty plate");
            case "BatteryLockFrontDoor" when !hp.UsedBattery:
                return Row(Shown(r.H_BA), () => { Spent(r.H_BA); hp.UseBattery(); Done(); }, "I need a battery", without: hp.NoBattery);
            case "HangLock" when !hp.UsedPadlockKey:
                // The same key serves this lock and the garage lock in the next case, so it is
                // kept in the hand after use.
                return Keep(Shown(r.H_PK), hp.UsePadlockKey, "I need a padlock key", sound: r.UsedKey);
            case "HangLockGarage" when !hp.usedPadlockForPort:
                return Keep(Shown(r.H_PK), hp.UsePadlockKey2, "I need a padlock key", sound: r.UsedKey);
            case "GarageportOpen" when !hp.openedPort && !Sounding(t):
                // What counts as held here is the opened padlock, not an item. A failed try plays
                // the port's own sound, and the guard then keeps the row closed until that sound
                // ends.
                return Row(hp.usedPadlockForPort, () => { hp.OpenPort(); Done(); }, "It's locked", without: () => t.GetComponent<AudioSource>()?.Play());
            case "ElectricCoilDoor" when !hp.usedElecKey && !RayBusy:
                return Keep(Shown(r.H_EK), hp.UseElecKey, "I need a cabinet key", r.LockedSafe, r.UsedKey);
            case "RechargingBulb":
                return Row(r.H_BATON, () => Zap(hp, t), "I need something electric");
            case "ColliderChargeBaton" when hp.usedElecKey && !(ChargingAnimHold?.IsLoading ?? false) && !Sounding(ElectricEffectBaton):
                // Two ways to qualify: the baton alone, or H_CR and H_TD together. ChargeBaton
                // tells them apart again and gives each its own result.
                return Row(Shown(r.H_BATON) || (Shown(r.H_CR) && Shown(r.H_TD)), ChargeBaton, "An electric coil");
            case "GrandpaHitBody" when Shown(r.H_BATON):
                return Row(true, KnockGrandpa, "");
            case "BakluckaLocked" when !hp.UsedCarKey && !RayBusy:
                return Keep(Shown(r.H_CK), hp.OpenTrunkCarKey, "I need a car key", r.LockedTrunk);
            case "CutAreaTriggerText" when !hp.PlacedMelon:
                return Spend(r.H_ME, hp.PlaceMelon, "This is a dangerous cutting tool");
            case "_Highlight-Plank" when !hp.usedPlank:
                return Spend(r.H_PL, hp.PlacePlank, "Maybe I can use a plank");
            case "SpecialKeyLock" when !hp.UsedSpecialKey:
                return Spend(r.H_SPK, hp.UseSpecialKey, "I need a special key", sound: r.PlaceS);
            case "CarBatteryCollider" when !hp.PlacedCarBattery:
                return Spend(r.H_CB, hp.CarBatteryPlace, "I need a car battery");
            case "EnginePartCollider" when !hp.PlacedEnginePart:
                return Spend(r.H_EP, () => { hp.EnginePlace(); if (t.GetComponent<Collider>() is { } c) c.Enabled = false; }, "I need an engine part");
            case "SparkplugCable" when !hp.usedSparkPlug:
                return Spend(r.H_SP, () => { hp.UseSparkplug(); Destroy(t); }, "I need a spark plug");
            case "PlaceStabilizerFuseCollider" when !hp.fuseInPlace:
                return Spend(r.H_FUSE, () => { hp.PlaceFusePanel(); Destroy(t); }, "I need a fuse");
            case "EngineScrewPoint":
                // Each screw point adds one and is then destroyed, so one point cannot be counted
                // twice.
                return Keep(Shown(r.H_WR), () => { hp.SkruvEngine += 1f; Destroy(t); }, "I need a wrench", sound: r.Screw);
            case "CollPlaceData" when !hp.PlacedUSB:
                return Spend(r.H_DATA, hp.PlaceUSB, "I need some sort of data container", sound: r.PlaceS);
            case "PictureOfVettla" when !(hp.Days?.ExtraDay ?? false):
                return PlacePiece(hp, new[] { r.H_PP1, r.H_PP2, r.H_PP3, r.H_PP4 }, new Action[] { hp.PlaceP1, hp.PlaceP2, hp.PlaceP3, hp.PlaceP4 },
                    "There are missing painting pieces");
            case "ButtonRoboSparking" when !hp.IsRecharging && !Sounding(t):
                return Row(true, () => RobotButton(hp, t), "");
            case "LockedLucka" when !(WeightController?.IfOpen ?? false):
                return Row(true, () => r.ShowMessage("Maybe I can put some weight on the weight plate"), "");
            case "ColliderCogwheelPlacement":
                return PlacePiece(hp, new[] { r.H_CW1, r.H_CW2 }, new Action[] { () => Show(hp.Cogwheel1), () => Show(hp.Cogwheel2) },
                    "There are missing cogwheels", r.PlaceS);
            case "ColliderShotgunPieces" when !hp.GotShotgun:
                return PlacePiece(hp, new[] { r.H_PS1, r.H_PS2, r.H_PS3 }, new Action[] { () => Show(hp.P1), () => Show(hp.P2), () => Show(hp.P3) },
                    "There are missing shotgun parts");
            case "PlayHousePadlock" when !hp.usedPlayhouseKey:
                return Keep(Shown(r.H_PLAYK), hp.UsePlayhouse, "I need a playhouse key", sound: r.UsedKey);
            case "DigitalPadlock" when !hp.UsedCode:
                return Keep(Shown(r.H_CO), hp.UseCode, "I need a padlock code", sound: r.CodeVerify);
            case "SwitchExtreme" when !hp.OpenedExLock:
                return Keep(true, () => { hp.ExtremeUnlock(); Play(t, "Spak"); }, "", sound: r.DragSwitch);
            case "MomPlaceSwitch":
                return Keep(true, () => { hp.PullBookshelf(); t.Name = "InteractedAlready!"; }, "");
            // The row stays open until PlankHit equals 2, so the hammer remains in the hand for
            // further hits.
            case "PlankFrontDoor" when hp.PlankHit != 2f:
                return Keep(Shown(r.H_HA), hp.HitPlankDoor, "I need a hammer");
            case "PlankaOH" or "PlankAttic":
                return Row(r.H_HA, () => { r.StopSetOfTexts(); Hide(r.Ring); t.GetComponent<PlankFall>()?.BreakPlank(); }, "I need a hammer");
            case "CameraBase":
                return Row(r.H_HA, () => { r.StopSetOfTexts(); Hide(r.Ring); t.GetComponent<CameraSmack>()?.SmackCam(); }, "I need to break this camera");
            case "ExitDoorCollEscape" when !hp.UsedMaster && !RayBusy:
                return Row(r.H_MK, () => MasterKey(hp), "I need a master key", r.AttemptOpenDoor);
            case "CollEnterBody":
                return Row(true, () => EnterRobot(hp), "");
            case "ChainCutCollider" when !hp.UsedChainCutter && !Animating(hp.IronDoors):
                return Keep(Shown(r.H_CC), () => { hp.CutChains(); Destroy(t); }, "I need a chain cutter");
            case "SafeDoor" when !hp.UsedSafeKey && !RayBusy:
                return Keep(Shown(r.H_SK), hp.OpenSafe, "I need a safe key", r.LockedSafe);
            case "LockActive":
                return Row(true, () => r.ShowMessage("I need to find a switch"), "");
            // Both door halves share this row, which opens only after the lever, the chain cutter
            // and the rusty padlock key have each done their part, in whatever order, and once no
            // door clip is playing.
            case "1_IronDoor_L" or "1_IronDoor_R" when hp.PlacedStick && hp.UsedChainCutter && hp.UsedRustyPadlock && !hp.OpenedIronDoors && !Animating(hp.IronDoors):
                return Keep(true, hp.OpenIronDoors, "");
            case "ScrewsSpiderCellar":
                return Screw(t, () => hp.ScrewsPLSpiderCellar += 1f, "Untagged", "screwAnim");
            case "ScrewOldHouse":
                return Screw(t, () => hp.ScrewsOldHouse += 1f, "ScrewedIt", "Screw1Open");
            case "ScrewOldHouse2":
                return Screw(t, () => hp.ScrewsOldHouse += 1f, "ScrewedIt", "Screw2Open");
            case "SkruvSpakBox":
                return Screw(t, () => hp.ScrewsSwitchEX += 1f, "Untagged", "ELscrew");
        }
        return false;
    }

    /// <summary>
    /// The new name must be one that no case matches, since that is what stops the same screw from
    /// raising its counter again.
    /// </summary>
    bool Screw(GameObject t, Action count, string newName, string clip) =>
        Keep(Shown(ray.H_SD), () => { count(); t.Name = newName; Play(t, clip); }, "I need a screwdriver", sound: ray.Screw);

    /// <summary>The first held piece of the set goes into its place.</summary>
    bool PlacePiece(HandlePuzzles hp, GameObject?[] hands, Action[] places, string refusal, AudioClip? sound = null)
    {
        // The two arrays run in parallel: the hand at index 2 belongs to the place at index 2.
        // With nothing held the index is -1, Row refuses, and the action that would use the index
        // does not run. The sound here is for a successful placing, not for the refusal.
        int i = Array.FindIndex(hands, Shown);
        return Row(i >= 0, () => { Spent(hands[i]); places[i](); Done(); Sound(sound); }, refusal);
    }

    void Zap(HandlePuzzles hp, GameObject bulb)
    {
        // Each bulb costs one point and a full baton holds two, so charge goes 2, 1, 0 and a third
        // bulb is refused. The four sites that RobotButton asks for thus need at least one
        // recharge on the way. A refusal leaves the bulb's name alone, so it can be tried again.
        if (ray.ChargePoints <= 0f)
        {
            ray.ShowMessage("I need to recharge the baton");
            return;
        }
        ray.ChargePoints -= 1f;
        hp.RechargedSites += 1f;
        bulb.GetComponent<ChargeBulb>()?.ZapIT();
        bulb.Name = "ChargedBulbYes";
        Done();
    }

    void Spark()
    {
        ElectricEffectBaton?.GetComponent<Wakehouse.Engine.Rendering.ParticleSystem>()?.Play();
        ElectricEffectBaton?.GetComponent<AudioSource>()?.Play();
    }

    void ChargeBaton()
    {
        if (Shown(ray.H_BATON))
        {
            // Charge is set to 2, not added to, so a baton with 1 point left also ends at 2. A
            // full one only gets the message, without spark or sound.
            if (ray.ChargePoints >= 2f) { ray.ShowMessage("It's recharged"); return; }
            ray.ChargePoints = 2f;
            Spark();
            Done();
            return;
        }
        Spark();
        Done();
        // Reached only without the baton in hand, when H_CR and H_TD are both held; the energy
        // goes to the dart and ChargePoints stays as it was.
        ray.DartHasEnergy = true;
    }

    /// <summary>A charged baton on sleeping Grandpa knocks him out; without the roster the spark alone shows.</summary>
    void KnockGrandpa()
    {
        // This needs the full two points: a baton that has zapped one bulb since charging has 1
        // left and is refused. The hit then takes the whole charge.
        if (ray.ChargePoints < 2f)
        {
            ray.ShowMessage("Sleepy old man. Maybe I should charge the baton");
            return;
        }
        // The ray is cast again to find the exact point for the spark. If it hits nothing the
        // spark is left out, but the charge is still spent and the knock-out still goes ahead.
        if (ParticleEffectElectricSpawn != null
            && Physics.Raycast(ray.Transform.Position, ray.Transform.Forward, out var hit, ray.RaycastDis, ray.LayersIncluded))
            Instantiate(ParticleEffectElectricSpawn, hit.Point, System.Numerics.Quaternion.Identity);
        ray.ChargePoints = 0f;
        EnemyController?.GrandpaDeathSBed();
    }

    void RobotButton(HandlePuzzles hp, GameObject button)
    {
        // Three outcomes: with the data placed, four sites charged and the fuse in, recharging
        // starts; with only the fuse missing, a hint is shown; with anything else missing, the
        // button merely clicks. The press clip and sound follow in all three, and the sound holds
        // off the next press through the row's guard.
        if (hp.PlacedUSB && hp.RechargedSites == 4f)
        {
            if (hp.fuseInPlace)
            {
                hp.StartRecharging();
                Done();
            }
            else ray.ShowMessage("Something is wrong. The Robot won't charge");
        }
        Play(button, "PressButton");
        button.GetComponent<AudioSource>()?.Play();
    }

    void MasterKey(HandlePuzzles hp)
    {
        // Checked before the key is spent, so a try made too early leaves it in the hand.
        if (!hp.IsDoorFree)
        {
            ray.ShowMessage("I can't escape yet");
            return;
        }
        Spent(ray.H_MK);
        hp.MasterKeyUsed();
        Done();
        Sound(ray.UnlockDoor);
        Escapes?.EscapeDoor();
    }

    void EnterRobot(HandlePuzzles hp)
    {
        // Clears the current texts before either outcome, so the message below is shown after the
        // clearing and is not wiped by it. The ring is hidden only when the escape begins.
        ray.StopSetOfTexts();
        if (!hp.RechargedRobot)
        {
            ray.ShowMessage("I can't escape yet");
            return;
        }
        Hide(ray.Ring);
        Escapes?.EscapeRobo();
    }

    /// <summary>The winch, the fuel tank and the bird plate: the first two act every frame the ray rests on them.</summary>
    bool AfterPickUps(HandlePuzzles hp, GameObject t)
    {
        var r = ray;
        switch (t.Name)
        {
            case "WinchHandleRotating" when !hp.IsUpFully:
                r.TurnOffItemTexts();
                Show(r.RotateWinchButton);
                // Copied from the button on each frame the ray rests here, without asking Offer,
                // so the winch turns only while the button is held. A missing button counts as not
                // held.
                hp.RotatingWinch = r.RotateWinchButton?.GetComponent<HeldUI>()?.holding ?? false;
                return true;
            case "FuelTankCollider" when !hp.TankFuelled:
                r.TurnOffItemTexts();
                // The lid clip plays once, on the first look at the tank, whether or not the can
                // is in the hand.
                if (!hp.OpenedTank)
                {
                    Play(hp.FuelTank, "tanklockOpen");
                    hp.OpenedTank = true;
                }
                var button = r.FuelTankButton?.GetComponent<HeldUI>();
                if (Shown(r.H_GAS))
                {
                    Show(r.FuelTankButton);
                    Hide(r.Ring);
                    hp.FillingTank = button?.holding ?? false;
                }
                else
                {
                    r.ShowMessage("I need a gasoline can");
                    Show(r.Ring);
                    Hide(r.FuelTankButton);
                    hp.FillingTank = false;
                    // Drops a hold left on the button that has just been hidden, so that it does
                    // not count as filling once the can is shown.
                    if (button != null) button.holding = false;
                }
                return true;
            case "BirdPlate" when CrowManage != null && !Active(CrowManage.PutFood) && !Active(CrowManage.FlyToNest) && !CrowManage.HurtTemp:
                return Keep(Shown(r.H_BS), () => CrowManage.FillPlate(), "An empty bowl", sound: r.FillSeedy);
        }
        return false;
    }

    /// <summary>
    /// Accepts either a game object or a component, so callers need not know which one a field
    /// holds. Null or any other type counts as inactive.
    /// </summary>
    static bool Active(object? o) => o is GameObject g && g.ActiveInHierarchy || o is Component c && c.IsActiveAndEnabled;
}

/// <summary>An openable that starts the run locked under another name; once unlocked it opens under its own.</summary>
public sealed class LockedAtStart : Component
{
    public string LockedName = "";

    protected override void Start()
    {
        // The tables above select by name, so the name given here decides which row, if any,
        // answers for the object from its start.
        if (LockedName.Length > 0) Name = LockedName;
    }
}
