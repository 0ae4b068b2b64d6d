using System.Numerics;
using Wakehouse.Engine.Animation;
using Wakehouse.Engine.Audio;
using Wakehouse.Engine.Core;
using Wakehouse.Engine.Input;
using Wakehouse.Engine.Physics;
using Wakehouse.Engine.UI;

namespace Wakehouse.Game.Scripts;

/// <summary>
/// The targets the held item is used on. The component that knows them sits on the ray's own object; the
/// ray asks it before its pick-up rows (<paramref name="afterPickUps"/> false) and after them (true), and a
/// target it serves returns true.
/// </summary>
public interface IUseTargets
{
    bool TryUse(PickRay ray, GameObject target, bool afterPickUps);
}

/// <summary>
/// The interaction ray and the hand: which hand object is active tells which item is held, one at a time.
/// Every frame it turns the use and drop requests into actions, keeps the drop button usable only where there
/// is room, casts the ray from its own position along its forward axis, labels pickable items, picks them up
/// (dropping what was held first), hands the held item to the use targets and shows the first-time hints.
/// </summary>
public sealed partial class PickRay : Component
{
    // ---- scene references ----
    public GameObject? Player;
    public PlayerStatus? PlayerStatus;
    public WindowJumping? WJ;
    public HandlePuzzles? HP;
    public EnemyController? EnemyControl;
    public WeightController? WC;
    public Inventory? Inventory;

    // ---- rays ----
    public float RaycastDis = 5f;
    public float RaycastCheckItemDis = 1f;
    public int LayersIncluded = Layers.DefaultRaycastLayers;
    public int GunLayers = Layers.DefaultRaycastLayers;

    // ---- dropping ----
    public bool CanDropDis = true;
    public float DropForceItem = 5f;
    public Transform? DropP, DropPointNormalPos, DropPointGridsPos, DropPFreezeTrap;

    // ---- on-screen objects ----
    public GameObject? Button, Ring, Drop1, T_HighlightItem;
    /// <summary>The player's message object that other parts of the game fill.</summary>
    public GameObject? T_NeedShit;
    public GameObject? FuelTankButton, RotateWinchButton;
    public GameObject? ShootCB1, ShootB1, ShootB2, SprayB, UseB, AmmoCounterUI, AmmoUI1, AmmoUI2;
    public Text? Space, Shoot1, Shoot2, Shoot3, SprayShoot, Use;
    /// <summary>Its enabled state gates the use button; when there is none the button follows the ring alone.</summary>
    public Image? EButton_Pick;

    // ---- requests and keys ----
    public bool buttonClicked, buttonClicked2;
    public Key MainInteract, DropKey;

    // ---- hand objects ----
    public GameObject? H_DSH, H_SG, H_CR, H_TD, H_SPRAY, H_RC, H_BATON, H_FT, H_PTRAP, H_CP, H_CC, H_HA, H_SD, H_WR, H_MK, H_PK, H_RPK,
        H_SK, H_WK, H_EK, H_CK, H_SPK, H_SPIDERK, H_PLAYK, H_CO, H_PL, H_BA, H_CB, H_SP, H_EP, H_FUSE, H_DATA, H_GAS, H_WH, H_WC, H_WS,
        H_CW1, H_CW2, H_PS1, H_PS2, H_PS3, H_PP1, H_PP2, H_PP3, H_PP4, H_ME, H_MEAT, H_BS, H_BO;

    // ---- drop templates ----
    public GameObject? crossbowDrop, syringeDrop, shotgunDrop, O_FT, O_PTRAP;

    // ---- the double-barrel's hand model and its rest pose ----
    public Transform? ShotgunHandMain, ShotgunHandPipes;
    public Vector3 ShotgunHandMain_ZeroPos, ShotgunHandMain_ZeroRot;

    // ---- weapon state ----
    public bool IsCharged, DartHasEnergy, LoadedGun;
    public float AmmoAmount = 1f;
    public float ChargePoints;
    public bool MeatPlaced;

    // ---- hints, once per run ----
    public bool TookMelon, PiecePickedUp, BookPickedUp;

    // ---- sounds ----
    public AudioSource? Audio;
    public AudioClip? PickUp, PickCross, LoadCross, ReloadGun, UsedKey, Screw, CodeVerify, DragSwitch, UnlockDoor, LockedSafe,
        AttemptOpenDoor, PlaceS, LockedTrunk, FillSeedy;

