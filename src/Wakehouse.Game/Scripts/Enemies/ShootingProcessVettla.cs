using System.Numerics;
using Wakehouse.Engine.Animation;
using Wakehouse.Engine.Audio;
using Wakehouse.Engine.Core;
using Wakehouse.Engine.Mathematics;
using Wakehouse.Engine.Physics;
using Wakehouse.Engine.Rendering;

namespace Wakehouse.Game.Scripts;

/// <summary>
/// The old woman's launchers: her crossbow's deadly darts, aimed at the player's left or right side, and her
/// pepper spray's blinding cloud. Her weapon clips' events let them go; the dart clip runs faster the harder
/// the game. With the bat ("VettlaWP" 0) the launchers are off.
/// </summary>
public sealed class ShootingProcessVettla : Component
{
    public Transform? SpraySP;
    public GameObject? SprayEnergy;
    public float ForceSendSprayEnergy = 15f;
    /// <summary>The nozzle's burst; its hiss is an audio source on the same object.</summary>
    public ParticleSystem? SprayEffect;
    public Transform? DartSP;
    public GameObject? DartShoot;
    public float ForceSend = 1.2f;
    public AudioSource? ShootDartS;
    /// <summary>The crossbow's looks: string slack, string drawn, a dart on the bow.</summary>
    public GameObject? Uncharged, Charged, DartIn;
    public AI_Vettla? AI;
    public Transform? Player, PlayerLeft, PlayerRight;
    public ClipPlayer? Anim;

    public const string DartClip = "ShootDart", SprayClip = "UsePepperSpray";
    /// <summary>The dart clip's playback speed by difficulty, Easy to Hollow.</summary>
    public static readonly float[] DartClipSpeeds = { 1.1f, 1.3f, 1.4f, 1.8f, 2.3f, 2.5f };

    Quaternion crossbowRest = Quaternion.Identity, sprayRest = Quaternion.Identity;

    protected override void Awake()
    {
        if (AI?.Crossbow != null) crossbowRest = AI.Crossbow.Transform.LocalRotation;
        if (AI?.Spray != null) sprayRest = AI.Spray.Transform.LocalRotation;
    }

    protected override void Start()
    {
        Anim?.SetSpeed(SprayClip, 1.1f);
        Anim?.SetSpeed(DartClip, 1.1f);
        if (PrefKeys.VettlaWP.Read() == 0) Enabled = false;
        int diff = PrefKeys.Diff.Read();
        if (diff >= 0 && diff < DartClipSpeeds.Length) Anim?.SetSpeed(DartClip, DartClipSpeeds[diff]);
    }

    protected override void Update()
    {
        if (SpraySP != null && Player != null) SpraySP.LookAt(Player.Position);
        if (Anim != null && Anim.IsPlaying(DartClip)) return;
        Uncharged?.SetActive(false);
        Charged?.SetActive(true);
        DartIn?.SetActive(true);
    }

    /// <summary>
    /// While she uses a launcher it turns in her hand to where its shot goes (after her clip has raised the arm):
    /// the crossbow to the player's chest, between the points its darts fly at, the spray to the player. It rests otherwise.
    /// It turns as much faster as her clip plays faster: carried hanging at her side, the crossbow turns a quarter
    /// turn up to its aim, and on Hollow it was still short of it when the dart left.
    /// </summary>
    protected override void LateUpdate()
    {
        if (AI == null) return;
        bool aiming = AI.UsingWeaponProjectile;
        Vector3? chest = aiming && PlayerLeft != null && PlayerRight != null ? (PlayerLeft.Position + PlayerRight.Position) / 2 : null;
        float Pace(string clip) => Time.DeltaTime * (Anim?[clip]?.Speed ?? 1f);
        if (AI.Crossbow != null) EnemyMoves.Aim(AI.Crossbow.Transform, crossbowRest, chest, Pace(DartClip));
        if (AI.Spray != null) EnemyMoves.Aim(AI.Spray.Transform, sprayRest, aiming ? Player?.Position : null, Pace(SprayClip));
    }

    /// <summary>The dart clip's event: a deadly dart at one side of the player; the bow stands slack until the clip ends.</summary>
    public void ShootDart()
    {
        if (DartSP == null) return;
        var side = Rng.Range(0, 2) == 0 ? PlayerRight : PlayerLeft;
        if (side != null) DartSP.LookAt(side.Position);
        if (DartShoot != null)
            Instantiate(DartShoot, DartSP.Position, DartSP.Rotation).GetComponent<Rigidbody>()?.AddForce(DartSP.Forward * ForceSend, ForceMode.Impulse);
        ShootDartS?.Play();
        DartIn?.SetActive(false);
        Charged?.SetActive(false);
        Uncharged?.SetActive(true);
    }

    /// <summary>The spray clip's event: a cloud flies at the player from the nozzle.</summary>
    public void UseSpray()
    {
        if (SprayEnergy != null && SpraySP != null)
            Instantiate(SprayEnergy, SpraySP.Position, SpraySP.Rotation).GetComponent<Rigidbody>()?.AddForce(SpraySP.Forward * ForceSendSprayEnergy, ForceMode.Impulse);
        if (SprayEffect == null) return;
        SprayEffect.Play();
        SprayEffect.GetComponent<AudioSource>()?.Play();
    }
}

/// <summary>The old woman's spray cloud: it blinds the player it reaches and is gone.</summary>
public sealed class SprayWP : Component, ITriggerHandler
{
    public PlayerStatus? PlayerStatus;

    public void OnTriggerEnter(Collider other)
    {
        if (!other.GameObject.CompareTag("Player")) return;
        PlayerStatus?.ScreenEffects?.BlindedAction();
        Destroy(GameObject);
    }

    public void OnTriggerStay(Collider other) { }
    public void OnTriggerExit(Collider other) { }
}
