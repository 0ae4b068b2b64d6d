using System.Numerics;
using Wakehouse.Engine.Animation;
using Wakehouse.Engine.Audio;
using Wakehouse.Engine.Core;
using Wakehouse.Engine.Mathematics;
using Wakehouse.Engine.Navigation;
using Wakehouse.Engine.Physics;
using Wakehouse.Engine.Rendering;
using Wakehouse.Engine.UI;

namespace Wakehouse.Game.Scripts;

/// <summary>
/// The ghost girl Quilvane, run every frame. She does not walk after the player (unless she is the walking
/// variant, <see cref="Travel"/>): every 11 to 20 s she stands on the floor right behind him. When he turns and
/// looks at her while she sees him, his view is dragged to her face, her stare sound and a red border rise and
/// his stare health drains at the difficulty's speed; at zero he dies. Looking away, hiding, coming too close
/// without looking at her, or 10 s near him without a stare send her back to her start point.
/// </summary>
public sealed class AI_Quilvane : Component
{
    public const string StareShake = "LookAtQuilvane", IdleShake = "IdleShake";

    public NavMeshAgent? Agent;
    /// <summary>What a visit moves: her root.</summary>
    public Transform? QuilvaneTransform;
    /// <summary>Her figure; its box decides whether she is on screen.</summary>
    public Renderer? QuilvaneMesh;
    public Camera? CameraPlayer;
    public PlayerStatus? PS;
    /// <summary>The attic spider: while it is killing the player she leaves him to it.</summary>
    public AtticSpider? AS;
    /// <summary>The figure's box outside a stare, and during a stare while the player may look (a smaller one: easier to look away).</summary>
    public Vector3 normalExtentM = new(0.24f, 0.74f, 0.2f), easierExtentM = new(0.24f, -0.4f, 0.2f);
    public Vector3 normalCenterM = new(0f, 0.72f, 0f), easierCenterM = new(0f, 0.95f, 0f);
    /// <summary>She is near the player (after a visit began).</summary>
    public bool PathingToPlayer;
    /// <summary>A point behind the player that moves with him; her resting point away from him; her face.</summary>
    public Transform? SPPlayerBack, StartPos, LookAtPoint;
    /// <summary>The eye points her sight rays start from.</summary>
    public Transform? LookRayCast, LookRayCast2, LookRayCast3;
    /// <summary>What carries the player's look pitch (his camera): turned to her face while a stare begins.</summary>
    public GameObject? CamPivot;
    public Transform? PlayerTransform;
    public MobileFPS? FPS;
    /// <summary>The player's head, the target of her sight rays.</summary>
    public Transform? HeadPL;
    public float Health = 100f;
    /// <summary>Stare health lost per second, by difficulty.</summary>
    public float DamageSpeed = 75f;
    /// <summary>The current stare has begun (sound played, view dragged).</summary>
    public bool PlayerCaughtAttention;
    public bool IsRenderingQuilvane, QuilvaneTouchesPlayer;
    public int LayersRay = Layers.DefaultRaycastLayers;
    /// <summary>The walking variant: no visits, she walks to the player while near him.</summary>
    public bool Travel;
    public float TimerTeleport, TimerMaxTeleport = 15f;
    public float TimerIdle, TimerMaxIdle = 10f;
    public AudioSource? SawSource;
    /// <summary>Her stare loop, faded in and out.</summary>
    public AudioSource? QuilvaneHunts;
    public AudioClip? StareFar, StareNear;
    public float CloseDistance = 7f;
    /// <summary>A player this close who has not looked at her makes her leave.</summary>
    public float TeleportAwayDistance = 1.2f;
    /// <summary>The red border, coloured (1, 0, 0, <see cref="BorderBloodValue"/>).</summary>
    public Image? BloodScreen;
    public float BorderBloodValue;
    public float SpeedBorderFade = 1.5f, SpeedLookingFade = 1.5f;
    public float SpeedBorderFadeGo = 0.5f, SpeedLookingFadeGo = 1f;
    public FallingHolder? Fall;
    public Enter_SC? SC;
    /// <summary>The player's camera shake: "LookAtQuilvane" while staring, "IdleShake" after.</summary>
    public ClipPlayer? ShakeAnim;

    /// <summary>Stare health lost per second by difficulty (Easy .. Hollow): a full stare kills in 100 / that seconds.</summary>
    public static readonly float[] DamageByDifficulty = { 55f, 75f, 85f, 105f, 125f, 155f };
    public const float TeleportMin = 11f, TeleportMax = 20f;
    /// <summary>How far from the point behind the player the floor is searched for her spot.</summary>
    public const float BackSearch = 1f;
    /// <summary>How fast the view turns to her face while the look is taken away, radians per second.</summary>
    public const float DragSpeed = 10f;

