/*
 * Holds the run's puzzle state and the operations that move it forward. An operation typically
 * raises a flag, swaps or animates the models and sometimes switches on a noise object; Update
 * then reads those flags, along with which parts are visible, and draws the larger conclusions
 * such as a free front door or an extra day. Apart from HitPlankDoor the operations do not ask
 * whether they have already run or whether earlier steps are done, so the caller decides that
 * first. Scene references may be empty: the model change is then skipped, but the flag is still
 * set.
 */
using System.Numerics;
using Wakehouse.Engine.Animation;
using Wakehouse.Engine.Audio;
using Wakehouse.Engine.Core;
using Wakehouse.Engine.Physics;
using Wakehouse.Engine.Rendering;
using Wakehouse.Engine.UI;

namespace Wakehouse.Game.Scripts;

/// <summary>
/// The house's puzzle progress: every lock opened, part placed, wire cut and screw turned. The interaction ray
/// calls its one-shot operations when the right item meets the right target; every frame it applies what
/// follows from the flags (see the rules file). Progress only moves forward and lives for one run.
/// </summary>
public sealed partial class HandlePuzzles : Component
{
    // ---- front door ----
    public bool IsDoorFree;
    public GameObject? PlankDoor, SmashPlankAt;
    public AudioClip? SmashPlank;
    /// <summary>
    /// 0 is nailed, 1 hangs on its hinge, 2 is broken off; only 2 counts for the front door.
    /// </summary>
    public float PlankHit;
    public GameObject? HanglockDoor, HangBom;
    public bool UsedPadlockKey;
    public GameObject? Cable1, Cable2, Cable1B, Cable2B;
    public bool CutWire1, CutWire2;
    public GameObject? L1, L2;
    public GameObject? CodeLock, CodePad;
    public bool UsedCode;
    public GameObject? BatteryPlaced, BatteryAnim, BatterySpak;
    public bool UsedBattery;
    public GameObject? EXLock, EXUnlock;
    public bool OpenedExLock;
    public GameObject? PanelSwitch;
    /// <summary>
    /// Turned screws; at exactly 4 the panel comes loose after a second.
    /// </summary>
    public float ScrewsSwitchEX;
    public bool ScrewedSwitchEX;
    /// <summary>
    /// Not part of FrontDoorLocks, so it has no say in DoorFree.
    /// </summary>
    public bool UsedMaster;

    // ---- garage ----
    public GameObject? GaragePort, AudioGP, HangLockPort;
    public bool usedPadlockForPort, openedPort;

    // ---- car ----
    public float FuelMeter;
    public Image? FuelMeterUI;
    /// <summary>
    /// Share of the tank per second, where 1 is full.
    /// </summary>
    public float SpeedFill = 0.1f;
    public GameObject? FuelTank;
    /// <summary>
    /// TankFuelled wins over FillingTank, and OpenedTank drops back to false when the full tank's
    /// lid closes.
    /// </summary>
    public bool OpenedTank, FillingTank, TankFuelled;
    public GameObject? FillSound;
    /// <summary>
    /// Pitch added per second of filling; a full fill with the defaults takes 10 s and raises it by
    /// 0.3.
    /// </summary>
    public float GasFill = 0.03f;
    public GameObject? PlacedSparkplug;
    public bool usedSparkPlug;
    public GameObject? EnginePartPlace;
    public bool PlacedEnginePart;
    public float SkruvEngine;
    public GameObject? CarBatteryInPlace;
    public bool PlacedCarBattery;
    public AnimatedStuff? CarTrunk;
    public bool UsedCarKey;

    // ---- robot ----
    public GameObject? FusePlaced;
    public bool fuseInPlace;
    public GameObject? DataUSBPlaced, LightPC, NoDataT, YesDataT;
    public bool PlacedUSB;
    public float RechargedSites;
    public GameObject? Sparking1, Sparking2, Sparking3, Sparking4, ChargeSpark1, ChargeSpark2, ChargeSpark3, ChargeSpark4;
    public Text? YesStatus;
    public bool IsRecharging, RechargedRobot;

