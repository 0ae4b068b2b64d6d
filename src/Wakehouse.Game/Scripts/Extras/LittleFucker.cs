/*
 * Runs the present monster as a small state machine driven by flags. Update wakes it once its
 * present is gone, then each frame looks for the player and either wanders or chases, unless it is
 * hurt or attacking. Chase hands over to AttackSequence, which ends by starting Rest; KnockedOut
 * hands over to KnockoutRoutine. These sequences run across frames and steer Update only through
 * Attacking, Interested, Hurt and Chasing, so each flag they set must be released again. Animation
 * requests pass through Request and Animations, while LateUpdate blends the head's gaze
 * separately.
 */
using System.Numerics;
using Wakehouse.Engine.Animation;
using Wakehouse.Engine.Audio;
using Wakehouse.Engine.Core;
using Wakehouse.Engine.Mathematics;
using Wakehouse.Engine.Navigation;
using Wakehouse.Engine.Physics;

namespace Wakehouse.Game.Scripts;

/// <summary>
/// The present monster of Christmas ("LittleSanta"): it waits inside its present until the present has been
/// unwrapped and has faded away, then wanders, chases the player it sees, slaps the held item out of his hand,
/// laughs and rests. Traps and weapons knock it out for a while; it never dies and never kills.
/// </summary>
public sealed class LittleFucker : Component
{
    public const string ObjectName = "LittleSanta", HitTag = "Santa";
    public const string Wander = "Wander", Idle = "Idle", Attack = "Attack", KnockedOutTrigger = "KnockedOut", StandUp = "StandUp";
    public const string RunState = "Run", IdleState = "Idle1", BiteState = "Bite", FallDownState = "FallDown";
    public const string Slapped = "playerSlapped", Slapped2 = "playerSlapped2";
    /// <summary>
    /// LookReach exceeds SlapReach, so a player who backs off during the wind-up is still faced.
    /// </summary>
    public const float SlapReach = 2.4f, LookReach = 3.5f, TurnSpeed = 15f, RestTime = 20f, DownTime = 6.5f;
    public const int WanderTries = 25;

    public NavMeshAgent? Agent;
    public float WalkSpeed = 2.5f, RunSpeed = 4.5f;
    public Vector3 DestinationTarget;
    /// <summary>
    /// True from the moment a wander point is chosen until the idle pause there is over; false
    /// makes WanderLogic choose a new point.
    /// </summary>
    public bool WanderingPathCheck;
    public float IdleTimer, IdleMax = 5f;

    public GameObject? Player;
    public Transform? PlayerHead, RaycastH;
    public int Layers = Engine.Core.Layers.DefaultRaycastLayers;
    public float DetectionRange = 12f, DetectionRangeNear = 2f;

    /// <summary>
    /// Interested is false from the start of a slap until Rest ends; meanwhile a seen player is
    /// only stared at, not chased.
    /// </summary>
    public bool Active, Unwrapped, Interested = true, Chasing, Attacking, Hurt, StareAtPlayer, CanLook;

    public Animator? Anim;
    public bool NormalLogicStatus = true;
    /// <summary>
    /// The last trigger handed to the Animator and the last one requested; Animations acts only
    /// when they differ, so a repeated request does not fire again.
    /// </summary>
    public string currentAnimation = "", newAnimation = "";
    public float CrossFadeSpeed = 3.5f;
    public AnimationClip? FallDownClip;

    public float StareWeight = 0.4f, LookSpeed = 6f, SmW;
    public Vector3 SLP;

    public AudioSource? Sounds;
    public AudioClip? Aggro, Smack, Laughter;
    public AudioSource? FootStepAudio;
    public List<AudioClip> Steps = new();

    public GameObject? Present, CollisionTrapObject;
    public PickRay? PickRay;
    public ClipPlayer? AnimCam;
    public GameObject? NoiseObjVettla, NoiseObjGrandpa;

    static readonly WaitSeconds AttackWindUp = new(0.15f), AttackSmack = new(0.2f), AttackRecover = new(0.7f), Resting = new(RestTime), Down = new(DownTime);

    /// <summary>Knocks out the present monster of the scene, if there is one and it is not knocked out already.</summary>
    public static void HurtIn(Scene scene)
    {
        if (scene.FindIfAny(ObjectName)?.GetComponent<LittleFucker>() is { Hurt: false } santa) santa.KnockedOut();
    }

    protected override void Update()
    {
        // A destroyed Present tests as false. Unwrapped makes the wake-up happen once.
        if (!Unwrapped && !Present)
        {
            Unwrapped = true;
            InitiateAI();
        }
        Animations();
        // Runs before the Attacking return below, because this turn belongs to the attack itself;
        // CanLook limits it to the wind-up.
        if (Player != null && Attacking && Vector3.Distance(Transform.Position, Player.Transform.Position) <= LookReach
            && Agent != null && EnemyMoves.Still(Agent) && CanLook) TurnToPlayer();
        if (!Active || Hurt || Attacking || Agent == null) return;

        if (!Chasing) See();
        else StareAtPlayer = false;
        // Chasing is tested again because See may just have set it; the chase then starts in the
        // same frame.
        if (!Chasing)
        {
            WanderLogic();
            return;
        }
        Chase();
    }

