using System.Numerics;
using Wakehouse.Engine.Animation;
using Wakehouse.Engine.Audio;
using Wakehouse.Engine.Core;
using Wakehouse.Engine.Mathematics;
using Wakehouse.Engine.Navigation;
using Wakehouse.Engine.Physics;
using Wakehouse.Engine.Rendering;

namespace Wakehouse.Game.Scripts;

/// <summary>
/// The robot of the extras: it patrols random points, opens the plain doors in its way, and when it sees the
/// player it stops, turns to him and shoots (its gun is <see cref="RobotShoot"/>) until it has lost sight of him
/// for a while. It stands still and silent while the player is not up. Grandpa's shot through its hit box
/// breaks it for good.
/// </summary>
public sealed class AI_RobotEnemy : Component
{
    public const string DieClip = "die";
    public const float PatrolSpeed = 3f, TurnSpeed = 15f, DoorReach = 4.5f, ArriveDistance = 3f;
    /// <summary>The doors it opens, by their closed names (an open or moving door no longer matches).</summary>
    public static readonly string[] Doors = { "Innerdoor", "SmallDoor", "MeatDoor", "OldHouseWoodenDoor" };

    // ---- sight ----
    public Camera? CameraView;
    /// <summary>Compared with the squared distance: 100 is 10 m.</summary>
    public float ViewRange = 100f;
    public GameObject? Player;
    public bool Seeing, IsChasing;
    public float TimerStopVision, MaxVisionConvinced = 4f, SquareMagnitude;
    /// <summary>What its line of sight stops at (not its own body).</summary>
    public int SightLayers = Layers.DefaultRaycastLayers & ~(1 << Layers.Enemy);

    // ---- voice ----
    public AudioSource? Talk;
    public List<AudioClip> YappingClips = new();
    public AudioClip? BeepGo;
    /// <summary>The old woman's lure, left where it first saw the player.</summary>
    public GameObject? NoiseObjVettla;

    // ---- patrol ----
    public List<Transform> Waypoints = new();
    public int CurrentWaypoint;
    public Vector3 CurrentTarget;
    public Transform? Spawn;
    public NavMeshAgent? Agent;

    // ---- doors ----
    public Transform? OpenDoorRay;
    public int ExLayer = Layers.DefaultRaycastLayers;

    // ---- animation and shooting ----
    public ClipPlayer? Anim;
    public string Patrol = "Patrol", Shoot = "Shoot";
    public float TimerShoot, TimerStopShoot = 1.5f;

    public bool Dead;
    public GameObject? DeadNoise;
    /// <summary>While this object is active the robot hums and walks; while it is off both stop (the player, off until he is up).</summary>
    public GameObject? PL;

    AudioSource? hum;
    Vector3 lastSent = new(float.NaN);

    /// <summary>The robot's own audio source (its hum).</summary>
    public AudioSource? Hum => hum ??= GetComponent<AudioSource>();

    protected override void Start()
    {
        if (Spawn != null) Place(Spawn.Position);
        if (Agent != null) Agent.Enabled = true;
        ChooseWaypoint();
    }

    /// <summary>Puts the robot at a point, on the mesh.</summary>
    public void Place(Vector3 at)
    {
        Transform.Position = at;
        if (Agent != null && Agent.IsActiveAndEnabled) Agent.Warp(at);
        lastSent = new Vector3(float.NaN);
    }

    /// <summary>The next patrol point, another one than the current; with one point that one, with none it stays.</summary>
    public void ChooseWaypoint()
    {
        int pick = EnemyMoves.NextWaypoint(Waypoints.Count, CurrentWaypoint);
        if (pick < 0) return;
        CurrentWaypoint = pick;
        CurrentTarget = Waypoints[pick].Position;
    }

    protected override void Update() => Step(Time.DeltaTime);

    public void Step(float dt)
    {
        if (Dead) return;
        Gate();
        if (IsChasing) Aim(dt);
        else Walk();
        Look();
        OpenDoors();
        LoseSight(dt);
    }

    void Gate()
    {
        bool up = PL is { ActiveInHierarchy: true };
        if (Hum != null) Hum.Enabled = up;
        if (Agent != null && Agent.IsActiveAndEnabled) Agent.IsStopped = !up;
    }

    void Aim(float dt)
    {
        if (Agent != null) Agent.Speed = 0;
        if (Player != null) EnemyMoves.TurnTowards(Transform, Player.Transform.Position, TurnSpeed, dt);
        if (Anim == null || Anim.IsPlaying(Shoot) || !Seeing) return;
        TimerShoot += dt;
        if (TimerShoot < TimerStopShoot) return;
        TimerShoot = 0;
        Anim.Play(Shoot);
    }

    void Walk()
    {
        if (Agent != null) Agent.Speed = PatrolSpeed;
        if (Anim != null && !Anim.IsPlaying(Patrol)) Anim.CrossFade(Patrol);
        if (Agent == null || !Agent.IsActiveAndEnabled) return;
        EnemyMoves.SendTo(Agent, ref lastSent, CurrentTarget);
        if (Vector3.Distance(Transform.Position, Agent.Destination) < ArriveDistance) ChooseWaypoint();
    }

    void Look()
    {
        if (Player == null) return;
        var target = Player.Transform.Position;
        var eye = CameraView != null ? CameraView.Transform.Position : Transform.Position;
        SquareMagnitude = Vector3.DistanceSquared(Transform.Position, target);
        if (!Physics.Linecast(eye, target, out var hit, SightLayers, QueryTriggers.Ignore) || !hit.GameObject.CompareTag("Player"))
        {
            Seeing = false;
            return;
        }
        if (!HouseEnemySight.InView(CameraView, target) || SquareMagnitude >= ViewRange) return;
        if (!IsChasing)
        {
            if (NoiseObjVettla != null) Instantiate(NoiseObjVettla, Transform.Position, Transform.Rotation);
            if (Talk != null && YappingClips.Count > 0) Talk.PlayOneShot(YappingClips[Rng.Range(0, YappingClips.Count)]);
        }
        IsChasing = true;
        Seeing = true;
    }

    void OpenDoors()
    {
        if (OpenDoorRay == null || !Physics.Raycast(OpenDoorRay.Position, OpenDoorRay.Forward, out var hit, DoorReach, ExLayer)) return;
        if (Array.IndexOf(Doors, hit.GameObject.Name) >= 0) hit.GameObject.GetComponentInParent<AnimatedStuff>()?.OpenAction();
    }

    void LoseSight(float dt)
    {
        if (!IsChasing) return;
        if (Seeing) { TimerStopVision = 0; return; }
        TimerStopVision += dt;
        if (TimerStopVision < MaxVisionConvinced) return;
        TimerStopVision = 0;
        IsChasing = false;
        Talk?.PlayOneShot(BeepGo);
    }

    /// <summary>Grandpa's shot broke it: it falls silent and still for good.</summary>
    public void KillRobot()
    {
        if (Dead) return;
        Dead = true;
        Anim?.Play(DieClip);
        DeadNoise?.SetActive(true);
        if (Agent != null) Agent.Enabled = false;
        if (Hum != null) Hum.Volume = 0;
        GameObject.Layer = Layers.Default;
    }
}
