using System.Numerics;
using Wakehouse.Engine.Animation;
using Wakehouse.Engine.Audio;
using Wakehouse.Engine.Core;
using Wakehouse.Engine.Mathematics;
using Wakehouse.Engine.Physics;

namespace Wakehouse.Game.Scripts;

/// <summary>
/// The player's death body: its neck is thrown back by a blow whose strength depends on the killer, it bumps
/// and sounds when it hits the floor, its camera moves from the player's eyes to its head, and it removes
/// itself 7.1 s after it was made.
/// </summary>
public sealed class RagdollPL : Component
{
    public AudioClip?[] Sounds = Array.Empty<AudioClip?>();
    public AudioClip? GrusFall;
    public AudioSource? Voice;
    public bool OnlyOnce;
    public float TimesDropped;
    /// <summary>The body fell into water; no more floor sounds.</summary>
    public bool Stopped;
    public bool DestroyOnSound, WaterDes;
    /// <summary>Lifetime handed to the body by a floor hit when it is to go early.</summary>
    public float DestroyTimerTime = 5f;
    public GameObject? CameraPlayer;
    public GameObject? RagdollParent;
    public Vector3 ImpactDirection = new(0, 0, -1);
    public Rigidbody? NeckRigidbody;
    public float NeckDrag = 1.5f, DownDrag = 3f;
    public float VettlaForce = 2f, GrandpaForce = 5f, NormalForce = 2.5f;
    public float HowManyBumps, MaxBumps = 2f;
    public float NeckBounceForce = 3f;
    public Transform? InitialPositionCam;
    public float CamMoveDuration = 0.35f;
    public GameObject? ElectricSparkles;

    PlayerStatus? status;
    Vector3 camStart;
    float camElapsed;
    bool camMoving;
    readonly WaitSeconds firstWait = new(0.1f), lifeWait = new(7f);

    protected override void Start()
    {
        status = GameObject.Find("PlayerManage")?.GetComponent<PlayerStatus>();
        StartSequence(Removal());
        bool grandpa = status != null && status.LookAtGrandpa;
        var staff = GameObject.FindIfAny("StaffGrandpa"); // the holiday staff, only in that dressing
        if (staff != null && staff.ActiveInHierarchy && grandpa)
        {
            NeckBounceForce = 25f;
            NeckDrag = 15f;
            ElectricSparkles?.SetActive(true);
            CameraPlayer?.GetComponent<ClipPlayer>()?.Play("playerElectric");
        }
        var pivot = status?.FPS?.CamPivot;
        if (CameraPlayer != null && pivot != null) CameraPlayer.Transform.SetPositionAndRotation(pivot.Position, pivot.Rotation);
        if (InitialPositionCam != null && CameraPlayer != null)
        {
            camStart = CameraPlayer.Transform.Position;
            camElapsed = 0;
            camMoving = true;
        }
        if (NeckRigidbody != null)
        {
            float f = grandpa ? GrandpaForce : status != null && (status.LookAtVettla || status.LookAtSpider) ? VettlaForce : NormalForce;
            var d = ImpactDirection.Length() > 0.00001f ? Vector3.Normalize(ImpactDirection) : Vector3.Zero;
            NeckRigidbody.AddForce(-f * NeckDrag * d + DownDrag * -Vector3.UnitY, ForceMode.Impulse);
        }
    }

    IEnumerator<object?> Removal()
    {
        yield return firstWait;
        yield return lifeWait;
        Destroy(RagdollParent ?? GameObject);
    }

    protected override void Update()
    {
        if (!camMoving || CameraPlayer == null || InitialPositionCam == null) return;
        camElapsed += Time.DeltaTime;
        var head = InitialPositionCam.Position;
        if (camElapsed >= CamMoveDuration)
        {
            CameraPlayer.Transform.Position = head;
            camMoving = false;
            return;
        }
        CameraPlayer.Transform.Position = camStart + (head - camStart) * MathF.Min(camElapsed / CamMoveDuration, 1f);
    }

    /// <summary>One of the body's parts touched something with this tag.</summary>
    public void Touched(string tag)
    {
        switch (tag)
        {
            case "water":
                Stopped = true;
                if (WaterDes) Destroy(RagdollParent ?? GameObject, 15f);
                break;
            case "golv" or "Noice":
                if (!Stopped) Floor(tag == "Noice" ? 15f : DestroyTimerTime, () => RandomSound());
                break;
            case "grus":
                if (!Stopped) Floor(DestroyTimerTime, () => Play(GrusFall));
                break;
        }
    }

    void Floor(float onlyOnceLife, Action sound)
    {
        if (!OnlyOnce)
        {
            if (DestroyOnSound) Destroy(RagdollParent ?? GameObject, DestroyTimerTime);
            sound();
            Bump();
        }
        else if (TimesDropped == 0)
        {
            sound();
            if (DestroyOnSound) Destroy(RagdollParent ?? GameObject, onlyOnceLife);
            (RagdollParent ?? GameObject).Layer = Layers.Door;
            TimesDropped = 1;
        }
    }

    void RandomSound()
    {
        if (Sounds.Length > 0) Play(Sounds[Rng.Range(0, Sounds.Length)]);
    }

    void Play(AudioClip? clip)
    {
        if (clip != null) Voice?.PlayOneShot(clip);
    }

    void Bump()
    {
        if (HowManyBumps >= MaxBumps || NeckRigidbody == null) return;
        NeckRigidbody.IsKinematic = false;
        NeckRigidbody.Velocity = Vector3.Zero;
        NeckRigidbody.AngularVelocity = Vector3.Zero;
        var f = (RagdollParent ?? GameObject).Transform.Forward;
        NeckRigidbody.AddForce(Vector3.Normalize(0.2f * f + 0.4f * Vector3.UnitY) * NeckBounceForce, ForceMode.Impulse);
        var spin = new Vector3(Rng.Range(-1.5f, 1.5f), Rng.Range(-0.5f, 0.5f), Rng.Range(-1.5f, 1.5f));
        // the engine has no torque: the twist goes straight into the spin, per unit of the neck's mass
        var twist = spin * NeckBounceForce * 0.5f + Vector3.Cross(f, Vector3.UnitY) * NeckBounceForce * 0.75f;
        NeckRigidbody.AngularVelocity += twist / NeckRigidbody.Mass;
        HowManyBumps++;
    }

    /// <summary>Turns the body about the vertical axis to face a transform.</summary>
    public void LookAt(Transform target)
    {
        var root = (RagdollParent ?? GameObject).Transform;
        var to = target.Position - root.Position;
        to.Y = 0;
        if (to.LengthSquared() > 1e-8f) root.Rotation = Rotations.LookRotation(to);
    }
}

/// <summary>On each part of the death body: hands what the part touches to the body.</summary>
public sealed class RagdollContact : Component, ITriggerHandler, ICollisionHandler
{
    public RagdollPL? Body;

    public void OnTriggerEnter(Collider other) => Body?.Touched(other.Tag);

    public void OnCollisionEnter(Collision collision) => Body?.Touched(collision.GameObject.Tag);
}
