using System.Numerics;
using Wakehouse.Engine.Animation;
using Wakehouse.Engine.Audio;
using Wakehouse.Engine.Core;
using Wakehouse.Engine.Mathematics;
using Wakehouse.Engine.Navigation;
using Wakehouse.Engine.Physics;

namespace Wakehouse.Game.Scripts;

/// <summary>
/// The snowman of the hardest Christmas nights: it wanders the yard and, while the player is in its watch area,
/// stands and throws snowballs at him; six hits chill him, the seventh freezes him, and it loses interest for 10 s.
/// </summary>
public sealed class SnowManAI : Component
{
    public const string ObjectName = "SnowManAI";
    public const int HitsBeforeFreeze = 6, Tries = 20;
    public NavMeshAgent? Agent;
    public GameObject? SnowBall;
    public Transform? SnowBallThrowPoint, Player, SnowManBody;
    public SnowManLogic? SML;
    public ScreenEffects? ScreenEffects;
    public float AmountOfTimesHit, DistanceWander = 20f, CloseDis = 8f, PRCT = 1.2f, TimerThrow, TimerMaxThrow = 0.7f;
    public bool Interested = true, TestingScene, ItsOff;
    public Vector3 CurTarget;
    public GameObject? NavObstacle;
    float wayCheck;

    static readonly WaitSeconds Bored = new(10f);

    /// <summary>It plays on Impossible and Hollow in game version 1.3 and later (or in a test scene).</summary>
    public static bool Plays(int diff, int version) => diff is not (0 or 1 or 2 or 3) && version is not (0 or 1 or 2);

    protected override void Start()
    {
        if (TestingScene || Plays(PrefKeys.Diff.Read(), PrefKeys.CURVERSION.Read()))
        {
            NavObstacle?.SetActive(false);
            if (SnowManBody != null) SnowManBody.LocalRotation = Rotations.Euler(-90, 0, 0);
            WanderPoint();
            return;
        }
        Enabled = false;
        if (Agent != null) Agent.Enabled = false;
    }

    /// <summary>A point far enough away on the mesh whose way meets no shut door; when none is found the old destination stays.</summary>
    void WanderPoint()
    {
        if (ItsOff || Agent == null) return;
        for (int i = 0; i <= Tries; i++)
        {
            bool last = i == Tries;
            if (!NavMesh.SamplePosition(Transform.Position + Rng.InsideUnitSphere * DistanceWander, out var hit, 5f)) continue;
            if (!last && Vector3.Distance(hit.Position, Transform.Position) < CloseDis) continue;
            if (!OpenWay.Between(Transform.Position, hit.Position)) continue;
            CurTarget = hit.Position;
            Agent.SetDestination(CurTarget);
            return;
        }
    }

    protected override void Update()
    {
        if (ItsOff || Agent == null) return;
        OpenWay.StillOpen(Agent, ref wayCheck); // a door shut across its way: it chooses again
        if (!Agent.PathPending && Agent.RemainingDistance <= PRCT) WanderPoint();
        if (Interested && SML is { WithinArea: true } && Player != null)
        {
            Agent.Speed = 0;
            var d = Player.Position - Transform.Position;
            d.Y = 0;
            if (d.LengthSquared() > 1e-8f) Transform.Rotation = Rotations.Slerp(Transform.Rotation, Rotations.LookRotation(Vector3.Normalize(d)), Time.DeltaTime * 10f);
            TimerThrow += Time.DeltaTime;
            if (TimerThrow < TimerMaxThrow) return;
            TimerThrow = 0;
            Throw();
            return;
        }
        Agent.Speed = 2f;
        TimerThrow = 0;
    }