    // ---- electric cabinet, remote door ----
    public GameObject? DoorPanel;
    public bool usedElecKey;
    public GameObject? HandleIn, HandleOut, SoundEffectRemote, SmallDoor, LightRemote;
    public bool usedRemote;

    // ---- shotgun parts, painting ----
    public GameObject? P1, P2, P3, DoneShotgun;
    public bool GotShotgun;
    public GameObject? Pic1, Pic2, Pic3, Pic4;
    public Days? Days;
    public GameObject? RewardedT;
    public PickRay? Ray;

    // ---- old house, attic, playhouse, guillotine ----
    public GameObject? MetalRust;
    public float ScrewsOldHouse;
    public bool ScrewedOldHouse;
    public GameObject? SlidingDoorAttic, AtticLockPlace, DropFixDis, NewNavGranpa;
    /// <summary>Grandpa's state machine; his patrol list is reached by name.</summary>
    public AI_Grandpa? Grandpa;
    public bool UsedSpecialKey;
    public GameObject? Cogwheel1, Cogwheel2, LekhusHolder, CollLekhus;
    public bool PlacedCogwheels;
    public GameObject? LekhusPadlock;
    public AnimatedStuff? LekhusDoor;
    public bool usedPlayhouseKey;
    public GameObject? MelonPlace;
    public bool PlacedMelon;

    // ---- well winch ----
    public GameObject? WinchHandleThere, WheelHold, Hink, Barbwire;
    public MeshRenderer? Barb;
    public Texture? RopeN, RopeNM;
    public GameObject? SoundEffectWinch;
    /// <summary>
    /// The Speed values are per second. With the defaults the hook climbs 4 a second for about 1.1
    /// s, from -30.87 to roughly -26.5.
    /// </summary>
    public float ValueHinkCurrentY = -30.87071f, HinkGetSpeed = 4f, ValueWinchZ = -0.000001707547f, SpeedWinchHandle = 50f;
    public float WheelCurrentValZ, SpeedWheelMain = 25f, ValueWireY = 4.431982f, ScaleBarbWire = 6.593704f, SpeedBarbWireScaleSpeed = 5f;
    /// <summary>
    /// MaxBarbScale is the low end, not the high one: winding stops when ScaleBarbWire has shrunk
    /// to it. The rope texture slides at SpeedRevTilling, which Winch raises to 0.18 once the scale
    /// is under 1.5.
    /// </summary>
    public float MaxBarbScale = 1.089923f, Tilling1 = 1f, SpeedRevTilling = 0.1f;
    public bool RotatingWinch, IsUpFully;

    // ---- attic fan ----
    public GameObject? Fan, FanCollider, AtticCable, AtticCableB;
    public AudioSource? FanAudio;
    /// <summary>
    /// After the cable is cut FanStopSpeed is taken off the speed each second, so 3 reaches zero in
    /// about 0.3 s.
    /// </summary>
    public float FanRotation, SpeedRotateFan = 3f, FanStopSpeed = 10f;
    /// <summary>
    /// RotateFan stays true while the cut fan is still slowing and goes false when its speed has
    /// been set to 0.
    /// </summary>
    public bool RotateFan = true, CutAtticWire;

    // ---- weapon locker, bookshelf, safe ----
    public GameObject? CrossBowDoor, WeaponCrossbow;
    public List<GameObject> DartsWeapon = new();
    public bool UsedWPKey;
    public GameObject? Bookshelf, SwitchBookshelf, BookPlaced;
    public EnemyController? EnemyController;
    public GameObject? SafeDoorAnim;
    public bool UsedSafeKey;