    protected override void Start()
    {
        if (!Travel && Agent != null) Agent.Enabled = false;
        int diff = PrefKeys.Diff.Read();
        if (diff >= 0 && diff < DamageByDifficulty.Length) DamageSpeed = DamageByDifficulty[diff];
    }

    /// <summary>The roster brought her in at her start point: the wait for her first visit starts again.</summary>
    public void EnemySpawn()
    {
        TimerTeleport = 0;
        var shake = ShakeAnim?.Transform;
        if (shake != null && shake.LocalRotation != Quaternion.Identity) shake.LocalRotation = Quaternion.Identity;
    }

    /// <summary>The player can be visited and stared at: up, not caught, not in the spider cellar, not hidden.</summary>
    public bool Reachable
    {
        get
        {
            var s = PS;
            if (s == null) return false;
            if (s.IsJumpscared || s.Killed) return false;
            if (SC != null && SC.Entered_SC) return false;
            if (AS != null && AS.KillingProcess) return false;
            if (s.Player == null || !s.Player.ActiveInHierarchy) return false;
            return !(s.HidingUnderThings || s.HidingInClosets || s.InCar || s.InBed1 || s.InBed2 || s.InBed3 || s.InCoffinAttic || s.InCoffinBackyard);
        }
    }

    protected override void Update() => RunFrame(Time.DeltaTime);

    /// <summary>One frame of her behaviour.</summary>
    public void RunFrame(float dt)
    {
        Presence(dt);
        Eyes();
        Sight();
        IsRenderingQuilvane = QuilvaneMesh != null && CameraPlayer != null && CameraPlayer.InFrustum(QuilvaneMesh);
        if (BloodScreen != null) BloodScreen.Color = new Vector4(1, 0, 0, BorderBloodValue);
        FacePlayer(dt);

        var s = PS;
        bool staring = QuilvaneTouchesPlayer && IsRenderingQuilvane && PathingToPlayer
            && s != null && !s.Killed && !s.IsJumpscared && !(Fall != null && (Fall.isFalling || Fall.isLanding));
        if (staring) Stare(dt);
        else NoStare(dt);

        if (IsRenderingQuilvane && !QuilvaneTouchesPlayer && Agent != null) Agent.Speed = 0;
        if (PathingToPlayer && Travel && Agent != null && Agent.IsActiveAndEnabled && PlayerTransform != null) Agent.SetDestination(PlayerTransform.Position);
    }

    void Presence(float dt)
    {
        bool reachable = Reachable;
        if (!PathingToPlayer && reachable && !Travel)
        {
            if (!PlayerCaughtAttention) TimerTeleport += dt;
            if (TimerTeleport >= TimerMaxTeleport)
            {
                TimerTeleport = 0;
                PathingToPlayer = true;
                TimerIdle = 0;
                TimerMaxTeleport = Rng.Range(TeleportMin, TeleportMax);
                Teleport();
            }
        }
        else if (reachable)
        {
            if (!PathingToPlayer) return;
            if (!PlayerCaughtAttention) TimerIdle += dt;
            if (TimerIdle >= TimerMaxIdle)
            {
                PathingToPlayer = false;
                TimerIdle = 0;
                ReturnIdle();
            }
        }
        else ReturnIdle();
    }

    // her three eye points in order, asked every frame without a list made for them
    const int EyeCount = 3;
    Transform? Eye(int i) => i switch { 0 => LookRayCast, 1 => LookRayCast2, _ => LookRayCast3 };

    /// <summary>Her eye points look at the player's head; a player who comes too close without a stare sends her off.</summary>
    void Eyes()
    {
        if (HeadPL == null) return;
        for (int i = 0; i < EyeCount; i++)
            if (Eye(i) is { } eye && eye.Position != HeadPL.Position) eye.LookAt(HeadPL.Position);
        if (PathingToPlayer && !PlayerCaughtAttention && PlayerTransform != null
            && Vector3.Distance(PlayerTransform.Position, Transform.Position) <= TeleportAwayDistance)
            TimerIdle = 100f;
    }

    /// <summary>Her sight: the first of her three rays that hits anything decides whether she sees the player.</summary>
    void Sight()
    {
        QuilvaneTouchesPlayer = false;
        for (int i = 0; i < EyeCount; i++)
        {
            var eye = Eye(i);
            if (eye == null) continue;
            if (!Physics.Raycast(eye.Position, eye.Forward, out var hit, float.PositiveInfinity, LayersRay, QueryTriggers.Ignore)) continue;
            QuilvaneTouchesPlayer = hit.GameObject.CompareTag("Player");
            return;
        }
    }

    void FacePlayer(float dt)
    {
        if (PlayerTransform == null) return;
        var flat = Vectors.Flat(PlayerTransform.Position - Transform.Position);
        if (flat.LengthSquared() < 1e-8f) return;
        Transform.Rotation = Rotations.Slerp(Transform.Rotation, Rotations.LookRotation(flat), 15f * dt);
    }

