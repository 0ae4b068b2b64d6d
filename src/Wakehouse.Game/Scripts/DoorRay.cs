/*
 * Turns whatever the player faces into at most one action per use request. HandleButtonClick or
 * the interact key raises buttonClicked, Update casts the ray and hands the hit object to Apply,
 * and Apply picks a rule from the object's name, its state or its components. The matched rule
 * goes through Use, which shows Ring and runs the action only if a request is pending. Many
 * actions rename their object, which takes it out of the rule that matched, so the names here must
 * stay in step with the scene and with AnimatedStuff and Elevator.
 */
using Wakehouse.Engine.Animation;
using Wakehouse.Engine.Audio;
using Wakehouse.Engine.Core;
using Wakehouse.Engine.Input;
using Wakehouse.Engine.Physics;
using Wakehouse.Engine.Rendering;
using Wakehouse.Engine.Storage;

namespace Wakehouse.Game.Scripts;

/// <summary>
/// The use ray for everything used without a held item: doors, drawers, hatches, switches, the lift, the
/// windows, the sauna, the cell, the bell and the toilet. Every frame it casts from its own position along its
/// forward axis, shows <see cref="Ring"/> while the object's name selects a rule, and on a use request performs
/// the first rule that applies. A request survives only while something usable stays under the ray.
/// </summary>
public sealed class DoorRay : Component
{
    public float RaycastDis = 5f;
    /// <summary>The use indicator; the on-screen use control on it calls <see cref="HandleButtonClick"/>.</summary>
    public GameObject? Ring;
    /// <summary>
    /// The pending request. Use clears it when it runs an action, and Update clears it when no rule
    /// applies, so a press at empty air is not saved for the next door.
    /// </summary>
    public bool buttonClicked;
    public GameObject? Player;
    public PickRay? PickRay;
    public PlayerStatus? PlayerStatus;
    public ObjectsManager? OM;
    /// <summary>
    /// Key.None turns the keyboard route off and leaves HandleButtonClick as the way to request a
    /// use.
    /// </summary>
    public Key InteractKey;
    public ScreenEffects? ScreenEffects;
    public WindowJumping? WJ;
    public GameObject? NoiseVettla, NoiseGrandpa;
    public GameObject? MicroSparks;
    public Transform? NoiseSPWMicro, NoiseSPLoudBell, NoiseSPToilet;
    public AudioClip? ClosedDoor, SteelClosed;
    public Elevator? Elevator;
    /// <summary>The guillotine's handle drops its blade.</summary>
    public GuillotineAnim? GA;
    public Sauna? Sauna;
    public PrisonCaptureTrigger? PrisonCaptureTrigger;
    public GameObject? Bomb1, Bomb2;
    public int layersRay = Layers.DefaultRaycastLayers;
    /// <summary>
    /// Flushes counted towards the coin reward in Flush; it goes negative after a payout to make
    /// the next one take longer.
    /// </summary>
    public float toiletFlushedHollow;

    [NotCopied] FallingHolder? fall;
    [NotCopied] CrouchHolder? crouch;

    /// <summary>
    /// Looks the player's parts up once, so Player must be set before this runs. A PlayerStatus
    /// that is already assigned is kept.
    /// </summary>
    protected override void Start()
    {
        fall = Player?.GetComponent<FallingHolder>();
        crouch = Player?.GetComponent<CrouchHolder>();
        PlayerStatus ??= Player?.GetComponent<PlayerStatus>();
    }

    /// <summary>
    /// In these four checks a missing component counts as false, so an unset reference does not
    /// block the ray.
    /// </summary>
    bool Falling => fall?.isFalling ?? false;
    bool Landing => fall?.isLanding ?? false;
    bool Jumping => WJ?.IsJumping ?? false;
    bool Jumpscared => PlayerStatus?.IsJumpscared ?? false;

    /// <summary>
    /// A click during a pause is dropped, not held until play resumes.
    /// </summary>
    public void HandleButtonClick()
    {
        if (!Paused.IsPaused) buttonClicked = true;
    }