    void InitiateAI()
    {
        Active = true;
        WanderingPathCheck = false;
        if (Anim != null) Anim.Enabled = true;
    }

    /// <summary>Asks for an animation by its trigger; in direct mode it also blends to its state at once.</summary>
    void Request(string trigger)
    {
        // Recorded in both modes, since Chase compares against it. In normal mode the trigger
        // reaches the Animator at the next Animations call; StandUp has no state here, so direct
        // mode does not blend for it.
        newAnimation = trigger;
        if (NormalLogicStatus || Anim == null) return;
        var state = trigger switch { Wander => RunState, Idle => IdleState, Attack => BiteState, KnockedOutTrigger => FallDownState, _ => null };
        if (state != null) Anim.CrossFade(state, 1f / CrossFadeSpeed);
    }

    void Animations()
    {
        if (!NormalLogicStatus || Anim == null || newAnimation.Length == 0 || newAnimation == currentAnimation) return;
        // Clears the previous trigger in case no transition has consumed it, or it could fire
        // later and pull the animation back.
        if (currentAnimation.Length > 0) Anim.ResetTrigger(currentAnimation);
        Anim.SetTrigger(newAnimation);
        currentAnimation = newAnimation;
    }

    void See()
    {
        if (RaycastH == null || PlayerHead == null) return;
        var dir = PlayerHead.Position - RaycastH.Position;
        // Eye and head at the same spot give no direction, so the old rotation is kept.
        if (dir.LengthSquared() > 1e-8f) RaycastH.Rotation = Rotations.LookRotation(dir);
        float range = Interested ? DetectionRange : DetectionRangeNear;
        // The first thing hit must be the player, so a wall in between hides him. The range is 12
        // normally and 2 while not Interested.
        bool seen = Physics.Raycast(RaycastH.Position, RaycastH.Forward, out var hit, range, Layers) && hit.Collider.GameObject.CompareTag("Player");
        if (!Interested)
        {
            StareAtPlayer = seen;
            return;
        }
        StareAtPlayer = false;
        if (!seen || Agent == null || Player == null) return;
        Agent.Speed = RunSpeed;
        Agent.SetDestination(Player.Transform.Position);
        if (Anim != null) Anim.Speed = 2.1f;
        Request(Wander);
        Sounds?.PlayOneShot(Aggro);
        Chasing = true;
    }

    void WanderLogic()
    {
        var agent = Agent!;
        if (WanderingPathCheck)
        {
            // Still walking, or the path is not computed yet. Past this line it has arrived, and
            // IdleTimer counts up to IdleMax, 5 s by default.
            if (agent.PathPending || agent.RemainingDistance > agent.StoppingDistance + 0.05f) return;
            if (Anim != null) Anim.Speed = 1f;
            agent.ResetPath();
            DestinationTarget = Transform.Position;
            Request(Idle);
            IdleTimer += Time.DeltaTime;
            if (IdleTimer >= IdleMax)
            {
                IdleTimer = 0;
                WanderingPathCheck = false;
            }
            return;
        }
        // Tries random points 5 to 25 units away and takes the first within 3 units of the nav
        // mesh. If all 25 fail, the flag stays false and the next frame tries again.
        for (int i = 0; i < WanderTries; i++)
        {
            var c = Rng.InsideUnitCircle;
            var dir = c.Length() > 0.00001f ? Vector2.Normalize(c) : Vector2.Zero;
            var at = Transform.Position + new Vector3(dir.X, 0, dir.Y) * Rng.Range(5f, 25f);
            if (!NavMesh.SamplePosition(at, out var hit, 3f)) continue;
            DestinationTarget = hit.Position;
            WanderingPathCheck = true;
            agent.Speed = WalkSpeed;
            agent.SetDestination(DestinationTarget);
            if (Anim != null) Anim.Speed = 1f;
            Request(Wander);
            return;
        }
        WanderingPathCheck = false;
    }

    void Chase()
    {
        var agent = Agent!;
        // Drops the old wander point, so wandering after the chase begins with a fresh one.
        WanderingPathCheck = false;
        agent.Speed = RunSpeed;
        if (Player == null) return;
        agent.SetDestination(Player.Transform.Position);
        if (Vector3.Distance(Transform.Position, Player.Transform.Position) <= SlapReach && !Attacking)
        {
            Sounds?.Stop();
            StartSequence(AttackSequence());
            Interested = false;
            Chasing = false;
            return;
        }
        bool still = EnemyMoves.Still(agent);
        if (still) TurnToPlayer();
        if (Anim != null) Anim.Speed = still ? 1.4f : 2.1f;
        var (trigger, state) = still ? (Idle, IdleState) : (Wander, RunState);
        // Blends only when the trigger changes; without this test the cross-fade would restart
        // every frame. At CrossFadeSpeed 3.5 the blend value is 1 / 3.5, about 0.29.
        if (newAnimation != trigger)
        {
            Anim?.CrossFade(state, 1f / CrossFadeSpeed);
            Request(trigger);
        }
    }