    void NoStare(float dt)
    {
        if (ShakeAnim != null && ShakeAnim.IsPlaying(StareShake)) ShakeAnim.Play(IdleShake);
        if (QuilvaneHunts != null) QuilvaneHunts.Volume = Mathx.Clamp01(QuilvaneHunts.Volume - SpeedLookingFadeGo * dt);
        if (BorderBloodValue > 0) BorderBloodValue = MathF.Max(0, BorderBloodValue - SpeedBorderFadeGo * dt);
        if (PlayerCaughtAttention) ReturnIdle();
        Health = 100f;
        if (QuilvaneMesh != null) QuilvaneMesh.LocalBounds = new Bounds(normalCenterM, normalExtentM);
    }

    void Stare(float dt)
    {
        if (QuilvaneHunts != null)
        {
            if (!QuilvaneHunts.IsPlaying) QuilvaneHunts.Play();
            QuilvaneHunts.Volume = Mathx.Clamp01(QuilvaneHunts.Volume + SpeedLookingFade * dt);
        }
        Health -= DamageSpeed * dt;
        ShakeAnim?.CrossFade(StareShake);
        if (Health <= 0) PS?.NormalDeath();
        if (BorderBloodValue < 1) BorderBloodValue = MathF.Min(1, BorderBloodValue + SpeedBorderFade * dt);
        if (Agent != null) Agent.Speed = 0;
        bool lookFree = FPS != null && FPS.CamK;
        if (!lookFree) DragView(dt);
        if (!PlayerCaughtAttention)
        {
            PlayerCaughtAttention = true;
            if (PS?.Player != null && PS.Player.ActiveInHierarchy) FPS?.DragHead();
            bool near = PlayerTransform != null && Vector3.Distance(PlayerTransform.Position, Transform.Position) <= CloseDistance;
            var clip = near ? StareNear : StareFar;
            if (SawSource != null && clip != null) SawSource.PlayOneShot(clip);
        }
        if (FPS != null && FPS.CamK && QuilvaneMesh != null) QuilvaneMesh.LocalBounds = new Bounds(easierCenterM, easierExtentM);
    }

    /// <summary>The player's view turns to her face: his body takes the heading, the camera the pitch.</summary>
    void DragView(float dt)
    {
        var look = CamPivot?.Transform;
        if (look == null || LookAtPoint == null) return;
        var to = LookAtPoint.Position - look.Position;
        if (to.LengthSquared() < 1e-8f) return;
        var current = Rotations.LookRotation(look.Forward);
        var turned = Rotations.RotateTowards(current, Rotations.LookRotation(to), DragSpeed * dt * 180f / MathF.PI);
        var forward = Vector3.Transform(Vector3.UnitZ, turned);
        var heading = Vectors.Flat(forward);
        if (PlayerTransform != null && heading.LengthSquared() > 1e-8f) PlayerTransform.Rotation = Rotations.LookRotation(heading);
        look.Rotation = Rotations.LookRotation(forward);
    }

    /// <summary>She goes back to her start point, out of the player's way.</summary>
    public void ReturnIdle()
    {
        QuilvaneTouchesPlayer = false;
        if (Agent != null) Agent.Enabled = false;
        if (StartPos != null) Body.Position = StartPos.Position;
        PathingToPlayer = false;
        PlayerCaughtAttention = false;
    }

    Transform Body => QuilvaneTransform ?? Transform;

    /// <summary>A visit: she stands on the floor right behind the player, or the visit is called off.</summary>
    public void Teleport()
    {
        if (Travel)
        {
            if (Agent != null) { Agent.Enabled = false; Agent.Enabled = true; }
            return;
        }
        if (SPPlayerBack == null || PlayerTransform == null || !NavMesh.SamplePosition(SPPlayerBack.Position, out var hit, BackSearch)
            || Vector3.Dot(hit.Position - PlayerTransform.Position, PlayerTransform.Forward) >= 0)
        {
            PathingToPlayer = false;
            return;
        }
        if (Agent != null) Agent.Enabled = false;
        Body.Position = hit.Position;
        if (Agent != null) { Agent.Warp(hit.Position); Agent.Enabled = true; }
    }

    /// <summary>Puts her on the floor this far behind the player, at his height; nothing where there is no floor.</summary>
    public void KeepDistanceManual(float desiredDistance)
    {
        if (PlayerTransform == null) return;
        var back = Vectors.Normalized(Vectors.Flat(PlayerTransform.Forward));
        var at = PlayerTransform.Position - back * desiredDistance;
        if (!NavMesh.SamplePosition(at, out var hit, 0.8f)) return;
        Body.Position = hit.Position;
        Agent?.Warp(hit.Position);
    }
}