    protected override void Update()
    {
        // Returning here leaves the ring and any pending request as they were until the pause
        // ends.
        if (Paused.IsPaused) return;
        // The key counts only while the ring is already showing, which means a rule matched on an
        // earlier frame; Ring is not updated until further down.
        if (InteractKey != Key.None && Scene.Runtime.Input.GetKeyDown(InteractKey) && PickRay.Shown(Ring) && !Falling && !Jumping && !Jumpscared)
            buttonClicked = true;
        // Apply must stay last in this condition: it shows the ring and may run the action, so it
        // may be reached only with a hit and a player who is free to act.
        if (!Physics.Raycast(Transform.Position, Transform.Forward, out var hit, RaycastDis, layersRay) || Falling || Landing || Jumping || Jumpscared
            || !Apply(hit.GameObject))
        {
            Show(Ring, false);
            buttonClicked = false;
        }
    }

    /// <summary>
    /// Switches the object only on a real change, as this is called every frame.
    /// </summary>
    static void Show(GameObject? o, bool on) { if (o != null && o.ActiveSelf != on) o.SetActive(on); }
    /// <summary>
    /// An object that is missing or has no ClipPlayer counts as still, so rules guarded by this
    /// remain usable for it.
    /// </summary>
    static bool Animating(GameObject? o) => o?.GetComponent<ClipPlayer>()?.IsPlaying() ?? false;
    static bool Sounding(GameObject o) => o.GetComponent<AudioSource>()?.IsPlaying ?? false;
    static void Clip(GameObject? o, string clip) => o?.GetComponent<ClipPlayer>()?.Play(clip);
    static void Sound(GameObject o) => o.GetComponent<AudioSource>()?.Play();

    /// <summary>A rule applies: the ring shows, and a pending use is spent on the action. False when no rule matches.</summary>
    bool Use(Action action, bool keepRing = false)
    {
        if (PickRay != null) Show(PickRay.T_HighlightItem, false);
        Show(Ring, true);
        // True without a request still means that a rule matched, which keeps Update from hiding
        // the ring.
        if (!buttonClicked) return true;
        // Cleared before the action runs, so one request cannot start it twice, even if the action
        // throws.
        buttonClicked = false;
        action();
        // If the object still matches, the next frame shows the ring again; keepRing avoids that
        // blink for controls that are used repeatedly.
        if (!keepRing) Show(Ring, false);
        return true;
    }

    /// <summary>Plays the object's clip, gives it the one-shot name and plays its audio.</summary>
    bool OneShot(GameObject o, string clip) => Use(() =>
    {
        Clip(o, clip);
        // No case in Apply carries this name, so the same rule cannot start the clip again.
        o.Name = "OpenedObject";
        Sound(o);
    });

    /// <summary>The object under the ray while the rules are tried: a field, so that a rule's action holds no copy of it.</summary>
    [NotCopied] GameObject o = null!;