    // ---- spider cellar and the iron doors ----
    public GameObject? HatchSpiderCellar;
    public bool SpiderCellarDone;
    public GameObject? WheelCrankAction;
    public AI_MomSpider? AiMom;
    public bool WheelCrankPlaced;
    public GameObject? ScrewPlattaSpiderCellar;
    public float ScrewsPLSpiderCellar;
    public bool ScrewedPlattaSpiderCellar;
    public GameObject? IronDoors, PadlockRusty, TriggerLeave;
    public bool PlacedStick, UsedRustyPadlock, UsedChainCutter, OpenedIronDoors;

    // ---- plank over the hole ----
    public GameObject? PlankPL, HighlightPL, TriggerPlanks;
    public TriggerBrokeFloor? TBF;
    public bool usedPlank;

    // ---- noise ----
    public GameObject? NoiseObj;
    public GameObject? Noise_PliersDoor, Noise_CarBattery, Noise_Engine, Noise_Spark, Noise_Fan, Noise_WPLocker, Noise_Book, Noise_Playhouse, Noise_Screwdriver;

    /// <summary>
    /// Red marks a lamp whose task is open, green one whose task is done.
    /// </summary>
    public static readonly Colour Red = new(1, 0, 0, 1), Green = new(0, 1, 0, 1);

    protected override void Start()
    {
        // The matching operations turn these green later: the two wires, the USB and the remote.
        foreach (var lamp in new[] { L1, L2, LightPC, LightRemote }) Tint(lamp, Red);
    }

    // ---- small helpers the operations share ----
    static void Show(GameObject? o, bool on = true) { if (o != null && o.ActiveSelf != on) o.SetActive(on); }
    /// <summary>
    /// Going through Show means SetActive is called only on a change, so the rules may hide the
    /// same object every frame.
    /// </summary>
    static void Hide(GameObject? o) => Show(o, false);
    /// <summary>
    /// A missing object or ClipPlayer just means no animation; the callers' flags do not depend on
    /// it.
    /// </summary>
    static void Play(GameObject? o, string clip) => o?.GetComponent<ClipPlayer>()?.Play(clip);
    static void Sound(GameObject? o) => o?.GetComponent<AudioSource>()?.Play();
    /// <summary>A held part falls free, solid from now on.</summary>
    static void Loose(GameObject? o)
    {
        // Without a rigid body nothing changes, and the colliders stay triggers.
        if (o?.GetComponent<Rigidbody>() is not { } body) return;
        // Triggers do not hold a body up, so they are made solid before it starts to fall. Only
        // colliders on the object itself are changed, not those of its children.
        foreach (var c in o.GetComponents<Collider>()) c.IsTrigger = false;
        body.IsKinematic = false;
        // A body at rest may be asleep and would hang in the air until something touched it.
        body.WakeUp();
    }
    /// <summary>A lamp's colour: the renderer of the lamp or of its model.</summary>
    static void Tint(GameObject? o, Colour c) { if (o?.GetComponentInChildren<MeshRenderer>(true) is { } r) r.Material.Color = c; }
    /// <summary>
    /// Leaves a copy of NoiseObj at the spot.
    /// </summary>
    void NoiseAt(Transform? at) { if (NoiseObj != null && at != null) Instantiate(NoiseObj, at.Position, at.Rotation); }

    // ---- the operations the interaction ray calls, one per use ----
    public void UsePadlockKey2() { usedPadlockForPort = true; Loose(HangLockPort); }
    public void OpenPort() { openedPort = true; Play(GaragePort, "garageportOpen"); Sound(AudioGP); }
    public void UseElecKey() { usedElecKey = true; Play(DoorPanel, "OpenCoilDoor"); Sound(DoorPanel); }

    public void OpenRemote()
    {
        usedRemote = true;
        Hide(HandleIn);
        Show(HandleOut);
        Show(SoundEffectRemote);
        // The name is all that changes on the door itself here; nothing opens it, so the exact
        // text matters to whatever looks it up.
        if (SmallDoor != null) SmallDoor.Name = "SmallDoor";
        Tint(LightRemote, Green);
    }