    [NotCopied] FallingHolder? fall;

    public static bool Shown(GameObject? o) => o != null && o.ActiveSelf;
    static void Show(GameObject? o, bool on) { if (o != null && o.ActiveSelf != on) o.SetActive(on); }

    protected override void Start()
    {
        fall = Player?.GetComponent<FallingHolder>();
        PlayerStatus ??= Player?.GetComponent<PlayerStatus>();
    }

    bool Falling => fall?.isFalling ?? false;
    bool Landing => fall?.isLanding ?? false;
    bool Jumping => WJ?.IsJumping ?? false;
    bool Jumpscared => PlayerStatus?.IsJumpscared ?? false;

    /// <summary>Interactions are blocked while the player falls, lands, climbs through a window or is caught.</summary>
    public bool GuardPasses => !Falling && !Landing && !Jumping && !Jumpscared;

    protected override void Update()
    {
        WeaponFrame();
        var input = Scene.Runtime.Input;
        if (MainInteract != Key.None && input.GetKeyDown(MainInteract) && Shown(Ring) && !Paused.IsPaused && GuardPasses) buttonClicked = true;
        if (DropKey != Key.None && input.GetKeyDown(DropKey) && Shown(Drop1) && !Paused.IsPaused && !Landing && !Jumping && !Jumpscared && CanDropDis)
            buttonClicked2 = true;
        if (Drop1?.GetComponent<Button>() is { } drop && drop.Interactable != CanDropDis) drop.Interactable = CanDropDis;
        Show(Button, Shown(Ring) && (EButton_Pick == null || EButton_Pick.Enabled));
        if (Paused.IsPaused) return;

        bool labels = !Landing && !Jumping && !Jumpscared;
        ReadOnlySpan<Graphic?> labelled = [Space, Shoot1, Shoot2, Shoot3, SprayShoot, Use, AmmoUI1?.GetComponent<Image>(), AmmoUI2?.GetComponent<Image>()];
        foreach (var t in labelled)
            if (t != null) t.Enabled = labels;

        if (buttonClicked2 && !Jumpscared) CheckItemDropping();
        CheckDropRoom();

        if (!Physics.Raycast(Transform.Position, Transform.Forward, out var hit, RaycastDis, LayersIncluded) || !GuardPasses) IdleReset();
        else Dispatch(hit.GameObject);
        Hints();
    }

    void CheckDropRoom()
    {
        var from = Transform.Position;
        var ahead = Transform.Forward;
        CanDropDis = !(Physics.Raycast(from, ahead, out var wall, RaycastCheckItemDis, GunLayers) && wall.GameObject.Name != "HoleGrid");
        bool grid = Physics.Raycast(from, ahead, out var near, 0.6f) && near.GameObject.Name == "HoleGrid";
        var spot = grid ? DropPointGridsPos : DropPointNormalPos;
        if (DropP != null && spot != null) DropP.SetPositionAndRotation(spot.Position, spot.Rotation);
    }

    /// <summary>Nothing usable is aimed at: the labels and buttons go and a pending use is discarded.</summary>
    public void IdleReset()
    {
        TurnOffItemTexts();
        buttonClicked = false;
        Show(Ring, false);
        Show(FuelTankButton, false);
        if (HP != null) HP.FillingTank = HP.RotatingWinch = false;
        Show(RotateWinchButton, false);
        var fuel = FuelTankButton?.GetComponent<HeldUI>();
        var winch = RotateWinchButton?.GetComponent<HeldUI>();
        if (fuel is { holding: true } || winch is { holding: true })
        {
            if (fuel != null) fuel.holding = false;
            if (winch != null) winch.holding = false;
        }
    }

    void Dispatch(GameObject target)
    {
        var uses = GetComponent<IUseTargets>();
        if (uses != null && uses.TryUse(this, target, afterPickUps: false)) return;
        if (PickUpRow(target)) return;
        if (uses != null && uses.TryUse(this, target, afterPickUps: true)) return;
        IdleReset();
    }

    /// <summary>The frame's part of a use row: the highlight shows, and true when a use was requested (the request is spent).</summary>
    public bool Offer()
    {
        TurnOffItemTexts();
        Show(Ring, true);
        if (!buttonClicked) return false;
        buttonClicked = false;
        return true;
    }