    void Throw()
    {
        if (SnowBall == null || SnowBallThrowPoint == null) return;
        var ball = Instantiate(SnowBall, SnowBallThrowPoint.Position, SnowBallThrowPoint.Rotation);
        if (ball.GetComponent<Rigidbody>() is not { } body) return;
        (body.Velocity, body.AngularVelocity) = (Vector3.Zero, Vector3.Zero);
        body.AddForce(SnowBallThrowPoint.Forward * 15f, ForceMode.Impulse);
    }

    /// <summary>A snowball hit the player: he is chilled; the seventh hit freezes him.</summary>
    public void HitSnowBall()
    {
        if (ScreenEffects != null) ScreenEffects.FreezeVolume += 0.6f;
        if (AmountOfTimesHit < HitsBeforeFreeze)
        {
            AmountOfTimesHit += 1;
            return;
        }
        AmountOfTimesHit = 0;
        ScreenEffects?.FrozePlayer();
        Interested = false;
        StartSequence(Interest());
    }

    IEnumerator<object?> Interest()
    {
        yield return Bored;
        Interested = true;
    }
}

/// <summary>The snowman's watch area: it knows the player is near until 0.7 s after he leaves, stares and turns its head to him.</summary>
public sealed class SnowManLogic : Component, ITriggerHandler
{
    public bool WithinArea;
    public AudioSource? StareSound;
    public Transform? SnowManHead, Player;
    public float RotateSpeed = 10f;
    /// <summary>The running deactivation, if any.</summary>
    public Sequence? DC;

    static readonly WaitSeconds Linger = new(0.7f);

    public void OnTriggerStay(Collider other)
    {
        if (!other.GameObject.CompareTag("Player")) return;
        if (!WithinArea)
        {
            WithinArea = true;
            StareSound?.Play();
            return;
        }
        Restart();
    }

    public void OnTriggerExit(Collider other) { if (other.GameObject.CompareTag("Player")) Restart(); }
    public void OnTriggerEnter(Collider other) => OnTriggerStay(other);

    void Restart()
    {
        DC?.Stop();
        DC = StartSequence(Deactivate());
    }

    IEnumerator<object?> Deactivate()
    {
        yield return Linger;
        WithinArea = false;
        DC = null;
    }

    protected override void Update()
    {
        if (!WithinArea || SnowManHead == null || Player == null) return;
        var d = Player.Position - SnowManHead.Position;
        d.Y = 0;
        if (d.LengthSquared() <= 0.001f) return;
        var pitch = Rotations.ToEuler(SnowManHead.Rotation).X;
        var yaw = Rotations.ToEuler(Rotations.LookRotation(Vector3.Normalize(d))).Y;
        SnowManHead.Rotation = Rotations.Slerp(SnowManHead.Rotation, Rotations.Euler(pitch, yaw, 0), RotateSpeed * Time.DeltaTime);
    }
}

/// <summary>A thrown snowball: whatever it meets, it bursts (with its sound left behind); the player it meets is hit.</summary>
public sealed class SnowBall : Component, ITriggerHandler
{
    public SnowManAI? SnowMan;
    public GameObject? SnowBallDestructEffect;
    public List<AudioClip> Clips = new();

    public void OnTriggerEnter(Collider other)
    {
        if (IsDestroyed || other.GameObject == GameObject) return;
        if (other.GameObject.CompareTag("Player")) SnowMan?.HitSnowBall();
        if (SnowBallDestructEffect != null)
        {
            if (SnowBallDestructEffect.GetComponent<AudioSource>() is { } a && Clips.Count > 0) a.Clip = Clips[Rng.Range(0, Clips.Count)];
            SnowBallDestructEffect.SetActive(true);
            SnowBallDestructEffect.GetComponent<AudioSource>()?.Play();
            SnowBallDestructEffect.GetComponent<Engine.Rendering.ParticleSystem>()?.Play();
            SnowBallDestructEffect.Transform.SetParent(null, keepWorldPose: true);
        }
        Destroy(GameObject);
    }

    public void OnTriggerStay(Collider other) { }
    public void OnTriggerExit(Collider other) { }
}