    public void UseSparkplug() { Show(PlacedSparkplug); usedSparkPlug = true; Show(Noise_Spark); }
    public void EnginePlace() { Show(EnginePartPlace); PlacedEnginePart = true; Show(Noise_Engine); }
    public void CarBatteryPlace() { Show(CarBatteryInPlace); PlacedCarBattery = true; Show(Noise_CarBattery); }
    public void OpenTrunkCarKey() { UsedCarKey = true; CarTrunk?.OpenAction(); }
    public void PlaceFusePanel() { Show(FusePlaced); fuseInPlace = true; }

    public void PlaceUSB()
    {
        PlacedUSB = true;
        Show(DataUSBPlaced);
        Tint(LightPC, Green);
        Hide(NoDataT);
        Show(YesDataT);
    }

    public void StartRecharging()
    {
        // Raised at once, while the work itself runs on in the sequence; each call starts a
        // sequence of its own.
        IsRecharging = true;
        StartSequence(RechargeProcess());
    }

    /// <summary>
    /// These four show the picture pieces Pic1 to Pic4, not the shotgun parts P1 to P3. No flag is
    /// needed, as ExtraDayRule looks at which pieces are active.
    /// </summary>
    public void PlaceP1() => Show(Pic1);
    public void PlaceP2() => Show(Pic2);
    public void PlaceP3() => Show(Pic3);
    public void PlaceP4() => Show(Pic4);

    public void PlacePlank()
    {
        usedPlank = true;
        // Laying the plank breaks the floor if nothing has yet; BreakPlanks returns at once on a
        // broken one. The floor destroys its own object 7 s after breaking, so TBF can outlive it,
        // which is why it is tested as an engine object and not just for null.
        if (TBF) TBF!.BreakPlanks();
        Hide(TriggerPlanks);
        Hide(HighlightPL);
        Show(PlankPL);
    }

    public void UsePlayhouse()
    {
        Loose(LekhusPadlock);
        if (LekhusDoor != null)
        {
            // The door is only made ready and renamed; this call does not open it.
            LekhusDoor.EnabledAnim = true;
            LekhusDoor.Name = "PlayHouseDoor";
        }
        usedPlayhouseKey = true;
    }

    public void UseSpecialKey()
    {
        Play(SlidingDoorAttic, "vind2DoorOpen");
        Play(AtticLockPlace, "vind2LockOpen");
        UsedSpecialKey = true;
        Hide(DropFixDis);
        // Adds one more patrol point per call, so a second call would list the same point twice.
        if (NewNavGranpa != null) Grandpa?.Waypoints.Add(NewNavGranpa.Transform);
    }

    public void PlaceMelon() { PlacedMelon = true; Show(MelonPlace); }

    /// <summary>
    /// Only the flag reaches the fan: FanRule sees CutAtticWire, slows the blades, fades the sound
    /// and hides FanCollider.
    /// </summary>
    public void CutAtticWires() { Hide(AtticCable); Show(AtticCableB); CutAtticWire = true; Show(Noise_Fan); }

    public void UseWPKey()
    {
        UsedWPKey = true;
        Play(CrossBowDoor, "VapenDoorOpen");
        Sound(CrossBowDoor);
        // The crossbow is put before its darts so that one loop makes all of them touchable; a
        // missing entry or one without a collider is skipped.
        foreach (var o in DartsWeapon.Prepend(WeaponCrossbow))
            if (o?.GetComponent<Collider>() is { } c) c.Enabled = true;
        Show(Noise_WPLocker);
    }

    public void PullBookshelf() { Play(Bookshelf, "BookShelfMove"); Sound(Bookshelf); Play(SwitchBookshelf, "Tavelspak"); }

