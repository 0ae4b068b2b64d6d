using System.Numerics;
using Wakehouse.Engine.Audio;
using Wakehouse.Engine.Core;
using Wakehouse.Engine.Mathematics;
using Wakehouse.Engine.Rendering;
using Wakehouse.Engine.UI;

namespace Wakehouse.Game.Scripts;

/// <summary>
/// The player's state: hiding flags, the catch and death flags and the look flags of the killers, with the
/// catch and death entries that enemies, traps and hazards call. Every frame it shows or hides the movement
/// and crouch controls, turns the camera to a catching enemy and runs the run timer.
/// </summary>
public sealed partial class PlayerStatus : Component
{
    public bool InBed1, InBed2, InBed3, InCar, InCoffinBackyard, InCoffinAttic;
    public bool HidingUnderThings, HidingInClosets, HidingFromHouseEnemy, HidingFromMom;
    /// <summary>Caught or in a death sequence; enemies, hiding places and rays test it.</summary>
    public bool IsJumpscared;
    /// <summary>A death has started; every death entry returns at once while it is set.</summary>
    public bool Killed;
    public bool LookAtVettla, LookAtGrandpa, LookAtSpider;

    public Transform? VettlaPLook, GrandpaPLook, SpiderPLook;
    public Transform? CameraPivot;
    public Camera? PlayerCam;
    public float MaxFOV = 50f;
    public float SpeedFOVFade = 4f;

    public float TimerCurrentRun;
    /// <summary>Set by the escapes: the timer stops and turns red.</summary>
    public bool TimerStopped;
    public Text? TimerText;
    public GameObject? TimerUI;
    public Toggle? timerToggle;
    /// <summary>The in-bed body of the wake-up; the timer does not count while it is shown.</summary>
    public GameObject? BedAwakenBody;

    public GameObject? crouchStuff, joystickStuff;
    public GameObject? Player, UIMain, TextUI, E1, E2;
    public GameObject? MomPlayer;
    public Image? BlackScreen;
    public GameObject? RagdollPlayer;
    public Transform? SpawnRagdollPos, SpawnRagdollPos2;
    public GameObject? BloodSpatterHit;
    public bool CanBloodSpatter;
    public AudioClip? SoundHurt;

    public MobileFPS? FPS;
    /// <summary>The interaction ray, whose DeathAction drops the held item.</summary>
    public PickRay? PickRay;
    /// <summary>The day controller; its StartNew begins the next day.</summary>
    public Days? Days;
    public ScreenEffects? ScreenEffects;
    public CrouchHolder? Crouch;
    public FallingHolder? Falling;
    public TeddyHunt? TH;
    public EnemyController? EC;
    public Escapes? Escapedo;
    public GameObject? Vettla, Grandpa;
    /// <summary>The three beds, the car and the two coffins the player hides in.</summary>
    public BedHide?[] Beds = new BedHide?[3];
    public CarHide? CarHide;
    public CoffinHide?[] Coffins = new CoffinHide?[2];
    /// <summary>The wardrobes' unhide scripts, the hiding-on-top check, the two sights and the contact trigger.</summary>
    public ClosetUnhid?[] CUnh = new ClosetUnhid?[4];
    public HideVision? HV;
    public Eyes_Vettla? EyesVettla;
    public Eyes_Grandpa? EyesGrandpa;
    public PlayerVsEnemyCollisionTrigger? PVE;

    /// <summary>
    /// Hiding is refused during a hard landing: the landing's own timer lives on the player and would be cut
    /// off when the hiding place switches the player off.
    /// </summary>
    public bool CanHide => Falling == null || !Falling.isLanding;

    protected override void Start()
    {
        if (timerToggle != null) timerToggle.IsOn = PrefKeys.GameTimer.Read() == 1;
    }

    /// <summary>
    /// The one place where the player's timed flags (freeze, hurt, landing, crouch latch) are cleared for a new day, since
    /// their timers stop when their objects are switched off in the middle of them.
    /// </summary>
    public void ClearTransientFlags()
    {
        ScreenEffects?.ClearTimedEffects();
        Falling?.ClearLanding();
        Crouch?.StandStraight();
    }

    protected override void Update()
    {
        float dt = Time.DeltaTime;
        ShowControls();
        if (LookAtGrandpa) TurnTo(GrandpaPLook, 20f, true, dt);
        if (LookAtVettla) TurnTo(VettlaPLook, 20f, true, dt);
        if (LookAtSpider) TurnTo(SpiderPLook, 15f, false, dt);
        RunTimer(dt);
    }

    void ShowControls()
    {
        bool able = FPS?.AbleToMove ?? false, allowed = FPS?.isAllowedToMove ?? false;
        bool air = Falling != null && (Falling.isFalling || Falling.isLanding);
        bool playerOn = Player != null && Player.ActiveSelf;
        if (able && allowed && playerOn && !air)
        {
            joystickStuff?.SetActive(true);
            crouchStuff?.SetActive(true);
        }
        else
        {
            crouchStuff?.SetActive(able && !allowed && !air);
            joystickStuff?.SetActive(false);
        }
    }