/// <summary>
/// The summer sun with the old woman's face: it shines on one spot after another; a player who lingers 11 s in
/// its light is blown up where he stands, and after 25 s without him it moves on.
/// </summary>
public sealed class SunnyVettlaEnemy : Component, ITriggerHandler
{
    public const float Burn = 11f, MoveOn = 25f;
    public GameObject? player;
    public AudioSource? sunAudio;
    public List<Transform> spotsToTeleport = new();
    public int currentSpot;
    public GameObject? explosion;
    public Transform? sunHead, sunHeadParent;
    public float timerInPlayer, timerMoveOn;
    public bool inSpot;

    protected override void Start() => Teleport();

    /// <summary>To another spot than the current one (with a single spot it stays there).</summary>
    public void Teleport()
    {
        if (spotsToTeleport.Count == 0) return;
        if (spotsToTeleport.Count > 1)
        {
            int next;
            do next = Rng.Range(0, spotsToTeleport.Count); while (next == currentSpot);
            currentSpot = next;
        }
        else currentSpot = 0;
        if (sunHeadParent != null) sunHeadParent.Position = spotsToTeleport[currentSpot].Position;
        inSpot = false;
    }

    public void OnTriggerStay(Collider other) { if (other.GameObject.CompareTag("Player")) inSpot = true; }
    public void OnTriggerExit(Collider other) { if (other.GameObject.CompareTag("Player")) inSpot = false; }
    public void OnTriggerEnter(Collider other) => OnTriggerStay(other);

    protected override void Update()
    {
        if (player == null || !player.ActiveInHierarchy) inSpot = false;
        if (sunHead != null && player != null)
        {
            var at = player.Transform.Position with { Y = sunHead.Position.Y };
            if (Vector3.DistanceSquared(at, sunHead.Position) > 1e-8f) sunHead.Rotation = Rotations.LookRotation(at - sunHead.Position);
        }
        float dt = Time.DeltaTime;
        if (inSpot)
        {
            timerInPlayer += dt;
            if (sunAudio != null && sunAudio.Pitch < 1.55f) sunAudio.Pitch += 0.13f * dt;
            if (timerInPlayer >= Burn)
            {
                timerInPlayer = 0;
                var at = player!.Transform.Position;
                Teleport();
                if (explosion != null) Instantiate(explosion, at, Quaternion.Identity);
            }
            timerMoveOn = 0;
            return;
        }
        timerInPlayer = Math.Max(0f, timerInPlayer - 5f * dt);
        if (sunAudio != null) sunAudio.Pitch = Math.Max(0.45f, sunAudio.Pitch - 1.1f * dt);
        timerMoveOn += dt;
        if (timerMoveOn < MoveOn) return;
        timerMoveOn = 0;
        Teleport();
    }
}

/// <summary>
/// The spectral old woman the Halloween cauldron calls up: she glides in, wanders and every 10 s lunges, killing
/// the player or knocking out a house enemy she touches during the lunge. She opens no door: she goes only where
/// her way meets no shut door (<see cref="OpenWay"/>), and a door shut across it on the way stops her.
/// </summary>
public sealed class SpectralVettla : Component, ITriggerHandler
{
    public const string Wander = "SpectralVettla_Wander", Forward = "SpectralVettla_Forward";
    public const float IntroZ = -44.4f;
    public NavMeshAgent? Agent;
    public float WanderRadius = 25f, WanderSpeed = 3f, LungeSpeed = 12f, LungeRadius = 10f, LungeTimer, LungeTimerMax = 10f, TimerScream = 0.35f, IntroMoveSpeed = 1f;
    public bool IsLunging, CanKill;
    public ClipPlayer? Anim;
    public AudioSource? ScreamSpec;
    public EnemyController? EC;
    public PlayerStatus? PS;
    public Transform? VettlaPos;
    public GameObject? VettlaP;
    float wayCheck;

