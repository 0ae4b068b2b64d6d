using System.Numerics;
using Wakehouse.Engine.Animation;
using Wakehouse.Engine.Audio;
using Wakehouse.Engine.Core;
using Wakehouse.Engine.Physics;

namespace Wakehouse.Game.Scripts;

/// <summary>
/// The player's fall timer. A short fall lands quietly, a longer one with a small landing sound, a long one
/// hard (the landing clip, no control for its length, and at Impossible and Hollow the held item drops and the
/// head bleeds); over a deadly stretch a very long fall kills. Falling and landing block catches and rays.
/// </summary>
public sealed class FallingHolder : Component
{
    public const string LandClip = "playerLandBad";

    public CharacterController? ch;
    public MobileFPS? FPS;
    public PlayerStatus? PlayerStatus;
    public CrouchHolder? Crouch;
    /// <summary>The interaction ray and the use ray, whose button latches a landing clears.</summary>
    public PickRay? Ray1;
    public DoorRay? Ray2;
    public ClipPlayer? playerAnimation;
    public float FallDurationHold = 1f;
    public float FallChecker = 1f;
    public float FallMega = 3.5f;
    public float Speed = 0.3f;
    public float groundCheckDis = 0.2f;
    public GameObject? LandSound;
    public AudioSource? Falling, LandTiny;
    public bool isFalling, isLanding;
    /// <summary>When set a deadly fall does not kill.</summary>
    public bool Fell;
    public bool Damaged;
    /// <summary>The player is over a deadly stretch (set by its trigger, cleared by the next day).</summary>
    public bool DeathFall;
    public float fallDuration;
    public float DurateCan;
    public Transform? CamPivot;
    public GameObject? BloodSplashHead;

    readonly WaitSeconds afterLand = new(0.2f);
    Sequence? landing;

    protected override void Update()
    {
        float dt = Time.DeltaTime;
        if (DurateCan > 0.5f) WindVolume(0.25f);
        bool grounded = ch != null && ch.IsGrounded;
        if (grounded || (FPS != null && FPS.InElev))
        {
            DurateCan = 0;
            if (fallDuration > FallMega)
            {
                if (!Fell && DeathFall)
                {
                    isFalling = false;
                    WindVolume(0);
                    fallDuration = 0;
                    PlayerStatus?.NormalDeath();
                    PlayerStatus?.DamageFeet();
                }
            }
            else if (fallDuration > FallDurationHold) HardLanding();
            else if (fallDuration > FallChecker)
            {
                StandUp();
                LandTiny?.Play();
                isFalling = false;
                WindVolume(0);
                fallDuration = 0;
                DurateCan = 0;
            }
            else
            {
                isFalling = false;
                fallDuration = 0;
                DurateCan = 0;
                WindVolume(0);
            }
        }
        else if (!isLanding)
        {
            isFalling = true;
            var stick = FPS?.joystick;
            if (stick != null && stick.KnobOffCentre) stick.resetJoystick();
            fallDuration += Speed * dt;
            DurateCan += 4f * dt;
            if (fallDuration > FallMega && !DeathFall) HardLanding();
        }
        if (isLanding) StandUp();
    }

    void WindVolume(float v)
    {
        if (Falling != null) Falling.Volume = v;
    }

    void StandUp()
    {
        if (Crouch != null && Crouch.isCrouching) Crouch.StopCrouch();
    }

    /// <summary>The hard landing of a fall: once per fall.</summary>
    void HardLanding()
    {
        if (Damaged) return;
        Damaged = true;
        HandleLanding();
        isFalling = false;
        DurateCan = 0;
        int diff = PrefKeys.Diff.Read();
        if (diff is 4 or 5)
        {
            Ray1?.CheckItemDropping();
            if (BloodSplashHead != null && CamPivot != null) Instantiate(BloodSplashHead, CamPivot.Position, Quaternion.Identity);
        }
    }

    /// <summary>The hard landing: no control for the landing clip's length, then the pitch comes back level.</summary>
    public void HandleLanding()
    {
        isLanding = true;
        FPS?.ReserRotation();
        LandSound?.SetActive(true);
        isFalling = false;
        WindVolume(0);
        fallDuration = 0;
        if (FPS != null)
        {
            FPS.isAllowedToMove = false;
            FPS.CanFade = true;
        }
        playerAnimation?.Play(LandClip);
        StandUp();
        landing?.Stop();
        landing = StartSequence(Landing());
        FPS?.joystick?.resetJoystick();
    }

    IEnumerator<object?> Landing()
    {
        float length = playerAnimation?.ClipLength(LandClip) ?? 0f;
        yield return new WaitSeconds(length);
        LandSound?.SetActive(false);
        if (FPS != null)
        {
            FPS.isAllowedToMove = true;
            FPS.ResetRotation();
            FPS.CanFade = false;
        }
        fallDuration = 0;
        yield return afterLand;
        if (Ray1 != null) Ray1.buttonClicked = Ray1.buttonClicked2 = false;
        if (Ray2 != null) Ray2.buttonClicked = false;
        isLanding = false;
        Damaged = false;
    }

    /// <summary>A short ray straight down; a hit starts the hard landing.</summary>
    public void CheckForLanding()
    {
        if (Physics.Raycast(Transform.Position, -Vector3.UnitY, groundCheckDis, Layers.DefaultRaycastLayers & ~(1 << Layers.Player), QueryTriggers.Ignore))
            HandleLanding();
    }

    /// <summary>Ends a hard landing at once.</summary>
    public void TestStop()
    {
        landing?.Stop();
        LandSound?.SetActive(false);
        FPS?.ResetRotation();
        if (FPS != null) FPS.CanFade = false;
        fallDuration = 0;
        isLanding = false;
        Damaged = false;
        FPS?.joystick?.resetJoystick();
    }

    /// <summary>Forgets a landing whose sequence was cut off (its object was switched off); the new-day reset calls it.</summary>
    public void ClearLanding()
    {
        landing?.Stop();
        LandSound?.SetActive(false);
        isLanding = false;
        Damaged = false;
        isFalling = false;
        fallDuration = 0;
        DurateCan = 0;
        WindVolume(0);
    }
}
