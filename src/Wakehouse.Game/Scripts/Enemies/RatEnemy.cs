using System.Numerics;
using Wakehouse.Engine.Animation;
using Wakehouse.Engine.Audio;
using Wakehouse.Engine.Core;
using Wakehouse.Engine.Mathematics;
using Wakehouse.Engine.Navigation;
using Wakehouse.Engine.Physics;

namespace Wakehouse.Game.Scripts;

/// <summary>
/// A rat of the cellar: it waits at a spot, then runs over the navigation mesh to a random one nearby; a player who
/// touches it while it stands is bitten (at most every 2 s) and it runs off; a house enemy's touch makes it squeak
/// and cuts its wait short. It runs only where its way keeps to its floor and meets no door (a door shut across it
/// on the way stops it). Its bite box is off while
/// it runs and on again once it stands.
/// </summary>
public sealed class RatEnemy : Component, ITriggerHandler
{
    public NavMeshAgent? Agent;
    public float WaitingTime;
    public bool WaitStatus, HasToTravel;
    public Animator? Anim;
    /// <summary>How far (m) the next spot may lie.</summary>
    public float Radius = 4f;
    /// <summary>Seconds it waits at a spot.</summary>
    public float WaitingTimer = 6f;
    public AudioClip? RatSound, RatDie;
    public bool CanHit = true;
    public GameObject? NoiseOBJ;
    public ScreenEffects? ScreenEffects;
    public float RotMax = 3f;
    public Transform? Target;
    public int Layer = Layers.DefaultRaycastLayers;
    /// <summary>The bite box.</summary>
    public BoxCollider? Bite;

    public const string Idle = "Idle", Run = "Run";
    public const float RunSpeed = 5f, MinTrip = 1f, StuckLimit = 1f;
    /// <summary>How far a corner of its way may lie above or below it: a step, not a flight of stairs.</summary>
    public const float FloorStep = 0.4f;
    float stuck, wayCheck;
    static readonly WaitSeconds BiteAgain = new(2f);

    protected override void Start() => WaitingTime = 120f;

    protected override void Update()
    {
        if (Agent == null) return;
        float dt = Time.DeltaTime;
        if (WaitStatus)
        {
            WaitingTime += dt;
            Agent.Speed = 0f;
            if (WaitingTime >= WaitingTimer) TryNextSpot();
        }
        else if (HasToTravel)
        {
            OpenWay.StillOpen(Agent, ref wayCheck, FloorStep); // a door shut across its way: it stops where it is
            if (Agent.RemainingDistance > Agent.StoppingDistance && Agent.Velocity.LengthSquared() > 0.01f)
            {
                SetBite(false);
                stuck = 0f;
            }
            // there, or held up short of a spot it cannot reach (another floor, a closed room): it stops there
            else if (!Agent.PathPending && (Agent.RemainingDistance <= Agent.StoppingDistance || (stuck += dt) >= StuckLimit))
            {
                WaitStatus = true;
                HasToTravel = false;
                stuck = 0f;
                SetBite(true); // standing again, it bites again
            }
        }
        else
        {
            WaitStatus = true;
            SetBite(true);
        }
        Anim?.Play(Agent.Velocity.LengthSquared() < 1e-10f ? Idle : Run);
        if (Target != null && Agent.IsOnNavMesh) MomAlign.Tilt(Target, RotMax, Layer, dt);
    }

    /// <summary>A random spot within reach that lies more than a metre away, on an open way that keeps to its floor (a rat runs up no stairs); else another draw next frame.</summary>
    void TryNextSpot()
    {
        var candidate = Transform.Position + Rng.InsideUnitSphere * Radius;
        if (!NavMesh.SamplePosition(candidate, out var hit, Radius) || Vector3.Distance(hit.Position, Transform.Position) <= MinTrip || !OpenWay.Between(Transform.Position, hit.Position, FloorStep)) return;
        Agent!.SetDestination(hit.Position);
        Agent.Speed = RunSpeed;
        WaitStatus = false;
        HasToTravel = true;
        WaitingTime = 0f;
    }

    void SetBite(bool on) { if (Bite != null && Bite.Enabled != on) Bite.Enabled = on; }

    public void OnTriggerEnter(Collider other)
    {
        var o = other.GameObject;
        if (o.CompareTag("Player") && CanHit)
        {
            ScreenEffects?.FanHurt();
            if (NoiseOBJ != null) Instantiate(NoiseOBJ, Transform.Position, Transform.Rotation);
            WaitingTime = 120f;
            if (RatSound != null) GetComponent<AudioSource>()?.PlayOneShot(RatSound);
            CanHit = false;
            StartSequence(ResetCanHit());
        }
        else if (o.CompareTag("vettla") || o.CompareTag("granpa"))
        {
            WaitingTime = 100f;
            if (RatDie != null) GetComponent<AudioSource>()?.PlayOneShot(RatDie);
        }
    }

    IEnumerator<object?> ResetCanHit()
    {
        yield return BiteAgain;
        CanHit = true;
    }
}