    void TurnTo(Transform? point, float rate, bool narrow, float dt)
    {
        if (narrow && PlayerCam != null && PlayerCam.FieldOfView > MaxFOV) PlayerCam.FieldOfView -= SpeedFOVFade * dt;
        if (point == null || CameraPivot == null) return;
        var to = point.Position - CameraPivot.Position;
        if (to.LengthSquared() < 1e-8f) return;
        CameraPivot.Rotation = Rotations.Slerp(CameraPivot.Rotation, Rotations.LookRotation(to), rate * dt);
    }

    void RunTimer(float dt)
    {
        bool inBed = BedAwakenBody != null && BedAwakenBody.ActiveInHierarchy;
        int shown = PrefKeys.GameTimer.Read();
        if (!inBed && !TimerStopped)
        {
            TimerCurrentRun += dt;
            // the text is made only while the timer shows (or shows from this frame on)
            if (TimerText != null && (TimerUI == null || shown == 1)) TimerText.Content = TimerString(TimerCurrentRun);
        }
        if (TimerStopped && TimerText != null) TimerText.Color = new Vector4(1, 0, 0, 1);

        if (TimerUI != null)
        {
            if (shown == 0 && TimerUI.ActiveSelf) TimerUI.SetActive(false);
            else if (!TimerUI.ActiveSelf && shown == 1) TimerUI.SetActive(true);
        }
        if (timerToggle != null) PrefKeys.GameTimer.Write(timerToggle.IsOn ? 1 : 0);
    }

    /// <summary>Run time as minutes (not wrapped into hours), seconds and milliseconds: "01:01.500".</summary>
    public static string TimerString(double seconds)
    {
        long ms = (long)Math.Floor(seconds * 1000 + 1e-6);
        long minutes = ms / 60000, secs = ms / 1000 % 60, milli = ms % 1000;
        return $"{minutes:00}:{secs:00}.{milli:000}";
    }

    // ---- catches ----

    /// <summary>Freezes the player for a catch.</summary>
    public void PlayerGettingStopped()
    {
        IsJumpscared = true;
        if (FPS != null)
        {
            FPS.isAllowedToMove = false;
            FPS.AbleToMove = false;
        }
        if (Crouch != null)
        {
            if (Crouch.IsCrouched) Crouch.CrouchStopJumpscare();
            if (Crouch.isCrouching) Crouch.CrouchStopJumpscare();
            Crouch.Disabled = true;
        }
    }

    /// <summary>The old woman caught the player awake; her blow then calls <see cref="KnockDeath"/>.</summary>
    public void VettlaCaughtYou()
    {
        if (Killed) return;
        if (EC != null) EC.VettlaKilled = false;
        GrandpaBedOff();
        if (EC != null) EC.GrandpaKilled = false;
        PlayerGettingStopped();
        LookAtVettla = true;
        IsJumpscared = true;
    }

    /// <summary>Grandpa caught the player awake.</summary>
    public void GrandpaCaughtYou()
    {
        if (Killed) return;
        PlayerGettingStopped();
        GrandpaBedOff();
        EnemiesNotKnockedOut();
        LookAtGrandpa = true;
        IsJumpscared = true;
    }

    /// <summary>The old woman pulled the player out of a bed.</summary>
    public void VettlaCaughtYouBed() => BedCatch(VettlaBedWait, vettla: true);

    /// <summary>Grandpa pulled the player out of a bed.</summary>
    public void GrandpaCaughtYouBed() => BedCatch(GrandpaBedWait, vettla: false);

    public const float VettlaBedWait = 1.6f, GrandpaBedWait = 2.1f;

    void BedCatch(float firstWait, bool vettla)
    {
        if (Killed) return;
        // a death from the bed hides the further objects (the pause button) as every other death does
        E1?.SetActive(false);
        E2?.SetActive(false);
        StartSequence(DeathCountBed(firstWait));
        GrandpaBedOff();
        EnemiesNotKnockedOut();
        if (vettla) LookAtVettla = true;
        else LookAtGrandpa = true;
        IsJumpscared = true;
    }

    void GrandpaBedOff() => EC?.GrandpaBed?.SetActive(false);

    void EnemiesNotKnockedOut()
    {
        if (EC == null) return;
        EC.VettlaKilled = false;
        EC.GrandpaKilled = false;
    }

    /// <summary>Hurt sound and blood after a hard landing.</summary>
    public void DamageFeet()
    {
        if (SoundHurt != null) AudioSource.PlayClipAtPoint(SoundHurt, Player != null ? Player.Transform.Position : Transform.Position);
        ScreenEffects?.BloodScreenHit?.SetActive(true);
    }

    /// <summary>The bitten-blood overlay (the attic spider).</summary>
    public void DamageSpider() => ScreenEffects?.BloodBitenScreen?.SetActive(true);

    /// <summary>Spawns the death body at the second spawn point, facing the camera's horizontal forward direction.</summary>
    public void SpawnRagdoll()
    {
        if (RagdollPlayer == null || SpawnRagdollPos2 == null) return;
        var f = CameraPivot?.Forward ?? Vector3.UnitZ;
        f.Y = 0;
        if (f.LengthSquared() < 0.0001f) f = Player?.Transform.Forward ?? Vector3.UnitZ;
        Instantiate(RagdollPlayer, SpawnRagdollPos2.Position, Rotations.LookRotation(f));
    }
}