    void TurnToPlayer()
    {
        if (Player == null) return;
        var d = Player.Transform.Position - Transform.Position;
        // Flattened so the body turns only around the vertical axis. The length test below avoids
        // normalizing a zero vector when the player is directly above or below.
        d.Y = 0;
        if (d.LengthSquared() < 1e-8f) return;
        Transform.Rotation = Rotations.Slerp(Transform.Rotation, Rotations.LookRotation(Vector3.Normalize(d)), Time.DeltaTime * TurnSpeed);
    }

    /// <summary>
    /// Timeline: smack sound at 0.15 s, item drop and camera clip at 0.35 s, free to move at 1.05
    /// s. Interest returns 20 s later, about 21 s after the start.
    /// </summary>
    IEnumerator<object?> AttackSequence()
    {
        Attacking = true;
        Chasing = false;
        if (Agent != null) Agent.IsStopped = true;
        if (Anim != null) Anim.Speed = 1f;
        Request(Attack);
        CanLook = true;
        yield return AttackWindUp;
        Sounds?.PlayOneShot(Smack);
        CanLook = false;
        if (PrefKeys.Diff.Read() is 4 or 5)
        {
            if (NoiseObjVettla != null) Instantiate(NoiseObjVettla, Transform.Position, Transform.Rotation);
            if (NoiseObjGrandpa != null) Instantiate(NoiseObjGrandpa, Transform.Position, Transform.Rotation);
        }
        yield return AttackSmack;
        PickRay?.CheckItemDropping();
        AnimCam?.Play(Rng.Range(0, 2) == 0 ? Slapped : Slapped2);
        yield return AttackRecover;
        if (Agent != null) Agent.IsStopped = false;
        Attacking = false;
        Sounds?.PlayOneShot(Laughter);
        StartSequence(Rest());
    }

    IEnumerator<object?> Rest()
    {
        yield return Resting;
        Interested = true;
    }

    /// <summary>Knocked out by a trap or a weapon; a second knock-out while it is down changes nothing.</summary>
    public void KnockedOut()
    {
        if (Hurt) return;
        Hurt = true;
        // Switched off while it is down and back on at the end of KnockoutRoutine.
        CollisionTrapObject?.SetActive(false);
        Chasing = false;
        if (Agent != null) Agent.IsStopped = true;
        if (Anim != null) Anim.Speed = 1f;
        Request(KnockedOutTrigger);
        StartSequence(KnockoutRoutine());
    }

    IEnumerator<object?> KnockoutRoutine()
    {
        Anim?.SetTrigger(StandUp);
        // Waits out the fall before requesting StandUp; a missing clip means no wait. A 2 s clip
        // keeps it Hurt for 2 + 6.5 = 8.5 s.
        yield return new WaitSeconds(FallDownClip?.Length ?? 0f);
        if (Anim != null) Anim.Speed = 1f;
        Request(StandUp);
        yield return Down;
        Hurt = false;
        Chasing = false;
        if (Agent != null) Agent.IsStopped = false;
        WanderingPathCheck = false;
        CollisionTrapObject?.SetActive(true);
    }

    /// <summary>Clip event of its little steps.</summary>
    public void FootStepPlay()
    {
        if (FootStepAudio == null || Steps.Count == 0) return;
        FootStepAudio.PlayOneShot(Steps[Rng.Range(0, Steps.Count)]);
    }

    protected override void LateUpdate()
    {
        if (Anim == null) return;
        // The target weight falls to 0 during a slap or knock-out, so the gaze fades out instead
        // of snapping.
        float target = (StareAtPlayer || Chasing) && !Attacking && !Hurt ? StareWeight : 0f;
        // The share of the remaining gap closed this frame: 0.1 at 60 frames per second, so the
        // weight goes 0, 0.04, 0.076 towards 0.4. The clamp stops a long frame from overshooting.
        float k = Math.Clamp(Time.DeltaTime * LookSpeed, 0f, 1f);
        SmW += (target - SmW) * k;
        if (SmW < 0.01f || PlayerHead == null)
        {
            Anim.SetLookAtWeight(0);
            return;
        }
        // The gaze point trails the head with the same share. It is not updated while the gaze is
        // off, so the next look starts from the last point.
        SLP = Vector3.Lerp(SLP, PlayerHead.Position, k);
        Anim.SetLookAtWeight(SmW, 0f, 0.5f, 0.2f, 0.5f);
        Anim.SetLookAtPosition(SLP);
    }
}