    /// <summary>
    /// Tries the rules in order and the first match wins: animated doors, then the switch on names,
    /// then the component and sound checks. A case whose condition fails falls through to those
    /// later checks, and false at the end makes Update drop the request.
    /// </summary>
    bool Apply(GameObject hit)
    {
        // Set before any rule is tried, because the actions read this field; Use runs them at
        // once, while it still holds this hit.
        o = hit;
        string name = o.Name;
        if (Array.IndexOf(AnimatedStuff.ClosedNames, name) >= 0) return Use(() => o.GetComponent<AnimatedStuff>()?.OpenAction());
        // The open state is the closed name with a 2 added: if ClosedNames holds "A", then "A2" is
        // cut to "A", found, and closed. The full name is tested first, so a listed name that
        // itself ends in 2 opens.
        if (name.EndsWith('2') && Array.IndexOf(AnimatedStuff.ClosedNames, name[..^1]) >= 0) return Use(() => o.GetComponent<AnimatedStuff>()?.CloseAction());
        switch (name)
        {
            case "GuillotineHandle" when !Animating(GA?.GameObject):
                return Use(() => GA?.Start1());
            case "PlayHouseDoorLocked" when o.GetComponent<PlayHouseDoor>() is { AttemptOpen: true } rattle:
                return Use(rattle.AttemptLock);
            case "Backdoor" when !Animating(o):
                return Use(() => o.GetComponent<BackdoorManage>()?.LockedAttempt());
            case "InnerdoorVind" when !Animating(o):
                return Use(() => o.GetComponent<AtticDoorManage>()?.LockedAttempt());
            case "SmallDoorRemote" when !Animating(o):
                return Use(() => Rattle(o, "SmallDoorLocked", ClosedDoor));
            case "StealDoorLocked" when !Animating(o):
                return Use(() => Rattle(o, "InnerdoorLocked_3", SteelClosed));
            case "CarDoorInteract":
                return Use(() =>
                {
                    if (o.GetComponent<Rigidbody>() is { } body) body.IsKinematic = false;
                    // loose, it is the car's no more: it lies where it falls when the car drives off
                    o.Transform.SetParent(null);
                    Sound(o);
                    o.Name = "Interacted";
                    o.Layer = Layers.Door;
                });
            case "LockerDoorSpiderCellar": return OneShot(o, "spiderCellarLuckaOpen");
            case "GloveCompartment": return OneShot(o, "handskfackOpen");
            case "ButtonSecretDoor":
                return Use(() =>
                {
                    // Looked up by name at the moment of use; if it is not found, the button still
                    // plays its clip and is used up.
                    Scene.Find("TriggerPushDoor")?.GetComponent<PushSecretDoorTrigger>()?.ClickButton();
                    Clip(o, "secretDoorButton");
                    o.Name = "OpenedObject";
                });
            case "TunnelLock": return OneShot(o, "TunnelLock");
            case "GridBackyardMove": return OneShot(o, "GallerHole");
            case "NestDoor": return OneShot(o, "BurDoorOpen");
            case "MicroDoor":
                return Use(() =>
                {
                    Clip(o, "MicroDoorOpen");
                    if (MicroSparks != null)
                    {
                        MicroSparks.SetActive(true);
                        MicroSparks.GetComponent<ParticleSystem>()?.Play();
                    }
                    Lure(NoiseVettla, NoiseSPWMicro);
                    o.Name = "OpenedObject";
                });
            case "FanCollider" when o.GetComponent<FanCollider>() is { Interactable: true } fan:
                return Use(fan.Hurt);
            case "ColliderBirdNest" when !(ScreenEffects?.Hurt ?? false):
                return Use(() => Crow(o)?.AttemptSteal());
            case "Window" when !(WJ?.WentOutside ?? false) && Standing:
                return Use(() => WJ?.JumpOutside());
            case "Window" when (WJ?.WentOutside ?? false) && Standing:
                return Use(() => WJ?.JumpInside());
            // With the doors open the button still plays its press, but AttemptUseElevator returns
            // without travelling.
            case "ElevatorButtonCall" when Elevator is { Busy: false }:
                return Use(() => { Clip(o, "HissKnappPress"); Elevator.AttemptUseElevator(); }, keepRing: true);
            // DownNow starts the trip without checking anything, so this case has to make sure the
            // car is up and still.
            case "ElevatorButtonCallDown" when Elevator is { Busy: false, IsUp: true }:
                return Use(() => { Clip(o, "HissKnappPress"); Elevator.DownNow(); }, keepRing: true);
            // Elevator moves this name to the landing door at the car's floor on arrival, so the
            // other landing door does not answer here.
            case "ElevatorDoor1" when Elevator is { Busy: false }:
                return Use(() => { if (Elevator.ClosedLift) Elevator.OpenElevator(); else Elevator.CloseElevator(); }, keepRing: true);
            case "1_CoffinLockSpiderCellar1": return Use(() => CoffinLock(o, "CoffinLock1Open", 1, Bomb1), keepRing: true);
            case "1_CoffinLockSpiderCellar2": return Use(() => CoffinLock(o, "CoffinLock2Open", 2, Bomb2), keepRing: true);
            case "BastuDoor" when !SaunaMoving:
                return Use(() => Sauna?.OpenDoor());
            case "BastuBom" when !SaunaMoving && Sauna is { Closed: true }:
                return Use(() => Sauna?.HandleModify());
            case "BastuSpak" when !Animating(o):
                return Use(() => Sauna?.ModifySwitch());
            case "prisonDoor" when !Animating(o) && PrisonCaptureTrigger is { Locked: true, StoppedStuff: false }:
                return Use(() => PrisonCaptureTrigger?.AttemptOpen());
            case "Sprint1" when PrisonCaptureTrigger is { Locked: true }:
                return Use(() => { Clip(o, "sprintAnim"); o.Name = "InteractedSprint"; });
            case "PresentOpenable" when o.GetComponent<OpenPresent>() is { } gift:
                return Use(gift.RandomGift);
            case "EggEasterInteractable" when o.GetComponent<EasterEgg>() is { } egg:
                return Use(egg.StartEggBumping);
        }
        if (o.GetComponent<Present>() is { Fading: false } present) return Use(present.UnwrapGift);
        if (o.GetComponent<MonitorSubBasement>() is { } monitor && !Sounding(o)) return Use(monitor.HitSwitch);
        if (name == "BellNoisyInteractive" && !Sounding(o))
            return Use(() =>
            {
                // The clip is checked first, so a bell without it still sounds and lures. At speed
                // 0.85 a one-second clip takes about 1.18 seconds.
                if (o.GetComponent<ClipPlayer>() is { } bell && bell["Klocka"] != null)
                {
                    bell.SetSpeed("Klocka", 0.85f);
                    bell.Play("Klocka");
                }
                Sound(o);
                Lure(NoiseGrandpa, NoiseSPLoudBell);
                Lure(NoiseVettla, NoiseSPLoudBell);
            });
        if (name == "ToiletNoisyFlushCollider" && !Sounding(o)) return Use(() => Flush(o));
        return false;
    }