    public void OpenSafe()
    {
        Play(SafeDoorAnim, "safeDoorOpen");
        Sound(SafeDoorAnim);
        UsedSafeKey = true;
        // As an item the door counts as a thrown thing for Knocks and can set off the floor
        // triggers.
        if (SafeDoorAnim != null) SafeDoorAnim.Layer = Layers.Item;
    }

    public void PutBook()
    {
        Show(BookPlaced);
        EnemyController?.MomFreed();
        Show(Noise_Book);
    }

    public void MasterKeyUsed() => UsedMaster = true;

    /// <summary>
    /// Needed for the front door only from difficulty 3 up or with the extra locks option, and in
    /// neither case on the oldest versions.
    /// </summary>
    public void ExtremeUnlock()
    {
        Hide(EXLock);
        Show(EXUnlock);
        NoiseAt(EXLock?.Transform);
        OpenedExLock = true;
        Show(Noise_Screwdriver);
    }

    public void UseBattery()
    {
        Show(BatteryPlaced);
        Play(BatteryAnim, "BatteryLockOpen");
        NoiseAt(BatteryPlaced?.Transform);
        // A refusal clip from NoBattery may still be running, so it is stopped before the
        // accepting one plays.
        BatterySpak?.GetComponent<ClipPlayer>()?.Stop();
        Play(BatterySpak, "BattSpakOK");
        UsedBattery = true;
    }

    /// <summary>
    /// Feedback only; no progress changes.
    /// </summary>
    public void NoBattery() => Play(BatterySpak, "BattSpakNotOK");

    public void CuttingWire1() { Hide(Cable1); Show(Cable1B); CutWire1 = true; Tint(L1, Green); Show(Noise_PliersDoor); }
    public void CuttingWire2() { Hide(Cable2); Show(Cable2B); CutWire2 = true; Tint(L2, Green); }
    /// <summary>
    /// The code counts for the front door on every setting except difficulty 0 on a newer house
    /// without extra locks.
    /// </summary>
    public void UseCode() { UsedCode = true; Loose(CodePad); Play(CodeLock, "DlockAnim"); }
    public void UsePadlockKey() { UsedPadlockKey = true; Loose(HanglockDoor); Loose(HangBom); }

    /// <summary>The first hammer hit frees the board from its nails, the second breaks its last hinge; later calls change nothing.</summary>
    public void HitPlankDoor()
    {
        // Anything but 0 or 1 leaves before the sound, so a broken board stays silent.
        if (PlankDoor == null || PlankHit is not (0f or 1f)) return;
        if (PlankHit == 0f)
        {
            Loose(PlankDoor);
            PlankHit = 1f;
        }
        else
        {
            // The first hit already made the board a free body, so without the hinge nothing ties
            // it to the door.
            if (PlankDoor.GetComponent<HingeJoint>() is { } hinge) Destroy(hinge);
            PlankHit = 2f;
        }
        if (SmashPlank != null) AudioSource.PlayClipAtPoint(SmashPlank, PlankDoor.Transform.Position);
    }

    /// <summary>
    /// Does not look at the stick, chain or padlock flags; the caller must have checked them.
    /// </summary>
    public void OpenIronDoors() { Show(TriggerLeave); OpenedIronDoors = true; Play(IronDoors, "openIrondoors"); }
    public void WoodenStickPlaced() { PlacedStick = true; Play(IronDoors, "RotateSpinLock"); }
    public void CutChains() { UsedChainCutter = true; Play(IronDoors, "cutChain"); }
    public void UseRustyPadlock() { UsedRustyPadlock = true; Loose(PadlockRusty); }
    public void OpenHatchSpiderCellar() { SpiderCellarDone = true; Play(HatchSpiderCellar, "luckaVRopen"); }

    public void WheelCrankRotate()
    {
        // Gives the spider her new route along with the crank; this runs again with each call.
        AiMom?.AddNewNav();
        WheelCrankPlaced = true;
        Play(WheelCrankAction, "SpiderGrindOpen");
    }
}