    bool Label(string label)
    {
        TurnOffItemTexts();
        if (T_HighlightItem != null)
        {
            T_HighlightItem.SetActive(true);
            if (T_HighlightItem.GetComponent<Text>() is { } text) text.Content = label;
        }
        Show(Ring, true);
        if (!buttonClicked) return false;
        buttonClicked = false;
        return true;
    }

    /// <summary>The common ending of a pick-up: the item in the hand, the drop button shown, the highlight gone.</summary>
    void IntoHand(GameObject? hand, AudioClip? sound)
    {
        TurnOffItemTexts();
        Show(hand, true);
        Show(Drop1, true);
        Show(Ring, false);
        if (sound != null) Audio?.PlayOneShot(sound);
    }

    /// <summary>Shows a player message: the running one is stopped, the message object restarts its life and takes the text.</summary>
    public void ShowMessage(string message)
    {
        StopSetOfTexts();
        if (T_NeedShit == null) return;
        T_NeedShit.SetActive(true);
        T_NeedShit.GetComponent<TextManager>()?.Add();
        if (T_NeedShit.GetComponent<Text>() is { } text) text.Content = message;
    }

    public void HandleButtonClick()
    {
        if (!Paused.IsPaused) buttonClicked = true;
    }

    public void HandleButtonClick1()
    {
        if (!Paused.IsPaused) buttonClicked2 = true;
    }

    public void TurnOffItemTexts()
    {
        Show(RotateWinchButton, false);
        Show(T_HighlightItem, false);
    }

    /// <summary>Stops the running message at once.</summary>
    public void StopSetOfTexts()
    {
        T_NeedShit?.GetComponent<TextManager>()?.Stop();
    }

    /// <summary>On the player's death: the held item is dropped, the texts and the fire buttons hidden.</summary>
    public void DeathAction()
    {
        CheckItemDropping();
        StopSetOfTexts();
        TurnOffItemTexts();
        Show(ShootCB1, false);
        Show(ShootB1, false);
        Show(ShootB2, false);
        Show(UseB, false);
    }

    /// <summary>The recharged baton goes into the hand (the charging station's animation event).</summary>
    public void PickBaton()
    {
        buttonClicked = false;
        CheckItemDropping();
        TurnOffItemTexts();
        Show(H_BATON, true);
        Show(Drop1, true);
        Show(Ring, false);
        if (PickUp != null) Audio?.PlayOneShot(PickUp);
    }

    /// <summary>A dropped item fell out of the house and was put back.</summary>
    public void FellObjectBackyard() =>
        ShowMessage(PrefKeys.CURVERSION.Read() is 0 or 1 or 2
            ? "Item fell out of bounds. It has been teleported in a bedroom"
            : "Item fell out of bounds. It has been teleported in the backyard");

    /// <summary>Drops whatever the hand holds, with its state: a loaded crossbow leaves its dart beside it.</summary>
    public void CheckItemDropping()
    {
        if (Shown(H_CR))
        {
            H_CR!.SetActive(false);
            if (IsCharged)
            {
                Throw(syringeDrop, DropP);
                IsCharged = false;
                DartHasEnergy = false;
            }
            buttonClicked2 = false;
            Show(Drop1, false);
            Throw(crossbowDrop, DropP);
        }
        else if (Shown(H_DSH))
        {
            H_DSH!.SetActive(false);
            buttonClicked2 = false;
            Show(Drop1, false);
            Throw(shotgunDrop, DropP);
            if (ShotgunHandMain != null)
            {
                ShotgunHandMain.LocalPosition = ShotgunHandMain_ZeroPos;
                ShotgunHandMain.LocalEulerAngles = ShotgunHandMain_ZeroRot;
            }
            if (ShotgunHandPipes != null) ShotgunHandPipes.LocalEulerAngles = ShotgunHandPipes.LocalEulerAngles with { X = 9.6f };
        }
        else if (Shown(H_FT) || Shown(H_PTRAP))
        {
            bool freeze = Shown(H_FT);
            (freeze ? H_FT : H_PTRAP)!.SetActive(false);
            buttonClicked2 = false;
            Show(Drop1, false);
            Throw(freeze ? O_FT : O_PTRAP, DropPFreezeTrap, -Vector3.UnitY);
        }
        else
        {
            buttonClicked2 = false;
            Show(Drop1, false);
            Inventory?.DropLogic();
        }
    }

    void Throw(GameObject? template, Transform? at, Vector3? direction = null)
    {
        if (template == null || at == null) return;
        Inventory.Throw(template, at, (direction ?? at.Forward) * DropForceItem);
    }
}