    /// <summary>
    /// Both crouch flags must be off; a player without a CrouchHolder counts as standing.
    /// </summary>
    bool Standing => !(crouch?.isCrouching ?? false) && !(crouch?.IsCrouched ?? false);

    /// <summary>The sauna door or its bar is moving.</summary>
    bool SaunaMoving => Sauna != null && (Animating(Sauna.Door) || Animating(Sauna.Handle));

    /// <summary>
    /// The door keeps its name, so it can be tried again once the clip has ended.
    /// </summary>
    static void Rattle(GameObject door, string clip, AudioClip? sound)
    {
        Clip(door, clip);
        if (sound != null) door.GetComponent<AudioSource>()?.PlayOneShot(sound);
    }

    /// <summary>
    /// Opening a lock whose number is not the chosen one switches its bomb on: with NumberChoosen
    /// at 2, lock 1 activates Bomb1 and lock 2 activates nothing. Without OM the choice reads as 0,
    /// so either lock sets off its bomb.
    /// </summary>
    void CoffinLock(GameObject lockObject, string clip, int number, GameObject? bomb)
    {
        Clip(lockObject, clip);
        lockObject.Name = "CoffinOpened";
        Sound(lockObject);
        if ((OM?.NumberChoosen ?? 0f) != number) bomb?.SetActive(true);
    }

    /// <summary>The crow above the bird nest: the owner up the hierarchy.</summary>
    static CrowManage? Crow(GameObject nest) => nest.GetComponentInParent<CrowManage>();

    /// <summary>
    /// Spawns a copy of the noise object at the marker, or nothing if either is unset.
    /// </summary>
    void Lure(GameObject? template, Transform? at)
    {
        if (template != null && at != null) Instantiate(template, at.Position, at.Rotation);
    }

    void Flush(GameObject toilet)
    {
        Sound(toilet);
        Lure(NoiseGrandpa, NoiseSPToilet);
        Lure(NoiseVettla, NoiseSPToilet);
        Show(Ring, false);
        // Flushes count towards the reward only at difficulty 5; the noise above is made at any
        // difficulty.
        if (PrefKeys.Diff.Read() != 5) return;
        toiletFlushedHollow += 1f;
        if (toiletFlushedHollow < 67f) return;
        // Counting from 0, the 67th flush pays 150 coins. From -200 the next payout takes 267
        // more.
        toiletFlushedHollow = -200f;
        PrefKeys.Coins.Write(PrefKeys.Coins.Read() + 150f);
        Prefs.Save();
    }
}