    protected override void Start() => StartSequence(Intro());

    IEnumerator<object?> Intro()
    {
        if (Agent != null) Agent.Enabled = false;
        var start = Transform.LocalPosition;
        var end = start with { Z = IntroZ };
        float length = 1f / Math.Max(IntroMoveSpeed, 1e-3f);
        for (float t = 0; t < length; t += Time.DeltaTime)
        {
            Transform.LocalPosition = Vector3.Lerp(start, end, Math.Clamp(t / length, 0f, 1f));
            yield return null;
        }
        Transform.LocalPosition = end;
        if (Agent == null) yield break;
        Agent.Enabled = true;
        Agent.Speed = WanderSpeed;
        WanderPoint();
    }

    /// <summary>A point whose way is shut is not taken: with no way she draws again in the next frame.</summary>
    void WanderPoint()
    {
        if (Agent != null && NavMesh.SamplePosition(Transform.Position + Rng.InsideUnitSphere * WanderRadius, out var hit, WanderRadius)) GoTo(hit.Position);
    }

    void GoTo(Vector3 point)
    {
        if (OpenWay.Between(Transform.Position, point)) Agent!.SetDestination(point);
    }

    protected override void Update()
    {
        if (Agent == null || !Agent.Enabled) return;
        OpenWay.StillOpen(Agent, ref wayCheck); // a door shut across her way: she stops and goes on from where she is
        LungeTimer += Time.DeltaTime;
        if (IsLunging)
        {
            if (Agent.PathPending || Agent.RemainingDistance > 1f) return;
            IsLunging = false;
            Agent.Speed = WanderSpeed;
            WanderPoint();
            return;
        }
        if (Anim != null && Anim.CrossFade(Wander) && Anim[Wander] is { } s) s.Speed = 0.2f;
        CanKill = false;
        if (LungeTimer >= LungeTimerMax) StartSequence(Lunge());
        else if (!Agent.PathPending && Agent.RemainingDistance <= 1.5f) WanderPoint();
    }

    IEnumerator<object?> Lunge()
    {
        Anim?.CrossFade(Forward);
        LungeTimer = 0;
        IsLunging = true;
        // where she lunges is chosen first, so her arrival is measured against it and not the last wander point; a
        // point behind a shut door leaves her lunging on along the way she walks
        if (Rng.Range(0f, 100f) < 5f && VettlaP != null && VettlaP.ActiveInHierarchy && VettlaPos != null) GoTo(VettlaPos.Position);
        else
        {
            var dir = Vectors.Normalized(Rng.InsideUnitSphere + Transform.Forward * 2f);
            if (NavMesh.SamplePosition(Transform.Position + dir * 1.8f * LungeRadius, out var hit, 2f * LungeRadius)) GoTo(hit.Position);
        }
        yield return new WaitSeconds(TimerScream);
        ScreamSpec?.Play();
        if (Agent != null) Agent.Speed = LungeSpeed;
        CanKill = true;
    }

    public void OnTriggerStay(Collider other)
    {
        if (!CanKill) return;
        var o = other.GameObject;
        // a house enemy holding the player or already dying is left alone, as every other knock-out does
        if (o.CompareTag("vettla") && EC is { VettlaKilled: false, VettlaAI: { CaughtPlayer: false, IsDying: false } }) { EC.VettlaDeathS(); CanKill = false; }
        else if (o.CompareTag("granpa") && EC is { GrandpaKilled: false, GrandpaAI: { CaughtPlayer: false, IsDying: false } }) { EC.GrandpaDeathS(); CanKill = false; }
        else if (o.CompareTag("Player") && PS != null && !PS.Killed && !PS.IsJumpscared) { PS.NormalDeath(); CanKill = false; }
    }

    public void OnTriggerEnter(Collider other) => OnTriggerStay(other);
    public void OnTriggerExit(Collider other) { }
}
