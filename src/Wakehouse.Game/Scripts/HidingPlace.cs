using Wakehouse.Engine.Audio;
using Wakehouse.Engine.Core;
using Wakehouse.Engine.Physics;
using Wakehouse.Engine.UI;

namespace Wakehouse.Game.Scripts;

/// <summary>
/// What the beds, the car and the coffins share: a hide button shown while the player stands at the place,
/// which switches the player off and a camera inside the place on, sets the place's hiding flag on the
/// player's status, and on the next press brings the player back. The button waits <see cref="MaxAgain"/>
/// seconds after every use before it shows again.
/// </summary>
public abstract class HidingPlace : Component, ITriggerHandler
{
    /// <summary>The status whose hiding flag is set, and the one tested for a catch (the same object in the house).</summary>
    public PlayerStatus? PlayerStatus, StatusPL;
    public Image? ButtonSprite;
    public string? InSprite, OutSprite;
    public AudioSource? Audio;
    public AudioClip? GetIn, GetOut;
    /// <summary>Where the player is put on getting in.</summary>
    public Transform? PlayerNewPos;
    public GameObject? Player;
    /// <summary>The player's head, the hiding camera's hand point and the hiding camera.</summary>
    public GameObject? OriginalCam, CamHand, CamInside;
    public float TimerAgain, MaxAgain = 2f;
    public FollowHand? Handheld;
    /// <summary>The HUD, hidden while hiding.</summary>
    public GameObject? Canvas;
    public PickRay? RayP;
    public HouseEnemySight? VettlaEye, GrandpaEye;
    /// <summary>The ghost girl: while she holds the player's attention the button is hidden.</summary>
    public AI_Quilvane? AIQuilvane;
    public bool buttonClicked;
    public MobileFPS? FPS;
    public CrouchHolder? Crouch;
    public Joystick? Stick;

    /// <summary>The hide button.</summary>
    public void ClickEnterSpot() => buttonClicked = true;

    /// <summary>The player is hidden in this place.</summary>
    public abstract bool Hidden { get; }
    protected abstract bool Near { get; set; }
    protected abstract void SetHidden(bool on);
    /// <summary>The hiding flag of the player's status that belongs to this place.</summary>
    protected abstract void SetStatusFlag(bool on);
    protected abstract void LeaveByButton();
    /// <summary>The car cannot be used while it drives.</summary>
    protected virtual bool Usable => true;
    protected virtual bool SwitchesPicture => true;
    protected virtual bool NearWhileInside => false;
    protected virtual void Animate(float dt) { }

    PlayerStatus? Status => StatusPL ?? PlayerStatus;

    bool Available
    {
        get
        {
            var s = Status;
            return Near && Usable
                && !(s?.IsJumpscared ?? false) && !(s?.Killed ?? false)
                && (Crouch?.Starter ?? true)
                && !(AIQuilvane != null && AIQuilvane.PlayerCaughtAttention);
        }
    }

    protected override void Update()
    {
        float dt = Time.DeltaTime;
        bool ready = TimerAgain >= MaxAgain;
        if (TimerAgain < MaxAgain) TimerAgain += dt;
        if (ButtonSprite != null)
        {
            ButtonSprite.Enabled = ready;
            if (SwitchesPicture) ButtonSprite.Sprite = Hidden ? OutSprite : InSprite;
        }
        Animate(dt);

        var button = ButtonSprite?.GameObject;
        if (!Available)
        {
            if (button != null && button.ActiveSelf) button.SetActive(false);
            buttonClicked = false;
            return;
        }
        if (button != null && !button.ActiveSelf) button.SetActive(true);
        if (!buttonClicked || TimerAgain <= 0.9f || Paused.IsPaused) return;
        buttonClicked = false;
        if (Hidden) LeaveByButton();
        else if (Status?.CanHide ?? true) Enter();
    }

    void Enter()
    {
        foreach (var eye in new[] { VettlaEye, GrandpaEye })
        {
            if (eye == null) continue;
            // she saw the player get in; or she had lost him long enough that she searches without knowing where
            if (eye.Seeing && eye.TimerStopVision < 0.7f) eye.PlayerSpotted = true;
            else if (!eye.Seeing && eye.TimerStopVision > 0.7f && eye.AI != null) eye.AI.UnSeenPlayer = true;
        }
        RayP?.T_HighlightItem?.SetActive(false);
        Player?.SetActive(false);
        FPS?.ResetRotation();
        if (Player != null && PlayerNewPos != null) Player.Transform.SetPositionAndRotation(PlayerNewPos.Position, PlayerNewPos.Rotation);
        SetStatusFlag(true);
        Canvas?.SetActive(false);
        TimerAgain = 0;
        if (Handheld != null) Handheld.Head = CamHand;
        CamInside?.SetActive(true);
        SetHidden(true);
        Audio?.PlayOneShot(GetIn);
    }

    /// <summary>Brings the player back, at <see cref="PlayerNewPos"/> when <paramref name="place"/> is set.</summary>
    protected void ComeOut(bool place)
    {
        Player?.SetActive(true);
        if (Handheld != null) Handheld.Head = OriginalCam;
        TimerAgain = 0;
        SetStatusFlag(false);
        if (place && Player != null && PlayerNewPos != null) Player.Transform.SetPositionAndRotation(PlayerNewPos.Position, PlayerNewPos.Rotation);
        Canvas?.SetActive(true);
        Crouch?.StopCrouch();
        CamInside?.SetActive(false);
        SetHidden(false);
        Audio?.PlayOneShot(GetOut);
        if (VettlaEye != null) VettlaEye.PlayerSpotted = false;
        if (GrandpaEye != null) GrandpaEye.PlayerSpotted = false;
        Stick?.resetJoystick();
    }

    /// <summary>After a bed death: the hand follows the head again, the button waits, the HUD is back.</summary>
    protected void AfterDeath()
    {
        if (Handheld != null) Handheld.Head = OriginalCam;
        TimerAgain = 0;
        Canvas?.SetActive(true);
    }

    static bool IsPlayer(Collider other) => other.GameObject.CompareTag("Player");

    public void OnTriggerEnter(Collider other) { if (IsPlayer(other)) Near = true; }
    public void OnTriggerStay(Collider other) { if (NearWhileInside && IsPlayer(other)) Near = true; }
    public void OnTriggerExit(Collider other) { if (IsPlayer(other)) Near = false; }
}
