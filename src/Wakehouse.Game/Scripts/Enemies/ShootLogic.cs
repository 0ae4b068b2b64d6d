using System.Numerics;
using Wakehouse.Engine.Audio;
using Wakehouse.Engine.Core;
using Wakehouse.Engine.Mathematics;
using Wakehouse.Engine.Physics;
using Wakehouse.Engine.Rendering;

namespace Wakehouse.Game.Scripts;

/// <summary>
/// Grandpa's shotgun shot. The shot clip's event <see cref="Shoot"/> starts it; from then on a ray from the
/// muzzle towards the target grows every frame until it meets something: it kills the player, knocks out the
/// old woman, breaks the robot, or stops at a wall or pushes a body. A cow leg, a gas can or the melon burst
/// and let the shot fly on to what lies behind them.
/// </summary>
public sealed class ShootLogic : Component
{
    public GameObject? Smoke, SpawnImpact;
    public AudioClip? ImpactS;
    public Transform? Player;
    /// <summary>The shot's origin, turned to <see cref="Target"/> every frame.</summary>
    public Transform? Rotater;
    /// <summary>Where the muzzle smoke is made.</summary>
    public Transform? Spawner;
    /// <summary>How far the shot has flown (m).</summary>
    public float Distance;
    public Transform? Target;
    public bool Shooting;
    /// <summary>How fast the shot's ray grows (m/s).</summary>
    public float ShootSpeed = 40f;
    public AudioSource? Shot;
    public EnemyController? EC;
    public PlayerStatus? Status;
    public GameObject? Impactus;
    public Transform? SpineGrandpa;
    public GameObject? BloodEffect;
    public WindowJumping? WJ;
    public int LayersShoot = Layers.DefaultRaycastLayers;
    public GameObject? ExplosionGas, MelonBlown;
    public bool CanPlayerGetShoot = true;
    /// <summary>Grandpa, whose shot this is.</summary>
    public AI_Grandpa? AI;

    /// <summary>The impulse a shot gives a body it stops at.</summary>
    public const float Push = 20f;
    /// <summary>A shot that has met nothing this far out is spent (it would otherwise grow for ever).</summary>
    public const float Reach = 150f;

    // what this shot has already gone through (a burst leg, a blown can or melon): never met twice
    readonly List<Collider> passed = new();
    readonly RaycastHit[] hits = new RaycastHit[16];
    Quaternion spineRest = Quaternion.Identity;

    protected override void Awake()
    {
        if (SpineGrandpa != null) spineRest = SpineGrandpa.LocalRotation;
    }

    /// <summary>The shot clip's event: the report, the smoke, and the shot is on its way.</summary>
    public void Shoot()
    {
        Shooting = true;
        Shot?.Play();
        if (Smoke != null && Spawner != null) Instantiate(Smoke, Spawner.Position, Spawner.Rotation);
    }

    protected override void Update()
    {
        if (!Shooting)
        {
            Distance = 0;
            passed.Clear();
            return;
        }
        Distance += ShootSpeed * Time.DeltaTime;
        if (Rotater == null) return;
        if (Target != null) Rotater.LookAt(Target.Position);
        if (!Next(out var hit))
        {
            if (Distance > Reach) Shooting = false;
            return;
        }
        if (AI != null && AI.IsDying) return;
        Meet(hit);
    }

    /// <summary>The spine aims the gun at the player while he shoots (after the clips have posed the arms); it rests otherwise.</summary>
    protected override void LateUpdate()
    {
        if (SpineGrandpa != null) EnemyMoves.Aim(SpineGrandpa, spineRest, AI != null && AI.IsShooting ? Player?.Position : null, Time.DeltaTime);
    }

    /// <summary>The nearest thing on the shot's ray that it has not already gone through.</summary>
    bool Next(out RaycastHit hit)
    {
        int n = Physics.RaycastNonAlloc(Rotater!.Position, Rotater.Forward, hits, Distance, LayersShoot);
        for (int i = 0; i < n; i++)
            if (!passed.Contains(hits[i].Collider)) { hit = hits[i]; return true; }
        hit = default;
        return false;
    }

    /// <summary>What the shot does to what it met: the first row that matches acts.</summary>
    void Meet(RaycastHit hit)
    {
        var target = hit.GameObject;
        var point = hit.Point;
        string? item = target.GetComponent<ItemSeedData>()?.itemName;
        var falling = Status?.Falling;
        bool playerOpen = !(WJ?.IsJumping ?? false) && !(falling?.isFalling ?? false) && !(falling?.isLanding ?? false) && CanPlayerGetShoot;

        if (target.CompareTag("Player") && playerOpen)
        {
            At(Impactus, point);
            At(BloodEffect, point);
            Sound(point);
            Shooting = false;
            Status?.NormalDeath();
            if (PrefKeys.Vettla.Read() == 1) EC?.VettlaAI?.StopAI();
        }
        else if (target.CompareTag("vettla") && !(Status?.IsJumpscared ?? false))
        {
            At(BloodEffect, point);
            Sound(point);
            Shooting = false;
            EC?.VettlaDeathS();
        }
        else if (target.Name == "RobotProtect")
        {
            target.GetComponentInParent<AI_RobotEnemy>(true)?.KillRobot();
            At(SpawnImpact, point);
            Sound(point);
            Shooting = false;
        }
        else if (target.Name == "Cowleg")
        {
            target.GetComponent<CowlegRuin>()?.RuinMeat();
            At(SpawnImpact, point);
            Sound(point);
            passed.Add(hit.Collider);
        }
        else if (ShotItems.Blows(item))
        {
            ShotItems.Blow(target, ExplosionGas, MelonBlown);
            passed.Add(hit.Collider);
        }
        else
        {
            At(SpawnImpact, point);
            hit.Collider.AttachedRigidbody?.AddForce(Rotater!.Forward * Push, ForceMode.Impulse);
            Sound(point);
            Shooting = false;
        }
    }

    /// <summary>A copy of an effect at the point, unturned (the enemies' shots leave their marks with it).</summary>
    internal static void At(GameObject? template, Vector3 point)
    {
        if (template != null) Instantiate(template, point, Quaternion.Identity);
    }

    void Sound(Vector3 point)
    {
        if (ImpactS != null) AudioSource.PlayClipAtPoint(ImpactS, point);
    }
}

/// <summary>The muzzle smoke: once it has settled (a second on, and barely moving) it stops puffing and fades.</summary>
public sealed class SmokeAmmo : Component
{
    public Rigidbody? rigid;
    public ParticleSystem? e;
    public bool canGoOff;

    /// <summary>Seconds of scaled time from its start until it may go off.</summary>
    public const float Settle = 1f;
    // the second is kept on the game clock, as a timed wait would keep it, but with nothing made for it: a shot
    // makes its smoke again and again, and each copy would otherwise make its own wait
    double goesOffAt = double.PositiveInfinity;

    protected override void Start() => goesOffAt = Runtime.Current.Clock.ScaledTime + Settle;

    protected override void Update()
    {
        if (!canGoOff || rigid == null || e == null) return;
        if (rigid.Velocity.Length() < 0.1f && !e.IsStopped) e.Loop = false;
    }

    /// <summary>After the frame's scripts, where a timed wait would end: the frame after, it may go off.</summary>
    protected override void LateUpdate()
    {
        if (!canGoOff && Runtime.Current.Clock.ScaledTime + 1e-6 >= goesOffAt) canGoOff = true;
    }
}
